using Orvanta.Brisgald.Common;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Scenery;

/// <summary>The highland pass's materials: cold turf and heather, grey gravel and dry-stone walls, dark pines, snow.</summary>
public static class HighlandPalette
{
    /// <summary>The cold turf of the ground.</summary>
    public static readonly Material Turf = Palette.Flat("highland turf", 0.34f, 0.45f, 0.28f);
    /// <summary>Patches of heather on the ground.</summary>
    public static readonly Material HeatherGround = Palette.Flat("highland heather ground", 0.42f, 0.30f, 0.40f);
    /// <summary>The grey gravel road.</summary>
    public static readonly Material Road = Palette.Flat("highland road", 0.42f, 0.39f, 0.34f);
    /// <summary>The road's edges.</summary>
    public static readonly Material RoadEdge = Palette.Flat("highland road edge", 0.31f, 0.32f, 0.29f);
    /// <summary>The lighter blocks of the dry-stone walls.</summary>
    public static readonly Material WallStone = Palette.Solid("wall stone", 0.58f, 0.58f, 0.57f);
    /// <summary>The darker blocks and cap stones of the dry-stone walls.</summary>
    public static readonly Material WallStoneDark = Palette.Solid("wall stone dark", 0.46f, 0.47f, 0.48f);
    /// <summary>Pine trunks.</summary>
    public static readonly Material Bark = Palette.Solid("highland bark", 0.30f, 0.24f, 0.20f);
    /// <summary>Pine needles.</summary>
    public static readonly Material Needles = Palette.Solid("highland needles", 0.16f, 0.32f, 0.28f);
    /// <summary>Heather clumps.</summary>
    public static readonly Material Heather = Palette.Solid("heather", 0.56f, 0.34f, 0.56f);
    /// <summary>The darker heather clumps.</summary>
    public static readonly Material HeatherDark = Palette.Solid("heather dark", 0.40f, 0.26f, 0.40f);
    /// <summary>Rocks.</summary>
    public static readonly Material Rock = Palette.Solid("highland rock", 0.54f, 0.56f, 0.58f);
    /// <summary>Dark rocks and the gate's base.</summary>
    public static readonly Material RockDark = Palette.Solid("highland rock dark", 0.40f, 0.42f, 0.45f);
    /// <summary>The snow on the far rocks.</summary>
    public static readonly Material Snow = Palette.Solid("snow", 0.94f, 0.96f, 1.0f);
    /// <summary>The stone of the finish gate.</summary>
    public static readonly Material GateStone = Palette.Solid("highland gate stone", 0.66f, 0.67f, 0.68f);
    /// <summary>The gate's blue banners, glowing faintly.</summary>
    public static readonly Material Banner = Palette.Glow("highland banner", 0.26f, 0.42f, 0.74f, 0.2f);
}
