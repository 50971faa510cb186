using System.Numerics;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>The 1920x1080 surface screens draw on, with the game's fonts and text helpers.</summary>
public sealed class Canvas(GameFonts fonts)
{
    public const int Width = CanvasFit.CanvasWidth;
    public const int Height = CanvasFit.CanvasHeight;

    public GameFonts Fonts { get; } = fonts;

    /// <summary>Seconds since the run began, for ambient motion (flicker, drifting fog).</summary>
    public double Time { get; internal set; }

    public void Text(GameFont font, string text, Vector2 at, float size, Color color, float spacing = 0) =>
        font.Draw(text, at, size, color, spacing);

    /// <summary>Draws text centred on a point horizontally, with its top at <paramref name="top"/>.</summary>
    public Vector2 TextCentred(GameFont font, string text, float centreX, float top, float size, Color color, float spacing = 0)
    {
        var measured = font.Measure(text, size, spacing);
        font.Draw(text, new Vector2(centreX - measured.X / 2, top), size, color, spacing);
        return measured;
    }

    public void TextRight(GameFont font, string text, float right, float top, float size, Color color)
    {
        var measured = font.Measure(text, size);
        font.Draw(text, new Vector2(right - measured.X, top), size, color);
    }

    public static Rectangle Rect(float x, float y, float w, float h) => new(x, y, w, h);
}
