namespace Quillfern.Engine.Saving;

/// <summary>Why a save file could not be written, for the usual failures; the game puts it in its own words.</summary>
public enum SaveWriteCause
{
    /// <summary>None of the others: only the system's own message says why.</summary>
    Other,
    DiskFull,
    ReadOnlyDisk,
    NotWritable,
    /// <summary>A folder stands where the file should be.</summary>
    FolderInTheWay,
}

/// <summary>A save file that could not be written: its name in the store, where it lives, why, and the system's own message.</summary>
public sealed record SaveWriteProblem(string File, string FullPath, SaveWriteCause Cause, string Message)
{
    public static SaveWriteProblem Of(string file, string fullPath, Exception error) => new(file, fullPath, CauseOf(fullPath, error), error.Message);

    private static SaveWriteCause CauseOf(string fullPath, Exception error)
    {
        if (error is UnauthorizedAccessException) return SaveWriteCause.NotWritable;
        if (Directory.Exists(fullPath)) return SaveWriteCause.FolderInTheWay;
        // The system's error numbers on Linux: no space left, and a read-only file system.
        return (error.HResult & 0xFFFF) switch
        {
            28 or 0x70 => SaveWriteCause.DiskFull,
            30 => SaveWriteCause.ReadOnlyDisk,
            13 => SaveWriteCause.NotWritable,
            _ => SaveWriteCause.Other,
        };
    }
}
