using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Domain;

/// <summary>One monster kind as the enemy list shows it.</summary>
public readonly record struct EnemyViewData(
    string? ID, string? DispName, string? IconPath, string? ImagePath, Sprite? StandImage, bool Selected, string? DispDesc);
