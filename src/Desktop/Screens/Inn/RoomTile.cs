using System.Numerics;
using Quillfern.Engine;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What one room tile's standing pieces show: the room's view (null draws nothing), its lamp's kindling (0 to 1),
/// the door plate's colour, the picture of the guest standing and the night over it.
/// </summary>
public readonly record struct RoomTileView(int Room, RoomView? Look, float Lamp, Colour Door, string? Stand, InnNightLook Night);

/// <summary>How a room is ringed as the target of a guest dragged or carried over it.</summary>
public enum TileMark { None, Allowed, Refused }

/// <summary>What only the room's moving pieces read: the rings of a guest dragged or carried over it.</summary>
public readonly record struct RoomTileMotion(TileMark Drop, TileMark Carry);

/// <summary>One room of the inn: its furniture and fire by its light, the guest or what is left, the door plate, the marks of the day.</summary>
public static class RoomTile
{
    public static void Draw(in InnPaint paint, in RoomTileView tile, RoomTileMotion motion)
    {
        var n = tile.Room;
        var box = InnLayout.Room(n);
        if (tile.Look is not { } view) return;
        var t = paint.Time;

        // Light: an empty room lies dim; a guest's arrival kindles its lamp. The whole tile is shaded by it.
        // At night the whole inn sinks into the dark; only fire, gases and the sounds heard show through.
        var night = tile.Night.Darkness;
        var dark = 1 - RoomLook.Brightness(view.LightIntensity, tile.Lamp) * (1 - 0.8f * night);
        var shade = Shade(1 - dark);
        var hearth = new Rectangle(box.X + box.Width - 128, box.Y + box.Height - 128, 112, 112);
        var marked = view.Bloods || view.Lost || view.LostInvisible || view.PurifyInvisible || view.BlueBloods;
        // The night's staging moves the whole room; by day its fire, gas and marks move over what stands still.
        var pass = paint.Pass;
        pass.Begin(allMoving: tile.Night.Staged);
        if (pass.Still()) Furniture(paint, tile, view, box, hearth, shade, marked);

        // Gases of the guest's nature drift through the room.
        if ((view.GasCold || view.GasBlack) && pass.Moving())
        {
            var drift = MathF.Sin(t * 0.5f + n) * 16;
            var gas = new Rectangle(box.X + 30 + drift, box.Y + 40, box.Width - 60, box.Height - 60);
            // In the dark a gas shows by its own pale light rather than by the room's.
            var tint = Palette.WithAlpha(night > 0 ? Shade(MathF.Max(1 - dark, 0.75f * night)) : shade, 0.55f + 0.15f * MathF.Sin(t + n));
            KitDraw.Picture(paint.Tex, view.GasCold ? "inn-gas-cold" : "inn-gas-black", gas, tint);
        }
        if (pass.Still()) Plate(paint, tile, view, box, night);

        // The fire on the hearth, normal or blue, flickers over the room with its glow.
        if (view.FireLit && pass.Moving())
        {
            var flicker = 0.85f + 0.15f * MathF.Sin(t * 9 + n * 1.7f);
            var flame = new Rectangle(hearth.X + 30, hearth.Y + 40 + (1 - flicker) * 10, 52, 60 * flicker);
            var glow = view.Fireplace1 ? new Color(80, 140, 255, 255) : Palette.Lamp;
            // A blue fire burns brightest in the dark.
            var glowRadius = view.Fireplace1 ? 90 + 60 * night : 90;
            HearthFire.Draw(paint.Tex, view.Fireplace1, flame, Shade(MathF.Max(0.85f, 1 - dark)),
                new Vector2((int)(hearth.X + 56), (int)(hearth.Y + 80)), glowRadius, Palette.WithAlpha(glow, (0.16f + (view.Fireplace1 ? 0.3f : 0.06f) * night) * flicker));
        }

        // What the guest asks of the innkeeper today: paying up and leaving.
        if (view.InteractCheckout && pass.Moving())
        {
            var mark = new Rectangle(box.X + box.Width - 146, box.Y + 56, 40, 40);
            var bob = MathF.Sin(t * 3 + n) * 3;
            KitDraw.Picture(paint.Tex, "Golds", new Rectangle(mark.X, mark.Y + bob, mark.Width, mark.Height), Color.White);
        }
        if (marked && !tile.Night.HidesMarks && pass.Moving())
        {
            // The morning after the night rings what it left more boldly.
            var pulse = 0.6f + 0.4f * MathF.Sin(t * 4);
            var width = tile.Night.Morning ? 6 : 3;
            Raylib.DrawRectangleLinesEx(KitDraw.Inset(box, 2), width, Palette.WithAlpha(view.BlueBloods || view.PurifyInvisible ? new Color(90, 150, 255, 255) : Palette.Blood, pulse));
        }

        // The drop target under a dragged guest.
        if (motion.Drop != TileMark.None && pass.Moving())
            Raylib.DrawRectangleLinesEx(KitDraw.Inset(box, 3), 4, motion.Drop == TileMark.Allowed ? Palette.WithAlpha(Palette.Lamp, 0.95f) : Palette.WithAlpha(Palette.Blood, 0.95f));
        if (motion.Carry != TileMark.None && pass.Moving())
            Raylib.DrawRectangleLinesEx(KitDraw.Inset(box, 3), 4, motion.Carry == TileMark.Allowed ? Palette.Lamp : Palette.Blood);
    }

