/*
 * Shows the pause menu over the inn and acts on its three buttons. Update takes a choice from the
 * buttons or from the cancel and menu keys, carries it out through the owning screen, and returns
 * false once the menu is done with. Both ways of leaving save the session first.
 */
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- pause ----

    private sealed class PausePanel : IOverlay
    {
        private static readonly Rectangle Box = new(660, 250, 600, 520);
        private readonly InnScreen _screen;
        private readonly MenuButtons _buttons;

        public PausePanel(InnScreen screen)
        {
            _screen = screen;
            _buttons = new MenuButtons(screen._context.InputMap);
            // The buttons are 400 wide in a 600 box, so 100 is left on each side; tops lie 96
            // apart for a height of 76, which leaves gaps of 20.
            _buttons.Set([
                new MenuButton("resume", "Resume", Box.X + 100, Box.Y + 140, 400, 76),
                new MenuButton("save", "Save and leave", Box.X + 100, Box.Y + 236, 400, 76),
                new MenuButton("quit", "Quit the game", Box.X + 100, Box.Y + 332, 400, 76),
            ], "resume");
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            var map = _screen._context.InputMap;
            var chosen = _buttons.Update(input);
            // A button's choice wins over the keys; the menu key closes the menu as cancel does.
            if (chosen is null && (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Menu, input))) chosen = "resume";
            switch (chosen)
            {
                case "resume":
                    _screen.Sound("Close");
                    return false;
                case "save":
                    _screen._inn.U.SaveSession();
                    _screen.SwitchTo(ScreenRegistry.Create(ScreenRegistry.Default, _screen._context));
                    return false;
                case "quit":
                    // Quitting does not pass through SwitchTo, so the week is saved here before
                    // the quit is asked for.
                    _screen._inn.U.SaveSession();
                    _screen._context.RequestQuit();
                    return false;
            }
            return true;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.6f);
            KitDraw.Panel(Box);
            canvas.TextCentred(canvas.Fonts.Heading, "Paused", Box.X + Box.Width / 2, Box.Y + 40, 56, Palette.Bone);
            ButtonPainter.Draw(canvas, _buttons);
        }
    }
}
