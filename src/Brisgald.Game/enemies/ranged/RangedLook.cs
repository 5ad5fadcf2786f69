using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>
/// The materials of the ranged enemies and their shots: a dark green tunic under a hood that tells the two
/// throws apart (ochre for the straight sling, teal for the bank shot), and shots that glow in the same colours
/// so they read against the road and the sky.
/// </summary>
public static class RangedLook
{
    /// <summary>The tunic both wear.</summary>
    public static readonly Material Tunic = new("slinger tunic", new Color(0.22f, 0.40f, 0.30f));
    /// <summary>The slinger's ochre hood.</summary>
    public static readonly Material SlingHood = new("sling hood", new Color(0.82f, 0.60f, 0.22f));
    /// <summary>The banker's teal hood.</summary>
    public static readonly Material BankHood = new("bank hood", new Color(0.18f, 0.56f, 0.64f));
    /// <summary>The sling's cord.</summary>
    public static readonly Material Cord = new("sling cord", new Color(0.86f, 0.80f, 0.64f));

    /// <summary>The glowing ochre sling shot.</summary>
    public static readonly Material SlingShot = Glow("sling shot", 1f, 0.46f, 0.1f, 0.75f);
    /// <summary>The dark band round the sling shot.</summary>
    public static readonly Material SlingShotBand = new("sling shot band", new Color(0.3f, 0.14f, 0.08f));
    /// <summary>The glowing teal bank shot.</summary>
    public static readonly Material BankShot = Glow("bank shot", 0.36f, 0.9f, 1f, 0.75f);
    /// <summary>The bank shot's bright core.</summary>
    public static readonly Material BankShotCore = Glow("bank shot core", 0.9f, 1f, 1f, 0.9f);

    private static Material Glow(string name, float r, float g, float b, float glow) =>
        new(name, new Color(r, g, b)) { Emissive = new Color(r * glow, g * glow, b * glow), CastsShadows = false };
}
