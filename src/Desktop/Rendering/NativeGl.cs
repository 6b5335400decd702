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

    /// <summary>
    /// glBlitFramebuffer from the bound read framebuffer to the bound draw one, of the pixels <paramref name="x0"/>..<paramref name="x1"/> by
    /// <paramref name="y0"/>..<paramref name="y1"/> (rows from the bottom) to the same place, nearest filtering.
    /// </summary>
    public static unsafe void BlitFramebuffer(int x0, int y0, int x1, int y1, uint mask)
    {
        const int Nearest = 0x2600;
        if (blit == IntPtr.Zero)
            blit = GetProcAddress("glBlitFramebuffer");
        if (blit == IntPtr.Zero)
            throw new InvalidOperationException("glBlitFramebuffer is not available.");
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit)(
            x0,
            y0,
            x1,
            y1,
            x0,
            y0,
            x1,
            y1,
            mask,
            Nearest
        );
    }

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Library, EntryPoint = "glGetTexImage")]
    private static unsafe partial void GetTexImage(
        uint target,
        int level,
        uint format,
        uint type,
        void* pixels
    );

    [LibraryImport(Library, EntryPoint = "glPixelStorei")]
    private static partial void PixelStore(uint name, int value);

    /// <summary>The RGBA8 colour of a texture's first level into <paramref name="pixels"/> (width × height × 4 bytes, rows bottom-up).</summary>
    public static unsafe void ReadTexture(uint id, byte* pixels)
    {
        const uint Texture2D = 0x0DE1;
        const uint Rgba = 0x1908;
        const uint UnsignedByte = 0x1401;
        const uint PackAlignment = 0x0D05;
        PixelStore(PackAlignment, 1);
        BindTexture(Texture2D, id);
        GetTexImage(Texture2D, 0, Rgba, UnsignedByte, pixels);
        BindTexture(Texture2D, 0);
        PixelStore(PackAlignment, 4);
    }

    /// <summary>Waits until every command sent so far has been carried out.</summary>
    [LibraryImport(Library, EntryPoint = "glFinish")]
    public static partial void Finish();

    public const int LessOrEqual = 0x0203;

    [LibraryImport(Library, EntryPoint = "glDepthFunc")]
    public static partial void DepthFunc(int function);

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    private static unsafe partial void GetInteger(uint name, int* value);

    /// <summary>The depth test in force.</summary>
    public static unsafe int DepthFunction()
    {
        const uint GlDepthFunc = 0x0B74;
        int value;
        GetInteger(GlDepthFunc, &value);
        return value;
    }

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(uint target, uint name, int value);

    /// <summary>
    /// Makes a one-channel texture read as white with its channel for alpha, as a grey-and-alpha one whose
    /// grey is always full would, at half the memory.
    /// </summary>
    public static void AlphaOnly(uint id)
    {
        const uint Texture2D = 0x0DE1;
        const uint SwizzleR = 0x8E42;
        const int One = 1;
        const int Red = 0x1903;
        BindTexture(Texture2D, id);
        for (var channel = 0u; channel < 3; channel++)
            TexParameter(Texture2D, SwizzleR + channel, One);
        TexParameter(Texture2D, SwizzleR + 3, Red);
        BindTexture(Texture2D, 0);
    }

    /// <summary>
    /// Makes a depth texture answer lookups with its own depth test (passes when the looked-up depth is at
    /// most the stored one), filtered between the four nearest texels.
    /// </summary>
    public static void CompareDepth(uint id)
    {
        const uint Texture2D = 0x0DE1;
        const uint MinFilter = 0x2801;
        const uint MagFilter = 0x2800;
        const int Linear = 0x2601;
        const uint CompareMode = 0x884C;
        const int CompareRefToTexture = 0x884E;
        const uint CompareFunc = 0x884D;
        BindTexture(Texture2D, id);
        TexParameter(Texture2D, MinFilter, Linear);
        TexParameter(Texture2D, MagFilter, Linear);
        TexParameter(Texture2D, CompareMode, CompareRefToTexture);
        TexParameter(Texture2D, CompareFunc, LessOrEqual);
        BindTexture(Texture2D, 0);
    }

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The GL renderer's name, e.g. "llvmpipe (…)" for Mesa's software rasteriser.</summary>
    public static string RendererName()
    {
        const uint GlRenderer = 0x1F01;
        return Marshal.PtrToStringAnsi(GetString(GlRenderer)) ?? "";
    }
}
