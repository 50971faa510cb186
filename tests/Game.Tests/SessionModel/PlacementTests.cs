/*
 * Tests how guests and items get or lose their rooms, mostly through a drop board that links
 * object ids to panel ids. A test attaches the board with SetDropBoard, puts guest ids on panels
 * and then lets the session read it. A newcomer is placed by SetRoomNumberForNewComer, while a
 * full re-read is ResetRooms followed by UpdateRoomNumbers. Outcomes show in RoomNo, the entrance
 * mode and, for refused or unknown objects, the captured engine log.
 */
using Quillfern.Engine;
using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;

namespace Quillfern.Game.Tests.SessionModel;

public class PlacementTests
{
    /// <summary>
    /// The default day is 2 so that a guest created with from: 2 and room -1 is a newcomer today.
    /// </summary>
    private static (GameSessionData Session, DropBoard Board) InnWithBoard(int day = 2)
    {
        var session = ModelInn.Session(day: day);
        var board = DropBoard.ForInn();
        session.SetDropBoard(board);
        return (session, board);
    }

    [Fact]
    public void ANewcomerDroppedOnARoomIsPlacedThere()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var (session, board) = InnWithBoard();
        var anna = session.Guest(-1, from: 2, human: "h_anna");
        // The board knows guests by personID and rooms by panel name, so "room1" is what becomes
        // RoomNo 1.
        board.Place(anna.personID, "room1");

        Assert.True(session.SetRoomNumberForNewComer());

        Assert.Equal(1, anna.RoomNo);
        Assert.Same(anna, session.GetPersonByRoom(1));
        // Anna was the only one waiting, so placing her ends the day's arrivals and clears the
        // current visitor.
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
        Assert.True(session.DayIsEnding);
        Assert.Equal("", session.CurrentVisitor);
    }

    [Fact]
    public void ANewcomerNotOnARoomStaysAtTheEntrance()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var (session, board) = InnWithBoard();
        var anna = session.Guest(-1, from: 2, human: "h_anna");
        // "item1" is a panel of the board but not a room, so the placement fails and the entrance
        // keeps waiting for her.
        board.Place(anna.personID, "item1");

        Assert.False(session.SetRoomNumberForNewComer());

        Assert.Equal(-1, anna.RoomNo);
        Assert.Equal(GameSessionEntranceMode.NEW_COMER, session.EntranceMode);
    }

    [Fact]
    public void ANewcomerIsNeverPutInAnOccupiedRoom()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        using var log = EngineLog.Capture(out var sink);
        var session = ModelInn.Session(day: 2);
        var board = new StubBoard();
        session.SetDropBoard(board);
        var dead = session.Guest(3, human: "h_bert");
        // Bert dies on day 2 but stays in room 3, so a dead guest still blocks the room. Anna's
        // placement is refused with exactly one warning.
        dead.KillThis(2);
        var anna = session.Guest(-1, from: 2, human: "h_anna");
        board.Panels[anna.personID] = "room3";

        Assert.False(session.SetRoomNumberForNewComer());
        Assert.Equal(-1, anna.RoomNo);
        Assert.Single(sink.OfKind(LogKind.Warning));
    }

    [Fact]
    public void ReReadingTheBoardReEntersEveryGuestButGreetsOnlyOnce()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var (session, board) = InnWithBoard(day: 3);
        var anna = session.Guest(2, human: "h_anna");
        var bert = session.Guest(6, human: "h_bert");
        board.Place(anna.personID, "room7");   // the player moved Anna
        board.Place(bert.personID, "room6");
        var logs = session.NumLogs();

        // The reset must come first: it sets the guests to -1, and the update then fills in rooms
        // from the board. Anna goes from 2 to -1 to 7, while Bert returns to 6.
        session.ResetRooms();
        session.UpdateRoomNumbers();

        Assert.Equal((7, 6), (anna.RoomNo, bert.RoomNo));
        // An unchanged count shows that entering the guests again wrote no second log line for
        // them.
        Assert.Equal(logs, session.NumLogs());
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
    }

    [Fact]
    public void AnUnknownObjectOnTheBoardIsLoggedAndSkipped()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        using var log = EngineLog.Capture(out var sink);
        var (session, board) = InnWithBoard(day: 3);
        var anna = session.Guest(2, human: "h_anna");
        // No guest has this id. The read has to warn and carry on, so that Anna on the next panel
        // is still placed.
        board.Place("stranger", "room1");
        board.Place(anna.personID, "room2");

        session.ResetRooms();
        session.UpdateRoomNumbers();

        Assert.Equal(2, anna.RoomNo);
        Assert.Contains(sink.OfKind(LogKind.Warning), e => e.Message.Contains("stranger", StringComparison.Ordinal));
        Assert.Contains(sink.Entries, e => e.Message == "room2 = " + anna.personID);
    }

    [Fact]
    public void ResettingTheRoomsUnplacesGuestsAndItems()
    {
        var session = ModelInn.Session();
        var anna = session.Guest(4);
        var lamp = new ItemData { ItemID = "lamp", RoomNo = 4 };
        session.Items.Add(lamp);

        session.ResetRooms();

        Assert.Equal((-1, -1), (anna.RoomNo, lamp.RoomNo));
        // The unplaced lamp's key carries its -1, so it matches no real panel number.
        Assert.Equal("item-1", lamp.RoomKey());
    }

    // A board that holds two objects on one panel, as a broken screen might.
    private sealed class StubBoard : IDropBoard
    {
        public readonly Dictionary<string, string> Panels = [];
        /// <summary>
        /// Gives null for an object that is on no panel.
        /// </summary>
        public string? PanelOf(string objectId) => Panels.GetValueOrDefault(objectId);
        /// <summary>
        /// Several objects may share a panel, and just the first match is returned. With no match,
        /// the default pair's Key is null.
        /// </summary>
        public string? ObjectOn(string panelId) => Panels.FirstOrDefault(p => p.Value == panelId).Key;
    }
}
