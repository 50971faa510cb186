/*
 * Checks three ways of turning input into actions: an on-screen hold button that writes to a
 * custom controller, an invoker that raises an event when an action triggers, and a shortcut that
 * picks a dialogue response. All of them run on an InputFixture. Values go from a controller
 * element through Input.Update to the player's actions, so tests that read or trigger an action
 * must advance the input first. Tests that read the controller element itself need no update.
 */
using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Input;

public class HoldButtonTests
{
    /// <summary>
    /// The custom controller and its map are put on the player here, so that a press on element 10
    /// can reach the player's Jump action.
    /// </summary>
    private readonly InputFixture _f = new(loadCustomMap: true);

    /// <summary>
    /// The settings must be in place before OnEnable, after which resolvedType already tells
    /// whether the action leads to a button or an axis.
    /// </summary>
    private UIHoldInputActionValue Hold(string action, float pressed = 1f)
    {
        var h = new UIHoldInputActionValue(_f.Input) { customControllerId = InputFixture.Pad, actionName = action, pressedValue = pressed };
        h.OnEnable();
        return h;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]   // a button is pressed only above 0.5
    public void PressedValueDecidesWhetherTheButtonIsPressed(float pressed, bool held)
    {
        var h = Hold("Jump", pressed);
        Assert.Equal(ResolvedElementType.Button, h.resolvedType);
        h.OnPointerDown();
        // The press only changes the controller; the player's Jump follows at the next update, and
        // the same holds for the release below.
        _f.Input.Update();
        Assert.Equal(held, _f.Player.GetButton("Jump"));
        h.OnPointerUp();
        _f.Input.Update();
        Assert.False(_f.Player.GetButton("Jump"));
    }

    [Fact]
    public void AnAxisTakesTheValueAsItIs()
    {
        var h = Hold("MoveVertical", pressed: -0.25f);
        h.OnPointerDown();
        // MoveVertical is mapped to element 1. The value is read from the controller directly, and
        // -0.25 passes unchanged, with no threshold as for a button.
        Assert.Equal(-0.25f, _f.Custom.GetValue(1));
        h.OnPointerUp();
        Assert.Equal(0f, _f.Custom.GetValue(1));
    }

    /// <summary>
    /// In the first row the pointer leaves but the button stays held until OnDisable; in the second
    /// the exit has already released it.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void ExitReleasesOnlyWhenAskedAndDisableReleasesByDefault(bool releaseOnExit, bool disableReleases, bool heldAfterExit)
    {
        var h = Hold("Jump");
        h.releaseOnPointerExit = releaseOnExit;
        h.releaseOnDisable = disableReleases;
        h.OnPointerDown();
        h.OnPointerExit();
        // Element 10 is the one Jump is mapped to in the custom map.
        Assert.Equal(heldAfterExit, _f.Custom.GetButton(10));
        h.OnDisable();
        Assert.False(_f.Custom.GetButton(10));
        Assert.False(h.isHolding);
    }

    [Fact]
    public void MobileOnlyButtonIsInertOnTheDesktop()
    {
        // Not built through Hold, because onPhone has to be given to the constructor. Together
        // with mobileOnly it makes the pointer press do nothing.
        var h = new UIHoldInputActionValue(_f.Input, onPhone: false) { customControllerId = InputFixture.Pad, actionName = "Jump", mobileOnly = true };
        h.OnEnable();
        h.OnPointerDown();
        Assert.False(_f.Custom.GetButton(10));
    }

    [Fact]
    public void AnUnmappedActionWarnsAndPressesNothing()
    {
        using var _ = EngineLog.Capture(out var log);
        // Pause is bound on the keyboard but has no entry in the custom controller's map, so
        // nothing is found for it. The log capture starts first to catch the warning.
        var h = Hold("Pause");
        h.OnPointerDown();
        Assert.Equal(ResolvedElementType.None, h.resolvedType);
        Assert.Contains(log.Entries, e => e.Message == "[UIHoldInputActionValue] No Button/Axis mapping found for action 'Pause' in categoryId=0, layoutId=0");
    }
}

public class ActionEventTests
{
    private readonly InputFixture _f = new();

