using System.Runtime.InteropServices;

namespace Velmorfield.Desktop.Rendering;

/// <summary>The few OpenGL calls Raylib does not wrap; they act on the context Raylib made current.</summary>
internal static partial class NativeGl
{
    const string Library = "libGL.so.1";
    public const uint DepthBufferBit = 0x100;

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The GL renderer's name, e.g. "llvmpipe (…)" for Mesa's software rasteriser.</summary>
    public static string RendererName()
    {
        const uint GlRenderer = 0x1F01;
        return Marshal.PtrToStringAnsi(GetString(GlRenderer)) ?? "";
    }
}
