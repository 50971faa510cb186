/*
 * Builds the input set-up that the input tests share: actions first, then a player and the
 * devices, then the maps that tie device elements to actions. The tests rely on the ids given
 * here, such as axes 0 to 3 and button 10 on the custom controller and key 32 for Space. The
 * keyboard map is loaded in every case, the custom one only on request.
 */
using Quillfern.Engine.Input;

namespace Quillfern.Common.Tests.Input;

/// <summary>One player, a custom controller with four axes and a button, and a keyboard bound to the same actions.</summary>
internal sealed class InputFixture
{
    public const int Pad = 7;
    public InputMapping Input { get; } = new() { IsReady = true };
    public InputPlayer Player { get; }
    public Controller Custom { get; }

    public InputFixture(bool loadCustomMap = false)
    {
        // Actions come before the maps, because the maps look up their ids through Id.
        foreach (var axis in new[] { "MoveHorizontal", "MoveVertical", "LookHorizontal", "LookVertical" }) Input.AddAction(axis, ElementType.Axis);
        Input.AddAction("Jump", ElementType.Button);
        Input.AddAction("Sprint", ElementType.Button);
        Input.AddAction("Pause", ElementType.Button);
        Player = Input.AddPlayer("Player0");
        Custom = Input.AddCustomController(Pad, "Touch",
            new(0, "Left X", ElementType.Axis), new(1, "Left Y", ElementType.Axis),
            new(2, "Right X", ElementType.Axis), new(3, "Right Y", ElementType.Axis),
            new(10, "Jump Button", ElementType.Button));
        // Pause and Sprint have no entry here; the hold button test counts on Pause not being
        // found.
        Input.DefineMap(ControllerType.Custom, 0, 0,
        [
            new(Id("MoveHorizontal"), 0, ElementType.Axis, "Left X"), new(Id("MoveVertical"), 1, ElementType.Axis, "Left Y"),
            new(Id("LookHorizontal"), 2, ElementType.Axis, "Right X"), new(Id("LookVertical"), 3, ElementType.Axis, "Right Y"),
            new(Id("Jump"), 10, ElementType.Button, "Jump Button"),
        ], Pad);
        Input.Keyboard.AddElement(new(32, "Space", ElementType.Button)).AddElement(new(91, "[", ElementType.Button))
            .AddElement(new(65, "A", ElementType.Button)).AddElement(new(68, "D", ElementType.Button))
            .AddElement(new(340, "Left Shift", ElementType.Button));
        // A and D drive the same axis in opposite directions. The Look actions have no key, which
        // is why LookVertical shows as "-" in the binding tests.
        Input.DefineMap(ControllerType.Keyboard, 0, 0,
        [
            new(Id("Jump"), 32, ElementType.Button, "Space"), new(Id("Pause"), 91, ElementType.Button, "["),
            new(Id("MoveHorizontal"), 65, ElementType.Button, "A", AxisContribution.Negative),
            new(Id("MoveHorizontal"), 68, ElementType.Button, "D"),
            new(Id("Sprint"), 340, ElementType.Button, "Left Shift"),
        ]);
        Player.AddController(Input.Keyboard, removeFromOtherPlayers: true);
        Player.LoadMap(ControllerType.Keyboard, 0, 0, 0);
        // Left out by default, so that the swipe bridge tests can show the bridge adding the
        // controller and loading its map itself.
        if (loadCustomMap)
        {
            Player.AddController(Custom, removeFromOtherPlayers: false);
            Player.LoadMap(ControllerType.Custom, Pad, 0, 0);
        }
    }

    /// <summary>
    /// A null id throws here, so a misspelt action fails at once instead of giving a wrong map.
    /// </summary>
    public int Id(string action) => Input.GetActionId(action)!.Value;

    /// <summary>Holds the keys for one frame, then reads the actions.</summary>
    public void Frame(params int[] keysDown)
    {
        // Every key is written, not just the listed ones, so a key missing from the call is
        // released and Frame() lets go of them all.
        foreach (var e in Input.Keyboard.Elements) Input.Keyboard.SetButtonValue(e.Id, keysDown.Contains(e.Id));
        Input.Update();
    }
}
