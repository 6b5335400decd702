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
}
