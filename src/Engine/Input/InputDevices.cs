namespace Quillfern.Engine.Input;

public enum DeviceKind { Keyboard, Mouse, Gamepad, Touchscreen, Other }

public enum DeviceChange { Added, Removed, Disconnected, Reconnected, Enabled, Disabled, UsageChanged }

/// <summary>An input device the platform knows of.</summary>
public sealed class Device(int id, DeviceKind kind, string name)
{
    public int Id { get; } = id;

    public DeviceKind Kind { get; } = kind;

    public string Name { get; } = name;

    /// <summary>Whether the device is in the list of devices (false once removed).</summary>
    public bool Added { get; internal set; }

    public bool Enabled { get; set; } = true;
}

/// <summary>
/// The connected devices and their changes. The desktop polls its gamepad slots once a frame into
/// <see cref="SetGamepads"/>, which notifies only after the whole list has changed.
/// </summary>
public sealed class InputDevices
{
    private static InputDevices _global = new();
    private readonly List<Device> _devices = [];

    public static InputDevices Current => Ambient<InputDevices>.Current ?? Volatile.Read(ref _global);

    public static void SetGlobal(InputDevices devices) => Volatile.Write(ref _global, devices);

    public static IDisposable Use(InputDevices devices) => Ambient<InputDevices>.Override(devices);

    public IReadOnlyList<Device> Devices => _devices;

    public event Action<Device, DeviceChange>? DeviceChanged;

    public Device Add(int id, DeviceKind kind, string name)
    {
        var d = new Device(id, kind, name) { Added = true };
        _devices.Add(d);
        DeviceChanged?.Invoke(d, DeviceChange.Added);
        return d;
    }

    public void Remove(Device device)
    {
        if (!_devices.Remove(device)) return;
        device.Added = false;
        DeviceChanged?.Invoke(device, DeviceChange.Removed);
    }

    /// <summary>
    /// Makes the gamepads exactly those of the given slots. Pads that went are removed and pads that came are added
    /// first; the notifications follow, so a listener that counts sees the final number.
    /// </summary>
    public void SetGamepads(IEnumerable<int> connectedSlots, Func<int, string>? nameOf = null)
    {
        var slots = connectedSlots.ToHashSet();
        var changes = new List<(Device, DeviceChange)>();
        foreach (var gone in _devices.Where(d => d.Kind == DeviceKind.Gamepad && !slots.Contains(d.Id)).ToList())
        {
            _devices.Remove(gone);
            gone.Added = false;
            changes.Add((gone, DeviceChange.Removed));
        }
        foreach (var slot in slots.Order())
        {
            if (_devices.Any(d => d.Kind == DeviceKind.Gamepad && d.Id == slot)) continue;
            var d = new Device(slot, DeviceKind.Gamepad, nameOf?.Invoke(slot) ?? $"Gamepad {slot}") { Added = true };
            _devices.Add(d);
            changes.Add((d, DeviceChange.Added));
        }
        foreach (var (d, change) in changes) DeviceChanged?.Invoke(d, change);
    }
}
