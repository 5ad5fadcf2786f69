namespace Orvanta.Engine.Rendering;

/// <summary>
/// Picks a round mesh's detail from its size on screen, given as its bounding radius over its distance from the
/// eye (0.04 is about 30 pixels of radius on a 960-pixel-high view at 60 degrees). On a software rasteriser the
/// cost is mostly vertices, and a small shape does not show its missing segments.
/// </summary>
public readonly record struct DetailLevels
{
    /// <summary>Fine down to 30 pixels of radius, coarse down to 9: the look of the shapes is unchanged.</summary>
    public static readonly DetailLevels Default = new(0.04f, 0.012f);

    /// <summary>Every shape fine, whatever its size.</summary>
    public static readonly DetailLevels AlwaysFine = new(0f, 0f);

    /// <summary>
    /// Shapes whose radius over distance is under <paramref name="coarseBelow"/> are drawn coarse, under
    /// <paramref name="coarsestBelow"/> coarsest; throws <see cref="ArgumentOutOfRangeException"/> for a negative or
    /// non-finite ratio, or a coarsest ratio above the coarse one.
    /// </summary>
    public DetailLevels(float coarseBelow, float coarsestBelow)
    {
        if (!(coarseBelow >= 0f) || !float.IsFinite(coarseBelow))
            throw new ArgumentOutOfRangeException(nameof(coarseBelow), coarseBelow, "The coarse mesh ratio must be 0 or more.");
        if (!(coarsestBelow >= 0f) || coarsestBelow > coarseBelow)
            throw new ArgumentOutOfRangeException(nameof(coarsestBelow), coarsestBelow, $"The coarsest mesh ratio must lie in 0..{coarseBelow} (the coarse one).");
        CoarseBelow = coarseBelow;
        CoarsestBelow = coarsestBelow;
    }

    /// <summary>Radius over distance under which a shape is drawn coarse; 0 keeps every shape fine.</summary>
    public float CoarseBelow { get; }

    /// <summary>Radius over distance under which a shape is drawn coarsest; at most <see cref="CoarseBelow"/>.</summary>
    public float CoarsestBelow { get; }

    /// <summary>The detail for a shape of bounding <paramref name="radius"/> at <paramref name="distance"/> from the eye, both in metres.</summary>
    public MeshDetail Choose(float radius, float distance)
    {
        if (radius < distance * CoarsestBelow)
            return MeshDetail.Coarsest;
        return radius < distance * CoarseBelow ? MeshDetail.Coarse : MeshDetail.Fine;
    }
}
