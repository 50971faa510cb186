using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// The inn's own panels (the rooms, the log, the pause menu, dialogues ...) are screens of the open-screen set
/// while the inn is on show, each under the inn's name and its kind.
/// </summary>
public sealed class InnPanelKeys
{
    private readonly OpenScreenKeys _keys;
    private readonly OverlayStack<IOverlay> _overlays;
    private bool _onShow;

    public InnPanelKeys(OpenScreenKeys keys, OverlayStack<IOverlay> overlays)
    {
        _keys = keys;
        _overlays = overlays;
        overlays.Changed += Show;
    }

    /// <summary>Whether the inn is on show: its panels' keys are open only then.</summary>
    public void Show(bool onShow)
    {
        _onShow = onShow;
        Show();
    }

    private void Show() => _keys.Show(_onShow ? _overlays.BottomToTop.Select(o => InnScreen.ScreenName + "." + o.GetType().Name) : []);
}
