using System.Text.RegularExpressions;

namespace Quillfern.Game.Tests.Night;

/// <summary>Hand-made inns: a session on a chosen day of chapter 1 with its eight rooms, and guests put where a test wants them.</summary>
internal static partial class Inn
{
    public static GameSessionData Session(int day = 5, int lastDay = 12)
    {
        var session = new GameSessionData { CurrentChapter = 1, CurrentDay = day };
        session.Chapters.Add(new ChapterData { Number = 1, LastDay = lastDay });
        for (var roomNo = 1; roomNo <= 8; roomNo++) session.Rooms.Add(new RoomData { RoomNo = roomNo });
        session.SessionScoreRate.Set(100);
        session.CurrentFood = 1;
        return session;
    }

    /// <summary>A guest who arrived on day 1 and is in <paramref name="room"/> (-1: waiting at the entrance).</summary>
    public static PersonData Guest(this GameSessionData session, string human, int room, string? monster = null,
        int leaveDay = 11, int fee = 30, bool female = false)
    {
        var person = new PersonData
        {
            HumanID = human,
            MonsterID = monster,
            RoomNo = room,
            IsFemale = female,
            ThisChapter = 1,
            AppearFromDay = 1,
            LeaveDay = leaveDay,
            PayFee = fee,
            AlreadyFirstSerif = true,
        };
        session.Persons.Add(person);
        session.Chapters[0].Persons.Add(person);
        return person;
    }

    /// <summary>The guest's lines of a day as "category/priority/colour", a silent line as "…/priority".</summary>
    public static List<string> Lines(this PersonData person, int day) =>
        person.Serifs.Where(s => s.Day == day).Select(Describe).ToList();

    public static string Describe(PersonSerifData line)
    {
        if (line.IsBlank) return "…/" + line.Pri;
        var match = Coloured().Match(line.Body ?? "");
        return match.Success ? match.Groups[2].Value + "/" + line.Pri + "/" + match.Groups[1].Value : line.Body + "/" + line.Pri;
    }

    public static Dictionary<string, int> Traits(params string[] keys) => keys.ToDictionary(k => k, _ => 100);

    [GeneratedRegex("^<color=#([0-9A-F]+)>(.*)</color>$")]
    private static partial Regex Coloured();
}
