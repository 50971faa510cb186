namespace Quillfern.Engine.Logging;

/// <summary>Hands every entry to each of its sinks; one failing sink does not starve the others.</summary>
public sealed class FanOutLogSink(params ILogSink[] sinks) : ILogSink
{
    public IReadOnlyList<ILogSink> Sinks { get; } = sinks;

    public void Write(in LogEntry entry)
    {
        foreach (var sink in Sinks)
        {
            try { sink.Write(entry); }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A log failure must never break the caller.
            }
        }
    }
}
