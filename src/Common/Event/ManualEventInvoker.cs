/// <summary>Raises its event when told to.</summary>
public sealed class ManualEventInvoker
{
    public event Action? Action;

    public void Do() => Action?.Invoke();
}
