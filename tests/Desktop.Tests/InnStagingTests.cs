/*
 * Checks the inn screen's staging rules without opening a window: how a night unfolds over time,
 * and what a hallway's buttons and talisman slots show. The night tests advance a NightStage by
 * hand, give it the heard rooms through Pass, then read its part, darkness and heard room. The
 * hallway tests build a HallwayView, turn it into a button or slot, and check picture, action and
 * tooltip.
 */
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Screens.Inn;

namespace Quillfern.Desktop.Tests;

public class InnStagingTests
{
    /// <summary>
    /// Brings a fresh stage to the given time in two steps, because a stage waits at the end of
    /// dusk until Pass gives it the heard rooms. For 3.2 seconds it advances by DuskSeconds, passes
    /// the night, then advances by 3.2 less the stage's Age.
    /// </summary>
    private static NightStage At(float seconds, params int[] heard)
    {
        var stage = new NightStage();
        stage.Advance(Math.Min(seconds, NightStage.DuskSeconds));
        if (stage.DueToPass) stage.Pass(heard);
        stage.Advance(seconds - stage.Age);
        return stage;
    }

    [Theory]
    // dusk darkens, the night holds dark, dawn lightens, the morning holds on the day
    [InlineData(0.0f, NightPart.Dusk, 0.0f, 0)]
    [InlineData(0.8f, NightPart.Dusk, 0.5f, 0)]
    [InlineData(1.7f, NightPart.Night, 1.0f, 0)]
    [InlineData(2.0f, NightPart.Night, 1.0f, 3)]
    [InlineData(3.2f, NightPart.Night, 1.0f, 6)]
    [InlineData(4.4f, NightPart.Night, 1.0f, 0)]
    [InlineData(5.3f, NightPart.Dawn, 0.5f, 0)]
    [InlineData(6.5f, NightPart.Morning, 0.0f, 0)]
    [InlineData(9.2f, NightPart.Over, 0.0f, 0)]
    public void TheNightDarkensIsHeardRoomByRoomAndLightens(float seconds, NightPart part, float darkness, int heard)
    {
        // Rooms 3 and 6 sound in all rows, so time alone decides: room 3 at 2.0 seconds, room 6 at
        // 3.2, and 0 again at 4.4, while the night is still dark.
        var stage = At(seconds, 3, 6);
        Assert.Equal(part, stage.Part);
        Assert.Equal(darkness, stage.Darkness, 2);
        Assert.Equal(heard, stage.HeardRoom);
    }

    [Fact]
    public void ANightWithManySoundsLastsUntilEveryRoomIsHeard()
    {
        // Seven spans of HeardSeconds and 0.4 seconds more reach the eighth and last room, so the
        // night has to lengthen with the list.
        var stage = At(NightStage.DuskSeconds + 0.3f + 7 * NightStage.HeardSeconds + 0.1f, 1, 2, 3, 4, 5, 6, 7, 8);
        Assert.Equal(NightPart.Night, stage.Part);
        Assert.Equal(8, stage.HeardRoom);
    }

    [Fact]
    public void ItStaysDarkUntilTheNightHasPassed()
    {
        var stage = new NightStage();
        // A single step far past dusk, with no Pass: the stage must hold at full dark instead of
        // running on to morning.
        stage.Advance(10);
        Assert.True(stage.DueToPass);
        Assert.Equal(NightPart.Dusk, stage.Part);
        Assert.Equal(1, stage.Darkness);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(4.8f)]
    public void APressBeforeTheMorningSkipsToItAndASecondEndsIt(float seconds)
    {
        var stage = new NightStage();
        stage.Advance(seconds);
        // The screen passes the night first when the press comes in the dusk.
        stage.Pass([2]);
        // The first Skip lands on a fully light Morning rather than ending the night; only the
        // second, made from Morning, gives Over.
        stage.Skip();
        Assert.Equal(NightPart.Morning, stage.Part);
        Assert.Equal(0, stage.Darkness);
        stage.Skip();
        Assert.Equal(NightPart.Over, stage.Part);
    }

    /// <summary>
    /// Both hooks are empty and there is no gas, so only floor, lamp and carpet vary.
    /// </summary>
    private static HallwayView Hall(int floor, bool lit, HallwayCarpet carpet) =>
        new(floor, lit, carpet, HallwayGas.None, InnTalisman.NONE_, InnTalisman.NONE_, 1, 2);

