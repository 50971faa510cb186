using Quillfern.Engine.Input;
using Quillfern.Engine.Logging;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>
/// One source of keys for the run's open-screen set: it opens the keys of what it shows and closes those it no longer
/// shows, leaving other sources' keys alone. <see cref="Join"/> makes the one that follows the screen stack: each
/// screen on show over the main one is open under its own name, and moving to another main screen closes them all.
/// While any key is open, the input player's play maps are off.
/// </summary>
public sealed class OpenScreenKeys(FPSDisableManager openScreens)
{
    private List<string> _shown = [];

    /// <summary>Follows the stack from now on; the set is brought up to date at once.</summary>
    public static OpenScreenKeys Join(ScreenStack screens, FPSDisableManager openScreens, Func<InputMapping> mapping, Action? releaseCursor = null)
    {
        openScreens.Players = id => mapping().GetPlayer(id) is { } player ? new PlayerMaps(player) : null;
        openScreens.ReleaseCursor = releaseCursor;
        var keys = new OpenScreenKeys(openScreens);
        void Follow() => keys.Show(screens.BottomToTop.Skip(1).Select(s => s.Name));
        screens.Changed += Follow;
        Follow();
        return keys;
    }

    /// <summary>What this source has open now; a key shown twice is open once.</summary>
    public void Show(IEnumerable<string> open)
    {
        var now = open.Distinct().ToList();
        var changed = false;
        foreach (var gone in _shown.Except(now).ToList())
        {
            openScreens.CloseScreen(gone);
            changed = true;
        }
        foreach (var key in now.Except(_shown).ToList())
        {
            openScreens.OpenScreen(key);
            changed = true;
        }
        _shown = now;
        if (changed) EngineLog.Log("OpenScreenKeys: open now: " + (openScreens.CurrentOpenKeys.Count == 0 ? "none" : string.Join(", ", openScreens.CurrentOpenKeys)) + ".");
    }

    /// <summary>Shows the pointer and frees it from a lock; the window does nothing when it is already so.</summary>
    public static void ReleaseWindowCursor()
    {
        // Raylib's EnableCursor also moves the pointer to the middle, so the lock is freed by showing it instead.
        if (Raylib.IsCursorHidden()) Raylib.ShowCursor();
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
