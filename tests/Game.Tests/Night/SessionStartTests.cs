/*
 * Tests how a game session is built from a mode and whether it then runs to a proper end.
 * StartContent supplies modes that can be built and modes that break one rule each. The seeded
 * tests go through PlayThrough, which constructs a session, checks its plan with CheckPlan and
 * lets SimplePolicy play it while CheckDay looks at the state after each step. Other tests script
 * or seed the rolls to pin the constructor's draws, the refusals and the opening message. Content
 * and rolls must be in place before the constructor runs, because it reads both.
 */
using Quillfern.Engine;
using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Localization;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Night;

public class SessionStartTests
{
    private static InnContent StartContent()
    {
        var content = new InnContent();
        // Ten humans, with odd numbers male and even ones female. h1 being male is what makes the
        // female-only kind of "unfit" fail on it, and ten rows are one too few for the 11 guests
        // of "few-humans".
        for (var i = 1; i <= 10; i++) content.Human("h" + i, female: i % 2 == 0, pay: 5 + i);
        // The explicit orders 1 to 7 matter to the debug monster test, which picks kinds by
        // number. "mode-c" lists the invisible "m-inv" on purpose: CheckPlan expects that it is
        // never drawn.
        return content
            .Monster("m-plain", order: 1)
            .Monster("m-wise", order: 2, traits: Inn.Traits("WiseEnemy"))
            .Monster("m-inv", order: 3, invisible: true)
            .Monster("m-killer", order: 4, traits: Inn.Traits("Killer"))
            .Monster("m-doppel", order: 5, traits: Inn.Traits("Doppel"))
            .Monster("m-morph", order: 6, traits: Inn.Traits("HumanMorph", "Killer"))
            .Monster("m-female", order: 7, female: true)
            .Mode("mode-a", ["m-plain", "m-wise"], humanMin: 4, humanMax: 6, imposterMin: 1, imposterMax: 2, dayMin: 8, dayMax: 10)
            .Mode("mode-b", ["m-doppel", "m-morph", "m-plain"], humanMin: 4, humanMax: 8, imposterMin: 0, imposterMax: 3, dayMin: 5, dayMax: 12, showNum: false)
            .Mode("mode-c", ["m-female", "m-plain", "m-killer", "m-inv"], humanMin: 2, humanMax: 3, imposterMin: 1, imposterMax: 1, dayMin: 2, dayMax: 4, scoreRate: 150)
            .Mode("mode-doppel", ["m-doppel"], humanMin: 2, humanMax: 2, imposterMin: 1, imposterMax: 1, dayMin: 5, dayMax: 5)
            // Modes that cannot be built.
            .Mode("few-guests", ["m-plain"], humanMin: 1, humanMax: 3)
            .Mode("few-humans", ["m-plain"], humanMin: 4, humanMax: 11)
            .Mode("no-monsters", [], humanMin: 4, humanMax: 6)
            .Mode("unfit", ["m-female"])
            .Mode("models-short", ["m-doppel", "m-plain"], humanMin: 3, humanMax: 5, imposterMin: 0, imposterMax: 3)
            .Mode("short", ["m-plain"], dayMin: 1, dayMax: 3)
            .Mode("unpaid", ["m-plain"], scoreRate: 0)
            .Mode("pair", ["m-plain"], imposterMin: 2, imposterMax: 2)
            .Mode("inverted", ["m-plain"], humanMin: 6, humanMax: 5);
    }

    [Theory]
    [InlineData("mode-a")]
    [InlineData("mode-b")]
    [InlineData("mode-c")]
    [InlineData("mode-doppel")]
    public void SeededSessionsKeepTheirInvariants(string modeId)
    {
        using var content = StartContent().Use();
        var mode = m_gamemode.GetEntityByKeykey_ID(modeId)!;
        // The content stays in place for all seeds, while PlayThrough installs fresh rolls for
        // each one.
        for (var seed = 0; seed < 150; seed++)
            PlayThrough(mode, seed);
    }

