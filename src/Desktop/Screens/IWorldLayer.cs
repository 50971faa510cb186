using Quillfern.Gloamward.Desktop.Drawing;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>
/// A screen whose world is drawn into the window itself, under the 1920x1080 interface canvas: the
/// world follows its own camera and fills the window's shape, so on a narrower or wider window it
/// shows more of itself where the canvas has bars. The host calls <see cref="DrawWorld"/> before the
/// screen draws its interface on the canvas over it.
/// </summary>
public interface IWorldLayer
{
    void DrawWorld(Canvas canvas, int windowWidth, int windowHeight);
}
