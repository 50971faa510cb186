using System.Numerics;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>
/// Where the 1920x1080 canvas sits in a window of any size: scaled to fit whole, centred, with
/// bars on the sides or above and below.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const int CanvasWidth = 1920;
    public const int CanvasHeight = 1080;

    public static CanvasFit Of(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min((float)w / CanvasWidth, (float)h / CanvasHeight);
        return new CanvasFit(scale, (w - CanvasWidth * scale) / 2, (h - CanvasHeight * scale) / 2, w, h);
    }

    public float Width => CanvasWidth * Scale;
    public float Height => CanvasHeight * Scale;

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public bool IsOnCanvas(Vector2 canvas) => canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
