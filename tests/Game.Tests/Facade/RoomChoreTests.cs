/*
 * Checks the chores and tutorial conditions a player meets inside the inn, calling them on the
 * facade in `inn.Data`. Each test opens its own FacadeInn on a chosen day, arranges rooms and
 * guests directly on `inn.Session`, then acts through the facade. Results are read back from what
 * the call returned and from what it left behind: recorded events, scores, gold, warnings or the
 * session's own fields. Where events are checked, RecordEvents comes before the chore, because it
 * has to be listening when the chore runs.
 */
using Quillfern.Game.Tests.SessionModel;

namespace Quillfern.Game.Tests.Facade;

/// <summary>Beds, plates, finds, tags and hallways through the facade.</summary>
public class RoomChoreTests
{
    [Theory]
    [InlineData(RoomBedState.USED, true)]
    [InlineData(RoomBedState.UNUSED, false)]
    public void ABedIsMadeOnlyWhenSleptIn(RoomBedState bed, bool made)
    {
        // CanChipBed is set in both rows, so the zero gold for the unused bed comes from the bed
        // not being made and not from a missing tip flag. The used bed yields exactly one event,
        // one score and one coin.
        using var inn = new FacadeInn(day: 2);
        inn.Session.Guest(2, leave: 5, human: "h_anna");
        inn.Session.GetRoom(2)!.Bed = bed;
        inn.Session.GetRoom(2)!.CanChipBed = true;
        var events = inn.RecordEvents();

        Assert.Equal(made, inn.Data.DoRoomBed(2));

        Assert.Equal(made ? ["OnBedMake:1"] : [], events);
        Assert.Equal(made ? ["BedMake=1"] : [], inn.Scores());
        Assert.Equal(made ? 1 : 0, inn.Session.Gold.Int());
        // The repeat is refused in both rows: making the bed uses up its USED state, and the
        // unused bed never qualified.
        Assert.False(inn.Data.DoRoomBed(2));
    }

    [Theory]
    [InlineData(RoomFoodState.PLATE_EATEN_2, true)]
    [InlineData(RoomFoodState.NONE, false)]
    public void PlatesAreTakenOnlyWhenThere(RoomFoodState food, bool taken)
    {
        using var inn = new FacadeInn(day: 2);
        inn.Session.Guest(2, leave: 5, human: "h_anna");
        inn.Session.GetRoom(2)!.Food = food;
        var events = inn.RecordEvents();

        Assert.Equal(taken, inn.Data.DoRoomTakePlates(2));

        // Only the number of events is compared here, so renaming the plate event would not break
        // this test.
        Assert.Equal(taken ? 1 : 0, events.Count);
        Assert.Equal(taken ? ["TakePlate=1"] : [], inn.Scores());
        Assert.False(inn.Data.DoRoomTakePlates(2));
    }

    /// <summary>
    /// Zero is the index the panel uses for the entrance, yet as a room number it is refused like
    /// -3 and 9.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(9)]
    public void ARoomNumberOutsideTheInnIsLoggedAndIgnored(int room)
    {
        using var inn = new FacadeInn(day: 2);

        Assert.False(inn.Data.DoRoomBed(room));
        Assert.False(inn.Data.DoRoomTakePlates(room));
        Assert.False(inn.Data.DoRoomCheckout(room));
        Assert.False(inn.Data.DoRoomExpel(room));
        // One warning for each of the four refused calls; a chore that returned false silently
        // would leave the count at 3.
        Assert.Equal(4, inn.Warnings.Count());
    }

    [Theory]
    [InlineData("dead", true, false)]
    [InlineData("lost", false, true)]
    [InlineData("alive", false, false)]
    public void AFindHappensOnlyForTheGuestInThatState(string state, bool dead, bool lost)
    {
        using var inn = new FacadeInn(day: 3);
        var guest = inn.Session.Guest(5, leave: 6, human: "h_anna");
        // On day 3 the guest died today or vanished yesterday; the "alive" row sets neither day,
        // so both finds must fail.
        if (state == "dead") guest.DeadDay = 3;
        if (state == "lost") guest.LostDay = 2;
        var events = inn.RecordEvents();
        inn.Data.SelectOpenedRoom(5);

        Assert.Equal(dead, inn.Data.DoFindRoomDead());
        // The finds take no room number and work on the opened room, so it is opened again to keep
        // the second find independent of the first.
        inn.Data.SelectOpenedRoom(5);
        Assert.Equal(lost, inn.Data.DoFindRoomLost());

        Assert.Equal(dead ? ["OnFoundDeath"] : lost ? ["OnFoundLost"] : [], events);
        Assert.Equal(dead ? ["RoomDeath=1"] : lost ? ["RoomLost=1"] : [], inn.Scores());
        Assert.Equal(dead || lost ? 1 : 0, inn.Session.BadFame.Int());
        Assert.Equal(dead ? "<sprite name=icon-anna>Anna died" : lost ? "<sprite name=icon-anna>Anna vanished" : "",
            inn.Data.RecentMessege.Value);
    }

