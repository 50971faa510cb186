/*
 * Pins the rules computed from a game mode row: imposter count, opening window, stars, tutorial
 * tag and level gate. Each test writes the cells it needs as JSON, has `Mode` load them as a
 * one-row table, and passes that row to a static method of `m_gamemode_Ex`. Tests that may draw a
 * random number first script the rolls, and the `using` ends the script with the test. The
 * level-up rule is checked on `m_aroma_Ex` as well, since both have to agree.
 */
using Quillfern.Engine;
using Quillfern.Gloamward.Masters;
using Quillfern.Glaomward;

namespace Quillfern.Masters.Tests;

public class GameModeRuleTests
{
    private static m_gamemode Mode(string cells)
    {
        // The content check stays off because it would refuse rows these tests need, such as a
        // Star of 5 or the imposter range (0, 3). Doubled braces are literal braces in the
        // interpolated string.
        var store = ContentStore.FromJson(new Dictionary<string, string> { ["gamemode"] = $"[ {{ \"ID\": \"Mode-X\", {cells} }} ]" },
            new ContentLoadOptions { Check = false });
        return (m_gamemode)store.GetTable("gamemode")!.GetEntity(0);
    }

    /// <summary>
    /// For the range 0 to 3 the rows sit on the edges of each band: rolls up to 2 give 0, 3 to 5
    /// give 1, 6 to 8 give 3, and 9 upward give 2. The results do not rise with the roll, so the
    /// order of the comparisons matters.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 0)]
    [InlineData(0, 3, 3, 1)]
    [InlineData(0, 3, 5, 1)]
    [InlineData(0, 3, 6, 3)]
    [InlineData(0, 3, 8, 3)]
    [InlineData(0, 3, 9, 2)]
    [InlineData(0, 3, 99, 2)]
    [InlineData(1, 2, 89, 2)]     // DiceCheck(90) passes below 90
    [InlineData(1, 2, 90, 1)]
    public void ImposterCountByRoll(int min, int max, int roll, int expected)
    {
        var mode = Mode($"\"ImposterMin\": {min}, \"ImposterMax\": {max}");
        using var _ = RandomSource.Script(roll);
        Assert.Equal(expected, m_gamemode_Ex.ImposterNum(mode));
    }

    [Fact]
    public void OneImposterTakesNoRoll()
    {
        var mode = Mode("\"ImposterMin\": 1, \"ImposterMax\": 1");
        // The script holds no rolls: equal bounds of 1 have to settle the count by themselves.
        using var _ = RandomSource.Script();
        Assert.Equal(1, m_gamemode_Ex.ImposterNum(mode));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    public void OtherImposterRangesAreRefused(int min, int max)
    {
        var mode = Mode($"\"ImposterMin\": {min}, \"ImposterMax\": {max}");
        using var _ = RandomSource.Script();
        // The message ends with the ID that `Mode` gives its row, so a bad range can be traced to
        // its mode.
        Assert.Equal("Invalid ImposterNum()! @Mode-X", Assert.Throws<InvalidOperationException>(() => m_gamemode_Ex.ImposterNum(mode)).Message);
    }

    [Theory]
    [InlineData(1000, 2000, 1000, false)]
    [InlineData(1000, 2000, 1001, true)]
    [InlineData(1000, 2000, 1999, true)]
    [InlineData(1000, 2000, 2000, false)]
    [InlineData(0, 4102444800, 946652401, true)]
    [InlineData(long.MinValue, long.MaxValue, 0, true)]   // a window beyond the date range neither overflows nor throws
    public void TheWindowIsStrictOnBothEnds(long from, long to, long now, bool inside)
    {
        // From and To are whole seconds since the Unix epoch, the same scale on which `now` is
        // added below.
        var mode = Mode($"\"From\": {from}, \"To\": {to}");
        Assert.Equal(inside, m_gamemode_Ex.IsInSpan(mode, DateTime.UnixEpoch.AddSeconds(now)));
    }

    [Fact]
    public void WindowTimesAreUtcAndClampAtTheEndsOfTheRange()
    {
        Assert.Equal(new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc), m_gamemode_Ex.ToTime(Mode("\"To\": 4102444800")));
        // Kind is asserted separately because `DateTime` equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Utc, m_gamemode_Ex.FromTime(Mode("\"From\": 0")).Kind);
        Assert.Equal(DateTime.MaxValue, m_gamemode_Ex.ToTime(Mode($"\"To\": {long.MaxValue}")));
        Assert.Equal(DateTime.MinValue, m_gamemode_Ex.FromTime(Mode($"\"From\": {long.MinValue}")));
    }

    /// <summary>
    /// The text has four stars in total, Star of them filled and the rest hollow: 3 gives three and
    /// one. Both colour tags are written even when one holds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "<color=#FF0></color><color=#999>☆☆☆☆</color>")]
    [InlineData(3, "<color=#FF0>★★★</color><color=#999>☆</color>")]
    [InlineData(4, "<color=#FF0>★★★★</color><color=#999></color>")]
    public void Stars(int star, string text) => Assert.Equal(text, m_gamemode_Ex.strStar(Mode($"\"Star\": {star}")));

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void StarsOutsideTheRangeFail(int star) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => m_gamemode_Ex.strStar(Mode($"\"Star\": {star}")));

    /// <summary>
    /// The tag may stand anywhere in the list but must match in case; an empty or null list counts
    /// as untagged.
    /// </summary>
    [Theory]
    [InlineData("\"Tags\": [\"ForTutorial\"]", true)]
    [InlineData("\"Tags\": [\"Ranked\", \"ForTutorial\"]", true)]
    [InlineData("\"Tags\": [\"fortutorial\"]", false)]
    [InlineData("\"Tags\": []", false)]
    [InlineData("\"Tags\": null", false)]
    public void TheTutorialTag(string tags, bool tutorial) => Assert.Equal(tutorial, m_gamemode_Ex.IsForTutorial(Mode(tags)));

    [Theory]
    [InlineData(10, false, 1, false)]
    [InlineData(10, true, 1, true)]     // a default mode is open at any level
    [InlineData(10, false, 10, true)]
    public void OpenedAtALevel(int needed, bool isDefault, int level, bool open) =>
        Assert.Equal(open, m_gamemode_Ex.IsOpened(Mode($"\"NeededLevel\": {needed}, \"IsDefault\": {(isDefault ? "true" : "false")}"), level));

    /// <summary>
    /// Opening means the level-up crosses the threshold: prev below needed and next at or above it.
    /// Going 4 to 5 crosses 5, while 5 to 6 does not, as the mode was open already.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, false)]
    [InlineData(5, 4, 5, true)]
    [InlineData(5, 1, 9, true)]
    [InlineData(5, 6, 8, false)]
    public void OpenedByALevelUp(int needed, int prev, int next, bool opening)
    {
        Assert.Equal(opening, m_gamemode_Ex.IsOpening(Mode($"\"NeededLevel\": {needed}"), prev, next));
        var aroma = (m_aroma)ContentStore.FromJson(new Dictionary<string, string> { ["aroma"] = $"[ {{ \"ID\": \"A\", \"NeedLevel\": {needed} }} ]" },
            new ContentLoadOptions { Check = false }).GetTable("aroma")!.GetEntity(0);
        Assert.Equal(opening, m_aroma_Ex.IsOpening(aroma, prev, next));
        // Opened looks at the new level alone, so going 5 to 6 is opened but not opening.
        Assert.Equal(next >= needed, m_aroma_Ex.IsOpened(aroma, next));
    }
}
