/*
 * Tests the session's log lines, colour tags and door colours on the small inn that ModelInn
 * builds. Each test overrides the ambient content for its own scope, places guests by hand, calls
 * one session rule and reads the result back from the session. Log lines are read newest first, so
 * index 0 is the line added last.
 */
namespace Quillfern.Game.Tests.SessionModel;

public class LogTests
{
    /// <summary>
    /// The third case has neither guest nor room, so its placeholders vanish, but &lt;eicon&gt;
    /// still leaves its "icon-" prefix. In the fourth, &lt;fname&gt; needs neither: it comes from
    /// the session's CurrentFood, 2, whose text is "Stew".
    /// </summary>
    [Theory]
    [InlineData("<day>: <pname> in <rname>", true, true, "3: Anna in Room Three")]
    [InlineData("<pfull>|<picon>|<eicon>|<ident>", true, false, "<sprite name=icon-anna>Anna|icon-anna|icon-m_wolf|<sprite name=icon-m_wolf> Wolf")]
    [InlineData("<pname><pfull><picon><ident>|<eicon>|<rname>", false, false, "|icon-|")]
    [InlineData("<fname> tonight", false, false, "Stew tonight")]
    public void PlaceholdersAreFilledOrRemoved(string body, bool withGuest, bool withRoom, string expected)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        var wolf = session.Guest(3, human: "h_anna", monster: "m_wolf");

        session.AddLog(body, withGuest ? wolf : null, withRoom ? session.GetRoom(3) : null);

        var line = session.GetLogByIndex(0)!;
        Assert.Equal(expected, line.Body);
        Assert.Equal(withGuest ? wolf.personID : null, line.PersonID);
        // A line without a room stores 0, which is free for this because the rooms count from 1.
        Assert.Equal(withRoom ? 3 : 0, line.RoomIndex);
        Assert.Equal(16, line.RowID!.Length);
    }

    [Fact]
    public void AGuestsLinesIncludeTheLinesOfNoGuest()
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session();
        var anna = session.Guest(1);
        var bert = session.Guest(2);
        session.AddLog("first", null, null);
        session.AddLog("anna", anna, null);
        session.AddLog("bert", bert, null);
        session.AddLog("last", null, null);

        Assert.Equal("last", session.GetLogByIndex(0)!.Body);
        // A negative index reads as the newest line, while 4, one past the oldest, gives null.
        Assert.Equal("last", session.GetLogByIndex(-2)!.Body);
        Assert.Null(session.GetLogByIndex(4));
        Assert.Equal(["last", "anna", "first"],
            Enumerable.Range(0, 3).Select(i => session.GetLogByIndex(anna.personID, i)!.Body));
        Assert.Null(session.GetLogByIndex(anna.personID, 3));
        // This counts Anna's own line alone, although reading by her id yields three lines, so it
        // is no upper bound for that index.
        Assert.Equal(1, session.NumLogs(anna.personID));
        Assert.Equal(4, session.NumLogs());
    }

    [Fact]
    public void AColourTagReachesEveryGuestFromTheTable()
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session();
        var anna = session.Guest(1);
        var bert = session.Guest(2);
        bert.SelectedColorTag = 4;   // not in the table: the table wins
        session.ColorTagPersons = [];

        // Setting Anna's tag also brings Bert in line: he has no entry in the table, so his 4
        // becomes 0.
        session.SetColorTagOnPerson(anna, 2);

        Assert.Equal(2, anna.SelectedColorTag);
        Assert.Equal(0, bert.SelectedColorTag);
        Assert.Equal(2, session.GetColorTagOnPerson(anna));
    }

    [Theory]
    [InlineData(1, false, 0f, 1f, 1f)]
    [InlineData(1, true, 0f, 0f, 1f)]
    [InlineData(2, false, 1f, 1f, 1f)]
    [InlineData(0, false, 0f, 1f, 1f)]   // the entrance, while a guest waits
    public void DoorColours(int room, bool selected, float r, float g, float b)
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 2);
        session.Guest(1);
        // Arriving on day 2, the session's current day, makes this guest the one waiting at the
        // entrance, which the last case asks for as room 0.
        session.Guest(-1, from: 2);

        var colour = session.RoomDoorColor(room, selected);
        Assert.Equal((r, g, b, 1f), (colour.R, colour.G, colour.B, colour.A));
    }
}
