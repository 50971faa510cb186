/*
 * Exercises StoredSettings against real files in a temporary folder. A second instance opened on
 * the same path stands in for the next start: it shows what reached disk, while the first shows
 * what is held in memory. Failures come from a stream that breaks during the write, from damaged
 * text and from a pipe in place of the file. xUnit builds a new class instance per test, so no
 * folder object is carried from one test to the next.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Timing;

namespace Quillfern.Engine.Tests.Settings;

public class StoredSettingsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private string FilePath => _dir.Combine("settings.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ValuesSurviveAReopen()
    {
        var settings = new StoredSettings(FilePath);
        // The quotes and the newline must be escaped in the JSON file, or the reopened store could
        // not return the same text.
        settings.SetString("OnlineServices.PlayerID", "p-\"42\"\n");
        settings.SetInt("count", -7);
        // Larger than int.MaxValue (2147483647), so a value squeezed through an int would not come
        // back equal.
        settings.SetLong("since", 4102444800);
        settings.SetFloat("volume", 0.25f);
        settings.SetBool("stopped", true);
        settings.DeleteKey("never-there");

        var again = new StoredSettings(FilePath);
        Assert.Equal("p-\"42\"\n", again.GetString("OnlineServices.PlayerID"));
        Assert.Equal(-7, again.GetInt("count"));
        Assert.Equal(4102444800, again.GetLong("since"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.True(again.GetBool("stopped"));
        Assert.Null(again.LoadProblem);
    }

    [Theory]
    [InlineData("missing", "fb", 9, false)]
    [InlineData("text", "hello", 9, false)]   // a text is no number or flag
    [InlineData("number", "fb", 3, false)]    // a number is no text
    [InlineData("fraction", "fb", 9, false)]  // 1.5 is no integer
    [InlineData("flag", "fb", 9, true)]
    public void AValueOfAnotherTypeReadsAsTheFallback(string key, string text, int number, bool flag)
    {
        File.WriteAllText(FilePath, """{ "text": "hello", "number": 3, "fraction": 1.5, "flag": true }""");
        var settings = new StoredSettings(FilePath);
        // A getter whose type does not match must give the fallback passed here: "number" gives
        // ("fb", 3, false). The flag is stored as true against a fallback of false, so a real read
        // can be told from a fallback.
        Assert.Equal((text, number, flag), (settings.GetString(key, "fb"), settings.GetInt(key, 9), settings.GetBool(key, false)));
    }

    [Fact]
    public void AWaitForFlushWriteIsNotOnDiskBeforeTheFlush()
    {
        var settings = new StoredSettings(FilePath);
        settings.SetString("now", "a");
        settings.SetString("admin", "pass", SettingsWrite.NextFlush);
        settings.DeleteKey("now", SettingsWrite.NextFlush);

        Assert.True(settings.HasPendingWrites);
        // Opened before the flush, this instance knows only the disk, where "now" is still "a" and
        // "admin" is absent.
        var before = new StoredSettings(FilePath);
        Assert.Equal(("a", false), (before.GetString("now"), before.HasKey("admin")));
        Assert.Equal("pass", settings.GetString("admin"));

        Assert.True(settings.Flush());
        Assert.False(settings.HasPendingWrites);
        var after = new StoredSettings(FilePath);
        Assert.Equal((false, "pass"), (after.HasKey("now"), after.GetString("admin")));
    }

    [Fact]
    public void AFailedWriteIsReportedAndStaysPending()
    {
        // Puts level 1 on disk first, so that the old value can be seen to survive the failed
        // write.
        new StoredSettings(FilePath).SetInt("level", 1);
        var settings = new StoredSettings(FilePath, openTemp: path => new FailingStream(File.Create(path), 3));

        using var _ = EngineLog.Capture(out var log);
        Assert.False(settings.SetInt("level", 2));
        Assert.True(settings.HasPendingWrites);
        Assert.False(settings.Flush());
        Assert.Equal(1, new StoredSettings(FilePath).GetInt("level"));
        Assert.NotEmpty(log.OfKind(LogKind.Exception));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"nested\": { \"a\": 1 } }")]
    public void AnUnreadableFileIsKeptAsideAndTheBackupUsed(string damaged)
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        var first = new StoredSettings(FilePath);
        first.SetInt("level", 1);
        // The second write leaves level 1 in the backup. Reading 1 after the damage therefore
        // shows that the backup was used, since 2 was only in the damaged file.
        first.SetInt("level", 2);
        File.WriteAllText(FilePath, damaged);

        using var _ = EngineLog.Capture(out var log);
        var settings = new StoredSettings(FilePath, clock);

        Assert.Equal(1, settings.GetInt("level"));
        Assert.Contains("backup was used", settings.LoadProblem);
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".unreadable-20260102-030405"));
        Assert.Single(log.OfKind(LogKind.Warning));
        Assert.True(File.Exists(AtomicFile.BackupPathOf(FilePath)));
    }
}

/// <summary>
/// A plain open of a pipe for reading can block until a writer appears, so loading has to recognise
/// the entry instead of waiting on it.
/// </summary>
public class StoredSettingsOddEntryTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void APipeInPlaceOfTheSettingsIsKeptAsideAndTheBackupUsed()
    {
        var path = _dir.Combine("settings.json");
        var first = new StoredSettings(path);
        first.SetInt("level", 1);
        first.SetInt("level", 2);
        File.Delete(path);
        Saving.OddEntries.MakeFifo(path);
        using var _ = EngineLog.Capture(out var log);

        var settings = Saving.OddEntries.Returns(() => new StoredSettings(path), path);

        Assert.Equal(1, settings.GetInt("level"));
        Assert.Contains("not a regular file", settings.LoadProblem);
        Assert.Contains("backup was used", settings.LoadProblem);
        // The pipe has left the path and the backup was not copied back over it; the next write
        // creates the file anew.
        Assert.False(File.Exists(path));
        Assert.True(settings.SetInt("level", 3));
    }
}
