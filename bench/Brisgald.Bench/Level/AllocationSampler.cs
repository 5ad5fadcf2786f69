/*
 * Subscribes to the runtime's GC events on construction and tallies allocation ticks per type name
 * while listening is on. Events can arrive on any allocating thread, so the tally is guarded by a
 * lock that Print also takes. Start and Stop only flip a flag: the subscription lasts until
 * disposal, and a second Start adds to the earlier counts.
 */
using System.Diagnostics.Tracing;

namespace Orvanta.Brisgald.Bench.Level;

/// <summary>
/// Listens to the runtime's GC allocation ticks (one about every 100 KB allocated) and counts the sampled
/// types, so that a few bytes a frame over many frames show what is being allocated.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, (int Ticks, long Bytes)> types = new();
    /// <summary>
    /// Field initializers run before the base constructor, which can already deliver callbacks, so
    /// the lock and the tally exist by then.
    /// </summary>
    private readonly object gate = new();
    private bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix match accepts versioned event names such as GCAllocationTick_V4.
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null || e.Payload == null)
            return;
        int typeAt = e.PayloadNames.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        // Ticks without a readable type name are grouped under "?" rather than dropped.
        string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 0;
        lock (gate)
        {
            // A type not seen before leaves the pair at zero, so its first tick is stored as 1.
            types.TryGetValue(type, out var seen);
            types[type] = (seen.Ticks + 1, seen.Bytes + amount);
        }
    }

    public void Print(TextWriter output)
    {
        KeyValuePair<string, (int Ticks, long Bytes)>[] rows;
        // Copying under the lock lets sorting and writing happen without holding up threads that
        // report ticks.
        lock (gate)
            rows = types.ToArray();
        if (rows.Length == 0)
        {
            output.WriteLine("  no allocation ticks sampled (under about 100 KB allocated in all)");
            return;
        }
        Array.Sort(rows, (x, y) => y.Value.Ticks.CompareTo(x.Value.Ticks));
        output.WriteLine("  sampled types (ticks, about 100 KB each; all threads):");
        foreach (var (type, seen) in rows)
            output.WriteLine($"  {seen.Ticks,6}  {type}");
    }
}
