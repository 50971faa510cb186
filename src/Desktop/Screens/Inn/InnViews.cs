using System.Numerics;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// The world as the still picture holds it: the camera's breath in its steps, and what moves under the
/// interface (rain or snow, a gas, the night staged), which draws the parts over it each frame.
/// </summary>
public readonly record struct InnWorldView(float Breath, bool WeatherMoves, bool GasMoves, bool NightMoves)
{
    public bool CanvasMoves => WeatherMoves || GasMoves || NightMoves;
}

/// <summary>Every part's records for one frame.</summary>
public sealed record InnViews(
    InnWorldView World,
    ValueList<RoomTileView> Rooms, ValueList<RoomTileMotion> RoomMotions,
    HallwayStripView UpperHall, HallwayStripView LowerHall, WeatherLayerView Weather,
    EntranceBoxView Entrance, EntranceBoxMotion EntranceMotion,
    SupperBoxView Supper, EndDayBoxView EndDay, bool EndDayHot, LogStripView Log, SideButtonsView Side,
    TopBarView TopBar, TopBarMotion TopBarMotion,
    BadgeLayerView Badges, BadgeLayerMotion BadgeMotion, TalkBubbleView Bubble, DayBannerView Banner);

/// <summary>
/// What the inn's still share reads: the world, and each part's still records. A part drawn wholly with the
/// moving share (the world's parts while the night is staged, the canvas's while something moves under them)
/// reads nothing into it, and stands in it as its default.
/// </summary>
public sealed record InnStill(
    InnWorldView World, ValueList<RoomTileView> Rooms, HallwayStripView UpperHall, HallwayStripView LowerHall,
    EntranceBoxView Entrance, SupperBoxView Supper, EndDayBoxView EndDay, LogStripView Log, SideButtonsView Side,
    TopBarView TopBar, BadgeLayerView Badges)
{
    /// <summary>The still records of a frame's views.</summary>
    public static InnStill Of(InnViews v)
    {
        var world = v.World;
        return world.NightMoves ? new InnStill(world, default, default, default, default, default, default, default, default, default, default)
            : world.CanvasMoves ? new InnStill(world, v.Rooms, v.UpperHall, v.LowerHall, default, default, default, default, default, default, default)
            : new InnStill(world, v.Rooms, v.UpperHall, v.LowerHall, v.Entrance, v.Supper, v.EndDay, v.Log, v.Side, v.TopBar, v.Badges);
    }
}

/// <summary>The day's weather as the top bar names and pictures it.</summary>
public readonly record struct WeatherLook(string Name, string? Picture);

/// <summary>
/// The screen's own state that a frame's records read besides the week: the badge held (and whether it is dragged,
/// and where), the guest carried by keys or pad, the place focused and the one under the pointer, the room picked
/// out, the words spoken over a room and at the door, how long since the morning came and since the gold rose, the
/// night staged (null by day) and the inn as it stood when the night fell.
/// </summary>
public readonly record struct InnHands(
    string? Held, bool Dragging, Vector2 DragPointer, string? Carried, string? Focused, string? Hovered,
    int SelectedRoom, TalkBubbleView Bubble, bool DoorSpeaks, string DoorWords, string DoorTyped,
    float BannerAge, float PopAge, NightView? Night, InnDusk? Dusk);

/// <summary>
/// What the inn showed as the night fell, kept until the dawn: how many lines the log held, the end-of-day button, and
/// each guest's badge by their id.
/// </summary>
public sealed record InnDusk(int Logs, EndOfDayButton EndOfDay, IReadOnlyDictionary<string, RowPersonBasicViewData> Badges);