    /// <summary>
    /// Plays one seed from the plan to the end of the session. The seed alone fixes the rolls, so a
    /// failure can be repeated from the seed in its message.
    /// </summary>
    private static void PlayThrough(m_gamemode mode, int seed)
    {
        var what = $"{mode.ID} seed {seed}";
        using var rolls = Rolls.Seeded(seed);
        var session = new GameSessionData(mode, null);
        CheckPlan(session, mode, what);

        // The board is attached after the plan is checked and before the first step, since the
        // policy plays through it.
        var board = DropBoard.ForInn();
        session.SetDropBoard(board);
        // Step returns false when it has nothing more to do. The limit of 400 keeps a session that
        // never ends from hanging the test; the check after the loop then reports it.
        for (var step = 0; step < 400 && SimplePolicy.Step(session, board); step++)
            CheckDay(session, what + " step " + step);
        Assert.True(session.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER || session.IsInGameOverPhase(),
            what + ": the session did not come to an end");
    }

    [Fact]
    public void TheConstructorDrawsInItsOrder()
    {
        // Two humans, one kind and equal minimum and maximum values leave as little as possible
        // open, so each scripted draw can be followed by hand.
        using var content = new InnContent()
            .Human("h1", pay: 10).Human("h2", female: true, pay: 10)
            .Monster("m-plain")
            .Mode("mode-tiny", ["m-plain"], humanMin: 2, humanMax: 2, imposterMin: 1, imposterMax: 1, dayMin: 5, dayMax: 5)
            .Use();
        // A shuffle takes one key per human and sorts by it, lowest first. Keys 50 for h1 and 10
        // for h2 give h2, h1; later 9 for h2 and 1 for h1 bring h1 to the front. Adding, dropping
        // or moving a draw in the constructor breaks this script.
        var rolls = Rolls.Exactly(
            0, 0, 2,                // guests, days, the day of no monsters (8)
            50, 10,                 // the free humans shuffled: h2, h1
            1, 0, 0, 5,             // h2 comes on day 2, stays 4 days, pays 32 + 5
            0, 2, 2, 0,             // h1 comes on day 1, stays 8 days, pays 64 + 0
            0, 0,                   // the first guest (h2) opens the chapter, the second (h1) closes the arrivals
            9, 1,                   // shuffled again: h1 first, so h1 is the monster
            0,                      // its kind among the one that fits
            0, 0, 0, 0, 0, 0,       // h1 dislikes a human, likes a monster (none), then anyone
            0, 0, 0, 0,             // h2 dislikes a monster, likes another human (none)
            0,                      // the first monster is disliked by the first of the shuffled humans
            99, 99, 99);            // h2 arrives on day 1 and says nothing more
        using var _ = RandomSource.Use(rolls);

        var session = new GameSessionData(m_gamemode.GetEntityByKeykey_ID("mode-tiny")!, null);

        Assert.Equal(0, rolls.Remaining);
        Assert.Equal((2, 1, 5, 8), (session.PreHumanNum, session.PreImposterNum, session.PreDayNum, session.EnemyZeroDay));
        var plan = session.Chapters[0].Persons.Select(p => (p.HumanID, p.MonsterID, p.AppearFromDay, p.LeaveDay, p.PayFee, p.VirtualEnemyPersonID, p.VirtualAllyPersonID));
        // Opening and closing override the drawn arrival days: h2 drew day 2 but opens on day 1,
        // and h1 drew day 1 but arrives on day 2, which is 40 % of 5 days. The fees stay as first
        // drawn, 32 + 5 = 37 and 64 + 0 = 64, although h1's stay became shorter.
        Assert.Equal([("h1", "m-plain", 2, 5, 64, "h2", "h2"), ("h2", null, 1, 5, 37, "h1", null)], plan);
        // Only the guest of day 1 has arrived; h1 is in the chapter's plan but not yet among the
        // session's persons.
        Assert.Equal(["h2"], session.Persons.Select(p => p.HumanID));
        Assert.Equal(["NewComer/10/FFF"], session.Persons[0].Lines(1));
        Assert.Equal(("Imposters: 1", GameSessionEntranceMode.NEW_COMER), (session.ChapterMsg, session.EntranceMode));
    }

