/*
 * Shows one guest's portrait, name and description over a dimmed inn until a key or click closes
 * it. Draw reads the view from the inn's root each frame and sizes the page to its text, so the
 * panel itself keeps only whether it is closed.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    // ---- the guest's own page ----

    private sealed class InfoPanel(InnScreen screen) : IOverlay
    {
        private const float Width = 1000, Portrait = 320, Pad = 40, Footer = 70;
        private bool _closed;

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = screen._context.InputMap;
            // The mouse closes the page on release, not on press, and Update then returns false in
            // the same frame.
            if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.MouseReleased) _closed = true;
            return !_closed;
        }

        public void Draw(Canvas canvas)
        {
            var info = screen._inn.Root.HumanInfoView;
            // The page is as tall as the portrait or the words, whichever is taller, so it never stands half empty.
            var textWidth = Width - Portrait - 3 * Pad;
            var name = screen.Rich.Measure(info.DispName, 30, textWidth);
            var desc = screen.Rich.Measure(info.DispDesc, 30, textWidth);
            // The sum mirrors the layout below, so a changed gap must change in both. With a name
            // 36 high and a description of 400, the words take 10 + 36 + 24 + 400 = 470 and the
            // page 40 + 470 + 16 + 70 = 596; with short words the portrait's 320 rules and the
            // page is 446.
            var height = Pad + MathF.Max(Portrait, 10 + name.Y + 24 + desc.Y) + 16 + Footer;
            var box = new Rectangle((Canvas.Width - Width) / 2, (Canvas.Height - height) / 2, Width, height);
            KitDraw.Dim(0.6f);
            KitDraw.Panel(box);
            var portrait = new Rectangle(box.X + Pad, box.Y + Pad, Portrait, Portrait);
            Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
            // The image path is first tried as a key in the human table; with no such row it is
            // used as the picture's address itself.
            var row = Quillfern.Gloamward.Masters.m_human.GetEntityByKeykey_ID(info.ImagePath);
            KitDraw.PictureFit(screen.Tex, row?.GetImageAssetAddress() ?? info.ImagePath, portrait, Color.White);
            var x = box.X + 2 * Pad + Portrait;
            screen.Rich.Draw(info.DispName, new Vector2(x, box.Y + Pad + 10), 30, Palette.Bone, textWidth);
            screen.Rich.Draw(info.DispDesc, new Vector2(x, box.Y + Pad + 10 + name.Y + 24), 30, Palette.Ash, textWidth);
            canvas.TextCentred(canvas.Fonts.Body, BindingNames.Fill("Click or press {Confirm}"), box.X + box.Width / 2, box.Y + box.Height - 50, 22, Palette.Faint);
        }
    }
}
