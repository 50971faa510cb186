using System.Numerics;
using Quillfern.Engine.Input;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>
/// Feeds the window's keyboard, mouse and gamepads into the named actions, once a frame before anything reads them:
/// <see cref="Feed"/> with the frame's snapshot, <see cref="PollGamepads"/> for the pads' sticks and connections, then
/// <see cref="InputMapping.Update"/>. The custom controller (id <see cref="TouchController"/>) is left to the
/// on-screen hold buttons and the swipe bridge. The interface's actions are bound here too, in the interface
/// category; the screens take their controls from these maps (<see cref="UiMap"/>) and the names they show from
/// the first binding of a switched-on map.
/// </summary>
public sealed class InputMappingBridge
{
    public const int DefaultCategory = 0;
    public const int UiCategory = 1;
    public const int TouchController = 0;

    /// <summary>The hot keys' actions, bound in the interface category so that an open screen never switches them off.</summary>
    public const string BugReportAction = "BugReport", DebugPanelAction = "DebugPanel";
    public const int MouseX = 100, MouseY = 101, LeftX = 200, LeftY = 201, RightX = 202, RightY = 203;

    /// <summary>Look per pixel of mouse movement; the controller turns 20 degrees per unit and frame.</summary>
    public float MouseLookScale { get; set; } = 0.01f;

    /// <summary>How fast a stick pushed fully turns the view, in degrees a second.</summary>
    public float StickDegreesPerSecond { get; set; } = 180f;

    public float StickDeadZone { get; set; } = 0.2f;

    private const float DegreesPerLookUnit = 20f;
    private Vector2? _lastPointer;

    public InputMappingBridge(InputMapping? mapping = null, InputDevices? devices = null)
    {
        Mapping = mapping ?? new InputMapping();
        Devices = devices ?? new InputDevices();
        Setup(Mapping);
        PadsConnected(Devices.Devices.Count(d => d.Kind == DeviceKind.Gamepad && d.Added));
    }

    public InputMapping Mapping { get; }

    /// <summary>The interface's actions and the keys and pad buttons the mapping first binds them to.</summary>
    public static readonly IReadOnlyList<(string Action, KeyboardKey[] Keys, GamepadButton[] Pads)> UiBindings =
    [
        (UiActions.Up, [KeyboardKey.Up, KeyboardKey.W], [GamepadButton.LeftFaceUp]),
        (UiActions.Down, [KeyboardKey.Down, KeyboardKey.S], [GamepadButton.LeftFaceDown]),
        (UiActions.Left, [KeyboardKey.Left, KeyboardKey.A], [GamepadButton.LeftFaceLeft]),
        (UiActions.Right, [KeyboardKey.Right, KeyboardKey.D], [GamepadButton.LeftFaceRight]),
        (UiActions.Next, [KeyboardKey.Tab], [GamepadButton.RightTrigger1]),
        (UiActions.Previous, [ShiftTabKey], [GamepadButton.LeftTrigger1]),
        (UiActions.Confirm, [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space], [GamepadButton.RightFaceDown]),
        (UiActions.Cancel, [KeyboardKey.Escape, KeyboardKey.Backspace], [GamepadButton.RightFaceRight]),
        (UiActions.Menu, [], [GamepadButton.MiddleRight]),
    ];

    // Shift+Tab is a made-up key of the keyboard, so Previous is bound like any other control.
    private const KeyboardKey ShiftTabKey = (KeyboardKey)(-(int)KeyboardKey.Tab);

    /// <summary>
    /// The interface's controls as the mapping holds them: every key, mouse and pad button its interface maps bind
    /// to each action, whether the map is switched on or not (a pad's map is on only while a pad is connected, but
    /// the screens answer a pad however it came). The screens read their presses, in order, through this.
    /// </summary>
    public InputMap UiMap()
    {
        var map = new InputMap();
        foreach (var m in Mapping.GetPlayer(0)?.Maps.Where(m => m.CategoryId == UiCategory) ?? [])
        {
            InputDevice? device = m.ControllerType switch
            {
                ControllerType.Keyboard => InputDevice.Keyboard,
                ControllerType.Mouse => InputDevice.Mouse,
                ControllerType.Joystick => InputDevice.Gamepad,
                _ => null,
            };
            if (device is not { } d) continue;
            foreach (var e in m.ElementMaps.Where(e => e.Enabled && e.ElementType == ElementType.Button))
                if (Mapping.Actions.FirstOrDefault(a => a.Id == e.ActionId) is { } action && UiBindings.Any(u => u.Action == action.Name))
                    map.Bind(action.Name, new InputBinding(d, e.ElementIdentifierId));
        }
        return map;
    }

