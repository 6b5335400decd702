using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public sealed partial class AppDelegate
{
    static readonly int[] MonthDays = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The parts between every occurrence of the whole separator, empty parts dropped, nothing trimmed.</summary>
    public static string[] ComponentsSeparatedByString(string _string, string separator) =>
        _string.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Whole seconds since 1970 in UTC, by the host's clock.</summary>
    public static int GetTime() => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Whole seconds from 1970 to the date's clock value, whatever its time zone.</summary>
    public static int GetUnixTimstamp(DateTime date) =>
        (int)(DateTime.SpecifyKind(date, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => Epoch.AddSeconds(timestamp);

    /// <summary>Whole days from <paramref name="dt1"/> to <paramref name="dt2"/>; negative when it lies before.</summary>
    public static int GetNumberOfDaysDifference(Date dt1, Date dt2) => DayNumber(dt2) - DayNumber(dt1);

    static int DayNumber(Date date)
    {
        var days = date.y * 365 + date.d;
        for (var month = 0; month < date.m - 1; month++)
            days += MonthDays[month];
        return days + GetCountLeapYears(date);
    }

    public static int GetCountLeapYears(Date d)
    {
        var years = d.m <= 2 ? d.y - 1 : d.y;
        return years / 4 - years / 100 + years / 400;
    }

    /// <summary>
    /// The start-and-step rule "start,step": it holds at the start level, and every step levels after it.
    /// A malformed rule does not hold (the remote getters already replace one by its built-in default).
    /// </summary>
    public static bool CheckTagManagerStringTagStatus(int level, string strTag) =>
        TryParseRule(strTag, out var start, out var step) && RuleHolds(level, start, step);

    static bool RuleHolds(int level, int start, int step)
    {
        if (start >= 1 && level == start)
            return true;
        var distance = level - start;
        return distance >= 1 && step >= 1 && distance % step == 0;
    }

    static bool TryParseRule(string? rule, out int start, out int step)
    {
        start = step = 0;
        if (rule == null)
            return false;
        var parts = ComponentsSeparatedByString(rule, ",");
        return parts.Length >= 2 && TryInt(parts[0], out start) && TryInt(parts[1], out step);
    }

    static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Whether the sniper level about to be played may show an interstitial, by the remote rule list: the
    /// last entry whose start is not above that level.
    /// </summary>
    public static bool CheckTagManagerStringInterstitialTagStatus()
    {
        var next = Prefs.GetInt("SHLevel", 0) + 1;
        var chosen = "0,0";
        var previous = 0;
        foreach (var entry in ComponentsSeparatedByString(TagManager.GetSnipeInterstitialAdModifier(), ";"))
        {
            if (!TryParseRule(entry, out var start, out _))
                continue;
            var parts = ComponentsSeparatedByString(entry, ",");
            if (next >= start && start >= previous)
                chosen = parts[0] + "," + parts[1];
            previous = start;
        }
        return CheckTagManagerStringTagStatus(next, chosen);
    }

    /// <summary>B when the install bucket "DomainId" is 2 or 4, otherwise A.</summary>
    public static DomainType GetDomainType() =>
        Prefs.GetInt(Constants.domainId, 0) is 2 or 4 ? DomainType.B : DomainType.A;

    /// <summary>The first run of decimal digits in the text; "-1" when it holds none.</summary>
    public static string SplitNumberAfterString(string userName)
    {
        var start = -1;
        for (var i = 0; i < userName.Length; i++)
        {
            var digit = userName[i] is >= '0' and <= '9';
            if (digit && start < 0)
                start = i;
            else if (!digit && start >= 0)
                return userName[start..i];
        }
        return start >= 0 ? userName[start..] : "-1";
    }

    public static int GetAndroidOSVersion() => -1;
}
