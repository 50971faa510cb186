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

    /// <summary>Every key the window reads and the mapping knows.</summary>
    public static readonly KeyboardKey[] Keys = [.. Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct()];

    /// <summary>Every pad button the window reads and the mapping knows.</summary>
    public static readonly GamepadButton[] PadButtons = [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown)];

    /// <summary>How many pads the window looks for.</summary>
    public const int MaxGamepads = 4;

    /// <summary>Shift+Tab comes in as this made-up key, so Previous can be bound like any other control.</summary>
    public static readonly InputBinding ShiftTab = new(InputDevice.Keyboard, -(int)KeyboardKey.Tab);

    /// <summary>
    /// Leaving a screen that takes typing: Escape or the pad's B, as everywhere else, but never Backspace,
    /// which there edits the text.
    /// </summary>
    public static bool LeavesTyping(InputSnapshot input) =>
        input.WasPressed(Key(KeyboardKey.Escape)) || input.WasPressed(Pad(GamepadButton.RightFaceRight));

    /// <summary>The interface's controls as a fresh mapping holds them.</summary>
    public static InputMap DefaultMap() => new InputMappingBridge().UiMap();
}
