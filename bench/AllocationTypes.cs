using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>The runtime's allocation samples (one about every 100 KB allocated), counted by type while started.</summary>
sealed class AllocationTypes : EventListener
{
    readonly Dictionary<string, int> _counts = new();
    volatile bool _on;

    public void Start() => _on = true;

    public void Stop() => _on = false;

    /// <summary>Writes the counts, most sampled first, and forgets them.</summary>
    public void Print()
    {
        lock (_counts)
        {
            foreach (var (type, count) in _counts.OrderByDescending(c => c.Value)) Console.WriteLine($"  {count,5} {type}");
            _counts.Clear();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC keyword, verbose: its allocation tick carries the type name.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        var i = e.PayloadNames.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload![i] as string ?? "?" : "?";
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }
}
