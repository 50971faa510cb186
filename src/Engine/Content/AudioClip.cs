namespace Quillfern.Engine.Content;

/// <summary>A sound file.</summary>
public sealed record AudioClip(string Address, string SoundPath);
