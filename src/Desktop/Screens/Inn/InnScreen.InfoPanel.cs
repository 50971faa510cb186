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
        private static readonly Rectangle Box = new(460, 160, 1000, 740);
        private bool _closed;

        public bool Update(InputSnapshot input, float deltaSeconds)
        {
            if (_closed) return false;
            var map = screen._context.InputMap;
            if (map.WasPressed(UiActions.Cancel, input) || map.WasPressed(UiActions.Confirm, input) || input.MouseReleased) _closed = true;
            return !_closed;
        }

        public void Draw(Canvas canvas)
        {
            var info = screen._inn.Root.HumanInfoView;
            KitDraw.Dim(0.6f);
            KitDraw.Panel(Box);
            var portrait = new Rectangle(Box.X + 40, Box.Y + 40, 320, 320);
            Raylib.DrawRectangleRec(KitDraw.Inset(portrait, -4), Palette.WithAlpha(Palette.LampDim, 0.7f));
            var row = Quillfern.Gloamward.Masters.m_human.GetEntityByKeykey_ID(info.ImagePath);
            KitDraw.PictureFit(screen.Tex, row?.GetImageAssetAddress() ?? info.ImagePath, portrait, Color.White);
            screen.Rich.Draw(info.DispName, new Vector2(Box.X + 400, Box.Y + 50), 30, Palette.Bone, Box.Width - 440);
            screen.Rich.Draw(info.DispDesc, new Vector2(Box.X + 400, Box.Y + 110), 30, Palette.Ash, Box.Width - 440);
            canvas.TextCentred(canvas.Fonts.Body, "Click or press Enter", Box.X + Box.Width / 2, Box.Y + Box.Height - 50, 22, Palette.Faint);
        }
    }
}
