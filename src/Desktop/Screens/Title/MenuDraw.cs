using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>The menus' shared pieces: dark panels, headings, gauges, plain wrapped text and the key hints.</summary>
public static class MenuDraw
{
    public static void Panel(Rectangle r, float alpha = 1f, bool lit = false)
    {
        Raylib.DrawRectangleRounded(r, 0.05f, 8, Palette.WithAlpha(Palette.PanelFill, 0.86f * alpha));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.05f, 8, lit ? 2.5f : 1.5f,
            lit ? Palette.WithAlpha(Palette.Lamp, 0.7f * alpha) : Palette.WithAlpha(Palette.Faint, 0.7f * alpha));
    }

    /// <summary>A screen's heading with the lamp rule under it, at the menus' left margin.</summary>
    public static void Heading(Canvas canvas, string text, float x = 120, float y = 70)
    {
        canvas.Text(canvas.Fonts.Heading, text, new Vector2(x + 3, y + 4), 64, Palette.WithAlpha(Palette.Blood, 0.5f), 2);
        canvas.Text(canvas.Fonts.Heading, text, new Vector2(x, y), 64, Palette.Bone, 2);
        Raylib.DrawRectangleGradientH((int)x, (int)(y + 86), 620, 2, Palette.WithAlpha(Palette.Lamp, 0.8f), Palette.WithAlpha(Palette.Lamp, 0f));
    }

    /// <summary>A horizontal gauge: a sunk track and an amber fill from 0 to <paramref name="fill"/> (0 to 1).</summary>
    public static void Gauge(Rectangle r, float fill, Color? colour = null)
    {
        Raylib.DrawRectangleRounded(r, 0.5f, 6, new Color(4, 4, 8, 230));
        var w = r.Width * Math.Clamp(fill, 0f, 1f);
        if (w >= 2) Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, w, r.Height), 0.5f, 6, colour ?? Palette.Lamp);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 6, 1.5f, Palette.WithAlpha(Palette.Faint, 0.8f));
    }

    /// <summary>Draws a tagged text (colours, pictures, line breaks) through the kit's renderer; answers its size.</summary>
    public static Vector2 Tagged(GameContext context, string? text, Vector2 at, float size, Color colour, float maxWidth = float.PositiveInfinity) =>
        context.Rich?.Draw(text, at, size, colour, maxWidth).Size ?? Vector2.Zero;

    /// <summary>
    /// Draws plain text (a message, what the player typed) wrapped in a width, no tag in it read; answers its size.
    /// It goes through the kit's renderer, whose layouts are kept, so nothing is measured again each frame.
    /// </summary>
    public static Vector2 Plain(GameContext context, string? text, Vector2 at, float size, Color colour, float maxWidth = float.PositiveInfinity) =>
        Tagged(context, RichText.Literal(text), at, size, colour, maxWidth);

    /// <summary>The size <see cref="Plain"/> would draw the text at.</summary>
    public static Vector2 MeasurePlain(GameContext context, string? text, float size, float maxWidth) =>
        context.Rich?.Measure(RichText.Literal(text), size, maxWidth) ?? Vector2.Zero;

    /// <summary>The key hints along the bottom edge, under the inner menus' lists.</summary>
    public static void Hints(Canvas canvas, string text) =>
        canvas.Text(canvas.Fonts.Body, text, new Vector2(120, 1000), 26, Palette.Faint);

    /// <summary>A darkened night backdrop for the inner menus: the title's sky, moonless, behind a veil.</summary>
    public static void Backdrop(Canvas canvas)
    {
        NightScenery.Draw(canvas, (float)canvas.Time, moon: false);
        Raylib.DrawRectangle(0, 0, Canvas.Width, Canvas.Height, new Color(4, 3, 8, 175));
    }
}
