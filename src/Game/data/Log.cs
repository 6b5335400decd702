using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The debug-log switch: lines reach the engine's log only while <see cref="LOGGING_ENABLED"/> is set.</summary>
public static class Log
{
    public static bool LOGGING_ENABLED;

    public static void L(object? msg)
    {
        if (LOGGING_ENABLED)
            DebugLog.Info(msg?.ToString() ?? "");
    }

    public static void E(object? msg)
    {
        if (LOGGING_ENABLED)
            DebugLog.Error(msg?.ToString() ?? "");
    }

    public static void F(string format, params object?[] args)
    {
        if (LOGGING_ENABLED)
            DebugLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
