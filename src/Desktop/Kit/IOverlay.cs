using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A panel over a screen (a dialog, a list, the pause menu). Only the top one takes input; it
/// answers false from Update when it has closed, and the screen takes it off its stack.
/// </summary>
public interface IOverlay
{
    bool Update(InputSnapshot input, float deltaSeconds);

    void Draw(Canvas canvas);
}
