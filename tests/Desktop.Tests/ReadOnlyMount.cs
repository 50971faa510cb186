using System.Diagnostics;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// A folder seen read-only through a bind mount (the system's own read-only file system, which even root cannot
/// write); unmounted when disposed.
/// </summary>
public sealed class ReadOnlyMount : IDisposable
{
    public ReadOnlyMount(string source)
    {
        Directory.CreateDirectory(Path);
        if (!Mount("--bind", source, Path) || !Mount("-o", "remount,ro,bind", Path))
        {
            Dispose();
            throw new InvalidOperationException("a read-only bind mount could not be made");
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gloamward-ro-" + Guid.NewGuid().ToString("N"));

    /// <summary>Why no read-only mount can be made here (not root, no mount), or null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    private static string? Probe()
    {
        var source = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gloamward-ro-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(source);
        try
        {
            using var mount = new ReadOnlyMount(source);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "read-only bind mounts need root and mount(8)";
        }
        finally { Directory.Delete(source); }
    }

    private static bool Mount(params string[] args)
    {
        using var mount = Process.Start(new ProcessStartInfo("mount", args) { UseShellExecute = false, RedirectStandardError = true })!;
        mount.WaitForExit();
        return mount.ExitCode == 0;
    }

    public void Dispose()
    {
        using (var umount = Process.Start(new ProcessStartInfo("umount", [Path]) { UseShellExecute = false, RedirectStandardError = true })!)
            umount.WaitForExit();
        try { Directory.Delete(Path); }
        catch (IOException) { }
    }
}

/// <summary>A window test that needs a read-only mount; skipped where none can be made.</summary>
public sealed class ReadOnlyMountFactAttribute : FactAttribute
{
    public ReadOnlyMountFactAttribute()
    {
        if (GameProcess.NoWindowReason is { } reason) Skip = reason;
        else if (ReadOnlyMount.Unavailable is { } why) Skip = why;
    }
}
