using System.Runtime.InteropServices;

namespace Velmorfield.Desktop;

/// <summary>
/// Opening a window without a display crashes the process inside the native window library, so on Linux
/// the host makes sure there is one to talk to first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplaySentence =
        "Velmorfield needs a graphical display and none was found (DISPLAY and WAYLAND_DISPLAY are unset); start it from a desktop session, or use --headless.";

    /// <summary>Throws a <see cref="StartupFailure"/> when no display can be reached.</summary>
    public static void Require(HostEnvironment environment)
    {
        if (environment.Platform != OSPlatform.Linux)
            return;
        var x11 = environment.Get("DISPLAY");
        if (x11 == null && environment.Get("WAYLAND_DISPLAY") == null)
            throw new StartupFailure(ExitCodes.NoDisplay, NoDisplaySentence);
        if (x11 != null && CanOpenX11(x11) == false)
            throw new StartupFailure(
                ExitCodes.NoDisplay,
                $"Velmorfield needs a graphical display and cannot reach the one named by DISPLAY ({x11}); check that it is running, or use --headless."
            );
    }

    /// <summary>True or false when the X library could be asked; null when it is not installed.</summary>
    static bool? CanOpenX11(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return null;
        try
        {
            if (
                !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
            )
                return null;
            var display = OpenDisplay(open, name);
            if (display == IntPtr.Zero)
                return false;
            CloseDisplay(close, display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    static unsafe IntPtr OpenDisplay(IntPtr open, string name)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* text = bytes)
            return ((delegate* unmanaged<byte*, IntPtr>)open)(text);
    }

    static unsafe void CloseDisplay(IntPtr close, IntPtr display) =>
        ((delegate* unmanaged<IntPtr, int>)close)(display);
}
