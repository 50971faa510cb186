/*
 * Checks focus movement between rectangles on a screen and the mapping of physical controls to UI
 * actions. Grid supplies five targets for FocusNavigator, FakeInput states which controls are
 * pressed, and the last test joins both through Handle. Y grows downwards, so a dy of 1 moves
 * down.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class FocusAndInputTests
{
    /// <summary>
    /// Bindings passed in count as both held and just pressed; all others as neither.
    /// </summary>
    private sealed class FakeInput(params InputBinding[] pressed) : IInputState
    {
        public bool IsDown(InputBinding binding) => pressed.Contains(binding);
        public bool WasPressed(InputBinding binding) => pressed.Contains(binding);
    }

    // A 2x2 grid of buttons plus a wide one below.
    private static FocusNavigator Grid()
    {
        var nav = new FocusNavigator();
        nav.SetTargets([
            new FocusTarget("a", 0, 0, 100, 50), new FocusTarget("b", 200, 0, 100, 50),
            new FocusTarget("c", 0, 100, 100, 50), new FocusTarget("d", 200, 100, 100, 50),
            new FocusTarget("wide", 0, 200, 300, 50),
        ]);
        return nav;
    }

    /// <summary>
    /// Up from "b" finds nothing and the focus stays. Up from "wide", with its centre at x 150, "c"
    /// and "d" are equally far at 50 and 250, and "c", listed first, is chosen.
    /// </summary>
    [Theory]
    [InlineData("a", 1, 0, "b")]
    [InlineData("a", 0, 1, "c")]
    [InlineData("d", -1, 0, "c")]
    [InlineData("b", 0, -1, "b")]
    [InlineData("d", 0, 1, "wide")]
    [InlineData("wide", 0, -1, "c")]
    public void ArrowsMoveToTheNearestElementThatWay(string from, int dx, int dy, string expected)
    {
        var nav = Grid();
        nav.Focus(from);
        nav.Move(dx, dy);
        Assert.Equal(expected, nav.FocusedId);
    }

    [Fact]
    public void NextWrapsAndFocusSurvivesARefreshOnlyWhileItsElementExists()
    {
        var nav = Grid();
        nav.Focus("wide");
        // "wide" is the last target, so one step on wraps to "a", and a step of -1 wraps back.
        nav.Next();
        Assert.Equal("a", nav.FocusedId);
        nav.Next(-1);
        Assert.Equal("wide", nav.FocusedId);

        // The focused target is gone from the new list, so the focus becomes null and does not
        // jump to a neighbour.
        nav.SetTargets(nav.Targets.Where(t => t.Id != "wide").ToList());
        Assert.Null(nav.FocusedId);
    }

    [Fact]
    public void ActionsAnswerToAnyOfTheirControls()
    {
        var enter = new InputBinding(InputDevice.Keyboard, 257);
        var padA = new InputBinding(InputDevice.Gamepad, 7);
        var map = new InputMap().Bind(UiActions.Confirm, enter, padA).Bind(UiActions.Down, new InputBinding(InputDevice.Keyboard, 264));

        Assert.True(map.WasPressed(UiActions.Confirm, new FakeInput(padA)));
        Assert.False(map.WasPressed(UiActions.Confirm, new FakeInput()));
        // Lists only the actions whose controls are pressed; Down is bound too but must not
        // appear.
        Assert.Equal([UiActions.Confirm], map.Pressed(new FakeInput(enter)));

        var nav = Grid();
        nav.Focus("a");
        // A newly built binding still matches the one in the map, so bindings compare by value.
        // Handle turns Down into a move from "a" to "c" and answers true.
        Assert.True(nav.Handle(map, new FakeInput(new InputBinding(InputDevice.Keyboard, 264))));
        Assert.Equal("c", nav.FocusedId);
    }
}
