using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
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

    public GameHost(LaunchOptions options, EngineServices engine, string contentPath)
    {
        _options = options;
        _engine = engine;
        _contentPath = contentPath;
    }

    /// <summary>Runs until the player quits or the frame limit is reached; answers the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, GameVersion.GameName);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gloamward could not open its window on this display (no OpenGL 3.3 context?).");
            return 3;
        }
        try
        {
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the screens.
        Raylib.SetTargetFPS(60);

        using var fonts = GameFonts.Load(_contentPath);
        var canvas = new Canvas(fonts);
        var context = new GameContext(_engine, _contentPath, fonts, InputCodes.DefaultMap());
        context.Screens.Switch(ScreenRegistry.Create(_options.Screen ?? ScreenRegistry.Default, context));
        var input = new RaylibInput();
        var target = Raylib.LoadRenderTexture(Canvas.Width, Canvas.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var scripted = _options.FrameLimit is not null;
        // Ctrl+C or a terminal closing ends the run like Quit, so settings are flushed and the window closed.
        var interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; Volatile.Write(ref interrupted, true); };
        Console.CancelKeyPress += onCancel;
        long frame = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && !context.QuitRequested && !Volatile.Read(ref interrupted))
            {
                var dt = scripted ? 1f / 60 : Raylib.GetFrameTime();
                _engine.Loop.BeginFrame(dt);
                canvas.Time = _engine.Loop.Clock.TotalSeconds;
                var fit = CanvasFit.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // A scripted run ignores the real pointer, so its pictures do not depend on where the mouse rests.
                var snapshot = scripted ? InputSnapshot.Empty : input.Capture(fit);
                context.Screens.Update(snapshot, dt);

                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Palette.NightTop);
                context.Screens.Draw(canvas);
                Raylib.EndTextureMode();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Palette.Letterbox);
                // Render textures are stored upside down; the negative height flips them back.
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Canvas.Width, -Canvas.Height),
                    new Rectangle(fit.OffsetX, fit.OffsetY, fit.Width, fit.Height), Vector2.Zero, 0, Color.White);
                frame++;
                var last = _options.FrameLimit is { } limit && frame >= limit;
                if (last && _options.ScreenshotPath is { } path && !WriteScreenshot(path))
                {
                    Raylib.EndDrawing();
                    return 1;
                }
                Raylib.EndDrawing();
                if (last) break;
            }
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            // However the run ends, the week and the profile are written and their saving closed.
            Screens.Title.PlayLink.CloseFor(context);
            Raylib.UnloadRenderTexture(target);
        }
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
            if (Raylib.ExportImage(image, full)) return true;
            EngineLog.Error("GameHost: could not write the screenshot " + full);
            Console.Error.WriteLine("Gloamward could not write the screenshot " + full);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
