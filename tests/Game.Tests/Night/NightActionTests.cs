/*
 * Tests the night rules one at a time by calling DoActionDay or DoActionDayAfter straight on a
 * hand-made session, without playing the days before. A test installs its InnContent, makes a
 * session and its guests through the Inn helpers, runs the call for the acting guest and then
 * reads rooms, hallways, guest fields and spoken lines. The random source is fixed in each test,
 * so an outcome depends on the rule and not on luck. Content and rolls are ambient for the flow
 * and are released when the test ends.
 */
using static Quillfern.Game.Tests.Night.Inn;

namespace Quillfern.Game.Tests.Night;

/// <summary>
/// Spoken lines are compared as category/rank/colour, as in "Detect/20/F99". When a guest has
/// several lines for one day, GetSerif gives the one with the highest rank. Rooms 1 to 4 are used
/// as the upper floor and 5 to 7 as the lower one.
/// </summary>
public class NightActionTests
{
    /// <summary>
    /// Leave days are given relative to this day, and it leaves room for a valid yesterday, day 4,
    /// in the echo test.
    /// </summary>
    private const int Today = 5;

    // A guest in room 2 (upper floor) whose trait sits on the row named by `where`.
    [Theory]
    [InlineData("AuraCold", "monster", 0, false, true, false)]     // leave day: rate 100 reaches its own floor surely
    [InlineData("AuraCold", "disguise", 0, false, false, false)]   // only the monster row counts for the gases
    [InlineData("AuraCold", "human", 0, false, true, false)]
    [InlineData("AuraBlack", "monster", 3, true, true, true)]      // rate 50, the 80 % and 50 % rolls pass
    [InlineData("AuraBlack", "monster", 6, false, false, false)]   // rate 0
    [InlineData("CarpetBlood", "disguise", 0, false, true, false)] // the carpets read either row
    [InlineData("CarpetBlack", "monster", 0, false, true, false)]
    [InlineData("LightOff", "monster", 0, false, true, false)]
    [InlineData("LightOn", "monster", 0, false, true, false)]
    public void HallwayTraitsReachTheirFloors(string trait, string where, int daysLeft, bool allPass, bool own, bool other)
    {
        // "human" and "disguise" both put the trait on h1's row. They differ in the guest: under
        // "disguise" it is the monster m1 wearing h1's face, which shows whether a rule reads the
        // human row of a monster.
        var traits = Traits(trait);
        using var content = new InnContent()
            .Human("h1", traits: where == "human" || where == "disguise" ? traits : null)
            .Monster("m1", traits: where == "monster" ? traits : null)
            .Use();
        // AllFail draws 99 out of 100, so an effect seen in those cases must come from a rate of
        // 100.
        using var rolls = allPass ? Rolls.AllPass() : Rolls.AllFail();
        var session = Session(Today);
        var guest = session.Guest("h1", 2, monster: where == "human" ? null : "m1", leaveDay: Today + daysLeft);
        // The hallways start lit, as the "LightOff" case shows for the floor it does not reach.
        // They are put out here so that "LightOn" has something to change and the other floor can
        // be seen to stay dark.
        if (trait == "LightOn")
        {
            session.hallwayData1F.IsLitHallway = false;
            session.hallwayData2F.IsLitHallway = false;
        }

        session.DoActionDay(guest);

        // Room 2 belongs to hallwayData2F, so that is the guest's own floor and hallwayData1F the
        // other.
        Assert.Equal((own, other), (Effect(session.hallwayData2F, trait), Effect(session.hallwayData1F, trait)));
    }

    [Fact]
    public void WithoutTraitsEachHallwayTakesEveryEffectByChance()
    {
        // The guest stays on the lower floor only, yet both hallways are expected to change, so
        // the chance effects are not tied to the guest's own floor.
        using var content = new InnContent().Human("h1").Use();
        using var rolls = Rolls.AllPass();
        var session = Session(Today);
        session.DoActionDay(session.Guest("h1", 6));

        foreach (var hallway in new[] { session.hallwayData1F, session.hallwayData2F })
        {
            // The black gas comes after the cold one and replaces it.
            Assert.Equal((false, true, true, true, false),
                (hallway.HallAuraCold, hallway.HallAuraBlack, hallway.IsDamageCarpet, hallway.IsBlackCarpet, hallway.IsLitHallway));
        }
    }

