namespace Quillfern.Glaomward;

/// <summary>The title menu's developer flag: every game mode may be used.</summary>
public sealed class GameModeAdminData
{
    public bool CanUseAllMode { get; set; }
}
