using Quillfern.Engine.DragDrop;

namespace Quillfern.Game.Tests.Night;

/// <summary>
/// A player who never guesses: places each newcomer in the first free room, finds every body, checks out
/// whoever leaves, and ends the day. Each step is checked against the invariants by the caller.
/// </summary>
internal static class SimplePolicy
{
    /// <summary>One player action or one night; false once the session is over.</summary>
    public static bool Step(GameSessionData session, DropBoard board)
    {
        if (session.IsInGameOverPhase()) return false;
        switch (session.EntranceMode)
        {
            case GameSessionEntranceMode.NEW_COMER:
                Place(session, board);
                return true;
            case GameSessionEntranceMode.CANT_END:
                ClearOneRoom(session);
                return true;
            case GameSessionEntranceMode.END_OF_DAY:
                session.DoProgressDay();
                return true;
            default:
                return false;
        }
    }

    private static void Place(GameSessionData session, DropBoard board)
    {
        var newcomer = session.GetPersonEntering()!;
        for (var roomNo = 1; roomNo <= 8; roomNo++)
        {
            var panel = DropBoard.RoomPanel(roomNo);
            if (board.ObjectOn(panel) is { } onPanel && session.GetPerson(onPanel) is { AlreadyLeft: true }) board.Lift(onPanel);
        }
        for (var roomNo = 1; roomNo <= 8; roomNo++)
        {
            if (session.GetPersonByRoom(roomNo) is not null) continue;
            board.Place(newcomer.personID, DropBoard.RoomPanel(roomNo));
            Assert.True(session.SetRoomNumberForNewComer());
            return;
        }
        // A full inn: the guest of room 1 is sent away so that the newcomer can come in.
        var first = session.GetPersonByRoom(1)!;
        session.DoRoomExpel(1, "");
        session.ApplyLastLeftExpel();
        Assert.True(first.AlreadyLeft);
    }

    private static void ClearOneRoom(GameSessionData session)
    {
        int chapter = session.CurrentChapter, day = session.CurrentDay;
        for (var roomNo = 1; roomNo <= 8; roomNo++)
        {
            var guest = session.GetPersonByRoom(roomNo);
            if (guest is null) continue;
            if (guest.AlreadyDeath(chapter, day)) { Assert.True(session.ApplyFindDead(roomNo)); return; }
            if (guest.AlreadyLost(chapter, day)) { Assert.True(session.ApplyFindLost(roomNo)); return; }
            if (guest.AlreadyPurify(chapter, day))
            {
                Assert.True(session.ApplyFindPurify(roomNo));
                session.GainGold(session.LastLeft, session.LastLeft!.PayFee);
                return;
            }
            if (guest.IsInLeavingDay(chapter, day))
            {
                Assert.True(session.DoRoomCheckout(roomNo));
                session.ApplyLastLeftCheckout();
                return;
            }
        }
        Assert.Fail("The day cannot end, yet no room holds a guest to find or check out.");
    }
}
