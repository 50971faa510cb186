using Quillfern.Engine.Input;
using Quillfern.Engine.UI;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>
/// The run's input mapping, fed by the window: once a frame, before the screens, the frame's keys, mouse and pad
/// go into the mapping's controllers, the connected pads into its devices, and the mapping reads its actions. The
/// gamepad watcher hears pads come and go, and switches the pads' interface map with them, so the names the
/// screens show are those of the control in the player's hands.
/// </summary>
public sealed class DesktopControls : IDisposable
{
    private readonly GamepadConnectionWatcher _watcher;
    private readonly InputMapping _previousMapping = InputMapping.Current;
    private readonly InputDevices _previousDevices = InputDevices.Current;

    public DesktopControls()
    {
        Bridge = new InputMappingBridge();
        // The bridges of the game (hold buttons, action events, binding names) read the run's mapping.
        InputMapping.SetGlobal(Bridge.Mapping);
        InputDevices.SetGlobal(Bridge.Devices);
        _watcher = new GamepadConnectionWatcher(Bridge.Devices);
        _watcher.OnGamepadCountChanged.Raised += Bridge.PadsConnected;
        _watcher.OnEnable();
        UiMap = Bridge.UiMap();
    }

    public InputMappingBridge Bridge { get; }

    /// <summary>The screens' controls, as the mapping holds them.</summary>
    public InputMap UiMap { get; }

    public int GamepadCount => _watcher.CurrentGamepadCount;

    /// <summary>
    /// One frame's input into the mapping. <paramref name="gamepads"/> gives the number of connected pads where the
    /// run is scripted; null reads the window's pads.
    /// </summary>
    public void Frame(InputSnapshot snapshot, float deltaSeconds, int? gamepads)
    {
        Bridge.Feed(snapshot);
        if (gamepads is { } count)
        {
            Bridge.Devices.SetGamepads(Enumerable.Range(0, count));
            Bridge.FeedSticks(default, default, deltaSeconds);
        }
        else Bridge.PollGamepads(deltaSeconds);
        Bridge.Mapping.Update();
    }

    public void Dispose()
    {
        _watcher.OnDisable();
        _watcher.OnGamepadCountChanged.Raised -= Bridge.PadsConnected;
        InputMapping.SetGlobal(_previousMapping);
        InputDevices.SetGlobal(_previousDevices);
    }
}
