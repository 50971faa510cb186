using System.Numerics;
using Quillfern.Engine;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the bar over the inn shows: the day's name, the weather's picture and name (no name: a clear night), the
/// twelve lamps of the losses allowed in their colours, and the gold as it counts.
/// </summary>
public readonly record struct TopBarView(string Day, string? WeatherPicture, string? WeatherName, ValueList<Colour> Lamps, string Gold);

/// <summary>What only the bar's moving pieces read: which coins pop above the purse, and how long since they began.</summary>
public readonly record struct TopBarMotion(ValueList<bool> Pop, float PopTime);

/// <summary>The bar over the inn: the day, the weather, the lamps of the losses allowed and the gold.</summary>
public static class TopBar
{
    /// <summary>How long the coins take to rise and fade above the purse.</summary>
    public const float PopSeconds = 1.2f;

    public static void Draw(in InnPaint paint, in TopBarView view, in TopBarMotion motion, bool allMoving)
    {
        var pass = paint.Pass;
        pass.Begin(allMoving);
        var gx = InnLayout.SideLeft + 40;
        if (pass.Still()) Still(paint, view, gx);
        // Coins pop above the purse as gold comes in.
        if (motion.PopTime >= PopSeconds || !pass.Moving()) return;
        for (var i = 0; i < motion.Pop.Count; i++)
        {
            if (!motion.Pop[i]) continue;
            var rise = motion.PopTime * 60 + i * 8;
            KitDraw.PictureFit(paint.Tex, "Golds", new Rectangle(gx + 10 + i * 14, 10 - rise + 40, 36, 36), Palette.WithAlpha(Color.White, 1 - motion.PopTime / PopSeconds));
        }
    }

    private static void Still(in InnPaint paint, in TopBarView view, float gx)
    {
        var canvas = paint.Canvas;
        Raylib.DrawRectangleGradientV(0, 0, Canvas.Width, 96, new Color(0, 0, 0, 200), new Color(0, 0, 0, 0));
        canvas.Text(canvas.Fonts.Heading, view.Day, new Vector2(40, 20), 52, Palette.Bone);
        // The weather of the day.
        var wx = 270f;
        if (view.WeatherName is { } weather)
        {
            KitDraw.PictureFit(paint.Tex, view.WeatherPicture, new Rectangle(wx, 18, 60, 60), Color.White);
            paint.Rich.Draw(weather, new Vector2(wx + 70, 34), 28, new Color(0, 255, 255, 255));
        }
        else canvas.Text(canvas.Fonts.Body, InnText.Of("WD-Inn-ClearNight"), new Vector2(wx, 34), 28, Palette.Ash);

        // The allowance of losses: twelve lamps, lit while that much allowance is left.
        var lx = 760f;
        canvas.Text(canvas.Fonts.Body, InnText.Of("WD-Inn-Losses"), new Vector2(lx - 96, 36), 22, Palette.Ash);
        for (var v = 1; v <= 12 && v <= view.Lamps.Count; v++)
        {
            var centre = new Vector2(lx + (v - 1) * 34, 48);
            var colour = view.Lamps[v - 1];
            var lit = colour.A >= 1f;
            if (lit) Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, 18, Palette.WithAlpha(new Color(255, 40, 30, 255), 0.35f), Palette.WithAlpha(Palette.Blood, 0));
            Raylib.DrawCircleV(centre, 11, KitDraw.ToColor(colour));
            Raylib.DrawCircleV(centre - new Vector2(3, 3), 3, lit ? new Color(255, 170, 160, 255) : Palette.WithAlpha(Color.White, 0.15f));
        }

        // Gold, counting up to the new sum.
        KitDraw.PictureFit(paint.Tex, "Golds", new Rectangle(gx, 18, 60, 60), Color.White);
        canvas.Text(canvas.Fonts.Heading, view.Gold, new Vector2(gx + 74, 22), 48, new Color(255, 204, 80, 255));
    }
}
