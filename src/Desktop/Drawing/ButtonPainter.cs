using System.Numerics;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>Draws menu buttons: a dark plate, lit amber at the edges when focused, pressed a shade darker.</summary>
public static class ButtonPainter
{
    public static void Draw(Canvas canvas, MenuButtons menu)
    {
        foreach (var b in menu.Buttons) Draw(canvas, b, b.Id == menu.FocusedId, b.Id == menu.PressedId);
    }

    /// <summary>Draws a row of buttons with every label at one size, the largest at which all of them fit.</summary>
    public static void DrawRow(Canvas canvas, MenuButtons menu)
    {
        var size = menu.Buttons.Count == 0 ? 0 : menu.Buttons.Min(b => LabelSize(canvas, b));
        foreach (var b in menu.Buttons) Draw(canvas, b, b.Id == menu.FocusedId, b.Id == menu.PressedId, size);
    }

    /// <summary>How far in from either end the focus dots stand, and how far a label keeps from the ends, clear of them.</summary>
    public const float DotInset = 20, DotRadius = 5, LabelInset = 44;

    // The label's size on its plate: a label too long for it is set smaller, clear of the focus dots at either end.
    private static float LabelSize(Canvas canvas, MenuButton b)
    {
        var size = b.Height * 0.46f;
        var measured = canvas.Fonts.BodyBold.Measure(b.Label, size, 2);
        var room = b.Width - 2 * LabelInset;
        return measured.X > room && room > 0 ? size * room / measured.X : size;
    }

    /// <summary>A button that cannot be used now: its face and border sunk into the panel, its words faint.</summary>
    public static readonly Color DimFace = new(8, 7, 12, 200);
    public static readonly Color DimBorder = Palette.WithAlpha(Palette.Faint, 0.55f);

    /// <summary>
    /// Draws one button, for screens whose menu mixes buttons with rows drawn otherwise. A button that cannot be used
    /// now is drawn dimmed, and focused it takes a steady faint ring rather than the lamp's pulse: the focus is
    /// there, but nothing calls.
    /// </summary>
    public static void Draw(Canvas canvas, MenuButton b, bool focused, bool pressed, float? labelSize = null) =>
        Draw(canvas, b, focused, pressed, labelSize, still: true, moving: true);

    // A broken rim, which no button that answers has: the plate is there, but it does not close.
    private static void Dashed(Rectangle r, Color colour)
    {
        const float dash = 12, gap = 8, width = 2;
        var inset = MathF.Min(r.Width, r.Height) * 0.25f;
        for (var x = r.X + inset; x < r.X + r.Width - inset; x += dash + gap)
        {
            var w = MathF.Min(dash, r.X + r.Width - inset - x);
            Raylib.DrawRectangleRec(new Rectangle(x, r.Y, w, width), colour);
            Raylib.DrawRectangleRec(new Rectangle(x, r.Y + r.Height - width, w, width), colour);
        }
        for (var y = r.Y + inset; y < r.Y + r.Height - inset; y += dash + gap)
        {
            var h = MathF.Min(dash, r.Y + r.Height - inset - y);
            Raylib.DrawRectangleRec(new Rectangle(r.X, y, width, h), colour);
            Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width - width, y, width, h), colour);
        }
    }

    /// <summary>
    /// Draws what of a menu stands still (every plate and label, and the rims of the buttons not focused) or what
    /// pulses (the focused button's rim, glow and dots), for a screen that keeps the first in a still picture.
    /// The two never overlap, so the one over the other is the menu drawn whole.
    /// </summary>
    public static void Draw(Canvas canvas, MenuButtons menu, Kit.LayerPart part)
    {
        foreach (var b in menu.Buttons)
        {
            var focused = b.Id == menu.FocusedId;
            if (part == Kit.LayerPart.Still || focused)
                Draw(canvas, b, focused, b.Id == menu.PressedId, null, still: part == Kit.LayerPart.Still, moving: part == Kit.LayerPart.Moving);
        }
    }

    private static void Draw(Canvas canvas, MenuButton b, bool focused, bool pressed, float? labelSize, bool still, bool moving)
    {
        var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
        var size = labelSize ?? LabelSize(canvas, b);
        var measured = canvas.Fonts.BodyBold.Measure(b.Label, size, 2);
        var at = new Vector2(b.X + (b.Width - measured.X) / 2, b.Y + (b.Height - size) / 2 - size * 0.06f);
        if (!b.Enabled)
        {
            // Nothing of a dimmed button moves: it lies whole in the still part.
            if (!still) return;
            Raylib.DrawRectangleRounded(rect, 0.25f, 8, DimFace);
            Dashed(rect, DimBorder);
            if (focused)
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rect.X - 5, rect.Y - 5, rect.Width + 10, rect.Height + 10), 0.3f, 8, 2f, Palette.WithAlpha(Palette.Ash, 0.6f));
            canvas.Text(canvas.Fonts.BodyBold, b.Label, at, size, Palette.Faint, 2);
            return;
        }
        var pulse = focused ? 0.75f + 0.25f * MathF.Sin((float)canvas.Time * 3f) : 0f;

        if (still) Raylib.DrawRectangleRounded(rect, 0.25f, 8, pressed ? new Color(8, 6, 10, 235) : Palette.PanelFill);
        if (focused && moving)
        {
            var glow = new Rectangle(rect.X - 6, rect.Y - 6, rect.Width + 12, rect.Height + 12);
            Raylib.DrawRectangleRoundedLinesEx(glow, 0.3f, 8, 2f, Palette.WithAlpha(Palette.Lamp, 0.25f * pulse));
        }
        if (focused ? moving : still)
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, focused ? 3f : 2f,
                focused ? Palette.WithAlpha(Palette.Lamp, pulse) : Palette.WithAlpha(Palette.Faint, 0.9f));

        if (still) canvas.Text(canvas.Fonts.BodyBold, b.Label, at, size, focused ? Palette.Bone : Palette.Ash, 2);
        if (focused && moving)
        {
            var cy = b.Y + b.Height / 2;
            Dot(b.X + DotInset, cy, pulse);
            Dot(b.X + b.Width - DotInset, cy, pulse);
        }
    }

    private static void Dot(float x, float y, float pulse)
    {
        Raylib.DrawCircleV(new Vector2(x, y), DotRadius, Palette.WithAlpha(Palette.Lamp, pulse));
        DrawLedger.Note(DrawLedger.Kind.Picture, new Rectangle(x - DotRadius, y - DotRadius, 2 * DotRadius, 2 * DotRadius), "focus-dot");
    }
}