    // Rolls after the ten hallway rolls of a guest without traits (all scripted as fails).
    [Theory]
    [InlineData(false, 1, "", new[] { 99, 99 }, "Food0/1/FFF", RoomFoodState.PLATE_EATEN_1)]
    [InlineData(false, 1, "", new[] { 0, 99 }, "Food1/10/FFF", RoomFoodState.PLATE_LAST_1)]    // the 25 % refusal
    [InlineData(false, 2, "", new[] { 99, 0, 99 }, "Food-1/10/FFF", RoomFoodState.PLATE_EATEN_2)]
    [InlineData(false, 3, "", new[] { 99, 80, 99 }, "Food0/1/FFF", RoomFoodState.PLATE_EATEN_1)]
    [InlineData(false, 4, "", new[] { 99, 99 }, "Food-1/10/FFF", RoomFoodState.PLATE_EATEN_2)]
    [InlineData(false, 0, "", new[] { 99, 99 }, "Food1/10/FFF", RoomFoodState.PLATE_LAST_1)]
    [InlineData(false, 1, "Food-1", new[] { 99, 99, 99 }, "Food-1/10/FFF", RoomFoodState.PLATE_EATEN_2)] // weather roll 99 < 100
    [InlineData(false, 1, "Food1", new[] { 99, 0, 99 }, "Food1/10/FFF", RoomFoodState.PLATE_LAST_1)]
    [InlineData(true, 1, "Food-1", new[] { 99 }, "Food0/1/FFF", RoomFoodState.PLATE_EATEN_1)]           // a monster is never swayed: no roll
    public void EatingFollowsLikingAndWeatherInOrder(bool monster, int level, string weatherKey, int[] tail, string line, RoomFoodState plates)
    {
        // The level is the liking for food 1. Level 0 leaves the plate, 1 eats one and 4 eats two,
        // with two closing rolls each. Levels 2 and 3 take one roll more: a 0 at level 2 gives the
        // second plate, an 80 at level 3 stays with one.
        var foods = new Dictionary<int, int> { [1] = level };
        using var content = new InnContent()
            .Human("h1", foods: monster ? null : foods)
            .Monster("m1", foods: foods)
            .Weather("w-rain", 1, 0, weatherKey, 100)
            .Use();
        var session = Session(Today);
        // The weather is set by hand, so the row's chance of 0 plays no part. The row with status
        // 1 is the one that applies under RAIN, and its power of 100 makes the sway certain even
        // on a roll of 99.
        session.CurrentWeather = GameSessionWeatherStatus.RAIN;
        var guest = session.Guest("h1", 5, monster: monster ? "m1" : null);
        // Ten 99s use up the hallway rolls, so the tail starts exactly at the eating rules. Level
        // 2 without weather thus scripts 10 + 3 = 13 draws. A new hallway roll would shift every
        // tail.
        var rolls = Rolls.Exactly([.. Enumerable.Repeat(99, 10), .. tail]);
        // Unlike the other factories, Exactly only makes the source, so it has to be installed
        // here. That happens after the session and guest are made, which keeps the script for the
        // night alone.
        using var _ = Quillfern.Engine.RandomSource.Use(rolls);

        session.DoActionDay(guest);

        // Nothing may be left over: this catches a roll that was dropped, even when the line and
        // the plates still come out right.
        Assert.Equal(0, rolls.Remaining);
        Assert.Contains(line, guest.Lines(Today));
        Assert.Equal(plates, session.GetRoom(5)!.Food);
        // The bed is used in every case, since bed class 4 is the default of both rows and
        // refusing food does not keep a guest from sleeping.
        Assert.Equal(RoomBedState.USED, session.GetRoom(5)!.Bed);
    }

