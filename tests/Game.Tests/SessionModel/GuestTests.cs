/*
 * Tests PersonData, the rules a guest carries itself: traits, eating, sleeping, fees, spoken
 * lines, and the actions of monsters. A guest is a HumanID, its face, with an optional MonsterID
 * behind it; both are looked up in the master rows, so UseContent must run before anything that
 * reads them. Rolls come from RandomSource, which is scripted for the length of a test. Where the
 * number of draws matters as well, the script object is kept and must end with nothing remaining.
 */
using Quillfern.Engine;

namespace Quillfern.Game.Tests.SessionModel;

// The fixture's rows: h_anna (Killer, Plague 10, AuraCold; beds class 2; foods 1-5 at levels 1, 2, 3, 4, 0),
// h_bert (no traits; bed class 4), m_wolf (Plague 20, IsBeast; food 2 at level 4; bed class 1).
public class GuestTests
{
    /// <summary>
    /// A bare guest without a session; a null monster makes it a plain human.
    /// </summary>
    private static PersonData Guest(string human, string? monster = null) => new() { HumanID = human, MonsterID = monster };

    /// <summary>
    /// The last three columns are HasKey, HasPrimitiveKey and PVal. HasKey looks at both rows,
    /// HasPrimitiveKey only at the monster row when there is one, and PVal adds the two: 10 + 20 =
    /// 30 for Plague. A trait with no number of its own counts as 1.
    /// </summary>
    [Theory]
    //          human     monster    key          has    itself  value
    [InlineData("h_anna", "m_wolf",  "Killer",    true,  false,  1)]   // the face's traits show on the monster
    [InlineData("h_anna", null,      "AuraCold",  true,  true,   1)]
    [InlineData("h_anna", "m_wolf",  "AuraCold",  true,  false,  1)]   // but its own nature is the monster row's
    [InlineData("h_anna", "m_wolf",  "Plague",    true,  true,   30)]  // values add over the two rows
    [InlineData("h_anna", null,      "Plague",    true,  true,   10)]
    [InlineData("h_bert", "m_wolf",  "IsBeast",   true,  true,   1)]
    [InlineData("h_bert", null,      "Plague",    false, false,  0)]
    [InlineData("h_bert", "m_none",  "Plague",    false, false,  0)]   // an unknown monster id is a human
    public void TraitsCombineTheTwoRows(string human, string? monster, string key, bool has, bool itself, int value)
    {
        using var content = ModelInn.UseContent();
        var guest = Guest(human, monster);
        Assert.Equal((has, itself, value), (guest.HasKey(key), guest.HasPrimitiveKey(key), guest.PVal(key)));
        // A MonsterID alone does not make a hidden monster; it must match a row, so m_none counts
        // as human.
        Assert.Equal(monster == "m_wolf", guest.IsHiddenMonster());
    }

    /// <summary>
    /// The first draw decides whether the food is left, which is 1 when it falls below 25. Only
    /// levels 2 and 3 draw again, giving -1 below 25 and below 75. Level 4 gives -1 and level 1
    /// gives 0 without a second draw. The wolf has no entry for food 4 and so gets 0, although
    /// Anna's own row has level 4 there.
    /// </summary>
    [Theory]
    //          human     monster   sick   food draws        result
    [InlineData("h_anna", null,     true,  2,   new int[0],  1)]   // a sick guest leaves its food, no roll
    [InlineData("h_anna", null,     false, 1,   new[] { 24 }, 1)]  // one time in four any guest leaves it
    [InlineData("h_anna", null,     false, 1,   new[] { 25 }, 0)]
    [InlineData("h_anna", null,     false, 2,   new[] { 99, 24 }, -1)]
    [InlineData("h_anna", null,     false, 2,   new[] { 99, 25 }, 0)]
    [InlineData("h_anna", null,     false, 3,   new[] { 99, 74 }, -1)]
    [InlineData("h_anna", null,     false, 3,   new[] { 99, 75 }, 0)]
    [InlineData("h_anna", null,     false, 4,   new[] { 99 }, -1)]
    [InlineData("h_anna", null,     false, 5,   new[] { 99 }, 1)]      // level 0: not eaten
    [InlineData("h_anna", null,     false, 9,   new[] { 99 }, 0)]      // no entry: level 1
    [InlineData("h_anna", "m_wolf", false, 2,   new[] { 99 }, -1)]     // the monster's table replaces the face's
    [InlineData("h_anna", "m_wolf", false, 4,   new[] { 99 }, 0)]
    public void Eating(string human, string? monster, bool sick, int food, int[] draws, int result)
    {
        using var content = ModelInn.UseContent();
        var guest = Guest(human, monster);
        guest.IsSick = sick;
        var script = new ScriptedRandomSource(draws);
        using var _ = RandomSource.Use(script);

        Assert.Equal(result, guest.GetEatResult(food));
        // An unused draw would mean that a roll was skipped, which shifts every later roll in a
        // scripted test.
        Assert.Equal(0, script.Remaining);
    }

