/*
 * Checks that the gamepad watcher reports changes in the number of pads, not in which pads they
 * are. Each test builds its own InputDevices, subscribes to the watcher, enables it and then
 * alters the devices. The order of the raised events is part of what is checked.
 */
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Input;

public class GamepadWatcherTests
{
    [Theory]
    [InlineData(new[] { 0, 1 }, new int[0], "Decreased,Changed 0,Zero")]
    [InlineData(new int[0], new[] { 2 }, "Increased,Changed 1")]
    [InlineData(new[] { 0, 1 }, new[] { 1 }, "Decreased,Changed 1")]
    [InlineData(new[] { 0 }, new[] { 1 }, "")]   // one pad swapped for another: the count stays
    public void CountChangesRaiseTheirEventsInOrder(int[] before, int[] after, string expected)
    {
        var devices = new InputDevices();
        // These pads are connected before the watcher is enabled, so they form the starting count
        // and raise nothing: from { 0, 1 } to none is one change from 2 to 0.
        devices.SetGamepads(before);
        var watcher = new GamepadConnectionWatcher(devices);
        var seen = new List<string>();
        watcher.OnGamepadCountIncreased += () => seen.Add("Increased");
        watcher.OnGamepadCountDecreased += () => seen.Add("Decreased");
        watcher.OnGamepadCountZero += () => seen.Add("Zero");
        watcher.OnGamepadCountChanged.Raised += n => seen.Add($"Changed {n}");
        watcher.OnEnable();
        using var _ = EngineLog.Capture(out var log);
        devices.SetGamepads(after);
        // Joining the names checks order and number together: the direction comes first, then the
        // new count, then Zero if none are left.
        Assert.Equal(expected, string.Join(",", seen));
        Assert.Equal(after.Length, watcher.CurrentGamepadCount);
        if (expected != "") Assert.Single(log.Entries, e => e.Message == $"[GamepadConnectionWatcher] Connected gamepad count: {after.Length}");
    }

    [Fact]
    public void OtherDevicesAndADisabledWatcherAreIgnored()
    {
        var devices = new InputDevices();
        var watcher = new GamepadConnectionWatcher(devices);
        var changes = 0;
        watcher.OnGamepadCountChanged.Raised += _ => changes++;
        watcher.OnEnable();
        devices.Add(9, DeviceKind.Keyboard, "Keyboard");
        // The keyboard arrives while the watcher is enabled, the pad only after it is disabled, so
        // each case is covered by the one count of 0.
        watcher.OnDisable();
        devices.SetGamepads([0]);
        Assert.Equal(0, changes);
    }
}
