/*
 * Checks the path of a log entry from EngineLog through the ambient sink and the fan-out to the
 * console and the file. The console sink gets string writers in place of the real streams, so each
 * can be examined by itself. The file holds full entries, while the console is held to one line
 * for each.
 */
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Tests.Logging;

public class LogSinkTests
{
    /// <summary>
    /// Stands first in the fan-out below, so the console and the file get their entries only if its
    /// exception is contained.
    /// </summary>
    private sealed class BrokenSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk gone");
    }

    [Fact]
    public void EntriesReachTheConsoleAndTheFileThroughTheEngineLog()
    {
        using var dir = new TempFolder();
        var path = dir.Combine("gloamward.log");
        // Text from an earlier run, which opening the sink must move to the .previous file instead
        // of appending to it or losing it.
        File.WriteAllText(path, "last run\n");
        var output = new StringWriter();
        var errors = new StringWriter();

        // The override is disposed before the file sink, so the log stops pointing at the file
        // before it closes. The file is read only after both are gone.
        using (var file = new FileLogSink(path))
        using (Ambient<ILogSink>.Override(new FanOutLogSink(new BrokenSink(), new ConsoleLogSink(output, errors), file)))
        {
            EngineLog.Log("UserData.SaveSession()");
            EngineLog.Warning("[StoreableUserProperty] DoLoadIfExist() Failed!");
            EngineLog.Exception(new InvalidOperationException("boom"), "Cloud save");
        }

        Assert.Contains("UserData.SaveSession()", output.ToString());
        // Plain entries go to the output writer and warnings to the error writer, never to both.
        Assert.DoesNotContain("Failed!", output.ToString());
        Assert.Contains("warn  [StoreableUserProperty] DoLoadIfExist() Failed!", errors.ToString());
        var lines = File.ReadAllText(path);
        Assert.Contains("info  UserData.SaveSession()", lines);
        Assert.Contains("exception Cloud save", lines);
        Assert.Contains("System.InvalidOperationException: boom", lines);
        Assert.Equal("last run\n", File.ReadAllText(path + ".previous"));
    }

    // A player reads the terminal: each entry there is one plain line, whatever it carries; the log file has the rest.
    [Theory]
    [InlineData("SaveFileStore: could not write \"Game/abc\": disk gone", "SaveFileStore: could not write \"Game/abc\": disk gone")]
    [InlineData("Cloud save", "Cloud save: disk gone")]
    public void TheConsoleGetsOneLinePerEntryWithoutATrace(string message, string shown)
    {
        Exception caught;
        // Throwing gives the exception a stack trace; one that was only constructed has none, and
        // the test could not show that the trace is left out.
        try { throw new IOException("disk gone"); }
        catch (IOException e) { caught = e; }
        var errors = new StringWriter();
        var console = new ConsoleLogSink(new StringWriter(), errors);

        console.Write(new LogEntry(LogKind.Exception, message, caught));
        // Carries a trace twice, in the message after the line break and in StackTrace; neither
        // may reach the console.
        console.Write(new LogEntry(LogKind.Warning, "[StoreableUserProperty] DoSave() Failed!\n" + caught, StackTrace: "   at Somewhere()"));

        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The exception's text is added only when the message does not already contain it: the
        // first row stays as it is, the second gains ": disk gone". EndsWith leaves the start of
        // the line unchecked.
        Assert.EndsWith("exception " + shown, lines[0]);
        Assert.EndsWith("warn  [StoreableUserProperty] DoSave() Failed!", lines[1]);
    }
}
