using System.Numerics;
using System.Text;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>Reads the window's controls once a frame into an <see cref="InputSnapshot"/>.</summary>
public sealed class RaylibInput
{
    private static readonly KeyboardKey[] Keys = [.. Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct()];
    private static readonly GamepadButton[] PadButtons = [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown)];
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private const int MaxGamepads = 4;

    private Vector2 _lastMouse = new(float.NaN);

    public InputSnapshot Capture(CanvasFit fit)
    {
        var down = new HashSet<InputBinding>();
        var pressed = new HashSet<InputBinding>();
        var released = new HashSet<InputBinding>();

        foreach (var key in Keys)
        {
            var b = InputCodes.Key(key);
            if (Raylib.IsKeyDown(key)) down.Add(b);
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) pressed.Add(b);
            if (Raylib.IsKeyReleased(key)) released.Add(b);
        }
        var shift = down.Contains(InputCodes.Key(KeyboardKey.LeftShift)) || down.Contains(InputCodes.Key(KeyboardKey.RightShift));
        if (shift && pressed.Remove(InputCodes.Key(KeyboardKey.Tab))) pressed.Add(InputCodes.ShiftTab);

        // Any connected pad drives the interface; a single player needs no pad ownership.
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var button in PadButtons)
            {
                var b = InputCodes.Pad(button);
                if (Raylib.IsGamepadButtonDown(pad, button)) down.Add(b);
                if (Raylib.IsGamepadButtonPressed(pad, button)) pressed.Add(b);
                if (Raylib.IsGamepadButtonReleased(pad, button)) released.Add(b);
            }
        }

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

        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());

        return new InputSnapshot
        {
            Down = down,
            Pressed = pressed,
            Released = released,
            Pointer = fit.IsOnCanvas(canvas) ? canvas : null,
            PointerMoved = moved,
            Wheel = Raylib.GetMouseWheelMove(),
            Typed = typed.ToString(),
        };
    }
}
