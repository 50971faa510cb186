using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

public sealed partial class InnScreen
{
    private static readonly string[] RoomSounds = ["Metal", "Cloth", "Bag", "Jewel", "Potion", "Book", "Sword", "Wind", "Writing", "House", "Wolf"];

    private static readonly Color Wood = new(34, 24, 22, 255);
    private static readonly Color WoodDark = new(18, 12, 12, 255);
    private static readonly Color Beam = new(58, 40, 30, 255);

    private TextureCache? Tex => _context.Textures;
    private RichTextRenderer Rich => _context.Rich!;

    public void Draw(Canvas canvas)
    {
        var t = (float)canvas.Time;
        _canvas = canvas;
        // Drawn alone (without a host that draws worlds), the inn's world goes on the canvas too.
        if (!_context.DrawsWorlds) World(canvas, t, new Rectangle(0, 0, Canvas.Width, Canvas.Height));
        Entrance(canvas, t);
        Supper(canvas);
        EndDayButton(canvas, t);
        LogStrip(canvas);
        SideButtons(canvas);
        Hud(canvas, t);
        Badges(canvas, t);
        DayBanner(canvas);
        if (_overlays.Count == 0)
        {
            _spots.DrawFocus(t);
            _spots.DrawTooltip(canvas, _drag.Id is null ? _lastPointer : null);
        }
        foreach (var o in _overlays.BottomToTop) o.Draw(canvas);
    }

    private Vector2? _lastPointer;
    private Canvas? _canvas;

    /// <summary>The inn's world in the window, under the canvas: it fills the window's shape and breathes with its camera.</summary>
    public void DrawWorld(int windowWidth, int windowHeight)
    {
        if (_canvas is not { } canvas) return;
        var camera = WorldCamera.For(windowWidth, windowHeight, _inn.Scene.Camera._baseSize);
        Raylib.BeginMode2D(camera);
        World(canvas, (float)canvas.Time, WorldCamera.Visible(camera, windowWidth, windowHeight));
        Raylib.EndMode2D();
    }

    // The cross-section of the inn: its floors and rooms, hallways, and the weather over it.
    private void World(Canvas canvas, float t, Rectangle visible)
    {
        // The night shows around the inn and below it; the building covers the rest, so only that is painted.
        var below = InnLayout.LowerTop + InnLayout.RoomHeight + InnLayout.HallHeight + 20;
        Raylib.DrawRectangleGradientV((int)visible.X, (int)below, (int)visible.Width + 1, (int)(visible.Y + visible.Height - below) + 1, Palette.NightTop, Palette.NightBottom);
        Raylib.DrawRectangleRec(new Rectangle(InnLayout.InnRight + 12, InnLayout.UpperTop - 40, visible.X + visible.Width - InnLayout.InnRight, below - InnLayout.UpperTop + 40), Palette.NightTop);
        Building(t);
        for (var n = 1; n <= 8; n++) Room(canvas, n, t);
        Hallway(canvas, 2, t);
        Hallway(canvas, 1, t);
        Weather(t, visible);
        Vignette(visible);
    }

    // The edges of the world sink into the night.
    private static void Vignette(Rectangle v)
    {
        const int edge = 150;
        var dark = new Color(0, 0, 0, 170);
        var clear = new Color(0, 0, 0, 0);
        Raylib.DrawRectangleGradientH((int)v.X, (int)v.Y, edge, (int)v.Height + 1, dark, clear);
        Raylib.DrawRectangleGradientH((int)(v.X + v.Width) - edge, (int)v.Y, edge + 1, (int)v.Height + 1, clear, dark);
        Raylib.DrawRectangleGradientV((int)v.X, (int)(v.Y + v.Height) - edge, (int)v.Width + 1, edge + 1, clear, dark);
    }

    private static void Building(float t)
    {
        var body = new Rectangle(InnLayout.Left - 22, InnLayout.UpperTop - 22, InnLayout.InnRight - InnLayout.Left + 44, InnLayout.LowerTop + InnLayout.RoomHeight + InnLayout.HallHeight + 30 - InnLayout.UpperTop);
        Raylib.DrawRectangleRec(body, WoodDark);
        // Roof line and the floor between the storeys.
        Raylib.DrawRectangleRec(new Rectangle(body.X - 10, body.Y - 10, body.Width + 20, 12), Beam);
        var slab = InnLayout.UpperTop + InnLayout.RoomHeight + InnLayout.HallHeight + 10;
        Raylib.DrawRectangleRec(new Rectangle(body.X, slab, body.Width, InnLayout.FloorGap), Beam);
        Raylib.DrawRectangleRec(new Rectangle(body.X - 10, body.Y + body.Height - 4, body.Width + 20, 12), Beam);
    }

