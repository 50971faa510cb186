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
        Assert.Contains(failure == "folder" ? "a folder stands where the file should be" : "No space left on device", problem.Reason);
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
