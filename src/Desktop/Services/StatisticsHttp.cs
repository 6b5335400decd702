using System.Net;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Real GETs to the statistics host of the settings: HTTPS to a host name, or plain HTTP only to a
/// loopback address (a local test server). Nothing is sent while the host is unset. Each request runs on
/// a thread and a connection of its own with a time limit, so a dead or slow server never holds up a frame.
/// At quit, reports still on their way are waited for, so the last match's reports are not dropped.
/// </summary>
public sealed class StatisticsHttp : IHttpGet, IDisposable
{
    /// <summary>The longest a report may take once its thread sends it.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    // Beyond the reports' own limit, for a report's thread to start and a cancelled send to unwind on a busy machine.
    static readonly TimeSpan QuitMargin = TimeSpan.FromSeconds(1);

    // One count for the client itself, one for each report on its way.
    readonly CountdownEvent inFlight = new(1);
    int disposed;

    readonly HttpClient client;

    public StatisticsHttp(string? host)
    {
        StatisticsBase = BaseFor(host);
        // Each report on a connection of its own, none kept. A kept one is closed by the server once idle,
        // and a report written to it as that close crosses is reset unanswered, and lost; a busy machine,
        // slow to see the close, takes such a connection after a quiet spell.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.Zero,
        };
        client = new HttpClient(handler) { Timeout = Timeout };
    }

    public string? StatisticsBase { get; }

    /// <summary>
    /// "stats.example.org" becomes "https://stats.example.org"; a full "https://" base is kept; "http://"
    /// is kept only for a loopback host. Anything else is refused (null) with a warning.
    /// </summary>
    public static string? BaseFor(string? host)
    {
        if (string.IsNullOrWhiteSpace(host))
            return null;
        host = host.Trim().TrimEnd('/');
        var text = host.Contains("://", StringComparison.Ordinal) ? host : "https://" + host;
        if (
            Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && uri.PathAndQuery == "/"
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        )
            return uri.GetLeftPart(UriPartial.Authority);
        DebugLog.Warning(
            "The statistics host setting is not a host name, an https address or a loopback http address; nothing is sent."
        );
        return null;
    }

    public bool Get(string url, Action<HttpAnswer> answeredOnWorker)
    {
        if (StatisticsBase == null || !url.StartsWith(StatisticsBase + "/", StringComparison.Ordinal))
            return false;
        if (!inFlight.TryAddCount())
            return false;
        // A thread of its own, not the pool: while a scene renders its sounds and meshes on the pool, a
        // report queued behind that work could wait out its time limit before it is even sent.
        var sender = new Thread(() =>
        {
            try
            {
                Send(url, answeredOnWorker);
            }
            finally
            {
                inFlight.Signal();
            }
        })
        {
            IsBackground = true,
            Name = "Statistics report",
        };
        sender.Start();
        return true;
    }

    void Send(string url, Action<HttpAnswer> answeredOnWorker)
    {
        HttpAnswer answer;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            answer = new HttpAnswer((int)response.StatusCode, null);
        }
        catch (HttpRequestException e)
        {
            answer = new HttpAnswer(e.StatusCode is HttpStatusCode code ? (int)code : null, Reason(e));
        }
        catch (OperationCanceledException)
        {
            answer = new HttpAnswer(null, "timed out");
        }
        try
        {
            answeredOnWorker(answer);
        }
        catch (Exception e)
        {
            DebugLog.Exception(e, "statistics answer");
        }
    }

    // "An error occurred while sending the request" says nothing; the cause underneath says why.
    static string Reason(Exception e)
    {
        var reason = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            reason += " (" + inner.Message + ")";
        return reason;
    }

    /// <summary>
    /// Waits for the reports still on their way, each until its answer or its own limit (at most
    /// <see cref="Timeout"/>), then closes the client.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;
        inFlight.Signal();
        if (!inFlight.Wait(Timeout + QuitMargin))
            DebugLog.Info("Quit with statistics reports still unsent.");
        client.Dispose();
    }
}
