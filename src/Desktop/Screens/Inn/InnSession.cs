using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the inn screen asks of the running session: the session itself, the board the guests lie on,
/// and the player's operations. Each operation answers whether something happened, so the screen
/// plays its sound and saves only then.
/// </summary>
public sealed class InnSession
{
    public InnSession(GameSessionData session)
    {
        S = session;
        S.SetDropBoard(Board);
        SyncBoard();
    }

    public GameSessionData S { get; }

    public DropBoard Board { get; } = DropBoard.ForInn();

    public int Chapter => S.CurrentChapter;
    public int Day => S.CurrentDay;

    /// <summary>A new session of the mode the menu offers first.</summary>
    public static InnSession StartDefault()
    {
        var mode = m_gamemode.FindEntity(m => m.IsDefault) ?? (m_gamemode.CountEntities > 0 ? m_gamemode.GetEntity(0) : null)
            ?? throw new InvalidOperationException("The content has no game mode to start.");
        return new InnSession(InnSessionStart.New(mode));
    }

    public PersonData? Newcomer => S.GetPersonEntering();

    /// <summary>Lays every guest in a room on that room's panel; the newcomer lies on none.</summary>
    public void SyncBoard()
    {
        Board.Clear();
        foreach (var p in S.GetAllPersonsVisible())
            if (p.RoomNo is >= 1 and <= 8) Board.Place(p.personID, DropBoard.RoomPanel(p.RoomNo));
    }

    /// <summary>Puts the guest waiting at the entrance in a free room.</summary>
    public bool PlaceNewcomer(int roomNo)
    {
        var person = Newcomer;
        if (person is null || roomNo is < 1 or > 8 || S.GetPersonByRoom(roomNo) is not null) return false;
        if (!Board.Place(person.personID, DropBoard.RoomPanel(roomNo))) return false;
        var placed = S.SetRoomNumberForNewComer();
        SyncBoard();
        return placed;
    }

    /// <summary>Moves a placed guest to another room, swapping with its guest when both may move.</summary>
    public bool MoveGuest(string personID, int roomNo)
    {
        var person = S.GetPerson(personID);
        if (person is null || roomNo is < 1 or > 8 || person.RoomNo == roomNo) return false;
        if (!CanMove(person)) return false;
        var other = S.GetPersonByRoom(roomNo);
        var moved = other is null
            ? Board.Place(personID, DropBoard.RoomPanel(roomNo))
            : CanMove(other) && Board.Swap(personID, other.personID);
        if (!moved) return false;
        S.UpdateRoomNumbers();
        SyncBoard();
        return true;
    }

    public bool CanMove(PersonData person) => !person.CanNotMoveRoom(Chapter, Day);

    public bool MakeBed(int roomNo) => S.DoRoomBed(roomNo);

    public int TakePlates(int roomNo) => S.DoRoomTakePlates(roomNo);

    public bool Firewood(int roomNo) => S.DoRoomFirewoods(roomNo);

    public void SetFood(int food)
    {
        if (food is < 1 or > 5) return;
        S.CurrentFood = food;
    }

    public void SwitchLight(int floor) => S.DoSwitchHallwayLight(floor);

    public void LayCarpet(int floor) => S.DoPutHallwayCarpet(floor);

    public void TurnTalisman(int slot) => S.DoSetHallwayTalisman(slot);

    public void RotateTag(PersonData person) => S.SetColorTagOnPerson(person, (S.GetColorTagOnPerson(person) + 1) % 6);

    public bool Checkout(int roomNo)
    {
        if (!S.DoRoomCheckout(roomNo)) return false;
        S.ApplyNeededAfterFunc();
        SyncBoard();
        return true;
    }

    public bool Expel(int roomNo, string? monsterID)
    {
        var before = S.GetPersonByRoom(roomNo);
        if (before is null || !before.CanExpel(Chapter, Day) || before.IsInLeavingDay(Chapter, Day)) return false;
        S.DoRoomExpel(roomNo, string.IsNullOrEmpty(monsterID) ? null : monsterID);
        if (!S.NeedAfterExpel) return false;
        S.ApplyNeededAfterFunc();
        SyncBoard();
        return true;
    }

    public bool FindDead(int roomNo)
    {
        var p = S.GetPersonByRoom(roomNo);
        if (p is null || !p.AlreadyDeath(Chapter, Day)) return false;
        var found = S.ApplyFindDead(roomNo);
        SyncBoard();
        return found;
    }

    public bool FindLost(int roomNo)
    {
        var p = S.GetPersonByRoom(roomNo);
        if (p is null || !p.AlreadyLost(Chapter, Day)) return false;
        var found = S.ApplyFindLost(roomNo);
        SyncBoard();
        return found;
    }

    /// <summary>Ends the day: the night passes and the next morning begins.</summary>
    public bool EndDay()
    {
        if (S.EntranceMode != GameSessionEntranceMode.END_OF_DAY) return false;
        InnSessionStart.NextDay(S);
        SyncBoard();
        EngineLog.Log($"InnSession: day {S.CurrentDay} begins.");
        return true;
    }

    public bool IsOver => S.IsInGameOverPhase() || S.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER && S.IsAlreadyClosed;
}
