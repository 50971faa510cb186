/*
 * Tests how drops on the inn's board become room numbers. board.Place puts a personID on a spot
 * such as "room1", and the session reads the board given to it by SetDropBoard, which must come
 * first. SetRoomNumberForNewComer then lets a waiting guest in, while UpdateRoomNumbers applies
 * moves of guests already staying, after ResetRooms.
 */
using Quillfern.Engine;
using Quillfern.Engine.DragDrop;

namespace Quillfern.Game.Tests.SessionModel;

public class EnteringTests
{
    [Fact]
    public void ANewcomerDroppedOnARoomEntersIt()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 2);
        var board = DropBoard.ForInn();
        session.SetDropBoard(board);
        var anna = session.Guest(-1, from: 2, human: "h_anna");
        // Cleared so that the entry has a greeting to give; entering sets it again.
        anna.AlreadyFirstSerif = false;
        var room = session.GetRoom(1)!;
        room.Bed = RoomBedState.USED;
        room.CanChipBed = true;
        board.Place(anna.personID, "room1");

        using (RandomSource.Script(99, 99, 99))   // no silent line: NoSerif, NoSerif2, the 5 percent
            Assert.True(session.SetRoomNumberForNewComer());

        Assert.Equal(1, anna.RoomNo);
        Assert.True(anna.AlreadyFirstSerif);
        Assert.Equal("<color=#FFF>Hello</color>", anna.GetSerif(2)!.Body);
        Assert.Equal("Anna entered Room One", session.GetLogByIndex(0)!.Body);
        Assert.Equal((RoomBedState.UNUSED, false, true), (room.Bed, room.CanChipBed, room.FireLit));
        // Nobody calls SetDayIsEnding: placing the last waiting newcomer also moves the session on
        // to the end of the day.
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
        Assert.True(session.DayIsEnding);
    }

    [Fact]
    public void MovingOneGuestReadiesEveryRoomAgainWithoutASecondGreeting()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        var board = DropBoard.ForInn();
        session.SetDropBoard(board);
        var anna = session.Guest(2, human: "h_anna");
        var bert = session.Guest(6, human: "h_bert");
        session.GetRoom(6)!.Food = RoomFoodState.PLATE_EATEN_1;
        session.GetRoom(6)!.CanChipFood = true;
        board.Place(anna.personID, "room7");
        // Bert is dropped on his own room, yet his half-eaten plate must go as well: rooms are
        // readied whether or not their guest moved.
        board.Place(bert.personID, "room6");
        var logs = session.NumLogs();

        session.ResetRooms();
        session.UpdateRoomNumbers();

        Assert.Equal((RoomFoodState.NONE, false), (session.GetRoom(6)!.Food, session.GetRoom(6)!.CanChipFood));
        Assert.Equal(logs, session.NumLogs());
        Assert.Empty(anna.Serifs);
    }
}
