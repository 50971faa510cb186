using System.Numerics;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>A guest's badge in its room.</summary>
public readonly record struct RoomBadge(int Room, RowPersonBasicViewData Basic);

/// <summary>An item left in a room, ringed when picked out.</summary>
public readonly record struct ItemMark(int Room, bool Selected);

/// <summary>What stands still of the badges: the guests' badges in their rooms (but the one dragged) and the items left in rooms.</summary>
public readonly record struct BadgeLayerView(ValueList<RoomBadge> Badges, ValueList<ItemMark> Items);

/// <summary>
/// What moves of the badges: the newcomer's at the door (none: null), the one dragged under the pointer, and the
/// one carried by keys over the room focused (0: none).
/// </summary>
public readonly record struct BadgeLayerMotion(RowPersonBasicViewData? Newcomer, RowPersonBasicViewData? Dragged, Vector2 Pointer, RowPersonBasicViewData? Carried, int CarriedOver);

/// <summary>The words a guest speaks in a bubble over its room (room 0: none), typing in.</summary>
public readonly record struct TalkBubbleView(int Room, string Label);

/// <summary>The guests' badges in their rooms and at the door, the one dragged or carried, the items left in rooms and the talk bubble.</summary>
public static class BadgeLayer
{
    public static void Draw(in InnPaint paint, in BadgeLayerView view, in BadgeLayerMotion motion, bool allMoving)
    {
        var pass = paint.Pass;
        var t = paint.Time;
        pass.Begin(allMoving);
        if (pass.Still()) Still(paint, view);
        // The newcomer's badge bobs at the door; the room badges and the items lie clear of it.
        if (motion.Newcomer is { } newcomer && pass.Moving())
        {
            var r = InnLayout.NewcomerBadge;
            var bob = MathF.Sin(t * 3) * 3;
            Badge(paint, newcomer, new Rectangle(r.X, r.Y + bob, r.Width, r.Height));
        }
        if (!pass.Moving()) return;
        if (motion.Dragged is { } dragged)
        {
            var p = motion.Pointer;
            Badge(paint, dragged with { Locked = false }, new Rectangle(p.X - 48, p.Y - 48, 96, 96), lifted: true);
        }
        if (motion.Carried is { } carried && motion.CarriedOver is >= 1 and <= 8)
        {
            var r = InnLayout.Badge(motion.CarriedOver);
            Badge(paint, carried with { Locked = false }, new Rectangle(r.X - 20, r.Y + 60, 96, 96), lifted: true);
        }
    }

    /// <summary>The talk bubble, drawn over the pointer's tooltip so that a guest's words are never hidden.</summary>
    public static void DrawBubble(in InnPaint paint, in TalkBubbleView bubble)
    {
        if (bubble.Room is < 1 or > 8) return;
        // The speech bubble types its line in, and closes after five seconds.
        var room = InnLayout.Room(bubble.Room);
        var box = new Rectangle(room.X + 20, room.Y + 50, room.Width - 40, 110);
        KitDraw.Bubble(box, tail: new Vector2(box.X + box.Width / 2, box.Y + box.Height + 24));
        paint.Rich.Draw(bubble.Label, new Vector2(box.X + 14, box.Y + 10), 22, Palette.Bone, box.Width - 28);
    }

    // The guests' badges in their rooms, and the items left in rooms on their own panels; the one picked out is ringed.
    private static void Still(in InnPaint paint, in BadgeLayerView view)
    {
        var canvas = paint.Canvas;
        foreach (var badge in view.Badges) Badge(paint, badge.Basic, InnLayout.Badge(badge.Room));
        foreach (var item in view.Items)
        {
            var r = InnLayout.ItemSlot(item.Room);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, new Color(20, 16, 22, 230));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, item.Selected ? 3 : 1.5f, item.Selected ? Palette.Lamp : Palette.Faint);
            canvas.TextCentred(canvas.Fonts.BodyBold, "?", r.X + r.Width / 2, r.Y + 8, 26, Palette.Bone);
        }
    }

    private static void Badge(in InnPaint paint, RowPersonBasicViewData view, Rectangle r, bool lifted = false)
    {
        var canvas = paint.Canvas;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = r.Width / 2;
        if (lifted) Disc.Draw(centre + new Vector2(6, 10), radius, Palette.WithAlpha(Color.Black, 0.5f));
        Disc.Draw(centre, radius + 4, KitDraw.ToColor(view.TagColor));
        Disc.Draw(centre, radius, new Color(14, 12, 18, 255));
        KitDraw.PictureFit(paint.Tex, view.image, KitDraw.Inset(r, 3), Color.White);
        var chip = new Vector2(r.X + r.Width - 10, r.Y + r.Height - 10);
        Disc.Draw(chip, 16, new Color(20, 16, 22, 255));
        Raylib.DrawCircleLinesV(chip, 16, Palette.Lamp);
        canvas.TextCentred(canvas.Fonts.BodyBold, view.number, chip.X, chip.Y - 12, 22, Palette.Bone);
        if (view.Locked)
        {
            // A small padlock: the guest cannot be moved today.
            var l = new Vector2(r.X + 12, r.Y + r.Height - 10);
            Raylib.DrawCircleV(l, 15, new Color(20, 16, 22, 255));
            Raylib.DrawRectangleRec(new Rectangle(l.X - 8, l.Y - 3, 16, 12), Palette.Ash);
            Raylib.DrawRing(new Vector2(l.X, l.Y - 3), 4, 7, 180, 360, 12, Palette.Ash);
        }
    }
}
