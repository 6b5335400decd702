using System.Runtime.InteropServices;

namespace Velmorfield.Desktop.Rendering;

/// <summary>The few OpenGL calls Raylib does not wrap; they act on the context Raylib made current.</summary>
internal static partial class NativeGl
{
    const string Library = "libGL.so.1";
    public const uint DepthBufferBit = 0x100;

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetProcAddress(string name);

    static IntPtr blit;

    /// <summary>glBlitFramebuffer between the bound read and draw framebuffers, nearest filtering.</summary>
    public static unsafe void BlitFramebuffer(int width, int height, uint mask)
    {
        const int Nearest = 0x2600;
        if (blit == IntPtr.Zero)
            blit = GetProcAddress("glBlitFramebuffer");
        if (blit == IntPtr.Zero)
            throw new InvalidOperationException("glBlitFramebuffer is not available.");
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit)(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            mask,
            Nearest
        );
    }

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(uint target, uint name, int value);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The GL renderer's name, e.g. "llvmpipe (…)" for Mesa's software rasteriser.</summary>
    public static string RendererName()
    {
        const uint GlRenderer = 0x1F01;
        return Marshal.PtrToStringAnsi(GetString(GlRenderer)) ?? "";
    }
}