    /// <summary>
    /// Each bed class is worth 25 percent: class 2 uses the bed below 50, class 1 below 25, and
    /// class 4 without rolling. The monster's class replaces the face's, so Bert as a wolf drops
    /// from 4 to 1. A sick guest uses the bed without a roll, and an unknown human leaves it
    /// unused, also without one.
    /// </summary>
    [Theory]
    [InlineData("h_anna", null, false, new[] { 49 }, RoomBedState.USED)]
    [InlineData("h_anna", null, false, new[] { 50 }, RoomBedState.UNUSED)]
    [InlineData("h_bert", null, false, new int[0], RoomBedState.USED)]
    [InlineData("h_bert", "m_wolf", false, new[] { 25 }, RoomBedState.UNUSED)]
    [InlineData("h_bert", "m_wolf", false, new[] { 24 }, RoomBedState.USED)]
    [InlineData("h_anna", null, true, new int[0], RoomBedState.USED)]
    [InlineData("h_nobody", null, false, new int[0], RoomBedState.UNUSED)]
    public void Sleeping(string human, string? monster, bool sick, int[] draws, RoomBedState result)
    {
        using var content = ModelInn.UseContent();
        var guest = Guest(human, monster);
        guest.IsSick = sick;
        var script = new ScriptedRandomSource(draws);
        using var _ = RandomSource.Use(script);

        Assert.Equal(result, guest.GetBedResult());
        Assert.Equal(0, script.Remaining);
    }

    /// <summary>
    /// Nights are 4 plus the two stay draws, counted from arrival on day 2: 4 + 2 + 2 = 8 nights
    /// gives leave day 10. The fee starts at 80 percent of nights times 10 times the rate, and the
    /// fee draw is added: 8 nights make 80, so 64 + 31 = 95.
    /// </summary>
    [Theory]
    //          rate stay1 stay2 feeDraw leave fee
    [InlineData(100, 0,    0,    0,      6,    32)]   // 4 nights at 10: 32 to 47
    [InlineData(100, 1,    0,    19,     7,    59)]   // 5 nights: 40 to 59
    [InlineData(150, 1,    0,    0,      7,    60)]   // 5 nights at 150 percent: 60 to 89
    [InlineData(150, 1,    0,    29,     7,    89)]
    [InlineData(100, 2,    2,    31,     10,   95)]   // 8 nights: 64 to 95
    public void ANewGuestsStayAndFee(int rate, int stay1, int stay2, int feeDraw, int leave, int fee)
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(scoreRate: rate);
        var guest = new PersonData();
        // The order matters: the stay is drawn first because the range of the fee draw depends on
        // the number of nights.
        using var _ = RandomSource.Script(stay1, stay2, feeDraw);

        guest.MakeInit(session, Quillfern.Gloamward.Masters.m_human.GetEntityByKeykey_ID("h_anna")!, 1, 2);

