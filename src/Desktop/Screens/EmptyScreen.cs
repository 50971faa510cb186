using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>Draws nothing: the yardstick the frame-time report measures screens against.</summary>
public sealed class EmptyScreen : IScreen
{
    public const string ScreenName = "empty";

    public string Name => ScreenName;

    public void Update(InputSnapshot input, float deltaSeconds) { }

    public void Draw(Canvas canvas) { }
}
