using System.Runtime.InteropServices;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// The few OpenGL 1.1 entry points raylib does not wrap (the renderer's name, texture compare modes), taken from
/// the system GL library the window's context runs on. Every call needs the window's context to be current.
/// </summary>
internal static unsafe class GlNative
{
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int CompareRefToTexture = 0x884E;
    public const int None = 0;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    private const int Renderer = 0x1F01;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<int, byte*> getString = (delegate* unmanaged<int, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<int, uint, void> bindTexture = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)Extension("glBlitFramebuffer");

    /// <summary>Whether framebuffers can be copied here (GL 3.0's blit, found through the system GL library).</summary>
    public static bool CanBlit => blitFramebuffer != null;

    /// <summary>
    /// Copies a rectangle (corners x0, y0 to x1, y1) of the bound read framebuffer's <paramref name="mask"/> buffers to
    /// the same place in the bound draw framebuffer, texel for texel.
    /// </summary>
    public static void Blit(int x0, int y0, int x1, int y1, uint mask)
    {
        if (blitFramebuffer == null)
            throw new InvalidOperationException("glBlitFramebuffer could not be found.");
        blitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, mask, Nearest);
    }

    /// <summary>Whether texture parameters can be set here (false when no GL library could be opened).</summary>
    public static bool CanSetTextureParameters => bindTexture != null && texParameteri != null;

    /// <summary>GL_RENDERER of the current context ("llvmpipe (LLVM 19.1.7, 256 bits)", say), or null when unknown.</summary>
    public static string? RendererName()
    {
        if (getString == null)
            return null;
        byte* text = getString(Renderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Sets integer parameters of a 2D texture, leaving no texture bound on the active unit.</summary>
    public static void SetTextureParameters(uint texture, int compareMode, int filter)
    {
        if (!CanSetTextureParameters)
            throw new InvalidOperationException("The system OpenGL library could not be opened.");
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureCompareMode, compareMode);
        texParameteri(Texture2D, TextureMinFilter, filter);
        texParameteri(Texture2D, TextureMagFilter, filter);
        bindTexture(Texture2D, 0);
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out nint handle))
                return handle;
        }
        return 0;
    }

    /// <summary>An entry point beyond GL 1.1: asked of the window system's loader where exports stop at 1.1.</summary>
    private static nint Extension(string name)
    {
        if (Library == 0)
            return 0;
        if (OperatingSystem.IsMacOS())
            return Export(name);
        string loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (!NativeLibrary.TryGetExport(Library, loader, out nint getProc))
            return Export(name);
        nint text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            nint address = ((delegate* unmanaged<nint, nint>)getProc)(text);
            return address != 0 && address != 1 && address != 2 && address != 3 && address != -1 ? address : Export(name);
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint address) ? address : 0;
}
