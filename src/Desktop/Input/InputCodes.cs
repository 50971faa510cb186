using Quillfern.Engine.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>Our controls as bindings, by Raylib's codes, and the interface actions they serve.</summary>
public static class InputCodes
{
    public static InputBinding Key(KeyboardKey key) => new(InputDevice.Keyboard, (int)key);
    public static InputBinding Pad(GamepadButton button) => new(InputDevice.Gamepad, (int)button);
    public static InputBinding Mouse(MouseButton button) => new(InputDevice.Mouse, (int)button);

    public static readonly InputBinding MouseLeft = Mouse(MouseButton.Left);

    /// <summary>Shift+Tab comes in as this made-up key, so Previous can be bound like any other control.</summary>
    public static readonly InputBinding ShiftTab = new(InputDevice.Keyboard, -(int)KeyboardKey.Tab);

    /// <summary>
    /// Leaving a screen that takes typing: Escape or the pad's B, as everywhere else, but never Backspace,
    /// which there edits the text.
    /// </summary>
    public static bool LeavesTyping(InputSnapshot input) =>
        input.WasPressed(Key(KeyboardKey.Escape)) || input.WasPressed(Pad(GamepadButton.RightFaceRight));

    public static InputMap DefaultMap() => new InputMap()
        .Bind(UiActions.Up, Key(KeyboardKey.Up), Key(KeyboardKey.W), Pad(GamepadButton.LeftFaceUp))
        .Bind(UiActions.Down, Key(KeyboardKey.Down), Key(KeyboardKey.S), Pad(GamepadButton.LeftFaceDown))
        .Bind(UiActions.Left, Key(KeyboardKey.Left), Key(KeyboardKey.A), Pad(GamepadButton.LeftFaceLeft))
        .Bind(UiActions.Right, Key(KeyboardKey.Right), Key(KeyboardKey.D), Pad(GamepadButton.LeftFaceRight))
        .Bind(UiActions.Next, Key(KeyboardKey.Tab), Pad(GamepadButton.RightTrigger1))
        .Bind(UiActions.Previous, ShiftTab, Pad(GamepadButton.LeftTrigger1))
        .Bind(UiActions.Confirm, Key(KeyboardKey.Enter), Key(KeyboardKey.KpEnter), Key(KeyboardKey.Space), Pad(GamepadButton.RightFaceDown))
        .Bind(UiActions.Cancel, Key(KeyboardKey.Escape), Key(KeyboardKey.Backspace), Pad(GamepadButton.RightFaceRight))
        .Bind(UiActions.Menu, Pad(GamepadButton.MiddleRight));
}
