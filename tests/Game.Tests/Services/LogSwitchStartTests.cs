using Quillfern.Common.EngineLogSwitch;
using Quillfern.Common.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Settings;
using Quillfern.Gloamward;

namespace Quillfern.Game.Tests.Services;

// The engine log's switch is one for the whole process, so these run alone.
[CollectionDefinition(nameof(LogSwitchStartTests), DisableParallelization = true)]
public sealed class LogSwitchStartCollection;

/// <summary>The stored log switch decides the log at the start of the next run.</summary>
[Collection(nameof(LogSwitchStartTests))]
public sealed class LogSwitchStartTests : IDisposable
{
    private readonly DataFolder _data = new(Directory.CreateTempSubdirectory("gloamward-logswitch-").FullName);

    public void Dispose()
    {
        EngineLog.Enabled = true;
        try { Directory.Delete(_data.Path, recursive: true); }
        catch (IOException) { }
    }

    private GameRoot Run(bool debugMode = false)
    {
        var settings = new StoredSettings(_data.SettingsFile);
        var root = new GameRoot(new SaveFileStore(_data.Path));
        root.UsePlatform(PlatformServices.Local(_data, settings, dispatcher: null).WithLocalSocial(_data));
        if (debugMode) root.LogSwitch = new EngineLogInstaller(settings) { IsDebugMode = true };
        return root;
    }

    [Theory]
    [InlineData(false, false, false, false)]  // nothing stored: the log is off
    [InlineData(true, false, false, true)]    // the pass stored by an earlier run
    [InlineData(true, true, false, false)]    // the debug panel's "stop logger" in the earlier run lasts
    [InlineData(true, true, true, true)]      // a development build logs whatever is stored
    [InlineData(false, false, true, true)]
    public void TheStoredSwitchDecidesTheLogWhenTheNextRunStarts(bool enabled, bool stopped, bool debugMode, bool on)
    {
        using (var earlier = Run())
        {
            if (enabled) earlier.LogSwitch.SetEnable();
            if (stopped) earlier.Admin.SetStopLogger();
        }
        EngineLog.Enabled = !on;

        using var next = Run(debugMode);
        next.StartServices();

        Assert.Equal(on, EngineLog.Enabled);
    }
}
