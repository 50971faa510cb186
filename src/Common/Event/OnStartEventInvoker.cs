/// <summary>Raises its event once, when the scene starts it.</summary>
public sealed class OnStartEventInvoker
{
    public event Action? OnStartEvent;

    public void Start() => OnStartEvent?.Invoke();
}
