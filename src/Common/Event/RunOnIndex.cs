using Quillfern.Engine.Assets;

namespace Quillfern.Common;

/// <summary>Raises its event when its value equals the shared variable's (0 when there is none).</summary>
public sealed class RunOnIndex
{
    public int ThisValue { get; set; }

    public IntVariable? ValueSlot { get; set; }

    public event Action? RunAction;

    public void Run()
    {
        if (ThisValue == (ValueSlot?.Value ?? 0)) RunAction?.Invoke();
    }
}
