using Quillfern.Glaomward;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Desktop.Screens.Menu;

/// <summary>
/// Whether the menu may start a week: the start takes the chosen mode, or the first default mode when
/// none was chosen, and a mode the player's level has not opened is refused here, on the screen.
/// </summary>
public readonly record struct StartGate(string? ModeID, bool Locked, int NeededLevel)
{
    public static StartGate Of(UserPropertyData profile, bool canUseAllMode)
    {
        var mode = m_gamemode.GetEntityByKeykey_ID(profile.LastSelectedGameModeID) ?? m_gamemode.FindEntity(row => row.IsDefault);
        if (mode is null) return new StartGate(null, false, 0);
        var locked = !canUseAllMode && !m_gamemode_Ex.IsOpened(mode, profile.Level.Int());
        return new StartGate(mode.ID, locked, mode.NeededLevel);
    }
}
