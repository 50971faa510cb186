/*
 * Tests what ending a day does to a game session: SetDayIsEnding picks EntranceMode and NextScene,
 * and the actions that remove a guest pick them again. A test builds its session with
 * ModelInn.Session, adds guests with Guest(room, ...), acts, and then reads the session's public
 * state. UseTexts and UseContent are held by using, so the texts and master rows they install must
 * be in place before the session is touched and last until the test ends. Where sounds are rolled,
 * the random draws are scripted just before the call that uses them.
 */
namespace Quillfern.Game.Tests.SessionModel;

public class EndOfDayTests
{
    [Fact]
    public void AGuestAtTheEntranceMustBePlacedFirst()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 2);
        // Room -1 with from equal to the current day is a guest who has arrived but has no room
        // yet. That alone holds up the day, and DayIsEnding stays false until the guest is placed.
        session.Guest(-1, from: 2);

        session.SetDayIsEnding();

        Assert.False(session.DayIsEnding);
        Assert.Equal(GameSessionEntranceMode.NEW_COMER, session.EntranceMode);
        Assert.Equal("<color=#0FF>visitor</color>", session.CurrentVisitor);
        // CantEnd belongs to the CANT_END block. A waiting newcomer stops the day through
        // EntranceMode without setting it.
        Assert.False(session.CantEnd);
    }

    [Fact]
    public void AnUnfoundBodyBlocksTheDayAndTheBlockTextOutlivesIt()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        // Killed today and not yet found, so the body still counts against the day. The second
        // guest keeps the inn occupied once the body is cleared; otherwise the empty-inn rule
        // could turn the expected END_OF_DAY into END_OF_CHAPTER.
        session.Guest(1, leave: 6).KillThis(3);
        session.Guest(2, leave: 6);

        session.SetDayIsEnding();
        Assert.Equal(GameSessionEntranceMode.CANT_END, session.EntranceMode);
        Assert.Equal("someone is missing", session.BodyCantEnd);
        Assert.True(session.CantEnd);

        // The find recomputes the mode by itself, with no second SetDayIsEnding. BodyCantEnd and
        // CantEnd are not reset by it, so a caller must not take them as the current state.
        Assert.True(session.ApplyFindDead(1));
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
        Assert.Equal("NextDay", session.NextScene);
        Assert.True(session.CantEnd);   // the screen reads EntranceMode
        Assert.Equal("", session.CurrentVisitor);
    }

    [Fact]
    public void AGuestLeavingTodayMustCheckOutFirst()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 4);
        // A leave day equal to the session day blocks the ending until check-out. Guest 2 leaves
        // on day 7, so it neither blocks nor lets the inn fall empty.
        session.Guest(1, leave: 4);
        session.Guest(2, leave: 7);

        session.SetDayIsEnding();
        Assert.Equal(GameSessionEntranceMode.CANT_END, session.EntranceMode);
        Assert.Equal("someone leaves today", session.BodyCantEnd);

        Assert.True(session.DoRoomCheckout(1));
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
    }

    [Fact]
    public void TheLastDayEndsTheChapter()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 8, lastDay: 8);
        // Leave day 9 lies past the last day, so no check-out is due and the inn is still
        // occupied. The chapter therefore ends only because day 8 equals lastDay.
        session.Guest(1, leave: 9);

        session.SetDayIsEnding();

        Assert.True(session.ChapterIsEnding);
        Assert.Equal("MainResult", session.NextScene);
        Assert.Equal(GameSessionEntranceMode.END_OF_CHAPTER, session.EntranceMode);
    }

    [Fact]
    public void AnEmptyInnEndsTheChapterEvenWithGuestsStillToCome()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3, lastDay: 10);
        session.Guest(1, leave: 3);
        // Added straight to the chapter with AppearFromDay 4, so on day 3 this guest is known but
        // not present. It must not keep the chapter open.
        session.GetCurrentChapter()!.Persons.Add(new PersonData { ThisChapter = 1, AppearFromDay = 4, LeaveDay = 8 });

        // SetDayIsEnding is not called here: checking out the last guest present is enough to move
        // the session to END_OF_CHAPTER.
        Assert.True(session.DoRoomCheckout(1));

        Assert.True(session.ChapterIsEnding);
        Assert.Equal("MainResult", session.NextScene);
        Assert.Equal(GameSessionEntranceMode.END_OF_CHAPTER, session.EntranceMode);
    }

    [Fact]
    public void ADayBeforeAnyArrivalIsNoEmptyInn()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        // No guest is added, so the inn is empty because nobody has come, not because everyone has
        // gone. The empty-inn rule has to tell these apart, or the chapter would be over on day 1.
        var session = ModelInn.Session(day: 1, lastDay: 10);

        session.SetDayIsEnding();

        Assert.False(session.ChapterIsEnding);
        Assert.Equal(GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);
        Assert.Equal("NextDay", session.NextScene);
    }

    /// <summary>
    /// The session holds 100 gold before finishing. One purification for the one monster gives the
    /// complete clear and 300, no purification but no loss gives 200, and a loss leaves the 100 as
    /// it was.
    /// </summary>
    [Theory]
    //          complete normal  gold
    [InlineData(true,   true,   300)]
    [InlineData(false,  true,   200)]
    [InlineData(false,  false,  100)]
    public void FinishingAppliesTheClearBonusOnce(bool complete, bool normal, int gold)
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session();
        var wolf = session.Guest(1, human: "h_anna", monster: "m_wolf");
        wolf.AlreadyLeft = true;
        if (complete) session.PurifyCount.Gain(1);
        if (!normal) session.LostCount.Gain(1);
        session.Gold.Gain(100);

        Assert.True(session.DoFinishSession());
        // Finishing again returns false and must not pay again. Gold is read after both calls, so
        // a repeated bonus would show in the first two rows.
        Assert.False(session.DoFinishSession());

        Assert.True(session.IsAlreadyClosed);
        Assert.False(session.CanLoadSession());
        Assert.Equal(gold, session.Gold.Int());
    }

    /// <summary>
    /// One draw goes to each sound in the order Metal, Wolf; 10 passes and 60 fails. So 10, 60
    /// leaves only Metal, and 60, 60 leaves the room silent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 60 }, new[] { "Metal" })]
    [InlineData(new[] { 60, 10 }, new[] { "Wolf" })]
    [InlineData(new[] { 60, 60 }, new string[0])]
    public void EveryRoomHearsItsOccupantsSoundsOnAHalfChanceEach(int[] draws, string[] sounds)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 2);
        session.Guest(3, human: "h_cara");   // SoundMetal, SoundWolf
        // Room 5 has no guest, so it gets no new sounds, but its old ones must still be cleared
        // when the day ends.
        session.GetRoom(5)!.Sounds.Add("Old");
        using var _ = Quillfern.Engine.RandomSource.Script(draws);

        session.SetDayIsEnding();

        Assert.Equal(sounds, session.GetRoom(3)!.Sounds);
        Assert.Empty(session.GetRoom(5)!.Sounds);
    }

    [Fact]
    public void AnInvisibleAloneIsHeardTwice()
    {
        using var content = ModelInn.UseContent();
        var room = new RoomData { RoomNo = 3 };
        var invisible = new PersonData { HumanID = "h_cara" };
        // Two sounds and four draws give each sound a second try. Only the last draw passes, and
        // it is Wolf's second; with a single round the room would stay silent.
        using var _ = Quillfern.Engine.RandomSource.Script(60, 60, 60, 10);

        room.SetRoomSounds(null, invisible);

        Assert.Equal(["Wolf"], room.Sounds);
    }

    /// <summary>
    /// The three check-outs call the same method and differ only in their set-up: an ordinary day,
    /// the only guest, or the last day of the chapter.
    /// </summary>
    public enum Action { CheckOut, CheckOutLastGuest, CheckOutOnLastDay, ExpelHuman, ExpelMonster, Purify, FindDead, FindLost }

    [Theory]
    [InlineData(Action.CheckOut, GameSessionEntranceMode.END_OF_DAY, "NextDay")]
    [InlineData(Action.CheckOutLastGuest, GameSessionEntranceMode.END_OF_CHAPTER, "MainResult")]
    [InlineData(Action.CheckOutOnLastDay, GameSessionEntranceMode.END_OF_CHAPTER, "MainResult")]
    [InlineData(Action.ExpelHuman, GameSessionEntranceMode.END_OF_DAY, "NextDay")]
    [InlineData(Action.ExpelMonster, GameSessionEntranceMode.END_OF_DAY, "NextDay")]
    [InlineData(Action.Purify, GameSessionEntranceMode.END_OF_DAY, "NextDay")]
    [InlineData(Action.FindDead, GameSessionEntranceMode.END_OF_DAY, "NextDay")]
    [InlineData(Action.FindLost, GameSessionEntranceMode.END_OF_DAY, "NextDay")]
    public void EachActionRecomputesTheEntranceAndTheNextScene(Action action, GameSessionEntranceMode mode, string scene)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        // Day 4 is the last day only for CheckOutOnLastDay. In the other cases lastDay 10 keeps
        // the last-day rule out of the result.
        var session = ModelInn.Session(day: 4, lastDay: action == Action.CheckOutOnLastDay ? 4 : 10);
        // Only the check-outs get leave day 4, because an expulsion is refused on the leave day.
        // With 7, the find cases are blocked by the death or loss alone.
        var target = session.Guest(1, leave: action is Action.CheckOut or Action.CheckOutLastGuest or Action.CheckOutOnLastDay ? 4 : 7,
            human: "h_anna", monster: action is Action.ExpelMonster or Action.Purify ? "m_wolf" : null);
        if (action != Action.CheckOutLastGuest) session.Guest(2, leave: 8, human: "h_bert");
        if (action == Action.FindDead) target.KillThis(4);
        if (action == Action.FindLost) target.DoLost(4);
        session.SetDayIsEnding();
        // Check-outs and finds start from a blocked day and must release it. Expulsions and
        // purification start from END_OF_DAY and must leave it there.
        var blocked = action is not (Action.ExpelHuman or Action.ExpelMonster or Action.Purify);
        Assert.Equal(blocked ? GameSessionEntranceMode.CANT_END : GameSessionEntranceMode.END_OF_DAY, session.EntranceMode);

        // DoRoomExpel returns true only for a purification, so a plain expulsion and a refusal
        // both give false. NeedAfterExpel tells them apart: it shows that the guest was really
        // thrown out.
        var done = action switch
        {
            Action.ExpelHuman => !session.DoRoomExpel(1, "m_wolf") && session.NeedAfterExpel,
            Action.ExpelMonster => !session.DoRoomExpel(1, "m_other") && session.NeedAfterExpel,
            Action.Purify => session.DoRoomExpel(1, "m_wolf"),
            Action.FindDead => session.ApplyFindDead(1),
            Action.FindLost => session.ApplyFindLost(1),
            _ => session.DoRoomCheckout(1),
        };

        Assert.True(done);
        Assert.Equal(mode, session.EntranceMode);
        Assert.Equal(scene, session.NextScene);
        Assert.True(session.DayIsEnding);
    }

    [Fact]
    public void AFindInAnEmptyOrUnknownRoomChangesNothing()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        // The whole serialized session is compared, so a stray log entry or counter would also
        // fail the test. Room 2 exists but is empty; 0 and 9 are no rooms at all.
        var before = session.ThisJson();

        Assert.False(session.ApplyFindDead(2));
        Assert.False(session.ApplyFindLost(0));
        Assert.False(session.ApplyFindPurify(9));
        Assert.False(session.ApplyFindLostInvisible(2));
        Assert.False(session.ApplyFindPurifyInvisible(2));

        Assert.Equal(before, session.ThisJson());
    }

    [Fact]
    public void APurificationIsRefusedOnTheLeaveDayButMovesTheLastGuest()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 5);
        var wolf = session.Guest(1, leave: 5, human: "h_anna", monster: "m_wolf", fee: 30);

        // A refused find is not free of effect when the room is occupied: LastLeft already points
        // to this guest. The fee stays 30 instead of the tripled 90, and nothing is counted.
        Assert.False(session.ApplyFindPurify(1));

        Assert.Same(wolf, session.LastLeft);
        Assert.Equal((30, false), (wolf.PayFee, wolf.AlreadyLeft));
        Assert.Equal(0, session.PurifyCount.Int());
    }
}
