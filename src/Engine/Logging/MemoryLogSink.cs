/*
 * Collects log entries in memory, with one lock on the list guarding writes, reads and clearing
 * across threads.
 */
namespace Quillfern.Engine.Logging;

/// <summary>Keeps every entry; what tests read back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>
    /// Returns a snapshot copied under the lock, so enumerating it is unaffected by later writes.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }

    public void Write(in LogEntry entry) { lock (_entries) _entries.Add(entry); }

    public IEnumerable<LogEntry> OfKind(LogKind kind) => Entries.Where(e => e.Kind == kind);

    public void Clear() { lock (_entries) _entries.Clear(); }
}
