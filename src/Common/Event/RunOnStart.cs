namespace Quillfern.Common;

/// <summary>Raises its event once, when the scene starts it.</summary>
public sealed class RunOnStart
{
    public event Action? RunEvent;

    public void Start() => RunEvent?.Invoke();
}
