namespace Quillfern.Gloamward.Domain;

/// <summary>One section of the experience gauge.</summary>
public readonly record struct ResultLevelViewData(int LevelPrev, int LevelNext, int ExpPrev, int ExpNext, int ExpMax);
