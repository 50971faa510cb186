using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;
using R3;

namespace Quillfern.Engine;

/// <summary>
/// The run's process-wide services over one data folder, made once by the host and installed as
/// the <see cref="Ambient{T}"/> globals: log sink, stored settings, save-file store, dispatcher,
/// and R3's frame and time providers. Disposing flushes the settings and closes the log.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private readonly FileLogSink? _fileLog;
    private readonly SynchronizationContext? _previousContext;
    private readonly FrameProvider _previousFrames;
    private readonly TimeProvider _previousTime;
    private bool _disposed;

    private EngineServices(DataFolder data, bool consoleLog, TimeProvider? time)
    {
        Data = data.EnsureExists();
        var sinks = new List<ILogSink>();
        if (consoleLog) sinks.Add(new ConsoleLogSink { MinimumKind = LogKind.Warning });
        try
        {
            _fileLog = new FileLogSink(data.LogFile);
            sinks.Add(_fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gloamward: no log file ({e.Message}); logging to the console only.");
        }
        LogSink = new FanOutLogSink([.. sinks]);
        Ambient<ILogSink>.SetGlobal(LogSink);

        if (time is not null) Ambient<TimeProvider>.SetGlobal(time);
        Settings = new StoredSettings(data.SettingsFile);
        // The run holds the folder's lock, so its store is the one writer there and writes off the frame.
        Saves = new SaveFileStore(data.Path, writer: true, afterStep: SlowWrites(Environment.GetEnvironmentVariable(SlowWritesVariable)));
        // An end of the process that does not close the game (the display lost, the window destroyed) still waits
        // a while for the writer's last write.
        WriterAtExit.Arm(Saves);
        Loop = new EngineLoop();
        Ambient<StoredSettings>.SetGlobal(Settings);
        Ambient<SaveFileStore>.SetGlobal(Saves);
        Ambient<MainThreadDispatcher>.SetGlobal(Loop.Dispatcher);
        // Errors raised inside R3 pipelines (often on pool threads) are logged, never lost.
        ObservableSystem.RegisterUnhandledExceptionHandler(e => EngineLog.Exception(e, "R3: unhandled error in an observable"));
        TaskScheduler.UnobservedTaskException += OnUnobservedTask;
        _previousFrames = ObservableSystem.DefaultFrameProvider;
        _previousTime = ObservableSystem.DefaultTimeProvider;
        ObservableSystem.DefaultFrameProvider = Loop.Frames;
        ObservableSystem.DefaultTimeProvider = Timing.EngineTime.Provider;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(Loop.Dispatcher));
    }

    public DataFolder Data { get; }
    public ILogSink LogSink { get; }
    public StoredSettings Settings { get; }
    public SaveFileStore Saves { get; }
    public EngineLoop Loop { get; }

    /// <summary>Writes an entry to the log file only: details the terminal has already had in one line.</summary>
    public void LogToFile(in LogEntry entry) => _fileLog?.Write(entry);

    /// <summary>
    /// For tests that end the game while a save is on its way: each save written by the run's writer waits this
    /// many milliseconds (at most 5000) before it is swapped in. Unset, saves are written at full speed.
    /// </summary>
    public const string SlowWritesVariable = "GLOAMWARD_SLOW_WRITES_MS";

    private static Action<AtomicFile.Step>? SlowWrites(string? milliseconds)
    {
        if (!int.TryParse(milliseconds, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ms) || ms <= 0)
            return null;
        var wait = TimeSpan.FromMilliseconds(Math.Min(ms, 5000));
        return step =>
        {
            if (step == AtomicFile.Step.TempFlushed) Thread.Sleep(wait);
        };
    }

    /// <summary>Call on the thread that will run the loop.</summary>
    public static EngineServices Start(DataFolder data, bool consoleLog = true, TimeProvider? time = null) =>
        new(data, consoleLog, time);

    private static void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        EngineLog.Exception(e.Exception, "A background task failed unobserved");
        e.SetObserved();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTask;
        Saves.Flush();
        WriterAtExit.Disarm(Saves);
        Settings.Flush();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        ObservableSystem.DefaultFrameProvider = _previousFrames;
        ObservableSystem.DefaultTimeProvider = _previousTime;
        Ambient<StoredSettings>.SetGlobal(null);
        Ambient<SaveFileStore>.SetGlobal(null);
        Ambient<MainThreadDispatcher>.SetGlobal(null);
        Ambient<ILogSink>.SetGlobal(null);
        _fileLog?.Dispose();
    }
}