    // The room's picture, its hearth, bed and plates by its light, and the guest or what is left of them.
    private static void Furniture(in InnPaint paint, in RoomTileView tile, RoomView view, Rectangle box, Rectangle hearth, Color shade, bool marked)
    {
        var tex = paint.Tex;
        if (!KitDraw.Picture(tex, RoomLook.Picture(tile.Room), box, shade)) Raylib.DrawRectangleRec(box, InnColours.Wood);

        // The fireplace on the right; its fire is drawn over the room, with what moves.
        KitDraw.Picture(tex, "inn-fireplace", hearth, shade);
        if (view.Firewood) KitDraw.Picture(tex, "inn-firewood", new Rectangle(hearth.X + 20, hearth.Y + hearth.Height - 18, 72, 22), shade);

        // The bed, the plates and the supper.
        var bed = new Rectangle(box.X + 12, box.Y + box.Height - 104, 158, 96);
        KitDraw.Picture(tex, view.BedUsingStatus ? "inn-bed-used" : "inn-bed-made", bed, shade);
        if (view.ExistDish)
        {
            var dish = new Rectangle(box.X + 168, box.Y + box.Height - 52, 66, 44);
            KitDraw.Picture(tex, view.FoodType > 0 ? "inn-dish" : "inn-dish-eaten", dish, shade);
            if (view.ExistExtraDish) KitDraw.Picture(tex, "inn-dish-eaten2", new Rectangle(dish.X + 10, dish.Y - 14, 66, 44), shade);
            if (view.FoodType is >= 1 and <= 5)
                KitDraw.PictureFit(tex, "food-" + InnText.Num(view.FoodType), new Rectangle(dish.X + 8, dish.Y - 18, 50, 50), shade);
        }

        // The aroma burning today, in its own colour, on the hearth's corner.
        if (view.Aroma is { } aroma)
        {
            var at = InnLayout.RoomAroma(tile.Room);
            var colour = RichTextRenderer.ParseColour(aroma.IconColor, Palette.Lamp);
            // Its smoke hangs about it in its colour, so that it reads in a dark room too.
            var centre = new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
            Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y - 6, 48, Palette.WithAlpha(colour, 0.6f), Palette.WithAlpha(colour, 0));
            Raylib.DrawCircleV(centre, 24, Palette.WithAlpha(Color.Black, 0.55f));
            Raylib.DrawRingLines(centre, 24, 25.5f, 0, 360, 36, colour);
            if (!KitDraw.PictureFit(tex, aroma.IconPath, KitDraw.Inset(at, 4), colour)) Raylib.DrawCircleV(centre, 10, colour);
        }

