using System.Runtime.InteropServices;

namespace Velmorfield.Desktop;

/// <summary>
/// On Linux without a sound card the ALSA library writes a dozen lines of its own to standard error while
/// the mixer looks for a device. The host's rule is one clear line on standard error, so its error
/// handler is replaced by one that drops them; the host logs its own line about the missing device.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static IntPtr library;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || library != IntPtr.Zero)
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            (
                (delegate* unmanaged<
                    delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>,
                    int>)setHandler
            )(&Ignore);
    }

    // The real handler is variadic; on the supported ABIs a callee that reads only the fixed arguments is safe.
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
