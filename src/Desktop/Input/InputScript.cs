using System.Globalization;
using System.Numerics;
using Quillfern.Engine.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>
/// Synthetic controls for test runs, read from a text file: one event a line, "FRAME WHAT ARGS",
/// frames counted from 1, pointer positions in canvas coordinates (1920x1080). Lines starting with
/// '#' are notes.
/// <code>
/// 10 move 800 400            pointer to a point
/// 11 down                    left button down where the pointer is (also: down X Y)
/// 14 up                      left button up (also: up X Y)
/// 20 click 300 200           down here, up on the next frame
/// 30 drag 100 200 900 500 12 down at the first point, move over 12 frames, up at the second
/// 40 key Enter               a key pressed for one frame (Raylib key names: One, N, Escape ...);
///                            keys and text on one frame are pressed in the order of their lines
/// 41 pad RightFaceDown       a gamepad button pressed for one frame
/// 45 pads 1                  gamepads connected from this frame on (none before the first such line)
/// 50 wheel -2                the mouse wheel
/// 55 type It froze           text typed on that frame (the rest of the line)
/// 60 shot day2.png           write the frame to a PNG (beside --screenshot, or this path)
/// </code>
/// A script is a test's, but a mistyped number must not make the run eat the machine: frames go up to
/// <see cref="MaxFrame"/>, a drag moves over at most <see cref="MaxDragSteps"/> frames, and every number is finite.
/// </summary>
public sealed class InputScript
{
    private readonly Dictionary<long, List<Action<Frame>>> _events = [];
    private readonly Dictionary<long, List<string>> _shots = [];
    private readonly SortedDictionary<long, int> _pads = [];

    /// <summary>The last frame a line may name: over four hours of play at 60 frames a second.</summary>
    public const long MaxFrame = 1_000_000;

    /// <summary>The most frames a drag may move over (nearly three minutes).</summary>
    public const int MaxDragSteps = 10_000;

    public long LastFrame { get; private set; }

    /// <summary>The state carried from frame to frame while the script plays.</summary>
    public sealed class Frame
    {
        public Vector2 Pointer;
        public bool MouseDown;
        public bool Moved;
        public float Wheel;
        public string Typed = "";
        public readonly HashSet<InputBinding> Pressed = [];
        public readonly HashSet<InputBinding> Released = [];
        public readonly HashSet<InputBinding> Down = [];
        public readonly List<KeyStroke> Strokes = [];
    }

    private readonly Frame _state = new() { Pointer = new Vector2(-1, -1) };
    private readonly HashSet<InputBinding> _releaseNext = [];

