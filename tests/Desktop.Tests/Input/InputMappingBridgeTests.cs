/*
 * Checks how raw desktop input becomes named actions, and which key or button names the hints show
 * for them. The first class drives an InputMappingBridge by hand: Feed and FeedSticks give it the
 * state of the devices, Mapping.Update works out the actions from that, and player 0 is read last,
 * so a read before Update would see the previous frame. The second class mostly goes through
 * DesktopControls, whose Frame does such a step in one call. A DesktopControls also replaces the
 * static InputMapping.Current until it is disposed, which is why the tests hold it with using.
 */
using System.Numerics;
using Quillfern.Engine.Input;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Raylib_cs;

namespace Quillfern.Desktop.Tests.Input;

public class InputMappingBridgeTests
{
    /// <summary>
    /// Fills Down only, so a press has to be worked out by comparing one Update with the next, not
    /// read from Pressed.
    /// </summary>
    private static InputSnapshot Held(params InputBinding[] down) => new() { Down = down.ToHashSet() };

    [Fact]
    public void KeysAndPadsDriveTheWalkingActions()
    {
        var bridge = new InputMappingBridge();
        var player = bridge.Mapping.GetPlayer(0)!;
        bridge.Feed(Held(InputCodes.Key(KeyboardKey.A), InputCodes.Key(KeyboardKey.Space)));
        bridge.Mapping.Update();
        Assert.Equal(-1f, player.GetAxis("MoveHorizontal"));
        Assert.True(player.GetButtonDown("Jump"));

        // Space gives way to the pad's button here, and both drive Jump, so the action stays held
        // across the change of device.
        bridge.Feed(Held(InputCodes.Pad(GamepadButton.RightFaceDown)));
        bridge.FeedSticks(new Vector2(0.1f, 0.05f), Vector2.Zero, 1f / 60f);   // a resting stick that drifts
        bridge.Mapping.Update();
        Assert.Equal(0f, player.GetAxis("MoveHorizontal"));
        Assert.Equal(0f, player.GetAxis("MoveVertical"));
        // The stick's y is negative when pushed up, so -0.9 has to come out as +0.9. No Feed comes
        // before this Update: the pad button from the last one still counts as held.
        bridge.FeedSticks(new Vector2(0f, -0.9f), new Vector2(1f, 0f), 1f / 60f);   // pushed up, looking right
        bridge.Mapping.Update();
        Assert.Equal(0.9f, player.GetAxis("MoveVertical"), 4);
        // A full push looks at 180 a second: 180 / 60 is 3 for this frame, and divided by 20 the
        // axis reads 0.15.
        Assert.Equal(180f / 60f / 20f, player.GetAxis("LookHorizontal"), 4);
        Assert.True(player.GetButton("Jump"));
        Assert.False(player.GetButtonDown("Jump"));
    }

    [Fact]
    public void TheMouseLooksOnlyWhileTheRightButtonIsHeld()
    {
        var bridge = new InputMappingBridge();
        var player = bridge.Mapping.GetPlayer(0)!;
        // The first feed only gives the pointer a place to be measured from; the second moves it
        // 50 to the right with no button down, which must not turn the view.
        bridge.Feed(new InputSnapshot { Pointer = new Vector2(100, 100) });
        bridge.Feed(new InputSnapshot { Pointer = new Vector2(150, 100) });
        bridge.Mapping.Update();
        Assert.Equal(0f, player.GetAxis("LookHorizontal"));
        bridge.Feed(new InputSnapshot { Pointer = new Vector2(200, 80), Down = new HashSet<InputBinding> { InputCodes.Mouse(MouseButton.Right) } });
        bridge.Mapping.Update();
        // Only the step from 150 to 200 counts, 50 points giving 0.5. If the earlier 50 had been
        // saved up while the button was free, this would read 1. The 20 points upward give +0.2,
        // so y is turned over here too.
        Assert.Equal(0.5f, player.GetAxis("LookHorizontal"), 4);
        Assert.Equal(0.2f, player.GetAxis("LookVertical"), 4);
    }

