using System.Text;
using Velmorfield.TestSupport;

namespace Velmorfield.Journeys;

/// <summary>
/// What a journey's run left behind, told only when one of its checks fails: the tail of the game's own
/// log, the playtest tool's output, and every report the statistics server heard, in order, with its keys.
/// A passing run says nothing.
/// </summary>
internal static class RunEvidence
{
    const int LogLines = 60;
    const int OutputLines = 20;
    const int LineWidth = 400;
    const int ValueWidth = 24;

    /// <summary>How the evidence starts, so that a message already carrying it is known.</summary>
    public const string Heading = "--- the playtest exited with ";

    /// <summary>Runs <paramref name="checks"/>; a failing one is thrown again with the run's evidence.</summary>
    public static void Check(this PlaytestResult run, LoopbackServer? server, Action checks)
    {
        try
        {
            checks();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "\n" + Describe(run, server), e);
        }
    }

    public static string Describe(PlaytestResult run, LoopbackServer? server)
    {
        var text = new StringBuilder();
        text.Append(Heading).Append(run.ExitCode).AppendLine("; its errors:");
        AppendTail(text, run.Errors.Split('\n'), OutputLines);
        text.AppendLine("--- its output, the last lines:");
        AppendTail(text, run.Output.Split('\n'), OutputLines);
        text.AppendLine("--- the game's log, the last lines:");
        if (run.Log is { } log)
            AppendLog(text, log);
        else
            text.AppendLine("(no log)");
        if (server != null)
            AppendHeard(text, server);
        return text.ToString();
    }

    /// <summary>
    /// The newest lines, each message once (a frame's chatter repeats itself by the hundred), then every
    /// line of the whole log about a report's send that failed.
    /// </summary>
    static void AppendLog(StringBuilder text, string[] lines)
    {
        static string Message(string line) => line.Length > 30 ? line[30..] : line;
        var seen = new HashSet<string>();
        var newest = new List<string>();
        var repeats = 0;
        for (var i = lines.Length - 1; i >= 0 && newest.Count < LogLines; i--)
        {
            if (seen.Add(Message(lines[i])))
                newest.Add(lines[i]);
            else
                repeats++;
        }
        newest.Reverse();
        if (repeats > 0)
            text.Append("(").Append(repeats).AppendLine(" repeated lines left out)");
        AppendTail(text, [.. newest], LogLines);
        // A message that starts a new line leaves its time stamp alone on the line before.
        var failures = Enumerable
            .Range(0, lines.Length)
            .Where(i => SendFailure.Any(f => lines[i].Contains(f, StringComparison.Ordinal)))
            .SelectMany(i => new[] { i - 1, i })
            .Where(i => i >= 0)
            .Distinct()
            .Select(i => lines[i])
            .ToArray();
        text.Append("--- the game's log, reports whose send failed: ")
            .AppendLine(failures.Length == 0 ? "none" : "");
        AppendTail(text, failures, LogLines);
    }

    // What the statistics client logs for a send without an answer, and at a quit that could not wait.
    static readonly string[] SendFailure = ["Exception raised!", "Message:", "statistics"];

    static void AppendTail(StringBuilder text, string[] lines, int count)
    {
        var kept = lines.Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();
        if (kept.Length > count)
            text.Append("(").Append(kept.Length - count).AppendLine(" lines before)");
        foreach (var line in kept.Skip(Math.Max(0, kept.Length - count)))
            text.AppendLine(line.Length > LineWidth ? line[..LineWidth] + "..." : line);
    }

    /// <summary>One line a report: its arrival, its endpoint, then each key with the start of its value.</summary>
    static void AppendHeard(StringBuilder text, LoopbackServer server)
    {
        var heard = server.Heard.ToArray();
        var arrivals = server.Arrivals.ToArray();
        text.Append("--- the statistics server heard ")
            .Append(heard.Length)
            .Append(" reports (it takes ")
            .Append(server.MaxRequests)
            .Append(", for ")
            .Append(server.Lifetime.TotalSeconds)
            .Append(" s; now ")
            .Append((DateTime.UtcNow - server.Started).TotalSeconds.ToString("0.0", null))
            .AppendLine(" s up), in order:");
        for (var i = 0; i < heard.Length; i++)
        {
            var at = i < arrivals.Length ? (arrivals[i] - server.Started).TotalSeconds : double.NaN;
            var parts = heard[i].Split('?', 2);
            var pairs = parts.Length < 2 ? [] : parts[1].Split('&').Select(Pair);
            text.Append($"{i + 1, 3} +{at, 6:0.0}s ")
                .Append(parts[0].Split('/')[^1])
                .Append(": ")
                .AppendLine(string.Join(' ', pairs));
        }
    }

    /// <summary>A key with the start of its value; a session activity's data by the names of its pairs.</summary>
    static string Pair(string raw)
    {
        var eq = raw.IndexOf('=');
        if (eq < 0)
            return raw;
        var key = raw[..eq];
        var value = Uri.UnescapeDataString(raw[(eq + 1)..]);
        if (key == "data")
            return "data=[" + string.Join(' ', ReportKeys.DataNames("?" + raw)) + "]";
        return key + "=" + (value.Length > ValueWidth ? value[..ValueWidth] + ".." : value);
    }
}
