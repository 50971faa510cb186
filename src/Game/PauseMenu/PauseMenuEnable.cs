using Quillfern.Engine.Assets;

namespace Quillfern.Glaomward;

/// <summary>Shows or hides the pause menu by its flag each time the menu's holder is enabled.</summary>
public sealed class PauseMenuEnable(BoolVariable enable)
{
    public BoolVariable Enable { get; } = enable;

    public bool TargetActive { get; private set; }

    public void OnEnable() => TargetActive = Enable.Value;
}
