/// <summary>An action kind that no rule makes; kept so that every kind of the action family exists.</summary>
public class OnSpawnAction : ActionBase
{
    public override void Dispose()
    {
    }

    public override void DoAction()
    {
    }
}
