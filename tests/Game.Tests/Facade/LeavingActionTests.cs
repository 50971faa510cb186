/*
 * Follows a guest leaving through the facade, which happens in two steps. The first step, a
 * check-out or an expel, fills the reveal data and raises the events; the after-step then changes
 * the gold and fame and may run once. A check-out sends its score in the first step, an expel in
 * the after-step. Refusals must leave no pending after-step, and one left pending must not lose
 * its fee when another guest goes.
 */
using Quillfern.Engine.Content;
using Quillfern.Game.Tests.SessionModel;

namespace Quillfern.Game.Tests.Facade;

/// <summary>Check-outs and expels through the facade: reveal data, events, scores, and the after-step applied once.</summary>
public class LeavingActionTests
{
    [Fact]
    public void CheckoutFillsOnePageAndCreditsTheFeeOnceInTheAfterStep()
    {
        using var inn = new FacadeInn(day: 3);
        // The guest's leave day equals the current day, 3, which is what lets the check-out
        // through.
        var guest = inn.Session.Guest(1, leave: 3, human: "h_anna", fee: 40);
        var events = inn.RecordEvents();
        inn.Data.AudioCoins = new AudioClip("sounds/coins", "sounds/coins.ogg");

        Assert.True(inn.Data.DoRoomCheckout(1));

        var reveal = inn.Data.CheckoutData;
        // A check-out uses one page: both clips are the coins sound, and there is no second image,
        // text or gold.
        Assert.Equal((inn.Data.AudioCoins, inn.Data.AudioCoins, null), (reveal.ClipPrev, reveal.ClipNext, reveal.ImageNext));
        Assert.Equal(guest.ThisStandPrev(), reveal.ImagePrev);
        Assert.Equal("<sprite name=icon-anna>Anna left\npaid 40", reveal.BodyPrev);
        Assert.Equal("<color=#FB0>+40</color>", reveal.GoldPrev);
        Assert.Equal(("", "", false), (reveal.BodyNext, reveal.GoldNext, reveal.Revealing));
        Assert.Equal(["OnCheckout:h_anna"], events);
        Assert.Equal(["Checkout=1"], inn.Scores());
        Assert.Equal(("Anna", "40"), (inn.Data.LastName.Value, inn.Data.LastEx1.Value));
        // The page already shows +40, but the gold itself waits for the after-step.
        Assert.Equal(0, inn.Session.Gold.Int());

        Assert.True(inn.Data.DoAfterRoomCheckout());
        // The second call finds nothing pending and returns false, so the fee stays at 40 and is
        // not doubled.
        Assert.False(inn.Data.DoAfterRoomCheckout());
        Assert.Equal(40, inn.Session.Gold.Int());
        Assert.True(guest.AlreadyLeft);
    }

    [Theory]
    [InlineData(2)]   // not yet the leave day
    [InlineData(5)]   // an empty room
    [InlineData(9)]   // no such room
    public void RefusedCheckoutFillsNothingSendsNothingAndCreditsNothingLater(int room)
    {
        using var inn = new FacadeInn(day: 3);
        inn.Session.Guest(1, leave: 3, human: "h_anna", fee: 40);
        var earlier = inn.Session.Guest(2, leave: 3, human: "h_bert", fee: 25);
        // A finished check-out comes first, so that there is an old reveal, an old last guest and
        // 25 gold for a refusal to disturb.
        Assert.True(inn.Data.DoRoomCheckout(2));
        Assert.True(inn.Data.DoAfterRoomCheckout());
        inn.Session.Guest(3, leave: 4, human: "h_cara", fee: 70);
        var reveal = inn.Data.CheckoutData.BodyPrev;
        inn.ForgetScores();
        var events = inn.RecordEvents();

        // Room 2 has just been emptied, so the case of a guest not yet due is moved to room 3,
        // whose guest leaves on day 4 while today is day 3.
        Assert.False(inn.Data.DoRoomCheckout(room == 2 ? 3 : room));

        Assert.Empty(events);
        Assert.Empty(inn.Scores());
        Assert.Equal(reveal, inn.Data.CheckoutData.BodyPrev);
        Assert.False(inn.Data.DoAfterRoomCheckout());
        // Still the 25 from the earlier guest: neither the 70 of room 3 nor a second 25 is added.
        Assert.Equal(25, inn.Session.Gold.Int());
        Assert.Same(earlier, inn.Session.LastLeft);
    }

    /// <summary>
    /// Each row gives the guest's monster, the monster named, the events of the first step, the
    /// scores of the after-step, the gold text and the gold. The fee is 30, so 60 is double and 90
    /// is triple, and OnExpel carries that payment.
    /// </summary>
    public static TheoryData<string?, string?, string[], string[], string, int> Expels => new()
    {
        // a human: no fee, the miss sound, fame lost in the after-step
        { null, "m_wolf", ["OnFailExpel"], ["ExpelFail=1"], "", 0 },
        // a monster named wrongly pays twice its fee
        { "m_wolf", "m_other", ["OnExpel:60", "OnExpelID:m_wolf"], ["ExpelSucc=1", "Expel-m_wolf=1", "ExpelSuccSum=1"], "<color=#FB0>+60</color>", 60 },
        // a monster named rightly is purified and pays three times
        { "m_wolf", "m_wolf", ["OnExpel:90", "OnExpelID:m_wolf", "OnPurifyID:m_wolf"],
            ["ExpelSucc=1", "Expel-m_wolf=1", "SpecExpel-m_wolf=1", "ExpelSuccSum=1"], "<color=#FB0>+90</color>", 90 },
    };

