/*
 * Shows the inn's log as a scrolling panel over the inn, headed by a guest's name when the scene's
 * log controller has one for the room it was given. The constructor hands that shared controller
 * its room and scroll model before starting it, and a view on the same model scrolls and draws the
 * rows. Update returns true while the panel stays open, and changing the guest's colour tag there
 * starts the controller again.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Engine.Assets;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the inn's log ----

    private sealed class LogPanel : IOverlay
    {
        private static readonly Rectangle Box = new(260, 100, 1400, 880);
        private readonly InnScreen _screen;
        private readonly GridControllerLogs _logs;
        private readonly ScrollListModel _model = new();
        private readonly ScrollListView _view;
        private bool _closed;

        public LogPanel(InnScreen screen, int room)
        {
            _screen = screen;
            _logs = screen._inn.Scene.Logs;
            _logs.SelectedRoomNo = new IntVariable(room);
            _logs.Scroller = _model;
            // The list lies at (290, 220) and is 1340 by 680, which leaves 120 above it for the
            // heading and 80 below for the footer line.
            _view = new ScrollListView(_model) { Box = new Rectangle(Box.X + 30, Box.Y + 120, Box.Width - 60, Box.Height - 200) };
            _model.ViewportSize = _view.Box.Height;
            // Start comes last, so that the controller already has its room, its model and the
            // viewport height when it runs.
            _logs.Start();
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = _screen._context.InputMap;
            _view.Update(input, map);
            if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.WasPressed(InputCodes.Key(KeyboardKey.L)))
                _closed = true;
            if (input.MousePressed && input.Pointer is { } p && !KitDraw.Contains(Box, p)) _closed = true;
            // Has to match the ring in Draw: 80 wide from (1540, 116), it centres on (1580, 156),
            // where the circles are drawn.
            var tagSwatch = new Rectangle(Box.X + Box.Width - 120, Box.Y + 16, 80, 80);
            if (_logs.ThisPerson is not null && (input.WasPressed(InputCodes.Key(KeyboardKey.T)) || input.MouseReleased && KitDraw.Contains(tagSwatch, input.Pointer)))
            {
                _logs.DoChangeSelectedPersonColorTag();
                _screen.AfterAction();
                _logs.Start();
            }
            return !_closed;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.55f);
            KitDraw.Panel(Box);
            var guest = _logs.ThisPerson;
            var title = guest is null ? "The inn's log" : "Log: " + guest.DisplayNameKey();
            canvas.Text(canvas.Fonts.Heading, title, new Vector2(Box.X + 40, Box.Y + 30), 44, Palette.Bone);
            if (_logs.Header is { } header)
            {
                var centre = new Vector2(Box.X + Box.Width - 80, Box.Y + 56);
                // The dark disc of radius 36 covers all but a ring 4 wide of the tag's colour.
                Raylib.DrawCircleV(centre, 40, KitDraw.ToColor(_logs.Tag));
                Raylib.DrawCircleV(centre, 36, new Color(14, 12, 18, 255));
                KitDraw.PictureFit(_screen.Tex, header.image, new Rectangle(centre.X - 34, centre.Y - 34, 68, 68), Color.White);
                canvas.TextRight(canvas.Fonts.Body, BindingNames.PadInHand ? "filtered on this guest" : "filtered on this guest · T or click to tag", Box.X + Box.Width - 140, Box.Y + 44, 22, Palette.Faint);
            }
            // The cast holds only while the model's cells are RowMainLog; another kind of cell
            // would throw here.
            _view.Draw((cell, r) => _screen.Rich.Draw(((RowMainLog)cell).LblBody, new Vector2(r.X + 10, r.Y + 3), 22, Palette.Bone));
            if (_model.NumberOfCells == 0) canvas.Text(canvas.Fonts.Body, "The log is empty.", new Vector2(Box.X + 40, Box.Y + 130), 26, Palette.Faint);
            canvas.Text(canvas.Fonts.Body, BindingNames.Fill(BindingNames.PadInHand ? LocalizeHelper.ToLang("WD-Inn-Log-Scroll-Pad") : "Wheel or drag to scroll · {Cancel} close"), new Vector2(Box.X + 40, Box.Y + Box.Height - 50), 22, Palette.Faint);
        }
    }
}