        Assert.Equal(("h_anna", true, 1, 2), (guest.HumanID, guest.IsFemale, guest.ThisChapter, guest.AppearFromDay));
        Assert.Equal(leave, guest.LeaveDay);
        Assert.Equal(fee, guest.PayFee);
    }

    [Theory]
    //          monster   start sick? exile purify
    [InlineData(null,     30,   31,   0,    0)]
    [InlineData("m_wolf", 30,   31,   60,   90)]
    public void FeesOfAGuestsFate(string? monster, int fee, int sickFee, int exiled, int purified)
    {
        using var content = ModelInn.UseContent();
        // Starts at 61, an odd amount, to show the rounding. The other two guests use the plain
        // fee of 30, which a monster doubles to 60 on expulsion and triples to 90 on purification;
        // a human brings nothing either way.
        var a = new PersonData { HumanID = "h_anna", MonsterID = monster, PayFee = fee + 31 };
        a.DoAddSick();
        Assert.Equal(sickFee, a.PayFee);   // 61 halves to 30.5, rounded up

        var b = new PersonData { HumanID = "h_anna", MonsterID = monster, PayFee = fee };
        // Both amounts are read before SetExile, which overwrites PayFee with the result. Reading
        // them afterwards would work from the changed fee.
        Assert.Equal((exiled, purified), (b.GetGoldOnExpel(), b.GetGoldOnPurify()));
        b.SetExile(4);
        Assert.Equal((exiled, 4, true), (b.PayFee, b.LeaveDay, b.AlreadyLeft));

        var c = new PersonData { HumanID = "h_anna", MonsterID = monster, PayFee = fee };
        c.DoPurify(3);
        Assert.Equal((purified, 3), (c.PayFee, c.PurifyDay));
        // Throwing out a human costs one point of bad fame, a monster none.
        Assert.Equal(monster is null ? 1 : 0, c.GetBadFameOnExile());
    }

    [Fact]
    public void NamesAndIdentity()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var wolf = Guest("h_anna", "m_wolf");
        var anna = Guest("h_anna");
        var nobody = Guest("h_nobody");

        Assert.Equal("<sprite name=icon-anna>Anna", wolf.DisplayNameWithIcon());
        Assert.Equal("<sprite name=icon-m_wolf> Wolf", wolf.IdentityName());
        Assert.Equal("human", anna.IdentityName());
        // Without a monster the key is the bare prefix rather than null, while an unknown human's
        // IconKey is null. A caller cannot use one check for both.
        Assert.Equal("icon-", anna.MonsterIconKey());
        Assert.Null(nobody.IconKey());
        Assert.Equal("", nobody.DisplayOnDoorPersonName());
    }

    [Fact]
    public void LinesColourAndNameWhomTheGuestLikes()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var anna = new PersonData { HumanID = "h_anna", VirtualEnemyPersonID = "h_bert" };

        anna.AddSerif("Like1", 12, 1, 3, "F99");

        var line = Assert.Single(anna.Serifs);
        Assert.Equal("<color=#F99>I like , not Bert</color>", line.Body);
        Assert.Equal((1, 3, 12, anna.personID, false), (line.Chapter, line.Day, line.Pri, line.personID, line.IsBlank));
    }

    [Fact]
    public void AMissingLineTextIsAFaultAndAddsNothing()
    {
        using var texts = ModelInn.UseTexts();
        using var content = ModelInn.UseContent();
        var bert = new PersonData { HumanID = "h_bert" };

        // The text key is built from the HumanID and the line's own key. The lookup throws before
        // the line is stored, so a failed call leaves the list untouched.
        var fault = Assert.Throws<InvalidOperationException>(() => bert.AddSerif("Usual", 11, 1, 3, "FFF"));
        Assert.Equal("No Localize Code! @DC-Serif-h_bert-Usual", fault.Message);
        Assert.Empty(bert.Serifs);
    }

    /// <summary>
    /// Each line of day 3 takes one draw, in the order added. "a" draws 5, the lowest, but priority
    /// is compared first, so the draw only separates "b" and "c". The line with priority 90 belongs
    /// to day 2 and is not considered.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 40, 50 }, "b")]   // the two priority-20 lines tie; the lower draw wins
    [InlineData(new[] { 5, 50, 40 }, "c")]
    public void TheDaysLineIsTheHighestPriority(int[] draws, string expected)
    {
        var guest = new PersonData();
        guest.AddRawSerif("a", 10, 1, 3, "FFF");
        guest.AddRawSerif("b", 20, 1, 3, "FFF");
        guest.AddRawSerif("c", 20, 1, 3, "FFF");
        guest.AddRawSerif("yesterday", 90, 1, 2, "FFF");
        using var _ = RandomSource.Script(draws);

        Assert.Equal(expected, guest.GetSerif(3)!.Body);
        Assert.Null(guest.GetSerif(4));
    }

    [Fact]
    public void ASilentLine()
    {
        var guest = new PersonData();
        // A silent line needs no text entry: its body is fixed, and IsBlank lets a reader tell it
        // from speech.
        guest.AddSilentSerif(99, 1, 2);
        Assert.Equal(("......", true), (guest.Serifs[0].Body, guest.Serifs[0].IsBlank));
    }

    [Fact]
    public void SeeingThroughAGuestStopsLikingItsFace()
    {
        var anna = new PersonData { VirtualAllyPersonID = "h_bert" };
        // Only the face that Anna likes clears the liking; seeing through somebody else leaves it
        // alone. The cleared value is an empty string, not null.
        anna.SetAllyOff(new PersonData { HumanID = "h_cara" });
        Assert.Equal("h_bert", anna.VirtualAllyPersonID);
        anna.SetAllyOff(new PersonData { HumanID = "h_bert" });
        Assert.Equal("", anna.VirtualAllyPersonID);
    }

    [Theory]
    [InlineData(new[] { 50, 10 }, "h_dan")]
    [InlineData(new[] { 10, 50 }, "h_cara")]
    public void AChangelingTakesAFaceNoGuestWears(int[] draws, string face)
    {
        using var content = ModelInn.UseContent();
        var changeling = new PersonData { HumanID = "h_anna", MonsterID = "m_wolf", IsFemale = true, LeaveDay = 6 };
        // The list includes the changeling, so its own face is ruled out along with Bert's. Cara
        // and Dan remain, each takes a draw, and the lower draw wins: 50, 10 gives Dan. Only the
        // face changes, not the leave day.
        var others = new List<PersonData> { changeling, new() { HumanID = "h_bert" } };
        using var _ = RandomSource.Script(draws);

        changeling.DoChangelingAction(others);

        Assert.Equal((face, true, 6), (changeling.HumanID, changeling.IsFemale, changeling.LeaveDay));
    }

    [Fact]
    public void AChangelingWithNoFreeFaceKeepsItsOwn()
    {
        using var content = ModelInn.UseContent();
        var changeling = new PersonData { HumanID = "h_anna" };
        // Every face in the rows is worn, so there is no candidate, and the action must end
        // quietly instead of failing on an empty choice.
        var everyone = new[] { "h_anna", "h_bert", "h_cara", "h_dan" }.Select(h => new PersonData { HumanID = h }).ToList();

        changeling.DoChangelingAction(everyone);

        Assert.Equal("h_anna", changeling.HumanID);
    }

    [Fact]
    public void AParasiteTakesTheFirstParasiteKind()
    {
        using var content = ModelInn.UseContent();
        var host = new PersonData { HumanID = "h_bert" };
        host.DoParasiteAction();
        Assert.Equal("m_leech", host.MonsterID);
    }

    /// <summary>
    /// A roll below 50 passes the monster on. A twin must wear the same face on the same floor, so
    /// Bert in room 6 is no candidate and only one shuffle key is drawn.
    /// </summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void AShapeshifterMayPassItsMonsterToItsTwin(int roll, bool passes)
    {
        using var content = ModelInn.UseContent();
        var session = ModelInn.Session(day: 3);
        var shifter = session.Guest(1, human: "h_bert", monster: "m_wolf");
        var twin = session.Guest(2, human: "h_bert");
        session.Guest(6, human: "h_bert");   // another floor
        using var _ = RandomSource.Script(0, roll);   // the twin's shuffle key, then the pass

        shifter.DoShapeshiftAction(session);

        Assert.Equal(passes ? "m_wolf" : null, twin.MonsterID);
        // The monster moves rather than being copied. The giver is left with an empty string,
        // while a twin that never had one keeps null, so code must treat both as human.
        Assert.Equal(passes ? "" : "m_wolf", shifter.MonsterID);
    }

    [Fact]
    public void AnInvisibleIsRevealedOnlyByTheKindsItNames()
    {
        using var content = ModelInn.UseContent();
        var ghost = new PersonData { HumanID = "h_bert", MonsterID = "m_ghost" };
        // The answer depends on both sides: the invisible's row names what reveals it, and the
        // guest must fit. A visible monster or null gives false.
        Assert.True(Guest("h_anna").IsInvisibleRemover(ghost));
        Assert.False(Guest("h_bert").IsInvisibleRemover(ghost));
        Assert.False(Guest("h_anna").IsInvisibleRemover(Guest("h_bert", "m_wolf")));
        Assert.False(Guest("h_anna").IsInvisibleRemover(null));
    }

    [Fact]
    public void AnInvisibleEnemyTakesARandomRoom()
    {
        using var content = ModelInn.UseContent();
        var guest = new PersonData();
        // The draw counts from 0 and rooms from 1, so 7 becomes room 8.
        using var _ = RandomSource.Script(7);
        guest.BecomeInvisibleEnemy(Quillfern.Gloamward.Masters.m_monster.GetEntityByKeykey_ID("m_ghost")!);
        Assert.Equal(("m_ghost", 8, true), (guest.MonsterID, guest.RoomNo, guest.IsInvisible));
    }
}
