/*
 * Pins down on which days a guest counts as staying, waiting, in a room, visible, leaving,
 * removable or fixed in place. The main table takes one guest, applies a fate such as death or
 * sickness, and asks all the day questions for a single chapter and day. The smaller tests cover a
 * later chapter, the stay text, a new guest's defaults, death followed by loss, and colour tags.
 */
namespace Quillfern.Game.Tests.SessionModel;

public class DayWindowTests
{
    // A guest of chapter 1 staying from day 2 to day 5, in room 3 unless the case says otherwise.
    public enum Fate { None, Waiting, Dead3, Lost3, Purified3, Left, Sick }

    [Theory]
    //                        day  appearing waiting inRoom visible leaving canExpel cannotMove
    [InlineData(Fate.None,      1, false,    false,  false, false,  false,  false,   false)] // before arrival
    [InlineData(Fate.Waiting,   2, true,     true,   false, false,  false,  true,    false)] // at the entrance
    [InlineData(Fate.None,      2, true,     false,  true,  true,   false,  true,    false)] // arrival day
    [InlineData(Fate.None,      4, true,     false,  true,  true,   false,  true,    false)] // the day before leaving
    [InlineData(Fate.None,      5, true,     false,  true,  true,   true,   false,   true)]  // leave day
    [InlineData(Fate.None,      6, false,    false,  false, false,  false,  false,   false)] // after leaving
    [InlineData(Fate.Dead3,     2, true,     false,  true,  true,   false,  true,    false)] // dies tomorrow
    [InlineData(Fate.Dead3,     3, true,     false,  false, true,   false,  true,    true)]  // dead, not found
    [InlineData(Fate.Lost3,     4, true,     false,  false, true,   false,  true,    true)]
    [InlineData(Fate.Purified3, 3, true,     false,  true,  true,   false,  true,    true)]  // purified still counts as in its room
    [InlineData(Fate.Left,      3, false,    false,  false, false,  false,  false,   false)]
    [InlineData(Fate.Sick,      3, true,     false,  true,  true,   false,  true,    true)]
    public void StayWindows(Fate fate, int day, bool appearing, bool waiting, bool inRoom, bool visible,
        bool leaving, bool canExpel, bool cannotMove)
    {
        var p = new PersonData { ThisChapter = 1, AppearFromDay = 2, LeaveDay = 5, RoomNo = 3 };
        switch (fate)
        {
            // Room -1 means not placed yet, so the guest waits at the entrance.
            case Fate.Waiting: p.RoomNo = -1; break;
            // The fate takes effect from its own day: asked on day 2 the guest is still in the
            // room, and on day 3 no longer is, though still visible on the map.
            case Fate.Dead3: p.KillThis(3); break;
            case Fate.Lost3: p.DoLost(3); break;
            case Fate.Purified3: p.PurifyDay = 3; break;
            case Fate.Left: p.SetLeft(); break;
            case Fate.Sick: p.IsSick = true; break;
        }

        // Both ends of the stay count: days 2 and 5 are true, 1 and 6 are false. Having left ends
        // it early.
        Assert.Equal(appearing, p.IsAppearing(1, day));
        Assert.Equal(waiting, p.IsWaitingPlacement(1, day));
        Assert.Equal(inRoom, p.IsInRoom(1, day));
        Assert.Equal(visible, p.IsVisibleInMap(1, day));
        Assert.Equal(leaving, p.IsInLeavingDay(1, day));
        // Among the days of the stay only the leave day refuses this; dead, lost and purified
        // guests still answer true.
        Assert.Equal(canExpel, p.CanExpel(1, day));
        // False does not mean that a move is possible, since it is also the answer before arrival
        // and after leaving.
        Assert.Equal(cannotMove, p.CanNotMoveRoom(1, day));
    }

    [Fact]
    public void ASickGuestStillWaitingCanBeMoved()
    {
        // RoomNo keeps its default of -1, unlike the sick guest in room 3 above, who cannot be
        // moved.
        var p = new PersonData { ThisChapter = 1, AppearFromDay = 2, LeaveDay = 5, IsSick = true };
        Assert.False(p.CanNotMoveRoom(1, 2));
    }

    [Fact]
    public void ALaterChapterCountsForTheStayButNotForTheLeaveDay()
    {
        // A chapter 2 guest is asked about in chapter 1, on the very day number of the leave day.
        // The leave day needs the chapter to match, so the guest is not leaving and can still be
        // expelled.
        var p = new PersonData { ThisChapter = 2, AppearFromDay = 1, LeaveDay = 3, RoomNo = 1 };
        Assert.True(p.IsAppearing(1, 3));
        Assert.False(p.IsInLeavingDay(1, 3));
        Assert.True(p.CanExpel(1, 3));
    }

    [Theory]
    [InlineData(2, "3")]
    [InlineData(3, "2/3")]
    [InlineData(5, "0/3")]
    public void StayDaysShowTheWholeStayAfterTheArrivalDay(int day, string expected)
    {
        var p = new PersonData { AppearFromDay = 2, LeaveDay = 5 };
        // The whole stay is 5 - 2 = 3 days. The arrival day shows just that; later days put the
        // days left in front, so day 3 gives 5 - 3 = 2, or "2/3".
        Assert.Equal(expected, p.strStayDay(1, day));
    }

    [Fact]
    public void ANewGuestStartsUnplacedWithNoDaysAndAFreshId()
    {
        var p = new PersonData();
        // For the room, chapter, days and fee alike, -1 stands for not set, which keeps 0 apart as
        // a real value.
        Assert.Equal([-1, -1, -1, -1, -1, -1, -1, -1],
            [p.RoomNo, p.ThisChapter, p.AppearFromDay, p.LeaveDay, p.DeadDay, p.LostDay, p.PurifyDay, p.PayFee]);
        Assert.Equal(16, p.personID.Length);
        Assert.NotEqual(p.personID, new PersonData().personID);
        Assert.Empty(p.Serifs);
    }

    [Fact]
    public void ALostGuestIsNoLongerDead()
    {
        var p = new PersonData { ThisChapter = 1, AppearFromDay = 1, LeaveDay = 5, RoomNo = 2 };
        p.KillThis(2);
        // The loss has to cancel the death: without that, the death of day 2 would still count on
        // day 3.
        p.DoLost(3);
        Assert.False(p.AlreadyDeath(1, 3));
        Assert.True(p.AlreadyLost(1, 3));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 0)]
    public void ColourTagsCycleThroughSix(int from, int expected)
    {
        var p = new PersonData { SelectedColorTag = from };
        // Steps up by one and wraps after 5, so the tags run from 0 to 5.
        p.DoChangeColorTag();
        Assert.Equal(expected, p.SelectedColorTag);
    }

    [Theory]
    [InlineData(0, 1f, 1f, 1f)]
    [InlineData(1, 1f, 0f, 0f)]
    [InlineData(2, 0f, 1f, 1f)]
    [InlineData(3, 0f, 1f, 0f)]
    [InlineData(5, 1f, 0f, 1f)]
    [InlineData(7, 1f, 1f, 1f)]
    public void ColourTagColours(int tag, float r, float g, float b)
    {
        // Tag 7 lies outside the cycle and falls back to white, the same colour as tag 0.
        var colour = new PersonData { SelectedColorTag = tag }.ColorTag();
        Assert.Equal((r, g, b, 1f), (colour.R, colour.G, colour.B, colour.A));
    }
}
