namespace Quillfern.Engine.StateMachine;

/// <summary>
/// An action that does its work on entering and finishes, or, with <see cref="EveryFrame"/> true,
/// does it again on every frame while its state is active and never finishes.
/// </summary>
public abstract class EveryFrameAction : SmAction
{
    [ActionDescription("Repeat every frame while the state is active")]
    public VarBool? EveryFrame;

    protected abstract void Work();

    public override void Enter()
    {
        Work();
        if (EveryFrame?.Value != true) Finish();
    }

    public override void Update()
    {
        if (EveryFrame?.Value == true) Work();
    }
}
