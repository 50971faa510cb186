using System.Text;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;

namespace Quillfern.Engine.Tests.Saving;

/// <summary>A store with a writer: writes leave the caller's thread, in order, the newest of each file, and a failure is told.</summary>
public class SaveWriterTests : IDisposable
{
    private const string File1 = "Game/k3JdQ9xWmT2pLs8A";
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
    private static string S(byte[]? b) => b is null ? "<none>" : Encoding.UTF8.GetString(b);

    // What the next start would read from disk.
    private string OnDisk(string key) => S(new SaveFileStore(_dir.Path).Read(File1, key).Bytes);

    [Fact]
    public void WritesAskedForWhileOneIsUnderWayJoinTheNextAndTheNewestReachesTheDisk()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var swaps = 0;
        var store = new SaveFileStore(_dir.Path, writer: true, afterStep: step =>
        {
            if (step == AtomicFile.Step.TempFlushed && Interlocked.Increment(ref swaps) == 2)
            {
                started.Set();
                Assert.True(release.Wait(TimeSpan.FromMinutes(1)), "the test never let the first write go on");
            }
        });
        store.Write(File1, "other", B("kept"));

        Assert.True(store.TryWriteSoon(File1, "session", B("v1")));
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)), "the writer never started");
        for (var v = 2; v <= 9; v++) Assert.True(store.TryWriteSoon(File1, "session", B("v" + v)));
        // The caller sees its newest entries at once, while the disk is still behind.
        Assert.Equal(("v9", "kept"), (S(store.Read(File1, "session").Bytes), S(store.Read(File1, "other").Bytes)));
        release.Set();
        store.Flush();

        Assert.Equal(3, swaps); // the first entry's write, v1's, and one for v2 to v9 together
        Assert.Equal(("v9", "kept"), (OnDisk("session"), OnDisk("other")));
        Assert.Null(store.WriteProblem);
    }

    // A write that fails on the writer, or at once without one: the problem names the file, where and why, and
    // clears once a write goes through.
    [Theory]
    [InlineData(true, "temp")]
    [InlineData(true, "folder")]
    [InlineData(false, "temp")]
    [InlineData(false, "folder")]
    public void AFailedWriteIsToldAndTheNextOneThatGoesThroughClearsIt(bool writer, string failure)
    {
        var failing = failure == "temp";
        var store = new SaveFileStore(_dir.Path, writer: writer,
            openTemp: path => failing ? throw new IOException("No space left on device") : new FileStream(path, FileMode.CreateNew));
        var path = store.FullPath(File1);
        if (failure == "folder") Directory.CreateDirectory(path);
        using var _ = EngineLog.Capture(out var log);

        Assert.Equal(writer, store.TryWriteSoon(File1, "session", B("v1")));
        store.Flush();

        var problem = store.WriteProblem;
        Assert.NotNull(problem);
        Assert.Equal((File1, path), (problem.File, problem.FullPath));
        // The folder in the way is named; a failure with no known cause keeps the system's own words.
        Assert.Equal(failing ? SaveWriteCause.Other : SaveWriteCause.FolderInTheWay, problem.Cause);
        if (failing) Assert.Contains("No space left on device", problem.Message);
        Assert.NotEmpty(log.OfKind(LogKind.Exception));
        if (writer) Assert.Equal("v1", S(store.Read(File1, "session").Bytes)); // the game's newest is kept for the retry

        failing = false;
        if (Directory.Exists(path)) Directory.Delete(path);
        Assert.True(store.TryWriteSoon(File1, "session", B("v2")));
        store.Flush();

        Assert.Null(store.WriteProblem);
        Assert.Equal("v2", OnDisk("session"));
    }

    [Fact]
    public void AWriteThatMustBeOnDiskWaitsForTheWriterAndThrowsWhenItFails()
    {
        var failing = true;
        var store = new SaveFileStore(_dir.Path, writer: true,
            openTemp: path => failing ? throw new IOException("disk gone") : new FileStream(path, FileMode.CreateNew));
        using var _ = EngineLog.Capture(out var log);

        var error = Assert.Throws<SaveFileException>(() => store.Write(File1, "profile", B("p1")));
        Assert.Contains("disk gone", error.Message);

        failing = false;
        store.TryWriteSoon(File1, "session", B("s1"));
        store.Write(File1, "profile", B("p2"));
        Assert.Equal(("p2", "s1"), (OnDisk("profile"), OnDisk("session")));
    }

    [Fact]
    public void DeletingOrSettingAsideWaitsForTheWriterAndTheNextReadGoesToDisk()
    {
        var store = new SaveFileStore(_dir.Path, writer: true);
        store.Write(File1, "session", B("s1"));
        store.TryWriteSoon(File1, "session", B("s2"));
        Assert.NotNull(store.SetAside(File1, SaveCopy.Primary));
        Assert.Equal("s1", S(store.Read(File1, "session").Bytes)); // the backup, as read from disk

        store.TryWriteSoon(File1, "session", B("s3"));
        store.Delete(File1);
        Assert.False(store.FileExists(File1));
        Assert.False(store.Read(File1, "session").Found);
    }
}

