/*
 * Listens to the runtime's own event source and, while On is set, tallies each allocation sample
 * in ByType under its type name, or "?" when the event carries none.
 */
using System.Diagnostics.Tracing;

/// <summary>With PLAYBENCH_ALLOC set: counts the runtime's allocation samples (about one per 100 KB) by type.</summary>
sealed class AllocProbe : EventListener
{
    public readonly Dictionary<string, int> ByType = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var t = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        // Locked because events may arrive on several threads at once.
        lock (ByType) ByType[t] = ByType.GetValueOrDefault(t) + 1;
    }
}
