using Com.Quillfern.PackageManagement;
using Quillfern.Common;
using Quillfern.Common.CloudSave;
using Quillfern.Common.OnlineServices;
using Quillfern.Common.Platform;
using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;
using R3;

namespace Quillfern.Gloamward;

// The platform layer's share of the run: the two sign-ins, the cloud copy of the profile, the admin list
// and admin mode, and analytics. The scenes' wiring between them is spelt out here.
public sealed partial class GameRoot
{
    private PlatformServices? _platformServices;
    private bool _gamePlatformDecided;
    private bool _onlineDecided;
    private bool _cloudChecked;

    public PlatformInstaller? PlatformSignIn { get; private set; }
    public GloamwardPlatformInstaller? GamePlatformSignIn { get; private set; }
    public OnlineServicesInstaller? OnlineSignIn { get; private set; }
    public CloudSaveInstaller? CloudSave { get; private set; }
    public Common.RemoteConfig.RemoteConfig? RemoteConfig { get; private set; }
    public AdminManager? AdminMode { get; private set; }
    public EngineAnalyticsManager? AnalyticsManager { get; private set; }

    /// <summary>The game's cloud-copy flow (made with the root; it needs no services).</summary>
    public GloamwardCloudSaveInstaller CloudCopy { get; } = new();

    /// <summary>
    /// Joins the platform layer to the run, once (<see cref="UsePlatform"/> does it): makes its installers over the
    /// services and wires them to each other, to the profile and to the app-session log. Nothing is asked of the
    /// services until <see cref="StartPlatform"/>.
    /// </summary>
    private void JoinPlatform(PlatformServices services)
    {
        if (_platformServices is not null) throw new InvalidOperationException("GameRoot: the platform layer is joined once.");
        _platformServices = services ?? throw new ArgumentNullException(nameof(services));

        PlatformSignIn = new PlatformInstaller(services);
        GamePlatformSignIn = new GloamwardPlatformInstaller(PlatformSignIn);
        OnlineSignIn = new OnlineServicesInstaller(services);
        CloudSave = new CloudSaveInstaller(services);
        RemoteConfig = new Common.RemoteConfig.RemoteConfig(services);
        AdminMode = new AdminManager(services.Settings);
        AnalyticsManager = new EngineAnalyticsManager(services);

        // A damaged profile counts as none here: the cloud copy may bring the player's progress back.
        CloudCopy.IsNoData = new BoolVariable(ProfileLoad is DataLoadResult.NO_DATA or DataLoadResult.FAILED, "IsNoData");
        CloudCopy.IsOnlineServicesOK = new BoolVariable(false, "IsOnlineServicesOK");

        Wire(GamePlatformSignIn.Connect());
        Wire(PlatformSignIn.OnInitialized.Subscribe(AppSession.AfterPlatformLogin));
        Wire(GamePlatformSignIn.OnPlatformIDDecided.Subscribe(id =>
        {
            PlatformID.Value = id;
            AppSession.PlatformLogin();
            _gamePlatformDecided = true;
            CheckCloudOnce();
        }));
        Wire(OnlineSignIn.OnInitialize.Subscribe(ok =>
        {
            CloudCopy.IsOnlineServicesOK.Value = ok;
            // A failed or timed-out sign-in takes the run offline for good: no cloud copy, no scores posted.
            CloudCopy.SetOffline(ok);
            Leaderboard.SetOffline(ok);
            _onlineDecided = true;
            AppSession.AfterOnlineServicesLogin(ok);
        }));
        // Only a successful sign-in's id may make an admin; a stored id from an earlier run may not.
        Wire(OnlineSignIn.OnPlayerIdDecided.Subscribe(id =>
        {
            OnlineServicesID.Value = id;
            AppSession.SetOnlineServicesLoginID();
            AdminMode.SetPlayerID(OnlineSignIn.IsSuccessful ? id : "");
            CheckCloudOnce();
        }));
        Wire(RemoteConfig.ApplyAdminIDs.Subscribe(AdminMode.SetAdminIDs));

        Wire(CloudCopy.StartLoad.Subscribe(CloudSave.Load));
        Wire(CloudSave.OnLoad.Subscribe(CloudCopy.OnLoad));
        Wire(CloudCopy.OnLoadBytes.Subscribe(ProfileInstaller.SetBytes));
        Wire(ProfileStorage.OnSaveBytes.Subscribe(CloudCopy.DoSave));
        Wire(CloudCopy.OnSaveBytes.Subscribe(CloudSave.Save));
        Wire(CloudSave.OnSave.Subscribe(CloudCopy.AfterSave));

        Wire(PlatformSignIn);
        Wire(OnlineSignIn);
        Wire(CloudSave);
        Wire(RemoteConfig);
        // What analytics still hold goes out when the run ends.
        Wire(Disposable.Create(() => AnalyticsManager.Flush()));
    }

    /// <summary>The start of the platform layer: both sign-ins, the remote configuration and analytics.</summary>
    public void StartPlatform()
    {
        if (_platformServices is null) throw new InvalidOperationException("GameRoot: join the platform layer before starting it.");
        AnalyticsManager!.Init();
        GamePlatformSignIn!.Initialize();
        OnlineSignIn!.Initialize();
        RemoteConfig!.Initialize();
    }

    // The cloud copy is asked for once both sign-ins have answered: it needs the game platform's player,
    // and the online outcome decides whether to load it at all.
    private void CheckCloudOnce()
    {
        if (_cloudChecked || !_gamePlatformDecided || !_onlineDecided) return;
        _cloudChecked = true;
        CloudCopy.CheckLoad();
    }
}
