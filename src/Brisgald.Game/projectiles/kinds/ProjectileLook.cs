using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Projectiles.Kinds;

/// <summary>
/// The materials of the spiked ball and the spear (the bolt and the stone are drawn from the palette): a dark iron
/// ball with bright spikes and a red band, and a dark shaft with an iron head and a red binding.
/// </summary>
public static class ProjectileLook
{
    /// <summary>The spiked ball's dark iron.</summary>
    public static readonly Material Ball = new("spiked ball", new Color(0.22f, 0.23f, 0.27f));

    /// <summary>The ball's bright spikes.</summary>
    public static readonly Material Spike = new("spike", new Color(0.86f, 0.88f, 0.92f)) { Emissive = new Color(0.12f, 0.12f, 0.14f) };

    /// <summary>The red band round the ball's middle, which shows its spin.</summary>
    public static readonly Material Band = new("spiked ball band", new Color(0.9f, 0.2f, 0.1f)) { Emissive = new Color(0.15f, 0.03f, 0f) };

    /// <summary>The spear's dark shaft.</summary>
    public static readonly Material SpearShaft = new("spear shaft", new Color(0.28f, 0.18f, 0.11f));

    /// <summary>The spear's iron head and butt cap.</summary>
    public static readonly Material SpearHead = new("spear head", new Color(0.26f, 0.28f, 0.32f)) { Emissive = new Color(0.04f, 0.04f, 0.05f) };

    /// <summary>The red binding behind the spear's head.</summary>
    public static readonly Material SpearBinding = new("spear binding", new Color(0.62f, 0.16f, 0.1f));
}
