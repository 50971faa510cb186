/*
 * Checks the small status views around the inn: lamps, food, weather, coins, hallways and the
 * end-of-day button. Each test sets a few values on a fixture session, lets the view read them,
 * and compares the visible result. The views hold no rules about the session's progress; they turn
 * its present values into flags, colours and slots.
 */
using Quillfern.Engine;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class HudViewTests
{
    /// <summary>
    /// A lamp is lit while its value is at most 12 minus the deaths. With 3 deaths the limit is 9,
    /// so lamps 10 to 12 are out; with 12 deaths the limit is 0 and none is lit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(12, 12)]
    public void LampsCountTheLossesStillAllowed(int deaths, int expectedOff)
    {
        var s = InnFixture.Session();
        s.DeathCount.Gain(deaths);
        var lamps = new BadScoreToLights(() => s);

        lamps.SetVisual();

        Assert.Equal(12, lamps.Targets.Count);
        Assert.Equal(12 - expectedOff, lamps.Targets.Count(t => t.Active));
        Assert.All(lamps.Targets, t => Assert.Equal(t.Value <= 12 - deaths, t.Active));
        Assert.All(lamps.Rows, r => Assert.Equal(r.ThisValue <= 12 - deaths ? RowBadScore.Lit : RowBadScore.Spent, r.Color));
    }

    /// <summary>
    /// Rows are numbered from 1, so food 4 colours the fourth entry and leaves the other four
    /// white.
    /// </summary>
    [Fact]
    public void OnlyTheDaysFoodIsOrange()
    {
        var s = InnFixture.Session();
        s.CurrentFood = 4;
        var foods = Enumerable.Range(1, 5).Select(i => new RowFoodType(() => s, i)).ToList();
        foods.ForEach(f => f.SetVisual());
        Assert.Equal([Colour.White, Colour.White, Colour.White, new Colour(1f, 0.75f, 0f, 1f), Colour.White], foods.Select(f => f.Color));
    }

    [Theory]
    [InlineData(GameSessionEntranceMode.NEW_COMER, false, false, EndOfDayAction.None)]
    [InlineData(GameSessionEntranceMode.CANT_END, true, false, EndOfDayAction.None)]
    [InlineData(GameSessionEntranceMode.END_OF_DAY, true, true, EndOfDayAction.EndDay)]
    [InlineData(GameSessionEntranceMode.END_OF_CHAPTER, true, true, EndOfDayAction.FinishSession)]
    public void TheEndOfDayButtonFollowsTheEntranceAlone(GameSessionEntranceMode mode, bool visible, bool enabled, EndOfDayAction action)
    {
        // CantEnd stays set from an earlier day; the button reads the entrance mode only.
        var s = InnFixture.Session();
        s.EntranceMode = mode;
        s.CantEnd = true;
        s.BodyCantEnd = "someone is missing";

        var button = EndOfDayButton.Of(s);

        Assert.Equal((visible, enabled, action), (button.Visible, button.Enabled, button.Action));
        // BodyCantEnd is set in each case, but its text is shown in CANT_END alone; the other
        // modes give an empty note, not null.
        Assert.Equal(mode == GameSessionEntranceMode.CANT_END ? "someone is missing" : "", button.Note);
    }

    [Theory]
    [InlineData(GameSessionWeatherStatus.WIND, 4)]
    [InlineData(GameSessionWeatherStatus.BLIZZARD, 6)]
    [InlineData(GameSessionWeatherStatus.NONE, 0)]
    public void OnlyTheDaysWeatherIsOn(GameSessionWeatherStatus weather, int on)
    {
        var s = InnFixture.Session();
        s.CurrentWeather = weather;
        var w = new WeatherEnabler(() => s);
        w.SetEnables();
        // Position i - 1 in Targets belongs to weather number i. NONE maps to 0, which matches no
        // position, so all six are off.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => i == on), w.Targets);
        // Numbers outside 1 to 6 answer false instead of throwing, and that includes 0 on a day
        // with no weather.
        Assert.False(w.IsEnable(0) || w.IsEnable(7));
    }

    /// <summary>
    /// The count is capped by the number of coins: asking for 9 lights all 5, and 0 lights none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void GoldPopShowsTheFirstCoins(int max, int on)
    {
        var pop = new DoGoldPopEffect(5);
        pop.StartEffect(max);
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= on), pop.Targets);
    }

    /// <summary>
    /// Each floor gets different settings, so a view that read the wrong hallway would fail. Damage
    /// on a laid carpet shows as Blood, and a carpet not put down shows as None.
    /// </summary>
    [Fact]
    public void HallwaysShowTheirCarpetGasAndSlots()
    {
        var s = InnFixture.Session();
        s.hallwayData2F.IsLitHallway = false;
        s.hallwayData2F.IsDamageCarpet = true;
        s.hallwayData2F.SetAuraBlack();
        s.hallwayData1F.IsPutCarpet = false;

        var upper = HallwayView.Of(s, 2);
        var lower = HallwayView.Of(s, 1);

        // The upper floor owns slots 3 and 4, the lower floor 1 and 2.
        Assert.Equal((false, HallwayCarpet.Blood, HallwayGas.Black, 3, 4), (upper.Lit, upper.Carpet, upper.Gas, upper.LeftSlot, upper.RightSlot));
        Assert.Equal((true, HallwayCarpet.None, HallwayGas.None, 1, 2), (lower.Lit, lower.Carpet, lower.Gas, lower.LeftSlot, lower.RightSlot));
    }
}
