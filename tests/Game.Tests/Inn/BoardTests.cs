/*
 * Exercises dragging guests, items and badges on the inn's board. Most tests build an InnScene
 * over a fixture session and call SetVisual first, since that call lays the guests out on their
 * panels. Drop then answers with a DropResult and changes the board, and a separate call on the
 * session carries the layout into the guests' RoomNo.
 */
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class BoardTests
{
    /// <summary>
    /// While a newcomer waits, Anna may stay on her own panel and nowhere else, so even the empty
    /// room5 sends her back.
    /// </summary>
    [Fact]
    public void PlacingANewcomerLocksTheOthersAndRefusesTakenRooms()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        var anna = s.Guest(1);
        var bert = s.Guest(2);
        var newcomer = s.Guest(-1, from: 2);
        var scene = new InnScene(() => s);
        scene.SetVisual();
        var board = scene.Board;

        Assert.All(scene.Persons.Badges.Where(b => !b.IsNewComer), b => Assert.True(b.Basic.Locked));
        Assert.Equal(["room1"], board.AllowedPanels(anna.personID));
        Assert.Equal(DropResult.SnapBack, board.Drop(anna.personID, "room5"));
        Assert.Equal(DropResult.SnapBack, board.Drop(newcomer.personID, "room2"));   // taken: ignores drops
        // A null panel stands for a drop outside every panel; it is refused like a taken room and
        // does not throw.
        Assert.Equal(DropResult.SnapBack, board.Drop(newcomer.personID, null));
        Assert.Equal(DropResult.Placed, board.Drop(newcomer.personID, "room3"));
        Assert.Equal("room3", s.GetDropBoard()!.PanelOf(newcomer.personID));

        // Until this call the placement exists on the board alone. It writes the number of the
        // panel, 3 for room3, into the newcomer's RoomNo.
        Assert.True(s.SetRoomNumberForNewComer());
        Assert.Equal(3, newcomer.RoomNo);
        Assert.Equal(2, bert.RoomNo);
    }

    [Fact]
    public void RearrangingSwapsFreeGuestsAndKeepsLockedOnes()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        var anna = s.Guest(1);
        var bert = s.Guest(2);
        var sick = s.Guest(3);
        // Must be set before SetVisual, which works out who may move.
        sick.IsSick = true;
        var scene = new InnScene(() => s);
        scene.SetVisual();
        var board = scene.Board;

        // Anna's choices include the occupied room2, because Bert can move and a drop there swaps
        // the two. Room3 is left out since its sick guest must stay.
        Assert.Equal(7, board.AllowedPanels(anna.personID).Count);
        Assert.DoesNotContain("room3", board.AllowedPanels(anna.personID));
        Assert.Equal(["room3"], board.AllowedPanels(sick.personID));
        Assert.Equal(DropResult.SnapBack, board.Drop(anna.personID, "room3"));   // onto a guest who cannot move
        Assert.Equal(DropResult.SnapBack, board.Drop(sick.personID, "room4"));
        Assert.Equal(DropResult.Tap, board.Drop(anna.personID, "room1"));
        Assert.Equal(DropResult.Swapped, board.Drop(anna.personID, "room2"));

        // The drops so far changed the board. After these two calls the swap shows in the session:
        // Anna in 2, Bert in 1, the sick guest still in 3.
        s.ResetRooms();
        s.UpdateRoomNumbers();
        Assert.Equal((2, 1, 3), (anna.RoomNo, bert.RoomNo, sick.RoomNo));
    }

    /// <summary>
    /// A row's gesture runs in three steps: StartPlacement, the board's Drop, then AfterPlacement,
    /// which compares the outcome. Back on room1 raises OnLongTouch with the guest's ID; moving to
    /// the empty room6 raises AfterPlace instead.
    /// </summary>
    [Fact]
    public void ADropOnTheSamePanelIsATapNotAPlacement()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        var anna = s.Guest(1);
        var scene = new InnScene(() => s);
        scene.SetVisual();
        var row = scene.Persons.RowOf(anna.personID)!;
        string? tapped = null;
        var placed = 0;
        scene.Persons.OnLongTouch += id => tapped = id;
        scene.Persons.AfterPlace += _ => placed++;

        row.StartPlacement();
        scene.Board.Drop(anna.personID, "room1");
        row.AfterPlacement();
        Assert.Equal((anna.personID, 0), (tapped, placed));

        tapped = null;
        row.StartPlacement();
        scene.Board.Drop(anna.personID, "room6");
        row.AfterPlacement();
        Assert.Equal((null, 1), (tapped, placed));
    }

    /// <summary>
    /// A bare board with no scene knows no guests. The refused drop must not leave "nobody"
    /// registered on room1 either.
    /// </summary>
    [Fact]
    public void AnUnknownObjectIsIgnored()
    {
        var board = new InnBoard();
        Assert.Equal(DropResult.SnapBack, board.Drop("nobody", "room1"));
        Assert.Null(board.Board.ObjectOn("room1"));
    }

    /// <summary>
    /// The panel name comes from the item's RoomNo, so 3 gives item3. Clearing the choice leaves an
    /// empty string, not null.
    /// </summary>
    [Fact]
    public void ItemsLieOnTheirRoomsItemPanelAndAClickTogglesTheChoice()
    {
        var s = InnFixture.Session();
        s.Items.Add(new ItemData { ItemID = "lamp", RoomNo = 3 });
        var scene = new InnScene(() => s);
        scene.SetVisual();

        Assert.Equal("item3", scene.Board.PanelOf("lamp"));
        var item = scene.Items.Rows.Single();
        item.OnClick();
        Assert.Equal("lamp", scene.Items.LastSelected.Value);
        item.OnClick();
        Assert.Equal("", scene.Items.LastSelected.Value);
    }

    [Fact]
    public void ADraggedBadgeFollowsThePointerAndSnapsBack()
    {
        // The function turns pointer positions into board positions; halving makes a missed
        // conversion visible, as (100, 40) must become (50, 20). OnEndDrag restores the place held
        // when the drag began.
        var drag = new DraggablePerson(p => p / 2) { Position = new(10, 10) };
        drag.OnBeginDrag();
        drag.OnDrag(new(100, 40));
        Assert.Equal(new System.Numerics.Vector2(50, 20), drag.Position);
        drag.OnEndDrag();
        Assert.Equal(new System.Numerics.Vector2(10, 10), drag.Position);
    }
}
