/*
 * Tests the store that keeps several named entries in one save file with a backup beside it, over
 * a temporary folder. Most tests write twice, so that the primary holds the newer state and the
 * backup the older, then damage a copy and check which one is read, what is reported and what is
 * kept aside. Stores are often reopened over the same folder, so that the answer comes from disk
 * and not from memory. The second class puts named pipes where the copies belong and runs the
 * calls under a time limit.
 */
using System.Text;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Timing;

namespace Quillfern.Engine.Tests.Saving;

public class SaveFileStoreTests : IDisposable
{
    private const string File1 = "Game/k3JdQ9xWmT2pLs8A";
    private readonly TempFolder _dir = new();
    /// <summary>
    /// The clock stays at one instant, so the time stamp in the names of files set aside can be
    /// written out in full, and two settings-aside fall in the same second.
    /// </summary>
    private readonly ManualTimeProvider _clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
    private readonly SaveFileStore _store;

    public SaveFileStoreTests() => _store = new SaveFileStore(_dir.Path, _clock);

    public void Dispose() => _dir.Dispose();

    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
    /// <summary>
    /// A missing entry becomes a visible word, so it cannot be mistaken for an empty one in a
    /// comparison.
    /// </summary>
    private static string S(byte[]? b) => b is null ? "<none>" : Encoding.UTF8.GetString(b);
    private string PrimaryPath => _store.FullPath(File1);

    [Fact]
    public void EntriesOfOneFileAreKeptSideBySide()
    {
        _store.Write(File1, "session", B("s1"));
        _store.Write(File1, "other", B("o1"));
        _store.Write(File1, "session", B("s2"));

        // A second store has no memory of the writes, so what it reads was really saved.
        var reopened = new SaveFileStore(_dir.Path, _clock);
        var read = reopened.Read(File1, "session");
        Assert.Equal(("s2", SaveCopy.Primary, null), (S(read.Bytes), read.Copy, read.Problem));
        Assert.Equal("o1", S(reopened.Read(File1, "other").Bytes));
        // Keys come back in name order, not in the order of writing: "session" was written first.
        Assert.Equal(["other", "session"], reopened.Keys(File1));
        Assert.True(File.Exists(Path.Combine(_dir.Path, "Game", "k3JdQ9xWmT2pLs8A")));
    }

    [Fact]
    public void ExistenceAndTimestampsFollowTheFile()
    {
        Assert.False(_store.FileExists(File1));
        Assert.False(_store.Exists(File1, "a"));
        Assert.Null(_store.GetTimestamp(File1));
        var none = _store.Read(File1, "a");
        // A file that was never written is simply not found; it is not reported as a problem.
        Assert.Equal((false, SaveCopy.None, null), (none.Found, none.Copy, none.Problem));

        // An entry of zero bytes still exists, and reads back as an empty array where a missing
        // entry gives null.
        _store.Write(File1, "a", []);
        Assert.True(_store.FileExists(File1));
        Assert.True(_store.Exists(File1, "a"));
        Assert.False(_store.Exists(File1, "b"));
        Assert.Equal(File.GetLastWriteTimeUtc(PrimaryPath), _store.GetTimestamp(File1));
        Assert.Empty(_store.Read(File1, "a").Bytes!);

        _store.Write(File1, "b", B("b"));
        // Removing one entry leaves its neighbours in the file, whereas Delete below takes the
        // file with everything in it.
        _store.DeleteEntry(File1, "a");
        Assert.False(_store.Exists(File1, "a"));
        Assert.True(_store.Exists(File1, "b"));

        _store.Delete(File1);
        Assert.False(_store.FileExists(File1));
        Assert.False(_store.Exists(File1, "b"));
    }

