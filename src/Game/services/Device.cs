using Velmorfield.Engine;

namespace Orvo;

/// <summary>The device strings the reports carry, read from the platform (absent when none is registered).</summary>
internal static class Device
{
    static IDeviceInfo? Info => PlatformServices.Current.Device;

    public static string UniqueId => AppInfo.Current.DeviceId;
    public static string AppVersion => AppInfo.Current.Version;
    public static string BundleIdentifier => AppInfo.Current.Identifier;
    public static string Model => Info?.DeviceModel ?? "Unknown";
    public static string OperatingSystem => Info?.OperatingSystem ?? "Unknown";
    public static string Processor => Info?.ProcessorType ?? "Unknown";
    public static string Language => Info?.SystemLanguage ?? "Unknown";
    public static int ApiLevel => Info?.ApiLevel ?? 0;
}
