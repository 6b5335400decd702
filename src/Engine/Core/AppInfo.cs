namespace Velmorfield.Engine;

/// <summary>
/// The running app as a phone would describe it. The desktop is never the editor; its device id is
/// random per install and kept in the data folder.
/// </summary>
public sealed record AppInfo(string Identifier, string Version, string DeviceId, string Platform)
{
    public static readonly AppInfo Unknown = new("com.orvo.velmorfield", "1.0", "", "Unknown");

    public bool IsEditor => false;

    public static AppInfo Current => World.Current.App;
}