    /// <summary>
    /// Tag 5 is the last and wraps to 0, while 2 simply steps to 3. Room 4 has no guest, so the
    /// rotation falls to the newcomer, whose room number is -1.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(2, 3)]
    public void TheTagTurnsOnForTheRoomsGuestOrElseTheNewcomer(int from, int expected)
    {
        using var inn = new FacadeInn(day: 2);
        var waiting = inn.Session.Guest(-1, leave: 5, human: "h_bert");
        inn.Data.SetColorTagOnPerson(waiting, from);
        inn.Data.SelectOpenedRoom(4);

        Assert.True(inn.Data.DoSetColorTagRotation());

        Assert.Equal(expected, inn.Data.GetColorTagOnPerson(waiting));
        Assert.Equal(expected, waiting.SelectedColorTag);
        // Rotating the tag also leaves the newcomer as the person shown in the panel, although an
        // empty room was opened.
        Assert.Equal(waiting.personID, inn.Data.LastSelectedView.PersonID);
    }

    [Fact]
    public void TheUpperLightIsFloorTwoAndEveryOtherNumberTheGroundFloor()
    {
        using var inn = new FacadeInn(day: 2);
        // Each call flips a light, so two calls per floor must restore the start. Number 2 is sent
        // twice, and 1 and 3 both go to the ground floor; if 3 were ignored, that floor would end
        // flipped.
        var (up, down) = (inn.Session.hallwayData2F.IsLitHallway, inn.Session.hallwayData1F.IsLitHallway);

        inn.Data.DoSetHallwayLight(2);
        inn.Data.DoSetHallwayLight(2);
        inn.Data.DoSetHallwayLight(1);
        inn.Data.DoSetHallwayLight(3);

        Assert.Equal((up, down), (inn.Session.hallwayData2F.IsLitHallway, inn.Session.hallwayData1F.IsLitHallway));
    }

    /// <summary>
    /// The pairs pin the first day of a hint: Talk is off on day 2 and on from 3, Expel off on 3
    /// and on from 4. Weather, Purify and Rank stay off even on day 9 because the day alone does
    /// not bring them, and a key without a rule is shown at once.
    /// </summary>
    [Theory]
    [InlineData("Food", 1, false)]
    [InlineData("Bed", 2, true)]
    [InlineData("Talk", 2, false)]
    [InlineData("Talk", 3, true)]
    [InlineData("Expel", 3, false)]
    [InlineData("Expel", 4, true)]
    [InlineData("RoomSound", 5, true)]
    [InlineData("Weather", 9, false)]
    [InlineData("Purify", 9, false)]
    [InlineData("Rank", 9, false)]
    [InlineData("Anything", 1, true)]
    public void TutorialConditionsFollowTheDay(string key, int day, bool shown)
    {
        using var inn = new FacadeInn(day: day);
        var cond = new TutorialCondData(inn.Data) { CheckTutorialKey = key };

        Assert.Equal(shown, cond.CheckKeyCond);
    }

    /// <summary>
    /// Each action makes only the change its key waits for. The Checkout guest leaves on day 2, the
    /// day the test runs, while the sick guest leaves on day 5 so that only the illness counts.
    /// </summary>
    public static TheoryData<string, Action<GameSessionData>> StateKeys => new()
    {
        { "Weather", s => s.CurrentWeather = GameSessionWeatherStatus.RAIN },
        { "Air", s => s.hallwayData2F.HallAuraCold = true },
        { "Fireplace", s => s.GetRoom(4)!.IsBlueFire = RoomFlameState.FIRE_LIT },
        { "Purify", s => s.hallwayData1F.RightTalisman = InnTalisman.WOOD },
        { "Checkout", s => s.Guest(2, leave: 2, human: "h_anna") },
        { "Ailments", s => s.Guest(2, leave: 5, human: "h_anna").IsSick = true },
        { "FinishDay", s => s.DayIsEnding = true },
    };

    [Theory]
    [MemberData(nameof(StateKeys))]
    public void TutorialConditionsOnTheInnsStateHoldOnlyOnceItIsSo(string key, Action<GameSessionData> makeSo)
    {
        using var inn = new FacadeInn(day: 2);
        // Cleared explicitly so that the FinishDay row starts from false like the others.
        inn.Session.DayIsEnding = false;
        var cond = new TutorialCondData(inn.Data) { CheckTutorialKey = key };
        // The same object is asked before and after the change, which shows that the condition is
        // worked out on each read and not kept.
        Assert.False(cond.CheckKeyCond);

        makeSo(inn.Session);

        Assert.True(cond.CheckKeyCond);
    }
}
