/*
 * Checks what the facade writes into LastSelectedView when a room or the entrance is opened, and
 * when the panel is closed. The session is arranged first, then SelectOpenedRoom, OpenEntrance or
 * ResetPersonInfo refills the view, and the test reads its fields. The view must be read after
 * such a call, since that is what fills it.
 */
using Quillfern.Engine;
using Quillfern.Game.Tests.SessionModel;

namespace Quillfern.Game.Tests.Facade;

/// <summary>The room panel's fields as the facade fills them for a room, the entrance, or nobody.</summary>
public class SelectedViewTests
{
    [Theory]
    // state, room opened, room index, room name, guest shown, dead, lost, check-out, expel
    [InlineData("staying", 1, 1, "Room One", true, false, false, false, true)]
    [InlineData("leaving", 1, 1, "Room One", true, false, false, true, false)]
    [InlineData("dead", 1, 1, "Room One", true, true, false, false, true)]
    [InlineData("lost", 1, 1, "Room One", true, false, true, false, true)]
    [InlineData("empty", 3, 3, "Room Three", false, false, false, false, false)]
    [InlineData("entrance", 0, 0, "", true, false, false, false, true)]
    public void ThePanelShowsTheRoomItsGuestAndWhatMayBeDone(string state, int room, int index, string roomName,
        bool guest, bool dead, bool lost, bool checkout, bool expel)
    {
        using var inn = new FacadeInn(day: 3);
        // Room -1 makes Anna the newcomer at the entrance, and leave day 3 is today. In the
        // "empty" row she still lives in room 1 while room 3 is opened, so her details must not
        // leak into it.
        var anna = inn.Session.Guest(state == "entrance" ? -1 : 1, leave: state == "leaving" ? 3 : 5, human: "h_anna", fee: 40);
        if (state == "dead") anna.DeadDay = 3;
        if (state == "lost") anna.LostDay = 2;

        if (state == "entrance") inn.Data.OpenEntrance();
        else inn.Data.SelectOpenedRoom(room);

        var view = inn.Data.LastSelectedView;
        Assert.Equal((index, roomName, !guest), (view.roomIndex, view.RoomName, view.NoneInRoom));
        // A guest due to leave today can be checked out but not expelled; in the other rows with a
        // guest it is the reverse, even for a dead or lost one.
        Assert.Equal((dead, lost, checkout, expel), (view.PersonIsDead, view.PersonIsLost, view.PersonIsCheckout, view.PersonIsExpel));
        Assert.Equal(guest ? ("Anna", "40<sprite name=Golds>", anna.personID) : ("", "", ""), (view.PersonName, view.PersonPay, view.PersonID));
        // Without a guest the tag falls back to opaque mid grey.
        Assert.Equal(guest ? anna.ColorTag() : new Colour(0.5f, 0.5f, 0.5f, 1f), view.PersonTag);
    }

    [Fact]
    public void ClosingThePanelForgetsTheGuest()
    {
        using var inn = new FacadeInn(day: 3);
        inn.Session.Guest(1, leave: 5, human: "h_anna", fee: 40);
        // Opened first so that there is a guest to forget; otherwise the blank fields would prove
        // nothing.
        inn.Data.SelectOpenedRoom(1);

        inn.Data.ResetPersonInfo();

        var view = inn.Data.LastSelectedView;
        Assert.Equal((0, "", "", true), (view.roomIndex, view.PersonID, view.PersonName, view.NoneInRoom));
        Assert.Null(view.Person);
    }
}
