using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Velmorfield.TestSupport;

/// <summary>
/// A statistics server on 127.0.0.1 and a free port that records each request's raw address and answers
/// with a status after a delay. It takes a bounded number of requests and stops by itself after a time.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener;

    // A whole game launch runs against it, slowly on a busy machine; it still stops by itself.
    readonly CancellationTokenSource stop;
    public readonly BlockingCollection<string> Requests = new();

    /// <summary>Every raw address heard, in arrival order; taking requests does not empty it.</summary>
    public readonly ConcurrentQueue<string> Heard = new();

    /// <summary>When each request arrived, in arrival order.</summary>
    public readonly ConcurrentQueue<DateTime> Arrivals = new();

    public LoopbackServer(
        int status = 200,
        TimeSpan? delay = null,
        int maxRequests = 32,
        TimeSpan? lifetime = null
    )
    {
        MaxRequests = maxRequests;
        Lifetime = lifetime ?? TimeSpan.FromSeconds(120);
        stop = new(Lifetime);
        (listener, Port) = Listen();
        _ = Task.Run(async () =>
        {
            try
            {
                for (var i = 0; i < maxRequests && !stop.IsCancellationRequested; i++)
                {
                    var context = await listener.GetContextAsync().WaitAsync(stop.Token);
                    Arrivals.Enqueue(DateTime.UtcNow);
                    Heard.Enqueue(context.Request.RawUrl ?? "");
                    Requests.Add(context.Request.RawUrl ?? "");
                    _ = Task.Run(async () =>
                    {
                        try
                        {
                            if (delay is { } wait)
                                await Task.Delay(wait, stop.Token);
                            context.Response.StatusCode = status;
                            context.Response.Close();
                        }
                        catch (Exception e)
                            when (e
                                    is OperationCanceledException
                                        or HttpListenerException
                                        or ObjectDisposedException
                            ) { }
                    });
                }
            }
            catch (Exception e)
                when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException) { }
        });
    }

    public int Port { get; }

    /// <summary>The requests it takes before it stops listening.</summary>
    public int MaxRequests { get; }

    /// <summary>How long after its start it stops by itself.</summary>
    public TimeSpan Lifetime { get; }

    public DateTime Started { get; } = DateTime.UtcNow;
    public string Base => $"http://127.0.0.1:{Port}";

    /// <summary>A listener on a free port; another process may take the port between the probe and the start.</summary>
    public static (HttpListener Listener, int Port) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The next request's raw address, waiting at most a few seconds.</summary>
    public string Next() =>
        Requests.TryTake(out var url, TimeSpan.FromSeconds(5))
            ? url
            : throw new TimeoutException("no request arrived");

    /// <summary>Every raw address still arriving, until a second passes without one.</summary>
    public List<string> Drain()
    {
        var received = new List<string>();
        while (Requests.TryTake(out var url, TimeSpan.FromSeconds(1)))
            received.Add(url);
        return received;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
