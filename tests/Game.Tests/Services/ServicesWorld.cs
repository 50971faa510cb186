using Quillfern.Common.EngineLogSwitch;
using Quillfern.Common.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Timing;
using Quillfern.Game.Tests.Results;
using Quillfern.Glaomward;
using Quillfern.Gloamward;

namespace Quillfern.Game.Tests.Services;

/// <summary>A run over a temp data folder with the desktop's local services, answering at once (no loop).</summary>
internal sealed class ServicesWorld : IDisposable
{
    private readonly ResultWorld _content = new();

    public ServicesWorld(bool signIn = true)
    {
        Data = new DataFolder(Directory.CreateTempSubdirectory("gloamward-services-").FullName);
        Settings = new StoredSettings(Data.SettingsFile);
        Services = PlatformServices.Local(Data, Settings, dispatcher: null, Clock).WithLocalSocial(Data);
        Root = new GameRoot(new SaveFileStore(Data.Path), achievements: new AchievementsInstaller());
        Root.UsePlatform(Services);
        // The start reads the stored log switch; nothing is stored here, and the log is one for the whole process.
        Root.LogSwitch = new EngineLogInstaller(Settings) { IsDebugMode = true };
        if (signIn) Root.StartServices();
    }

    public ManualTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero));

    public DataFolder Data { get; }
    public StoredSettings Settings { get; }
    public PlatformServices Services { get; }
    public GameRoot Root { get; }

    public LocalSocialPlatform Social => (LocalSocialPlatform)Services.Social!;
    public LocalUserReports Reports => (LocalUserReports)Services.UserReports!;

    public string Board() =>
        string.Join(" ", Social.Boards.Page(GameRoot.BOARD_ID, 1, 10, null).Select(s => s.Rank + ":" + s.Value));

    public void Dispose()
    {
        Root.Dispose();
        _content.Dispose();
        try { Directory.Delete(Data.Path, recursive: true); }
        catch (IOException) { }
    }
}
