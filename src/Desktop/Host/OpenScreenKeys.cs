using Quillfern.Engine.Input;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>
/// Keeps the run's open-screen set to the screens on show over the main one, each under its own name: a screen
/// pushed opens its key, a screen popped closes it, and moving to another main screen closes them all. While any
/// is open, the input player's play maps are off.
/// </summary>
public static class OpenScreenKeys
{
    /// <summary>Follows the stack from now on; the set is brought up to date at once.</summary>
    public static void Join(ScreenStack screens, FPSDisableManager openScreens, Func<InputMapping> mapping, Action? releaseCursor = null)
    {
        openScreens.Players = id => mapping().GetPlayer(id) is { } player ? new PlayerMaps(player) : null;
        openScreens.ReleaseCursor = releaseCursor;
        screens.Changed += () => Follow(screens, openScreens);
        Follow(screens, openScreens);
    }

    /// <summary>Shows the pointer and frees it from a lock; the window does nothing when it is already so.</summary>
    public static void ReleaseWindowCursor()
    {
        // Raylib's EnableCursor also moves the pointer to the middle, so the lock is freed by showing it instead.
        if (Raylib.IsCursorHidden()) Raylib.ShowCursor();
    }

    private static void Follow(ScreenStack screens, FPSDisableManager openScreens)
    {
        var open = screens.BottomToTop.Skip(1).Select(s => s.Name).Distinct().ToList();
        foreach (var gone in openScreens.CurrentOpenKeys.Except(open).ToList()) openScreens.CloseScreen(gone);
        foreach (var key in open.Except(openScreens.CurrentOpenKeys).ToList()) openScreens.OpenScreen(key);
    }

    // The open-screen set names its category; the mapping numbers them.
    private sealed class PlayerMaps(InputPlayer player) : IInputPlayerMaps
    {
        public void SetMapsEnabled(bool enabled, string category)
        {
            if (category == "Default") player.SetMapsEnabled(enabled, InputMappingBridge.DefaultCategory);
        }
    }
}
