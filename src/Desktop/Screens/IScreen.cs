using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>
/// One screen of the game. Update reads the frame's input and changes state (only the top screen
/// is updated); Draw paints the current state on the 1920x1080 canvas and changes nothing.
/// </summary>
public interface IScreen
{
    /// <summary>The name <c>--screen</c> starts it by.</summary>
    string Name { get; }

    /// <summary>False for overlays (dialogs, pause menu) that let the screen below show through.</summary>
    bool IsOpaque => true;

    /// <summary>Called when the screen becomes the top one (pushed, or uncovered).</summary>
    void Enter() { }

    /// <summary>Called when the screen is covered or removed.</summary>
    void Leave() { }

    void Update(InputSnapshot input, float deltaSeconds);

    void Draw(Canvas canvas);
}
