/*
 * Checks how the facade writes the session to disk and brings it back, using real files in the
 * FacadeInn's save folder. Saving goes through SaveSession or DoFinishSession, and reading through
 * LoadSession, HasSavedSession or SetHasSaved. An unreadable copy is moved aside, the backup is
 * tried, and LoadProblem tells the player what happened. A successful load puts a new session
 * object in `inn.Data.S`, while `inn.Session` still points at the one the test began with, so
 * comparing the two shows whether play was replaced.
 */
using Quillfern.Game.Tests.SessionModel;

namespace Quillfern.Game.Tests.Facade;

/// <summary>The session's saved entry: round trips, pending after-steps, damaged files and the finished session.</summary>
public class SessionSaveTests
{
    /// <summary>
    /// Lists the damaged copies kept beside the save. The save folder must already exist, since
    /// GetFiles throws when it does not.
    /// </summary>
    private static string[] SetAsideFiles(FacadeInn inn) =>
        Directory.GetFiles(Path.GetDirectoryName(inn.SaveFile)!, "*.unreadable-*");

    [Fact]
    public void AnAfterStepPendingAtSaveIsAppliedOnLoadAndNeverAgain()
    {
        using var inn = new FacadeInn(day: 3);
        inn.Session.Guest(1, leave: 3, human: "h_anna", fee: 40);
        // The checkout leaves its payment waiting for DoAfterRoomCheckout, and the session is
        // saved in that state. Loading applies the waiting step, so the fee of 40 is in the gold
        // at once and the later call finds nothing to do.
        Assert.True(inn.Data.DoRoomCheckout(1));
        Assert.True(inn.Data.SaveSession());
        // Taken while the payment still waits, so it must differ from the loaded session at the
        // end.
        var saved = inn.Session.ThisJson();

        Assert.True(inn.Data.LoadSession());

        var loaded = inn.Data.S!;
        Assert.NotSame(inn.Session, loaded);
        Assert.Equal(40, loaded.Gold.Int());
        Assert.False(inn.Data.DoAfterRoomCheckout());
        Assert.Equal(40, loaded.Gold.Int());
        // What was saved, with the after-step applied, is what came back.
        inn.Session.ApplyNeededAfterFunc();
        Assert.Equal(inn.Session.ThisJson(), loaded.ThisJson());
        Assert.NotEqual(saved, loaded.ThisJson());
        Assert.Null(inn.Data.LoadProblem);
    }

    [Fact]
    public void ALoadedSessionGetsTheBoardWithItsGuestsOnTheirRooms()
    {
        using var inn = new FacadeInn(day: 2);
        var guest = inn.Session.Guest(6, leave: 5, human: "h_anna");
        inn.Data.SaveSession();

        Assert.True(inn.Data.LoadSession());

        // The board belongs to the facade and outlives the load: the new session is attached to it
        // and the guests are put back on their slots.
        Assert.Same(inn.Data.Board, inn.Data.S!.GetDropBoard());
        Assert.Equal(guest.personID, inn.Data.Board.ObjectOn("room6"));
        Assert.True(inn.Data.CheckPersons());
        Assert.Equal(6, inn.Data.S.GetPerson(guest.personID)!.RoomNo);
    }

