namespace Quillfern.Engine.Content;

/// <summary>A picture file, drawn as it is.</summary>
public sealed record Sprite(string Address, string PicturePath);
