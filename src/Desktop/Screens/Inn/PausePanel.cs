/*
 * Offers three choices in a box over the dimmed inn. The constructor lays the buttons out once;
 * Update then turns a press into a button's id and acts on it, while Draw paints from the same
 * MenuButtons. Update returns true while the menu stays open and false once a choice is taken.
 */
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>The pause menu over the inn: go on, save and leave for the title, or quit the game.</summary>
public sealed class PausePanel : IOverlay
{
    private static readonly Rectangle Box = new(660, 250, 600, 520);
    private readonly IInnActions _inn;
    private readonly MenuButtons _buttons;

    public PausePanel(IInnActions inn)
    {
        _inn = inn;
        _buttons = new MenuButtons(inn.Context.InputMap);
        // An inset of 100 centres buttons 400 wide in the box of 600; tops 96 apart leave gaps of
        // 20 between heights of 76.
        _buttons.Set([
            new MenuButton("resume", InnText.Of("WD-Inn-Resume"), Box.X + 100, Box.Y + 140, 400, 76),
            new MenuButton("save", InnText.Of("WD-Inn-SaveAndLeave"), Box.X + 100, Box.Y + 236, 400, 76),
            new MenuButton("quit", InnText.Of("WD-Inn-QuitGame"), Box.X + 100, Box.Y + 332, 400, 76),
        ], "resume");
    }

    public bool Update(InputSnapshot input, float deltaSeconds)
    {
        var map = _inn.Context.InputMap;
        var chosen = _buttons.Update(input);
        // A chosen button comes first: Cancel or Menu counts as resume only when the buttons gave
        // nothing.
        if (chosen is null && (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Menu, input))) chosen = "resume";
        switch (chosen)
        {
            case "resume":
                _inn.Sound("Close");
                return false;
            case "save":
                // Saving comes before the switch, as it does before quitting, so both ways out
                // keep the session.
                _inn.Inn.U.SaveSession();
                _inn.SwitchTo(ScreenRegistry.Create(ScreenRegistry.Default, _inn.Context));
                return false;
            case "quit":
                _inn.Inn.U.SaveSession();
                _inn.Context.RequestQuit();
                return false;
        }
        return true;
    }

    public void Draw(Canvas canvas)
    {
        KitDraw.Dim(0.6f);
        KitDraw.Panel(Box);
        canvas.TextCentred(canvas.Fonts.Heading, InnText.Of("WD-Inn-Paused"), Box.X + Box.Width / 2, Box.Y + 40, 56, Palette.Bone);
        ButtonPainter.Draw(canvas, _buttons);
    }
}
