using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

// The records the inn's parts draw from, built once a frame from the session's views and the screen's own
// state; the still picture is kept while the records its still shares read are equal to the last ones.
public sealed partial class InnScreen
{
    /// <summary>Every part's records for one frame.</summary>
    private sealed record InnViews(ValueList<RoomTileView> Rooms, ValueList<RoomTileMotion> RoomMotions);

    /// <summary>What the inn's still share reads: the world's breath and which of it moves, and each part's still records.</summary>
    private sealed record InnStill(float Breath, bool WeatherMoves, bool GasMoves, bool NightMoves, ValueList<RoomTileView> Rooms, int Rest);

    private InnViews? _views;
    private double? _viewsTime;

    /// <summary>
    /// This frame's records, read by the still key and every draw of the frame. The host asks for the key first,
    /// after the frame's update; a draw at a new moment (the inn drawn under another screen) builds them anew.
    /// </summary>
    private InnViews ViewsAt(double time)
    {
        if (_views is null || _viewsTime is { } built && built != time) _views = BuildViews();
        _viewsTime = time;
        return _views;
    }

    private InnViews BuildViews()
    {
        var night = Night;
        var rooms = new RoomTileView[8];
        var motions = new RoomTileMotion[8];
        for (var n = 1; n <= 8; n++)
        {
            var look = _inn.Scene.Rooms[n - 1].View;
            var stand = look is { ShowStand: true } ? S.GetPersonByRoom(n)?.ThisHuman()?.GetImageStandAssetAddress() : null;
            rooms[n - 1] = new RoomTileView(n, look, _inn.Scene.Lighters[n - 1].Intensity, S.RoomDoorColor(n, _selectedRoom == n), stand, night);
            motions[n - 1] = new RoomTileMotion(
                _drag.IsDragging && RoomAt(_drag.Pointer) == n ? Mark(_drag.Id!, n) : TileMark.None,
                _carry is not null && _spots.FocusedId == "room" + Num(n) ? Mark(_carry, n) : TileMark.None);
        }
        return new InnViews(new(rooms), new(motions));
    }

    private TileMark Mark(string personID, int room) => _inn.CanDrop(personID, room) ? TileMark.Allowed : TileMark.Refused;

    /// <summary>The night as the parts draw it; by day all default.</summary>
    private InnNightLook Night =>
        _night is null ? default : new InnNightLook(true, NightDarkness, NightHidesMarks, NightHeardRoom, _night.Part is NightPart.Dawn or NightPart.Morning);

    /// <summary>What the inn's still share shows now: the records its still pieces read, compared whole.</summary>
    public object StillKey(int windowWidth, int windowHeight)
    {
        _views = BuildViews();
        _viewsTime = null;
        var views = _views;
        // A part drawn wholly with the moving share reads nothing into the still picture.
        return new InnStill(BreathShown, WeatherMoves, GasMoves, NightMoves, NightMoves ? default : views.Rooms, RestKey());
    }
}