    public static TheoryData<string> Damage => new() { "entry", "file" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveLeavesTheGameInPlayKeepsTheFileAsideAndOffersNoContinue(string damage)
    {
        // Damage comes at two depths: "entry" is a proper save file whose session bytes make no
        // sense, "file" is not a save file at all. Neither has an earlier copy behind it, so there
        // is no backup to fall back on.
        using var inn = new FacadeInn(day: 2);
        inn.Session.Guest(1, leave: 5, human: "h_anna");
        var before = inn.Session.ThisJson();
        // WriteAllText does not create missing folders, and nothing has been saved yet.
        Directory.CreateDirectory(Path.GetDirectoryName(inn.SaveFile)!);
        if (damage == "entry") inn.Store.Write(inn.Data.FullPath(), UserData.KEY_SESSION, [1, 2, 3, 4]);
        else File.WriteAllText(inn.SaveFile, "not a save file");

        Assert.False(inn.Data.LoadSession());
        Assert.Same(inn.Session, inn.Data.S);
        Assert.Equal(before, inn.Session.ThisJson());
        Assert.Single(SetAsideFiles(inn));
        Assert.NotNull(inn.Data.LoadProblem);

        // Asked again after the bad file was moved aside, the facade finds no save and still
        // leaves the running session alone.
        inn.Data.SetHasSaved();
        Assert.False(inn.Data.ExistSaveSession);
        Assert.Equal("", inn.Data.CurrentSaveDetail); // the model inn has no "WD-NoSaveData" text
        Assert.Same(inn.Session, inn.Data.S);
    }

    [Fact]
    public void AGarbledSaveFileIsFoundByTheTitlesOwnQuestionAndKeptAside()
    {
        using var inn = new FacadeInn(day: 2);
        Directory.CreateDirectory(Path.GetDirectoryName(inn.SaveFile)!);
        File.WriteAllText(inn.SaveFile, "not a save file");

        // No load is requested here; merely asking whether a save exists has to read the file, and
        // so discovers the damage.
        inn.Data.SetHasSaved();

        Assert.False(inn.Data.ExistSaveSession);
        Assert.Single(SetAsideFiles(inn));
        Assert.NotNull(inn.Data.LoadProblem);
        Assert.Same(inn.Session, inn.Data.S);
    }

    [Fact]
    public void ADamagedNewestCopyFallsBackToTheBackupOnceAndSaysSo()
    {
        using var inn = new FacadeInn(day: 2);
        inn.Session.Guest(1, leave: 5, human: "h_anna", fee: 11);
        inn.Data.SaveSession();
        inn.Session.Gold.Gain(7);
        inn.Data.SaveSession();
        // Each write turns the previous copy into the backup. The saves hold 0 and then 7 gold,
        // and this third write pushes the 7 into the backup, so the load returns 7; a result of 0
        // would mean the backup was one save behind.
        inn.Store.Write(inn.Data.FullPath(), UserData.KEY_SESSION, [9, 9, 9]);

        Assert.True(inn.Data.LoadSession());

        Assert.Equal(7, inn.Data.S!.Gold.Int());
        Assert.Contains("backup", inn.Data.LoadProblem);
        Assert.Single(SetAsideFiles(inn));
    }

    /// <summary>
    /// The second write makes the first the backup, so both copies are unreadable and two files are
    /// set aside. HasSavedSession is only a question, yet it does this too.
    /// </summary>
    [Fact]
    public void BothCopiesDamagedAreBothKeptAsideAndTheGameInPlayStays()
    {
        using var inn = new FacadeInn(day: 2);
        inn.Store.Write(inn.Data.FullPath(), UserData.KEY_SESSION, [1]);
        inn.Store.Write(inn.Data.FullPath(), UserData.KEY_SESSION, [2]);

        Assert.False(inn.Data.HasSavedSession());

        Assert.Same(inn.Session, inn.Data.S);
        Assert.Equal(2, SetAsideFiles(inn).Length);
    }

    // The notice names the game in play only when there is one (at the title there is none).
    [Theory]
    [InlineData(true, "the game in play is kept")]
    [InlineData(false, "there is no game to continue")]
    public void TheNoticeForAnUnreadableSaveSaysWhatIsKeptOnlyWhenSomethingIs(bool inPlay, string said)
    {
        using var inn = new FacadeInn(day: 2);
        inn.Store.Write(inn.Data.FullPath(), UserData.KEY_SESSION, [1]);
        inn.Store.Write(inn.Data.FullPath(), UserData.KEY_SESSION, [2]);
        // Dropping the session imitates the title screen, where promising to keep a running game
        // would be untrue.
        if (!inPlay) inn.Data.CurrentSession = null;

        Assert.False(inn.Data.LoadSession());

        Assert.Contains(said, inn.Data.LoadProblem);
        Assert.DoesNotContain(inPlay ? "no game to continue" : "in play", inn.Data.LoadProblem);
    }

    [Fact]
    public void AFinishedSavedSessionBecomesCurrentButIsNoContinue()
    {
        using var inn = new FacadeInn(day: 2);
        inn.Session.Gold.Gain(10);
        Assert.True(inn.Data.DoFinishSession());

        // With no session in play, SetHasSaved reads the finished one from disk. It becomes `S` so
        // its result can be seen, but it is closed and must not be offered as a game to continue.
        inn.Data.CurrentSession = null;
        inn.Data.SetHasSaved();

        Assert.False(inn.Data.ExistSaveSession);
        Assert.True(inn.Data.S!.IsAlreadyClosed);
    }

    [Fact]
    public void FinishingTwiceAppliesTheBonusOnceAndStillSaves()
    {
        using var inn = new FacadeInn(day: 2);
        inn.Session.Gold.Gain(10);

        Assert.True(inn.Data.DoFinishSession());
        Assert.False(inn.Data.DoFinishSession());

        // The bonus lifts 10 to 30; applied twice it would go further. The loaded copy must also
        // hold 30, which shows the bonus was in the session when it was saved.
        Assert.Equal(30, inn.Session.Gold.Int());
        Assert.True(inn.Data.LoadSession());
        Assert.Equal(30, inn.Data.S!.Gold.Int());
    }

    [Fact]
    public void TheResultsFinishInMemoryAndSaveLater()
    {
        using var inn = new FacadeInn(day: 2);
        inn.Session.Gold.Gain(10);

        Assert.True(inn.Data.DoFinishSessionWithoutSave());
        Assert.False(inn.Data.DoFinishSessionWithoutSave());

        Assert.Equal(20 + 10, inn.Session.Gold.Int());
        // The bonus of 20 is already in memory, but no file may appear until someone saves.
        Assert.False(File.Exists(inn.SaveFile));
    }

    [Fact]
    public void AfterCloseSavingFinishingClosesInMemoryAndWritesNothing()
    {
        using var inn = new FacadeInn(day: 2);
        inn.Data.SaveSession();
        // The whole file is compared byte by byte, so even a rewrite with different content after
        // CloseSaving would show.
        var bytes = File.ReadAllBytes(inn.SaveFile);
        inn.Data.CloseSaving();

        Assert.True(inn.Data.DoFinishSession());

        Assert.True(inn.Session.IsAlreadyClosed);
        Assert.Equal(bytes, File.ReadAllBytes(inn.SaveFile));
        Assert.False(inn.Data.SaveSession());
    }

    /// <summary>
    /// These actions keep their own path and key, so saving through them must not create the
    /// facade's session entry. Loading with nothing saved returns false.
    /// </summary>
    [Fact]
    public void TheSecondEntryIsApartAndItsLoadNeverReplacesTheGameInPlay()
    {
        using var inn = new FacadeInn(day: 2);
        var actions = new Quillfern.Gloamward.Adapter.CurrentGameSessionActions(inn.Data);

        Assert.False(actions.DoLoad());
        Assert.True(actions.DoSave());
        Assert.True(actions.HasSaved());
        Assert.False(inn.Store.Exists(inn.Data.FullPath(), UserData.KEY_SESSION));
        Assert.True(actions.DoLoad());

        // Two meaningless bytes replace the good entry. The load fails although a readable copy
        // was saved before, and the session in play stays the same object.
        inn.Store.Write(actions.FullPath(), Quillfern.Gloamward.Adapter.CurrentGameSessionActions.KEY_SESSION, [7, 7]);
        Assert.False(actions.DoLoad());
        Assert.Same(inn.Session, inn.Data.S);
    }

    [Fact]
    public void RawBodyIsTheSessionJsonZippedWithoutCipher()
    {
        using var inn = new FacadeInn(day: 2);

        // Unzip is given no key, so the body can be read by anything that knows the zip format
        // used here.
        Assert.Equal(inn.Session.ThisJson(), StringExZip.Unzip(inn.Data.RawBody()!));
    }
}
