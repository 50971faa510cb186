using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// Builds the records the inn's parts draw from, once a frame, from the week's views and the screen's hands;
/// it keeps nothing of the frame but the day's weather row, looked up again only when the weather changes.
/// </summary>
public sealed class InnViewBuilder(InnSession inn)
{
    // The camera breathes by a thousandth; drawn in five steps, the still picture is drawn again only at each step.
    private const float BreathStep = 0.0025f;

    private GameSessionData S => inn.S;

    private InnScene Scene => inn.Scene;

    private static string Num(int v) => InnText.Num(v);

    public InnViews Build(in InnHands hands)
    {
        var night = Night(hands.Night);
        var rooms = new RoomTileView[8];
        var motions = new RoomTileMotion[8];
        for (var n = 1; n <= 8; n++)
        {
            var look = NightsOwnStay(n, Scene.Rooms[n - 1].View, hands.Night?.DayShown);
            var stand = look is { ShowStand: true } ? S.GetPersonByRoom(n)?.ThisHuman()?.GetImageStandAssetAddress() : null;
            rooms[n - 1] = new RoomTileView(n, look, Scene.Lighters[n - 1].Intensity, S.RoomDoorColor(n, hands.SelectedRoom == n), stand, night);
            motions[n - 1] = new RoomTileMotion(
                hands.Dragging && InnLayout.RoomAt(hands.DragPointer) == n ? Mark(hands.Held!, n) : TileMark.None,
                hands.Carried is not null && hands.Focused == "room" + Num(n) ? Mark(hands.Carried, n) : TileMark.None);
        }
        var world = new InnWorldView(BreathShown, WeatherMoves, GasMoves, hands.Night is not null);
        return new InnViews(world, new(rooms), new(motions), Hall(Scene.UpperHallway, night, hands), Hall(Scene.LowerHallway, night, hands),
            new WeatherLayerView(CurrentWeather()), Entrance(hands), EntranceMotion(hands), Supper(hands),
            new EndDayBoxView(UntilDawn(hands) is { } dusk ? dusk.EndOfDay : Scene.EndOfDay, BindingNames.KeyOr("N")), hands.Hovered == InnSpots.EndDay, LogLines(hands), Side(hands),
            TopBarOf(hands), TopBarMotionOf(hands), Badges(hands), BadgeMotion(hands), hands.Bubble, Banner(hands));
    }

    /// <summary>The inn as the night fell, while the night stands before its dawn; null by day and from the dawn on.</summary>
    private static InnDusk? UntilDawn(in InnHands hands) => hands.Night is { DayShown: not null } ? hands.Dusk : null;

    // A room's look with the stay counted on a given day, kept while neither changes.
    private readonly (RoomView? Look, int Day, RoomView? Shown)[] _nightStays = new (RoomView?, int, RoomView?)[8];

    /// <summary>Until the dawn a guest's stay counts the night's own day, not the one the rules have already begun.</summary>
    private RoomView? NightsOwnStay(int n, RoomView? look, int? dayShown)
    {
        if (dayShown is not { } day || look is null || look.PersonName.Length == 0 || S.GetPersonByRoom(n) is not { } guest) return look;
        ref var kept = ref _nightStays[n - 1];
        if (!ReferenceEquals(kept.Look, look) || kept.Day != day)
            kept = (look, day, look with { RoomDay = guest.strStayDay(S.CurrentChapter, day) });
        return kept.Shown;
    }

    private float BreathShown => MathF.Round(Scene.Camera._baseSize / BreathStep) * BreathStep;

    private bool WeatherMoves => Enumerable.Range(1, 6).Any(Scene.Weather.IsEnable);

    private bool GasMoves =>
        Scene.UpperHallway.Gas != HallwayGas.None || Scene.LowerHallway.Gas != HallwayGas.None
        || Scene.Rooms.Any(r => r.View is { } v && (v.GasCold || v.GasBlack));

    /// <summary>The night as the parts draw it; by day all default.</summary>
    private static InnNightLook Night(NightView? night) =>
        night is null ? default : new InnNightLook(true, night.Darkness, night.HidesMarks, night.HeardRoom, night.Dawned);

