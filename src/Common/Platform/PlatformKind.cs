namespace Quillfern.Common;

/// <summary>The kinds of platform the game's switches name; this build runs as <see cref="Desktop"/>.</summary>
public enum PlatformKind { Desktop, Android, IPhone, Steam }
