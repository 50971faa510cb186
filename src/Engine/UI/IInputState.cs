namespace Quillfern.Engine.UI;

/// <summary>What the window layer reports of its controls for one frame.</summary>
public interface IInputState
{
    bool IsDown(InputBinding binding);
    bool WasPressed(InputBinding binding);
}
