/*
 * Pins the texts shown for a monster and the trait tests behind them. `Monster` loads a one-row
 * table from the cells given, and the row goes to the static methods of `m_monster_Ex`. Where text
 * is produced, `StringTable.Use` first installs a small table of short words, so results do not
 * depend on the game's real texts. Trait rules rest on which keys `FreeVal` holds, not on their
 * values.
 */
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;
using Quillfern.Glaomward;

namespace Quillfern.Masters.Tests;

public class MonsterRuleTests
{
    /// <summary>
    /// The name and description keys are NM- and DC- followed by the row's ID, so they must match
    /// the Mon-X used in `Monster`. Trait texts begin with "|" so that the joined result shows
    /// where each line starts and in what order.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["NM-Mon-X"] = "Wraith",
        ["DC-Mon-X"] = "Body",
        ["WD-Analytics-Encounter"] = "Met",
        ["WD-Expel"] = "Out",
        ["WD-Purify"] = "Pure",
        ["DC-Enemy-Stat-Male"] = "|Male", ["DC-Enemy-Stat-Female"] = "|Female",
        ["DC-Enemy-Stat-Kill"] = "|Kill", ["DC-Enemy-Stat-Silent"] = "|Silent", ["DC-Enemy-Stat-Lazy"] = "|Lazy",
        ["DC-Enemy-Stat-Nightmare"] = "|Nightmare", ["DC-Enemy-Stat-Sick"] = "|Sick", ["DC-Enemy-Stat-Looked"] = "|Looked",
        ["DC-Enemy-Stat-Noise"] = "|Noise", ["DC-Enemy-Stat-LightOff"] = "|LightOff", ["DC-Enemy-Stat-Cold"] = "|Cold",
        ["DC-Enemy-Stat-AllDetect"] = "|AllDetect", ["DC-Enemy-Stat-IsBeast"] = "|Beast", ["DC-Enemy-Stat-IsMagic"] = "|Magic",
        ["DC-Enemy-Stat-IsDemon"] = "|Demon", ["DC-Enemy-Stat-IsDream"] = "|Dream", ["DC-Enemy-Stat-GasWhite"] = "|GasWhite",
        ["DC-Enemy-Stat-GasBlack"] = "|GasBlack", ["DC-Enemy-Stat-PoolBlood"] = "|PoolBlood", ["DC-Enemy-Stat-PoolBlack"] = "|PoolBlack",
    };

    /// <summary>
    /// The check is off because a row with a few cells is not complete content; the check refuses,
    /// for example, a monster without talismans.
    /// </summary>
    private static m_monster Monster(string cells) =>
        (m_monster)ContentStore.FromJson(new Dictionary<string, string> { ["monster"] = $"[ {{ \"ID\": \"Mon-X\", {cells} }} ]" },
            new ContentLoadOptions { Check = false }).GetTable("monster")!.GetEntity(0);

    /// <summary>
    /// With no IsFemale cell there is no line for the sex, while false gives Male. Of the four
    /// detection traits one line is shown: Magic wins over Dream when both are present, and all
    /// four together become AllDetect. The last case lists CarpetBlack first and Killer last, yet
    /// Kill leads the text and PoolBlack ends it, so the order comes from the code and not from the
    /// data.
    /// </summary>
    [Theory]
    [InlineData("\"FreeVal\": {}", "Body")]
    [InlineData("\"IsFemale\": false, \"FreeVal\": { \"Killer\": 1 }", "Body|Male|Kill")]
    [InlineData("\"IsFemale\": true", "Body|Female")]
    [InlineData("\"FreeVal\": { \"IsMagic\": 1, \"IsDream\": 1 }", "Body|Magic")]
    [InlineData("\"FreeVal\": { \"IsDream\": 1, \"IsDemon\": 1, \"IsMagic\": 1, \"IsBeast\": 1 }", "Body|AllDetect")]
    [InlineData("\"FreeVal\": { \"NightmareFemale\": 0 }", "Body|Nightmare")]    // present with 0 still counts
    [InlineData("""
        "FreeVal": { "CarpetBlack": 1, "CarpetBlood": 1, "AuraBlack": 1, "AuraCold": 1, "IsDemon": 1, "ColdLevel": 2,
                     "LightOff": 1, "DoNoise": 1, "Looked": 1, "Plague": 1, "NightmareAll": 1, "NoMove2": 1, "NoSerif2": 1, "Killer": 1 }
        """, "Body|Kill|Silent|Lazy|Nightmare|Sick|Looked|Noise|LightOff|Cold|Demon|GasWhite|GasBlack|PoolBlood|PoolBlack")]
    public void TheDescriptionShowsOneLinePerTraitInFixedOrder(string cells, string text)
    {
        using var _ = StringTable.Use(Texts);
        Assert.Equal(text, m_monster_Ex.DescFullBody(Monster(cells)));
    }

    /// <summary>
    /// Rank 3 and rank 2 have name colours of their own, and ranks 1 and 4 fall back to white. The
    /// first star stands for expelled and the second for purified; a filled first star has no
    /// colour tag, a filled second one is yellow.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, "<color=#F99>Wraith</color>\n★<color=#999>☆</color>")]
    [InlineData(2, false, true, "<color=#FF9>Wraith</color>\n<color=#999>☆</color><color=#FF0>★</color>")]
    [InlineData(4, false, false, "<color=#FFF>Wraith</color>\n<color=#999>☆</color><color=#999>☆</color>")]
    [InlineData(1, true, true, "<color=#FFF>Wraith</color>\n★<color=#FF0>★</color>")]
    public void TheTitleColoursTheNameByRankAndMarksExpelAndPurify(int rank, bool expelled, bool purified, string text)
    {
        using var _ = StringTable.Use(Texts);
        Assert.Equal(text, m_monster_Ex.DictBody(Monster($"\"Rank\": {rank}"), expelled, purified));
    }

    /// <summary>
    /// A count lights its mark when it is above zero, so -1 stays dark like 0 but is still printed
    /// as it is. A lit purify mark has its own colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "<color=#666>◯Met: 0</color> <color=#666>☆Out: 0</color> <color=#666>☆Pure: 0</color>\nBody")]
    [InlineData(3, 1.5, -1, "<color=#FFF>●Met: 3</color> <color=#FFF>★Out: 1.5</color> <color=#666>☆Pure: -1</color>\nBody")]
    [InlineData(12, 2, 1, "<color=#FFF>●Met: 12</color> <color=#FFF>★Out: 2</color> <color=#FF0>★Pure: 1</color>\nBody")]
    public void TheCountsPrintPlainInvariantNumbers(double met, double expelled, double purified, string text)
    {
        using var _ = StringTable.Use(Texts);
        var culture = Thread.CurrentThread.CurrentCulture;
        // German formatting would print 1.5 as "1,5", so this case fails if a number is formatted
        // with the thread's culture.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, m_monster_Ex.TotalDesc(Monster("\"FreeVal\": {}"), met, expelled, purified));
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is restored even when the
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void MissingTextsAreLeftOut()
    {
        // With no texts at all, the body, sex and trait lines each add nothing; a missing key must
        // not show up in the text by its name.
        using var _ = StringTable.Use(new Dictionary<string, string>());
        Assert.Equal("", m_monster_Ex.DescFullBody(Monster("\"IsFemale\": true, \"FreeVal\": { \"Killer\": 1 }")));
    }

    /// <summary>
    /// A key counts when present, even with the value 0, and its case must match. A null `FreeVal`
    /// has no keys.
    /// </summary>
    [Theory]
    [InlineData("\"FreeVal\": { \"Killer\": 0 }", "Killer", true)]
    [InlineData("\"FreeVal\": { \"Killer\": 1 }", "killer", false)]
    [InlineData("\"FreeVal\": null", "Killer", false)]
    public void TraitTests(string cells, string key, bool has) => Assert.Equal(has, m_monster_Ex.HasKey(Monster(cells), key));

    [Fact]
    public void TraitTestsOfNoRowAreFalse()
    {
        Assert.False(m_monster_Ex.HasKey(null, "Killer"));
        Assert.False(m_monster_Ex.IsNightmare(null));
        Assert.False(m_monster_Ex.IsAllDetected(null));
        // The trait tests accept a null row and answer false, but a description needs a row and
        // throws.
        Assert.Throws<ArgumentNullException>(() => m_monster_Ex.DescFullBody(null!));
    }

    /// <summary>
    /// The text has two icons in each case: a single talisman is shown twice, and an empty list
    /// gives icon 0 twice.
    /// </summary>
    [Theory]
    [InlineData("[3, 5]", "<sprite name=icon-Talisman-3> <sprite name=icon-Talisman-5>")]
    [InlineData("[4]", "<sprite name=icon-Talisman-4> <sprite name=icon-Talisman-4>")]
    [InlineData("[]", "<sprite name=icon-Talisman-0> <sprite name=icon-Talisman-0>")]
    public void TalismanIcons(string purify, string text) => Assert.Equal(text, m_monster_Ex.TalismanIcons(Monster($"\"Purify\": {purify}")));
}
