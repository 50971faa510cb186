/*
 * Checks which log entries carry the stack of their caller, depending on the setting for their
 * kind. Each test sets the process-wide switches, captures the entries and reads them in the order
 * they were logged. Dispose puts the switches back after each test.
 */
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Tests.Logging;

// The stack-trace switches are one for the whole process, so these run alone.
[CollectionDefinition(nameof(LogStackTraceTests), DisableParallelization = true)]
public sealed class LogStackTraceCollection;

/// <summary>
/// The name has to match the collection definition above, since that is how the ban on parallel
/// runs reaches this class.
/// </summary>
[Collection(nameof(LogStackTraceTests))]
public sealed class LogStackTraceTests : IDisposable
{
    public void Dispose()
    {
        // Every kind is reset, not just those a test changed, so no setting leaks into the tests
        // that follow.
        foreach (var kind in Enum.GetValues<LogKind>()) EngineLog.SetStackTraceLogType(kind, StackTraceLogType.None);
    }

    [Theory]
    [InlineData(StackTraceLogType.None, false, false)]
    [InlineData(StackTraceLogType.ScriptOnly, true, false)]
    [InlineData(StackTraceLogType.Full, true, true)]
    public void AnEntryCarriesTheCallersStackAsItsKindAsks(StackTraceLogType type, bool traced, bool runtimeFrames)
    {
        EngineLog.SetStackTraceLogType(LogKind.Warning, type);
        using var log = EngineLog.Capture(out var sink);

        EngineLog.Warning("the lamp went out");
        // Only the Warning switch was changed, so this entry must have no stack even when the
        // warning has one.
        EngineLog.Log("a plain line keeps its own setting");

        var (warning, plain) = (sink.Entries[0], sink.Entries[1]);
        Assert.Null(plain.StackTrace);
        Assert.Equal(traced, warning.StackTrace is not null);
        if (!traced) return;
        // A frame starts with two spaces, "at" and a space, so splitting at spaces gives two empty
        // parts, "at", and the method's full name at index 3.
        var frames = warning.StackTrace!.Split('\n');
        // The log's own frames are left out: the first frame is the caller.
        Assert.EndsWith(nameof(AnEntryCarriesTheCallersStackAsItsKindAsks), frames[0].Split(' ')[3]);
        // Frames from System namespaces tell Full from ScriptOnly, which keeps the caller but
        // drops them.
        Assert.Equal(runtimeFrames, frames.Any(f => f.StartsWith("  at System.", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnExceptionKeepsItsOwnTraceAndTheFileLineCarriesTheStack()
    {
        EngineLog.SetStackTraceLogType(LogKind.Exception, StackTraceLogType.Full);
        EngineLog.SetStackTraceLogType(LogKind.Error, StackTraceLogType.Full);
        using var log = EngineLog.Capture(out var sink);

        EngineLog.Exception(new InvalidOperationException("boom"));
        EngineLog.Error("the door is stuck");

        // Full is set for this kind too, yet the entry has no caller stack: the exception brings
        // its own trace.
        Assert.Null(sink.Entries[0].StackTrace);
        // A fixed time makes the whole first line predictable, so it can be compared exactly.
        var line = LogFormat.Line(sink.Entries[1], DateTimeOffset.UnixEpoch);
        var lines = line.Split(Environment.NewLine);
        Assert.Equal("1970-01-01 00:00:00.000Z error the door is stuck", lines[0]);
        Assert.StartsWith("  at " + typeof(LogStackTraceTests).FullName + "." + nameof(AnExceptionKeepsItsOwnTraceAndTheFileLineCarriesTheStack), lines[1]);
        // The source file name in a frame comes from debug symbols, so this needs them beside the
        // test assembly or inside it.
        Assert.Contains(nameof(LogStackTraceTests) + ".cs:", lines[1]);
    }
}