    [Theory]
    [InlineData(4, "", false, RoomBedState.USED)]
    [InlineData(4, "Bed0", false, RoomBedState.UNUSED)]   // the weather keeps a human out of bed
    [InlineData(0, "Bed1", false, RoomBedState.USED)]
    [InlineData(4, "Bed0", true, RoomBedState.USED)]      // but not a monster
    [InlineData(0, "", false, RoomBedState.UNUSED)]
    public void SleepingFollowsBedClassAndWeather(int bedClass, string weatherKey, bool monster, RoomBedState expected)
    {
        // Class 4 sleeps in the bed and class 0 does not, unless the weather key turns it round:
        // "Bed0" keeps a human out and "Bed1" brings one in. Both rows get the same class, so the
        // human and monster cases differ only in who the guest is.
        using var content = new InnContent()
            .Human("h1", bed: bedClass)
            .Monster("m1", bed: bedClass)
            .Weather("w-wind", 4, 0, weatherKey, 100)
            .Use();
        // A draw of 99 is still below the weather's power of 100, so the sway works although
        // ordinary rolls fail.
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        session.CurrentWeather = GameSessionWeatherStatus.WIND;
        var guest = session.Guest("h1", 5, monster: monster ? "m1" : null);

        session.DoActionDay(guest);

        var room = session.GetRoom(5)!;
        // A bed can be chipped only after it was slept in, so both values must move together.
        Assert.Equal((expected, expected == RoomBedState.USED), (room.Bed, room.CanChipBed));
        // The complaint is tied to the unused bed in both directions: it is said when the bed
        // stays unused and must be missing when it was used.
        Assert.Equal(expected == RoomBedState.UNUSED, guest.Lines(Today).Contains("NoBed/10/FFF"));
    }

    [Fact]
    public void ASickGuestLeavesItsFoodAndUsesItsBed()
    {
        // The row is chosen so that a healthy guest would do the opposite on both counts: level 4
        // eats two plates and bed class 0 leaves the bed unused. The result can therefore come
        // only from IsSick.
        using var content = new InnContent().Human("h1", bed: 0, foods: new() { [1] = 4 }).Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        var guest = session.Guest("h1", 5);
        guest.IsSick = true;

        session.DoActionDay(guest);

        Assert.Equal((RoomFoodState.PLATE_LAST_1, RoomBedState.USED), (session.GetRoom(5)!.Food, session.GetRoom(5)!.Bed));
        Assert.Contains("Food1/10/FFF", guest.Lines(Today));
    }

    // The killer sits in room 1 and leaves today; every pick keeps list order.
    [Theory]
    [InlineData("plain", "h1")]
    [InlineData("guard", "")]             // a second human with "Guard" saves the victim
    [InlineData("guard-is-victim", "h2")] // a guard does not save itself
    [InlineData("guard-self", "")]
    [InlineData("nobody-upstairs", "")]   // nobody to kill: no kill, no defence, the night goes on
    [InlineData("human-killer", "h1")]    // a human killer kills another, never itself
    [InlineData("human-killer-alone", "")]
    [InlineData("look-alike", "h2")]      // a look-alike goes for the human whose face it wears
    public void AKillerStrikesOnItsLeaveDay(string scenario, string killed)
    {
        // The "guard" prefix also matches "guard-self", which gives h2 its trait there too. h2 is
        // not a guest in that scenario, so only h1's own "GuardSelf" can save it.
        using var content = new InnContent()
            .Human("h1", traits: scenario == "guard-self" ? Traits("GuardSelf") : null)
            .Human("h2", traits: scenario.StartsWith("guard", StringComparison.Ordinal) ? Traits("Guard") : null)
            .Human("hk", traits: scenario.StartsWith("human-killer", StringComparison.Ordinal) ? Traits("Killer") : null)
            .Monster("mk", traits: scenario == "look-alike" ? Traits("Killer", "HumanMorph") : Traits("Killer"))
            .Use();
        // The kill has to happen although every percent roll fails, so on the leave day it does
        // not depend on luck.
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        // The look-alike wears h2's face while h1 stands first in the list. A plain pick in list
        // order would take h1, so h2's death shows that the face decides.
        var killer = scenario.StartsWith("human-killer", StringComparison.Ordinal)
            ? session.Guest("hk", 1, leaveDay: Today)
            : session.Guest(scenario == "look-alike" ? "h2" : "hk", 1, monster: "mk", leaveDay: Today);
        // Holds the possible victims by human id. The killer is kept out because it is checked
        // apart and must survive every scenario.
        var guests = new Dictionary<string, PersonData>();
        // "human-killer-alone" matches no case and leaves the dictionary empty, so the killer is
        // the only guest and nobody may die.
        switch (scenario)
        {
            case "plain" or "guard-self" or "human-killer":
                guests["h1"] = session.Guest("h1", 2);
                break;
            case "guard" or "look-alike":
                guests["h1"] = session.Guest("h1", 2);
                guests["h2"] = session.Guest("h2", 3);
                break;
            case "guard-is-victim":
                guests["h2"] = session.Guest("h2", 3);
                break;
            // Room 5 is on the lower floor, out of reach of a killer in room 1.
            case "nobody-upstairs":
                guests["h1"] = session.Guest("h1", 5);
                break;
        }

        // Every bed starts as chippable, so a false value afterwards shows that the kill cleared
        // it and not that it was false all along.
        foreach (var room in session.Rooms) room.CanChipBed = true;

        session.DoActionDay(killer);

        // -1 stands for "not dead". An empty killed matches no id, so in those scenarios every
        // guest must still have -1.
        foreach (var (id, guest) in guests)
            Assert.Equal(id == killed ? Today : -1, guest.DeadDay);
        Assert.Equal(-1, killer.DeadDay);
        if (killed.Length > 0) Assert.False(session.GetRoom(guests[killed].RoomNo)!.CanChipBed);

        // "guard-is-victim" and "nobody-upstairs" count as no defence: nobody stepped in, whether
        // or not somebody died.
        var defended = scenario is "guard" or "guard-self";
        Assert.Equal(defended, session.DefendOccured);
        // The one who did the saving speaks: the second guest under "guard", the intended victim
        // itself under "guard-self".
        var defender = scenario == "guard" ? guests["h2"] : scenario == "guard-self" ? guests["h1"] : null;
        if (defender is not null) Assert.Contains("Defend/20/F99", defender.Lines(Today));
    }

