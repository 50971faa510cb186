namespace Quillfern.Engine.Saving;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: write a temp file, flush it to
/// disk, then swap it in, keeping the previous file as the one backup.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    private const string TempMarker = ".tmp-";
    private const string SetAsideMarker = ".unreadable-";

    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <param name="openTemp">Opens the temp file for writing; tests hand in a stream that fails.</param>
    public static void Write(string path, Action<Stream> write, Func<string, Stream>? openTemp = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + TempMarker + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var stream = (openTemp ?? OpenTemp)(temp))
            {
                write(stream);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            if (File.Exists(path)) File.Replace(temp, path, BackupPathOf(path), ignoreMetadataErrors: true);
            else File.Move(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllBytes(string path, byte[] bytes, Func<string, Stream>? openTemp = null) =>
        Write(path, s => s.Write(bytes), openTemp);

    /// <summary>
    /// Renames a file that cannot be used to a dated name beside it, never over an existing file.
    /// Answers the new path, or null when there was no file.
    /// </summary>
    public static string? SetAside(string path, DateTimeOffset now)
    {
        if (!File.Exists(path)) return null;
        var stem = path + SetAsideMarker + now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = stem + "-" + n;
        File.Move(path, target, overwrite: false);
        return target;
    }

    private static FileStream OpenTemp(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
