using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the entrance's standing pieces show: whether a traveller waits, and if so its figure (when shown), the
/// words of its arrival, its name (rich text, bold) and its trade and sex.
/// </summary>
public readonly record struct EntranceBoxView(bool Waiting, bool ShowStand, string? Stand, string Visitor, string Name, string Trade);

/// <summary>
/// What only the entrance's moving pieces read: the traveller's words in their bubble, typing in, and the pulsing
/// hint under its name of how it is placed (dragged, or with a pad shown to a room).
/// </summary>
public readonly record struct EntranceBoxMotion(bool BubbleShown, string BubbleBody, string BubbleLabel, string Hint = "");

/// <summary>The entrance: the door, the traveller who waits there and its words.</summary>
public static class EntranceBox
{
    public static void Draw(in InnPaint paint, in EntranceBoxView view, in EntranceBoxMotion motion, bool allMoving)
    {
        var pass = paint.Pass;
        var canvas = paint.Canvas;
        var t = paint.Time;
        pass.Begin(allMoving);
        var box = InnLayout.Entrance;
        var door = InnLayout.EntranceDoor;
        if (pass.Still()) Still(paint, view, box, door);
        if (!view.Waiting) return;
        // The traveller sways in the doorway, and the hint under its name pulses.
        if (view.ShowStand && pass.Moving())
        {
            var sway = MathF.Sin(t * 1.3f) * 2;
            var figure = InnLayout.NewcomerFigure;
            KitDraw.PictureFit(paint.Tex, view.Stand, new Rectangle(figure.X, figure.Y + sway, figure.Width, figure.Height), Color.White, bottom: true);
        }
        if (pass.Moving())
            canvas.Text(canvas.Fonts.Body, motion.Hint, new Vector2(TextLeft, Column(paint, view).Hint), 22, Palette.WithAlpha(Palette.Lamp, 0.8f + 0.2f * MathF.Sin(t * 3)));
        if (motion.BubbleShown && pass.Moving())
        {
            // Under the entrance, so that the traveller's words leave its name and trade readable; a long
            // line rises over the door's foot rather than shrinking or reaching the buttons below.
            var bottom = InnLayout.LogButton.Y - 4;
            var height = paint.Rich.Measure(motion.BubbleBody, 22, box.Width - 36).Y + 14;
            var top = MathF.Min(box.Y + box.Height + 6, bottom - height);
            var bubble = new Rectangle(box.X + 6, top, box.Width - 12, bottom - top);
            KitDraw.Bubble(bubble);
            paint.Rich.Draw(motion.BubbleLabel, new Vector2(bubble.X + 12, bubble.Y + 6), 22, Palette.Bone, bubble.Width - 24);
        }
    }

    private static float TextLeft => InnLayout.Entrance.X + 170;

    private static float TextWidth => InnLayout.Entrance.Width - 186;

    /// <summary>The tops of the lines beside the door: the arrival's words, the name, the calling and the hint to drag.</summary>
    public readonly record struct EntranceColumn(float Visitor, float Name, float Trade, float Hint);

    /// <summary>
    /// The lines beside the door, one under the other as tall as each wraps; when a long name would push the hint onto
    /// the entrance's edge the whole column rises, no higher than the traveller's badge allows.
    /// </summary>
    public static EntranceColumn Column(in InnPaint paint, in EntranceBoxView view)
    {
        var box = InnLayout.Entrance;
        var visitor = paint.Rich.Measure(view.Visitor, 24, TextWidth).Y;
        var name = paint.Rich.Measure(view.Name, 24, TextWidth).Y;
        var trade = paint.Rich.Measure(view.Trade, 22, TextWidth).Y;
        const float hint = 22;
        var height = visitor + 8 + name + 4 + trade + 8 + hint;
        var top = box.Y + 128;
        var floor = box.Y + box.Height - 12;
        if (top + height > floor) top = MathF.Max(InnLayout.NewcomerBadge.Y + InnLayout.NewcomerBadge.Height + 6, floor - height);
        var nameTop = top + visitor + 8;
        var tradeTop = nameTop + name + 4;
        return new EntranceColumn(top, nameTop, tradeTop, tradeTop + trade + 8);
    }

    private static void Still(in InnPaint paint, in EntranceBoxView view, Rectangle box, Rectangle door)
    {
        var canvas = paint.Canvas;
        Raylib.DrawRectangleRec(box, new Color(20, 14, 14, 255));
        Raylib.DrawRectangleLinesEx(box, 2, InnColours.Beam);
        KitDraw.Picture(paint.Tex, view.Waiting ? "inn-door-open" : "inn-door", door, Color.White);
        if (view.Waiting)
        {
            var column = Column(paint, view);
            paint.Rich.Draw(view.Visitor, new Vector2(TextLeft, column.Visitor), 24, Palette.Bone, TextWidth);
            paint.Rich.Draw(view.Name, new Vector2(TextLeft, column.Name), 24, Palette.Bone, TextWidth);
            // A long calling wraps inside the entrance, as the name does.
            paint.Rich.Draw(view.Trade, new Vector2(TextLeft, column.Trade), 22, Palette.Ash, TextWidth);
        }
        else
        {
            canvas.Text(canvas.Fonts.Body, InnText.Of("DC-Inn-NoOneAtDoor"), new Vector2(box.X + 170, box.Y + 130), 22, Palette.Faint);
        }
        canvas.Text(canvas.Fonts.BodyBold, InnText.Of("WD-Inn-Entrance"), new Vector2(box.X + 14, box.Y + 12), 26, Palette.Bone);
    }
}
