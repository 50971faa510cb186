using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What the banner of a new day shows: the day's name and how long since the morning came (past its length: nothing).</summary>
public readonly record struct DayBannerView(string Day, float Age);

/// <summary>The new day's name across the inn as the morning comes.</summary>
public static class DayBanner
{
    /// <summary>How long the banner shows: it fades in, holds and fades out.</summary>
    public const float Seconds = 3.5f;

    public static void Draw(Canvas canvas, in DayBannerView view)
    {
        var age = view.Age;
        if (age > Seconds) return;
        var a = age < 0.5f ? age / 0.5f : age > 2.5f ? Seconds - age : 1f;
        var band = new Rectangle(0, 440, Canvas.Width, 150);
        Raylib.DrawRectangleRec(band, Palette.WithAlpha(Color.Black, 0.7f * a));
        canvas.TextCentred(canvas.Fonts.Title, view.Day, Canvas.Width / 2f, 450, 110, Palette.WithAlpha(Palette.Bone, a), 3);
    }
}
