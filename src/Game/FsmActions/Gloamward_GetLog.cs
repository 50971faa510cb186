using Quillfern.Engine.StateMachine;

namespace FsmActions;

/// <summary>Reads one log line: of the guest in <see cref="ThisRoomNo"/> when there is one, else of the whole log.</summary>
[ActionCategory("Gloamward")]
public sealed class Gloamward_GetLog : SmAction
{
    public UserData? Data;

    public VarInt? Index;

    public VarInt? ThisRoomNo;

    [VariableOnly]
    public VarString? StoreResult;

    public int RoomNo() => ThisRoomNo?.Value ?? 0;

    /// <summary>The line's text, or null when there is no such line.</summary>
    public static string? LineFor(GameSessionData? session, int roomNo, int index)
    {
        if (session is null) return null;
        if (roomNo >= 1 && session.GetPersonByRoom(roomNo) is { } guest)
            return session.GetLogByIndex(guest.personID, index)?.Body;
        return session.GetLogByIndex(index)?.Body;
    }

    public override void Enter()
    {
        if (Var.IsBoundField(StoreResult)) StoreResult!.Value = LineFor(Data?.S, RoomNo(), Index?.Value ?? 0);
        Finish();
    }
}
