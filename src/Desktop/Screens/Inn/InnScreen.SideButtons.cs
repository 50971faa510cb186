using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The log and pause buttons and the line of keys beside the log.</summary>
    private sealed class SideButtons(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            screen._pass.Begin(allMoving);
            if (!screen._pass.Still()) return;
            void Button(Rectangle r, string label, string id)
            {
                var hot = screen._spots.HoveredId == id;
                KitDraw.Panel(r, hot);
                canvas.TextCentred(canvas.Fonts.BodyBold, label, r.X + r.Width / 2, r.Y + (r.Height - 28) / 2 - 2, 28, hot ? Palette.Bone : Palette.Ash);
            }
            Button(InnLayout.LogButton, LogLabel, SpotLog);
            Button(InnLayout.PauseButton, BindingNames.Fill("Pause  ({Cancel})"), SpotPause);
            canvas.Text(canvas.Fonts.Body, Keys, new Vector2(InnLayout.SideLeft, 930), 22, Palette.Faint);
        }

        /// <summary>Adds to the inn's still key the key names the buttons show, which follow the player's bindings.</summary>
        public void AddKey(ref HashCode key)
        {
            key.Add(BindingNames.Fill("Pause  ({Cancel})"));
            key.Add(Keys);
        }

        // The pad has no key for the log: it is reached by the focus, like every other place.
        private static string LogLabel => BindingNames.PadInHand ? "Log" : "Log  (L)";

        /// <summary>The inn's own keys, or the pad's buttons while a pad is connected.</summary>
        private static string Keys => BindingNames.Fill(LocalizeHelper.ToLang(BindingNames.PadInHand ? "WD-Inn-Footer-Pad" : "WD-Inn-Footer-Keys"));
    }
}
