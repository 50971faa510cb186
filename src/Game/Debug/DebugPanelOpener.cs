using Quillfern.Engine.Assets;
using Quillfern.Engine.Debugging;

namespace Quillfern.Glaomward;

/// <summary>Opens the debug panel once the scenes have allowed it.</summary>
public sealed class DebugPanelOpener(DebugOptionRegistry? panel)
{
    public bool IsCanOpen { get; private set; }

    public GameEvent OnOpened { get; } = new(nameof(OnOpened));

    public void SetCanOpen() => IsCanOpen = true;

    public void OpenScreen()
    {
        if (!IsCanOpen) return;
        panel?.RequestShow();
        OnOpened.Raise();
    }
}
