using System.Diagnostics.Tracing;

namespace Skyport.GameBench;

/// <summary>
/// The --profile allocation breakdown: the runtime reports a sample about every 100 KB allocated, with the type
/// being allocated then; counted by type, the samples show what the timed Ticks allocate most.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int Shown = 15;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> _byType = [];
    private bool _counting;

    public void Begin() => _counting = true;

    public void End() => _counting = false;

    public void Print()
    {
        lock (_byType)
        {
            var total = _byType.Values.Sum();
            Console.WriteLine($"    allocation samples (one about every 100 KB; {total} in all), top {Shown} types:");
            foreach (var (type, count) in _byType.OrderByDescending(t => t.Value).Take(Shown))
                Console.WriteLine($"    {type,-90} {count,6}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (!_counting || data.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true) return;
        var at = data.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = at >= 0 ? data.Payload?[at] as string ?? "?" : "?";
        lock (_byType) _byType[type] = _byType.GetValueOrDefault(type) + 1;
    }
}