    [Fact]
    public void AWriteThatFailsHalfWayLeavesThePreviousEntryReadable()
    {
        _store.Write(File1, "session", B("good"));
        _store.Write(File1, "other", B("kept"));
        // This store shares the folder but writes through a stream made to fail, so the write
        // breaks off after it has begun.
        var failing = new SaveFileStore(_dir.Path, _clock, path => new FailingStream(File.Create(path), 20));

        var error = Assert.Throws<SaveFileException>(() => failing.Write(File1, "session", B(new string('x', 5000))));
        Assert.Contains(File1, error.Message);
        // The same failure is answered with false here, where Write throws an exception naming the
        // file.
        Assert.False(failing.TryWrite(File1, "session", B("again")));

        var read = _store.Read(File1, "session");
        Assert.Equal(("good", SaveCopy.Primary), (S(read.Bytes), read.Copy));
        Assert.Equal("kept", S(_store.Read(File1, "other").Bytes));
        // The primary and the backup made by the second write are all that remain: the broken
        // writes leave no temporary files behind.
        Assert.Equal(["k3JdQ9xWmT2pLs8A", "k3JdQ9xWmT2pLs8A.bak"], Directory.GetFiles(Path.GetDirectoryName(PrimaryPath)!).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Each case turns the bytes of a good file into damaged ones; some ignore what they are given
    /// and return fixed content.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "not JSON at all", _ => B("\u0001\u0002garbage") },
        { "cut off half-way", b => b[..(b.Length / 2)] },
        { "empty", _ => [] },
        { "an entry's bytes changed", b => B(Encoding.UTF8.GetString(b).Replace("\"data\": \"", "\"data\": \"AAAA")) },
        { "another program's JSON", _ => B("{\"entries\":[]}") },
        // Same length, written straight after the store's own write: what the store remembers must not hide it.
        { "one byte changed in place", b => FlipFirstDataByte(b) },
    };

    /// <summary>
    /// Changes the first character of an entry's data, "A" to "B" and anything else to "A", so the
    /// byte always differs while the length and the JSON around it stay as they were.
    /// </summary>
    private static byte[] FlipFirstDataByte(byte[] file)
    {
        var copy = file.ToArray();
        var at = Encoding.UTF8.GetString(copy).IndexOf("\"data\": \"", StringComparison.Ordinal) + "\"data\": \"".Length;
        copy[at] = copy[at] == (byte)'A' ? (byte)'B' : (byte)'A';
        return copy;
    }

    /// <summary>
    /// The arrays are altered once after writing and once after reading. Were either shared with
    /// what the store remembers, the last read would show an X or a Y.
    /// </summary>
    [Fact]
    public void BytesHandedInOrOutStayTheCallersOwn()
    {
        var written = B("first");
        _store.Write(File1, "session", written);
        written[0] = (byte)'X';
        var read = _store.Read(File1, "session").Bytes!;
        read[0] = (byte)'Y';

        Assert.Equal("first", S(_store.Read(File1, "session").Bytes));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsKeptAsideAndTheBackupRead(string damage, Func<byte[], byte[]> spoil)
    {
        _store.Write(File1, "session", B("older"));
        // The second write moves "older" into the backup, which is what the read must fall back
        // on.
        _store.Write(File1, "session", B("newer"));
        var spoilt = spoil(File.ReadAllBytes(PrimaryPath));
        File.WriteAllBytes(PrimaryPath, spoilt);

        using var _ = EngineLog.Capture(out var log);
        // Asked before any read, with the primary already spoilt: the entry still counts as
        // existing because the backup holds it.
        Assert.True(_store.Exists(File1, "session"), damage);
        var read = _store.Read(File1, "session");

        Assert.Equal(("older", SaveCopy.Backup), (S(read.Bytes), read.Copy));
        var aside = Assert.Single(read.SetAside);
        Assert.Equal(PrimaryPath + ".unreadable-20260304-050607", aside);
        // The file set aside must be the damaged one byte for byte, so that nothing a player might
        // recover is lost.
        Assert.Equal(spoilt, File.ReadAllBytes(aside));
        Assert.Contains("kept aside", read.Problem);
        Assert.Contains("backup was used", read.Problem);
        // Exists and Read both come upon the damage, yet it is logged once.
        Assert.Single(log.OfKind(LogKind.Warning));

        // The next write starts from the backup's entries and never touches the file set aside.
        _store.Write(File1, "other", B("o"));
        Assert.Equal(("older", SaveCopy.Primary), (S(_store.Read(File1, "session").Bytes), _store.Read(File1, "session").Copy));
        Assert.Equal(spoilt, File.ReadAllBytes(aside));
    }

    [Fact]
    public void BothCopiesDamagedYieldsNothingAndKeepsBothAside()
    {
        _store.Write(File1, "session", B("one"));
        _store.Write(File1, "session", B("two"));
        File.WriteAllText(PrimaryPath, "{");
        File.WriteAllText(AtomicFile.BackupPathOf(PrimaryPath), "}");

        using var _ = EngineLog.Capture(out var log);
        var read = _store.Read(File1, "session");

        Assert.Equal((false, SaveCopy.None), (read.Found, read.Copy));
        Assert.Equal(2, read.SetAside.Count);
        Assert.All(read.SetAside, p => Assert.True(File.Exists(p)));
        Assert.Contains("backup could not be read either", read.Problem);
        // Both files were moved away under new names, so the save now counts as absent.
        Assert.False(_store.FileExists(File1));
    }

    /// <summary>
    /// The file itself is sound here; it is the caller who finds the entry's content unusable. The
    /// store cannot know that, so the caller has to name the copy to be moved away.
    /// </summary>
    [Fact]
    public void ACallerSetsAsideACopyWhoseEntryItFoundBad()
    {
        _store.Write(File1, "session", B("older"));
        _store.Write(File1, "session", B("not a blob"));
        Assert.Equal(SaveCopy.Primary, _store.Read(File1, "session").Copy);

        var first = _store.SetAside(File1, SaveCopy.Primary);
        var fallback = _store.Read(File1, "session");
        Assert.Equal(("older", SaveCopy.Backup), (S(fallback.Bytes), fallback.Copy));
        // The primary was already gone before this read, so the read itself set nothing aside and
        // the list is empty.
        Assert.Empty(fallback.SetAside);

        // Set aside at the same second again: a new name, the first file untouched.
        var second = _store.SetAside(File1, SaveCopy.Backup);
        Assert.Equal((PrimaryPath + ".unreadable-20260304-050607", AtomicFile.BackupPathOf(PrimaryPath) + ".unreadable-20260304-050607"), (first, second));
        Assert.Equal("not a blob", S(ReadEntryOf(first!)));
        Assert.False(_store.Read(File1, "session").Found);
        // With no file left in that place there is nothing to move, and null says so.
        Assert.Null(_store.SetAside(File1, SaveCopy.Primary));

        _store.Write(File1, "session", B("fresh"));
        // Damages the primary again at the same instant. The name for that second is taken by the
        // first file, so this one gets "-2" at its end.
        File.WriteAllText(PrimaryPath, "x");
        _store.Read(File1, "session");
        Assert.True(File.Exists(PrimaryPath + ".unreadable-20260304-050607-2"));
    }

    /// <summary>
    /// Reads a file set aside through a store of its own. The copy named "probe" gives that store a
    /// plain name to open and leaves the file under examination alone.
    /// </summary>
    private static byte[]? ReadEntryOf(string path)
    {
        var dir = Path.GetDirectoryName(path)!;
        File.Copy(path, Path.Combine(dir, "probe"), overwrite: true);
        return new SaveFileStore(dir).Read("probe", "session").Bytes;
    }

    [Theory]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("Game/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Game//x")]
    [InlineData("Game\\x")]
    [InlineData("Game/.hidden")]
    public void NamesThatLeaveTheRootAreRefused(string name)
    {
        // Any kind of ArgumentException will do; the rule is that the name is refused, whatever
        // the exact type.
        Assert.ThrowsAny<ArgumentException>(() => _store.Write(name, "k", [1]));
        // Not even the Game folder was made, so the name is checked before the disk is touched.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }
}

/// <summary>A named pipe where a save or its backup should be is never opened: it is kept aside like a damaged file.</summary>
public class SaveFileStoreOddEntryTests : IDisposable
{
    private const string File1 = "Game/k3JdQ9xWmT2pLs8A";
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Either copy can be the pipe, and each case is run with the store opened both as a writer and
    /// not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void APipeInPlaceOfACopyIsKeptAsideAndTheOtherCopyRead(bool pipeIsBackup, bool writer)
    {
        var seed = new SaveFileStore(_dir.Path);
        seed.Write(File1, "session", Encoding.UTF8.GetBytes("older"));
        seed.Write(File1, "session", Encoding.UTF8.GetBytes("newer"));
        var path = seed.FullPath(File1);
        var pipe = pipeIsBackup ? AtomicFile.BackupPathOf(path) : path;
        // The name has to be free first, because mkfifo fails on a path that exists.
        File.Delete(pipe);
        OddEntries.MakeFifo(pipe);
        using var _ = EngineLog.Capture(out var log);
        // Opened only after the pipe is in place, so it knows nothing of the good file that stood
        // there.
        var store = new SaveFileStore(_dir.Path, writer: writer);

        // Every way in that reads the file, before the read in earnest.
        var peeked = OddEntries.Returns(() => store.PeekCopies(File1, "session"), pipe);
        // The pipe is left out of the peeked copies, so just the other one is listed.
        Assert.Equal([pipeIsBackup ? SaveCopy.Primary : SaveCopy.Backup], peeked.Select(c => c.Copy));
        // The pipe is passed along so that, if the call hangs on it, the helper can open it for
        // writing and release the reader.
        var read = OddEntries.Returns(() => store.Read(File1, "session"), pipe);

        // With the backup blocked, the primary gives "newer"; with the primary blocked, the backup
        // gives "older".
        Assert.Equal(pipeIsBackup ? "newer" : "older", Encoding.UTF8.GetString(read.Bytes!));
        // A good primary answers the read by itself, so a problem and a file set aside are
        // expected just when the pipe took the primary's place.
        if (!pipeIsBackup)
        {
            Assert.Contains("not a regular file", read.Problem);
            var aside = Assert.Single(read.SetAside);
            Assert.StartsWith(pipe + ".unreadable-", aside);
            Assert.False(File.Exists(pipe));
        }
        // A write goes through whichever copy the pipe took, and never opens it.
        OddEntries.Returns(() => { store.Write(File1, "session", Encoding.UTF8.GetBytes("next")); return 0; }, pipe);
        // A new store reads the result, to prove that the write reached a regular file on disk.
        Assert.Equal("next", Encoding.UTF8.GetString(new SaveFileStore(_dir.Path).Read(File1, "session").Bytes!));
    }
}
