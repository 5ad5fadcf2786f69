using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>
/// The boss's materials: blackened iron plate trimmed with gold over a deep purple cloth, ivory horns on the helm
/// and eyes that glow red from under it; its boulder is dark stone split by glowing cracks, so it reads in the air.
/// </summary>
public static class BossLook
{
    /// <summary>The blackened iron plate.</summary>
    public static readonly Material Armour = new("boss armour", new Color(0.27f, 0.28f, 0.33f));
    /// <summary>The lighter plates on the chest.</summary>
    public static readonly Material ArmourLight = new("boss armour light", new Color(0.44f, 0.45f, 0.50f));
    /// <summary>The gold trim and helm band.</summary>
    public static readonly Material Trim = new("boss trim", new Color(0.88f, 0.66f, 0.22f));
    /// <summary>The deep purple cloth.</summary>
    public static readonly Material Cloth = new("boss cloth", new Color(0.40f, 0.14f, 0.42f));
    /// <summary>The skin.</summary>
    public static readonly Material Skin = new("boss skin", new Color(0.46f, 0.56f, 0.34f));
    /// <summary>The ivory horns.</summary>
    public static readonly Material Horn = new("boss horn", new Color(0.90f, 0.85f, 0.70f));
    /// <summary>The red glowing eyes.</summary>
    public static readonly Material Eyes = new("boss eyes", new Color(1f, 0.25f, 0.12f)) { Emissive = new Color(0.9f, 0.2f, 0.08f), CastsShadows = false };

    /// <summary>The boulder's stone.</summary>
    public static readonly Material Boulder = new("boulder", new Color(0.46f, 0.42f, 0.38f));
    /// <summary>The boulder's darker lumps.</summary>
    public static readonly Material BoulderDark = new("boulder dark", new Color(0.32f, 0.29f, 0.27f));
    /// <summary>The boulder's glowing cracks.</summary>
    public static readonly Material BoulderCrack = new("boulder crack", new Color(1f, 0.52f, 0.14f)) { Emissive = new Color(0.95f, 0.42f, 0.1f), CastsShadows = false };
}
