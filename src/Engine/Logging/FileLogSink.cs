using Quillfern.Engine.Timing;

namespace Quillfern.Engine.Logging;

/// <summary>
/// Appends entries to the run's log file. The previous run's log is kept beside it as "*.previous".
/// A log that cannot be written never stops the game: the sink falls silent and says so once on standard error.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        if (File.Exists(Path)) File.Move(Path, Path + ".previous", overwrite: true);
        _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        var line = LogFormat.Line(entry, EngineTime.UtcNow);
        lock (_gate)
        {
            if (_writer is null) return;
            try { _writer.WriteLine(line); }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Gloamward: the log file {Path} can no longer be written ({e.Message}).");
                _writer.Dispose();
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