    private void Room(Canvas canvas, int n, float t)
    {
        var box = InnLayout.Room(n);
        var view = _inn.Scene.Rooms[n - 1].View;
        if (view is null) return;

        // Light: an empty room lies dim; a guest's arrival kindles its lamp. The whole tile is shaded by it.
        var dark = 1 - RoomLook.Brightness(view.LightIntensity, _inn.Scene.Lighters[n - 1].Intensity);
        var shade = Shade(1 - dark);
        if (!KitDraw.Picture(Tex, RoomLook.Picture(n), box, shade)) Raylib.DrawRectangleRec(box, Wood);

        // Fireplace on the right, its fire normal or blue.
        var hearth = new Rectangle(box.X + box.Width - 128, box.Y + box.Height - 128, 112, 112);
        KitDraw.Picture(Tex, "inn-fireplace", hearth, shade);
        if (view.FireLit)
        {
            var flicker = 0.85f + 0.15f * MathF.Sin(t * 9 + n * 1.7f);
            var flame = new Rectangle(hearth.X + 30, hearth.Y + 40 + (1 - flicker) * 10, 52, 60 * flicker);
            KitDraw.Picture(Tex, view.Fireplace1 ? "inn-fire-blue" : "inn-fire", flame, Shade(MathF.Max(0.85f, 1 - dark)));
            var glow = view.Fireplace1 ? new Color(80, 140, 255, 255) : Palette.Lamp;
            Raylib.DrawCircleGradient((int)(hearth.X + 56), (int)(hearth.Y + 80), 90, Palette.WithAlpha(glow, 0.16f * flicker), Palette.WithAlpha(glow, 0));
        }
        if (view.Firewood) KitDraw.Picture(Tex, "inn-firewood", new Rectangle(hearth.X + 20, hearth.Y + hearth.Height - 18, 72, 22), shade);

        // The bed, the plates and the supper.
        var bed = new Rectangle(box.X + 12, box.Y + box.Height - 104, 158, 96);
        KitDraw.Picture(Tex, view.BedUsingStatus ? "inn-bed-used" : "inn-bed-made", bed, shade);
        if (view.ExistDish)
        {
            var dish = new Rectangle(box.X + 168, box.Y + box.Height - 52, 66, 44);
            KitDraw.Picture(Tex, view.FoodType > 0 ? "inn-dish" : "inn-dish-eaten", dish, shade);
            if (view.ExistExtraDish) KitDraw.Picture(Tex, "inn-dish-eaten2", new Rectangle(dish.X + 10, dish.Y - 14, 66, 44), shade);
            if (view.FoodType is >= 1 and <= 5)
                KitDraw.PictureFit(Tex, "food-" + Num(view.FoodType), new Rectangle(dish.X + 8, dish.Y - 18, 50, 50), shade);
        }

        // The guest standing, or what is left of them.
        if (view.ShowStand)
        {
            var stand = S.GetPersonByRoom(n)?.ThisHuman()?.GetImageStandAssetAddress();
            KitDraw.PictureFit(Tex, stand, new Rectangle(box.X + box.Width / 2 - 62, box.Y + 54, 84, 168), shade, bottom: true);
        }
        var floor = new Rectangle(box.X + box.Width / 2 - 90, box.Y + box.Height - 64, 150, 60);
        if (view.Bloods) KitDraw.Picture(Tex, "inn-blood", floor, shade);
        if (view.Lost) KitDraw.Picture(Tex, "inn-lost", floor, shade);
        if (view.BlueBloods) KitDraw.Picture(Tex, "inn-blood-blue", floor, shade);
        if (view.LostInvisible || view.PurifyInvisible)
            KitDraw.Picture(Tex, view.PurifyInvisible ? "inn-blood-blue" : "inn-lost", new Rectangle(floor.X + 40, floor.Y + 10, 110, 44), Palette.WithAlpha(shade, 0.7f));

        // Gases of the guest's nature drift through the room.
        if (view.GasCold || view.GasBlack)
        {
            var drift = MathF.Sin(t * 0.5f + n) * 16;
            var gas = new Rectangle(box.X + 30 + drift, box.Y + 40, box.Width - 60, box.Height - 60);
            KitDraw.Picture(Tex, view.GasCold ? "inn-gas-cold" : "inn-gas-black", gas, Palette.WithAlpha(shade, 0.55f + 0.15f * MathF.Sin(t + n)));
        }


        // The night's sounds, shown while the guest is there; an echoing guest's sound rings hollow.
        var x = box.X + 12;
        foreach (var name in view.Sounds)
        {
            KitDraw.Picture(Tex, "sound-" + name, new Rectangle(x, box.Y + 58, 34, 34), Color.White);
            if (view.Echoing) KitDraw.Picture(Tex, "sound-Echo", new Rectangle(x + 18, box.Y + 74, 20, 20), Color.White);
            x += 38;
        }

        // The door plate: the room's name, the guest's name on the door and the stay.
        var doorColour = KitDraw.ToColor(S.RoomDoorColor(n, _selectedRoom == n));
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, 46), Palette.WithAlpha(Color.Black, 0.55f));
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y + 44, box.Width, 2), Palette.WithAlpha(doorColour, 0.8f));
        canvas.Text(canvas.Fonts.BodyBold, Num(n) + "  " + view.RoomName, new Vector2(box.X + 10, box.Y + 8), 26, Palette.Bone);
        if (view.PersonName.Length > 0)
        {
            // A faint backing keeps the name readable where the guest's figure stands behind it.
            var job = view.JobName + "   " + view.RoomDay;
            var backing = MathF.Max(canvas.Fonts.Body.Measure(view.PersonName, 22).X, canvas.Fonts.Body.Measure(job, 18).X) + 12;
            Raylib.DrawRectangleRounded(new Rectangle(box.X + 6, box.Y + box.Height - 138, backing, 50), 0.3f, 6, Palette.WithAlpha(Color.Black, 0.45f));
            canvas.Text(canvas.Fonts.Body, view.PersonName, new Vector2(box.X + 12, box.Y + box.Height - 136), 22, Palette.WithAlpha(Palette.Bone, 0.92f));
            canvas.Text(canvas.Fonts.Body, job, new Vector2(box.X + 12, box.Y + box.Height - 112), 18, Palette.Ash);
        }

        // What the guest asks of the innkeeper today: paying up and leaving.
        if (view.InteractCheckout)
        {
            var mark = new Rectangle(box.X + box.Width - 146, box.Y + 56, 40, 40);
            var bob = MathF.Sin(t * 3 + n) * 3;
            KitDraw.Picture(Tex, "Golds", new Rectangle(mark.X, mark.Y + bob, mark.Width, mark.Height), Color.White);
        }
        if (view.Bloods || view.Lost || view.LostInvisible || view.PurifyInvisible || view.BlueBloods)
        {
            var pulse = 0.6f + 0.4f * MathF.Sin(t * 4);
            Raylib.DrawRectangleLinesEx(KitDraw.Inset(box, 2), 3, Palette.WithAlpha(view.BlueBloods || view.PurifyInvisible ? new Color(90, 150, 255, 255) : Palette.Blood, pulse));
        }

        // The drop target under a dragged guest.
        if (_drag.IsDragging && RoomAt(_drag.Pointer) == n)
            Raylib.DrawRectangleLinesEx(KitDraw.Inset(box, 3), 4, _inn.CanDrop(_drag.Id!, n) ? Palette.WithAlpha(Palette.Lamp, 0.95f) : Palette.WithAlpha(Palette.Blood, 0.95f));
        if (_carry is not null && _spots.FocusedId == "room" + Num(n))
            Raylib.DrawRectangleLinesEx(KitDraw.Inset(box, 3), 4, _inn.CanDrop(_carry, n) ? Palette.Lamp : Palette.Blood);
    }

    // A grey tint that darkens a picture as the room's light is low.
    private static Color Shade(float brightness)
    {
        var v = (byte)Math.Clamp(brightness * 255f, 0f, 255f);
        return new Color(v, v, (byte)Math.Clamp(brightness * 265f, 0f, 255f), (byte)255);
    }

    private void Hallway(Canvas canvas, int floor, float t)
    {
        var box = InnLayout.Hallway(floor);
        var h = floor == 2 ? _inn.Scene.UpperHallway : _inn.Scene.LowerHallway;
        Raylib.DrawRectangleRec(box, new Color(26, 18, 16, 255));
        for (var x = box.X; x < box.X + box.Width; x += 64)
            Raylib.DrawRectangleRec(new Rectangle(x, box.Y, 2, box.Height), new Color(18, 12, 10, 255));
        if (h.Carpet != HallwayCarpet.None)
        {
            var key = h.Carpet switch { HallwayCarpet.Blood => "inn-carpet-blood", HallwayCarpet.Black => "inn-carpet-black", _ => "inn-carpet" };
            var carpet = new Rectangle(box.X + 70, box.Y + box.Height - 30, box.Width - 140, 26);
            for (var x = carpet.X; x < carpet.X + carpet.Width; x += 256)
                KitDraw.Picture(Tex, key, new Rectangle(x, carpet.Y, MathF.Min(256, carpet.X + carpet.Width - x), carpet.Height), Color.White);
        }
        // A gas hangs along the corridor.
        var gas = h.Gas switch
        {
            HallwayGas.Cold => (Key: "inn-gas-cold", Tint: Color.White),
            HallwayGas.Black => (Key: "inn-gas-black", Tint: Color.White),
            HallwayGas.Pink => (Key: "inn-gas-cold", Tint: new Color(255, 140, 200, 255)),
            HallwayGas.Smell => (Key: "inn-gas-cold", Tint: new Color(170, 200, 90, 255)),
            _ => (Key: (string?)null, Tint: Color.White),
        };
        if (gas.Key is not null)
            for (var i = 0; i < 5; i++)
            {
                var x = box.X + 80 + i * 270 + MathF.Sin(t * 0.4f + i) * 30;
                KitDraw.Picture(Tex, gas.Key, new Rectangle(x, box.Y - 10, 260, box.Height + 10), Palette.WithAlpha(gas.Tint, 0.5f));
            }
        // The lamp in the middle, and the dark when it is out.
        var lamp = new Rectangle(box.X + box.Width / 2 - 14, box.Y + 4, 28, 56);
        if (h.Lit)
            Raylib.DrawCircleGradient((int)(lamp.X + 14), (int)(lamp.Y + 22), 160, Palette.WithAlpha(Palette.Lamp, 0.22f), Palette.WithAlpha(Palette.Lamp, 0));
        KitDraw.Picture(Tex, h.Lit ? "inn-light-on" : "inn-light-off", lamp, Color.White);
        if (!h.Lit) Raylib.DrawRectangleRec(box, Palette.WithAlpha(new Color(0, 0, 6, 255), 0.55f));

        SmallButton(canvas, InnLayout.HallLightSwitch(floor), h.Lit ? "Lamp on" : "Lamp off", "light" + Num(floor));
        SmallButton(canvas, InnLayout.HallCarpetButton(floor), h.Carpet == HallwayCarpet.Clean ? "Carpet" : "New carpet", "carpet" + Num(floor));
        foreach (var (slot, value) in new[] { (h.LeftSlot, h.LeftTalisman), (h.RightSlot, h.RightTalisman) })
        {
            var r = InnLayout.TalismanSlot(slot);
            KitDraw.PictureFit(Tex, "icon-Talisman-" + Num((int)value), r, Color.White);
            if (_spots.HoveredId == "tal" + Num(slot)) Raylib.DrawRectangleLinesEx(r, 2, Palette.Lamp);
        }
    }

    private void SmallButton(Canvas canvas, Rectangle r, string label, string id)
    {
        var hot = _spots.HoveredId == id;
        Raylib.DrawRectangleRounded(r, 0.3f, 6, hot ? new Color(40, 30, 24, 235) : new Color(14, 10, 12, 215));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, 1.5f, hot ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.9f));
        canvas.TextCentred(canvas.Fonts.Body, label, r.X + r.Width / 2, r.Y + (r.Height - 20) / 2 - 2, 20, hot ? Palette.Bone : Palette.Ash);
    }

    private void Entrance(Canvas canvas, float t)
    {
        var box = InnLayout.Entrance;
        Raylib.DrawRectangleRec(box, new Color(20, 14, 14, 255));
        Raylib.DrawRectangleLinesEx(box, 2, Beam);
        var view = _inn.Scene.EntranceView;
        var waiting = view.personID is { } id ? S.GetPerson(id) : null;
        var door = new Rectangle(box.X + 26, box.Y + 60, 130, 228);
        KitDraw.Picture(Tex, waiting is not null ? "inn-door-open" : "inn-door", door, Color.White);
        if (waiting is not null)
        {
            var sway = MathF.Sin(t * 1.3f) * 2;
            if (view.ShowStand)
                KitDraw.PictureFit(Tex, waiting.ThisHuman()?.GetImageStandAssetAddress(), new Rectangle(door.X + 20, door.Y + 40 + sway, 92, 184), Color.White, bottom: true);
            Rich.Draw(view.Visitor, new Vector2(box.X + 170, box.Y + 130), 24, Palette.Bone, box.Width - 186);
            // Measured bold, as drawn: a long name that wraps pushes the line under it down.
            var name = "<b>" + RichText.Literal(waiting.DisplayNameKey()) + "</b>";
            var nameSize = Rich.Measure(name, 24, box.Width - 186);
            Rich.Draw(name, new Vector2(box.X + 170, box.Y + 196), 24, Palette.Bone, box.Width - 186);
            var y = box.Y + 200 + nameSize.Y;
            canvas.Text(canvas.Fonts.Body, waiting.JobNameKey() + " | " + waiting.SexNameKey(), new Vector2(box.X + 170, y), 20, Palette.Ash);
            canvas.Text(canvas.Fonts.Body, "Drag to a free room", new Vector2(box.X + 170, y + 26), 20, Palette.WithAlpha(Palette.Lamp, 0.8f + 0.2f * MathF.Sin(t * 3)));
        }
        else
        {
            canvas.Text(canvas.Fonts.Body, "No one at the door.", new Vector2(box.X + 170, box.Y + 130), 22, Palette.Faint);
        }
        canvas.Text(canvas.Fonts.BodyBold, "Entrance", new Vector2(box.X + 14, box.Y + 12), 26, Palette.Bone);
        if (_doorBubble.IsShown && waiting is not null)
        {
            // Under the entrance, so that the traveller's words leave its name and trade readable; a long
            // line is set smaller to stay clear of the buttons below.
            var bubble = new Rectangle(box.X + 6, box.Y + box.Height + 6, box.Width - 12, InnLayout.LogButton.Y - box.Y - box.Height - 10);
            var size = Rich.Measure(_doorBubble.Body, 20, bubble.Width - 24).Y <= bubble.Height - 12 ? 20f : 16f;
            KitDraw.Bubble(bubble);
            Rich.Draw(_doorBubble.Label, new Vector2(bubble.X + 12, bubble.Y + 6), size, Palette.Bone, bubble.Width - 24);
        }
    }

    private void Supper(Canvas canvas)
    {
        var box = InnLayout.FoodPanel;
        KitDraw.Panel(box);
        canvas.Text(canvas.Fonts.BodyBold, "Tonight's supper", new Vector2(box.X + 18, box.Y + 16), 26, Palette.Bone);
        for (var f = 1; f <= 5; f++)
        {
            var r = InnLayout.FoodButton(f);
            var selected = _inn.Scene.Foods[f - 1].IsSelected();
            var hot = _spots.HoveredId == "food" + Num(f);
            Raylib.DrawRectangleRounded(r, 0.2f, 6, selected ? new Color(70, 48, 12, 255) : new Color(16, 12, 14, 255));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 6, selected ? 3 : 1.5f,
                selected ? KitDraw.ToColor(_inn.Scene.Foods[f - 1].Color) : hot ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.9f));
            KitDraw.PictureFit(Tex, "food-" + Num(f), KitDraw.Inset(r, 4), selected ? Color.White : Palette.WithAlpha(Color.White, 0.75f));
        }
        var name = S.CurrentFood is >= 1 and <= 5 ? _inn.U.CurrentFoodName : "Choose a dish";
        canvas.Text(canvas.Fonts.Body, name, new Vector2(box.X + 18, box.Y + 140), 24, S.CurrentFood > 0 ? new Color(255, 191, 0, 255) : Palette.Faint);
    }

    private void EndDayButton(Canvas canvas, float t)
    {
        var r = InnLayout.EndDayButton;
        var button = _inn.Scene.EndOfDay;
        var enabled = button.Enabled;
        var hot = enabled && _spots.HoveredId == SpotEndDay;
        var pulse = enabled ? 0.75f + 0.25f * MathF.Sin(t * 2.5f) : 0;
        Raylib.DrawRectangleRounded(r, 0.2f, 8, enabled ? new Color(52, 22, 20, 245) : new Color(16, 12, 14, 220));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 8, enabled ? 3 : 1.5f, enabled ? Palette.WithAlpha(Palette.Lamp, hot ? 1 : pulse) : Palette.WithAlpha(Palette.Faint, 0.8f));
        var label = button.Action switch
        {
            EndOfDayAction.FinishSession => "Close the week",
            EndOfDayAction.EndDay => "End the day",
            _ when button.Visible => "Not yet",
            _ => "A guest waits",
        };
        var sub = button.Note.Length > 0 ? button.Note : button.Visible ? "N" : "Give the traveller a room.";
        // A long reason (three lines) would run out of the button: it gets smaller words under a smaller heading.
        var tight = Rich.Measure(sub, 18, r.Width - 32).Y > r.Height - 62;
        canvas.TextCentred(canvas.Fonts.BodyBold, label, r.X + r.Width / 2, r.Y + (tight ? 6 : 14), tight ? 28 : 34, enabled ? Palette.Bone : Palette.Faint);
        Rich.Draw(sub, new Vector2(r.X + 16, r.Y + (tight ? 40 : 56)), tight ? 15 : 18, enabled ? Palette.Ash : new Color(230, 140, 120, 255), r.Width - 32);
    }

    private void LogStrip(Canvas canvas)
    {
        var box = InnLayout.LogPanel;
        KitDraw.Panel(box);
        canvas.Text(canvas.Fonts.BodyBold, "The inn's log", new Vector2(box.X + 18, box.Y + 12), 24, Palette.Bone);
        var y = box.Y + 48;
        for (var i = 0; i < 4 && i < S.NumLogs(); i++)
        {
            var line = S.GetLogByIndex(i)?.Body;
            if (line is null) break;
            Rich.Draw(line, new Vector2(box.X + 18, y), 22, i == 0 ? Palette.Bone : Palette.Ash, box.Width - 36, i == 0 ? 1f : 0.8f);
            y += 30;
        }
        if (S.NumLogs() == 0) canvas.Text(canvas.Fonts.Body, "Nothing yet has happened at the inn.", new Vector2(box.X + 18, y), 22, Palette.Faint);
    }

    private void SideButtons(Canvas canvas)
    {
        void Button(Rectangle r, string label, string id)
        {
            var hot = _spots.HoveredId == id;
            KitDraw.Panel(r, hot);
            canvas.TextCentred(canvas.Fonts.BodyBold, label, r.X + r.Width / 2, r.Y + (r.Height - 28) / 2 - 2, 28, hot ? Palette.Bone : Palette.Ash);
        }
        Button(InnLayout.LogButton, "Log  (L)", SpotLog);
        Button(InnLayout.PauseButton, "Pause  (Esc)", SpotPause);
        canvas.Text(canvas.Fonts.Body, "1-8 rooms · E entrance · N end the day\n[ ] supper · H J lamps · C V carpets",
            new Vector2(InnLayout.SideLeft, 934), 19, Palette.Faint);
    }

    private void Hud(Canvas canvas, float t)
    {
        Raylib.DrawRectangleGradientV(0, 0, Canvas.Width, 96, new Color(0, 0, 0, 200), new Color(0, 0, 0, 0));
        var hud = _inn.Scene.Hud;
        canvas.Text(canvas.Fonts.Heading, _inn.U.BodyDay.Length > 0 ? _inn.U.BodyDay : "Day " + Num(hud.Day), new Vector2(40, 20), 52, Palette.Bone);
        // The weather of the day.
        var weather = m_weatherFor(hud.Weather);
        var wx = 270f;
        if (weather is not null)
        {
            KitDraw.PictureFit(Tex, weather.Value.Picture, new Rectangle(wx, 18, 60, 60), Color.White);
            Rich.Draw(weather.Value.Name, new Vector2(wx + 70, 34), 28, new Color(0, 255, 255, 255));
        }
        else canvas.Text(canvas.Fonts.Body, "Clear night", new Vector2(wx, 34), 28, Palette.Ash);

        // The allowance of losses: twelve lamps, lit while that much allowance is left.
        var lx = 760f;
        canvas.Text(canvas.Fonts.Body, "Losses", new Vector2(lx - 96, 36), 22, Palette.Ash);
        for (var v = 1; v <= 12; v++)
        {
            var centre = new Vector2(lx + (v - 1) * 34, 48);
            var lamp = _inn.Scene.Lamps.Rows[v - 1];
            var lit = lamp.Color.A >= 1f;
            if (lit) Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, 18, Palette.WithAlpha(new Color(255, 40, 30, 255), 0.35f), Palette.WithAlpha(Palette.Blood, 0));
            Raylib.DrawCircleV(centre, 11, KitDraw.ToColor(lamp.Color));
            Raylib.DrawCircleV(centre - new Vector2(3, 3), 3, lit ? new Color(255, 170, 160, 255) : Palette.WithAlpha(Color.White, 0.15f));
        }

        // Gold, counting up to the new sum.
        var gx = InnLayout.SideLeft + 40;
        KitDraw.PictureFit(Tex, "Golds", new Rectangle(gx, 18, 60, 60), Color.White);
        canvas.Text(canvas.Fonts.Heading, GoldShown(), new Vector2(gx + 74, 22), 48, new Color(255, 204, 80, 255));
        // Coins pop above the purse as gold comes in.
        var pop = _inn.Scene.GoldPop.Targets;
        for (var i = 0; i < pop.Count && _popTime < 1.2f; i++)
        {
            if (!pop[i]) continue;
            var rise = _popTime * 60 + i * 8;
            KitDraw.PictureFit(Tex, "Golds", new Rectangle(gx + 10 + i * 14, 10 - rise + 40, 36, 36), Palette.WithAlpha(Color.White, 1 - _popTime / 1.2f));
        }
    }

    // The counting text in whole coins: a float's long fractions would only flicker.
    private string GoldShown() =>
        double.TryParse(_inn.Scene.Gold.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? Num((int)Math.Round(v)) : _inn.Scene.Gold.Text;

    private readonly record struct WeatherLook(string Name, string? Picture);

    private static WeatherLook? m_weatherFor(GameSessionWeatherStatus status)
    {
        if (status == GameSessionWeatherStatus.NONE) return null;
        var row = Quillfern.Gloamward.Masters.m_weather.FindEntity(w => (int)w.Status == (int)status);
        if (row is null) return null;
        return new WeatherLook(LocalizeHelper.ToLang("NM-" + row.ID), row.ID);
    }

    // Rain, snow and wind over the inn, the one of today's weather.
    private void Weather(float t, Rectangle visible)
    {
        var on = _inn.Scene.Weather;
        var current = Enumerable.Range(1, 6).Where(on.IsEnable).Select(i => (GameSessionWeatherStatus)i).FirstOrDefault();
        switch (current)
        {
            case GameSessionWeatherStatus.RAIN:
            case GameSessionWeatherStatus.HEAVY_RAIN:
            case GameSessionWeatherStatus.THUNDER:
                var heavy = current != GameSessionWeatherStatus.RAIN;
                for (var i = 0; i < (heavy ? 160 : 80); i++)
                {
                    var x = (i * 97.3f + t * 300) % visible.Width + visible.X;
                    var y = (i * 53.1f + t * (heavy ? 1400 : 900)) % visible.Height + visible.Y;
                    Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x - 6, y + 26), 1.5f, Palette.WithAlpha(new Color(150, 170, 220, 255), 0.28f));
                }
                if (current == GameSessionWeatherStatus.THUNDER && (t % 7) < 0.12f)
                    Raylib.DrawRectangleRec(visible, Palette.WithAlpha(Color.White, 0.25f));
                break;
            case GameSessionWeatherStatus.WIND:
            case GameSessionWeatherStatus.HAWLING:
                for (var i = 0; i < 24; i++)
                {
                    var x = (i * 181.7f + t * 700) % (visible.Width + 400) + visible.X - 200;
                    var y = 110 + (i * 37.9f) % 900;
                    Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x + 160, y - 6), 1.5f, Palette.WithAlpha(Palette.Fog, 0.25f));
                }
                break;
            case GameSessionWeatherStatus.BLIZZARD:
                for (var i = 0; i < 140; i++)
                {
                    var x = (i * 97.3f + t * 120 + MathF.Sin(t + i) * 30) % visible.Width + visible.X;
                    var y = (i * 53.1f + t * 160) % visible.Height + visible.Y;
                    Raylib.DrawCircleV(new Vector2(x, y), 2.2f, Palette.WithAlpha(Color.White, 0.6f));
                }
                break;
        }
    }

    private void Badges(Canvas canvas, float t)
    {
        foreach (var badge in _inn.Scene.Persons.Badges)
        {
            if (_drag.IsDragging && _drag.Id == badge.personID) continue;
            if (badge.IsNewComer)
            {
                var r = InnLayout.NewcomerBadge;
                var bob = MathF.Sin(t * 3) * 3;
                Badge(canvas, badge.Basic, new Rectangle(r.X, r.Y + bob, r.Width, r.Height));
            }
            else if (RoomOfPanel(badge.PanelId) is var n and > 0)
                Badge(canvas, badge.Basic, InnLayout.Badge(n));
        }
        if (_drag.IsDragging && BadgeOf(_drag.Id) is { } dragged)
        {
            var p = _drag.Pointer;
            Badge(canvas, dragged.Basic with { Locked = false }, new Rectangle(p.X - 48, p.Y - 48, 96, 96), lifted: true);
        }
        if (_carry is not null && BadgeOf(_carry) is { } carried && _spots.Find(_spots.FocusedId) is { } target)
        {
            var r = InnLayout.Badge(target.Id[4] - '0');
            Badge(canvas, carried.Basic with { Locked = false }, new Rectangle(r.X - 20, r.Y + 60, 96, 96), lifted: true);
        }
        // Items left in rooms, on their own panels; the one picked out is ringed.
        foreach (var item in _inn.Scene.Items.Rows)
        {
            if (ItemRoom(item.ItemID) is not (var room and > 0)) continue;
            var r = InnLayout.ItemSlot(room);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, new Color(20, 16, 22, 230));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, item.IsSelected ? 3 : 1.5f, item.IsSelected ? Palette.Lamp : Palette.Faint);
            canvas.TextCentred(canvas.Fonts.BodyBold, "?", r.X + r.Width / 2, r.Y + 8, 26, Palette.Bone);
        }
        if (_bubble.IsShown && _bubbleRoom is >= 1 and <= 8)
        {
            // The speech bubble types its line in, and closes after five seconds.
            var room = InnLayout.Room(_bubbleRoom);
            var box = new Rectangle(room.X + 20, room.Y + 50, room.Width - 40, 110);
            KitDraw.Bubble(box, tail: new Vector2(box.X + box.Width / 2, box.Y + box.Height + 24));
            Rich.Draw(_bubble.Label, new Vector2(box.X + 14, box.Y + 10), 21, Palette.Bone, box.Width - 28);
        }
    }

    private PersonBadge? BadgeOf(string? personID) => _inn.Scene.Persons.Badges.FirstOrDefault(b => b.personID == personID);

    private void Badge(Canvas canvas, RowPersonBasicViewData view, Rectangle r, bool lifted = false)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = r.Width / 2;
        if (lifted) Raylib.DrawCircleV(centre + new Vector2(6, 10), radius, Palette.WithAlpha(Color.Black, 0.5f));
        Raylib.DrawCircleV(centre, radius + 4, KitDraw.ToColor(view.TagColor));
        Raylib.DrawCircleV(centre, radius, new Color(14, 12, 18, 255));
        KitDraw.PictureFit(Tex, view.image, KitDraw.Inset(r, 3), Color.White);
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

    private void DayBanner(Canvas canvas)
    {
        if (_bannerTime > 3.5f) return;
        var a = _bannerTime < 0.5f ? _bannerTime / 0.5f : _bannerTime > 2.5f ? 3.5f - _bannerTime : 1f;
        var band = new Rectangle(0, 440, Canvas.Width, 150);
        Raylib.DrawRectangleRec(band, Palette.WithAlpha(Color.Black, 0.7f * a));
        canvas.TextCentred(canvas.Fonts.Title, "Day " + Num(_inn.Day), Canvas.Width / 2f, 450, 110, Palette.WithAlpha(Palette.Bone, a), 3);
    }
}