/// <summary>The writer's edges: a log that throws, and deleting or setting aside after a write that failed.</summary>
public class SaveWriterEdgeTests : IDisposable
{
    private const string File1 = "Game/k3JdQ9xWmT2pLs8A";
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
    private static string S(byte[]? b) => b is null ? "<none>" : Encoding.UTF8.GetString(b);

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls;

        public void Write(in LogEntry entry)
        {
            Interlocked.Increment(ref Calls);
            throw new IOException("the log's disk is gone");
        }
    }

    [Fact]
    public void ALogThatThrowsNeverStopsTheWriterAndQuittingDoesNotHang()
    {
        var failing = true;
        var store = new SaveFileStore(_dir.Path, writer: true,
            openTemp: path => failing ? throw new IOException("No space left on device") : new FileStream(path, FileMode.CreateNew));
        var sink = new ThrowingSink();
        using var _ = Ambient<ILogSink>.Override(sink);

        store.TryWriteSoon(File1, "session", B("v1"));
        OddEntries.Returns(() => { store.Flush(); return 0; });
        Assert.True(sink.Calls > 0, "the failure was never told");
        Assert.NotNull(store.WriteProblem);

        failing = false;
        store.TryWriteSoon(File1, "session", B("v2"));
        OddEntries.Returns(() => { store.Flush(); return 0; });
        OddEntries.Returns(() => { store.Write(File1, "profile", B("p1")); return 0; });

        var disk = new SaveFileStore(_dir.Path);
        Assert.Equal(("v2", "p1"), (S(disk.Read(File1, "session").Bytes), S(disk.Read(File1, "profile").Bytes)));
        Assert.Null(store.WriteProblem);
    }

    // The file holds a=1 and b=1 on disk; then a=2 fails to be written (a full disk). What each call leaves:
    // on disk once writes go through again, what the game reads, and whether a problem is still told.
    [Theory]
    [InlineData("delete entry b", "2", "<none>", "2", false)]
    [InlineData("set aside, then write b=3", "2", "3", "2", false)]
    [InlineData("set aside", "<none>", "<none>", "2", true)]
    [InlineData("delete, which fails half-way", "<none>", "<none>", "2", true)]
    [InlineData("delete", "<none>", "<none>", "<none>", false)]
    public void AfterAFailedWriteTheFilesNewestEntriesAreKeptAndItsProblemFollowsIt(
        string call, string diskA, string diskB, string readA, bool problemTold)
    {
        var failing = false;
        var store = new SaveFileStore(_dir.Path, writer: true,
            openTemp: path => failing ? throw new IOException("No space left on device") : new FileStream(path, FileMode.CreateNew));
        using var _ = EngineLog.Capture(out var log);
        store.Write(File1, "a", B("1"));
        store.Write(File1, "b", B("1"));
        failing = true;
        store.TryWriteSoon(File1, "a", B("2"));
        store.Flush();
        Assert.NotNull(store.WriteProblem);
        failing = false;

        switch (call)
        {
            case "delete entry b":
                store.DeleteEntry(File1, "b");
                break;
            case "set aside, then write b=3":
                store.SetAside(File1, SaveCopy.Primary);
                store.Write(File1, "b", B("3"));
                break;
            case "set aside":
                store.SetAside(File1, SaveCopy.Primary);
                break;
            case "delete, which fails half-way":
                // The file goes, but a folder with something in it where the backup should be cannot be deleted as a file.
                var backup = AtomicFile.BackupPathOf(store.FullPath(File1));
                File.Delete(backup);
                Directory.CreateDirectory(Path.Combine(backup, "in the way"));
                Assert.Throws<SaveFileException>(() => store.Delete(File1));
                Directory.Delete(backup, recursive: true);
                break;
            case "delete":
                store.Delete(File1);
                break;
        }

        var disk = new SaveFileStore(_dir.Path);
        var primary = disk.PeekCopies(File1, "a").Where(c => c.Copy == SaveCopy.Primary).Select(c => S(c.Bytes)).FirstOrDefault() ?? "<none>";
        var primaryB = disk.PeekCopies(File1, "b").Where(c => c.Copy == SaveCopy.Primary).Select(c => S(c.Bytes)).FirstOrDefault() ?? "<none>";
        Assert.Equal((diskA, diskB), (primary, primaryB));
        Assert.Equal(readA, S(store.Read(File1, "a").Bytes));
        Assert.Equal(problemTold, store.WriteProblem is not null);
    }
}