    private HallwayStripView Hall(HallwayView h, InnNightLook night, InnHands hands) => new(
        h, HallwayButtons.Lamp(h), HallwayButtons.Carpet(h), hands.Hovered == "light" + Num(h.Floor), hands.Hovered == "carpet" + Num(h.Floor),
        TalismanSlots.Of(h, h.LeftSlot), TalismanSlots.Of(h, h.RightSlot),
        hands.Hovered == "tal" + Num(h.LeftSlot), hands.Hovered == "tal" + Num(h.RightSlot), night);

    private GameSessionWeatherStatus CurrentWeather()
    {
        for (var i = 1; i <= 6; i++)
            if (Scene.Weather.IsEnable(i)) return (GameSessionWeatherStatus)i;
        return GameSessionWeatherStatus.NONE;
    }

    private SupperBoxView Supper(InnHands hands)
    {
        var foods = Scene.Foods;
        var dishes = new SupperDish[foods.Count];
        for (var f = 1; f <= dishes.Length; f++) dishes[f - 1] = new SupperDish(foods[f - 1].IsSelected(), foods[f - 1].Color, hands.Hovered == "food" + Num(f));
        var name = S.CurrentFood is >= 1 and <= 5 ? inn.U.CurrentFoodName : InnText.Of("WD-Inn-ChooseDish");
        return new SupperBoxView(new(dishes), name, S.CurrentFood > 0);
    }

    private LogStripView LogLines(InnHands hands)
    {
        var count = S.NumLogs();
        var lines = new List<string>(LogStrip.Shown);
        // The newest lines come first; those the next day wrote wait for its dawn.
        var unseen = hands.Night is { Dawned: false } && hands.Dusk is { } dusk ? Math.Clamp(count - dusk.Logs, 0, count) : 0;
        for (var i = unseen; i < LogStrip.Shown + unseen && i < count; i++)
        {
            if (S.GetLogByIndex(i)?.Body is not { } line) break;
            lines.Add(line);
        }
        return new LogStripView(new([.. lines]), count == 0);
    }

    private static SideButtonsView Side(InnHands hands) => new(
        // The pad has no key for the log: it is reached by the focus, like every other place.
        InnText.Of(BindingNames.PadInHand ? "WD-Inn-LogButton-Pad" : "WD-Inn-LogButton"), hands.Hovered == InnSpots.Log,
        BindingNames.Fill(InnText.Of("WD-Inn-PauseButton")), hands.Hovered == InnSpots.Pause,
        BindingNames.Fill(LocalizeHelper.ToLang(BindingNames.PadInHand ? "WD-Inn-Footer-Pad" : "WD-Inn-Footer-Keys")));

    private PersonBadge? BadgeOf(string? personID)
    {
        foreach (var badge in Scene.Persons.Badges)
            if (badge.personID == personID) return badge;
        return null;
    }

    private BadgeLayerView Badges(InnHands hands)
    {
        var badges = new List<RoomBadge>();
        // Until the dawn a guest's badge counts the stay and bears the lock of the night's own day.
        var dusk = UntilDawn(hands);
        foreach (var badge in Scene.Persons.Badges)
        {
            if (badge.IsNewComer || hands.Dragging && hands.Held == badge.personID) continue;
            var basic = dusk is not null && dusk.Badges.TryGetValue(badge.personID, out var before) ? before : badge.Basic;
            if (InnSession.RoomOfPanel(badge.PanelId) is var n and > 0) badges.Add(new RoomBadge(n, basic));
        }
        var items = new List<ItemMark>();
        foreach (var item in Scene.Items.Rows)
            if (inn.ItemRoom(item.ItemID) is var room and > 0) items.Add(new ItemMark(room, item.IsSelected));
        return new BadgeLayerView(new([.. badges]), new([.. items]));
    }

