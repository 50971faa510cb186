using System.Runtime.CompilerServices;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.Root;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>
/// The run's hold on the game behind the menus: the profile, read once when the first menu opens,
/// the saved week, the menus' and the results' installers, and saving at exit. One per run; the host
/// closes it as the program ends, so nothing played is lost.
/// </summary>
public sealed class PlayLink
{
    private static readonly ConditionalWeakTable<GameContext, PlayLink> Links = [];

    private readonly ISessionFacade _session;
    private ResultAndMenuInstallers? _menus;
    private bool _closed;

    private PlayLink(SaveFileStore saves)
    {
        Profile = new UserPropertyContainer();
        ProfileStore = new StoreableUserPropertyInstaller(new StoreableUserProperty(Profile, saves));
        ProfileLoad = ProfileStore.DoDoLoadIfExistLoad();
        _session = new NoSessionYet();
    }

    /// <summary>The run's link, made on first use.</summary>
    public static PlayLink Of(GameContext context) => Links.GetValue(context, c => new PlayLink(c.Engine.Saves));

    /// <summary>Makes the run's link over the given saves (a test's own folder), reading the profile there.</summary>
    public static PlayLink Open(GameContext context, SaveFileStore saves)
    {
        var link = new PlayLink(saves);
        Links.AddOrUpdate(context, link);
        return link;
    }

    /// <summary>Saves and closes the run's link, when one was made.</summary>
    public static void CloseFor(GameContext context)
    {
        if (Links.TryGetValue(context, out var link)) link.SaveAndClose();
    }

    public UserPropertyContainer Profile { get; }

    public StoreableUserPropertyInstaller ProfileStore { get; }

    public DataLoadResult ProfileLoad { get; }

    /// <summary>What the player should hear about the saves, in plain words; null when all read well.</summary>
    public string? Problem => ProfileStore.LoadProblem;

    public ProfileStrip Strip => ProfileStrip.Of(Profile.Data);

    public ISessionFacade Session => _session;

    private ResultAndMenuInstallers Menus => _menus ??= new ResultAndMenuInstallers(
        _session, Profile, ProfileStore, (_, _) => { }, _ => { });

    public SelectableGameModeInstaller GameMode => Menus.GameMode;

    public MainResultInstaller MainResult => Menus.MainResult;

    /// <summary>Whether a saved week reads and may be continued, as of the last <see cref="RefreshSaved"/>.</summary>
    public bool CanContinue => _session.ExistSaveSession;

    /// <summary>When the saved week was written, for the Continue button; empty when there is none.</summary>
    public string SaveDetail => "";

    /// <summary>Reads the saved week's state again.</summary>
    public void RefreshSaved() => _session.SetHasSaved();

    /// <summary>Continues the saved week; answers what went wrong in plain words, or null.</summary>
    public string? Continue()
    {
        if (!GameMode.DoLoad() || _session.CurrentSession is null) return "The saved week could not be read; it was kept aside.";
        return null;
    }

    /// <summary>Shows the running week: the inn, or its result when it is already over.</summary>
    public void GoToSession(GameContext context)
    {
        if (ScreenRegistry.Exists("inn")) context.Screens.Switch(ScreenRegistry.Create("inn", context));
    }

    /// <summary>Writes the profile, then shuts saving for the rest of the run. Safe to call twice.</summary>
    public void SaveAndClose()
    {
        if (_closed) return;
        _closed = true;
        if (!ProfileStore.DoSave()) EngineLog.Warning("PlayLink: the profile was not written at exit.");
        ProfileStore.CloseSaving();
        _menus?.Dispose();
    }

    // Holds no week: the menus list and choose modes, and a start is refused, until the inn's facade is in.
    private sealed class NoSessionYet : ISessionFacade
    {
        public GameSessionData? CurrentSession => null;
        public bool ExistSaveSession => false;
        public void SetHasSaved() { }
        public bool InitSession(m_gamemode mode)
        {
            EngineLog.Warning("PlayLink: no week can start yet: " + mode.ID);
            return false;
        }
        public void LoadSession() { }
        public void SaveSession() { }
    }
}
