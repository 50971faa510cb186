/*
 * Checks that a data folder admits one holder at a time, that disposing the lock frees it, and
 * that a refusal explains itself through the out parameter, with a null lock as the result.
 */
namespace Quillfern.Engine.Tests.Core;

public class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainOnceLetGo()
    {
        var folder = _dir.Combine("data");
        using (var first = DataFolderLock.TryAcquire(folder, out var none))
        {
            Assert.True(first is { Held: true }, "the first start takes the lock (and makes the folder)");
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryAcquire(folder, out var refusal));
            Assert.Contains("already running", refusal);
            Assert.Contains(folder, refusal);
        }
        using var again = DataFolderLock.TryAcquire(folder, out _);
        Assert.True(again is { Held: true });
    }

    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("pipe", "a named pipe")]
    public void SomethingOtherThanAFileInTheLocksPlaceRefusesTheStart(string what, string named)
    {
        var path = _dir.Combine(DataFolderLock.FileName);
        if (what == "folder") Directory.CreateDirectory(path);
        else Saving.OddEntries.MakeFifo(path);

        // Runs under a time limit, since opening a pipe can wait forever. A lock wrongly taken
        // yields "held", which fails both checks below.
        var held = Saving.OddEntries.Returns(() => DataFolderLock.TryAcquire(_dir.Path, out var refusal) is null ? refusal : "held");

        Assert.Contains(path, held);
        Assert.Contains("is not a lock file but " + named, held);
    }
}
