using System.Diagnostics.Tracing;

namespace Avenida.App;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by type while it lives,
/// so the headless bench can say what its frames allocate.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    const int AllocationTick = 10;
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    readonly Dictionary<string, int> _samples = [];
    readonly Lock _gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTick || e.PayloadNames is null) return;
        var at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0 || e.Payload?[at] is not string type) return;
        lock (_gate) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    /// <summary>The most sampled types, most first.</summary>
    public IReadOnlyList<(string Type, int Samples)> Top(int count)
    {
        lock (_gate) return [.. _samples.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value))];
    }
}
