using Quillfern.Engine;

namespace Quillfern.Glaomward;

/// <summary>A guest's badge: icon sprite name, days left, whether it is locked, and its colour tag.</summary>
public readonly record struct RowPersonBasicViewData(string image, string number, bool Locked, Colour TagColor);
