using System.Globalization;
using Raylib_cs;

// The yardstick the game's start and frames are timed against: a window of the game's size, cleared and
// shown, nothing else. "--frames N" (default 5) and "--uncapped" mean what they mean to the game.
var frames = 5;
var uncapped = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--uncapped") uncapped = true;
    else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) frames = n;
    else
    {
        Console.Error.WriteLine("Usage: BareWindow [--frames N] [--uncapped]");
        return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
if (!Raylib.IsWindowReady()) return 3;
Raylib.SetTargetFPS(uncapped ? 0 : 60);
for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(10, 12, 24, 255));
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return 0;
