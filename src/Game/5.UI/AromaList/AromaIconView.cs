using Quillfern.Engine;

namespace Quillfern.Gloamward.UI;

/// <summary>An icon to draw: its asset key and its tint.</summary>
public readonly record struct AromaIconView(string IconPath, Colour Color);
