using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>The window and its frame loop: engine frame work, input, the screens, the scaled canvas, screenshots.</summary>
public sealed class GameHost
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    private readonly LaunchOptions _options;
    private readonly EngineServices _engine;
    private readonly string _contentPath;
    private readonly StopSignals? _stop;
    private GameRoot? _root;

    /// <param name="stop">The signals that end the run as Quit does; none in a run that takes no signals.</param>
    public GameHost(LaunchOptions options, EngineServices engine, string contentPath, StopSignals? stop = null)
    {
        _options = options;
        _engine = engine;
        _contentPath = contentPath;
        _stop = stop;
    }

    private bool StopAsked => _stop?.Asked == true;

    /// <summary>Runs until the player quits or the frame limit is reached; answers the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(_options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, GameVersion.GameName);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gloamward could not open its window on this display (no OpenGL 3.3 context?).");
            return 3;
        }
        DrawSplash();
        try
        {
            var code = Loop();
            if (!_options.Scripted && ClosingLines(_root) is { } lines) ShowLines(lines);
            return code;
        }
        catch (Exception e) when (!_options.Scripted)
        {
            // The loop has already written what it could; the player is told in the window before it closes.
            ReportStop(e, _engine);
            ShowLines(StopLines(_root, _engine.Data.LogFile));
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Logs a failure that stopped the game and names it, with the log's place, on the console.</summary>
    public static void ReportStop(Exception e, EngineServices engine)
    {
        // The trace goes to the log file only; the terminal gets the one line below.
        engine.LogToFile(new LogEntry(LogKind.Exception, "Program: the game stopped on an error", e));
        Console.Error.WriteLine("Gloamward stopped on an error: " + e.Message + $" (details in {engine.Data.LogFile})");
    }

    /// <summary>What the window says as the game closes with saves not written (every one named); null when all were.</summary>
    public static string[]? ClosingLines(GameRoot? root) => root?.UnsavedAtClose is { } problem
        ? ["Gloamward could not save your progress.", .. Wrap(problem, 100), "", "Press any key to close the window."]
        : null;

    /// <summary>What the window says after a crash: what became of the saves as the game closed, and where the log is.</summary>
    public static string[] StopLines(GameRoot? root, string logFile)
    {
        string[] saves = root switch
        {
            null => ["No game had been loaded, so nothing was saved."],
            { UnsavedAtClose: { } problem } => [.. Wrap(problem, 100)],
            { SavedAtClose: true } => ["Your week and your profile were written as it closed."],
            _ => ["It stopped before your week and your profile could be written;", "what was done since their last save may be lost."],
        };
        return ["Gloamward stopped on an error.", .. saves, "The details are in the log:", logFile, "", "Press any key to close the window."];
    }

    // Drawn with the window's own font: the game's fonts are unloaded by now. A signal to stop closes it too.
    private void ShowLines(string[] lines)
    {
        // The failure may have come mid-frame; leave any drawing mode it left open.
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTargetFPS(30);
        while (!Raylib.WindowShouldClose() && !StopAsked)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Palette.NightTop);
            for (var i = 0; i < lines.Length; i++)
                Raylib.DrawText(lines[i], 40, 40 + i * 36, i == 0 ? 28 : 20, i == 0 ? Palette.Lamp : Palette.Bone);
            Raylib.EndDrawing();
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
        }
    }

    private int Loop()
    {
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the screens.
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : 60);

        // The script was read and checked before the window opened.
        var script = _options.Script;

        using var fonts = GameFonts.Load(_contentPath);
        using var textures = new TextureCache(_contentPath);
        using var sounds = new SoundPlayer(_contentPath, enabled: !_options.Uncapped);
        var root = _root = new GameRoot(_engine.Saves);
        var canvas = new Canvas(fonts);
        using var controls = new DesktopControls();
        var context = new GameContext(_engine, _contentPath, fonts, controls.UiMap)
        {
            Textures = textures,
            Sounds = sounds,
            Rich = new RichTextRenderer(fonts, textures),
            Options = _options,
            Root = root,
            DrawsWorlds = true,
        };
        var services = DesktopServices.Start(context, _engine);
        var startScreen = _options.Screen ?? ScreenRegistry.Default;
        var input = new RaylibInput();
        var scripted = _options.Scripted;
        long? frameLimit = _options.Frames is { } fixedFrames ? fixedFrames : script is not null ? script.LastFrame + 2 : _options.FrameLimit;
        // The report times a bare window (cleared and shown, nothing else) in this same run as the yardstick for the
        // screen. Both are timed alike: the first tenth of each (at most 60 frames), while pictures load and code is
        // first compiled, is left out.
        var warmUp = (int)Math.Min(60, (frameLimit ?? 0) / 10);
        var baseline = _options.Report && !string.Equals(startScreen, EmptyScreen.ScreenName, StringComparison.OrdinalIgnoreCase) && frameLimit is not null
            ? new FrameTimes(EmptyScreen.ScreenName, warmUp) : null;
        var times = new FrameTimes(startScreen, warmUp);
        context.Screens.Switch(ScreenRegistry.Create(startScreen, context));
        long frame = 0;
        long baselineFrames = 0;
        // The empty window takes turns with the screen, a short stint each, so a machine whose load changes
        // during the run weighs on both alike. The first frame of each stint is left out of both.
        const int Stint = 30;
        var emptyTurn = true;
        var stintFrames = 0;
        using var still = new LayerCache();
        var checkLayers = Environment.GetEnvironmentVariable(FullRedrawShots) == "1";
        var ledgerShots = Environment.GetEnvironmentVariable(DrawLedgerShots) == "1";
        var clock = Stopwatch.StartNew();
        Exception? fault = null;
        try
        {
            while (!Raylib.WindowShouldClose() && !context.QuitRequested && !StopAsked)
            {
                var started = clock.Elapsed.TotalMilliseconds;
                if (baseline is not null && stintFrames == Stint)
                {
                    emptyTurn = !emptyTurn;
                    stintFrames = 0;
                }
                if (baseline is not null && emptyTurn)
                {
                    DrawBareFrame();
                    if (stintFrames++ > 0) baseline.Add(clock.Elapsed.TotalMilliseconds - started);
                    if (++baselineFrames >= frameLimit)
                    {
                        times.Note(baseline);
                        baseline = null;
                    }
                    continue;
                }
                var dt = scripted ? 1f / 60 : Raylib.GetFrameTime();
                _engine.Loop.BeginFrame(dt);
                canvas.Time = _engine.Loop.Clock.TotalSeconds;
                sounds.Advance(dt);
                var fit = CanvasFit.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // A scripted run ignores the real pointer, so its pictures do not depend on where the mouse rests.
                var snapshot = script is not null ? script.Capture(frame + 1) : scripted ? InputSnapshot.Empty : input.Capture(fit);
                controls.Frame(snapshot, dt, script is not null ? script.GamepadsAt(frame + 1) : scripted ? 0 : null);
                context.Screens.Update(snapshot, dt);
                context.Machines.Update(dt);
                services.AfterUpdate();

                Raylib.BeginDrawing();
                Compose(context, canvas, fit, still, cached: true);
                services.AfterDraw();
                frame++;
                foreach (var shot in script?.ShotsAt(frame) ?? [])
                {
                    if (!WriteScreenshot(ShotPath(shot))) { Raylib.EndDrawing(); return 1; }
                    if (ledgerShots)
                    {
                        // The same frame drawn again whole, every piece noted with its box.
                        DrawLedger.Begin();
                        Compose(context, canvas, fit, still, cached: false);
                        File.WriteAllText(Path.ChangeExtension(ShotPath(shot), ".drawn.tsv"), DrawLedger.ToTsv(DrawLedger.End()));
                    }
                    if (!checkLayers) continue;
                    // The same frame drawn again whole, without the kept picture, to be compared with the one shown.
                    Compose(context, canvas, fit, still, cached: false);
                    if (!WriteScreenshot(Path.ChangeExtension(ShotPath(shot), ".full.png"))) { Raylib.EndDrawing(); return 1; }
                }
                var last = frameLimit is { } limit && frame >= limit;
                if (last && _options.ScreenshotPath is { } path && !WriteScreenshot(path))
                {
                    Raylib.EndDrawing();
                    return 1;
                }
                Raylib.EndDrawing();
                if (baseline is null || stintFrames++ > 0) times.Add(clock.Elapsed.TotalMilliseconds - started);
                if (last) break;
            }
            if (_options.Report)
            {
                Console.WriteLine(times.Report());
                if (still.Redraws > 0) Console.WriteLine($"still picture drawn again: {still.Redraws} times in {frame} frames");
            }
            if (scripted && float.IsFinite(GameFont.SmallestDrawn))
                EngineLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"GameHost: the smallest text drawn was {GameFont.SmallestDrawn:0.#} canvas px."));
            return 0;
        }
        catch (Exception e)
        {
            fault = e;
            throw;
        }
        finally
        {
            // The first fault is the one reported: a failure while closing after a crash is only logged.
            var closing = CloseRun(context, fault);
            TellOfUnsaved(context);
            if (fault is null && closing is not null) ExceptionDispatchInfo.Throw(closing);
        }
    }

    // The last saves at closing were tried too: what still could not be written is said once more on the
    // terminal (and, unless the run is scripted, in the window once the loop is left).
    private void TellOfUnsaved(GameContext context)
    {
        if (context.Root?.UnsavedAtClose is not { } problem) return;
        _engine.LogToFile(new LogEntry(LogKind.Error, "GameHost: closing with saves not written: " + problem));
        Console.Error.WriteLine("Gloamward: " + problem);
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line;
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }

    /// <summary>
    /// Closes the screens on show, top first (those that hold a session save it), and then the game root,
    /// which writes the week and the profile and closes their saving however the run ended. Never throws: each
    /// failure is logged, and the answer is the fault to report: the loop's own when it failed, else the game
    /// root's if it failed to close, else null.
    /// </summary>
    public static Exception? CloseRun(GameContext context, Exception? loopFault = null)
    {
        var first = loopFault;
        foreach (var screen in context.Screens.BottomToTop.Reverse())
        {
            // A screen that fails to close must not keep the week and the profile from being written.
            try { (screen as IDisposable)?.Dispose(); }
            catch (Exception e) { EngineLog.Exception(e, "GameHost: the screen " + screen.Name + " failed to close"); }
        }
        try { context.Root?.Dispose(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "GameHost: the game failed to close");
            first ??= e;
        }
        return first;
    }

    /// <summary>When set to 1, each shot of an input script is also written drawn whole, as NAME.full.png.</summary>
    public const string FullRedrawShots = "GLOAMWARD_FULL_REDRAW_SHOTS";

    /// <summary>When set to 1, each shot of an input script also lists what its frame drew where, as NAME.drawn.tsv.</summary>
    public const string DrawLedgerShots = "GLOAMWARD_DRAW_LEDGER";

    /// <summary>
    /// Draws the frame into the window: a screen with a world draws it into the whole window, under the canvas,
    /// which is drawn at the window's size through its scale. What a layered screen shows still is kept in
    /// <paramref name="still"/> and drawn again only when it changes, unless <paramref name="cached"/> is false.
    /// </summary>
    private static void Compose(GameContext context, Canvas canvas, CanvasFit fit, LayerCache still, bool cached)
    {
        var top = context.Screens.TopOpaque;
        var world = top as IWorldLayer;
        if (top is ILayeredScreen layered)
        {
            // A screen's records never stand for another screen's picture: the key names the screen on top.
            var key = new StillPicture(top, layered.StillKey(fit.WindowWidth, fit.WindowHeight));
            if (!cached) still.Invalidate();
            if (!still.Holds(key, fit.WindowWidth, fit.WindowHeight))
            {
                still.BeginRedraw(fit.WindowWidth, fit.WindowHeight);
                layered.Part = LayerPart.Still;
                Background(canvas, fit, world);
                Canvas.Begin(fit);
                layered.Draw(canvas);
                Canvas.End();
                still.EndRedraw(key);
            }
            var veil = layered.Veil;
            still.Blit(layered.KeptOnTop is null ? veil : 0);
            // The screen ends the veil where it draws its veiling overlay.
            if (veil > 0) Veiling.Begin(veil);
            layered.Part = LayerPart.Moving;
            world?.DrawWorld(canvas, fit.WindowWidth, fit.WindowHeight);
        }
        else Background(canvas, fit, world);
        Canvas.Begin(fit);
        context.Screens.Draw(canvas);
        Veiling.End();
        if (top is ILayeredScreen { KeptOnTop: { } kept } keeping)
        {
            Canvas.End();
            still.BlitArea(new Rectangle(fit.OffsetX + kept.X * fit.Scale, fit.OffsetY + kept.Y * fit.Scale, kept.Width * fit.Scale, kept.Height * fit.Scale));
            Canvas.Begin(fit);
            keeping.DrawOverKept(canvas);
        }
        SaveNotice.Draw(canvas, context);
        Canvas.End();
        if (top is ILayeredScreen shown) shown.Part = LayerPart.Still;
    }

    /// <summary>What the kept still picture shows: the screen on top and what its still share reads.</summary>
    private readonly record struct StillPicture(IScreen Screen, object Shares);

    // Under the canvas: the world of a screen that has one over the whole window, else the night behind the canvas and bars beside it.
    private static void Background(Canvas canvas, CanvasFit fit, IWorldLayer? world)
    {
        Raylib.ClearBackground(world is null ? Palette.Letterbox : Palette.NightTop);
        world?.DrawWorld(canvas, fit.WindowWidth, fit.WindowHeight);
        if (world is null) Raylib.DrawRectangleRec(new Rectangle(fit.OffsetX, fit.OffsetY, fit.Width, fit.Height), Palette.NightTop);
    }

    // Shown at once, while the fonts, the services and the first screen are made ready: the night sky with the
    // moon where the title shows it, drawn with shapes alone.
    private static void DrawSplash()
    {
        var fit = CanvasFit.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var moon = new Vector2(fit.OffsetX + 1660 * fit.Scale, fit.OffsetY + 262 * fit.Scale);
        var radius = 64 * fit.Scale;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Palette.NightTop);
        for (var r = radius * 4; r > radius; r -= radius * 0.25f)
            Raylib.DrawCircleV(moon, r, Palette.WithAlpha(Palette.Moon, 0.018f));
        Raylib.DrawCircleV(moon, radius, Palette.Moon);
        Raylib.EndDrawing();
    }

    // The yardstick's frame: the window cleared at its own size and shown, nothing else.
    private static void DrawBareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Palette.NightTop);
        Raylib.EndDrawing();
    }

    // A script's shot goes beside --screenshot when it names no folder of its own.
    private string ShotPath(string shot)
    {
        if (Path.IsPathRooted(shot) || Path.GetDirectoryName(shot) is { Length: > 0 }) return shot;
        var dir = _options.ScreenshotPath is { } s ? Path.GetDirectoryName(Path.GetFullPath(s)) : null;
        return dir is null ? shot : Path.Combine(dir, shot);
    }

    // Reads the window's back buffer before it is swapped, so the file shows exactly the last frame.
    private static bool WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // drawing is batched until EndDrawing; flush it first
        var image = Raylib.LoadImageFromScreen();
        try
        {
            unsafe
            {
                using var file = File.Create(full);
                PngWriter.Write(file, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("GameHost: could not write the screenshot " + full + ": " + e.Message);
            Console.Error.WriteLine("Gloamward could not write the screenshot " + full);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
