/*
 * Runs a whole GameRoot over the model inn and checks that one action reaches each place it
 * should: the session's gold, the profile, the score log and the save. The constructor swaps in a
 * ready session on day 3 and syncs the board, and the tests then add guests and act through slices
 * such as RoomClears and RoomActions. Scores are read from the captured log, so the capture must
 * be running before the action. Each test gets a fresh instance with its own folder, and Dispose
 * undoes the setup in reverse.
 */
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Game.Tests.SessionModel;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Adapter;

namespace Quillfern.Game.Tests.Facade;

/// <summary>The inn's slices and the run's wiring, over the model inn.</summary>
public sealed class SliceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so masters and texts are in
    /// place when the session is built there.
    /// </summary>
    private readonly IDisposable _content = ModelInn.UseContent();
    private readonly IDisposable _texts = ModelInn.UseTexts();
    private readonly IDisposable _log;
    private readonly MemoryLogSink _sink;
    private readonly string _root = Directory.CreateTempSubdirectory("gloamward-slices-").FullName;
    private readonly GameRoot _game;
    private readonly GameSessionData _session;

    public SliceTests()
    {
        // Capturing starts before GameRoot is created, so messages from its wiring land in the
        // sink as well.
        _log = EngineLog.Capture(out _sink);
        _game = new GameRoot(new SaveFileStore(_root));
        _session = ModelInn.Session(day: 3);
        _game.UserData.CurrentSession = _session;
        // The session was assigned directly and not started through InitSession, so the board has
        // to be matched to it by hand.
        _game.UserData.SyncBoard();
    }

    public void Dispose()
    {
        _game.Dispose();
        _log.Dispose();
        _texts.Dispose();
        _content.Dispose();
        // A folder still held by the system is left behind; cleanup trouble must not fail a test
        // that passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Turns log lines into short pairs in the order they were sent:
    /// "AchievementsInstaller.SendScore(BedMake, 1)" loses its prefix and closing bracket and
    /// becomes "BedMake=1".
    /// </summary>
    private List<string> Scores() => _sink.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith("AchievementsInstaller.SendScore(", StringComparison.Ordinal))
        .Select(m => m["AchievementsInstaller.SendScore(".Length..^1].Replace(", ", "=", StringComparison.Ordinal))
        .ToList();

    private bool SessionSaved() => _game.Store.Exists(_game.UserData.FullPath(), UserData.KEY_SESSION);

    /// <summary>
    /// The fee of 30 is paid threefold, giving 90. The second clear is refused, so a repeat can
    /// neither pay again nor send the scores twice.
    /// </summary>
    [Fact]
    public void ANightPurifiedGuestClearedReachesTheScoresTheProfileAndTheSaveAndPaysOnce()
    {
        var guest = _session.Guest(2, leave: 6, human: "h_bert", monster: "m_wolf", fee: 30);
        guest.DoPurify(2);

        Assert.True(_game.RoomClears.CanClearPurify(2));
        Assert.True(_game.RoomClears.DoClearPurify(2));
        Assert.False(_game.RoomClears.DoClearPurify(2));

        Assert.Equal(["Purify=1", "Purify-m_wolf=1"], Scores());
        Assert.Contains("m_wolf", _game.Profile.Data.PurifiedIDs);
        Assert.Equal(90, _session.Gold.Int());
        Assert.Equal(1, _session.PurifyCount.Int());
        Assert.True(SessionSaved());
        Assert.EndsWith("pays 90</size>", _game.UserData.RecentMessege.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The guest is purified and lost on the same day, which is also the leave day. Only the lost
    /// clear may apply, so the scores hold RoomLost and no Purify.
    /// </summary>
    [Fact]
    public void APurifiedMonsterOnItsLeaveDayIsFoundAsLostNotCleared()
    {
        var guest = _session.Guest(2, leave: 3, human: "h_bert", monster: "m_wolf", fee: 30);
        guest.DoPurify(3);
        guest.LostDay = 3;

        Assert.False(_game.RoomClears.CanClearPurify(2));
        Assert.True(_game.RoomClears.CanClearLost(2));
        Assert.True(_game.RoomClears.DoClearLost(2));
        Assert.Equal(["RoomLost=1"], Scores());
    }

    [Fact]
    public void AnExpelThroughTheFacadeRecordsTheKindAndIsSaved()
    {
        _session.Guest(4, leave: 6, human: "h_bert", monster: "m_wolf", fee: 30);
        _game.ExpelStatus.ClearExpelMonsterID();
        // A different kind is selected beforehand, yet m_wolf must be recorded, because the kind
        // has to come from the guest in room 4.
        _game.ExpelStatus.SetExpelMonsterID("m_other");

        Assert.True(_game.UserData.DoRoomExpel(4));

        Assert.Contains("m_wolf", _game.Profile.Data.ExpeledIDs);
        Assert.DoesNotContain("m_wolf", _game.Profile.Data.PurifiedIDs);
        Assert.True(SessionSaved());
    }

    /// <summary>
    /// One call updates two variables, the ID in UserData and the display name in GameRoot, and
    /// clearing must empty both or the screen would name a monster no longer selected.
    /// </summary>
    [Fact]
    public void TheExpelStatusWritesTheVariableTheExpelReads()
    {
        _game.ExpelStatus.SetExpelMonsterID("m_wolf");

        Assert.Equal("m_wolf", _game.UserData.LastSelectedExpelMonsterID.Value);
        Assert.Equal("Wolf", _game.SelectedMonsterName.Value);

        _game.ExpelStatus.ClearExpelMonsterID();
        Assert.Equal(("", ""), (_game.UserData.LastSelectedExpelMonsterID.Value, _game.SelectedMonsterName.Value));
    }

    [Theory]
    [InlineData(RoomBedState.USED, 1)]
    [InlineData(RoomBedState.UNUSED, 0)]
    public void MakingABedCountsTheStatisticOnlyWhenItWasMade(RoomBedState bed, double counted)
    {
        _session.Guest(1, leave: 6, human: "h_anna");
        _session.GetRoom(1)!.Bed = bed;

        _game.RoomActions.DoMakeBed(1);
        // The second call finds the bed already made, so the count stays at 1.
        _game.RoomActions.DoMakeBed(1);

        Assert.Equal(counted, _game.Profile.Data.Analytics.Beds);
        Assert.Equal(counted == 1 ? ["BedMake=1"] : [], Scores());
    }

    [Fact]
    public void ReadingALineCountsTheTalkAndLeavesTheSessionAsItWas()
    {
        _session.Guest(1, leave: 6, human: "h_anna");
        // The JSON snapshot catches a change in any saved field, not only in those a test would
        // think to check.
        var before = _session.ThisJson();

        Assert.True(_game.RoomActions.TakeSerif(1));

        Assert.Equal(1, _game.Profile.Data.Analytics.Talk);
        Assert.Equal(before, _session.ThisJson());
    }

    /// <summary>
    /// Room 1 holds an ordinary guest and room 7 nobody. The chained calls stop at the first true,
    /// so a false result proves that all five were asked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void NothingClearsInARoomWithoutAGuestInThatState(int room)
    {
        _session.Guest(1, leave: 6, human: "h_anna");
        var clears = _game.RoomClears;

        Assert.False(clears.CanClearDead(room) || clears.CanClearLost(room) || clears.CanClearPurify(room)
            || clears.CanClearLostInvisible(room) || clears.CanClearPurifyInvisible(room));
        Assert.False(clears.DoClearDead(room) || clears.DoClearLost(room) || clears.DoClearPurify(room)
            || clears.DoClearLostInvisible(room) || clears.DoClearPurifyInvisible(room));
        Assert.Empty(Scores());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-2)]
    public void ARoomTheInnLacksIsLoggedAndIgnoredByTheClearsAndByTalk(int room)
    {
        var clears = _game.RoomClears;

        Assert.False(clears.DoClearDead(room) || clears.DoClearLost(room) || clears.DoClearPurify(room)
            || clears.DoClearLostInvisible(room) || clears.DoClearPurifyInvisible(room));
        Assert.False(_game.RoomActions.TakeSerif(room));

        Assert.Equal(0, _game.Profile.Data.Analytics.Talk);
        // Five clears and one talk give six warnings. The chain runs to its end only because each
        // clear returns false.
        Assert.Equal(6, _sink.OfKind(LogKind.Warning).Count(w => w.Message.Contains("no such room", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With a fee of 20, a lost invisible guest pays double, 40, and a purified one triple, 60. The
    /// scores go from general to specific: the deed, the invisible group, then the kind.
    /// </summary>
    [Theory]
    [InlineData("lost", "ExpelSucc=1,Expel-Invisible=1,Expel-m_ghost=1", 40)]
    [InlineData("purified", "Purify=1,Purify-Invisible=1,Purify-m_ghost=1", 60)]
    public void AnInvisibleFoundGoneOrPurifiedSendsItsScoresInOrderReachesTheProfileAndPays(string state, string scores, int gold)
    {
        var ghost = new PersonData { RoomNo = 3, ThisChapter = 1, AppearFromDay = 1, LeaveDay = 6, HumanID = "h_cara", MonsterID = "m_ghost", PayFee = 20 };
        if (state == "lost") ghost.LostDay = 3;
        else ghost.PurifyDay = 3;
        // Invisible guests live in their own list, so adding this one to Persons would leave the
        // invisible clears nothing to find.
        _session.Invisibles.Add(ghost);
        var lost = state == "lost";

        Assert.True(lost ? _game.RoomClears.DoClearLostInvisible(3) : _game.RoomClears.DoClearPurifyInvisible(3));
        Assert.False(_game.RoomClears.CanClearLostInvisible(3) || _game.RoomClears.CanClearPurifyInvisible(3));

        Assert.Equal(scores.Split(','), Scores());
        Assert.Contains("m_ghost", lost ? _game.Profile.Data.ExpeledIDs : _game.Profile.Data.PurifiedIDs);
        Assert.Equal(gold, _session.Gold.Int());
        Assert.True(SessionSaved());
    }

    // A guest can reach such a room without a kind only through a save written before purified guests kept
    // their kind: the room is still cleared, but nothing names an empty kind.
    [Theory]
    [InlineData("purified", "", "Purify=1")]
    [InlineData("purified", null, "Purify=1")]
    [InlineData("invisible lost", "", "ExpelSucc=1,Expel-Invisible=1")]
    [InlineData("invisible purified", null, "Purify=1,Purify-Invisible=1")]
    public void AClearedGuestWithoutAKindSendsNoScoreOrKindWithAnEmptyID(string state, string? monster, string scores)
    {
        var guest = new PersonData { RoomNo = 3, ThisChapter = 1, AppearFromDay = 1, LeaveDay = 6, HumanID = "h_cara", MonsterID = monster, PayFee = 20 };
        if (state == "invisible lost") guest.LostDay = 3;
        else guest.PurifyDay = 3;
        if (state == "purified") _session.Persons.Add(guest);
        else _session.Invisibles.Add(guest);
        // The guest was added straight to the session's lists, so the board must catch up before
        // the clear.
        _game.UserData.SyncBoard();
        var kinds = new List<string>();
        // Both events feed one list, so a kind raised on either of them, even an empty one, makes
        // the check fail.
        using var purified = _game.ClearOnPurifyID.Subscribe(kinds.Add);
        using var expelled = _game.ClearOnExpelID.Subscribe(kinds.Add);

        Assert.True(state switch
        {
            "purified" => _game.RoomClears.DoClearPurify(3),
            "invisible lost" => _game.RoomClears.DoClearLostInvisible(3),
            _ => _game.RoomClears.DoClearPurifyInvisible(3),
        });

        Assert.Equal(scores.Split(','), Scores());
        Assert.Empty(kinds);
        Assert.DoesNotContain("", _game.Profile.Data.PurifiedIDs.Concat(_game.Profile.Data.ExpeledIDs));
    }

    [Fact]
    public void ClosingTheRunSavesBothAndEndsSaving()
    {
        _game.Close();

        Assert.True(SessionSaved());
        Assert.True(_game.ProfileInstaller.HasSaved());
        Assert.True(_game.UserData.IsClosedSaving);
        // Saving has to come before the shutdown inside Close: once saving has ended, DoSave
        // returns false.
        Assert.False(_game.ProfileInstaller.DoSave());
    }

    /// <summary>
    /// Level 3 and above is liked and 0 disliked, with 1 and 2 in neither list. So 0, 1, 2, 0, 1
    /// dislikes the first and fourth foods, Bread and Pie. The single word "everything" needs all
    /// five foods liked, which four ratings cannot reach.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 3, 5, 3 }, "everything", "none")]
    [InlineData(new[] { 0, 1, 2, 0, 1 }, "none", "Bread, Pie")]
    [InlineData(new[] { 3, 3, 3, 3 }, "Bread, Stew, Soup, Pie", "none")] // the fifth is unrated: level 1
    public void TheInformationPanelNamesTheTastes(int[] levels, string liked, string disliked)
    {
        using var texts = StringTable.Use(new Dictionary<string, string>
        {
            ["WD-Everything"] = "everything", ["WD-None"] = "none",
            ["NM-Food-1"] = "Bread", ["NM-Food-2"] = "Stew", ["NM-Food-3"] = "Soup", ["NM-Food-4"] = "Pie", ["NM-Food-5"] = "Fish",
        });
        // Food numbers start at 1, matching the NM-Food keys above.
        var foods = levels.Select((level, i) => (i + 1, level)).ToDictionary(x => x.Item1, x => x.level);

        Assert.Equal((liked, disliked), (HumanInfoAdapter.LikedFoods(foods), HumanInfoAdapter.DislikedFoods(foods)));
    }

    [Fact]
    public void TheInformationPanelOfAnUnknownGuestIsEmpty()
    {
        var anna = _session.Guest(1, leave: 6, human: "h_anna");
        // A known guest is shown first, so the later blanks prove that the panel was cleared and
        // not merely never filled.
        _game.HumanInfo.SetHumanInfo(anna.personID);
        Assert.Equal("h_anna", _game.HumanInfoView.MasterID);
        Assert.StartsWith("Anna | ", _game.HumanInfoView.DispName, StringComparison.Ordinal);

        _game.HumanInfo.SetHumanInfo("nobody");

        Assert.Equal(("", ""), (_game.HumanInfoView.MasterID, _game.HumanInfoView.DispName));
        Assert.Contains(_sink.OfKind(LogKind.Warning), w => w.Message.Contains("nobody", StringComparison.Ordinal));
    }
}
