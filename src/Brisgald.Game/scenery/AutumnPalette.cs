using Orvanta.Brisgald.Common;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Scenery;

/// <summary>The autumn forest's materials: leaf litter, a dark damp road, weathered timber and turning leaves.</summary>
public static class AutumnPalette
{
    /// <summary>The forest floor of leaf litter.</summary>
    public static readonly Material Litter = Palette.Flat("autumn litter", 0.48f, 0.40f, 0.22f);
    /// <summary>Redder patches of litter, on the ground and among the leaves on the road.</summary>
    public static readonly Material LitterRed = Palette.Flat("autumn litter red", 0.58f, 0.30f, 0.14f);
    /// <summary>The dark, damp road.</summary>
    public static readonly Material Road = Palette.Flat("autumn road", 0.40f, 0.31f, 0.23f);
    /// <summary>The road's edges, strewn with leaves.</summary>
    public static readonly Material RoadEdge = Palette.Flat("autumn road edge", 0.56f, 0.36f, 0.16f);
    /// <summary>Drifts of fallen leaves on the road.</summary>
    public static readonly Material FallenLeaves = Palette.Flat("autumn fallen leaves", 0.74f, 0.42f, 0.12f);
    /// <summary>The posts of the weathered timber fence.</summary>
    public static readonly Material Post = Palette.Solid("autumn post", 0.30f, 0.22f, 0.16f);
    /// <summary>The rails of the weathered timber fence.</summary>
    public static readonly Material Rail = Palette.Solid("autumn rail", 0.42f, 0.32f, 0.22f);
    /// <summary>Tree trunks.</summary>
    public static readonly Material Bark = Palette.Solid("autumn bark", 0.30f, 0.21f, 0.15f);
    /// <summary>The white bark of the birches.</summary>
    public static readonly Material Birch = Palette.Solid("birch bark", 0.88f, 0.86f, 0.80f);
    /// <summary>Amber crowns, and the low leaves of the birches.</summary>
    public static readonly Material Amber = Palette.Solid("amber leaves", 0.90f, 0.62f, 0.16f);
    /// <summary>Orange crowns.</summary>
    public static readonly Material Orange = Palette.Solid("orange leaves", 0.86f, 0.40f, 0.12f);
    /// <summary>Red crowns.</summary>
    public static readonly Material Red = Palette.Solid("red leaves", 0.70f, 0.17f, 0.11f);
    /// <summary>The birches' yellow crowns.</summary>
    public static readonly Material BirchLeaves = Palette.Solid("birch leaves", 0.94f, 0.80f, 0.28f);
    /// <summary>Rocks.</summary>
    public static readonly Material Rock = Palette.Solid("autumn rock", 0.52f, 0.48f, 0.42f);
    /// <summary>Mossy rocks and the gate's base.</summary>
    public static readonly Material RockMossy = Palette.Solid("autumn rock mossy", 0.42f, 0.42f, 0.30f);
    /// <summary>The stone of the finish gate.</summary>
    public static readonly Material GateStone = Palette.Solid("autumn gate stone", 0.74f, 0.66f, 0.56f);
    /// <summary>The gate's red banners, glowing faintly.</summary>
    public static readonly Material Banner = Palette.Glow("autumn banner", 0.78f, 0.20f, 0.14f, 0.18f);
}