    // g acts in room 2; x is in room 3 (same floor) unless the scenario moves it.
    [Theory]
    [InlineData("detect", "g:Detect/20/F99")]
    [InlineData("detect-far", "")]
    [InlineData("like", "g:Like3/12/FFF")]
    [InlineData("dislike", "g:DisLike3/12/FFF")]
    [InlineData("same-name", "g:SameName/12/FFF")]
    [InlineData("near-death", "g:NearDeath/16/F99")]
    [InlineData("noise", "x:Noise/14/F99")]
    [InlineData("looked", "x:Looked/14/F99")]
    [InlineData("nightmare", "x:Nightmare/40/F99")]
    [InlineData("nightmare-male", "")]
    [InlineData("waiting", "")]
    public void NeighboursNoticeOneAnother(string scenario, string expected)
    {
        // These traits sit on g, the acting guest. The remaining scenarios work through x's row, a
        // shared face or the ally and enemy fields, so g needs no trait there.
        var gTraits = scenario switch
        {
            "detect" or "detect-far" => Traits("DetectBeast"),
            "noise" => Traits("DoNoise"),
            "looked" => Traits("Looked"),
            "nightmare" or "nightmare-male" => Traits("NightmareFemale"),
            _ => null,
        };
        using var content = new InnContent()
            .Human("hg", traits: gTraits)
            .Human("hx", traits: scenario == "near-death" ? Traits("Killer") : null)
            .Monster("mx", traits: Traits("IsBeast"))
            .Use();
        // With every percent roll failing, a remark has to be certain in its scenario, and chance
        // remarks cannot slip into the list.
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        // These three make today g's last day; their remarks have to appear even under failing
        // rolls.
        var leaveToday = scenario is "noise" or "looked" or "near-death";
        var g = session.Guest("hg", 2, leaveDay: leaveToday ? Today : 11);
        // x differs per scenario in face, room, kind and sex. Room 6 puts it on the other floor,
        // and -1 leaves it without a room, so a guest still waiting must go unnoticed.
        var x = session.Guest(scenario == "same-name" ? "hg" : "hx",
            scenario == "detect-far" ? 6 : scenario == "waiting" ? -1 : 3,
            monster: scenario.StartsWith("detect", StringComparison.Ordinal) ? "mx" : null,
            female: scenario != "nightmare-male");
        // "waiting" names x as ally just like "like" does, so its silence shows that a guest
        // without a room is passed over. In the "detect" pair the ally is set so that the checks
        // below can see whether it is dropped.
        if (scenario is "detect" or "detect-far" or "like" or "waiting") g.VirtualAllyPersonID = x.HumanID;
        if (scenario == "dislike") g.VirtualEnemyPersonID = x.HumanID;

        session.DoActionDay(g);

        // Each line is marked with its speaker, because some remarks come from the neighbour and
        // not from the guest that acts. Meal lines are left out, as g also eats during the same
        // call.
        var said = g.Lines(Today).Select(l => "g:" + l).Concat(x.Lines(Today).Select(l => "x:" + l))
            .Where(l => !l.Contains("Food", StringComparison.Ordinal)).ToList();
        // The whole list is compared, so an extra remark fails the test as much as a missing one.
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, said);
        // Once x is found out, g no longer counts it as an ally. The field becomes an empty string
        // here, not null.
        if (scenario == "detect") Assert.Equal("", g.VirtualAllyPersonID);
        if (scenario == "detect-far") Assert.Equal(x.HumanID, g.VirtualAllyPersonID);
        // The nightmare must set both flags. In the other scenarios it is enough that they are not
        // both set.
        Assert.Equal(scenario == "nightmare", x.IsInNightmare && x.CanNotMoveNow);
    }

    [Fact]
    public void AHumanRaisesTheAlarmNearAMonster()
    {
        using var content = new InnContent().Human("hg").Human("hx").Monster("mx").Use();
        // The alarm is a matter of chance, so the rolls must pass. Passing rolls can bring other
        // lines as well, which is why the check below looks for the one line and not for an exact
        // list.
        using var rolls = Rolls.AllPass();
        var session = Session(Today);
        var g = session.Guest("hg", 2);
        session.Guest("hx", 3, monster: "mx");

        session.DoActionDay(g);

        Assert.Contains("Alarm/15/F99", g.Lines(Today));
    }

    [Theory]
    [InlineData("parasite", "", "mp")]
    [InlineData("parasite", "DetectMagic", null)]
    [InlineData("parasite-far", "", null)]
    public void AParasiteTakesANeighbouringHuman(string scenario, string xTrait, string? becomes)
    {
        // "DetectMagic" on the neighbour's own row protects it. The "parasite-far" case puts x in
        // room 7, on the other floor, where it must stay human.
        using var content = new InnContent()
            .Human("hg").Human("hx", traits: xTrait.Length > 0 ? Traits(xTrait) : null)
            .Monster("mp", traits: Traits("Parasite"))
            .Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        var g = session.Guest("hg", 2, monster: "mp");
        var x = session.Guest("hx", scenario == "parasite-far" ? 7 : 3);

        session.DoActionDay(g);

        // Null and an empty string both mean "still human", so they are folded into null before
        // comparing.
        Assert.Equal(becomes, string.IsNullOrEmpty(x.MonsterID) ? null : x.MonsterID);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("NoSick", false)]
    [InlineData("floor-guard", false)]   // a human with "NoSickFloor" protects its whole floor
    public void APlagueMakesANeighbourSick(string protection, bool sick)
    {
        // The row hn is always in the database but protects only when it is a guest, which it is
        // in "floor-guard" alone.
        using var content = new InnContent()
            .Human("hg").Human("hx", traits: protection == "NoSick" ? Traits("NoSick") : null)
            .Human("hn", traits: Traits("NoSickFloor"))
            .Monster("mg", traits: Traits("Plague"))
            .Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        var g = session.Guest("hg", 2, monster: "mg");
        // An odd fee shows the rounding: half of 31 is 15.5 and becomes 16, where integer division
        // would give 15.
        var x = session.Guest("hx", 3, fee: 31);
        if (protection == "floor-guard") session.Guest("hn", 4);

        session.DoActionDay(g);

        Assert.Equal(sick, x.IsSick);
        Assert.Equal(sick ? 16 : 31, x.PayFee);   // half, rounded half up
        // Only g has acted, so the empty plate and the used bed in room 3 are written by the
        // plague and not by x's own night.
        if (sick) Assert.Equal((RoomFoodState.NONE, RoomBedState.USED), (session.GetRoom(3)!.Food, session.GetRoom(3)!.Bed));
    }

    // The monster is in room 6: its talismans are the lower floor's.
    [Theory]
    [InlineData(new int[0], InnTalisman.NONE_, InnTalisman.NONE_, true)]   // an empty list matches blank slots
    [InlineData(new[] { 3, 5 }, InnTalisman.EARTH, InnTalisman.WIND, true)]
    [InlineData(new[] { 4 }, InnTalisman.METAL, InnTalisman.METAL, true)]
    [InlineData(new[] { 4 }, InnTalisman.METAL, InnTalisman.WIND, false)]
    [InlineData(new[] { 3, 5 }, InnTalisman.WIND, InnTalisman.EARTH, false)]
    public void MatchingTalismansPurifyAMonsterOvernight(int[] purify, InnTalisman left, InnTalisman right, bool purified)
    {
        // The list is read from left to right: [3, 5] needs EARTH on the left and WIND on the
        // right, and the swapped pair fails. A single number has to be on both sides, so [4] needs
        // METAL twice.
        using var content = new InnContent().Human("h1").Monster("m1", purify: purify).Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        session.hallwayData1F.LeftTalisman = left;
        session.hallwayData1F.RightTalisman = right;
        var monster = session.Guest("h1", 6, monster: "m1", fee: 30);

        session.DoActionDay(monster);
        // Purifying also takes away the bed to chip. With other talismans the night leaves it
        // chippable as usual.
        Assert.Equal(!purified, session.GetRoom(6)!.CanChipBed);
        // A second night before it is found does not purify (and triple) it again.
        session.CurrentDay = Today + 1;
        // The talismans still hang and still match. PurifyDay must stay at the first night, and
        // the fee at 3 x 30 = 90 instead of growing to 270.
        session.DoActionDay(monster);

        Assert.Equal(purified ? (Today, 90) : (-1, 30), (monster.PurifyDay, monster.PayFee));
    }

    // Two guests of the lower floor wear the same face, and the first is a shapeshifter whose stay ends in two
    // days; the rolls pass, so its kind goes over to the other unless the talismans purified it first.
    [Theory]
    [InlineData(true, "ms", "", Today)]
    [InlineData(false, "", "ms", -1)]
    public void APurifiedShapeshifterKeepsItsKind(bool talismans, string first, string second, int purifyDay)
    {
        using var content = new InnContent().Human("h1").Monster("ms", traits: Traits("Shapeshift"), purify: [3, 5]).Use();
        using var rolls = Rolls.AllPass();
        var session = Session(Today);
        if (talismans)
        {
            session.hallwayData1F.LeftTalisman = InnTalisman.EARTH;
            session.hallwayData1F.RightTalisman = InnTalisman.WIND;
        }
        // Both guests wear h1's face, which links them, and both stay on the lower floor, where
        // the talismans hang.
        var shifter = session.Guest("h1", 6, monster: "ms", leaveDay: Today + 2);
        var twin = session.Guest("h1", 7, leaveDay: Today + 4);

        // The passes are kept apart: every guest acts before any after-night step runs. Purifying
        // belongs to the first pass, so it is settled for both before the second begins.
        foreach (var guest in new[] { shifter, twin }) session.DoActionDay(guest);
        foreach (var guest in new[] { shifter, twin }) session.DoActionDayAfter(guest);

        // A guest without a kind may hold null or an empty string; both read as "" here.
        Assert.Equal((first, second), (shifter.MonsterID ?? "", twin.MonsterID ?? ""));
        Assert.Equal((purifyDay, -1), (shifter.PurifyDay, twin.PurifyDay));
        // A purified guest must still have its monster kind. If the kind had moved on, the purify
        // day would be left on a plain human.
        Assert.All(session.Persons.Where(p => p.PurifyDay >= 1), p => Assert.True(p.IsHiddenMonster()));
    }

    [Theory]
    [InlineData("monster", -1, Today)]
    [InlineData("die-in-last", Today, -1)]
    [InlineData("human", -1, -1)]        // a human checks out instead
    [InlineData("not-today", -1, -1)]
    public void AMonsterIsGoneOnItsLeaveDay(string scenario, int deadDay, int lostDay)
    {
        // "DieInLast" decides how the monster goes: with it the guest is dead on its leave day,
        // without it lost. It never gets both days in these cases.
        using var content = new InnContent()
            .Human("h1")
            .Monster("m1", traits: scenario == "die-in-last" ? Traits("DieInLast") : null)
            .Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        var guest = session.Guest("h1", 2, monster: scenario == "human" ? null : "m1",
            leaveDay: scenario == "not-today" ? Today + 1 : Today);
        // Set by hand so that the last check can see it cleared when the guest goes, and kept when
        // the guest stays.
        session.GetRoom(2)!.CanChipFood = true;

        session.DoActionDayAfter(guest);

        Assert.Equal((deadDay, lostDay), (guest.DeadDay, guest.LostDay));
        Assert.Equal(deadDay == -1 && lostDay == -1, session.GetRoom(2)!.CanChipFood);
    }

    [Fact]
    public void AGhoulTurnsTheDeadOfItsFloorIntoLostGuests()
    {
        using var content = new InnContent().Human("h1").Monster("mg", traits: Traits("Ghoul")).Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        var ghoul = session.Guest("h1", 2, monster: "mg");
        var body = session.Guest("h1", 3);
        var found = session.Guest("h1", 4);
        var downstairs = session.Guest("h1", 6);
        // All three died today and each differs in one point: body lies unfound on the ghoul's
        // floor, found has already left, and downstairs is on the other floor. Only the first may
        // be taken.
        body.DeadDay = downstairs.DeadDay = found.DeadDay = Today;
        found.AlreadyLeft = true;

        session.DoActionDayAfter(ghoul);

        // The death is turned into a loss and not added to it: DeadDay goes back to -1 as LostDay
        // is set.
        Assert.Equal((-1, Today), (body.DeadDay, body.LostDay));
        Assert.Equal((Today, -1), (found.DeadDay, found.LostDay));
        Assert.Equal((Today, -1), (downstairs.DeadDay, downstairs.LostDay));
    }

    [Theory]
    [InlineData(true, "Food1/50/FFF")]   // the line shown yesterday, repeated word for word
    [InlineData(false, "…/50")]
    public void AnEchoRepeatsAnotherGuestsLineOfYesterday(bool otherGuest, string expected)
    {
        using var content = new InnContent().Human("h1").Human("h2").Monster("me", traits: Traits("MorphSerif")).Use();
        using var rolls = Rolls.AllFail();
        var session = Session(Today);
        var echo = session.Guest("h1", 2, monster: "me");
        if (otherGuest)
        {
            var other = session.Guest("h2", 6);
            // Both lines belong to yesterday. The second has the higher rank, 30 against 1, so it
            // is the one that was shown and the one to echo. The echo speaks it at rank 50. The
            // other guest is on the lower floor, so distance does not matter.
            other.AddSerif("Food0", 1, 1, Today - 1, "FFF");
            other.AddSerif("Food1", 30, 1, Today - 1, "FFF");
        }

        session.DoActionDayAfter(echo);

        Assert.Contains(expected, echo.Lines(Today));
    }

    [Fact]
    public void AHumansAfterNightLinesRankBelowTheSilentLine()
    {
        using var content = new InnContent().Human("h1").Use();
        using var rolls = Rolls.AllPass();
        var session = Session(Today);
        session.ColdLevel = 2;
        var guest = session.Guest("h1", 2);

        session.DoActionDayAfter(guest);

        // The list is in the order in which the lines were added, not by rank, and "Cold" appears
        // twice with different ranks. Moving a step of the after-night rules changes this list.
        Assert.Equal(["Cold/40/F99", "Nightmare/45/F99", "Sick/46/F99", "Noise/14/F99", "Cold/45/F99", "…/99", "…/1"], guest.Lines(Today));
        // The silent line wins with 99 over the next highest rank, 46, so a player would see none
        // of the others.
        Assert.Equal("…/99", Describe(guest.GetSerif(Today)!));
    }

    /// <summary>
    /// Both light traits read the same flag in opposite directions, so true means "the trait did
    /// its work" for each name. An unknown trait throws, so that a misspelt case cannot pass as "no
    /// effect".
    /// </summary>
    private static bool Effect(HallwayData hallway, string trait) => trait switch
    {
        "AuraCold" => hallway.HallAuraCold,
        "AuraBlack" => hallway.HallAuraBlack,
        "CarpetBlood" => hallway.IsDamageCarpet,
        "CarpetBlack" => hallway.IsBlackCarpet,
        "LightOff" => !hallway.IsLitHallway,
        "LightOn" => hallway.IsLitHallway,
        _ => throw new ArgumentOutOfRangeException(nameof(trait)),
    };
}
