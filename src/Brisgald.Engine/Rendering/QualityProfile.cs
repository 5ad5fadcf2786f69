namespace Orvanta.Engine.Rendering;

/// <summary>What a <see cref="RenderQuality"/> level turns on, and how fine its shapes and shadows are.</summary>
/// <param name="Msaa">Multisampled edges; a window-creation hint, so a change takes effect at the next start.</param>
/// <param name="Shadows">Whether the sun casts shadows at all (the scene's light may still turn them off).</param>
/// <param name="ShadowTaps">Shadow-map reads per pixel: 1 with the hardware comparing depth and filtering (a soft edge one texel wide), or 9 compared in the shader (wider and smoother).</param>
/// <param name="Detail">The sizes on screen at which round shapes get coarser.</param>
/// <param name="CullFogged">Leave out shapes past the fog's end: all fog colour there, only their outlines against the sky go.</param>
/// <param name="VertexLighting">Light at the vertices and blend across each triangle, for a software rasteriser that pays for every shaded pixel; without shadows only (they are read per pixel).</param>
public readonly record struct QualityProfile(bool Msaa, bool Shadows, int ShadowTaps, DetailLevels Detail, bool CullFogged = false, bool VertexLighting = false)
{
    /// <summary>What <paramref name="quality"/> sets; throws <see cref="ArgumentOutOfRangeException"/> for a value that is not a level.</summary>
    public static QualityProfile For(RenderQuality quality) => quality switch
    {
        // Low is for software rasterisers, where the shadow pass and its reads are a third of the frame.
        RenderQuality.Low => new QualityProfile(Msaa: false, Shadows: false, ShadowTaps: 1, new DetailLevels(0.09f, 0.03f), CullFogged: true, VertexLighting: true),
        RenderQuality.Medium => new QualityProfile(Msaa: false, Shadows: true, ShadowTaps: 1, new DetailLevels(0.08f, 0.025f)),
        RenderQuality.High => new QualityProfile(Msaa: true, Shadows: true, ShadowTaps: 9, DetailLevels.Default),
        _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, "Unknown render quality."),
    };
}
