namespace Quillfern.Engine.StateMachine.Actions;

/// <summary>
/// Calls one of the game's operations handed to the machine as an asset (such as a facade's
/// "pass the day"), then finishes. Only operations the owner put in the asset table can be named.
/// </summary>
[ActionCategory("Flow")]
[ActionDescription("Call a game operation, then finish")]
public sealed class InvokeOperation : SmAction
{
    [RequiredField]
    public Action? Operation;

    public override void Enter()
    {
        Operation?.Invoke();
        Finish();
    }
}