    [Fact]
    public void EveryModeOfTheTestDatabaseKeepsItsInvariants()
    {
        var folder = ContentLocator.Find("Fixtures");
        using var content = Ambient<ContentStore>.Override(ContentStore.Load(folder));
        using var texts = StringTable.Use(StringTable.FromFolder(Path.Combine(folder, "texts")));
        var modes = m_gamemode.FindEntities();
        // Without a mode the loop would check nothing and the test would pass.
        Assert.NotEmpty(modes);
        foreach (var mode in modes)
        {
            // Asked first so that a mode that cannot be built fails with its reason and not with
            // an exception from the constructor.
            Assert.True(GameSessionData.CanBuild(mode, out var error), error);
            for (var seed = 0; seed < 60; seed++)
                PlayThrough(mode, seed);
        }
    }

    [Fact]
    public void AFirstGuestTurnedDoubleDoesNotEndDayOne()
    {
        using var content = StartContent().Use();
        var mode = m_gamemode.GetEntityByKeykey_ID("mode-doppel")!;
        // Counts the seeds in which nobody arrives on day 1, because only some seeds lead there.
        var emptyFirstDays = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            using var rolls = Rolls.Seeded(seed);
            var session = new GameSessionData(mode, null);
            // A guest on day 1 means this seed does not show the case, so it is skipped without
            // being counted.
            if (session.Persons.Count > 0) continue;

            emptyFirstDays++;
            // An empty first day must end as a day and not as the chapter: the next scene is the
            // next day, and moving on brings a new guest.
            Assert.False(session.ChapterIsEnding, $"seed {seed}");
            Assert.Equal((GameSessionEntranceMode.END_OF_DAY, "NextDay"), (session.EntranceMode, session.NextScene));
            session.DoProgressDay();
            Assert.Equal(GameSessionEntranceMode.NEW_COMER, session.EntranceMode);
        }
        // Guards against a test that skipped every seed and so proved nothing.
        Assert.True(emptyFirstDays > 0, "no seed made the first guest a double");
    }

    [Theory]
    [InlineData(4, "m-killer")]   // a visible kind replaces every pick, even one outside the mode
    [InlineData(3, null)]         // an invisible kind leaves the normal pick
    [InlineData(0, null)]
    public void TheDebugMonsterForcesEveryImposter(int debugMonsterNo, string? forced)
    {
        using var content = StartContent().Use();
        var mode = m_gamemode.GetEntityByKeykey_ID("mode-a")!;
        // The forced number is an Order from StartContent: 4 is "m-killer", 3 the invisible
        // "m-inv", and 0 belongs to no row.
        var admin = new GameSessionAdminData();
        admin.SetDebugMonsterNo(debugMonsterNo);
        for (var seed = 0; seed < 20; seed++)
        {
            using var rolls = Rolls.Seeded(seed);
            var session = new GameSessionData(mode, admin);
            var kinds = session.Chapters[0].Persons.Where(p => p.IsHiddenMonster()).Select(p => p.MonsterID).ToList();
            // "mode-a" plans at least one imposter. The check is needed because Assert.All passes
            // on an empty list.
            Assert.NotEmpty(kinds);
            // "m-killer" is not among the kinds of "mode-a", so seeing it can only be the work of
            // the debug number. Otherwise each imposter must come from the mode's own two kinds.
            if (forced is not null) Assert.All(kinds, k => Assert.Equal(forced, k));
            else Assert.All(kinds, k => Assert.Contains(k, new[] { "m-plain", "m-wise" }));
        }
    }

    [Theory]
    [InlineData("mode-a", false)]
    [InlineData("mode-b", true)]
    public void TheChapterMessageShowsOrHidesTheCount(string modeId, bool hidden)
    {
        using var content = StartContent().Use();
        using var rolls = Rolls.Seeded(7);
        var session = new GameSessionData(m_gamemode.GetEntityByKeykey_ID(modeId)!, null);

        // The expected count is read from the session itself, so the test does not depend on what
        // seed 7 happens to draw. "mode-b" is added with showNum false and shows the mark instead.
        var count = hidden ? "<color=#F00>？</color>" : session.PreImposterNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("Imposters: " + count, session.ChapterMsg);
    }

    [Theory]
    [InlineData("few-guests", "fewer than 2 guests")]
    [InlineData("few-humans", "fewer human rows")]
    [InlineData("no-monsters", "no monster kinds")]
    [InlineData("unfit", "no monster kind of the mode fits the human h1")]
    [InlineData("models-short", "HumanNumMin must be above 3")]
    [InlineData("short", "DayMin is below 2")]
    [InlineData("unpaid", "ScoreRate is below 1")]
    [InlineData("pair", "invalid imposter pair (2, 2)")]
    [InlineData("inverted", "HumanNumMax is below HumanNumMin")]
    public void AModeThatCannotBeBuiltIsRefusedBeforeAnyRoll(string modeId, string reason)
    {
        using var content = StartContent().Use();
        var mode = m_gamemode.GetEntityByKeykey_ID(modeId)!;
        // An empty script: the first draw made by CanBuild or by the constructor would already
        // fail the test.
        var rolls = Rolls.Exactly();
        using var _ = RandomSource.Use(rolls);

        Assert.False(GameSessionData.CanBuild(mode, out var error));
        // Only the start of the message is compared, so it may go on with details. Math.Min keeps
        // the slice in range, so a shorter message fails the comparison instead of throwing.
        Assert.Equal("GameSessionData.CanBuild(" + modeId + "): " + reason, error[..Math.Min(error.Length, ("GameSessionData.CanBuild(" + modeId + "): " + reason).Length)]);
        // The constructor refuses the mode by itself, so a caller that did not ask CanBuild gets
        // an exception and no half-made session.
        Assert.Throws<InvalidOperationException>(() => new GameSessionData(mode, null));
        Assert.Equal(0, rolls.Remaining);
    }

    [Fact]
    public void EveryBuildableModeIsAccepted()
    {
        using var content = StartContent().Use();
        foreach (var id in new[] { "mode-a", "mode-b", "mode-c", "mode-doppel" })
            Assert.True(GameSessionData.CanBuild(m_gamemode.GetEntityByKeykey_ID(id), out var error), error);
        // No mode at all is answered with false, not with an exception.
        Assert.False(GameSessionData.CanBuild(null, out _));
    }

    /// <summary>
    /// Checks the state right after construction, before any step: the drawn numbers against the
    /// mode's ranges, then the guests, their monsters and their likes and dislikes.
    /// </summary>
    private static void CheckPlan(GameSessionData session, m_gamemode mode, string what)
    {
        Assert.InRange(session.PreHumanNum, mode.HumanNumMin, mode.HumanNumMax);
        Assert.InRange(session.PreDayNum, mode.DayMin, mode.DayMax);
        Assert.InRange(session.PreImposterNum, mode.ImposterMin, mode.ImposterMax);
        Assert.Equal((1, 1, 1), (session.CurrentDay, session.CurrentChapter, session.Chapters.Count));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], session.Rooms.Select(r => r.RoomNo));

        var chapter = session.Chapters[0];
        var persons = chapter.Persons;
        // Guests arrive only in the first 40 % of the days: up to day 4 of 10, or day 2 of 5.
        var lastArrival = NumberEx.RatedPercent(session.PreDayNum, 40);
        Assert.Equal(session.PreDayNum, chapter.LastDay);
        Assert.Equal(session.PreHumanNum, persons.Count);
        Assert.All(persons, p =>
        {
            Assert.InRange(p.AppearFromDay, 1, lastArrival);
            Assert.InRange(p.LeaveDay, p.AppearFromDay, chapter.LastDay);
        });
        // A double can leave the first or last arrival day without a guest, so with one in the
        // plan the two rules below are not demanded.
        var doubles = persons.Any(p => p.HasKey("Doppel"));
        Assert.True(doubles || persons.Any(p => p.AppearFromDay == 1), what + ": nobody opens the chapter");
        Assert.True(doubles || persons.Any(p => p.AppearFromDay == lastArrival && p.LeaveDay == chapter.LastDay), what + ": nobody closes the arrivals");

        // Invisible kinds may be listed by a mode but must not be handed out, so they are not
        // among the allowed ones.
        var kinds = (mode.monsters ?? []).Where(m => !m.Invisible).Select(m => m.ID).ToHashSet();
        var monsters = persons.Where(p => p.IsHiddenMonster()).ToList();
        // Each imposter takes the place of a planned guest, so there cannot be more of them than
        // guests.
        Assert.Equal(Math.Min(session.PreImposterNum, session.PreHumanNum), monsters.Count);
        Assert.All(monsters, m => Assert.Contains(m.MonsterID!, kinds));

        foreach (var p in persons)
        {
            // Likes and dislikes name a human id, not a person. The target must be another guest
            // of the plan; that guest may wear the same face, so the persons are told apart by
            // personID. Null means nobody is named.
            foreach (var named in new[] { p.VirtualAllyPersonID, p.VirtualEnemyPersonID })
                if (named is not null) Assert.Contains(persons, x => x.personID != p.personID && x.HumanID == named);
            if (monsters.Count == 0) Assert.Null(p.VirtualEnemyPersonID);
        }
        // The constructor already lets in the guests of day 1, in the order of the plan.
        Assert.Equal(persons.Where(p => p.AppearFromDay == 1).Select(p => p.personID), session.Persons.Select(p => p.personID));
    }

    /// <summary>
    /// Rules that must hold after every step, whichever phase the session is in. It only reads the
    /// session, so it can run between any two steps.
    /// </summary>
    private static void CheckDay(GameSessionData session, string what)
    {
        int chapter = session.CurrentChapter, day = session.CurrentDay;
        // Guests without a room have a RoomNo of 0 or less. They are left out, or several of them
        // waiting would count as sharing one.
        var inStay = session.GetAvailablePersons().Where(p => p.RoomNo > 0).ToList();
        Assert.True(inStay.Select(p => p.RoomNo).Distinct().Count() == inStay.Count, what + ": two guests in one room");
        Assert.True(session.Persons.Select(p => p.personID).Distinct().Count() == session.Persons.Count, what + ": a guest arrived twice");
        Assert.All(session.Persons, p => Assert.True(p.LeaveDay <= session.Chapters[0].LastDay, what + ": a stay beyond the last day"));

        // The counters cover only guests who are already out of the house. A guest who is dead but
        // not yet found has a DeadDay while DeathCount must not include it.
        var found = session.Persons.Where(p => p.AlreadyLeft).ToList();
        // The lower bound leaves out -1, which means "not dead", and the upper bound leaves out
        // days still to come. The two counts below work in the same way.
        Assert.Equal(found.Count(p => p.DeadDay >= 1 && p.DeadDay <= day), session.DeathCount.Int());
        Assert.Equal(found.Count(p => p.LostDay >= 1 && p.LostDay <= day), session.LostCount.Int());
        Assert.Equal(found.Count(p => p.PurifyDay >= 1 && p.PurifyDay <= day), session.PurifyCount.Int());
        // The gold is exactly what the guests paid, so income or a cost from elsewhere would break
        // this sum.
        Assert.Equal(session.Persons.Sum(p => p.PaidGold), session.Gold.Int());
        // The day may stand one past the last, but no further.
        Assert.True(day <= session.Chapters[0].LastDay + 1, what + ": the session ran past its last day");
        Assert.Equal(chapter, session.CurrentChapter);
    }
}
