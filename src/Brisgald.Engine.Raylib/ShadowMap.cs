using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// A depth-only framebuffer the light renders into; its depth texture is sampled by the lit shader, either as
/// plain depth (read with nearest filtering and compared in the shader) or with the hardware comparing depth and
/// filtering the results (one read gives a smoothed edge).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private bool? hardwareCompare;

    public ShadowMap(int size)
    {
        Size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
            throw new InvalidOperationException("Could not create the shadow map framebuffer.");
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            throw new InvalidOperationException($"The {size}x{size} shadow map framebuffer is incomplete on this GPU.");
        }
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }

    public RenderTexture2D Target { get; }

    public uint DepthTextureId => Target.Depth.Id;

    /// <summary>Whether hardware comparison can be turned on here.</summary>
    public static bool CanCompare => GlNative.CanSetTextureParameters;

    /// <summary>Switches the depth texture between hardware comparison (linear) and plain depth (nearest); cheap when unchanged.</summary>
    public void UseHardwareCompare(bool on)
    {
        if (hardwareCompare == on)
            return;
        if (on && !CanCompare)
            throw new InvalidOperationException("Hardware depth comparison needs the system OpenGL library, which could not be opened.");
        hardwareCompare = on;
        if (!CanCompare)
            return; // plain depth with nearest reads is how the texture was made
        GlNative.SetTextureParameters(DepthTextureId, on ? GlNative.CompareRefToTexture : GlNative.None, on ? GlNative.Linear : GlNative.Nearest);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also frees the depth texture attached to it.
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
