/*
 * Tests the change from one day to the next: how likely a monster is to act, the blue fire, the
 * morning clean-up, killings, arrivals and damaged data. InnContent installs master data for the
 * test, Session and Guest come from the Inn helper, and Rolls fixes the chance rolls so that a
 * night has one outcome. DoProgressDay() moves to the next day first, so a session made on day 4
 * records its deaths and lines under day 5.
 */
using Quillfern.Engine;
using static Quillfern.Game.Tests.Night.Inn;

namespace Quillfern.Game.Tests.Night;

public class DayProgressTests
{
    /// <summary>
    /// A dark hallway takes one day off: six days left count as five and give 25 instead of 0, and
    /// two count as one and give 100. Past the leave day the rate drops to 0 and does not stay at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0, true, 100)]
    [InlineData(1, true, 100)]
    [InlineData(2, true, 75)]
    [InlineData(2, false, 100)]   // a dark hallway brings the leave day one day closer
    [InlineData(5, true, 25)]
    [InlineData(6, true, 0)]
    [InlineData(6, false, 25)]
    [InlineData(-1, true, 0)]     // past its leave day
    public void TheRateGrowsTowardsTheLeaveDay(int daysLeft, bool litAtStart, int rate)
    {
        using var content = new InnContent().Human("h1").Use();
        var session = Session(5);
        // The flag read is how the hallway was lit when the day started, not how it is lit now.
        session.hallwayData1F.IsLitStarting = litAtStart;
        var guest = session.Guest("h1", 7, leaveDay: 5 + daysLeft);

        using var action = new DayAction(session, guest, session.GetRoom(7), session.GetAllPersonsInRoom());

        Assert.Equal(rate, action.EnemyInnerActionRate());
    }

    [Fact]
    public void TheBlueFireBurnsOnTheSecondNightAfterAMonsterLeft()
    {
        using var content = new InnContent().Human("h1").Monster("m1").Use();
        var session = Session(5);
        var monster = session.Guest("h1", 1, monster: "m1");
        session.Guest("h1", 2);
        var seen = new List<(RoomFlameState, RoomFlameState)>();

        for (var night = 0; night < 5; night++)
        {
            // Set before the second check, so the first still sees the monster in its room. Each
            // check then moves the room one state on from the last, which is why five in a row are
            // needed to see the fire start and go out for good.
            if (night == 1) monster.AlreadyLeft = true;
            session.DoCheckRoomFireplace();
            seen.Add((session.GetRoom(1)!.IsBlueFire, session.GetRoom(2)!.IsBlueFire));
        }

        Assert.Equal(
        [
            (RoomFlameState.ENEMY_STAYED, RoomFlameState.NONE),
            (RoomFlameState.ENEMY_LEFT_1, RoomFlameState.NONE),
            (RoomFlameState.FIRE_LIT, RoomFlameState.NONE),
            (RoomFlameState.NONE, RoomFlameState.NONE),
            (RoomFlameState.NONE, RoomFlameState.NONE),
        ], seen);
    }

    [Fact]
    public void AHumanMovingInPutsTheFireOut()
    {
        using var content = new InnContent().Human("h1").Use();
        var session = Session(5);
        // Left empty, this room would be alight after the next check; the human guest sends it
        // back to NONE.
        session.GetRoom(3)!.IsBlueFire = RoomFlameState.ENEMY_LEFT_1;
        session.Guest("h1", 3);

        session.DoCheckRoomFireplace();

        Assert.Equal(RoomFlameState.NONE, session.GetRoom(3)!.IsBlueFire);
    }

    [Fact]
    public void TheMorningClearsTheGasesAndAromasAndNotesTheLights()
    {
        using var content = new InnContent().Human("h1").Use();
        using var rolls = Rolls.AllFail();
        var session = Session(5);
        session.Guest("h1", 2);
        session.hallwayData1F.SetAuraBlack();
        session.hallwayData2F.IsLitHallway = false;
        session.GetRoom(2)!.ApplyAroma("a1");
        session.ColdLevel = 3;

        session.DoProgressDay();

        Assert.Equal(6, session.CurrentDay);
        Assert.False(session.ExistAnyAura());
        // The morning copies each hallway's present light into its starting light; only the second
        // hallway was switched off.
        Assert.Equal((true, false), (session.hallwayData1F.IsLitStarting, session.hallwayData2F.IsLitStarting));
        Assert.Equal("", session.GetRoom(2)!.AromaID);
        Assert.Equal(0, session.ColdLevel);
        Assert.Equal("Day 6", session.Logs[0].Body);
    }

