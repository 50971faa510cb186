using System.Runtime.InteropServices;

namespace Quillfern.Engine.Saving;

/// <summary>
/// What stands at a path, asked without opening it: opening a named pipe waits for a writer that never comes,
/// and a device may answer anything, so only a regular file is ever opened as a save, a backup or the settings.
/// </summary>
public static class FileEntry
{
    public enum Kind { Missing, File, Directory, Other }

    /// <summary>The kind of entry at the path, following links. Where the system cannot say, a file is assumed.</summary>
    public static Kind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is { } kind) return kind;
        if (Directory.Exists(path)) return Kind.Directory;
        return File.Exists(path) ? Kind.File : Kind.Missing;
    }

    /// <summary>Why such an entry is not read, in plain words.</summary>
    public const string NotAFile = "it is not a regular file but a named pipe, a device or a socket";

    /// <summary>Whether something other than a regular file or a folder stands at the path.</summary>
    public static bool IsOther(string path) => KindOf(path) == Kind.Other;

    /// <summary>Reads a whole file as <see cref="File.ReadAllBytes"/> does, refusing anything but a regular file.</summary>
    /// <exception cref="NotAFileException">A named pipe, a device or a socket stands there.</exception>
    public static byte[] ReadAllBytes(string path) =>
        IsOther(path) ? throw new NotAFileException(path) : File.ReadAllBytes(path);

    /// <summary>Something other than a regular file stands where a file was to be read.</summary>
    public sealed class NotAFileException(string path) : IOException($"{path}: {NotAFile}");

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int NoSuchEntry = 2, NotAFolder = 20, NameTooLong = 36, TooManyLinks = 40;

    // statx's buffer has the same layout on every Linux architecture: the mode is the 16 bits at offset 28.
    private static Kind? LinuxKind(string path)
    {
        var buffer = new byte[256];
        int result;
        try { result = Statx(AtCurrentFolder, path, 0, StatxType, buffer); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder or NameTooLong or TooManyLinks ? Kind.Missing : null;
        }
        var mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return mode switch
        {
            0x8000 => Kind.File,
            0x4000 => Kind.Directory,
            _ => Kind.Other,
        };
    }

    // On Unix the runtime passes the path to the C library as UTF-8; the buffer is pinned, so the call fills it.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
