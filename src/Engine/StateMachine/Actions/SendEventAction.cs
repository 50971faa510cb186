/*
 * Sends the field's event on entering the state and then finishes at once, without waiting for a
 * frame.
 */
namespace Quillfern.Engine.StateMachine.Actions;

[ActionCategory("Flow")]
[ActionDescription("Send an event to this machine and finish")]
public sealed class SendEventAction : SmAction
{
    [RequiredField]
    public SmEvent? Event;

    public override void Enter()
    {
        SendEvent(Event);
        Finish();
    }
}
