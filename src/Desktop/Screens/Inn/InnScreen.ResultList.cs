/*
 * Finishes the week and lists its result rows until the player confirms, cancels or clicks, which
 * leads to the default screen. The constructor does the finishing and takes the rows, so building
 * this panel already changes the session. Update and Draw then work from what was kept.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the result, as a plain list until its own screen is drawn ----

    private sealed class ResultList : IOverlay
    {
        private static readonly Rectangle Box = new(460, 110, 1000, 860);
        private readonly InnScreen _screen;
        private readonly List<ResultRowViewData> _rows;
        private readonly bool _lost;

        public ResultList(InnScreen screen)
        {
            _screen = screen;
            // Read before the session is finished, so the heading tells the phase the week ended
            // in, whatever finishing does to it.
            _lost = screen.S.IsInGameOverPhase();
            // The week is finished here, once; a second finish counts nothing again.
            screen._inn.Root.MainResult.DoFinishSession();
            // Taken after the finish and copied to a list of its own, which Draw walks each frame.
            _rows = [.. screen._inn.Root.MainResult.GetResult().LogList];
        }

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            var map = _screen._context.InputMap;
            if (map.WasPressed(UiActions.Confirm, input) || map.WasPressed(UiActions.Cancel, input) || input.MouseReleased)
            {
                _screen.SwitchTo(ScreenRegistry.Create(ScreenRegistry.Default, _screen._context));
                return false;
            }
            return true;
        }

        public void Draw(Canvas canvas)
        {
            KitDraw.Dim(0.82f);
            KitDraw.Panel(Box);
            canvas.TextCentred(canvas.Fonts.Heading, _lost ? "The inn is lost" : "The week is over", Box.X + Box.Width / 2, Box.Y + 36, 52, Palette.Bone);
            var y = Box.Y + 130;
            foreach (var row in _rows)
            {
                // Rows start at 240 and step by 50, and one below 860 is not drawn: the
                // thirteenth, at 840, is the last, clear of the prompt at 910.
                if (y > Box.Y + Box.Height - 110) break;
                _screen.Rich.Draw(row.BodyL, new Vector2(Box.X + 60, y), 28, Palette.Ash, 420);
                if (row.BodyC is { Length: > 0 } c) _screen.Rich.Draw(c, new Vector2(Box.X + 480, y), 28, Palette.Ash, 240);
                if (row.BodyR is { Length: > 0 } r)
                {
                    // Measured first so that the text ends 60 inside the right edge: a width of
                    // 100 starts at 1300 and ends at 1400.
                    var w = _screen.Rich.Measure(r, 28).X;
                    _screen.Rich.Draw(r, new Vector2(Box.X + Box.Width - 60 - w, y), 28, Palette.Bone);
                }
                y += 50;
            }
            canvas.TextCentred(canvas.Fonts.Body, BindingNames.Fill("Click or press {Confirm}"), Box.X + Box.Width / 2, Box.Y + Box.Height - 60, 22, Palette.Faint);
        }
    }
}
