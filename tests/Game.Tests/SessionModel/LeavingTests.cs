/*
 * Tests the ways a guest leaves: check-out, expulsion, purification, and being found dead, lost or
 * gone. Check-out and expulsion take two steps: DoRoomCheckout or DoRoomExpel marks the guest as
 * left, settles PayFee, writes the log and sets LastLeft with a pending flag, and then
 * ApplyLastLeftCheckout or ApplyLastLeftExpel credits the gold and bad fame once. The after-step
 * works on LastLeft, so it belongs before the next departure. The finds act in a single call and
 * leave no after-step pending.
 */
namespace Quillfern.Game.Tests.SessionModel;

public class LeavingTests
{
    [Fact]
    public void CheckOutOnTheLeaveDayCreditsTheFeeAtTheAfterStep()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 5);
        var anna = session.Guest(1, leave: 5, human: "h_anna", fee: 30);

        Assert.True(session.DoRoomCheckout(1));
        Assert.True(anna.AlreadyLeft);
        Assert.Same(anna, session.LastLeft);
        Assert.Equal("checkout Anna 30", session.GetLogByIndex(0)!.Body);
        // The log already names the 30, but the gold is still 0: the screen between the two steps
        // announces a payment that has not been credited.
        Assert.Equal(0, session.Gold.Int());
        Assert.Equal("paid 30", session.GetBodyAfterCheckout2());

        session.ApplyLastLeftCheckout();
        // The first call clears NeedAfterCheckout, so this one does nothing. Without the flag Gold
        // would reach 60.
        session.ApplyLastLeftCheckout();   // the after-step runs once

        Assert.Equal(30, session.Gold.Int());
        Assert.Equal(30, anna.PaidGold);
        Assert.Equal("+30", session.LastGoldVar);
        Assert.False(session.NeedAfterCheckout);
    }

    public enum Guest { Human, Monster }

    /// <summary>
    /// With a fee of 30, a monster pays 60 when the name is wrong or missing and 90 when it is
    /// right. A human pays nothing and costs one point of bad fame, whatever was named.
    /// </summary>
    [Theory]
    //          guest          named       purified fee  expelled falseExpel fame gold
    [InlineData(Guest.Human,   "m_wolf",   false,   0,   0,       1,         1,   0)]
    [InlineData(Guest.Monster, "m_other",  false,   60,  1,       0,         0,   60)]
    [InlineData(Guest.Monster, null,       false,   60,  1,       0,         0,   60)]
    [InlineData(Guest.Monster, "m_wolf",   true,    90,  1,       0,         0,   90)]
    public void ExpelAndPurify(Guest guest, string? named, bool purified, int fee, int monstersOut, int humansOut, int fame, int gold)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        var person = session.Guest(3, leave: 5, human: "h_anna", monster: guest == Guest.Monster ? "m_wolf" : null, fee: 30);

        // The result says whether the guest was purified, not whether the call worked: a plain
        // expulsion returns false and still has all its effects.
        Assert.Equal(purified, session.DoRoomExpel(3, named));

        Assert.True(session.NeedAfterExpel);
        Assert.True(person.AlreadyLeft);
        Assert.Equal(fee, person.PayFee);
        Assert.Equal(1, session.ExpelCount.Int());
        Assert.Equal(monstersOut, session.ExpelMonsterCount.Int());
        Assert.Equal(humansOut, session.ExpelFalseCount.Int());
        Assert.Equal(purified ? 1 : 0, session.PurifyCount.Int());
        Assert.Equal(purified, person.SpecifiedExpeled);
        // Only a human thrown out by mistake is added to this list; an expelled monster's face is
        // not.
        Assert.Equal(guest == Guest.Human ? ["h_anna"] : [], session.AlreadyDeadPersons);
        Assert.Equal(purified ? "purify Anna 90" : "expel Anna", session.GetLogByIndex(0)!.Body);

        session.ApplyLastLeftExpel();

        Assert.Equal(fame, session.BadFame.Int());
        Assert.Equal(gold, session.Gold.Int());
        // Bad fame lowers the allowance from its full 12, so a false expulsion leaves 11.
        Assert.Equal(12 - fame, session.CurrentLimitValue());
    }

    [Fact]
    public void APurificationShowsCreditsAndLogsTheSameThreefoldFee()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 2);
        session.Guest(1, human: "h_anna", monster: "m_wolf", fee: 25);

        Assert.True(session.DoRoomExpel(1, "m_wolf"));
        // Read between the two steps, when the fee has already been tripled from 25 to 75. The
        // text must show it as it stands; tripling again would announce 225.
        var reveal = session.GetBodyAfterPurify();
        session.ApplyLastLeftExpel();

        Assert.Equal("<size=70%><sprite name=icon-anna>Anna was <sprite name=icon-m_wolf> Wolf, pays 75</size>", reveal);
        Assert.Equal("purify Anna 75", session.GetLogByIndex(0)!.Body);
        Assert.Equal(75, session.Gold.Int());
    }

    [Fact]
    public void ATalismanPurifiedMonsterIsNotTripledAgainWhenCleared()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        var wolf = session.Guest(2, human: "h_anna", monster: "m_wolf", fee: 30);
        wolf.DoPurify(3);   // the night's talismans: fee 90

        // DoPurify has already raised the fee from 30 to 90, so the find must take it as it is;
        // tripling again would give 270.
        Assert.True(session.ApplyFindPurify(2));

        Assert.Equal(90, wolf.PayFee);
        Assert.Equal("purify Anna 90", session.GetLogByIndex(0)!.Body);
        Assert.Equal(0, session.Gold.Int());   // the clearing credits it
        Assert.False(session.NeedAfterExpel);
    }

    [Fact]
    public void RevealMarksRightAndWrongGuesses()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 2);
        // LastLeft is set by hand because the reveal texts read only that guest, and no departure
        // is needed. The argument picks the mark and its colour, while the identity shown stays
        // the same.
        session.LastLeft = session.Guest(1, human: "h_anna");

        Assert.Equal("was <color=#F00>× - human</color>", session.GetBodyAfterExpel2(false));
        Assert.Equal("was <color=#FB0>◯ - human</color>", session.GetBodyAfterExpel2(true));
        Assert.Equal("<sprite name=icon-anna>Anna thrown out", session.GetBodyAfterExpel());
    }

    // Dead, Lost and Purified fall on the leave day (tested by the check-out); the MidStay ones on an ordinary day
    // (tested by the expel): such a guest is cleared only by finding it.
    public enum Refusal { NotLeaveDay, LeaveDayExpel, Dead, Lost, Purified, DeadMidStay, LostMidStay, PurifiedMidStay, EmptyRoom, NoSuchRoom }

    /// <summary>
    /// The two flags choose which refusals to test; a false one skips its block. On an ordinary day
    /// an expulsion is allowed, and on the leave day a check-out is, so those two rows test one
    /// side each.
    /// </summary>
    [Theory]
    [InlineData(Refusal.NotLeaveDay, true, false)]
    [InlineData(Refusal.LeaveDayExpel, false, true)]
    [InlineData(Refusal.Dead, true, true)]
    [InlineData(Refusal.Lost, true, true)]
    [InlineData(Refusal.Purified, true, true)]
    [InlineData(Refusal.DeadMidStay, true, true)]
    [InlineData(Refusal.LostMidStay, true, true)]
    [InlineData(Refusal.PurifiedMidStay, true, true)]
    [InlineData(Refusal.EmptyRoom, true, true)]
    [InlineData(Refusal.NoSuchRoom, true, true)]
    public void ARefusedCheckOutOrExpelChangesNothing(Refusal refusal, bool checkoutRefused, bool expelRefused)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 4);
        // This finished check-out gives the session a LastLeft and 40 gold. A refused action that
        // moved LastLeft or paid the earlier guest again would then be noticed.
        var earlier = session.Guest(5, leave: 4, human: "h_bert", fee: 40);
        Assert.True(session.DoRoomCheckout(5));
        session.ApplyLastLeftCheckout();

        var room = refusal == Refusal.NoSuchRoom ? 9 : 2;
        // For EmptyRoom the guest lives in room 3 while the calls address room 2, so somebody is
        // in the inn but not where the action looks.
        var guest = session.Guest(refusal == Refusal.EmptyRoom ? 3 : 2,
            leave: refusal is Refusal.LeaveDayExpel or Refusal.Dead or Refusal.Lost or Refusal.Purified ? 4 : 6,
            human: "h_anna", monster: "m_wolf", fee: 30);
        if (refusal is Refusal.Dead or Refusal.DeadMidStay) guest.KillThis(4);
        if (refusal is Refusal.Lost or Refusal.LostMidStay) guest.DoLost(4);
        if (refusal is Refusal.Purified or Refusal.PurifiedMidStay) guest.DoPurify(4);
        // Taken after the guest's fate is applied, since killing, losing or purifying changes the
        // state by itself.
        var before = session.ThisJson();

        if (checkoutRefused)
        {
            Assert.False(session.DoRoomCheckout(room));
            // The after-steps are run on purpose after a refusal. LastLeft still holds the earlier
            // guest, so only the missing pending flag prevents a second payment of 40.
            session.ApplyNeededAfterFunc();
            session.ApplyLastLeftCheckout();
            Assert.Equal(before, session.ThisJson());
        }
        if (expelRefused)
        {
            Assert.False(session.DoRoomExpel(room, "m_wolf"));
            Assert.False(session.DoRoomExpel(room, "m_other"));
            session.ApplyLastLeftExpel();
            Assert.Equal(before, session.ThisJson());
        }
        Assert.Same(earlier, session.LastLeft);
        Assert.Equal(40, session.Gold.Int());
    }

    /// <summary>
    /// A death or loss can be found from its day on, and -1 means that it never happened. Each find
    /// adds one point of bad fame, and a body also counts as a death: 12 - 1 - 1 = 10 against 12 -
    /// 1 = 11 for a lost guest.
    /// </summary>
    [Theory]
    //          find    deadDay lostDay found limitLeft fame deaths losts
    [InlineData("dead", 3,      -1,     true, 10,       1,   1,     0)]   // a body costs two points
    [InlineData("lost", -1,     3,      true, 11,       1,   0,     1)]
    [InlineData("dead", 4,      -1,     false, 12,      0,   0,     0)]   // dies tomorrow
    [InlineData("dead", -1,     3,      false, 12,      0,   0,     0)]   // lost, not dead
    [InlineData("lost", 3,      -1,     false, 12,      0,   0,     0)]
    public void FindingTheDeadAndTheLost(string find, int deadDay, int lostDay, bool found, int limitLeft, int fame, int deaths, int losts)
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        var anna = session.Guest(1, leave: 6, human: "h_anna");
        anna.DeadDay = deadDay;
        anna.LostDay = lostDay;
        var logs = session.NumLogs();

        Assert.Equal(found, find == "dead" ? session.ApplyFindDead(1) : session.ApplyFindLost(1));

        Assert.Same(anna, session.LastLeft);   // a refused find still moves it
        Assert.Equal(found, anna.AlreadyLeft);
        Assert.Equal(limitLeft, session.CurrentLimitValue());
        Assert.Equal((fame, deaths, losts), (session.BadFame.Int(), session.DeathCount.Int(), session.LostCount.Int()));
        Assert.Equal(logs + (found ? 1 : 0), session.NumLogs());
        if (found) Assert.Equal(find == "dead" ? "killed Anna" : "lost Anna", session.GetLogByIndex(0)!.Body);
    }

    /// <summary>
    /// The limit is 12 minus bad fame, held between 1 and 12: 20 gives 1 instead of -8, and -3
    /// gives 12 instead of 15.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(1, 11)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(-3, 12)]
    public void TheAllowanceShrinksWithBadFameButNeverBelowOne(int badFame, int limit)
    {
        var session = ModelInn.Session();
        session.BadFame.Gain(badFame);
        Assert.Equal(limit, session.DeathLimit());
    }

    [Fact]
    public void TheAllowanceCanBeOverdrawn()
    {
        var session = ModelInn.Session();
        session.BadFame.Gain(11);
        session.DeathCount.Gain(3);
        // Only the limit has a floor. Bad fame 11 leaves 12 - 11 = 1, and three deaths bring the
        // current value to -2, so code that shows or compares it must expect negative numbers.
        Assert.Equal(-2, session.CurrentLimitValue());
        Assert.True(session.IsInGameOverPhase());
    }

    [Fact]
    public void AnInvisibleFoundGonePaysTwiceItsFee()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        // Built by hand because invisibles are kept in their own list, apart from the chapter's
        // guests. LostDay equal to today is what lets the find succeed.
        var ghost = new PersonData { RoomNo = 4, ThisChapter = 1, AppearFromDay = 1, LeaveDay = 6, HumanID = "h_bert", MonsterID = "m_wolf", PayFee = 20, IsInvisible = true, LostDay = 3 };
        session.Invisibles.Add(ghost);

        Assert.True(session.ApplyFindLostInvisible(4));
        // Twice the fee, 20 * 2 = 40, is credited by the find itself, and the departure counts as
        // an expulsion.
        Assert.Equal(40, session.Gold.Int());
        Assert.Equal(1, session.ExpelCount.Int());
        Assert.Equal("gone <sprite name=icon-m_wolf> Wolf 40", session.GetLogByIndex(0)!.Body);
        Assert.Equal("<sprite name=icon-m_wolf> Wolf gone\npaid 40", session.GetBodyAfterLostInvisible());
        Assert.False(session.ApplyFindPurifyInvisible(4));
    }
}
