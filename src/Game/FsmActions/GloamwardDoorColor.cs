using Quillfern.Engine;
using Quillfern.Engine.StateMachine;

namespace FsmActions;

/// <summary>Colours a door: taken or free, selected or not, as the session's door rule says.</summary>
[ActionCategory("Gloamward")]
public sealed class GloamwardDoorColor : SmAction
{
    public UserData? Data;

    public VarInt? roomIndex;

    public VarBool? IsSelected;

    [VariableOnly]
    public VarColour? StoreResult;

    public int _r => roomIndex?.Value ?? 0;

    public bool _s => IsSelected?.Value ?? false;

    /// <summary>Without a session every door is free.</summary>
    public static Colour ColourFor(GameSessionData? session, int room, bool selected) =>
        session?.RoomDoorColor(room, selected) ?? (selected ? Colour.Yellow : Colour.White);

    public override void Enter()
    {
        if (Var.IsBoundField(StoreResult)) StoreResult!.Value = ColourFor(Data?.S, _r, _s);
        Finish();
    }
}
