namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>
/// A screen whose world is drawn into the window itself, under the 1920x1080 interface canvas: the
/// world follows its own camera and fills the window's shape, so on a narrower or wider window it
/// shows more of itself where the canvas has bars. The host calls <see cref="DrawWorld"/> after the
/// screen drew its interface on the canvas, and leaves the canvas clear where the world shows.
/// </summary>
public interface IWorldLayer
{
    void DrawWorld(int windowWidth, int windowHeight);
}
