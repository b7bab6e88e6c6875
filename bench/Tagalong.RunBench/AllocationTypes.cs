/*
 * Subscribes to the runtime's event source once it is announced, then tallies sampled allocations
 * by type name in Counts, but only while the benchmark loop holds Recording true.
 */
using System.Diagnostics.Tracing;

/// <summary>Samples which types the runtime allocates (one event per ~100 KB), to find per-frame garbage.</summary>
internal sealed class AllocationTypes : EventListener
{
    public readonly Dictionary<string, int> Counts = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are raised only at Verbose level; a lower one would leave Counts empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        var index = e.PayloadNames!.IndexOf("TypeName");
        var name = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
        // Events arrive on whichever thread allocated, so readers must take this same lock before
        // enumerating.
        lock (Counts) Counts[name] = Counts.GetValueOrDefault(name) + 1;
    }
}
