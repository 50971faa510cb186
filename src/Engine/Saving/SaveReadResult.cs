namespace Quillfern.Engine.Saving;

/// <summary>
/// What a read found: the entry's bytes (null when neither copy holds it), the copy they came from,
/// the files renamed aside on the way because they could not be read, and a plain-words account of
/// anything that went wrong (null when the newest copy was read cleanly).
/// </summary>
public sealed record SaveReadResult(byte[]? Bytes, SaveCopy Copy, IReadOnlyList<string> SetAside, string? Problem)
{
    public bool Found => Bytes is not null;

    public static SaveReadResult NotFound { get; } = new(null, SaveCopy.None, [], null);
}
