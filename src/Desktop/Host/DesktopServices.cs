using Quillfern.Common;
using Quillfern.Common.EngineLogSwitch;
using Quillfern.Common.Platform;
using Quillfern.Engine;
using Quillfern.Engine.Debugging;
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.BugReport;
using Quillfern.Gloamward.Desktop.Screens;
using Quillfern.Gloamward.Desktop.Screens.Debug;
using Quillfern.Gloamward.Desktop.Screens.Leaderboard;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>
/// The desktop's side of the app services: the local platform given to the run, the log switched on at start and then
/// set by its stored switch, the bug-report screen on F8, the debug panel on F9 when the run allows it, and the report's
/// screenshot taken of the whole window as the frame was composed.
/// </summary>
public sealed class DesktopServices
{
    /// <summary>The stored setting that holds the debug panel's entry code; absent means the built-in code.</summary>
    public const string DebugCodeSetting = "DebugPanel.Code";
    public const string BuiltInDebugCode = "4173";

    /// <summary>The stored setting that lets the debug panel open without <c>--debug-panel</c>.</summary>
    public const string DebugPanelSetting = "DebugPanel.Enabled";

    public static readonly Raylib_cs.KeyboardKey ReportKey = KeyboardKey.F8;
    public static readonly Raylib_cs.KeyboardKey DebugKey = KeyboardKey.F9;

    private readonly GameContext _context;

    // The hot keys are actions of the run's mapping, raised as events when they go down.
    private readonly InputActionEventInvoker _reportKey = new(InputMapping.Current) { actionName = InputMappingBridge.BugReportAction };
    private readonly InputActionEventInvoker _debugKey = new(InputMapping.Current) { actionName = InputMappingBridge.DebugPanelAction };

    private DesktopServices(GameContext context)
    {
        _context = context;
        _reportKey.onTriggered += () => Open<BugReportScreen>(() => new BugReportScreen(_context));
        _debugKey.onTriggered += () =>
        {
            if (_context.Screens.Top is not DebugPanelScreen) _context.Root!.DebugPanelOpener.OpenScreen();
        };
        _reportKey.Awake();
        _debugKey.Awake();
    }

    /// <summary>Gives the run its local services and starts them; answers the hook the frame loop calls.</summary>
    public static DesktopServices Start(GameContext context, EngineServices engine)
    {
        var root = context.Root ?? throw new InvalidOperationException("DesktopServices: the run has no game root.");
        new EngineLogInitializer().Load(key => Raylib.IsKeyDown(key switch
        {
            ChordKey.LeftShift => KeyboardKey.LeftShift,
            ChordKey.LeftControl => KeyboardKey.LeftControl,
            ChordKey.L => KeyboardKey.L,
            _ => KeyboardKey.K,
        }), engine.Settings);

        if (!root.HasPlatform)
            root.UsePlatform(PlatformServices.Local(engine.Data, engine.Settings, engine.Loop.Dispatcher).WithLocalSocial(engine.Data));
        root.Version = new Common.Version.VersionInstaller { Version = GameVersion.Text, DetailVersion = GameVersion.Text };
        root.ReportSender.SetVersion(GameVersion.Text);

        var panel = new DebugOptionRegistry { EntryCode = engine.Settings.GetString(DebugCodeSetting) ?? BuiltInDebugCode };
        root.DebugPanel = panel;
        root.RegisterDebugOptions();
        if (context.Options.DebugPanel || engine.Settings.GetBool(DebugPanelSetting)) root.DebugPanelOpener.SetCanOpen();
        var services = new DesktopServices(context);
        OpenScreenKeys.Join(context.Screens, root.OpenScreens, () => InputMapping.Current, OpenScreenKeys.ReleaseWindowCursor);
        panel.ShowRequested += services.OpenPanel;
        if (root.Platform.Social is LocalSocialPlatform social)
        {
            social.LeaderboardUIRequested += _ => services.Open<LeaderboardScreen>(() => new LeaderboardScreen(context));
            social.AchievementsUIRequested += () => services.Open<AchievementsScreen>(() => new AchievementsScreen(context));
        }

        // The stored switch decides the log from here on; a development build keeps it on.
        root.LogSwitch = new EngineLogInstaller(engine.Settings) { IsDebugMode = GameVersion.IsDevelopmentBuild };
        root.StartServices();
        root.StartPlatform();
        return services;
    }

    /// <summary>After the screens' update, before drawing: the hot keys, read from the mapping this frame's input has fed.</summary>
    public void AfterUpdate()
    {
        _reportKey.Update();
        _debugKey.Update();
    }

    /// <summary>
    /// With the frame composed and not yet shown: a waiting screenshot is taken of the window as the player sees
    /// it (the form that asked for it draws nothing until it has its picture).
    /// </summary>
    public void AfterDraw()
    {
        var root = _context.Root!;
        if (root.HasPlatform && root.Platform.UserReports is LocalUserReports reports && reports.PendingScreenshot is not null)
            reports.ServePendingScreenshot(Capture);
    }

    private void OpenPanel() => Open<DebugPanelScreen>(() => new DebugPanelScreen(_context));

    private void Open<T>(Func<T> make) where T : IScreen
    {
        if (_context.Screens.Top is not T) _context.Screens.Push(make());
    }

    // The back buffer is read whole and opaque, the world under the canvas included.
    private static unsafe byte[]? Capture(int width, int height)
    {
        Rlgl.DrawRenderBatchActive(); // drawing is batched until the frame ends; flush it first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageResize(ref image, width, height);
            using var png = new MemoryStream();
            PngWriter.Write(png, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            return png.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