    /// <summary>Whether the pads' interface map is on: then the names shown for an action are the pad's.</summary>
    public bool PadMapsEnabled => Mapping.GetPlayer(0)?.GetMaps(ControllerType.Joystick).Any(m => m.CategoryId == UiCategory && m.Enabled) == true;

    /// <summary>
    /// Switches the pads' interface map on while a pad is connected and off when none is, so that the first binding
    /// of an action, which is what the screens name, is the control in the player's hands.
    /// </summary>
    public void PadsConnected(int count)
    {
        foreach (var m in Mapping.GetPlayer(0)?.GetMaps(ControllerType.Joystick) ?? [])
            if (m.CategoryId == UiCategory) m.Enabled = count > 0;
    }

    public InputDevices Devices { get; }

    public Controller Pad => Mapping.Joysticks[0];

    /// <summary>
    /// Writes the frame's held keys and buttons and the mouse's look movement into the controllers. A control pressed
    /// this frame counts as held for it, also when it was let go before the poll, so the action goes down once.
    /// </summary>
    public void Feed(InputSnapshot snapshot)
    {
        bool Held(InputBinding b) => snapshot.IsDown(b) || snapshot.WasPressed(b);
        // Under Shift the real Tab is Shift+Tab's and no Tab of its own, or Previous would raise Next as well.
        var tab = InputCodes.Key(KeyboardKey.Tab);
        var shifted = snapshot.IsDown(InputCodes.Key(KeyboardKey.LeftShift)) || snapshot.IsDown(InputCodes.Key(KeyboardKey.RightShift));
        var tabHeld = snapshot.WasPressed(tab) || snapshot.IsDown(tab) && !shifted && !snapshot.WasPressed(InputCodes.ShiftTab);
        var shiftTabHeld = snapshot.WasPressed(InputCodes.ShiftTab) || snapshot.IsDown(tab) && shifted;
        foreach (var e in Mapping.Keyboard.Elements)
        {
            var b = new InputBinding(InputDevice.Keyboard, e.Id);
            Mapping.Keyboard.SetButtonValue(e.Id, b == tab ? tabHeld : b == InputCodes.ShiftTab ? shiftTabHeld : Held(b));
        }
        if (Mapping.Mouse is { } mouse)
        {
            foreach (var e in mouse.Elements.Where(e => e.Type == ElementType.Button))
                mouse.SetButtonValue(e.Id, Held(new InputBinding(InputDevice.Mouse, e.Id)));
            // The view turns only while the right button is held, so the pointer stays free for the boards.
            var delta = snapshot.Pointer is { } p && _lastPointer is { } last ? p - last : Vector2.Zero;
            var look = snapshot.IsDown(InputCodes.Mouse(MouseButton.Right)) ? delta * MouseLookScale : Vector2.Zero;
            mouse.SetAxisValue(MouseX, look.X);
            mouse.SetAxisValue(MouseY, -look.Y);
            _lastPointer = snapshot.Pointer;
        }
        foreach (var e in Pad.Elements.Where(e => e.Type == ElementType.Button))
            Pad.SetButtonValue(e.Id, Held(new InputBinding(InputDevice.Gamepad, e.Id)));
    }

