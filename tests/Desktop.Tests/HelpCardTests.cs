/*
 * Opens the help card due on day two, makes one gesture at it, and compares three results: what
 * the last Update returned, the card's closed flag and the profile's tutorial record. Key and pad
 * gestures take one Update, while mouse gestures go through Click, which takes two. A gesture that
 * leaves the card open must also leave its lesson unrecorded.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens.Tutorials;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

public class HelpCardTests
{
    public enum Gesture { Escape, PadB, ClickOutside, ClickInside, PressInsideReleaseOutside }

    // A card put away by a click outside it, Escape or the pad's B is recorded like its own button.
    [Theory]
    [InlineData(Gesture.Escape, true)]
    [InlineData(Gesture.PadB, true)]
    [InlineData(Gesture.ClickOutside, true)]
    [InlineData(Gesture.ClickInside, false)]
    [InlineData(Gesture.PressInsideReleaseOutside, false)]
    public void TheCardClosesOnEscapeBAndAClickOutside(Gesture gesture, bool closes)
    {
        using var world = new MenuWorld();
        var root = world.Context.Root!;
        Assert.True(root.GameMode.StartGame());
        // The session is there to change only after StartGame, and the day must be set before
        // DueInInn is asked for a card.
        root.UserData.CurrentSession!.CurrentDay = 2;
        var card = HelpPageOverlay.DueInInn(world.Context)!;
        var id = card.View.MasterID;

        var outside = new Vector2(100, 1040);
        var inside = new Vector2(960, 500);
        var open = gesture switch
        {
            Gesture.Escape => card.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Escape)), 0.016f),
            Gesture.PadB => card.Update(MenuWorld.Press(InputCodes.Pad(GamepadButton.RightFaceRight)), 0.016f),
            Gesture.ClickOutside => Click(card, outside, outside),
            Gesture.ClickInside => Click(card, inside, inside),
            _ => Click(card, inside, outside),
        };

        // Update returns true while the card stays open, hence the negation: Escape gives false,
        // ClickInside gives true.
        Assert.Equal(!closes, open);
        Assert.Equal(closes, card.IsClosed);
        Assert.Equal(closes, world.Link.Profile.Data.HasTutorial(id));
    }

    /// <summary>
    /// Press and release arrive in separate snapshots, and only the second Update's result is
    /// returned.
    /// </summary>
    private static bool Click(HelpPageOverlay card, Vector2 down, Vector2 up)
    {
        var left = new HashSet<InputBinding> { InputCodes.MouseLeft };
        card.Update(new InputSnapshot { Pointer = down, PointerMoved = true, Pressed = left, Down = left }, 0.016f);
        return card.Update(new InputSnapshot { Pointer = up, PointerMoved = true, Released = left }, 0.016f);
    }
}
