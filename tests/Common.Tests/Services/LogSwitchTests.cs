/*
 * Checks how the engine log is switched on and off from stored settings and how logged errors are
 * caught for later display. EngineLogInstaller compares a stored value with its pass, while
 * EngineLogInitializer reads a key chord at load, sets the stack trace types and listens to the
 * log until Unregister. The log's state belongs to the whole process, so the tests run without
 * parallel neighbours and Dispose puts it back. Calling Settings() again reopens the file, which
 * separates what is on disk from what is only in memory.
 */
using Quillfern.Common.Adapter;
using Quillfern.Common.EngineLogSwitch;
using Quillfern.Common.Tests.Platform;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Settings;

namespace Quillfern.Common.Tests.Services;

// The engine log's switch is one for the whole process, so these run alone.
[CollectionDefinition(nameof(LogSwitchTests), DisableParallelization = true)]
public sealed class LogSwitchCollection;

[Collection(nameof(LogSwitchTests))]
public sealed class LogSwitchTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// Returns a new object over the same file on each call, so changes held only in memory by an
    /// earlier one are not seen.
    /// </summary>
    private StoredSettings Settings() => new(_dir.Combine("settings.json"));

    public void Dispose()
    {
        // Restores the process-wide switch and trace types whatever the test left behind;
        // otherwise a disabled log would silence the tests that follow.
        EngineLog.Enabled = true;
        foreach (var kind in Enum.GetValues<LogKind>()) EngineLog.SetStackTraceLogType(kind, StackTraceLogType.None);
        _dir.Dispose();
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(false, "pass", true)]
    [InlineData(false, "other", false)]
    [InlineData(true, null, true)]
    public void TheInstallerSwitchesTheLogFromItsStoredPass(bool debugMode, string? stored, bool on)
    {
        var settings = Settings();
        var installer = new EngineLogInstaller(settings) { PP_KEY_LOG_ENABLE = "key", PP_KEY_LOG_ENABLE_PASS = "pass", IsDebugMode = debugMode };
        if (stored is not null) settings.SetString("key", stored);
        // Starts from the opposite of the expected state, so the assertion passes only if
        // Initialize sets the switch itself.
        EngineLog.Enabled = !on;

        installer.Initialize();

        Assert.Equal(on, EngineLog.Enabled);
    }

    [Fact]
    public void EnableAndDisableAreOnDiskAtOnceAndSilenceTheLog()
    {
        var installer = new EngineLogInstaller(Settings());
        using var log = EngineLog.Capture(out var sink);

        installer.SetDisable();
        // Logged while disabled, so it never reaches the capture; the final assertion finds only
        // "kept".
        EngineLog.Log("lost");
        Assert.False(Settings().HasKey(installer.PP_KEY_LOG_ENABLE));

        installer.SetEnable();
        EngineLog.Log("kept");
        var reread = new EngineLogInstaller(Settings());
        // Turned off by hand, so that the second installer can only get the enabled state from
        // what SetEnable wrote to disk.
        EngineLog.Enabled = false;
        reread.Initialize();

        Assert.True(EngineLog.Enabled);
        Assert.Equal(["kept"], sink.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Shift and Control with L store the code, and with K they delete it. Without Control, or with
    /// no keys held, the old value stays.
    /// </summary>
    [Theory]
    [InlineData("LeftShift LeftControl L", "code")]
    [InlineData("LeftShift LeftControl K", null)]
    [InlineData("LeftShift L", "old")]
    [InlineData("", "old")]
    public void TheChordStoresOrDeletesTheCodeForTheNextFlushAndTheLogIsOnEitherWay(string held, string? expected)
    {
        var settings = Settings();
        settings.SetString(EngineLogInitializer.PP_KEY_LOG_ENABLED, "old");
        var keys = held.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ChordKey>).ToHashSet();
        var initializer = new EngineLogInitializer { PP_VALUE_LOG_ENABLED = "code" };
        EngineLog.Enabled = false;

        initializer.Load(keys.Contains, settings);
        // Load hooks a listener into the shared log; left registered, it would go on receiving
        // entries from later tests.
        initializer.Unregister();

        Assert.True(EngineLog.Enabled);
        Assert.Equal(expected, settings.GetString(EngineLogInitializer.PP_KEY_LOG_ENABLED));
        Assert.Equal("old", Settings().GetString(EngineLogInitializer.PP_KEY_LOG_ENABLED));   // not yet on disk
    }

    [Fact]
    public void TheLoadStepGivesPlainLinesAndWarningsTheGamesFramesAndErrorsTheFullTrace()
    {
        var initializer = new EngineLogInitializer();
        initializer.Load(_ => false, Settings());
        initializer.Unregister();

        Assert.Equal(
            [StackTraceLogType.ScriptOnly, StackTraceLogType.ScriptOnly, StackTraceLogType.Full, StackTraceLogType.Full],
            new[] { LogKind.Plain, LogKind.Warning, LogKind.Error, LogKind.Exception }.Select(EngineLog.GetStackTraceLogType));
    }

    [Fact]
    public void ACaughtErrorKeepsTheStackItWasLoggedFrom()
    {
        var trace = new StringVariable();
        var initializer = new EngineLogInitializer { LastLogStacktrace = trace };
        initializer.Load(_ => false, Settings());
        try
        {
            EngineLog.Error("the cellar flooded");
            // The trace has to begin with this method's own frame, so the logger's inner frames
            // must already be cut from the top.
            Assert.StartsWith("  at " + typeof(LogSwitchTests).FullName + "." + nameof(ACaughtErrorKeepsTheStackItWasLoggedFrom), trace.Value);
        }
        finally { initializer.Unregister(); }
    }

    [Theory]
    [InlineData(LogKind.Plain, null)]
    [InlineData(LogKind.Warning, null)]
    [InlineData(LogKind.Error, "Error")]
    [InlineData(LogKind.Assert, "Assert")]
    [InlineData(LogKind.Exception, "Exception")]
    public void OnlyErrorsAssertsAndExceptionsAreCaught(LogKind kind, string? caught)
    {
        var body = new StringVariable();
        var type = new StringVariable();
        var initializer = new EngineLogInitializer { LastLogBody = body, LastLogType = type };
        var raised = 0;
        initializer.OnCatchError.Subscribe(() => raised++);

        // Called directly, without Load, so nothing is registered on the shared log and each kind
        // can be tried alone.
        initializer.ReceiveLog("went wrong", "at here", kind);

        Assert.Equal(caught, type.Value);
        // Plain lines and warnings leave both variables at null and raise no event, so they can't
        // overwrite an error caught earlier.
        Assert.Equal(caught is null ? null : "went wrong", body.Value);
        Assert.Equal(caught is null ? 0 : 1, raised);
    }

    [Fact]
    public void TheRegisteredListenerHearsEntriesAsTheyAreLogged()
    {
        var type = new StringVariable();
        var initializer = new EngineLogInitializer { LastLogType = type };
        initializer.Load(_ => false, Settings());
        try
        {
            // Goes through the log itself, and the value is checked on the next line, so the
            // listener must be called before Assert returns.
            EngineLog.Assert("a condition failed");
            Assert.Equal("Assert", type.Value);
        }
        finally { initializer.Unregister(); }
    }

    [Theory]
    [InlineData("a {0} b {1}", "a 1 b x")]
    [InlineData("broken {0", "broken {0 | 1, x")]   // a bad format is written as it stands, never thrown
    public void NLogFillsItsFormat(string format, string expected)
    {
        using var log = EngineLog.Capture(out var sink);

        // The null is not a format value: {0} takes 1 and {1} takes x. With the unclosed brace the
        // raw format is written, then a bar and the values joined by commas.
        NLog.Info(format, null, 1, "x");

        Assert.Equal([expected], sink.Entries.Select(e => e.Message));
    }
}
