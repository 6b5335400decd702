using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>What the statistics server heard, unescaped, with its reports counted by endpoint and fields.</summary>
internal sealed class HeardReports(List<string> urls)
{
    public List<string> Urls { get; } = urls;

    public static HeardReports From(LoopbackServer server) =>
        new(server.Drain().ConvertAll(Uri.UnescapeDataString));

    /// <summary>The reports to <paramref name="endpoint"/> that carry every "key=value" of <paramref name="values"/>.</summary>
    public int Count(string endpoint, params string[] values) =>
        Urls.Count(u => u.Contains("/" + endpoint + "?") && values.All(v => u.Contains("&" + v + "&")));

    /// <summary>A first match's session activities: its start once, and its win or its loss once.</summary>
    public void AssertFirstBattle(bool won)
    {
        var activities = Urls.Where(u => u.Contains("/send_unpaid_user_session_activity?")).ToList();
        Assert.Single(activities, u => u.Contains("BattleStart_1", StringComparison.Ordinal));
        Assert.Single(
            activities,
            u => u.Contains(won ? "BattleWin_1" : "Battleloose_1", StringComparison.Ordinal)
        );
    }

    /// <summary>One ad shown, tagged with <paramref name="source"/>.</summary>
    public void AssertAdShown(string source) =>
        Assert.Single(
            Urls,
            u => u.Contains("/rewarded_ad_status?") && u.Contains("&adshow_source=" + source + "&")
        );
}
