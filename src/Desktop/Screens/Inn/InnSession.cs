using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the inn screen asks of the run: the facade and its slices, the inn's views over the current
/// session, and its flow. Every player operation goes through the facade (which saves after each one);
/// each answers whether something happened, so the screen plays its sound and redraws only then.
/// </summary>
public sealed class InnSession
{
    public InnSession(GameRoot root)
    {
        Root = root;
        // The views lay the guests on the facade's own board, so a drop is where the session reads it.
        Scene = new InnScene(() => root.UserData.CurrentSession, new InnBoard(root.UserData.Board), (p, tag) => root.UserData.SetColorTagOnPerson(p, tag));
        Flow = new InnFlow(() => root.UserData.CurrentSession, () => root.UserData.DoProgressDay());
        Scene.SetVisual();
    }

    public GameRoot Root { get; }
    public UserData U => Root.UserData;
    public InnScene Scene { get; }
    public InnFlow Flow { get; }

    public GameSessionData S => U.CurrentSession ?? throw new InvalidOperationException("The inn has no session.");

    public int Chapter => S.CurrentChapter;
    public int Day => S.CurrentDay;

    /// <summary>A new session of the mode the menu offers first, started as the menu starts one.</summary>
    public static bool StartDefault(GameRoot root)
    {
        root.GameMode.OnEnable();
        try
        {
            if (root.GameMode.StartGame()) return true;
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error("InnSession: the default week cannot start: " + e.Message);
        }
        return false;
    }

    public PersonData? Newcomer => U.CurrentSession?.GetPersonEntering();

    /// <summary>Redraws every view from the session.</summary>
    public void Refresh() => Scene.SetVisual();

    /// <summary>Whether the guest may be dropped on the room now (for the highlight).</summary>
    public bool CanDrop(string personID, int roomNo) =>
        roomNo is >= 1 and <= 8 && Scene.Board.Contains(personID) &&
        (Scene.Board.PanelOf(personID) == DropBoard.RoomPanel(roomNo) || Scene.Board.CanDrop(personID, DropBoard.RoomPanel(roomNo)));

    /// <summary>Drops a guest on a room (0: outside every room) and answers what the board made of it.</summary>
    public DropResult Drop(string personID, int roomNo)
    {
        var wasNewcomer = Newcomer?.personID == personID;
        var result = Scene.Board.Drop(personID, roomNo is >= 1 and <= 8 ? DropBoard.RoomPanel(roomNo) : null);
        if (result is DropResult.Placed or DropResult.Swapped)
        {
            // The session reads where the guest went from the board the drop was made on.
            S.SetDropBoard(Scene.Board.Board);
            var done = wasNewcomer ? U.CheckNewOnePerson() : U.CheckPersons();
            if (!done) result = DropResult.SnapBack;
            if (wasNewcomer && done) Flow.Placed();
            else Flow.ActionDone();
        }
        Refresh();
        return result;
    }

    /// <summary>The room (1 to 8) of a board panel, 0 for any other.</summary>
    public static int RoomOfPanel(string? panel) =>
        panel is { Length: 5 } && panel.StartsWith("room", StringComparison.Ordinal) && panel[4] is >= '1' and <= '8' ? panel[4] - '0' : 0;

    /// <summary>The room (1 to 8) an item was left in, 0 for none.</summary>
    public int ItemRoom(string itemID) => S.GetItem(itemID)?.RoomNo is { } n and >= 1 and <= 8 ? n : 0;

    public bool CanMove(PersonData person) => !person.CanNotMoveRoom(Chapter, Day);

    /// <summary>The bed's chore, counted as a statistic only when the bed was made.</summary>
    public bool MakeBed(int roomNo) => After(Root.RoomActions.DoMakeBed(roomNo));

    public bool TakePlates(int roomNo) => After(Root.RoomActions.DoTakePlate(roomNo));

    public bool Firewood(int roomNo)
    {
        U.SelectOpenedRoom(roomNo);
        return After(U.DoRoomFirewoods());
    }

    public void Talk(int roomNo) => Root.RoomActions.TakeSerif(roomNo);

    public bool SetFood(int food) => food is >= 1 and <= 5 && After(U.DoSetFood(food));

    public void SwitchLight(int floor) => After(Do(() => U.DoSetHallwayLight(floor)));

    public void LayCarpet(int floor) => After(Do(() => U.DoSetHallwayCarpet(floor)));

    public void TurnTalisman(int slot) => After(Do(() => U.DoSetHallwayTalisman(slot)));

    /// <summary>Turns the guest's colour tag one on, through the facade so the session's own table keeps it.</summary>
    public void RotateTag(PersonData person) => After(Do(() => U.SetColorTagOnPerson(person, (U.GetColorTagOnPerson(person) + 1) % 6)));

    public bool Checkout(int roomNo) => After(U.DoRoomCheckout(roomNo));

    public bool AfterCheckout() => After(U.DoAfterRoomCheckout());

    /// <summary>Expels the guest, purifying it when the named kind is right; the confirmation opened with none named.</summary>
    public bool Expel(int roomNo, string? monsterID)
    {
        Root.ExpelStatus.SetExpelMonsterID(monsterID ?? "");
        return After(U.DoRoomExpel(roomNo));
    }

    public bool AfterExpel() => After(U.DoAfterRoomExpel());

    public bool FindDead(int roomNo)
    {
        U.SelectOpenedRoom(roomNo);
        return After(U.DoFindRoomDead());
    }

    public bool FindLost(int roomNo)
    {
        U.SelectOpenedRoom(roomNo);
        return After(U.DoFindRoomLost());
    }

    public bool CanClearPurify(int roomNo) => Root.RoomClears.CanClearPurify(roomNo);
    public bool CanClearLostInvisible(int roomNo) => Root.RoomClears.CanClearLostInvisible(roomNo);
    public bool CanClearPurifyInvisible(int roomNo) => Root.RoomClears.CanClearPurifyInvisible(roomNo);

    public bool ClearPurify(int roomNo) => After(Root.RoomClears.DoClearPurify(roomNo));
    public bool ClearLostInvisible(int roomNo) => After(Root.RoomClears.DoClearLostInvisible(roomNo));
    public bool ClearPurifyInvisible(int roomNo) => After(Root.RoomClears.DoClearPurifyInvisible(roomNo));

    /// <summary>Ends the day when the entrance offers it: the flow enters the night, which passes the day.</summary>
    public bool EndDay()
    {
        var before = Day;
        if (!Flow.EndDay()) return false;
        Refresh();
        EngineLog.Log($"InnSession: the night after day {before} has passed; day {Day} begins.");
        return true;
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private bool After(bool happened)
    {
        if (happened) Flow.ActionDone();
        Refresh();
        return happened;
    }
}
