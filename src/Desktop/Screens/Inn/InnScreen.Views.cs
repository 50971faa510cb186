using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

// The records the inn's parts draw from, built once a frame from the session's views and the screen's own
// state; the still picture is kept while the records its still shares read are equal to the last ones.
public sealed partial class InnScreen
{
    /// <summary>Every part's records for one frame.</summary>
    private sealed record InnViews(
        ValueList<RoomTileView> Rooms, ValueList<RoomTileMotion> RoomMotions,
        EntranceBoxView Entrance, EntranceBoxMotion EntranceMotion,
        TopBarView TopBar, TopBarMotion TopBarMotion);

    /// <summary>What the inn's still share reads: the world's breath and which of it moves, and each part's still records.</summary>
    private sealed record InnStill(
        float Breath, bool WeatherMoves, bool GasMoves, bool NightMoves, ValueList<RoomTileView> Rooms,
        EntranceBoxView Entrance, TopBarView TopBar, int Rest);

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
        return new InnViews(new(rooms), new(motions), Entrance(), EntranceMotion(), TopBarOf(), TopBarMotionOf());
    }

    private EntranceBoxView Entrance()
    {
        var view = _inn.Scene.EntranceView;
        // A traveller who arrives in the night stands at the door only once the dawn shows it.
        if (_night is { DoorEmpty: true } || view.personID is not { } id || S.GetPerson(id) is not { } waiting)
            return new EntranceBoxView(false, false, null, "", "", "");
        // Bold, as drawn and measured: a long name that wraps pushes the line under it down.
        var name = "<b>" + RichText.Literal(waiting.DisplayNameKey()) + "</b>";
        return new EntranceBoxView(true, view.ShowStand, waiting.ThisHuman()?.GetImageStandAssetAddress(), view.Visitor, name,
            waiting.JobNameKey() + " | " + waiting.SexNameKey());
    }

    private EntranceBoxMotion EntranceMotion()
    {
        // A pad cannot drag: with one in hand the hint names the way it places a traveller.
        var hint = BindingNames.PadInHand ? BindingNames.Fill(InnText.Of("WD-Inn-Door-Pad")) : InnText.Of("DC-Inn-DragToRoom");
        return _doorBubble.IsShown ? new EntranceBoxMotion(true, _doorBubble.Body, _doorBubble.Label, hint) : new EntranceBoxMotion(false, "", "", hint);
    }

    private TopBarView TopBarOf()
    {
        var hud = _inn.Scene.Hud;
        // Until the dawn the bar names the day that the night ends, not the one it brings.
        var day = _night?.DayShown is { } nightDay ? InnText.Of("WD-Inn-Day", Num(nightDay))
            : _inn.U.BodyDay.Length > 0 ? _inn.U.BodyDay : InnText.Of("WD-Inn-Day", Num(hud.Day));
        var weather = WeatherOf(hud.Weather);
        var lamps = _inn.Scene.Lamps.Rows;
        var colours = new Colour[lamps.Count];
        for (var i = 0; i < colours.Length; i++) colours[i] = lamps[i].Color;
        return new TopBarView(day, weather?.Picture, weather?.Name, new(colours), GoldShown());
    }

    private TopBarMotion TopBarMotionOf() =>
        _popTime < TopBar.PopSeconds ? new TopBarMotion(ValueList.From(_inn.Scene.GoldPop.Targets), _popTime) : new TopBarMotion(default, _popTime);

    // The counting text in whole coins: a float's long fractions would only flicker.
    private string GoldShown() =>
        double.TryParse(_inn.Scene.Gold.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? Num((int)Math.Round(v)) : _inn.Scene.Gold.Text;

    private readonly record struct WeatherLook(string Name, string? Picture);

    private WeatherLook? _weatherLook;
    private GameSessionWeatherStatus _weatherLooked = GameSessionWeatherStatus.NONE;

    // The day's weather row, looked up again only when the weather changes.
    private WeatherLook? WeatherOf(GameSessionWeatherStatus status)
    {
        if (status == GameSessionWeatherStatus.NONE) return null;
        if (status == _weatherLooked && _weatherLook is { } known) return known;
        var row = Quillfern.Gloamward.Masters.m_weather.FindEntity(w => (int)w.Status == (int)status);
        _weatherLooked = status;
        _weatherLook = row is null ? null : new WeatherLook(LocalizeHelper.ToLang("NM-" + row.ID), row.ID);
        return _weatherLook;
    }

    private TileMark Mark(string personID, int room) => _inn.CanDrop(personID, room) ? TileMark.Allowed : TileMark.Refused;

    /// <summary>The night as the parts draw it; by day all default.</summary>
    private InnNightLook Night =>
        _night is null ? default : new InnNightLook(true, NightDarkness, NightHidesMarks, NightHeardRoom, _night.Dawned);

    /// <summary>What the inn's still share shows now: the records its still pieces read, compared whole.</summary>
    public object StillKey(int windowWidth, int windowHeight)
    {
        _views = BuildViews();
        _viewsTime = null;
        var views = _views;
        // A part drawn wholly with the moving share reads nothing into the still picture.
        var canvasMoves = CanvasMoves;
        var still = new InnStill(BreathShown, WeatherMoves, GasMoves, NightMoves, NightMoves ? default : views.Rooms,
            canvasMoves ? default : views.Entrance, canvasMoves ? default : views.TopBar, RestKey());
        return KeptOverlay is { } kept ? (still, kept, kept.StillLook?.Look) : still;
    }
}
