using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Velmorfield.Benchmark;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type, so a report can say
/// what a frame's bytes are made of. Only samples of the thread that made the sampler count, and only
/// while <see cref="Active"/>; the largest types come first.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    readonly long thread = gettid();

    /// <summary>Set around the frames being measured, so scene building and warm-up stay out.</summary>
    public bool Active;

    [DllImport("libc")]
    static extern int gettid();

    const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    const int AllocationTickEvent = 10;
    const int Shown = 25;

    readonly ConcurrentDictionary<string, long> bytesByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (
            !Active
            || e.OSThreadId != thread
            || e.EventId != AllocationTickEvent
            || e.Payload == null
            || e.PayloadNames == null
        )
            return;
        var type = e.PayloadNames.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string : null;
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? e.Payload[a] : null;
        bytesByType.AddOrUpdate(
            type ?? "?",
            Convert.ToInt64(amount ?? 0L),
            (_, sum) => sum + Convert.ToInt64(amount ?? 0L)
        );
    }

    public string Report()
    {
        Active = false;
        var total = bytesByType.Values.Sum();
        var lines = bytesByType
            .OrderByDescending(p => p.Value)
            .Take(Shown)
            .Select(p =>
                $"  {p.Value / 1024.0, 10:F0} KB  {p.Value * 100.0 / Math.Max(1, total), 5:F1}%  {p.Key}"
            );
        return $"allocation samples by type ({total / 1024.0:F0} KB sampled):"
            + Environment.NewLine
            + string.Join(Environment.NewLine, lines);
    }
}
