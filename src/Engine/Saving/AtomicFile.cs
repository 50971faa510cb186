using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Quillfern.Engine.Saving;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: write a temp file, flush it to
/// disk, then swap it in, keeping the previous file as the one backup. At every instant of a write a
/// readable file and a readable backup stand on disk.
/// </summary>
public static partial class AtomicFile
{
    public const string BackupSuffix = ".bak";
    private const string TempMarker = ".tmp-";
    private const string SetAsideMarker = ".unreadable-";

    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <summary>The steps of a swap, for a test that stops a write between two of them as a crash would.</summary>
    public enum Step { TempFlushed, BackupStaged, BackupReplaced, Replaced }

    /// <param name="openTemp">Opens the temp file for writing; tests hand in a stream that fails.</param>
    /// <param name="afterStep">Called after each step of the swap; a test throws from it to cut the write short.</param>
    public static void Write(string path, Action<Stream> write, Func<string, Stream>? openTemp = null, Action<Step>? afterStep = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = TempPathOf(path);
        string? stagedBackup = null;
        try
        {
            using (var stream = (openTemp ?? OpenTemp)(temp))
            {
                write(stream);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            afterStep?.Invoke(Step.TempFlushed);
            if (File.Exists(path))
            {
                // The current file becomes the backup under a second name first, and that name is then renamed
                // over the old backup: a rename replaces its target in one step, so no backup is ever missing.
                stagedBackup = TempPathOf(BackupPathOf(path));
                StageCopy(path, stagedBackup);
                afterStep?.Invoke(Step.BackupStaged);
                File.Move(stagedBackup, BackupPathOf(path), overwrite: true);
                stagedBackup = null;
                afterStep?.Invoke(Step.BackupReplaced);
            }
            File.Move(temp, path, overwrite: true);
            afterStep?.Invoke(Step.Replaced);
        }
        catch (Exception e) when (e is not CutShortException)
        {
            TryDelete(temp);
            if (stagedBackup is not null) TryDelete(stagedBackup);
            throw;
        }
    }

    public static void WriteAllBytes(string path, byte[] bytes, Func<string, Stream>? openTemp = null) =>
        Write(path, s => s.Write(bytes), openTemp);

    public static void WriteAllBytes(string path, byte[] bytes, Func<string, Stream>? openTemp, Action<Step>? afterStep) =>
        Write(path, s => s.Write(bytes), openTemp, afterStep);

    /// <summary>Thrown from a test's step hook to stand for a crash: the write leaves its files as they are.</summary>
    public sealed class CutShortException() : Exception("the write was cut short");

    /// <summary>
    /// Deletes the temp files of writes that a crash cut short, anywhere under the folder. Only names this class
    /// makes are touched. Call it while no write can be under way (the data folder's lock is held). Answers how
    /// many were removed.
    /// </summary>
    public static int SweepTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TempMarker + "*", options))
        {
            if (!TempName().IsMatch(Path.GetFileName(file))) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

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

    private static string TempPathOf(string path) => path + TempMarker + Guid.NewGuid().ToString("N")[..8];

    [GeneratedRegex(@"\.tmp-[0-9a-f]{8}$")]
    private static partial Regex TempName();

    // A second name for the same bytes where the file system allows it (the file was flushed when it was written);
    // else a copy, flushed before it is renamed into place.
    private static void StageCopy(string path, string staged)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (Link(path, staged) == 0) return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        // Only a regular file is copied: opening a named pipe would wait for ever.
        if (FileEntry.IsOther(path)) throw new IOException($"{path}: {FileEntry.NotAFile}");
        using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024);
        using var target = new FileStream(staged, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }

    // On Unix the runtime passes these strings to the C library as UTF-8.
    [DllImport("libc", EntryPoint = "link", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Link(string existing, string created);

    private static FileStream OpenTemp(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
