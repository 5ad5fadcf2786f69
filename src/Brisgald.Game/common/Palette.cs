using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Common;

/// <summary>
/// The materials of the game's look: warm earth and timber for the world and the ballista, cool iron for
/// fittings, a muted red for the enemies. Renderers share these instances so they batch.
/// </summary>
public static class Palette
{
    public static readonly Material Grass = Flat("grass", 0.42f, 0.58f, 0.32f);
    public static readonly Material GrassDark = Flat("grass dark", 0.33f, 0.48f, 0.27f);
    public static readonly Material Road = Flat("road", 0.70f, 0.60f, 0.44f);
    public static readonly Material RoadEdge = Flat("road edge", 0.58f, 0.49f, 0.36f);
    public static readonly Material Rail = Solid("rail", 0.50f, 0.36f, 0.22f);
    public static readonly Material Post = Solid("post", 0.40f, 0.28f, 0.17f);
    public static readonly Material Bark = Solid("bark", 0.36f, 0.25f, 0.16f);
    public static readonly Material Leaves = Solid("leaves", 0.24f, 0.50f, 0.28f);
    public static readonly Material LeavesLight = Solid("leaves light", 0.40f, 0.62f, 0.30f);
    public static readonly Material Rock = Solid("rock", 0.60f, 0.60f, 0.58f);
    public static readonly Material RockDark = Solid("rock dark", 0.46f, 0.46f, 0.47f);
    public static readonly Material GateStone = Solid("gate stone", 0.78f, 0.74f, 0.66f);
    public static readonly Material FinishLight = Flat("finish light", 0.95f, 0.93f, 0.86f);
    public static readonly Material FinishDark = Flat("finish dark", 0.22f, 0.2f, 0.2f);
    public static readonly Material Banner = Glow("banner", 0.92f, 0.76f, 0.22f, 0.18f);

    public static readonly Material Timber = Solid("timber", 0.62f, 0.42f, 0.24f);
    public static readonly Material TimberDark = Solid("timber dark", 0.42f, 0.27f, 0.15f);
    public static readonly Material Iron = Solid("iron", 0.34f, 0.36f, 0.40f);
    public static readonly Material Brass = Solid("brass", 0.86f, 0.68f, 0.30f);
    public static readonly Material Cloth = Solid("cloth", 0.20f, 0.36f, 0.62f);

    public static readonly Material EnemySkin = Solid("enemy skin", 0.62f, 0.72f, 0.42f);
    public static readonly Material EnemyTunic = Solid("enemy tunic", 0.66f, 0.20f, 0.18f);
    public static readonly Material EnemyLeather = Solid("enemy leather", 0.38f, 0.26f, 0.18f);
    public static readonly Material EnemyMetal = Solid("enemy metal", 0.52f, 0.54f, 0.58f);
    public static readonly Material Blood = Flat("blood", 0.34f, 0.02f, 0.03f);
    public static readonly Material BloodDark = Flat("blood dark", 0.21f, 0.01f, 0.02f);

    public static readonly Material BoltShaft = Solid("bolt shaft", 0.80f, 0.64f, 0.40f);
    public static readonly Material BoltTip = Solid("bolt tip", 0.72f, 0.75f, 0.80f);
    public static readonly Material Fletching = Solid("fletching", 0.88f, 0.30f, 0.22f);
    public static readonly Material Stone = Solid("stone", 0.55f, 0.53f, 0.50f);

    /// <summary>A lit surface that casts shadows.</summary>
    internal static Material Solid(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    /// <summary>Ground-like: lit, but too flat to cast a shadow worth drawing.</summary>
    internal static Material Flat(string name, float r, float g, float b) => new(name, new Color(r, g, b)) { CastsShadows = false };

    internal static Material Glow(string name, float r, float g, float b, float glow) =>
        new(name, new Color(r, g, b)) { Emissive = new Color(r * glow, g * glow, b * glow) };
}
