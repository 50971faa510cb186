namespace Quillfern.Engine.Saving;

/// <summary>A save file that could not be written: its name in the store, where it lives, and why, in plain words.</summary>
public sealed record SaveWriteProblem(string File, string FullPath, string Reason)
{
    /// <summary>The plain reason for the usual failures (the system's own text otherwise).</summary>
    public static SaveWriteProblem Of(string file, string fullPath, Exception error) => new(file, fullPath, ReasonOf(fullPath, error));

    private static string ReasonOf(string fullPath, Exception error)
    {
        if (error is UnauthorizedAccessException) return "the folder may not be written to";
        if (Directory.Exists(fullPath)) return "a folder stands where the file should be";
        // The system's error numbers on Linux: no space left, and a read-only file system.
        return (error.HResult & 0xFFFF) switch
        {
            28 or 0x70 => "the disk is full",
            30 => "the disk is read-only",
            13 => "the folder may not be written to",
            _ => error.Message,
        };
    }
}
