using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>What the world around the inn shows: the part of it in sight, which follows the window's shape and the camera.</summary>
public readonly record struct BackdropView(Rectangle Visible);

/// <summary>The night around the inn, the building's body and beams, and the dark at the world's edges.</summary>
public static class InnBackdrop
{
    // The night shows around the inn and below it; the building covers the rest, so only that is painted.
    public static void Night(in BackdropView view)
    {
        var visible = view.Visible;
        var below = InnLayout.LowerTop + InnLayout.RoomHeight + InnLayout.HallHeight + 20;
        Raylib.DrawRectangleGradientV((int)visible.X, (int)below, (int)visible.Width + 1, (int)(visible.Y + visible.Height - below) + 1, Palette.NightTop, Palette.NightBottom);
        Raylib.DrawRectangleRec(new Rectangle(InnLayout.InnRight + 12, InnLayout.UpperTop - 40, visible.X + visible.Width - InnLayout.InnRight, below - InnLayout.UpperTop + 40), Palette.NightTop);
    }

    // The edges of the world sink into the night.
    public static void Vignette(in BackdropView view)
    {
        const int edge = 150;
        var v = view.Visible;
        var dark = new Color(0, 0, 0, 170);
        var clear = new Color(0, 0, 0, 0);
        Raylib.DrawRectangleGradientH((int)v.X, (int)v.Y, edge, (int)v.Height + 1, dark, clear);
        Raylib.DrawRectangleGradientH((int)(v.X + v.Width) - edge, (int)v.Y, edge + 1, (int)v.Height + 1, clear, dark);
        Raylib.DrawRectangleGradientV((int)v.X, (int)(v.Y + v.Height) - edge, (int)v.Width + 1, edge + 1, clear, dark);
    }

    // The building stands where the layout puts it, whatever is in sight.
    public static void Building()
    {
        var body = new Rectangle(InnLayout.Left - 22, InnLayout.UpperTop - 22, InnLayout.InnRight - InnLayout.Left + 44, InnLayout.LowerTop + InnLayout.RoomHeight + InnLayout.HallHeight + 30 - InnLayout.UpperTop);
        Raylib.DrawRectangleRec(body, InnColours.WoodDark);
        // Roof line and the floor between the storeys.
        Raylib.DrawRectangleRec(new Rectangle(body.X - 10, body.Y - 10, body.Width + 20, 12), InnColours.Beam);
        var slab = InnLayout.UpperTop + InnLayout.RoomHeight + InnLayout.HallHeight + 10;
        Raylib.DrawRectangleRec(new Rectangle(body.X, slab, body.Width, InnLayout.FloorGap), InnColours.Beam);
        Raylib.DrawRectangleRec(new Rectangle(body.X - 10, body.Y + body.Height - 4, body.Width + 20, 12), InnColours.Beam);
    }
}
