namespace Quillfern.Engine.Services;

/// <summary>A player as the game platform knows them.</summary>
public sealed record PlatformUser(string Id, string Name);
