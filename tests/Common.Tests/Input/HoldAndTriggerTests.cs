using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Input;

public class HoldButtonTests
{
    private readonly InputFixture _f = new(loadCustomMap: true);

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
        Assert.Equal(-0.25f, _f.Custom.GetValue(1));
        h.OnPointerUp();
        Assert.Equal(0f, _f.Custom.GetValue(1));
    }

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
        Assert.Equal(heldAfterExit, _f.Custom.GetButton(10));
        h.OnDisable();
        Assert.False(_f.Custom.GetButton(10));
        Assert.False(h.isHolding);
    }

    [Fact]
    public void MobileOnlyButtonIsInertOnTheDesktop()
    {
        var h = new UIHoldInputActionValue(_f.Input, onPhone: false) { customControllerId = InputFixture.Pad, actionName = "Jump", mobileOnly = true };
        h.OnEnable();
        h.OnPointerDown();
        Assert.False(_f.Custom.GetButton(10));
    }

    [Fact]
    public void AnUnmappedActionWarnsAndPressesNothing()
    {
        using var _ = EngineLog.Capture(out var log);
        var h = Hold("Pause");
        h.OnPointerDown();
        Assert.Equal(ResolvedElementType.None, h.resolvedType);
        Assert.Contains(log.Entries, e => e.Message == "[UIHoldInputActionValue] No Button/Axis mapping found for action 'Pause' in categoryId=0, layoutId=0");
    }
}

public class ActionEventTests
{
    private readonly InputFixture _f = new();

    private (InputActionEventInvoker, List<int>) Invoker(TriggerType trigger, bool repeat = false, string action = "Jump", int player = 0)
    {
        var inv = new InputActionEventInvoker(_f.Input) { actionName = action, triggerType = trigger, invokeRepeatedlyOnButton = repeat, playerId = player };
        var fired = new List<int>();
        var frame = 0;
        inv.onTriggered += () => fired.Add(frame);
        inv.OnEnable();
        return (inv, fired);
    }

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
        inv.onTriggered += () => fired.Add(frame);
        inv.OnEnable();
        bool[] space = [false, true, true, true, false, false];
        for (frame = 0; frame < space.Length; frame++)
        {
            _f.Frame(space[frame] ? [32] : []);
            inv.Update();
        }
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void BadSettingsWarnOnceUntilTheyAreMended()
    {
        using var _ = EngineLog.Capture(out var log);
        var (inv, _) = Invoker(TriggerType.ButtonDown, action: "Nope", player: 3);
        inv.Evaluate();
        inv.Evaluate();
        Assert.Single(log.Entries, e => e.Message == "InputActionEventInvoker: Player ID '3' is invalid.");
        inv.playerId = 0;
        inv.Evaluate();
        inv.Evaluate();
        Assert.Single(log.Entries, e => e.Message == "InputActionEventInvoker: Action 'Nope' was not found in InputMap.");
        inv.actionName = "Jump";
        inv.Evaluate();
        inv.actionName = "Nope";
        inv.Evaluate();
        Assert.Equal(2, log.Entries.Count(e => e.Message == "InputActionEventInvoker: Action 'Nope' was not found in InputMap."));
    }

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
