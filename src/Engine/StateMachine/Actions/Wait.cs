/*
 * Adds up frame time until it reaches Seconds, then sends Done and finishes; entering again starts
 * the count from zero.
 */
namespace Quillfern.Engine.StateMachine.Actions;

[ActionCategory("Flow")]
[ActionDescription("Wait for a number of seconds of frame time, then send an event and finish")]
public sealed class Wait : SmAction
{
    [RequiredField]
    public VarFloat? Seconds;

    public SmEvent? Done;

    private float _waited;

    public override void Enter()
    {
        _waited = 0f;
        // An empty, zero or negative wait completes on entry, without needing an Update.
        if ((Seconds?.Value ?? 0f) <= 0f) Complete();
    }

    public override void Update()
    {
        _waited += DeltaTime;
        // Seconds is read afresh each frame. With 0.5 and frames of 0.2, the third update
        // completes at about 0.6.
        if (_waited >= (Seconds?.Value ?? 0f)) Complete();
    }

    private void Complete()
    {
        SendEvent(Done);
        Finish();
    }
}
