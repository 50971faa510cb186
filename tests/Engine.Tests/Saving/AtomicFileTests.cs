using Quillfern.Engine.Saving;

namespace Quillfern.Engine.Tests.Saving;

public class AtomicFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Main => _dir.Combine("Game", "save");
    private string Backup => AtomicFile.BackupPathOf(Main);

    private static void Write(string path, string text, Action<AtomicFile.Step>? afterStep = null) =>
        AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), null, afterStep);

    private static string? Text(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    // A crash after each step of a write of v3 over v2 (whose backup is v1): what stands on disk.
    [Theory]
    [InlineData(AtomicFile.Step.TempFlushed, "v2", "v1")]
    [InlineData(AtomicFile.Step.BackupStaged, "v2", "v1")]
    [InlineData(AtomicFile.Step.BackupReplaced, "v2", "v2")]
    [InlineData(AtomicFile.Step.Replaced, "v3", "v2")]
    public void AWriteCutShortAtAnyStepLeavesTheFileAndABackupReadable(AtomicFile.Step cut, string main, string backup)
    {
        Write(Main, "v1");
        Write(Main, "v2");

        Assert.Throws<AtomicFile.CutShortException>(() => Write(Main, "v3", step =>
        {
            // At every step, both copies stand whole.
            Assert.NotNull(Text(Main));
            Assert.NotNull(Text(Backup));
            if (step == cut) throw new AtomicFile.CutShortException();
        }));

        Assert.Equal((main, backup), (Text(Main), Text(Backup)));
    }

    // What the folder's watcher sees while v3 is written over v2 and its backup: neither name is ever removed,
    // only replaced by a rename.
    [Fact]
    public void NeitherTheFileNorItsBackupIsEverRemovedDuringAWrite()
    {
        Write(Main, "v1");
        Write(Main, "v2");
        var removed = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var done = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(Main)!) { IncludeSubdirectories = false };
        watcher.Deleted += (_, e) => removed.Enqueue(e.Name ?? "");
        watcher.Renamed += (_, e) => removed.Enqueue(e.OldName ?? "");
        // Events come in order: once the marker's is seen, every event of the write before it has been.
        watcher.Created += (_, e) => { if (e.Name == "marker") done.Set(); };
        watcher.EnableRaisingEvents = true;

        Write(Main, "v3");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Main)!, "marker"), "");

        Assert.True(done.Wait(TimeSpan.FromMinutes(1)), "the watcher never saw the marker");
        Assert.DoesNotContain("save", removed);
        Assert.DoesNotContain("save.bak", removed);
        Assert.Equal(("v3", "v2"), (Text(Main), Text(Backup)));
    }

    [Fact]
    public void TheSweepRemovesOnlyTempFilesOfCutShortWrites()
    {
        Write(Main, "v1");
        Write(Main, "v2");
        Assert.Throws<AtomicFile.CutShortException>(() => Write(Main, "v3", step =>
        {
            if (step == AtomicFile.Step.BackupStaged) throw new AtomicFile.CutShortException();
        }));
        string[] kept = ["Game/save", "Game/save.bak", "Game/save.tmp-notours", "Game/save.tmp-0123abcd.txt", "settings.json"];
        foreach (var name in kept[2..]) File.WriteAllText(_dir.Combine(name), "mine");
        File.WriteAllText(_dir.Combine("settings.json.tmp-89abcdef"), "cut short");

        var removed = AtomicFile.SweepTemps(_dir.Path);

        Assert.Equal(3, removed); // the temp file and the staged backup of the cut write, and the settings' temp
        Assert.Equal(kept.Order(StringComparer.Ordinal),
            Directory.GetFiles(_dir.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_dir.Path, f)).Order(StringComparer.Ordinal));
        Assert.Equal(0, AtomicFile.SweepTemps(_dir.Combine("missing")));
    }
}
