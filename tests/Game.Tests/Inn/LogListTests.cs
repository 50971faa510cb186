/*
 * Checks the log list for both of its views: the whole log when no room is selected, and one
 * guest's lines when a room is. The helper prepares a session and a list, the test sets colour
 * tags, and Start() then fills the scroller whose active cells are read back.
 */
using Quillfern.Engine.Assets;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class LogListTests
{
    private static (GameSessionData, PersonData, GridControllerLogs) Inn(int selectedRoom)
    {
        var s = InnFixture.Session();
        var anna = s.Guest(1);
        // This line belongs to no guest, so it can appear only in the unfiltered view and has no
        // tag to be tinted by.
        s.AddLog("plain", null, null);
        s.AddLog("anna ate", anna, null);
        s.AddLog("anna slept", anna, null);
        var list = new GridControllerLogs(() => s) { SelectedRoomNo = new IntVariable(selectedRoom) };
        // Only active cells are inspected, so the viewport must hold them all: at 32 units a row,
        // 320 has space for ten and the log has three.
        list.Scroller!.ViewportSize = 320f;
        return (s, anna, list);
    }

    [Fact]
    public void WithoutASelectionEveryGuestLineIsTinted()
    {
        using var _ = InnFixture.Use();
        var (s, anna, list) = Inn(0);
        s.SetColorTagOnPerson(anna, 1);
        // Starts as null so that an event that was not raised fails the check as well;
        // Assert.False does not accept null.
        bool? filter = null;
        list.IsUsingFilter += f => filter = f;

        list.Start();

        Assert.False(filter);
        Assert.Equal(3, list.Scroller!.NumberOfCells);
        Assert.Equal(["<color=#FF0000FF>anna slept</color>", "<color=#FF0000FF>anna ate</color>", "plain"],
            list.Scroller.ActiveCells.Cast<RowMainLog>().Select(c => c.LblBody));
        Assert.Equal(32f, list.Scroller.CellSize(0));
    }

    [Fact]
    public void ASelectedGuestShowsItsOwnLinesUncoloured()
    {
        using var _ = InnFixture.Use();
        var (s, anna, list) = Inn(1);
        s.SetColorTagOnPerson(anna, 2);

        list.Start();

        Assert.Equal(2, list.Scroller!.NumberOfCells);
        Assert.Equal(["anna slept", "anna ate"], list.Scroller.ActiveCells.Cast<RowMainLog>().Select(c => c.LblBody));
        Assert.Equal(anna.personID, list.SelectedPerson.Value);
        Assert.Equal("3", list.Header!.Value.number);
    }

    [Fact]
    public void ATagChangedInTheListStaysWhenAnotherTagChanges()
    {
        using var _ = InnFixture.Use();
        var (s, anna, list) = Inn(1);
        var bert = s.Guest(2);
        list.Start();

        list.DoChangeSelectedPersonColorTag();
        s.SetColorTagOnPerson(bert, 4);   // re-reads every guest's tag from the session's table

        // Had the list changed only Anna's own field, the re-read caused by Bert's tag would have
        // overwritten it.
        Assert.Equal(1, anna.SelectedColorTag);
        Assert.Equal(anna.ColorTag(), list.Tag);
    }
}