    [Fact]
    public void AGuestKilledTonightSkipsItsNightButNotItsAfterNight()
    {
        using var content = new InnContent().Human("h1").Human("h2").Monster("mk", traits: Traits("Killer")).Use();
        using var rolls = Rolls.AllFail();
        var session = Session(4);
        // Leave day 5 is the day being moved to, and the kill goes through even with the rolls set
        // to fail.
        var killer = session.Guest("h1", 2, monster: "mk", leaveDay: 5);
        var victim = session.Guest("h2", 3);

        session.DoProgressDay();

        Assert.Equal(5, victim.DeadDay);
        // The silent line is the whole day's output: no food line was spoken, yet the step after
        // the night still ran for the dead guest.
        Assert.Equal(["…/1"], victim.Lines(5));
        // The killer is marked as lost on the same day, not as dead.
        Assert.Equal((-1, 5), (killer.DeadDay, killer.LostDay));
        Assert.Equal(GameSessionEntranceMode.CANT_END, session.EntranceMode);
    }

    [Theory]
    [InlineData(false, new[] { "NewComer/10/FFF" })]
    [InlineData(true, new[] { "NewComer/10/FFF", "…/15" })]   // the 5 % roll passes: a silent line outranks it
    public void TodaysGuestsArriveAtTheEntrance(bool allPass, string[] lines)
    {
        using var content = new InnContent().Human("h1").Human("h2").Use();
        using var rolls = allPass ? Rolls.AllPass() : Rolls.AllFail();
        var session = Session(4);
        session.Guest("h1", 2);
        var newcomer = new PersonData { HumanID = "h2", ThisChapter = 1, AppearFromDay = 5, LeaveDay = 9, PayFee = 20 };
        // Added to the chapter only, unlike Guest(), which fills both lists. The day change itself
        // has to find the newcomer by its arrival day 5 and bring it to the entrance.
        session.Chapters[0].Persons.Add(newcomer);

        session.DoProgressDay();

        Assert.Same(newcomer, session.GetPersonEntering());
        // Both lines are kept when the roll passes; the silent one outranks the greeting by its
        // priority, 15 against 10.
        Assert.Equal(lines, newcomer.Lines(5));
        Assert.Equal(GameSessionEntranceMode.NEW_COMER, session.EntranceMode);
    }

    [Fact]
    public void AMissingLineOrRoomIsLoggedAndTheNightGoesOn()
    {
        using var content = new InnContent().Human("h1", lines: false).Human("h2").Use();
        using var rolls = Rolls.AllFail();
        // Captured before the night runs, since the entries checked below are written during it.
        using var log = Quillfern.Engine.Logging.EngineLog.Capture(out var sink);
        var session = Session(4);
        var mute = session.Guest("h1", 2);
        var lost = session.Guest("h2", 9);   // a room the inn does not have, as only a damaged save can hold
        var other = session.Guest("h2", 3);

        session.DoProgressDay();

        // Three guests separate the causes: "mute" has a room but no texts, "lost" has texts but
        // no such room, and "other" has both. The first two end up with a silent line only, and
        // the third still speaks, which shows that neither problem stopped the night.
        Assert.Contains(sink.Entries, e => e.Message == "No Localize Code! @DC-Serif-h1-Food0");
        Assert.Contains(sink.Entries, e => e.Kind == Quillfern.Engine.Logging.LogKind.Warning && e.Message.Contains("room 9", StringComparison.Ordinal));
        Assert.Equal(["…/1"], lost.Lines(5));
        Assert.Equal(["…/1"], mute.Lines(5));
        Assert.Contains("Food0/1/FFF", other.Lines(5));
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
    }
}
