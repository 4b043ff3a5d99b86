/*
 * Tallies allocation events by type name while an instance is alive and prints the 40 highest
 * counts. The runtime calls the two overrides, and Print reads the same dictionary under the same
 * lock.
 */
using System.Diagnostics.Tracing;

namespace Lumo.Bench;

/// <summary>Samples the runtime's allocation ticks (one about every 100 KB) by type name, for finding what allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> byType = [];
    private readonly Lock gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Other events, and ticks without a payload, are dropped; a tick whose type name is
        // missing counts under "?".
        if (e.EventName != "GCAllocationTick_V4" || e.Payload is null)
            return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (gate)
            byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (gate)
            foreach (var (type, n) in byType.OrderByDescending(p => p.Value).Take(40))
                Console.WriteLine($"alloc: {n,5} {type}");
    }
}