        // The guest standing, or what is left of them.
        if (view.ShowStand)
            KitDraw.PictureFit(tex, tile.Stand, new Rectangle(box.X + box.Width / 2 - 62, box.Y + 54, 84, 168), shade, bottom: true);
        var floor = new Rectangle(box.X + box.Width / 2 - 90, box.Y + box.Height - 64, 150, 60);
        if (marked && !tile.Night.HidesMarks)
        {
            if (view.Bloods) KitDraw.Picture(tex, "inn-blood", floor, shade);
            if (view.Lost) KitDraw.Picture(tex, "inn-lost", floor, shade);
            if (view.BlueBloods) KitDraw.Picture(tex, "inn-blood-blue", floor, shade);
            if (view.LostInvisible || view.PurifyInvisible)
                KitDraw.Picture(tex, view.PurifyInvisible ? "inn-blood-blue" : "inn-lost", new Rectangle(floor.X + 40, floor.Y + 10, 110, 44), Palette.WithAlpha(shade, 0.7f));
        }
    }

    // The night's sounds heard in the room, and the door plate with the room's and the guest's names.
    private static void Plate(in InnPaint paint, in RoomTileView tile, RoomView view, Rectangle box, float night)
    {
        var canvas = paint.Canvas;
        var t = paint.Time;
        var n = tile.Room;
        // The night's sounds, shown while the guest is there; an echoing guest's sound rings hollow.
        // At night the room being heard glows around its sounds, and an echo rings out from them.
        var heard = tile.Night.HeardRoom == n;
        var x = box.X + 12;
        var icon = heard ? 46f : 34f;
        if (heard) Raylib.DrawCircleGradient((int)(x + view.Sounds.Count * (icon + 4) / 2), (int)(box.Y + 58 + icon / 2), 120, Palette.WithAlpha(Palette.Bone, 0.25f), Palette.WithAlpha(Palette.Bone, 0));
        foreach (var name in view.Sounds)
        {
            var tint = heard || night == 0 ? Color.White : Shade(1 - 0.7f * night);
            KitDraw.Picture(paint.Tex, "sound-" + name, new Rectangle(x, box.Y + 58, icon, icon), tint);
            if (view.Echoing)
            {
                KitDraw.Picture(paint.Tex, "sound-Echo", new Rectangle(x + icon / 2, box.Y + 58 + icon / 2, icon * 0.6f, icon * 0.6f), tint);
                if (heard)
                {
                    var ring = (t * 1.5f) % 1f;
                    Raylib.DrawRingLines(new Vector2(x + icon / 2, box.Y + 58 + icon / 2), icon * (0.6f + ring), icon * (0.6f + ring) + 2, 0, 360, 32, Palette.WithAlpha(Palette.Bone, 0.7f * (1 - ring)));
                }
            }
            x += icon + 4;
        }

        // The door plate: the room's name, the guest's name on the door and the stay.
        var doorColour = KitDraw.ToColor(tile.Door);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, 46), Palette.WithAlpha(Color.Black, 0.55f));
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y + 44, box.Width, 2), Palette.WithAlpha(doorColour, 0.8f));
        canvas.Text(canvas.Fonts.BodyBold, InnText.Num(n) + "  " + view.RoomName, new Vector2(box.X + 10, box.Y + 8), 26, Palette.Bone);
        if (view.PersonName.Length > 0)
        {
            // A dark plate under the name and the stay, so that the guest's figure standing behind never shows through them.
            var job = view.JobName + "   " + view.RoomDay;
            var backing = MathF.Max(canvas.Fonts.Body.Measure(view.PersonName, 22).X, canvas.Fonts.Body.Measure(job, 22).X) + 12;
            var plate = new Rectangle(box.X + 6, box.Y + box.Height - 140, backing, 56);
            Raylib.DrawRectangleRounded(plate, 0.3f, 6, Palette.WithAlpha(new Color(8, 6, 8, 255), PlateAlpha));
            DrawLedger.Note(DrawLedger.Kind.Plate, plate, InnText.Num((int)(PlateAlpha * 100)));
            canvas.Text(canvas.Fonts.Body, view.PersonName, new Vector2(box.X + 12, box.Y + box.Height - 138), 22, Palette.WithAlpha(Palette.Bone, 0.92f));
            canvas.Text(canvas.Fonts.Body, job, new Vector2(box.X + 12, box.Y + box.Height - 112), 22, Palette.Ash);
        }
    }

    /// <summary>How opaque the plate under a guest's name is.</summary>
    public const float PlateAlpha = 0.82f;

    /// <summary>A grey tint that darkens a picture as the room's light is low.</summary>
    public static Color Shade(float brightness)
    {
        var v = (byte)Math.Clamp(brightness * 255f, 0f, 255f);
        return new Color(v, v, (byte)Math.Clamp(brightness * 265f, 0f, 255f), (byte)255);
    }
}