    /// <summary>
    /// Space is down in frames 1 to 3 of 0 to 5, so ButtonDown fires at 1, ButtonUp at 4, and the
    /// repeating held form at 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(TriggerType.ButtonDown, false, new[] { 1 })]
    [InlineData(TriggerType.ButtonUp, false, new[] { 4 })]
    [InlineData(TriggerType.Button, true, new[] { 1, 2, 3 })]
    [InlineData(TriggerType.Button, false, new[] { 1 })]    // the single-shot held form fires once per hold
    public void TriggersFireOnTheirFrames(TriggerType trigger, bool repeat, int[] expected)
    {
        var inv = new InputActionEventInvoker(_f.Input) { actionName = "Jump", triggerType = trigger, invokeRepeatedlyOnButton = repeat };
        var fired = new List<int>();
        var frame = 0;
        // The handler reads the shared loop variable when it runs, so it records the frame in
        // which the event was raised.
        inv.onTriggered += () => fired.Add(frame);
        inv.OnEnable();
        bool[] space = [false, true, true, true, false, false];
        for (frame = 0; frame < space.Length; frame++)
        {
            // The keys are set and the input updated before the invoker looks, so it sees the
            // state of this same frame.
            _f.Frame(space[frame] ? [32] : []);
            inv.Update();
        }
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void BadSettingsWarnOnceUntilTheyAreMended()
    {
        using var _ = EngineLog.Capture(out var log);
        // Both settings are wrong, but the player is checked first: the missing action is reported
        // only once playerId is valid.
        var inv = new InputActionEventInvoker(_f.Input) { actionName = "Nope", playerId = 3 };
        inv.OnEnable();
        inv.Evaluate();
        inv.Evaluate();
        Assert.Single(log.Entries, e => e.Message == "InputActionEventInvoker: Player ID '3' is invalid.");
        inv.playerId = 0;
        inv.Evaluate();
        inv.Evaluate();
        Assert.Single(log.Entries, e => e.Message == "InputActionEventInvoker: Action 'Nope' was not found in InputMap.");
        // A valid name in between resets the warning, so going back to "Nope" warns a second time;
        // hence the count of 2.
        inv.actionName = "Jump";
        inv.Evaluate();
        inv.actionName = "Nope";
        inv.Evaluate();
        Assert.Equal(2, log.Entries.Count(e => e.Message == "InputActionEventInvoker: Action 'Nope' was not found in InputMap."));
    }

    /// <summary>
    /// Unlike the bad settings above, this warning is repeated: two evaluations give two entries
    /// when it is not ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void AMappingThatIsNotReadyIsSilentByDefault(bool ignore, int warnings)
    {
        using var _ = EngineLog.Capture(out var log);
        _f.Input.IsReady = false;
        var inv = new InputActionEventInvoker(_f.Input) { actionName = "Jump", ignoreIfInputNotReady = ignore };
        inv.Evaluate();
        inv.Evaluate();
        Assert.Equal(warnings, log.Entries.Count(e => e.Message == "InputActionEventInvoker: InputMap is not ready."));
    }
}

public class DialogueShortcutTests
{
    /// <summary>
    /// Stands in for the dialogue menu with a fixed state and records the index of each click.
    /// </summary>
    private sealed class Menu(bool active, int count) : IDialogueResponseMenu
    {
        public List<int> Clicked { get; } = [];
        public bool IsConversationActive => active;
        public int ResponseCount => count;
        public void Click(int index) => Clicked.Add(index);
    }

    [Theory]
    [InlineData(true, 2, 1, new[] { 1 })]
    [InlineData(true, 2, 2, new int[0])]    // no such response
    [InlineData(false, 2, 0, new int[0])]   // no conversation
    [InlineData(true, 0, 0, new int[0])]
    public void TheActionChoosesTheResponseAtItsIndex(bool active, int count, int index, int[] clicked)
    {
        var f = new InputFixture();
        var menu = new Menu(active, count);
        var shortcut = new DialogueFirstResponseShortcut(menu, f.Input) { submitFirstResponseAction = "Jump", ResponseIndex = index };
        shortcut.Awake();
        f.Frame(32);
        shortcut.Update();
        // Jump went down in the first frame only, so the second Update adds no click and the first
        // row ends with a single 1.
        f.Frame(32);   // still held: no second choice
        shortcut.Update();
        Assert.Equal(clicked, menu.Clicked);
    }
}
