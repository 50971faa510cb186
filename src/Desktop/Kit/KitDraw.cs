using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>Small drawing helpers the kit and the screens share: pictures fitted to boxes, panels, badges.</summary>
public static class KitDraw
{
    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    public static bool Contains(Rectangle r, Vector2? p) => p is { } v && Contains(r, v);

    /// <summary>Draws a picture stretched to the box; answers false (drawing nothing) when it is missing.</summary>
    public static bool Picture(TextureCache? textures, string? key, Rectangle box, Color tint)
    {
        if (textures?.Get(key) is not { } tex) return false;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), box, Vector2.Zero, 0, tint);
        if (tint.A > 0) DrawLedger.Note(DrawLedger.Kind.Picture, box, key);
        return true;
    }

    /// <summary>Draws a picture inside the box keeping its shape, centred, touching the bottom when asked.</summary>
    public static bool PictureFit(TextureCache? textures, string? key, Rectangle box, Color tint, bool bottom = false)
    {
        if (textures?.Get(key) is not { } tex) return false;
        var scale = MathF.Min(box.Width / tex.Width, box.Height / tex.Height);
        var w = tex.Width * scale;
        var h = tex.Height * scale;
        var y = bottom ? box.Y + box.Height - h : box.Y + (box.Height - h) / 2;
        var drawn = new Rectangle(box.X + (box.Width - w) / 2, y, w, h);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), drawn, Vector2.Zero, 0, tint);
        if (tint.A > 0) DrawLedger.Note(DrawLedger.Kind.Picture, drawn, key);
        return true;
    }

    /// <summary>A dark rounded plate with a faint rim, lit amber when focused.</summary>
    public static void Panel(Rectangle r, bool focused = false, float alpha = 1f, float roundness = 0.06f)
    {
        Raylib.DrawRectangleRounded(r, roundness, 8, Palette.WithAlpha(new Color(16, 13, 22, 255), 0.96f * alpha));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, focused ? 3f : 1.5f,
            focused ? Palette.WithAlpha(Palette.Lamp, 0.95f * alpha) : Palette.WithAlpha(Palette.Faint, 0.8f * alpha));
    }

    /// <summary>A shade over the whole canvas, behind a modal overlay.</summary>
    public static void Dim(float alpha) => Raylib.DrawRectangle(0, 0, Canvas.Width, Canvas.Height, Palette.WithAlpha(Color.Black, alpha));

    public static Color ToColor(Quillfern.Engine.Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>A speech bubble: dark paper with a lamp-lit rim, so the guests' own coloured words read on it.</summary>
    public static void Bubble(Rectangle r, float alpha = 1f, Vector2? tail = null)
    {
        var fill = Palette.WithAlpha(new Color(30, 25, 34, 255), 0.97f * alpha);
        if (tail is { } t)
            Raylib.DrawTriangle(new Vector2(t.X - 16, r.Y + r.Height - 1), t, new Vector2(t.X + 16, r.Y + r.Height - 1), fill);
        Raylib.DrawRectangleRounded(r, 0.2f, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 8, 2f, Palette.WithAlpha(Palette.LampDim, alpha));
    }

    public static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
