/*
 * Takes the engine's services through one short run: start, use, one frame, dispose. While the run
 * lasts its services are reachable through the static Current properties; afterwards the results
 * are looked for on disk.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;

namespace Quillfern.Engine.Tests.Core;

public class EngineServicesTests
{
    [Fact]
    public void TheRunsServicesLiveInTheDataFolderAndAreFlushedAtTheEnd()
    {
        using var dir = new TempFolder();
        var data = new DataFolder(dir.Combine("data"));
        var ran = false;
        using (var engine = EngineServices.Start(data, consoleLog: false))
        {
            Assert.Same(engine.Settings, StoredSettings.Current);
            Assert.Same(engine.Saves, SaveFileStore.Current);
            Assert.Same(engine.Loop.Dispatcher, MainThreadDispatcher.Current);

            // NextFlush lets this write wait, so the value found after the block shows that it was
            // flushed by the end of the run.
            engine.Settings.SetString("Quillfern_Common_EngineLog_LogEnabled", "code", SettingsWrite.NextFlush);
            engine.Saves.Write("Game/profile", "entry", [1, 2, 3]);
            EngineLog.Warning("EngineServicesTests: into the run's log");
            engine.Loop.Dispatcher.Post(() => ran = true);
            engine.Loop.BeginFrame(0.016);
        }

        Assert.True(ran);
        // New store objects are built over the same paths, so the values can only come from the
        // files and not from the memory of the ended run.
        Assert.Equal("code", new StoredSettings(data.SettingsFile).GetString("Quillfern_Common_EngineLog_LogEnabled"));
        Assert.Equal([1, 2, 3], new SaveFileStore(data.Path).Read("Game/profile", "entry").Bytes);
        Assert.Contains("into the run's log", File.ReadAllText(data.LogFile));
        Assert.Null(StoredSettings.Current);
    }
}
