/*
 * Compares a button's index with the session's current food and stores the matching colour if the
 * result variable is bound. Enter does this once, so a later change of food shows only after
 * another Enter.
 */
using Quillfern.Engine;
using Quillfern.Engine.StateMachine;

namespace FsmActions;

/// <summary>Colours a food button: yellow for the day's food, white for the others.</summary>
[ActionCategory("Gloamward")]
public sealed class GloamwardFoodButtonColor : SmAction
{
    public static readonly Colour SelectedColour = new(1f, 235f / 255f, 4f / 255f, 1f);

    public UserData? Data;

    public VarInt? Index;

    [VariableOnly]
    public VarColour? StoreResult;

    public int _i => Index?.Value ?? 0;

    /// <summary>
    /// Without a session the answer is white, even for index 0.
    /// </summary>
    public static Colour ColourFor(GameSessionData? session, int index) =>
        session is not null && session.CurrentFood == index ? SelectedColour : Colour.White;

    public override void Enter()
    {
        if (Var.IsBoundField(StoreResult)) StoreResult!.Value = ColourFor(Data?.S, _i);
        Finish();
    }
}