    private BadgeLayerMotion BadgeMotion(InnHands hands)
    {
        RowPersonBasicViewData? newcomer = null;
        // The night that empties the door takes its traveller's badge with it.
        if (hands.Night is not { DoorEmpty: true })
            foreach (var badge in Scene.Persons.Badges)
                if (badge.IsNewComer && !(hands.Dragging && hands.Held == badge.personID))
                {
                    newcomer = badge.Basic;
                    break;
                }
        var dragged = hands.Dragging ? BadgeOf(hands.Held)?.Basic : null;
        RowPersonBasicViewData? carried = null;
        var over = 0;
        // Carried, the guest hangs over the room the keys or the pad have focused.
        if (hands.Carried is not null && BadgeOf(hands.Carried) is { } badgeCarried && InnSpots.RoomOf(hands.Focused) is var target and > 0)
        {
            carried = badgeCarried.Basic;
            over = target;
        }
        return new BadgeLayerMotion(newcomer, dragged, hands.DragPointer, carried, over);
    }

    private DayBannerView Banner(InnHands hands) =>
        new(hands.BannerAge > DayBanner.Seconds ? "" : InnText.Of("WD-Inn-Day", Num(inn.Day)), hands.BannerAge);

    private EntranceBoxView Entrance(InnHands hands)
    {
        var view = Scene.EntranceView;
        // A traveller who arrives in the night stands at the door only once the dawn shows it.
        if (hands.Night is { DoorEmpty: true } || view.personID is not { } id || S.GetPerson(id) is not { } waiting)
            return new EntranceBoxView(false, false, null, "", "", "");
        // Bold, as drawn and measured: a long name that wraps pushes the line under it down.
        var name = "<b>" + RichText.Literal(waiting.DisplayNameKey()) + "</b>";
        return new EntranceBoxView(true, view.ShowStand, waiting.ThisHuman()?.GetImageStandAssetAddress(), view.Visitor, name,
            InnText.Of("WD-Inn-Calling", waiting.JobNameKey(), waiting.SexNameKey()));
    }

    private static EntranceBoxMotion EntranceMotion(InnHands hands)
    {
        // A pad cannot drag: with one in hand the hint names the way it places a traveller.
        var hint = BindingNames.PadInHand ? BindingNames.Fill(InnText.Of("WD-Inn-Door-Pad")) : InnText.Of("DC-Inn-DragToRoom");
        return hands.DoorSpeaks ? new EntranceBoxMotion(true, hands.DoorWords, hands.DoorTyped, hint) : new EntranceBoxMotion(false, "", "", hint);
    }

    private TopBarView TopBarOf(InnHands hands)
    {
        var hud = Scene.Hud;
        // Until the dawn the bar names the day that the night ends, not the one it brings.
        var day = hands.Night?.DayShown is { } nightDay ? InnText.Of("WD-Inn-Day", Num(nightDay))
            : inn.U.BodyDay.Length > 0 ? inn.U.BodyDay : InnText.Of("WD-Inn-Day", Num(hud.Day));
        var weather = WeatherOf(hud.Weather);
        var lamps = Scene.Lamps.Rows;
        var colours = new Colour[lamps.Count];
        for (var i = 0; i < colours.Length; i++) colours[i] = lamps[i].Color;
        return new TopBarView(day, weather?.Picture, weather?.Name, new(colours), GoldShown());
    }

    private TopBarMotion TopBarMotionOf(InnHands hands) =>
        hands.PopAge < TopBar.PopSeconds ? new TopBarMotion(ValueList.From(Scene.GoldPop.Targets), hands.PopAge) : new TopBarMotion(default, hands.PopAge);

    // The counting text in whole coins: a float's long fractions would only flicker.
    private string GoldShown() =>
        double.TryParse(Scene.Gold.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? Num((int)Math.Round(v)) : Scene.Gold.Text;

    private WeatherLook? _weatherLook;
    private GameSessionWeatherStatus _weatherLooked = GameSessionWeatherStatus.NONE;

    private WeatherLook? WeatherOf(GameSessionWeatherStatus status)
    {
        if (status == GameSessionWeatherStatus.NONE) return null;
        if (status == _weatherLooked && _weatherLook is { } known) return known;
        var row = Quillfern.Gloamward.Masters.m_weather.FindEntity(w => (int)w.Status == (int)status);
        _weatherLooked = status;
        _weatherLook = row is null ? null : new WeatherLook(LocalizeHelper.ToLang("NM-" + row.ID), row.ID);
        return _weatherLook;
    }

    private TileMark Mark(string personID, int room) => inn.CanDrop(personID, room) ? TileMark.Allowed : TileMark.Refused;
}
