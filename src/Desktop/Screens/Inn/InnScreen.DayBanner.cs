/*
 * Paints a dark band with the day's number over the inn, faded by the screen's _bannerTime, which
 * it only reads.
 */
using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The new day's name across the inn as the morning comes.</summary>
    private sealed class DayBanner(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t)
        {
            if (screen._bannerTime > 3.5f) return;
            // Opacity climbs to 1 at 0.5, holds until 2.5 and falls to 0 at 3.5, so 0.25 and 3
            // both give 0.5; the return above keeps it from going negative.
            var a = screen._bannerTime < 0.5f ? screen._bannerTime / 0.5f : screen._bannerTime > 2.5f ? 3.5f - screen._bannerTime : 1f;
            var band = new Rectangle(0, 440, Canvas.Width, 150);
            Raylib.DrawRectangleRec(band, Palette.WithAlpha(Color.Black, 0.7f * a));
            canvas.TextCentred(canvas.Fonts.Title, "Day " + Num(screen._inn.Day), Canvas.Width / 2f, 450, 110, Palette.WithAlpha(Palette.Bone, a), 3);
        }
    }
}
