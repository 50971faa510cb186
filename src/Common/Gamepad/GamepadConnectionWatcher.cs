/*
 * Counts the gamepads that are both added and enabled, and raises events when a device change
 * alters that count. OnEnable takes the starting count without raising events and subscribes; each
 * relevant device change then recounts and compares with the stored count. OnDisable ends the
 * subscription, though RefreshAndInvokeIfChanged can still be called directly.
 */
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

/// <summary>Raises its events when the number of connected gamepads changes.</summary>
public sealed class GamepadConnectionWatcher(InputDevices? devices = null)
{
    /// <summary>A scene event that carries a count.</summary>
    public sealed class IntEvent
    {
        public event Action<int>? Raised;

        public void Invoke(int value) => Raised?.Invoke(value);
    }

    public event Action? OnGamepadCountIncreased;
    public event Action? OnGamepadCountDecreased;
    public event Action? OnGamepadCountZero;
    public IntEvent OnGamepadCountChanged { get; } = new();

    private int currentGamepadCount;
    private InputDevices? _subscribed;

    public int CurrentGamepadCount => currentGamepadCount;

    private InputDevices Devices => devices ?? InputDevices.Current;

    public void OnEnable()
    {
        currentGamepadCount = GetConnectedGamepadCount();
        // The subscribed instance is kept so that a second OnEnable adds no second handler and
        // OnDisable unsubscribes from the same object, even if InputDevices.Current has changed
        // since.
        if (_subscribed is null)
        {
            _subscribed = Devices;
            _subscribed.DeviceChanged += OnDeviceChange;
        }
        EngineLog.Log($"[GamepadConnectionWatcher] Start Detection gamepad count: {currentGamepadCount}");
    }

    public void OnDisable()
    {
        if (_subscribed is not null) _subscribed.DeviceChanged -= OnDeviceChange;
        _subscribed = null;
    }

    public int GetConnectedGamepadCount() => Devices.Devices.Count(d => d.Kind == DeviceKind.Gamepad && d.Added && d.Enabled);

    private void OnDeviceChange(Device device, DeviceChange change)
    {
        if (device.Kind != DeviceKind.Gamepad) return;
        if (change is DeviceChange.Added or DeviceChange.Removed or DeviceChange.Disconnected or DeviceChange.Reconnected)
            RefreshAndInvokeIfChanged();
    }

    public void RefreshAndInvokeIfChanged()
    {
        var count = GetConnectedGamepadCount();
        if (count == currentGamepadCount) return;
        var previous = currentGamepadCount;
        // Stored before the events go out, so a handler reads the new count and a nested refresh
        // with the same count returns early.
        currentGamepadCount = count;
        if (count > previous) OnGamepadCountIncreased?.Invoke();
        else OnGamepadCountDecreased?.Invoke();
        OnGamepadCountChanged.Invoke(count);
        // Going from 1 to 0 raises decreased, then changed with 0, then zero.
        if (previous > 0 && count == 0) OnGamepadCountZero?.Invoke();
        EngineLog.Log($"[GamepadConnectionWatcher] Connected gamepad count: {count}");
    }
}