    /// <summary>Reads which pads are connected and the first pad's sticks. Needs the window.</summary>
    public void PollGamepads(float deltaTime)
    {
        var connected = Enumerable.Range(0, InputCodes.MaxGamepads).Where(slot => Raylib.IsGamepadAvailable(slot)).ToList();
        Devices.SetGamepads(connected, slot => Raylib.GetGamepadName_(slot) ?? $"Gamepad {slot}");
        if (connected.Count == 0)
        {
            FeedSticks(Vector2.Zero, Vector2.Zero, deltaTime);
            return;
        }
        var pad = connected[0];
        FeedSticks(
            new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)),
            new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)),
            deltaTime);
    }

    /// <summary>
    /// Sticks in the window's sense (y down). Movement takes the stick past its dead zone; look takes a per-frame
    /// amount, as the mouse does, so the view turns at the same speed at any frame rate.
    /// </summary>
    public void FeedSticks(Vector2 left, Vector2 right, float deltaTime)
    {
        left = DeadZone(left);
        right = DeadZone(right);
        Pad.SetAxisValue(LeftX, left.X);
        Pad.SetAxisValue(LeftY, -left.Y);
        var perFrame = StickDegreesPerSecond * deltaTime / DegreesPerLookUnit;
        Pad.SetAxisValue(RightX, right.X * perFrame);
        Pad.SetAxisValue(RightY, -right.Y * perFrame);
    }

    private Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : stick;

    /// <summary>The shown name of a key: its character for punctuation, else its name in words.</summary>
    public static string KeyName(KeyboardKey key) => key switch
    {
        ShiftTabKey => "Shift+Tab",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Slash => "/",
        KeyboardKey.Backslash => "\\",
        KeyboardKey.Semicolon => ";",
        KeyboardKey.Apostrophe => "'",
        KeyboardKey.LeftBracket => "[",
        KeyboardKey.RightBracket => "]",
        KeyboardKey.Comma => ",",
        KeyboardKey.Period => ".",
        KeyboardKey.Minus => "-",
        KeyboardKey.Equal => "=",
        KeyboardKey.Grave => "`",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => Words(key.ToString()),
    };

    /// <summary>The shown name of a pad button: the face buttons by their letters, as on the common pads.</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "D-pad Up",
        GamepadButton.LeftFaceDown => "D-pad Down",
        GamepadButton.LeftFaceLeft => "D-pad Left",
        GamepadButton.LeftFaceRight => "D-pad Right",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "Left Stick",
        GamepadButton.RightThumb => "Right Stick",
        _ => Words(button.ToString()),
    };

    private static string Words(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) && !char.IsUpper(name[i - 1]) ? " " + c : c.ToString()));

    private static void Setup(InputMapping m)
    {
        int A(string name, ElementType type) => (m.GetAction(name) ?? m.AddAction(name, type)).Id;
        var moveH = A("MoveHorizontal", ElementType.Axis);
        var moveV = A("MoveVertical", ElementType.Axis);
        var lookH = A("LookHorizontal", ElementType.Axis);
        var lookV = A("LookVertical", ElementType.Axis);
        var jump = A("Jump", ElementType.Button);
        var sprint = A("Sprint", ElementType.Button);
        var submit = A("SubmitFirstResponse", ElementType.Button);
        foreach (var (action, _, _) in UiBindings) A(action, ElementType.Button);
        var bugReport = A(BugReportAction, ElementType.Button);
        var debugPanel = A(DebugPanelAction, ElementType.Button);

        foreach (var key in InputCodes.Keys.Append(ShiftTabKey)) m.Keyboard.AddElement(new ControllerElement((int)key, KeyName(key), ElementType.Button));
        if (m.Mouse is { } mouse)
        {
            mouse.AddElement(new(MouseX, "Mouse Horizontal", ElementType.Axis)).AddElement(new(MouseY, "Mouse Vertical", ElementType.Axis))
                .AddElement(new((int)MouseButton.Left, "Left Mouse Button", ElementType.Button))
                .AddElement(new((int)MouseButton.Right, "Right Mouse Button", ElementType.Button))
                .AddElement(new((int)MouseButton.Middle, "Middle Mouse Button", ElementType.Button));
        }
        var pad = m.Joysticks.Count > 0 ? m.Joysticks[0] : m.AddJoystick(0, "Gamepad");
        foreach (var b in InputCodes.PadButtons) pad.AddElement(new ControllerElement((int)b, PadName(b), ElementType.Button));
        pad.AddElement(new(LeftX, "Left Stick X", ElementType.Axis)).AddElement(new(LeftY, "Left Stick Y", ElementType.Axis))
            .AddElement(new(RightX, "Right Stick X", ElementType.Axis)).AddElement(new(RightY, "Right Stick Y", ElementType.Axis));
        var touch = m.GetCustomController(TouchController) ?? m.AddCustomController(TouchController, "Touch",
            new(0, "Left Swipe X", ElementType.Axis), new(1, "Left Swipe Y", ElementType.Axis),
            new(2, "Right Swipe X", ElementType.Axis), new(3, "Right Swipe Y", ElementType.Axis),
            new(10, "Jump Button", ElementType.Button), new(11, "Sprint Button", ElementType.Button));

        ActionElementMap Key(int action, KeyboardKey key, AxisContribution way = AxisContribution.Positive) =>
            new(action, (int)key, ElementType.Button, KeyName(key), way);
        m.DefineMap(ControllerType.Keyboard, DefaultCategory, 0,
        [
            Key(moveH, KeyboardKey.D), Key(moveH, KeyboardKey.A, AxisContribution.Negative),
            Key(moveH, KeyboardKey.Right), Key(moveH, KeyboardKey.Left, AxisContribution.Negative),
            Key(moveV, KeyboardKey.W), Key(moveV, KeyboardKey.S, AxisContribution.Negative),
            Key(moveV, KeyboardKey.Up), Key(moveV, KeyboardKey.Down, AxisContribution.Negative),
            Key(jump, KeyboardKey.Space), Key(sprint, KeyboardKey.LeftShift),
        ]);
        ActionElementMap Button(int action, GamepadButton b) => new(action, (int)b, ElementType.Button, PadName(b));
        m.DefineMap(ControllerType.Keyboard, UiCategory, 0,
            [Key(submit, KeyboardKey.Enter), Key(bugReport, DesktopServices.ReportKey), Key(debugPanel, DesktopServices.DebugKey), .. UiBindings.SelectMany(u => u.Keys.Select(k => Key(m.GetActionId(u.Action)!.Value, k)))]);
        m.DefineMap(ControllerType.Mouse, DefaultCategory, 0,
            [new(lookH, MouseX, ElementType.Axis, "Mouse Horizontal"), new(lookV, MouseY, ElementType.Axis, "Mouse Vertical")]);
        m.DefineMap(ControllerType.Joystick, DefaultCategory, 0,
        [
            new(moveH, LeftX, ElementType.Axis, "Left Stick X"), new(moveV, LeftY, ElementType.Axis, "Left Stick Y"),
            new(lookH, RightX, ElementType.Axis, "Right Stick X"), new(lookV, RightY, ElementType.Axis, "Right Stick Y"),
            Button(jump, GamepadButton.RightFaceDown), Button(sprint, GamepadButton.LeftThumb),
        ]);
        m.DefineMap(ControllerType.Joystick, UiCategory, 0,
            [Button(submit, GamepadButton.RightFaceDown), .. UiBindings.SelectMany(u => u.Pads.Select(b => Button(m.GetActionId(u.Action)!.Value, b)))]);
        m.DefineMap(ControllerType.Custom, DefaultCategory, 0,
        [
            new(moveH, 0, ElementType.Axis, "Left Swipe X"), new(moveV, 1, ElementType.Axis, "Left Swipe Y"),
            new(lookH, 2, ElementType.Axis, "Right Swipe X"), new(lookV, 3, ElementType.Axis, "Right Swipe Y"),
            new(jump, 10, ElementType.Button, "Jump Button"), new(sprint, 11, ElementType.Button, "Sprint Button"),
        ], TouchController);

        var player = m.GetPlayer(0) ?? m.AddPlayer("Player0");
        player.AddController(m.Keyboard, removeFromOtherPlayers: true);
        if (m.Mouse is { } mouse2) player.AddController(mouse2, removeFromOtherPlayers: true);
        player.AddController(pad, removeFromOtherPlayers: true);
        player.AddController(touch, removeFromOtherPlayers: true);
        // The pads' interface map comes first, so an action's first binding is the pad's while that map is on.
        player.LoadMap(ControllerType.Joystick, 0, UiCategory, 0);
        foreach (var type in new[] { ControllerType.Keyboard, ControllerType.Mouse, ControllerType.Joystick })
            foreach (var category in new[] { DefaultCategory, UiCategory })
                player.LoadMap(type, 0, category, 0);
        player.LoadMap(ControllerType.Custom, TouchController, DefaultCategory, 0);
        m.IsReady = true;
    }
}
