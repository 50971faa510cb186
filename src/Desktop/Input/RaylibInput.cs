using System.Numerics;
using System.Text;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>Reads the window's controls once a frame into an <see cref="InputSnapshot"/>, every key press in the order it came.</summary>
public sealed class RaylibInput
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private Vector2 _lastMouse = new(float.NaN);

    public InputSnapshot Capture(CanvasFit fit)
    {
        var down = new HashSet<InputBinding>();
        var pressed = new HashSet<InputBinding>();
        var released = new HashSet<InputBinding>();

        // Raylib's queue holds every key press of the frame in order, also one let go before this poll,
        // which the key's state alone would miss; it must be drained each frame, as it is cleared at the next poll.
        var queued = new List<KeyboardKey>();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) queued.Add((KeyboardKey)k);
        var repeats = new List<KeyboardKey>();
        foreach (var key in InputCodes.Keys)
        {
            var b = InputCodes.Key(key);
            if (Raylib.IsKeyDown(key)) down.Add(b);
            // A press the full queue could not keep still counts, once.
            if (Raylib.IsKeyPressed(key) && !queued.Contains(key)) queued.Add(key);
            else if (Raylib.IsKeyPressedRepeat(key)) repeats.Add(key);
            if (Raylib.IsKeyReleased(key)) released.Add(b);
        }
        var chars = new List<string>();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) chars.Add(new Rune(c).ToString());
        bool Held(KeyboardKey a, KeyboardKey b) => down.Contains(InputCodes.Key(a)) || down.Contains(InputCodes.Key(b));
        var strokes = Order(queued, repeats, chars, Held(KeyboardKey.LeftShift, KeyboardKey.RightShift),
            Held(KeyboardKey.LeftControl, KeyboardKey.RightControl) || Held(KeyboardKey.LeftAlt, KeyboardKey.RightAlt));

        // Any connected pad drives the interface; a single player needs no pad ownership. Pads keep no queue:
        // their presses are read from their state, after the keys.
        for (var pad = 0; pad < InputCodes.MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var button in InputCodes.PadButtons)
            {
                var b = InputCodes.Pad(button);
                if (Raylib.IsGamepadButtonDown(pad, button)) down.Add(b);
                if (Raylib.IsGamepadButtonPressed(pad, button) && pressed.Add(b)) strokes.Add(new KeyStroke(b));
                if (Raylib.IsGamepadButtonReleased(pad, button)) released.Add(b);
            }
        }
        foreach (var s in strokes)
            if (s.Binding is { } b) pressed.Add(b);

        // The mouse keeps no queue either: a click shorter than a frame is lost in the library itself.
        foreach (var button in MouseButtons)
        {
            var b = InputCodes.Mouse(button);
            if (Raylib.IsMouseButtonDown(button)) down.Add(b);
            if (Raylib.IsMouseButtonPressed(button)) pressed.Add(b);
            if (Raylib.IsMouseButtonReleased(button)) released.Add(b);
        }

        var mouse = Raylib.GetMousePosition();
        var moved = !float.IsNaN(_lastMouse.X) && mouse != _lastMouse;
        _lastMouse = mouse;
        var canvas = fit.ToCanvas(mouse);

        return new InputSnapshot
        {
            Down = down,
            Pressed = pressed,
            Released = released,
            Pointer = fit.IsOnCanvas(canvas) ? canvas : null,
            PointerMoved = moved,
            Wheel = Raylib.GetMouseWheelMove(),
            Typed = string.Concat(strokes.Select(s => s.Text)),
            Strokes = strokes,
        };
    }

    /// <summary>
    /// The frame's key presses as strokes: held keys' repeats first (a new press ends a repeat), then the queued
    /// presses in order. Raylib keeps typed characters in a queue of their own, so each goes, in order, to the next
    /// press of a key that types (none while Control or Alt is held); characters left over (a compose key, an input
    /// method) come last on their own. Tab with Shift held, or after Shift in the frame, is <see cref="InputCodes.ShiftTab"/>.
    /// </summary>
    public static List<KeyStroke> Order(IReadOnlyList<KeyboardKey> queued, IReadOnlyList<KeyboardKey> repeats, IReadOnlyList<string> chars,
        bool shiftHeld, bool chordHeld)
    {
        var strokes = new List<KeyStroke>();
        var next = 0;
        var shift = shiftHeld;
        foreach (var key in repeats.Concat(queued))
        {
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            var text = !chordHeld && Types(key) && next < chars.Count ? chars[next++] : "";
            strokes.Add(new KeyStroke(key == KeyboardKey.Tab && shift ? InputCodes.ShiftTab : InputCodes.Key(key), text));
        }
        if (next < chars.Count) strokes.Add(new KeyStroke(null, string.Concat(chars.Skip(next))));
        return strokes;
    }

    // The keys that type a character on their own: the printable ones and the keypad's digits and signs.
    private static bool Types(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave || key is >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter;
}
