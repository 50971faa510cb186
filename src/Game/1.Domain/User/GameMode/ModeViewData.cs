namespace Quillfern.Gloamward.Domain;

/// <summary>One row of the game-mode menu.</summary>
public readonly record struct ModeViewData(
    string? ID, string? DispName, string? IconPath, bool Selected, bool Locked, string? DispDesc, bool UseRank);
