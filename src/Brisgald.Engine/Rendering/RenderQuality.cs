namespace Orvanta.Engine.Rendering;

/// <summary>How much the renderer spends on a frame; <see cref="QualityProfile.For"/> says what each level sets.</summary>
public enum RenderQuality
{
    /// <summary>For software rasterisers and weak GPUs.</summary>
    Low,

    /// <summary>Shadows with one filtered read, shapes coarser sooner, no multisampling.</summary>
    Medium,

    /// <summary>The full look.</summary>
    High,
}
