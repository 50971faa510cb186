using System.Globalization;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Glaomward;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// The inn's places under the pointer, the keys and the pad, each with the tooltip that says what a press does
/// there, and the icons that only explain themselves; built again after every action from the week as it stands.
/// </summary>
public static class InnSpots
{
    public const string Entrance = "entrance";
    public const string EndDay = "endday";
    public const string Log = "log";
    public const string Pause = "pause";

    /// <summary>The pad's buttons that change the supper, as the shortcuts read them.</summary>
    private const string SupperPadButtons = "LT RT";

    private static string Num(int v) => InnText.Num(v);

    /// <summary>The place of room n (1 to 8).</summary>
    public static string Room(int n) => "room" + Num(n);

    /// <summary>The room (1 to 8) of a room's place, 0 for any other place.</summary>
    public static int RoomOf(string? id) =>
        id is { Length: 5 } && id.StartsWith("room", StringComparison.Ordinal) && id[4] is >= '1' and <= '8' ? id[4] - '0' : 0;

    /// <summary>The rooms alone, where a guest carried by keys or pad may be set down.</summary>
    public static IEnumerable<Hotspot> Rooms() =>
        Enumerable.Range(1, 8).Select(n => new Hotspot(Room(n), InnLayout.Room(n), LocalizeHelper.ToLang("NM-Room-" + Num(n))));

    /// <summary>Every place that a press, a key or the pad can use.</summary>
    public static List<Hotspot> Places(InnSession inn)
    {
        var s = inn.S;
        var scene = inn.Scene;
        var spots = new List<Hotspot>();
        for (var n = 1; n <= 8; n++)
        {
            var guest = s.GetPersonByRoom(n);
            var name = LocalizeHelper.ToLang("NM-Room-" + Num(n));
            spots.Add(new Hotspot(Room(n), InnLayout.Room(n), guest is null ? name + " (free)" : name + ": " + guest.DisplayNameKey()));
        }
        foreach (var hall in new[] { scene.UpperHallway, scene.LowerHallway })
        {
            spots.Add(new Hotspot("light" + Num(hall.Floor), InnLayout.HallLightSwitch(hall.Floor), HallwayButtons.Lamp(hall).Tooltip));
            var carpet = HallwayButtons.Carpet(hall);
            spots.Add(new Hotspot("carpet" + Num(hall.Floor), InnLayout.HallCarpetButton(hall.Floor), carpet.Tooltip, carpet.Offered));
        }
        // Only a slot where a talisman hangs can be pressed; an empty hook says so under the pointer (see Tips).
        for (var slot = 1; slot <= 4; slot++)
            if (TalismanSlots.Of(scene, slot) is { Hangs: true } look)
                spots.Add(new Hotspot("tal" + Num(slot), InnLayout.TalismanSlot(slot), look.Tooltip));
        spots.Add(new Hotspot(Entrance, InnLayout.Entrance, inn.Newcomer is null ? "The entrance" : "The entrance: a traveller waits (" + BindingNames.KeyOr("E") + ")"));
        var supperKeys = BindingNames.PadInHand ? SupperPadButtons : "[ ]";
        for (var f = 1; f <= 5; f++)
            spots.Add(new Hotspot("food" + Num(f), InnLayout.FoodButton(f), "Tonight's supper: " + LocalizeHelper.ToLang("NM-Food-" + Num(f)) + "  (" + supperKeys + ")"));
        spots.Add(new Hotspot(EndDay, InnLayout.EndDayButton, EndDayTooltip(s), scene.EndOfDay.Enabled));
        foreach (var item in scene.Items.Rows)
            if (inn.ItemRoom(item.ItemID) is var room and > 0)
                spots.Add(new Hotspot("item:" + item.ItemID, InnLayout.ItemSlot(room), BindingNames.PadInHand
                    ? BindingNames.Fill(LocalizeHelper.ToLang("WD-Inn-Item-Pad")) : "An item left in the room: click to pick it out"));
        spots.Add(new Hotspot(Log, InnLayout.LogButton, "The inn's log (" + BindingNames.KeyOr("L") + ")"));
        spots.Add(new Hotspot(Pause, InnLayout.PauseButton, BindingNames.Fill("Pause ({Cancel})")));
        return spots;
    }

