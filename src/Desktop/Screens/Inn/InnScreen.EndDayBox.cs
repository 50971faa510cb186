using System.Numerics;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The button that ends the day or the week, with why it cannot yet.</summary>
    private sealed class EndDayBox(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            var pass = screen._pass;
            pass.Begin(allMoving);
            var r = InnLayout.EndDayButton;
            var button = screen._inn.Scene.EndOfDay;
            var enabled = button.Enabled;
            var hot = enabled && screen._spots.HoveredId == SpotEndDay;
            var pulse = enabled ? 0.75f + 0.25f * MathF.Sin(t * 2.5f) : 0;
            if (pass.Still())
            {
                Raylib.DrawRectangleRounded(r, 0.2f, 8, enabled ? new Color(52, 22, 20, 245) : new Color(16, 12, 14, 220));
                Words(canvas, button, r, enabled);
            }
            // An enabled button's edge pulses; the words lie clear of it.
            if (enabled ? pass.Moving() : pass.Still())
                Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 8, enabled ? 3 : 1.5f, enabled ? Palette.WithAlpha(Palette.Lamp, hot ? 1 : pulse) : Palette.WithAlpha(Palette.Faint, 0.8f));
        }

        /// <summary>Adds to the inn's still key what the button's still pieces show.</summary>
        public void AddKey(ref HashCode key)
        {
            key.Add(screen._inn.Scene.EndOfDay);
            key.Add(BindingNames.PadInHand);
        }

        private void Words(Canvas canvas, EndOfDayButton button, Rectangle r, bool enabled)
        {
            var label = button.Action switch
            {
                EndOfDayAction.FinishSession => "Close the week",
                EndOfDayAction.EndDay => "End the day",
                _ when button.Visible => "Not yet",
                _ => "A guest waits",
            };
            var sub = button.Note.Length > 0 ? button.Note : button.Visible ? BindingNames.KeyOr("N") : "Give the traveller a room.";
            // A reason of two lines takes a smaller heading; a longer one is told by the tooltip and the press.
            var lines = screen.Rich.Measure(sub, 22, r.Width - 32).Y;
            var tight = lines > r.Height - 62;
            if (lines > r.Height - 40) sub = LocalizeHelper.ToLang("WD-Inn-EndDay-ForWhy");
            canvas.TextCentred(canvas.Fonts.BodyBold, label, r.X + r.Width / 2, r.Y + (tight ? 4 : 12), tight ? 28 : 34, enabled ? Palette.Bone : Palette.Faint);
            screen.Rich.Draw(sub, new Vector2(r.X + 16, r.Y + (tight ? 36 : 56)), 22, enabled ? Palette.Ash : new Color(230, 140, 120, 255), r.Width - 32);
        }
    }
}
