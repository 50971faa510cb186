using System.Numerics;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>
/// The 1920x1080 surface screens draw on, with the game's fonts and text helpers. It is drawn straight into
/// the window through a scale, so a clip given in canvas points goes through <see cref="BeginClip"/>.
/// </summary>
public sealed class Canvas(GameFonts fonts)
{
    public const int Width = CanvasFit.CanvasWidth;
    public const int Height = CanvasFit.CanvasHeight;

    /// <summary>Where the canvas sits in the window while it is drawn; the whole window when none is.</summary>
    public static CanvasFit Fit { get; private set; } = CanvasFit.Of(Width, Height);

    private static bool _drawing;

    /// <summary>Starts drawing in canvas points: the scale of <paramref name="fit"/>, and nothing drawn outside the canvas.</summary>
    public static void Begin(CanvasFit fit)
    {
        Fit = fit;
        _drawing = true;
        Raylib.BeginMode2D(new Camera2D(new Vector2(fit.OffsetX, fit.OffsetY), Vector2.Zero, 0, fit.Scale));
        ClipToCanvas();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        _drawing = false;
    }

    /// <summary>Keeps what is drawn until <see cref="EndClip"/> inside a rectangle of canvas points (and inside the canvas).</summary>
    public static void BeginClip(Rectangle area)
    {
        // Drawing is batched; what came before is drawn before the clip changes.
        Rlgl.DrawRenderBatchActive();
        Scissor(area);
    }

    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (_drawing) ClipToCanvas();
        else Raylib.EndScissorMode();
    }

    // Bars beside or above the canvas stay bare, as they did around a canvas of its own.
    private static void ClipToCanvas()
    {
        if (Fit.OffsetX >= 0.5f || Fit.OffsetY >= 0.5f) Scissor(new Rectangle(0, 0, Width, Height));
        else Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle area)
    {
        var f = Fit;
        var left = MathF.Max(area.X, 0);
        var top = MathF.Max(area.Y, 0);
        var right = MathF.Min(area.X + area.Width, Width);
        var bottom = MathF.Min(area.Y + area.Height, Height);
        var x0 = (int)MathF.Round(f.OffsetX + left * f.Scale);
        var y0 = (int)MathF.Round(f.OffsetY + top * f.Scale);
        var x1 = (int)MathF.Round(f.OffsetX + right * f.Scale);
        var y1 = (int)MathF.Round(f.OffsetY + bottom * f.Scale);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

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