    /// <summary>The most a script file may hold; a test's script is a few kilobytes.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <summary>Reads and checks a script file; answers null and what is wrong, naming the file, when it cannot be played.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                error = $"the input script {path} is larger than {MaxFileBytes >> 20} MB";
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the input script {path} cannot be read: {e.Message}";
            return null;
        }
        var script = Parse(text, out error);
        if (error is not null)
        {
            error = $"input script {path}, {error}";
            return null;
        }
        return script;
    }

    public static InputScript Parse(string text, out string? error)
    {
        error = null;
        var script = new InputScript();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                error = $"line {number}: expected \"FRAME WHAT ...\"";
                return script;
            }
            if (frame > MaxFrame)
            {
                error = $"line {number}: frame {frame} is past the last frame a script may name ({MaxFrame})";
                return script;
            }
            if (!script.Add(frame, parts[1].ToLowerInvariant(), parts[2..], out var why))
            {
                error = $"line {number}: {why}";
                return script;
            }
        }
        return script;
    }

    private bool Add(long frame, string what, string[] args, out string? why)
    {
        why = null;
        float F(int i) => float.Parse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        bool Numbers(int n) =>
            args.Length >= n && args.Take(n).All(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v));
        switch (what)
        {
            case "move" when Numbers(2):
                var (mx, my) = (F(0), F(1));
                On(frame, s => { s.Pointer = new Vector2(mx, my); s.Moved = true; });
                return true;
            case "down":
            case "up":
                var press = what == "down";
                Vector2? at = Numbers(2) ? new Vector2(F(0), F(1)) : null;
                On(frame, s => Button(s, press, at));
                return true;
            case "click" when Numbers(2):
                var c = new Vector2(F(0), F(1));
                On(frame, s => Button(s, true, c));
                On(frame + 1, s => Button(s, false, c));
                return true;
            case "drag" when Numbers(4):
                var from = new Vector2(F(0), F(1));
                var to = new Vector2(F(2), F(3));
                var steps = 10;
                if (args.Length >= 5 && (!int.TryParse(args[4], NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps < 1 || steps > MaxDragSteps))
                {
                    why = $"a drag moves over 1 to {MaxDragSteps} frames, not \"{args[4]}\"";
                    return false;
                }
                On(frame, s => Button(s, true, from));
                for (var i = 1; i <= steps; i++)
                {
                    var p = Vector2.Lerp(from, to, i / (float)steps);
                    On(frame + i, s => { s.Pointer = p; s.Moved = true; });
                }
                On(frame + steps + 1, s => Button(s, false, to));
                return true;
            case "key" when args.Length >= 1 && Enum.TryParse<KeyboardKey>(args[0], true, out var key):
                On(frame, s => Tap(s, InputCodes.Key(key)));
                return true;
            case "pad" when args.Length >= 1 && Enum.TryParse<GamepadButton>(args[0], true, out var button):
                On(frame, s => Tap(s, InputCodes.Pad(button)));
                return true;
            case "pads" when args.Length >= 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pads) && pads <= 4:
                _pads[frame] = pads;
                LastFrame = Math.Max(LastFrame, frame);
                return true;
            case "wheel" when Numbers(1):
                var w = F(0);
                On(frame, s => s.Wheel += w);
                return true;
            case "type" when args.Length >= 1:
                var text = string.Join(' ', args);
                On(frame, s => { s.Typed += text; s.Strokes.Add(new KeyStroke(null, text)); });
                return true;
            case "shot" when args.Length >= 1:
                if (!_shots.TryGetValue(frame, out var list)) _shots[frame] = list = [];
                list.Add(string.Join(' ', args));
                LastFrame = Math.Max(LastFrame, frame);
                return true;
            default:
                why = $"\"{what} {string.Join(' ', args)}\" is not understood";
                return false;
        }
    }

    private void On(long frame, Action<Frame> action)
    {
        if (!_events.TryGetValue(frame, out var list)) _events[frame] = list = [];
        list.Add(action);
        LastFrame = Math.Max(LastFrame, frame);
    }

    private static void Button(Frame s, bool press, Vector2? at)
    {
        if (at is { } p)
        {
            s.Moved = s.Moved || p != s.Pointer;
            s.Pointer = p;
        }
        if (press == s.MouseDown) return;
        s.MouseDown = press;
        (press ? s.Pressed : s.Released).Add(InputCodes.MouseLeft);
    }

    private static void Tap(Frame s, InputBinding binding)
    {
        s.Pressed.Add(binding);
        s.Down.Add(binding);
        s.Strokes.Add(new KeyStroke(binding));
    }

    /// <summary>The screenshots the script asks for on this frame.</summary>
    public IReadOnlyList<string> ShotsAt(long frame) => _shots.TryGetValue(frame, out var list) ? list : [];

    /// <summary>How many gamepads are connected on a frame.</summary>
    public int GamepadsAt(long frame) => _pads.LastOrDefault(p => p.Key <= frame).Value;

    /// <summary>The controls of one frame (frames counted from 1).</summary>
    public InputSnapshot Capture(long frame)
    {
        var s = _state;
        s.Pressed.Clear();
        s.Released.Clear();
        s.Moved = false;
        s.Wheel = 0;
        s.Typed = "";
        s.Strokes.Clear();
        foreach (var b in _releaseNext)
        {
            s.Down.Remove(b);
            s.Released.Add(b);
        }
        _releaseNext.Clear();
        if (_events.TryGetValue(frame, out var list))
            foreach (var e in list) e(s);
        foreach (var b in s.Pressed)
            if (b != InputCodes.MouseLeft) _releaseNext.Add(b);

        var down = new HashSet<InputBinding>(s.Down);
        if (s.MouseDown) down.Add(InputCodes.MouseLeft);
        var onCanvas = s.Pointer.X >= 0 && s.Pointer.Y >= 0 && s.Pointer.X < 1920 && s.Pointer.Y < 1080;
        return new InputSnapshot
        {
            Down = down,
            Pressed = new HashSet<InputBinding>(s.Pressed),
            Released = new HashSet<InputBinding>(s.Released),
            Pointer = onCanvas ? s.Pointer : null,
            PointerMoved = s.Moved,
            Wheel = s.Wheel,
            Typed = s.Typed,
            Strokes = [.. s.Strokes],
        };
    }
}