    /// <summary>What the icons mean, shown when the mouse rests on them.</summary>
    public static IEnumerable<Hotspot> Tips(InnSession inn)
    {
        var u = inn.U;
        var s = inn.S;
        var scene = inn.Scene;
        yield return new Hotspot("tip-weather", new Rectangle(260, 10, 400, 76),
            u.WeatherDesc.Length > 0 ? RichText.Plain(u.WeatherName) + ": " + RichText.Plain(u.WeatherDesc) : "No weather to speak of tonight.");
        yield return new Hotspot("tip-lamps", new Rectangle(660, 20, 520, 56),
            "Losses still allowed: " + Num(s.CurrentLimitValue()) + ". A death, a vanished guest or a wrongly expelled human puts out a lamp.");
        yield return new Hotspot("tip-gold", new Rectangle(InnLayout.SideLeft + 30, 10, 330, 76), "The week's takings so far.");
        for (var slot = 1; slot <= 4; slot++)
            if (TalismanSlots.Of(scene, slot) is { Hangs: false } hook)
                yield return new Hotspot("tip-tal" + Num(slot), InnLayout.TalismanSlot(slot), hook.Tooltip);
        // A button not offered now still says why when the mouse rests on it.
        foreach (var hall in new[] { scene.UpperHallway, scene.LowerHallway })
            if (HallwayButtons.Carpet(hall) is { Offered: false } carpet)
                yield return new Hotspot("tip-carpet" + Num(hall.Floor), InnLayout.HallCarpetButton(hall.Floor), carpet.Tooltip);
        foreach (var badge in scene.Persons.Badges)
        {
            var p = s.GetPerson(badge.personID);
            if (p is null) continue;
            var box = badge.IsNewComer ? InnLayout.NewcomerBadge : InnSession.RoomOfPanel(badge.PanelId) is var n and > 0 ? InnLayout.Badge(n) : default;
            if (box.Width <= 0) continue;
            var tip = p.DisplayNameKey() + ": " + badge.Basic.number + " nights left" + (badge.Basic.Locked ? ", cannot move today"
                : BindingNames.PadInHand ? LocalizeHelper.ToLang("WD-Inn-Badge-Move-Pad") : ", drag to move");
            yield return new Hotspot("tip-" + badge.personID, box, tip);
            if (badge.IsNewComer && scene.EntranceView.ShowStand) yield return new Hotspot("tip-figure-" + badge.personID, InnLayout.NewcomerFigure, tip);
        }
        for (var n = 1; n <= 8; n++)
        {
            var view = scene.Rooms[n - 1].View;
            if (view is null) continue;
            var box = InnLayout.Room(n);
            var x = box.X + 12;
            foreach (var sound in view.Sounds)
            {
                yield return new Hotspot($"tip-sound{n}-{sound}", new Rectangle(x, box.Y + 58, 34, 34),
                    "Heard in the night: " + sound.ToLowerInvariant() + (view.Echoing ? ", with a hollow echo" : ""));
                x += 38;
            }
            if (view.Aroma is { } aroma)
                yield return new Hotspot($"tip-aroma{n}", InnLayout.RoomAroma(n), AromaBurns(aroma));
            if (view.InteractCheckout)
                yield return new Hotspot($"tip-out{n}", new Rectangle(box.X + box.Width - 146, box.Y + 56, 40, 40), "Leaves today: check the guest out.");
        }
    }

    private static string AromaBurns(Quillfern.Gloamward.Domain.AromaViewData aroma) =>
        StringEx.ToFormat(LocalizeHelper.ToLang("DC-Room-AromaBurns"), [aroma.DispName ?? ""]);

    private static string EndDayTooltip(GameSessionData s) => s.EntranceMode switch
    {
        GameSessionEntranceMode.NEW_COMER => "Give the waiting traveller a room first.",
        GameSessionEntranceMode.CANT_END => RichText.Plain(s.BodyCantEnd),
        GameSessionEntranceMode.END_OF_CHAPTER => "Close the week and count the takings (" + BindingNames.KeyOr("N") + ")",
        _ => "Let the night come (" + BindingNames.KeyOr("N") + ")",
    };
}
