using System.Globalization;

namespace Quillfern.Glaomward;

/// <summary>
/// One choice of a room's panel (or the entrance's): its id, its label, the key that chooses it and the word the
/// hint line gives it, whether it can be taken now and, when not, the reason the rules give.
/// </summary>
public sealed record RoomChoice(string Id, string Label, string Key, string HintWord, bool Enabled, string Reason);

/// <summary>What the panel of a room (1 to 8) or of the entrance (0) offers now, as the rules decide it.</summary>
public static class RoomChoices
{
    /// <summary>Which clearings the session's slices allow in the room (they are decided there, not by the room).</summary>
    public readonly record struct Clearings(bool Purified, bool LostInvisible, bool PurifiedInvisible);

    public const string Close = "close";

    public static IReadOnlyList<RoomChoice> Of(GameSessionData session, int roomNo, Clearings clearings = default)
    {
        var c = session.CurrentChapter;
        var d = session.CurrentDay;
        var list = new List<RoomChoice>();
        var room = session.GetRoom(roomNo);
        if (roomNo == 0)
        {
            var waiting = session.GetPersonEntering() is not null;
            list.Add(Choice("carry", "M", waiting));
            list.Add(Choice("tag", "G", waiting));
            list.Add(Choice("info", "I", waiting));
        }
        else if (session.GetPersonByRoom(roomNo) is { } g)
        {
            if (g.AlreadyDeath(c, d)) list.Add(Choice("finddead", "F", true));
            else if (g.AlreadyLost(c, d)) list.Add(Choice("findlost", "F", true));
            else if (clearings.Purified) list.Add(Choice("clearpurify", "F", true));
            else
            {
                Chores(list, room);
                list.Add(Choice("talk", "T", true));
                var leaving = g.IsInLeavingDay(c, d);
                list.Add(Choice("checkout", "O", leaving, leaving ? "" : Format("DC-Inn-Refused-Checkout", Num(g.LeaveDay))));
                list.Add(Choice("expel", "X", g.CanExpel(c, d), leaving ? Text("DC-Inn-Refused-Expel") : ""));
                list.Add(Choice("move", "M", !g.CanNotMoveRoom(c, d), Text("DC-Inn-Refused-Move")));
            }
            list.Add(Choice("tag", "G", true));
            list.Add(Choice("info", "I", true));
            list.Add(Choice("log", "L", true));
        }
        else Chores(list, room);
        if (roomNo > 0 && room is not null)
        {
            if (!(room.Firewood && room.FireLit)) list.Add(Choice("wood", "K", true));
            list.Add(Choice("aroma", "R", true));
            if (clearings.LostInvisible) list.Add(Choice("clearlostinv", "U", true));
            if (clearings.PurifiedInvisible) list.Add(Choice("clearpurifyinv", "U", true));
        }
        list.Add(new RoomChoice(Close, Text("WD-Inn-Choice-close"), "Esc", Text("WD-Inn-Hint-close"), true, ""));
        return list;
    }

    /// <summary>
    /// The keys line of the panel: each choice's key and word, in the panel's order, one key once (choices that
    /// share a key, which never stand together but in a rare room, are named by the first).
    /// </summary>
    public static string HintLine(IEnumerable<RoomChoice> choices) =>
        string.Join(" · ", choices.GroupBy(k => k.Key).Select(k => k.Key + " " + k.First().HintWord));

    private static void Chores(List<RoomChoice> list, RoomData? room)
    {
        list.Add(Choice("bed", "B", room?.Bed == RoomBedState.USED, Text("DC-Inn-Refused-Bed")));
        list.Add(Choice("plates", "P", room is not null && room.CanTakePlate(), Text("DC-Inn-Refused-Plates")));
    }

    private static RoomChoice Choice(string id, string key, bool enabled, string reason = "") =>
        new(id, Text("WD-Inn-Choice-" + id), key, Text("WD-Inn-Hint-" + id), enabled, enabled ? "" : reason);

    private static string Text(string key) => LocalizeHelper.ToLang(key);

    private static string Format(string key, params string[] values) => StringEx.ToFormat(Text(key), values);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
