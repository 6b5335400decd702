namespace Velmorfield.Engine;

/// <summary>
/// Calendar time as the host gives it. The desktop passes the system clock; the playtest host passes a
/// fixed start plus game time, so days and Unix times replay exactly.
/// </summary>
public static class Clock
{
    public static DateTime UtcNow => World.Current.Host.UtcNow;

    public static DateTime LocalNow => World.Current.Host.LocalNow;
}
