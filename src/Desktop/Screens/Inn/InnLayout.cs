using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>Where the inn's parts sit on the 1920x1080 canvas: rooms 1 to 4 above rooms 5 to 8, each floor over its hallway.</summary>
public static class InnLayout
{
    public const float Left = 40, RoomWidth = 352, RoomHeight = 236, Gap = 14;
    public const float UpperTop = 124, HallHeight = 66, FloorGap = 22;
    public const float InnRight = Left + 4 * RoomWidth + 3 * Gap;
    public const float LowerTop = UpperTop + RoomHeight + HallHeight + FloorGap + 6;
    public const float SideLeft = InnRight + 30, SideWidth = 1880 - SideLeft;

    /// <summary>Room n (1 to 8): the upper floor holds 1 to 4 left to right, the lower floor 5 to 8 beneath them.</summary>
    public static Rectangle Room(int roomNo)
    {
        var column = (roomNo - 1) % 4;
        var top = roomNo <= 4 ? UpperTop : LowerTop;
        return new Rectangle(Left + column * (RoomWidth + Gap), top, RoomWidth, RoomHeight);
    }

    /// <summary>The room (1 to 8) under a point, 0 for none.</summary>
    public static int RoomAt(Vector2 p)
    {
        for (var n = 1; n <= 8; n++)
            if (KitDraw.Contains(Room(n), p)) return n;
        return 0;
    }

    /// <summary>The inn's two floors of rooms and their hallways.</summary>
    public static Rectangle Building => new(Left, UpperTop, InnRight - Left, Hallway(1).Y + HallHeight - UpperTop);

    /// <summary>
    /// The places in the building where words stand: each room's door plate, its guest's name plate and badge, and the
    /// hallways' buttons and talisman slots.
    /// </summary>
    public static IEnumerable<Rectangle> Words()
    {
        for (var n = 1; n <= 8; n++)
        {
            var r = Room(n);
            yield return new Rectangle(r.X, r.Y, r.Width, 48);
            yield return new Rectangle(r.X, r.Y + r.Height - 144, 240, 64);
            yield return Badge(n);
        }
        foreach (var floor in new[] { 1, 2 })
        {
            yield return HallLightSwitch(floor);
            yield return HallCarpetButton(floor);
        }
        for (var slot = 1; slot <= 4; slot++) yield return TalismanSlot(slot);
    }

    /// <summary>
    /// Where words stand on the whole inn, for a tooltip to keep clear of: the rooms' door plates, an occupied room's
    /// upper part (its badge, icons and the guest's name plate), the hallways' buttons and hooks, the top bar, the side
    /// panels (with the bubble of the traveller's words under the door while they speak) and their key hints, and the log.
    /// </summary>
    public static IEnumerable<Rectangle> WordsOfTheInn(Func<int, bool> occupied, bool doorSpeaks = false)
    {
        for (var n = 1; n <= 8; n++)
        {
            var r = Room(n);
            yield return new Rectangle(r.X, r.Y, r.Width, occupied(n) ? 160 : 48);
        }
        foreach (var floor in new[] { 1, 2 })
        {
            yield return HallLightSwitch(floor);
            yield return HallCarpetButton(floor);
        }
        for (var slot = 1; slot <= 4; slot++) yield return TalismanSlot(slot);
        yield return new Rectangle(0, 0, Canvas.Width, 70);
        yield return new Rectangle(FoodPanel.X, FoodPanel.Y, FoodPanel.Width, 56);
        for (var f = 1; f <= 5; f++) yield return FoodButton(f);
        yield return new Rectangle(FoodPanel.X, FoodPanel.Y + 130, FoodPanel.Width, 50);
        yield return EndDayButton;
        yield return Entrance;
        // The traveller's words at the door stand in a bubble under the entrance while they speak.
        if (doorSpeaks) yield return new Rectangle(Entrance.X, Entrance.Y + Entrance.Height, Entrance.Width, LogButton.Y - Entrance.Y - Entrance.Height);
        yield return LogPanel;
        yield return LogButton;
        yield return PauseButton;
        yield return new Rectangle(SideLeft, LogButton.Y + LogButton.Height, SideWidth, Canvas.Height - LogButton.Y - LogButton.Height);
    }

