namespace Quillfern.Common;

/// <summary>Raises its event every frame.</summary>
public sealed class RunOnUpdate
{
    public event Action? OnUpdate;

    public void Update() => OnUpdate?.Invoke();
}
