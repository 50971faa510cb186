using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

// The records the inn's parts draw from, built once a frame from the session's views and the screen's own
// state; the still picture is kept while the records its still shares read are equal to the last ones.
public sealed partial class InnScreen
{
    /// <summary>
    /// The world as the still picture holds it: the camera's breath in its steps, and what moves under the
    /// interface (rain or snow, a gas, the night staged), which draws the parts over it each frame.
    /// </summary>
    private readonly record struct InnWorldView(float Breath, bool WeatherMoves, bool GasMoves, bool NightMoves)
    {
        public bool CanvasMoves => WeatherMoves || GasMoves || NightMoves;
    }

    /// <summary>Every part's records for one frame.</summary>
    private sealed record InnViews(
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
    private sealed record InnStill(
        InnWorldView World, ValueList<RoomTileView> Rooms, HallwayStripView UpperHall, HallwayStripView LowerHall,
        EntranceBoxView Entrance, SupperBoxView Supper, EndDayBoxView EndDay, LogStripView Log, SideButtonsView Side,
        TopBarView TopBar, BadgeLayerView Badges);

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
        var world = new InnWorldView(BreathShown, WeatherMoves, GasMoves, NightMoves);
        return new InnViews(world, new(rooms), new(motions), Hall(_inn.Scene.UpperHallway, night), Hall(_inn.Scene.LowerHallway, night),
            new WeatherLayerView(CurrentWeather()), Entrance(), EntranceMotion(), Supper(), new EndDayBoxView(_inn.Scene.EndOfDay, BindingNames.KeyOr("N")),
            _spots.HoveredId == SpotEndDay, LogLines(), Side(), TopBarOf(), TopBarMotionOf(), Badges(), BadgeMotion(), Bubble(), Banner());
    }

    private bool Hot(string id) => _spots.HoveredId == id;

    private HallwayStripView Hall(HallwayView h, InnNightLook night) => new(
        h, HallwayButtons.Lamp(h), HallwayButtons.Carpet(h), Hot("light" + Num(h.Floor)), Hot("carpet" + Num(h.Floor)),
        TalismanSlots.Of(h, h.LeftSlot), TalismanSlots.Of(h, h.RightSlot), Hot("tal" + Num(h.LeftSlot)), Hot("tal" + Num(h.RightSlot)), night);

    private GameSessionWeatherStatus CurrentWeather()
    {
        for (var i = 1; i <= 6; i++)
            if (_inn.Scene.Weather.IsEnable(i)) return (GameSessionWeatherStatus)i;
        return GameSessionWeatherStatus.NONE;
    }

    private SupperBoxView Supper()
    {
        var foods = _inn.Scene.Foods;
        var dishes = new SupperDish[foods.Count];
        for (var f = 1; f <= dishes.Length; f++) dishes[f - 1] = new SupperDish(foods[f - 1].IsSelected(), foods[f - 1].Color, Hot("food" + Num(f)));
        var name = S.CurrentFood is >= 1 and <= 5 ? _inn.U.CurrentFoodName : InnText.Of("WD-Inn-ChooseDish");
        return new SupperBoxView(new(dishes), name, S.CurrentFood > 0);
    }

    private LogStripView LogLines()
    {
        var count = S.NumLogs();
        var lines = new List<string>(LogStrip.Shown);
        // The newest lines come first; those the next day wrote wait for its dawn.
        var unseen = _night is { Dawned: false } ? Math.Clamp(count - _logsAtDusk, 0, count) : 0;
        for (var i = unseen; i < LogStrip.Shown + unseen && i < count; i++)
        {
            if (S.GetLogByIndex(i)?.Body is not { } line) break;
            lines.Add(line);
        }
        return new LogStripView(new([.. lines]), count == 0);
    }

    private SideButtonsView Side() => new(
        // The pad has no key for the log: it is reached by the focus, like every other place.
        InnText.Of(BindingNames.PadInHand ? "WD-Inn-LogButton-Pad" : "WD-Inn-LogButton"), Hot(SpotLog),
        BindingNames.Fill(InnText.Of("WD-Inn-PauseButton")), Hot(SpotPause),
        BindingNames.Fill(LocalizeHelper.ToLang(BindingNames.PadInHand ? "WD-Inn-Footer-Pad" : "WD-Inn-Footer-Keys")));

    private PersonBadge? BadgeOf(string? personID)
    {
        foreach (var badge in _inn.Scene.Persons.Badges)
            if (badge.personID == personID) return badge;
        return null;
    }

    private BadgeLayerView Badges()
    {
        var badges = new List<RoomBadge>();
        foreach (var badge in _inn.Scene.Persons.Badges)
        {
            if (badge.IsNewComer || _drag.IsDragging && _drag.Id == badge.personID) continue;
            if (RoomOfPanel(badge.PanelId) is var n and > 0) badges.Add(new RoomBadge(n, badge.Basic));
        }
        var items = new List<ItemMark>();
        foreach (var item in _inn.Scene.Items.Rows)
            if (ItemRoom(item.ItemID) is var room and > 0) items.Add(new ItemMark(room, item.IsSelected));
        return new BadgeLayerView(new([.. badges]), new([.. items]));
    }

    private BadgeLayerMotion BadgeMotion()
    {
        RowPersonBasicViewData? newcomer = null;
        // The night that empties the door takes its traveller's badge with it.
        if (_night is not { DoorEmpty: true })
            foreach (var badge in _inn.Scene.Persons.Badges)
                if (badge.IsNewComer && !(_drag.IsDragging && _drag.Id == badge.personID))
                {
                    newcomer = badge.Basic;
                    break;
                }
        var dragged = _drag.IsDragging ? BadgeOf(_drag.Id)?.Basic : null;
        RowPersonBasicViewData? carried = null;
        var over = 0;
        if (_carry is not null && BadgeOf(_carry) is { } badgeCarried && _spots.Find(_spots.FocusedId) is { } target)
        {
            carried = badgeCarried.Basic;
            over = target.Id[4] - '0';
        }
        return new BadgeLayerMotion(newcomer, dragged, _drag.Pointer, carried, over);
    }

    private TalkBubbleView Bubble() =>
        _bubble.IsShown && _bubbleRoom is >= 1 and <= 8 ? new TalkBubbleView(_bubbleRoom, _bubble.Label) : default;

    private DayBannerView Banner() =>
        new(_bannerTime > DayBanner.Seconds ? "" : InnText.Of("WD-Inn-Day", Num(_inn.Day)), _bannerTime);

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
        var v = _views;
        var world = v.World;
        var still = world.NightMoves ? new InnStill(world, default, default, default, default, default, default, default, default, default, default)
            : world.CanvasMoves ? new InnStill(world, v.Rooms, v.UpperHall, v.LowerHall, default, default, default, default, default, default, default)
            : new InnStill(world, v.Rooms, v.UpperHall, v.LowerHall, v.Entrance, v.Supper, v.EndDay, v.Log, v.Side, v.TopBar, v.Badges);
        // An overlay kept in the still picture lies in it with what it shows.
        return KeptOverlay is { } kept ? (still, kept, kept.StillLook?.Look) : still;
    }
}