    /// <summary>A weather streak is drawn only wholly inside the building and clear of its words.</summary>
    public static bool WindMayCross(Rectangle streak)
    {
        var inn = Building;
        if (streak.X < inn.X || streak.Y < inn.Y || streak.X + streak.Width > inn.X + inn.Width || streak.Y + streak.Height > inn.Y + inn.Height) return false;
        foreach (var words in Words())
            if (Raylib.CheckCollisionRecs(words, streak)) return false;
        return true;
    }

    /// <summary>The hallway strip of a floor (2 upper, 1 lower), under its rooms.</summary>
    public static Rectangle Hallway(int floor) =>
        new(Left, (floor == 2 ? UpperTop : LowerTop) + RoomHeight + 6, InnRight - Left, HallHeight);

    /// <summary>The badge of the guest in a room, on the room's upper right.</summary>
    public static Rectangle Badge(int roomNo)
    {
        var r = Room(roomNo);
        return new Rectangle(r.X + r.Width - 96, r.Y + 12, 84, 84);
    }

    /// <summary>The item panel of a room ("item" and the room number), on its floor by the bed.</summary>
    public static Rectangle ItemSlot(int roomNo)
    {
        var r = Room(roomNo);
        return new Rectangle(r.X + 120, r.Y + 56, 44, 44);
    }

    /// <summary>
    /// Where the aroma burning in a room stands: on the hearth's upper corner, under the badge and clear of the plate
    /// with the guest's name and stay.
    /// </summary>
    public static Rectangle RoomAroma(int roomNo)
    {
        var r = Room(roomNo);
        return new Rectangle(r.X + r.Width - 50, r.Y + 108, 44, 44);
    }

    public static readonly Rectangle Entrance = new(SideLeft, LowerTop, SideWidth, RoomHeight + HallHeight + 6);

    /// <summary>The entrance's door, on its left.</summary>
    public static Rectangle EntranceDoor => new(Entrance.X + 26, Entrance.Y + 60, 130, 228);

    /// <summary>The traveller's figure standing in the open door; it is picked up like its badge.</summary>
    public static Rectangle NewcomerFigure => new(EntranceDoor.X + 20, EntranceDoor.Y + 40, 92, 184);

    public static Rectangle NewcomerBadge => new(Entrance.X + Entrance.Width - 104, Entrance.Y + 14, 90, 90);

    public static readonly Rectangle FoodPanel = new(SideLeft, UpperTop, SideWidth, 196);

    public static Rectangle FoodButton(int food) => new(FoodPanel.X + 18 + (food - 1) * 66, FoodPanel.Y + 62, 60, 60);

    public static readonly Rectangle EndDayButton = new(SideLeft, UpperTop + 210, SideWidth, 96);

    public static readonly Rectangle LogPanel = new(Left, 838, InnRight - Left, 178);

    public static readonly Rectangle LogButton = new(SideLeft, 838, SideWidth / 2 - 8, 78);

    public static readonly Rectangle PauseButton = new(SideLeft + SideWidth / 2 + 8, 838, SideWidth / 2 - 8, 78);

    public static Rectangle HallLightSwitch(int floor)
    {
        var h = Hallway(floor);
        return new Rectangle(h.X + h.Width / 2 - 184, h.Y + 9, 154, 48);
    }

    public static Rectangle HallCarpetButton(int floor)
    {
        var h = Hallway(floor);
        return new Rectangle(h.X + h.Width / 2 + 30, h.Y + 9, 154, 48);
    }

    /// <summary>Talisman slots: 1 lower-left, 2 lower-right, 3 upper-left, 4 upper-right.</summary>
    public static Rectangle TalismanSlot(int slot)
    {
        var h = Hallway(slot <= 2 ? 1 : 2);
        var left = slot % 2 == 1;
        return new Rectangle(left ? h.X + 10 : h.X + h.Width - 58, h.Y + 5, 48, 56);
    }
}
