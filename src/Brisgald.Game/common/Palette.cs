using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Common;

/// <summary>
/// The materials of the game's look: warm earth and timber for the world and the ballista, cool iron for
/// fittings, a muted red for the enemies. Renderers share these instances so they batch.
/// </summary>
public static class Palette
{
    /// <summary>The meadow's grass.</summary>
    public static readonly Material Grass = Flat("grass", 0.42f, 0.58f, 0.32f);
    /// <summary>The darker patches in the meadow's grass.</summary>
    public static readonly Material GrassDark = Flat("grass dark", 0.33f, 0.48f, 0.27f);
    /// <summary>The sandy road the ballista rolls on.</summary>
    public static readonly Material Road = Flat("road", 0.70f, 0.60f, 0.44f);
    /// <summary>The road's worn edges.</summary>
    public static readonly Material RoadEdge = Flat("road edge", 0.58f, 0.49f, 0.36f);
    /// <summary>The rails of the timber fence beside the road.</summary>
    public static readonly Material Rail = Solid("rail", 0.50f, 0.36f, 0.22f);
    /// <summary>The posts of the timber fence.</summary>
    public static readonly Material Post = Solid("post", 0.40f, 0.28f, 0.17f);
    /// <summary>Tree trunks.</summary>
    public static readonly Material Bark = Solid("bark", 0.36f, 0.25f, 0.16f);
    /// <summary>Tree crowns.</summary>
    public static readonly Material Leaves = Solid("leaves", 0.24f, 0.50f, 0.28f);
    /// <summary>The lighter tree crowns.</summary>
    public static readonly Material LeavesLight = Solid("leaves light", 0.40f, 0.62f, 0.30f);
    /// <summary>Rocks and the darker blocks of the stone walls.</summary>
    public static readonly Material Rock = Solid("rock", 0.60f, 0.60f, 0.58f);
    /// <summary>Shaded rocks and the copings of walls.</summary>
    public static readonly Material RockDark = Solid("rock dark", 0.46f, 0.46f, 0.47f);
    /// <summary>The pale dressed stone of the gate and the walls.</summary>
    public static readonly Material GateStone = Solid("gate stone", 0.78f, 0.74f, 0.66f);
    /// <summary>The light squares of the finish line.</summary>
    public static readonly Material FinishLight = Flat("finish light", 0.95f, 0.93f, 0.86f);
    /// <summary>The dark squares of the finish line.</summary>
    public static readonly Material FinishDark = Flat("finish dark", 0.22f, 0.2f, 0.2f);
    /// <summary>The gate's banners, glowing faintly so they read in shade.</summary>
    public static readonly Material Banner = Glow("banner", 0.92f, 0.76f, 0.22f, 0.18f);

    /// <summary>The ballista's timber.</summary>
    public static readonly Material Timber = Solid("timber", 0.62f, 0.42f, 0.24f);
    /// <summary>The ballista's darker timber.</summary>
    public static readonly Material TimberDark = Solid("timber dark", 0.42f, 0.27f, 0.15f);
    /// <summary>The ballista's iron fittings.</summary>
    public static readonly Material Iron = Solid("iron", 0.34f, 0.36f, 0.40f);
    /// <summary>The ballista's brass fittings and bow tips.</summary>
    public static readonly Material Brass = Solid("brass", 0.86f, 0.68f, 0.30f);
    /// <summary>The ballista's pennant.</summary>
    public static readonly Material Cloth = Solid("cloth", 0.20f, 0.36f, 0.62f);

    /// <summary>The standard enemies' skin.</summary>
    public static readonly Material EnemySkin = Solid("enemy skin", 0.62f, 0.72f, 0.42f);
    /// <summary>The standard enemies' red tunic.</summary>
    public static readonly Material EnemyTunic = Solid("enemy tunic", 0.66f, 0.20f, 0.18f);
    /// <summary>The standard enemies' leather.</summary>
    public static readonly Material EnemyLeather = Solid("enemy leather", 0.38f, 0.26f, 0.18f);
    /// <summary>The standard enemies' helm bands and metal.</summary>
    public static readonly Material EnemyMetal = Solid("enemy metal", 0.52f, 0.54f, 0.58f);
    /// <summary>Fresh blood.</summary>
    public static readonly Material Blood = Flat("blood", 0.34f, 0.02f, 0.03f);
    /// <summary>Darker, older blood in the pools on the ground.</summary>
    public static readonly Material BloodDark = Flat("blood dark", 0.21f, 0.01f, 0.02f);

    /// <summary>The bolt's wooden shaft.</summary>
    public static readonly Material BoltShaft = Solid("bolt shaft", 0.80f, 0.64f, 0.40f);
    /// <summary>The bolt's iron tip.</summary>
    public static readonly Material BoltTip = Solid("bolt tip", 0.72f, 0.75f, 0.80f);
    /// <summary>The bolt's fletching.</summary>
    public static readonly Material Fletching = Solid("fletching", 0.88f, 0.30f, 0.22f);
    /// <summary>The thrown stone.</summary>
    public static readonly Material Stone = Solid("stone", 0.55f, 0.53f, 0.50f);

    /// <summary>A lit surface that casts shadows.</summary>
    internal static Material Solid(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    /// <summary>Ground-like: lit, but too flat to cast a shadow worth drawing.</summary>
    internal static Material Flat(string name, float r, float g, float b) => new(name, new Color(r, g, b)) { CastsShadows = false };

    internal static Material Glow(string name, float r, float g, float b, float glow) =>
        new(name, new Color(r, g, b)) { Emissive = new Color(r * glow, g * glow, b * glow) };
}
