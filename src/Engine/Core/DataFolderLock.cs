namespace Quillfern.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held for the run. The operating system
/// lets go of it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gloamward.lock";

    private readonly FileStream? _held;

    private DataFolderLock(FileStream? held) => _held = held;

    /// <summary>Whether the lock is really held (false only where the folder cannot be written at all).</summary>
    public bool Held => _held is not null;

    /// <summary>
    /// Takes the lock, making the folder when it does not exist. Answers null, with the reason in plain words,
    /// when another game holds it or something other than a file stands in the lock file's place.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? refusal)
    {
        refusal = null;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        // Anything but a file there would be no lock at all (a folder) or would wait to be opened (a named pipe),
        // and two games would then write the same saves.
        if (Saving.FileEntry.KindOf(path) is var kind and (Saving.FileEntry.Kind.Directory or Saving.FileEntry.Kind.Other))
        {
            refusal = $"{path} is not a lock file but {(kind == Saving.FileEntry.Kind.Directory ? "a folder" : "a named pipe, a device or a socket")}; "
                + "remove it, or start with --data-dir naming another folder.";
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception denied) when (denied is UnauthorizedAccessException || IsReadOnlyFileSystem(denied))
        {
            // A folder that cannot be written: the lock is still taken on the file when there is one. Without
            // it, nothing can be saved there anyway, so two games cannot overwrite each other's week.
            try
            {
                return File.Exists(path)
                    ? new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
                    : new DataFolderLock(null);
            }
            catch (UnauthorizedAccessException) { return new DataFolderLock(null); }
            catch (IOException e) when (IsHeld(e))
            {
                refusal = AlreadyRunning(folder);
                return null;
            }
        }
        catch (IOException e) when (IsHeld(e))
        {
            refusal = AlreadyRunning(folder);
            return null;
        }
    }

    // A folder on a read-only file system is one that cannot be written, as a folder without the right to is.
    private static bool IsReadOnlyFileSystem(Exception e) => e is IOException && (e.HResult & 0xFFFF) == 30;

    private static string AlreadyRunning(string folder) =>
        $"the game is already running on the data folder {folder}; close it first, or start with --data-dir naming another folder.";

    // The runtime reports a lock held elsewhere as "would block" on Unix and as a sharing violation on Windows.
    private static bool IsHeld(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 0x20 or 0x21);

    public void Dispose() => _held?.Dispose();
}