    [Fact]
    public void ShiftTabRaisesPreviousAloneAndTabNext()
    {
        var bridge = new InputMappingBridge();
        var player = bridge.Mapping.GetPlayer(0)!;
        var tab = InputCodes.Key(KeyboardKey.Tab);
        var shift = InputCodes.Key(KeyboardKey.LeftShift);
        // Shift+Tab as the window reads it: the real Tab and Shift held, the made-up key pressed.
        bridge.Feed(new InputSnapshot { Down = new HashSet<InputBinding> { tab, shift }, Pressed = new HashSet<InputBinding> { InputCodes.ShiftTab, shift }, Strokes = [new KeyStroke(shift), new KeyStroke(InputCodes.ShiftTab)] });
        bridge.Mapping.Update();
        Assert.Equal((true, false), (player.GetButtonDown(UiActions.Previous), player.GetButtonDown(UiActions.Next)));
        // Held on into the next frames, still no Next.
        bridge.Feed(new InputSnapshot { Down = new HashSet<InputBinding> { tab, shift } });
        bridge.Mapping.Update();
        Assert.Equal((true, false), (player.GetButton(UiActions.Previous), player.GetButton(UiActions.Next)));
        // An empty frame lets go of both keys; without it the Tab below would carry on from the
        // held one instead of being a new press.
        bridge.Feed(new InputSnapshot());
        bridge.Mapping.Update();
        bridge.Feed(new InputSnapshot { Down = new HashSet<InputBinding> { tab }, Pressed = new HashSet<InputBinding> { tab }, Strokes = [new KeyStroke(tab)] });
        bridge.Mapping.Update();
        Assert.Equal((false, true), (player.GetButton(UiActions.Previous), player.GetButtonDown(UiActions.Next)));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftBracket, "[")]
    [InlineData(KeyboardKey.LeftShift, "Left Shift")]
    [InlineData(KeyboardKey.Seven, "7")]
    public void KeysAreNamedAsThePlayerSeesThem(KeyboardKey key, string name) => Assert.Equal(name, InputMappingBridge.KeyName(key));
}

public class DesktopControlsTests
{
    private static InputSnapshot Pressed(params InputBinding[] pressed) => new() { Pressed = pressed.ToHashSet() };

    [Fact]
    public void TheScreensAnswerTheControlsTheMappingHolds()
    {
        var bridge = new InputMappingBridge();
        var map = bridge.UiMap();
        Assert.True(map.WasPressed(UiActions.Confirm, Pressed(InputCodes.Key(KeyboardKey.Enter))));
        Assert.True(map.WasPressed(UiActions.Confirm, Pressed(InputCodes.Pad(GamepadButton.RightFaceDown))));
        Assert.True(map.WasPressed(UiActions.Previous, Pressed(InputCodes.ShiftTab)));

        // Bound anew in the mapping, Confirm is F: the screens answer F, no longer Enter, and name it.
        var confirm = bridge.Mapping.GetActionId(UiActions.Confirm)!.Value;
        // The key's own code serves as the element's number, and the "F" given last is the name
        // the hint prints below. DefineMap only describes the map; player 0 gets it through
        // LoadMap, with the same controller type, category and layout.
        bridge.Mapping.DefineMap(ControllerType.Keyboard, InputMappingBridge.UiCategory, 0,
            [new ActionElementMap(confirm, (int)KeyboardKey.F, ElementType.Button, "F")]);
        bridge.Mapping.GetPlayer(0)!.LoadMap(ControllerType.Keyboard, 0, InputMappingBridge.UiCategory, 0);
        // Fetched again after LoadMap, so that the asserts below do not read the map taken before
        // the change.
        map = bridge.UiMap();
        Assert.True(map.WasPressed(UiActions.Confirm, Pressed(InputCodes.Key(KeyboardKey.F))));
        Assert.False(map.WasPressed(UiActions.Confirm, Pressed(InputCodes.Key(KeyboardKey.Enter))));
        Assert.Equal("F  choose", BindingNames.Fill("{Confirm}  choose", bridge.Mapping));
    }

