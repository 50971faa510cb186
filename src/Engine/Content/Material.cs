namespace Quillfern.Engine.Content;

/// <summary>A picture drawn with a tint. <paramref name="Tint"/> is an HTML colour text ("#RRGGBB" or "#RRGGBBAA").</summary>
public sealed record Material(string Address, string PicturePath, string Tint = "#FFFFFF");
