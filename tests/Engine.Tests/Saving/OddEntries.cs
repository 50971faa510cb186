using System.Diagnostics;

namespace Quillfern.Engine.Tests.Saving;

/// <summary>Entries that are not regular files, as a hostile or unlucky folder holds them.</summary>
public static class OddEntries
{
    /// <summary>Makes a named pipe at the path; a reader that opens it waits until a writer comes.</summary>
    public static void MakeFifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, "mkfifo failed");
    }

    /// <summary>
    /// Runs the call on a thread of its own and answers what it answered; fails when it never returns (a guard
    /// against a hang, not a speed check). A reader stuck on a pipe is let go by opening the pipe for writing.
    /// </summary>
    public static T Returns<T>(Func<T> call, params string[] pipes)
    {
        var task = Task.Factory.StartNew(call, TaskCreationOptions.LongRunning);
        if (task.Wait(TimeSpan.FromSeconds(30))) return task.Result;
        foreach (var pipe in pipes)
        {
            try { using var _ = new FileStream(pipe, FileMode.Open, FileAccess.Write); }
            catch (IOException) { }
        }
        Assert.Fail("the call never returned: it waited on a named pipe");
        return default!;
    }
}
