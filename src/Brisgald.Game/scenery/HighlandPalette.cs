using Orvanta.Brisgald.Common;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Scenery;

/// <summary>The highland pass's materials: cold turf and heather, grey gravel and dry-stone walls, dark pines, snow.</summary>
public static class HighlandPalette
{
    public static readonly Material Turf = Palette.Flat("highland turf", 0.34f, 0.45f, 0.28f);
    public static readonly Material HeatherGround = Palette.Flat("highland heather ground", 0.42f, 0.30f, 0.40f);
    public static readonly Material Road = Palette.Flat("highland road", 0.42f, 0.39f, 0.34f);
    public static readonly Material RoadEdge = Palette.Flat("highland road edge", 0.31f, 0.32f, 0.29f);
    public static readonly Material WallStone = Palette.Solid("wall stone", 0.58f, 0.58f, 0.57f);
    public static readonly Material WallStoneDark = Palette.Solid("wall stone dark", 0.46f, 0.47f, 0.48f);
    public static readonly Material Bark = Palette.Solid("highland bark", 0.30f, 0.24f, 0.20f);
    public static readonly Material Needles = Palette.Solid("highland needles", 0.16f, 0.32f, 0.28f);
    public static readonly Material Heather = Palette.Solid("heather", 0.56f, 0.34f, 0.56f);
    public static readonly Material HeatherDark = Palette.Solid("heather dark", 0.40f, 0.26f, 0.40f);
    public static readonly Material Rock = Palette.Solid("highland rock", 0.54f, 0.56f, 0.58f);
    public static readonly Material RockDark = Palette.Solid("highland rock dark", 0.40f, 0.42f, 0.45f);
    public static readonly Material Snow = Palette.Solid("snow", 0.94f, 0.96f, 1.0f);
    public static readonly Material GateStone = Palette.Solid("highland gate stone", 0.66f, 0.67f, 0.68f);
    public static readonly Material Banner = Palette.Glow("highland banner", 0.26f, 0.42f, 0.74f, 0.2f);
}
