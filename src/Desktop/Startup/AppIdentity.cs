using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>Makes the app's identity: fixed identifier and version, and a device id kept per install.</summary>
public static class AppIdentity
{
    public const string Identifier = "com.orvo.velmorfield";
    public const string Version = "1.0";
    public const string DeviceIdFile = "device-id";

    /// <summary>Reads the install's device id from the data folder, making a random one the first time.</summary>
    public static AppInfo Load(string folder, string platform)
    {
        var path = Path.Combine(folder, DeviceIdFile);
        string? id = null;
        if (File.Exists(path))
        {
            id = File.ReadAllText(path).Trim();
            if (id.Length != 32 || !id.All(Uri.IsHexDigit))
            {
                id = null;
                SetAside(folder, path);
            }
        }
        if (id == null)
        {
            id = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, id);
        }
        return new AppInfo(Identifier, Version, id, platform);
    }

    // Reports count this install as a new device from now on; the old file is kept for whoever asks why.
    static void SetAside(string folder, string path)
    {
        var n = 1;
        string aside;
        while (File.Exists(aside = Path.Combine(folder, $"{DeviceIdFile}.damaged-{n}")))
            n++;
        File.Move(path, aside);
        DebugLog.Warning(
            $"The device id was damaged; it was kept as {Path.GetFileName(aside)} and a new one made."
        );
    }
}