    [Theory]
    [InlineData(0, "Enter  choose · Esc  back · Shift+Tab · Arrows")]
    [InlineData(1, "A  choose · B  back · LB · D-pad")]
    [InlineData(2, "A  choose · B  back · LB · D-pad")]
    public void TheHintsNameThePadWhileOneIsConnected(int pads, string hint)
    {
        using var controls = new DesktopControls();
        // The count of pads is passed in, so no real pad is needed. Two pads must give the same
        // names as one.
        controls.Frame(InputSnapshot.Empty, 1f / 60, pads);
        Assert.Equal(pads, controls.GamepadCount);
        Assert.Equal(hint, BindingNames.Fill("{Confirm}  choose · {Cancel}  back · {Previous} · {Arrows}", controls.Bridge.Mapping));
    }

    [Fact]
    public void APadRemovedWhilePlayingTurnsTheNamesBackToTheKeys()
    {
        using var controls = new DesktopControls();
        var names = new List<string>();
        // The repeated 1 checks that the names hold steady while a pad stays, and the last 0 that
        // they turn back in the very frame it goes.
        foreach (var pads in new[] { 0, 1, 1, 0 })
        {
            controls.Frame(InputSnapshot.Empty, 1f / 60, pads);
            names.Add(BindingNames.Of(UiActions.Confirm, controls.Bridge.Mapping));
        }
        Assert.Equal(["Enter", "A", "A", "Enter"], names);
    }

    [Fact]
    public void ATapLetGoWithinTheFrameStillPutsTheActionDownOnce()
    {
        using var controls = new DesktopControls();
        var player = controls.Bridge.Mapping.GetPlayer(0)!;
        var space = InputCodes.Key(KeyboardKey.Space);
        // Down is left empty because the key is already up when the frame is read; only Pressed
        // and Strokes tell of the tap. Space drives both Jump and Confirm, so both must go down.
        controls.Frame(new InputSnapshot { Pressed = new HashSet<InputBinding> { space }, Strokes = [new(space, " ")] }, 1f / 60, 0);
        Assert.True(player.GetButtonDown("Jump"));
        Assert.True(player.GetButtonDown(UiActions.Confirm));
        // The tap counts as held for one frame, so its release shows up on the next, although no
        // snapshot reports one.
        controls.Frame(InputSnapshot.Empty, 1f / 60, 0);
        Assert.True(player.GetButtonUp("Jump"));
    }

    [Theory]
    [InlineData(KeyboardKey.F8, InputMappingBridge.BugReportAction)]
    [InlineData(KeyboardKey.F9, InputMappingBridge.DebugPanelAction)]
    public void AHotKeyTappedWithinAFrameRaisesItsActionsEventOnce(KeyboardKey key, string action)
    {
        using var controls = new DesktopControls();
        var invoker = new InputActionEventInvoker(controls.Bridge.Mapping) { actionName = action };
        var raised = 0;
        invoker.onTriggered += () => raised++;
        invoker.Awake();
        var tap = InputCodes.Key(key);
        // One frame with the tap and two empty ones: an event raised again on release, or on each
        // later frame, would bring the count above 1. The invoker is updated after Frame, so it
        // reads the actions of the same frame.
        foreach (var frame in new[] { new InputSnapshot { Pressed = new HashSet<InputBinding> { tap }, Strokes = [new(tap)] }, InputSnapshot.Empty, InputSnapshot.Empty })
        {
            controls.Frame(frame, 1f / 60, 0);
            invoker.Update();
        }
        Assert.Equal(1, raised);
    }

    [Fact]
    public void TheRunsMappingIsTheOneTheBridgesReadAndIsGivenBackAfter()
    {
        // Compared by reference afterwards, so Dispose must put back the very object that was
        // current, not an equal one.
        var before = InputMapping.Current;
        using (var controls = new DesktopControls())
        {
            Assert.Same(controls.Bridge.Mapping, InputMapping.Current);
            Assert.Same(controls.Bridge.Devices, InputDevices.Current);
        }
        Assert.Same(before, InputMapping.Current);
    }
}
