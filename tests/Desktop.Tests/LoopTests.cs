using System.Globalization;
using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Screens.Inn;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// The game's loop in the real window, driven by input scripts over one data folder: a new week from the
/// title, a quit in the middle of its first day and a restart that continues it, then the week's end
/// shown on the result screen and the way back to the title. Screenshots are kept under artifacts/.
/// </summary>
public class LoopTests
{
    private static string ArtifactFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var folder = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots", "loop");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Where a screenshot goes; a picture left from an earlier run is removed first.</summary>
    private static string Artifact(string name)
    {
        var path = Path.Combine(ArtifactFolder(), name);
        File.Delete(path);
        return path;
    }

    private static string C(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    private static void Play(TempFolder data, string name, string script)
    {
        var file = data.Combine("..", Path.GetFileName(data.Path) + "-" + name + ".txt");
        File.WriteAllText(file, script);
        try
        {
            var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", file, "--seed", "1", "--screenshot", Artifact(name + "-end.png"));
            Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {run.Errors}");
            Assert.DoesNotContain("error", run.Errors, StringComparison.OrdinalIgnoreCase);
        }
        finally { File.Delete(file); }
    }

    /// <summary>The run's objects over the test's folder, as the next start of the game would read them.</summary>
    private static GameRoot Open(TempFolder data) => new(new SaveFileStore(data.Path));

    [WindowFact]
    public void AWeekIsStartedQuitMidDayContinuedFinishedAndCountedOnce()
    {
        using var data = new TempFolder();
        // Every lesson but supper's is read already, so that only that one opens over the inn, on the second day.
        using (var root = Open(data))
        {
            foreach (var t in root.TutorialList.GetList().Where(t => t.MasterID != "Tut-Food")) root.Profile.Data.AddTutorial(t.MasterID);
            root.Close();
        }
        var badge = InnLayout.NewcomerBadge;
        var room = InnLayout.Room(1);

        // The title's first choice is a new week; the menu's start begins the mode it offers first, whose
        // opening words are skipped before the first guest is taken in.
        Play(data, "start", $"""
            10 shot {Artifact("1-title.png")}
            12 key Enter
            40 shot {Artifact("2-menu.png")}
            42 click 320 938
            200 shot {Artifact("3-inn.png")}
            210 key Escape
            300 shot {Artifact("3-inn-open.png")}
            310 drag {C(badge.X + badge.Width / 2)} {C(badge.Y + badge.Height / 2)} {C(room.X + room.Width / 2)} {C(room.Y + room.Height / 2)} 14
            380 shot {Artifact("4-placed.png")}
            """);

        string sessionID;
        int day;
        using (var root = Open(data))
        {
            root.UserData.SetHasSaved();
            Assert.True(root.UserData.ExistSaveSession, "quitting in the middle of the day must leave the week saved");
            var s = root.UserData.CurrentSession!;
            Assert.NotNull(s.GetPersonByRoom(1));
            Assert.Equal(1, s.CurrentDay);
            // The first night passes here; the week is saved on the morning of its second day.
            Assert.True(WeekPlayer.PlayToDay(s, 2));
            Assert.True(root.UserData.SaveSession());
            (sessionID, day) = (s.ID, s.CurrentDay);
            root.Close();
        }

        // A restart: the title offers Continue first, and the inn comes back on that day, where the
        // lesson of supper is due; Escape closes it, which records it.
        Play(data, "continue", $"""
            10 shot {Artifact("5-title-continue.png")}
            12 key Enter
            150 shot {Artifact("6-inn-lesson.png")}
            160 key Escape
            220 shot {Artifact("6-inn-continued.png")}
            """);

        using (var root = Open(data))
        {
            Assert.True(root.Profile.Data.HasTutorial("Tut-Food"), "the lesson shown over the inn is recorded when closed");
            root.UserData.SetHasSaved();
            var s = root.UserData.CurrentSession!;
            Assert.Equal((sessionID, day), (s.ID, s.CurrentDay));
            // The rest of the week is played here, by a player who never guesses, and saved at its end.
            Assert.True(WeekPlayer.PlayToEnd(s), "the week did not come to its end");
            Assert.True(root.UserData.SaveSession());
            root.Close();
        }

        // Continuing a week that is over leads to its result; Enter shows it all, the next goes back.
        Play(data, "result", $"""
            10 key Enter
            40 shot {Artifact("7-result-counting.png")}
            60 key Enter
            90 shot {Artifact("8-result.png")}
            100 key Enter
            130 shot {Artifact("9-title-after.png")}
            """);

        var log = File.ReadAllText(data.Combine("gloamward.log"));
        var counted = log.LastIndexOf("ResultScreen: counting the week " + sessionID, StringComparison.Ordinal);
        Assert.True(counted >= 0, "the result screen did not count the week");
        Assert.Contains("TitleScreen: shown", log[counted..]);

        using (var root = Open(data))
        {
            var p = root.Profile.Data;
            Assert.Contains(sessionID, p.RecentSessionIDs);
            Assert.True(p.Level.Int() >= 1, "the week's gold becomes experience");
            Assert.True(p.Analytics.NumberofPlays >= 1, "the week is counted in the records");
            Assert.True(p.Analytics.TotalPlayTime >= 1, "the time at the inn is counted");
            root.UserData.SetHasSaved();
            Assert.False(root.UserData.ExistSaveSession, "a finished week is not offered again");
            root.Close();
        }
    }

    [WindowFact]
    public void ARankedWeekShowsTheRankOnTheMenuAndMovesItsPointsOnTheResult()
    {
        using var data = new TempFolder();
        string sessionID;
        using (var root = Open(data))
        {
            var p = root.Profile.Data;
            p.Level.Set(Quillfern.Gloamward.Masters.m_gamemode.GetEntityByKeykey_ID("Mode-Ranked")!.NeededLevel);
            p.RatePoint.Set(90);
            foreach (var t in root.TutorialList.GetList()) p.AddTutorial(t.MasterID);
            root.GameMode.SelectMode("Mode-Ranked");
            root.Close();
        }

        // The menu shows the ranked week chosen, with the player's rank beside it.
        Play(data, "ranked-menu", $"""
            10 key Enter
            40 shot {Artifact("r1-menu-ranked.png")}
            """);

        using (var root = Open(data))
        {
            Assert.True(root.GameMode.StartGame());
            var s = root.UserData.CurrentSession!;
            sessionID = s.ID;
            Assert.True(WeekPlayer.PlayToEnd(s));
            Assert.True(root.UserData.SaveSession());
            root.Close();
        }

        // Left alone, the result reveals its rows, the experience, the rewards and last the rank's steps.
        Play(data, "ranked-result", $"""
            10 key Enter
            200 shot {Artifact("r2-result-rows.png")}
            700 shot {Artifact("r3-result-rank.png")}
            """);

        using (var root = Open(data))
        {
            var p = root.Profile.Data;
            Assert.Contains(sessionID, p.RecentSessionIDs);
            // The closed week reads again with its rank steps, and the points moved by their change.
            root.UserData.SetHasSaved();
            var s = root.UserData.CurrentSession!;
            Assert.True(s.IsAlreadyClosed);
            Assert.Single(s.RankLog, l => l.PointFrom == 90);
            Assert.Equal(s.RankLog[^1].PointTo, p.RatePoint.Int());
            root.Close();
        }
    }

    [WindowFact]
    public void AScreenOpenedOverTheResultWhileItCountsLeavesItsRankToBeShown()
    {
        using var alone = new TempFolder();
        using var covered = new TempFolder();
        using (var root = Open(alone))
        {
            var p = root.Profile.Data;
            p.Level.Set(Quillfern.Gloamward.Masters.m_gamemode.GetEntityByKeykey_ID("Mode-Ranked")!.NeededLevel);
            p.RatePoint.Set(90);
            foreach (var t in root.TutorialList.GetList()) p.AddTutorial(t.MasterID);
            root.GameMode.SelectMode("Mode-Ranked");
            Assert.True(root.GameMode.StartGame());
            Assert.True(WeekPlayer.PlayToEnd(root.UserData.CurrentSession!));
            Assert.True(root.UserData.SaveSession());
            root.Close();
        }
        foreach (var file in Directory.GetFiles(alone.Path, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(covered.Path, Path.GetRelativePath(alone.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        // The same week counted twice: left alone, and with the bug-report form open and closed while the rows come.
        Play(alone, "rank-alone", $"""
            10 key Enter
            760 shot {Artifact("r4-rank-alone.png")}
            """);
        Play(covered, "rank-covered", $"""
            10 key Enter
            100 key F8
            110 key Escape
            760 shot {Artifact("r5-rank-covered.png")}
            """);

        var a = PngImage.Read(Path.Combine(ArtifactFolder(), "r4-rank-alone.png"));
        var b = PngImage.Read(Path.Combine(ArtifactFolder(), "r5-rank-covered.png"));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var (r1, g1, b1) = a[x, y];
            var (r2, g2, b2) = b[x, y];
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) differing++;
        }
        Assert.True(differing < 200, $"the counted result differs in {differing} pixels once a screen was opened over it");
    }

    [WindowFact]
    public void TheBooksOfTheInnOpenFromTheTitleWithKeysAndPad()
    {
        using var data = new TempFolder();
        // Down then confirm opens the next book; Escape or B comes back to the title with the focus where it was.
        Play(data, "books", $"""
            10 key Down
            11 key Enter
            40 shot {Artifact("b1-ledger.png")}
            50 key Escape
            60 pad LeftFaceDown
            61 pad RightFaceDown
            90 shot {Artifact("b2-records.png")}
            100 pad RightFaceRight
            110 key Down
            111 key Enter
            140 shot {Artifact("b3-aromas.png")}
            150 key Escape
            160 key Down
            161 key Enter
            190 key Enter
            220 shot {Artifact("b4-note.png")}
            230 key Escape
            240 key Escape
            250 key Escape
            300 shot {Artifact("b5-never.png")}
            """);
        // Escape on the title quits: the run ended before its last shot, having come back to the title four times.
        Assert.False(File.Exists(Path.Combine(ArtifactFolder(), "b5-never.png")));
        var log = File.ReadAllText(data.Combine("gloamward.log"));
        Assert.Equal(5, log.Split("TitleScreen: shown").Length - 1);
        foreach (var shot in new[] { "b1-ledger.png", "b2-records.png", "b3-aromas.png", "b4-note.png" })
            Assert.True(File.Exists(Path.Combine(ArtifactFolder(), shot)), shot);
    }

    [WindowFact]
    public void AWeekLostToTheDeadEndsOnTheResultWithoutAClearBonus()
    {
        using var data = new TempFolder();
        string sessionID;
        int gold;
        using (var root = Open(data))
        {
            Assert.True(root.GameMode.StartGame());
            var s = root.UserData.CurrentSession!;
            s.Gold.Set(40);
            s.DeathCount.Set(s.DeathLimit());
            Assert.True(s.IsInGameOverPhase());
            (sessionID, gold) = (s.ID, s.Gold.Int());
            Assert.True(root.UserData.SaveSession());
            root.Close();
        }

        // Continuing a lost week goes straight to its result.
        Play(data, "lost", $"""
            10 key Enter
            40 key Enter
            70 shot {Artifact("l1-result-lost.png")}
            """);

        using (var root = Open(data))
        {
            Assert.Contains(sessionID, root.Profile.Data.RecentSessionIDs);
            root.UserData.SetHasSaved();
            var s = root.UserData.CurrentSession!;
            Assert.True(s.IsAlreadyClosed);
            Assert.Equal(gold, s.Gold.Int());
            root.Close();
        }
    }
}

/// <summary>Plays a week to its end without guessing: each newcomer in the first free room, every room cleared, each day ended.</summary>
internal static class WeekPlayer
{
    public static bool PlayToEnd(GameSessionData s) => PlayToDay(s, int.MaxValue) || s.IsInGameOverPhase() || s.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER;

    /// <summary>Plays on until the morning of <paramref name="day"/>; false when the week ended first.</summary>
    public static bool PlayToDay(GameSessionData s, int day)
    {
        var board = DropBoard.ForInn();
        s.SetDropBoard(board);
        foreach (var p in s.GetAllPersonsVisible())
            if (p.RoomNo is >= 1 and <= 8) board.Place(p.personID, DropBoard.RoomPanel(p.RoomNo));
        for (var step = 0; step < 600; step++)
        {
            if (s.IsInGameOverPhase() || s.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER) return false;
            if (s.CurrentDay >= day) return true;
            switch (s.EntranceMode)
            {
                case GameSessionEntranceMode.NEW_COMER: Place(s, board); break;
                case GameSessionEntranceMode.CANT_END: ClearOneRoom(s); break;
                case GameSessionEntranceMode.END_OF_DAY: s.DoProgressDay(); break;
                default: return false;
            }
        }
        return false;
    }

    private static void Place(GameSessionData s, DropBoard board)
    {
        var newcomer = s.GetPersonEntering()!;
        for (var n = 1; n <= 8; n++)
            if (board.ObjectOn(DropBoard.RoomPanel(n)) is { } on && s.GetPerson(on) is { AlreadyLeft: true }) board.Lift(on);
        for (var n = 1; n <= 8; n++)
        {
            if (s.GetPersonByRoom(n) is not null) continue;
            board.Place(newcomer.personID, DropBoard.RoomPanel(n));
            s.SetRoomNumberForNewComer();
            return;
        }
        s.DoRoomExpel(1, "");
        s.ApplyLastLeftExpel();
    }

    private static void ClearOneRoom(GameSessionData s)
    {
        int chapter = s.CurrentChapter, day = s.CurrentDay;
        for (var n = 1; n <= 8; n++)
        {
            var guest = s.GetPersonByRoom(n);
            if (guest is null) continue;
            if (guest.AlreadyDeath(chapter, day)) { s.ApplyFindDead(n); return; }
            if (guest.AlreadyLost(chapter, day)) { s.ApplyFindLost(n); return; }
            if (guest.AlreadyPurify(chapter, day)) { s.ApplyFindPurify(n); s.GainGold(s.LastLeft, s.LastLeft!.PayFee); return; }
            if (guest.IsInLeavingDay(chapter, day)) { s.DoRoomCheckout(n); s.ApplyLastLeftCheckout(); return; }
        }
    }
}
