/*
 * Tests the inn's layout and which guests count as being somewhere. Rooms 1 to 4 form the upper
 * floor and 5 to 8 the lower, with room n straight above n + 4. The theories check the rules on
 * bare room numbers, and the facts check which guests the session's lookups return.
 */
namespace Quillfern.Game.Tests.SessionModel;

public class GeometryTests
{
    /// <summary>
    /// "Next" means on the same floor at any distance, so 1 and 4 qualify. "Up or down" is a
    /// difference of 4 between two real rooms, in either order, and "near" is true when one of the
    /// two holds.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true, true, false)]
    [InlineData(5, 8, true, true, false)]
    [InlineData(4, 5, false, false, false)]   // the two floors meet between 4 and 5
    [InlineData(3, 7, false, true, true)]     // 3 lies straight above 7
    [InlineData(3, 8, false, false, false)]
    [InlineData(8, 4, false, true, true)]
    [InlineData(-1, 1, false, false, false)]  // not placed
    [InlineData(2, -1, false, false, false)]
    [InlineData(-1, 3, false, false, false)]  // -1 and 3 differ by 4, but -1 is no room
    public void FloorsAndNeighbours(int room1, int room2, bool next, bool near, bool upOrDown)
    {
        var session = ModelInn.Session();
        var a = new PersonData { RoomNo = room1 };
        var b = new PersonData { RoomNo = room2 };

        Assert.Equal(next, session.IsNext(a, b));
        Assert.Equal(next, session.IsNext(room1, room2));
        Assert.Equal(near, session.IsNear(a, b));
        Assert.Equal(upOrDown, session.IsUpOrDown(room1, room2));
    }

    /// <summary>
    /// For 0, -1 and 9 both floor checks are false, yet the lookup still returns the 1F hallway. A
    /// caller that needs a real room cannot rely on the hallway to reveal a bad number.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(9, false)]
    public void EveryNumberOutsideTheUpperRoomsSelectsTheLowerHallway(int room, bool upper)
    {
        var session = ModelInn.Session();
        Assert.Same(upper ? session.hallwayData2F : session.hallwayData1F, session.GetHallwayByRoom(room));
        Assert.Equal(upper, session.IsIn2F(room));
        Assert.Equal(room is >= 5 and <= 8, session.IsIn1F(room));
    }

    [Fact]
    public void SameFloorHoldsTheGuestItselfAndOnlyGuestsInStay()
    {
        var session = ModelInn.Session(day: 3);
        var anna = session.Guest(1);
        var bert = session.Guest(2);
        var left = session.Guest(3);
        left.AlreadyLeft = true;
        var downstairs = session.Guest(5);
        // A guest without a room is still in stay and is listed on the other floor from Anna's.
        // The guest who left appears in neither list.
        var waiting = session.Guest(-1, from: 3);

        Assert.Equal([anna, bert], session.GetPersonSameFloor(anna));
        Assert.Equal([downstairs, waiting], session.GetPersonOtherFloor(anna));
    }

    [Fact]
    public void AKilledGuestStillOccupiesItsRoomUntilFound()
    {
        var session = ModelInn.Session(day: 3);
        var victim = session.Guest(4);
        victim.KillThis(3);

        // The lookup by room still returns the dead, while GetAllPersonsInRoom leaves them out.
        // Code that uses GetPersonByRoom must check for death itself.
        Assert.Same(victim, session.GetPersonByRoom(4));
        Assert.Empty(session.GetAllPersonsInRoom());
        Assert.Contains(victim, session.GetAllPersonsVisible());
    }
}
