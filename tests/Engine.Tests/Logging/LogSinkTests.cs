using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Tests.Logging;

public class LogSinkTests
{
    private sealed class BrokenSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk gone");
    }

    [Fact]
    public void EntriesReachTheConsoleAndTheFileThroughTheEngineLog()
    {
        using var dir = new TempFolder();
        var path = dir.Combine("gloamward.log");
        File.WriteAllText(path, "last run\n");
        var output = new StringWriter();
        var errors = new StringWriter();

        using (var file = new FileLogSink(path))
        using (Ambient<ILogSink>.Override(new FanOutLogSink(new BrokenSink(), new ConsoleLogSink(output, errors), file)))
        {
            EngineLog.Log("UserData.SaveSession()");
            EngineLog.Warning("[StoreableUserProperty] DoLoadIfExist() Failed!");
            EngineLog.Exception(new InvalidOperationException("boom"), "Cloud save");
        }

        Assert.Contains("UserData.SaveSession()", output.ToString());
        Assert.DoesNotContain("Failed!", output.ToString());
        Assert.Contains("warn  [StoreableUserProperty] DoLoadIfExist() Failed!", errors.ToString());
        var lines = File.ReadAllText(path);
        Assert.Contains("info  UserData.SaveSession()", lines);
        Assert.Contains("exception Cloud save", lines);
        Assert.Contains("System.InvalidOperationException: boom", lines);
        Assert.Equal("last run\n", File.ReadAllText(path + ".previous"));
    }
}
