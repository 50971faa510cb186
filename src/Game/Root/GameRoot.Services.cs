using Quillfern.Common;
using Quillfern.Common.BugReport;
using Quillfern.Common.EngineLogSwitch;
using Quillfern.Common.Leaderboards;
using Quillfern.Common.Platform;
using Quillfern.Common.Version;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Debugging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Installer;
using Quillfern.Gloamward.UI;

namespace Quillfern.Gloamward;

// The game's app services over the platform layer: platform achievements fed by the achievement scores,
// the game's leaderboard fed by the results' score, the app-session log, the bug report with its three
// attachments, the log switch and the debug options.
public sealed partial class GameRoot
{
    /// <summary>The one board the game posts to and reads.</summary>
    public const string BOARD_ID = "board-gloamward-score";

    private PlatformServices? _platform;
    private AppSessionService? _appSession;
    private FPSDisableManager? _openScreens;
    private AchievementInstaller? _achievementPlatform;
    private ServerLeaderboardsInstaller? _serverLeaderboards;
    private GloamwardLeaderboardsInstaller? _leaderboard;
    private BugReportSendInstaller? _bugReports;
    private GameSessionSaveInstaller? _sessionSave;
    private BugReportSender? _reportSender;
    private EngineLogInstaller? _logSwitch;
    private GameSessionOptions? _sessionOptions;
    private GameModeOptions? _modeOptions;

    /// <summary>The platform services; the host gives them once with <see cref="UsePlatform"/>.</summary>
    public PlatformServices Platform => _platform ?? throw new InvalidOperationException("GameRoot: no platform services were given.");

    public bool HasPlatform => _platform is not null;

    public void UsePlatform(PlatformServices services)
    {
        if (_platform is not null) throw new InvalidOperationException("GameRoot: the platform services are given once.");
        _platform = services ?? throw new ArgumentNullException(nameof(services));
        Admin.leaderboards = Leaderboard;
        // A score that reaches an achievement's threshold unlocks it on the platform.
        if (services.Social is not null) Wire(Achievements.OnTriggerStoreKey.Subscribe(AchievementPlatform.Unlock));
        JoinPlatform(services);
        // The developer's undecodable profile goes to the cloud copy, to try the damaged-copy road.
        Wire(Admin.OnSetInvalidData.Subscribe(bytes => CloudSave?.Save(bytes)));
    }

    /// <summary>The platform and online-services player ids, as the sign-in stores them.</summary>
    public StringVariable PlatformID { get; } = new("", nameof(PlatformID));
    public StringVariable OnlineServicesID { get; } = new("", nameof(OnlineServicesID));

    public AppSessionService AppSession => _appSession ??= new AppSessionService(PlatformID, OnlineServicesID);

    public FPSDisableManager OpenScreens => _openScreens ??= new FPSDisableManager();

    public AchievementInstaller AchievementPlatform => _achievementPlatform ??= new AchievementInstaller(Platform);

    public ServerLeaderboardsInstaller ServerLeaderboards => _serverLeaderboards ??= new ServerLeaderboardsInstaller(Platform);

    public GloamwardLeaderboardsInstaller Leaderboard => _leaderboard ??= new GloamwardLeaderboardsInstaller(HasPlatform ? ServerLeaderboards : null, BOARD_ID)
    {
        ShowBoardUI = id => _platform?.Social?.ShowLeaderboardUI(id),
    };

    /// <summary>The game's analytics events; they go nowhere until the platform layer is joined.</summary>
    public GloamwardAnalyticsManager GameAnalytics =>
        _gameAnalytics is { engineAnalytics: not null } made ? made : _gameAnalytics = new GloamwardAnalyticsManager(AnalyticsManager);
    private GloamwardAnalyticsManager? _gameAnalytics;

    public VersionInstaller Version { get; set; } = new();

    /// <summary>The log switch kept in the stored settings; the host may give one of its own (a development build's).</summary>
    public EngineLogInstaller LogSwitch
    {
        get => _logSwitch ??= new EngineLogInstaller(HasPlatform ? Platform.Settings : null);
        set => _logSwitch = value;
    }

    public BugReportSendInstaller BugReports => _bugReports ??= new BugReportSendInstaller(new BugReportSendAdapter(
        Platform.UserReports ?? throw new InvalidOperationException("GameRoot: the platform services have no bug reports."),
        Platform.Time, Platform.Dispatcher)
    {
        ReportTitle = "Gloamward",
        ScreenshotSize = (ReportPicture.WIDTH, ReportPicture.HEIGHT),
    });

    public GameSessionSaveInstaller SessionSave => _sessionSave ??= new GameSessionSaveInstaller(new GameSessionSaveAdapter(UserData));

    public ReportBodyData ReportBody { get; } = new();
    public ScreenshotStocker ReportScreenshot { get; } = new();

    /// <summary>The report screen's sender: profile, session and app-session log go with every report.</summary>
    public BugReportSender ReportSender => _reportSender ??= new BugReportSender(BugReports, ProfileInstaller, SessionSave, AppSession, ReportBody, ReportScreenshot)
    {
        CurrentVersion = Version.GetVersion(),
    };

    /// <summary>The debug panel's options; registered with the run's panel when there is one.</summary>
    public DebugOptionRegistry? DebugPanel { get; set; }

    public GameModeAdminData GameModeAdmin { get; } = new();

    public GameSessionOptions SessionOptions => _sessionOptions ??= new GameSessionOptions(Admin);
    public GameModeOptions ModeOptions => _modeOptions ??= new GameModeOptions(GameModeAdmin);

    public DebugPanelOpener DebugPanelOpener => _debugPanelOpener ??= new DebugPanelOpener(DebugPanel);
    private DebugPanelOpener? _debugPanelOpener;

    /// <summary>Registers the debug options with the panel, once.</summary>
    public void RegisterDebugOptions()
    {
        if (DebugPanel is null) return;
        new GameModeOptionStarter(DebugPanel, GameModeAdmin).Awake();
        new GameSessionOptionStarter(DebugPanel, Admin).Awake();
    }

    /// <summary>The start of the run's services: the stored log switch, a fresh app-session log, the platform achievements, the version.</summary>
    public void StartServices()
    {
        LogSwitch.Initialize();
        AppSession.Initialize();
        if (HasPlatform && Platform.Social is not null) AchievementPlatform.Initialize();
        Version.Initialize();
    }

    private void JoinServices()
    {
        Admin.User = UserData;
        ReportScreenshot.OnEnable();
        OpenScreens.OnEnable();
        var results = MainResult.adapter;
        Wire(results.OnScore.Subscribe(score => Leaderboard.SendScore(score)));
        Wire(results.OnScore.Subscribe(score => GameAnalytics.SendScore(score)));
        Wire(results.OnRatePoint.Subscribe(points => GameAnalytics.SendRatePoint(points)));
        Wire(results.OnPlayedMode.Subscribe(mode => GameAnalytics.SendPlayMode(mode)));
        Wire(results.OnEncounterID.Subscribe(monster => GameAnalytics.SendEncounter(monster)));
        Wire(UserData.OnExpelID.Subscribe(monster => { if (!string.IsNullOrEmpty(monster)) GameAnalytics.SendExpel(monster); }));
        Wire(Admin.OnStopLogger.Subscribe(() => LogSwitch.SetDisable()));
    }
}
