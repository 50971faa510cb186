using Quillfern.Gloamward.Desktop.Host;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

// The inn's own panels (the rooms, the log, the pause menu, dialogues ...) are screens of the open-screen set
// while the inn is on show, each under the inn's name and its kind.
public sealed partial class InnScreen
{
    private OpenScreenKeys? _panelKeys;
    private bool _onShow;

    private void ShowPanelKeys(bool onShow)
    {
        _onShow = onShow;
        if (_panelKeys is null)
        {
            if (_context.Root is not { } root) return;
            _panelKeys = new OpenScreenKeys(root.OpenScreens);
            _overlays.Changed += () => ShowPanelKeys(_onShow);
        }
        _panelKeys.Show(_onShow ? _overlays.BottomToTop.Select(o => ScreenName + "." + o.GetType().Name) : []);
    }
}
