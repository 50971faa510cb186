using System.Numerics;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    /// <summary>The guests' badges in their rooms and at the door, the one dragged or carried, the items left in rooms and the talk bubble.</summary>
    private sealed class BadgeLayer(InnScreen screen)
    {
        public void Draw(Canvas canvas, float t, bool allMoving)
        {
            var pass = screen._pass;
            pass.Begin(allMoving);
            if (pass.Still()) Still(canvas);
            // The newcomer's badge bobs at the door; the room badges and the items lie clear of it.
            foreach (var badge in screen._inn.Scene.Persons.Badges)
            {
                if (!badge.IsNewComer || screen._night is { DoorEmpty: true } || screen._drag.IsDragging && screen._drag.Id == badge.personID || !pass.Moving()) continue;
                var r = InnLayout.NewcomerBadge;
                var bob = MathF.Sin(t * 3) * 3;
                Badge(canvas, badge.Basic, new Rectangle(r.X, r.Y + bob, r.Width, r.Height));
            }
            if (!pass.Moving()) return;
            if (screen._drag.IsDragging && BadgeOf(screen._drag.Id) is { } dragged)
            {
                var p = screen._drag.Pointer;
                Badge(canvas, dragged.Basic with { Locked = false }, new Rectangle(p.X - 48, p.Y - 48, 96, 96), lifted: true);
            }
            if (screen._carry is not null && BadgeOf(screen._carry) is { } carried && screen._spots.Find(screen._spots.FocusedId) is { } target)
            {
                var r = InnLayout.Badge(target.Id[4] - '0');
                Badge(canvas, carried.Basic with { Locked = false }, new Rectangle(r.X - 20, r.Y + 60, 96, 96), lifted: true);
            }
        }

        /// <summary>The talk bubble, drawn over the pointer's tooltip so that a guest's words are never hidden.</summary>
        public void DrawBubble()
        {
            if (!screen._bubble.IsShown || screen._bubbleRoom is < 1 or > 8) return;
            // The speech bubble types its line in, and closes after five seconds.
            var room = InnLayout.Room(screen._bubbleRoom);
            var box = new Rectangle(room.X + 20, room.Y + 50, room.Width - 40, 110);
            KitDraw.Bubble(box, tail: new Vector2(box.X + box.Width / 2, box.Y + box.Height + 24));
            screen.Rich.Draw(screen._bubble.Label, new Vector2(box.X + 14, box.Y + 10), 22, Palette.Bone, box.Width - 28);
        }

        /// <summary>Adds to the inn's still key the badges and items shown in the rooms.</summary>
        public void AddKey(ref HashCode key)
        {
            foreach (var badge in screen._inn.Scene.Persons.Badges)
            {
                key.Add(badge.personID);
                key.Add(badge.PanelId);
                key.Add(badge.IsNewComer);
                key.Add(badge.Basic);
            }
            key.Add(screen._drag.IsDragging ? screen._drag.Id : null);
            foreach (var item in screen._inn.Scene.Items.Rows)
            {
                key.Add(item.ItemID);
                key.Add(item.IsSelected);
                key.Add(screen.ItemRoom(item.ItemID));
            }
        }

        // The guests' badges in their rooms, and the items left in rooms on their own panels; the one picked out is ringed.
        private void Still(Canvas canvas)
        {
            foreach (var badge in screen._inn.Scene.Persons.Badges)
            {
                if (badge.IsNewComer || screen._drag.IsDragging && screen._drag.Id == badge.personID) continue;
                if (RoomOfPanel(badge.PanelId) is var n and > 0) Badge(canvas, badge.Basic, InnLayout.Badge(n));
            }
            foreach (var item in screen._inn.Scene.Items.Rows)
            {
                if (screen.ItemRoom(item.ItemID) is not (var room and > 0)) continue;
                var r = InnLayout.ItemSlot(room);
                Raylib.DrawRectangleRounded(r, 0.3f, 6, new Color(20, 16, 22, 230));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, item.IsSelected ? 3 : 1.5f, item.IsSelected ? Palette.Lamp : Palette.Faint);
                canvas.TextCentred(canvas.Fonts.BodyBold, "?", r.X + r.Width / 2, r.Y + 8, 26, Palette.Bone);
            }
        }

        private PersonBadge? BadgeOf(string? personID) => screen._inn.Scene.Persons.Badges.FirstOrDefault(b => b.personID == personID);

        private void Badge(Canvas canvas, RowPersonBasicViewData view, Rectangle r, bool lifted = false)
        {
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            var radius = r.Width / 2;
            if (lifted) Raylib.DrawCircleV(centre + new Vector2(6, 10), radius, Palette.WithAlpha(Color.Black, 0.5f));
            Raylib.DrawCircleV(centre, radius + 4, KitDraw.ToColor(view.TagColor));
            Raylib.DrawCircleV(centre, radius, new Color(14, 12, 18, 255));
            KitDraw.PictureFit(screen.Tex, view.image, KitDraw.Inset(r, 3), Color.White);
            var chip = new Vector2(r.X + r.Width - 10, r.Y + r.Height - 10);
            Raylib.DrawCircleV(chip, 16, new Color(20, 16, 22, 255));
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
}