    [Theory]
    [MemberData(nameof(Expels))]
    public void ExpelRevealsEventsAndScores(string? monster, string? named, string[] expectedEvents, string[] afterScores,
        string goldNext, int gold)
    {
        using var inn = new FacadeInn(day: 2);
        var guest = inn.Session.Guest(4, leave: 5, human: "h_bert", monster: monster, fee: 30);
        inn.Data.AudioCoins = new AudioClip("sounds/coins", "sounds/coins.ogg");
        inn.Data.AudioExpelHit = new AudioClip("sounds/hit", "sounds/hit.ogg");
        inn.Data.AudioExpelMiss = new AudioClip("sounds/miss", "sounds/miss.ogg");
        // A check-out's reveal before this one leaves nothing on the expel's pages.
        inn.Session.Guest(1, leave: 2, human: "h_anna", fee: 40);
        Assert.True(inn.Data.DoRoomCheckout(1));
        Assert.True(inn.Data.DoAfterRoomCheckout());
        inn.ForgetScores();
        var events = inn.RecordEvents();
        // The accusation is passed in through this shared value rather than as an argument, so it
        // must be set before the expel.
        inn.Data.LastSelectedExpelMonsterID.Value = named;

        Assert.True(inn.Data.DoRoomExpel(4));

        var reveal = inn.Data.CheckoutData;
        Assert.Null(reveal.ClipPrev);
        Assert.Equal((guest.ThisStandPrev(), guest.ThisStandNext()), (reveal.ImagePrev, reveal.ImageNext));
        // Unlike a check-out, an expel has a second page to turn to, with its own image, sound and
        // gold.
        Assert.True(reveal.Revealing);
        Assert.Equal(goldNext, reveal.GoldNext);
        Assert.Equal("", reveal.GoldPrev);
        Assert.Same(monster is null ? inn.Data.AudioExpelMiss : inn.Data.AudioExpelHit, reveal.ClipNext);
        Assert.Equal(expectedEvents, events);
        // The events are out but the scores are not; they wait for the after-step.
        Assert.Empty(inn.Scores());
        // The named monster is cleared by the expel, so it cannot carry over to the next guest.
        Assert.Equal("", inn.Data.LastSelectedExpelMonsterID.Value);

        Assert.True(inn.Data.DoAfterRoomExpel());
        Assert.False(inn.Data.DoAfterRoomExpel());
        Assert.Equal(afterScores, inn.Scores());
        // The 40 is the fee of the guest who checked out beforehand; the expel adds 0, 60 or 90 to
        // it.
        Assert.Equal(40 + gold, inn.Session.Gold.Int());
        // Expelling a human costs one point of fame, while expelling a monster costs none, even
        // when it was named wrongly.
        Assert.Equal(monster is null ? 1 : 0, inn.Session.BadFame.Int());
        Assert.True(guest.AlreadyLeft);
    }

    [Fact]
    public void ExpelOnTheLeaveDayIsRefusedWithoutTrace()
    {
        using var inn = new FacadeInn(day: 3);
        // The guest is a monster and is named rightly, so the leave day, equal to today, is the
        // one thing that stands against the expel.
        inn.Session.Guest(4, leave: 3, human: "h_bert", monster: "m_wolf", fee: 30);
        var events = inn.RecordEvents();
        inn.Data.LastSelectedExpelMonsterID.Value = "m_wolf";

        Assert.False(inn.Data.DoRoomExpel(4));

        Assert.Empty(events);
        Assert.False(inn.Data.CheckoutData.Revealing);
        Assert.False(inn.Data.DoAfterRoomExpel());
        Assert.Empty(inn.Scores());
        Assert.Equal(0, inn.Session.Gold.Int());
    }

    [Fact]
    public void APendingAfterStepIsAppliedOnceBeforeTheNextGuestLeaves()
    {
        using var inn = new FacadeInn(day: 3);
        inn.Session.Guest(1, leave: 3, human: "h_anna", fee: 40);
        inn.Session.Guest(2, leave: 3, human: "h_bert", fee: 25);

        Assert.True(inn.Data.DoRoomCheckout(1));
        // The after-step of room 1 has not been called yet when room 2 checks out.
        Assert.True(inn.Data.DoRoomCheckout(2));
        Assert.True(inn.Data.DoAfterRoomCheckout());

        // 40 and 25 make 65 after a single explicit after-step, so the first fee was neither lost
        // nor counted twice.
        Assert.Equal(65, inn.Session.Gold.Int());
    }
}
