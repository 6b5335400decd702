using Velmorfield.Engine;

namespace Orvo;

/// <summary>The device's country code, asked of the platform on every call; "01" until it answers.</summary>
public static class NativeWrapper
{
    public static string countryCode = "01";

    public static string GetCountryCode()
    {
        if (PlatformServices.Current.Device is not { } device)
        {
            DebugLog.Info("NativeWrapper: Plugin instance NULL!!!");
            return countryCode;
        }
        countryCode = device.CountryCode;
        return countryCode;
    }
}
