/*
 * Exercises the board that maps objects to panels, with at most one object on a panel and one
 * panel for an object. Every change is checked through PanelOf, ObjectOn or both, since the two
 * lookups must agree after a move, swap, lift or clear. Refusals are reported by a false return;
 * only a faulty panel list throws.
 */
using Quillfern.Engine.DragDrop;

namespace Quillfern.Engine.Tests.DragDrop;

public class DropBoardTests
{
    [Fact]
    public void InnBoardNamesRoomAndItemPanels()
    {
        var board = DropBoard.ForInn();
        Assert.Equal(16, board.Panels.Count);
        Assert.True(board.HasPanel("room1"));
        Assert.True(board.HasPanel("room8"));
        Assert.True(board.HasPanel("item3"));
        // Room numbers run from 1 to 8, and the names just outside that range are refused.
        Assert.False(board.HasPanel("room0"));
        Assert.False(board.HasPanel("room9"));
    }

    [Fact]
    public void PlacingMovesAnObjectAndFreesItsOldPanel()
    {
        var board = DropBoard.ForInn();
        Assert.True(board.Place("guestA", "room1"));
        // One call does the whole move; the object need not be lifted first.
        Assert.True(board.Place("guestA", "room5"));

        Assert.Equal("room5", board.PanelOf("guestA"));
        Assert.Equal("guestA", board.ObjectOn("room5"));
        Assert.Null(board.ObjectOn("room1"));
    }

    [Theory]
    [InlineData("guestB", "room1")]   // panel held by another object
    [InlineData("guestB", "room9")]   // no such panel
    [InlineData("", "room2")]         // no object
    public void RefusedPlacementChangesNothing(string objectId, string panelId)
    {
        var board = DropBoard.ForInn();
        board.Place("guestA", "room1");
        // guestB already stands on room3, so a refused move shows whether its old panel was given
        // up too early: the target has to be checked before anything is freed.
        board.Place("guestB", "room3");

        Assert.False(board.Place(objectId, panelId));

        Assert.Equal("guestA", board.ObjectOn("room1"));
        Assert.Equal("guestB", board.ObjectOn("room3"));
        Assert.Null(board.ObjectOn("room2"));
    }

    [Fact]
    public void SwapExchangesTwoPlacedObjects()
    {
        var board = DropBoard.ForInn();
        board.Place("guestA", "room1");
        board.Place("guestB", "room6");

        // Two calls to Place could not do this, because each target panel is held by the other
        // object.
        Assert.True(board.Swap("guestA", "guestB"));

        Assert.Equal("room6", board.PanelOf("guestA"));
        Assert.Equal("room1", board.PanelOf("guestB"));
        Assert.Equal("guestB", board.ObjectOn("room1"));
        Assert.Equal("guestA", board.ObjectOn("room6"));
    }

    [Fact]
    public void SwapWithAnObjectOffTheBoardIsRefused()
    {
        var board = DropBoard.ForInn();
        board.Place("guestA", "room1");

        // Both objects must be on the board before either moves, otherwise guestA would lose its
        // panel to an exchange that cannot be completed.
        Assert.False(board.Swap("guestA", "nobody"));
        Assert.Equal("room1", board.PanelOf("guestA"));
    }

    [Fact]
    public void LiftAndClearEmptyPanels()
    {
        var board = DropBoard.ForInn();
        board.Place("guestA", "room1");
        board.Place("guestB", "room2");

        Assert.True(board.Lift("guestA"));
        // Lift returns true only when it took something off, so a repeat gives false and does not
        // throw.
        Assert.False(board.Lift("guestA"));
        Assert.Null(board.ObjectOn("room1"));

        board.Clear();
        Assert.Null(board.PanelOf("guestB"));
        Assert.Null(board.ObjectOn("room2"));
    }

    /// <summary>
    /// Panel names are the keys of the board, so a duplicate is refused when it is built.
    /// </summary>
    [Fact]
    public void PanelNamedTwiceIsAFault() =>
        Assert.Throws<ArgumentException>(() => new DropBoard(["room1", "room1"]));
}