    [Theory]
    [InlineData(2, true, "inn-light-on", "Put out", "puts it out (H)")]
    [InlineData(2, false, "inn-light-off", "Light", "lights it (H)")]
    [InlineData(1, true, "inn-light-on", "Put out", "puts it out (J)")]
    [InlineData(1, false, "inn-light-off", "Light", "lights it (J)")]
    public void TheLampButtonShowsHowTheLampIsAndSaysWhatAPressDoes(int floor, bool lit, string picture, string action, string tooltipEnd)
    {
        // The picture follows the lamp's present state and the action names the change: a lit lamp
        // shows "inn-light-on" but offers "Put out". The floor decides the key, H for 2 and J for
        // 1.
        var button = HallwayButtons.Lamp(Hall(floor, lit, HallwayCarpet.Clean));
        Assert.Equal((picture, action), (button.StatePicture, button.Action));
        Assert.EndsWith(tooltipEnd, button.Tooltip);
        Assert.Contains(lit ? "is lit" : "is out", button.Tooltip);
    }

    [Theory]
    [InlineData(HallwayCarpet.Blood, "inn-carpet-blood", "blood")]
    [InlineData(HallwayCarpet.Black, "inn-carpet-black", "black")]
    [InlineData(HallwayCarpet.None, "", "is gone")]
    public void TheCarpetButtonShowsTheCarpetAsItIsAndSaysAPressLaysAFreshOne(HallwayCarpet carpet, string picture, string state)
    {
        // Floor 2 throughout, hence the key C in the tooltip's ending.
        var button = HallwayButtons.Carpet(Hall(2, true, carpet));
        Assert.Equal(picture, button.StatePicture);
        Assert.Equal("Lay new", button.Action);
        Assert.Contains(state, button.Tooltip);
        Assert.EndsWith("lays a fresh one (C)", button.Tooltip);
        Assert.True(button.Offered);
    }

    // Laying a fresh carpet over a clean one would change nothing: the button shows the carpet, says it is clean, and offers no press.
    [Theory]
    [InlineData(2, "upper")]
    [InlineData(1, "lower")]
    public void OverACleanCarpetTheCarpetButtonOffersNothing(int floor, string where)
    {
        var button = HallwayButtons.Carpet(Hall(floor, true, HallwayCarpet.Clean));
        Assert.Equal("inn-carpet", button.StatePicture);
        Assert.False(button.Offered);
        Assert.NotEqual("Lay new", button.Action);
        Assert.Contains(where, button.Tooltip);
        Assert.Contains("clean", button.Tooltip);
        Assert.DoesNotContain("a press", button.Tooltip);
        // No bracket means no key hint either, as the key is written in brackets.
        Assert.DoesNotContain("(", button.Tooltip);
    }

    // Only a talisman that hangs can be turned; its tooltip names it and what a press makes of it.
    [Theory]
    [InlineData(InnTalisman.NONE_, false, null, "empty hook", null)]
    [InlineData(InnTalisman.WOOD, true, "icon-Talisman-1", "Wood", "turns it to Fire")]
    [InlineData(InnTalisman.WIND, true, "icon-Talisman-5", "Wind", "turns it to Water")]
    [InlineData(InnTalisman.WATER, true, "icon-Talisman-6", "Water", "turns it to Wood")]
    public void ATalismanSlotOffersATurnOnlyWhereATalismanHangs(InnTalisman talisman, bool hangs, string? picture, string named, string? press)
    {
        // Only the first talisman varies, and slot 1 must read it; slot 2 reads the second, which
        // stays empty.
        var hall = new HallwayView(1, true, HallwayCarpet.Clean, HallwayGas.None, talisman, InnTalisman.NONE_, 1, 2);

        var left = TalismanSlots.Of(hall, 1);
        var right = TalismanSlots.Of(hall, 2);

        Assert.Equal((hangs, picture), (left.Hangs, left.Picture));
        Assert.Contains(named, left.Tooltip);
        // A null press stands for the empty hook. The turn wraps round: Wind goes to Water, and
        // Water back to Wood.
        if (press is null) Assert.DoesNotContain("turn", left.Tooltip);
        else Assert.EndsWith(press, left.Tooltip);
        Assert.False(right.Hangs);
        Assert.DoesNotContain("turn", right.Tooltip);
    }
}
