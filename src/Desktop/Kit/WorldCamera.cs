using System.Numerics;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// The camera of a world laid out on the 1920x1080 canvas: its middle at the window's middle, zoomed
/// so that at 16:9 and wider the canvas's whole height fits, and below 16:9 its whole width (the
/// window then shows more height). Size 5 is the camera's resting size; the inn's breathes around it.
/// </summary>
public static class WorldCamera
{
    public static readonly Vector2 CanvasMiddle = new(960, 540);

    public static Camera2D For(int windowWidth, int windowHeight, float size = 5f) => new()
    {
        Offset = new Vector2(windowWidth / 2f, windowHeight / 2f),
        Target = CanvasMiddle,
        Rotation = 0,
        Zoom = CameraAspectAdjuster.ZoomFor(windowWidth, windowHeight, size),
    };

    /// <summary>Where a canvas point of the world lands in the window.</summary>
    public static Vector2 ToWindow(Camera2D camera, Vector2 canvas) => (canvas - camera.Target) * camera.Zoom + camera.Offset;

    /// <summary>The part of the world in sight, in canvas units.</summary>
    public static Rectangle Visible(Camera2D camera, int windowWidth, int windowHeight)
    {
        var topLeft = (Vector2.Zero - camera.Offset) / camera.Zoom + camera.Target;
        return new Rectangle(topLeft.X, topLeft.Y, windowWidth / camera.Zoom, windowHeight / camera.Zoom);
    }
}
