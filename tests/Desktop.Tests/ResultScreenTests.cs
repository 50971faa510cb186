/*
 * Drives the result screen by calling its Update directly with chosen key presses and frame times,
 * then reads back what it holds in view, its scroll thumb, its hint line and its stage. The tests
 * that need a whole screen get one from Counted, which starts a week, adds gold and guests, and
 * enters the screen over that session. The gauge and the row layout are checked through static
 * functions of the screen, with hand-made data and no session.
 */
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens.Result;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

public class ResultScreenTests
{
    // A week of the mode on a new innkeeper, ended with this much gold, and its result screen opened over it.
    private static ResultScreen Counted(MenuWorld world, string mode, int gold, int guests = 0)
    {
        // The mode is chosen before the game starts, and the session is read only after, since
        // StartGame must succeed for the week to exist.
        world.Link.GameMode.SelectMode(mode);
        Assert.True(world.Link.GameMode.StartGame());
        var s = world.Link.Root.UserData.CurrentSession!;
        s.Gold.Gain(gold);
        // Tops the guests up to the wanted number: a session that already holds as many gains
        // none, and the default of 0 adds nobody.
        for (var i = s.Persons.Count; i < guests; i++) s.Persons.Add(new PersonData { HumanID = "Hum-Farmer" });
        var screen = new ResultScreen(world.Context);
        screen.Enter();
        return screen;
    }

    [Theory]
    [InlineData("Mode-Inn", 7)]     // the rewards take the rank panel's place too
    [InlineData("Mode-Ranked", 3)]  // beside the rank panel
    public void EveryRewardLineOfABigWeekCanBeBroughtIntoView(string mode, int atOnce)
    {
        using var world = new MenuWorld();
        var screen = Counted(world, mode, 40000);
        var rewards = world.Link.MainResult.GetResult().RewardList.Count();
        // With three rewards or fewer the ranked case would show them all at once, and the
        // scrolling below would prove nothing.
        Assert.True(rewards > 3, "the week opens too little to show the fault");

        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f); // show it all
        var seen = new HashSet<int>(screen.RewardLinesInView);
        Assert.Contains(rewards - 1, seen); // the newest in view first
        // The smaller number counts, as a week may open fewer rewards than fit: 5 rewards give 5
        // in the first case and 3 in the ranked one.
        Assert.Equal(Math.Min(atOnce, rewards), seen.Count);
        for (var i = 0; i < rewards; i++)
        {
            screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Up)), 0.016f);
            seen.UnionWith(screen.RewardLinesInView);
        }
        // The seen lines must be exactly 0 to rewards - 1, so a skipped line fails, and so does an
        // index past the list.
        Assert.Equal(Enumerable.Range(0, rewards), seen.Order());
    }

    [Theory]
    [InlineData(KeyboardKey.Up, KeyboardKey.Down)]
    [InlineData(KeyboardKey.Down, KeyboardKey.Up)]
    public void WithFewRewardsTheArrowsScrollTheListAndTheHintSaysSo(KeyboardKey first, KeyboardKey back)
    {
        using var world = new MenuWorld();
        var screen = Counted(world, "Mode-Inn", 0, guests: 8);
        // The bound of 1800 updates, 180 seconds of screen time, ends the loop even if the screen
        // never reaches Done.
        for (var i = 0; i < 60 * 30 && screen.Current != ResultScreen.Stage.Done; i++)
            screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.1f);
        Assert.True(screen.ScrollThumb() is not null, "the week's list fits: nothing to scroll");
        // With the rewards all in view, any movement the arrows cause below belongs to the list.
        Assert.True(screen.RewardLinesInView.Count() >= world.Link.MainResult.GetResult().RewardList.Count(), "the rewards scroll here");

        var start = screen.ScrollThumb()!.Value.Y;
        for (var i = 0; i < 12; i++) screen.Update(MenuWorld.Press(InputCodes.Key(first)), 0.016f);
        var moved = screen.ScrollThumb()!.Value.Y;
        for (var i = 0; i < 12; i++) screen.Update(MenuWorld.Press(InputCodes.Key(back)), 0.016f);

        // One of the two ways leads from where the list stands; the other brings it back.
        Assert.True(moved != start || screen.ScrollThumb()!.Value.Y != start, "the arrows did not scroll the list");
        Assert.Contains("Arrows or wheel  scroll the list", screen.HintLine(t => t.Length * 10f));
    }

    [Fact]
    public void TheHintLineStopsShortOfTheButtonsAndStillNamesTheRewardsKeys()
    {
        using var world = new MenuWorld();
        var screen = Counted(world, "Mode-Ranked", 40000);
        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        static float Width(string text) => text.Length * 10f; // about the hint font's width a letter

        var line = screen.HintLine(Width);

        // The limit comes to 888, which at 10 a letter leaves room for 88 letters.
        Assert.True(Width(line) <= 1040 - 32 - 120, $"\"{line}\" runs under the board's button");
        // The separators at the ends are trimmed off, so the piece matches wherever it stands in
        // the line.
        Assert.Contains(Quillfern.Gloamward.Desktop.Input.BindingNames.Fill(LocalizeHelper.ToLang("WD-Result-HintRewards")).Trim(' ', '·'), line);
    }

    [Theory]
    [InlineData(30)]      // a couple of levels
    [InlineData(1300)]    // ten levels
    [InlineData(40000)]   // dozens
    public void TheLevelCountUpTakesAFewSecondsHoweverManyLevelsPass(int gold)
    {
        using var world = new MenuWorld();
        var screen = Counted(world, "Mode-Inn", gold);
        var counting = 0f;
        // Relies on the order of the stages: the loop runs through those up to Experience and
        // stops at the first one after it, or after 120 seconds.
        for (var frame = 0; frame < 60 * 120 && screen.Current <= ResultScreen.Stage.Experience; frame++)
        {
            screen.Update(InputSnapshot.Empty, 1 / 60f);
            if (screen.Current == ResultScreen.Stage.Experience) counting += 1 / 60f;
        }
        // The lower bound also catches a count-up that is skipped, which would leave the sum at 0.
        Assert.InRange(counting, 1f, 4f);
    }

    [Theory]
    [InlineData(0, 1, 0, 0, 0, 1f, 1f, null)]           // the first level has nothing to fill: full, no "0 / 0"
    [InlineData(0, 1, 0, 0, 0, 0f, 0f, null)]
    [InlineData(0, 0, 0, 0, 0, 1f, 0f, null)]            // no level gained, nothing to fill
    [InlineData(1, 2, 0, 28, 28, 1f, 1f, "28 / 28")]
    [InlineData(3, 3, 0, 16, 84, 1f, 16 / 84f, "16 / 84")]
    [InlineData(3, 3, 0, 16, 84, 0f, 0f, "0 / 84")]
    public void TheGaugeShowsAFullLevelAsFull(int prev, int next, int from, int to, int max, float t, float fill, string? figures)
    {
        var (shownFill, shownFigures) = ResultScreen.Gauge(new ResultLevelViewData(prev, next, from, to, max), t);
        // Compared to three decimals, as a fill such as 16 / 84 (about 0.190) is not exact in
        // floating point.
        Assert.Equal(fill, shownFill, 3);
        Assert.Equal(figures, shownFigures);
    }

    [Fact]
    public void AGuestsKindReadsWithItsOwnNameNotTheNextGuests()
    {
        // A guest takes two rows: the name in the first, and the kind alone in the last field of
        // the next.
        ResultRowViewData Guest(string name) => new(null, "<sprite name=icon-Hum> " + name, null, "+ 12<sprite name=Golds>");
        ResultRowViewData Kind(string kind) => new(null, null, null, kind);
        var rows = new List<ResultRowViewData> { Guest("Ada"), Kind("a farmer"), Guest("Bran"), Kind("a ghoul"), new(null, "Guests", null, "2") };
        var looks = ResultScreen.Looks(rows);
        Rectangle Cell(int i) => new(0, i * 56, 800, 56);
        (float Top, float Bottom, float X) Box(int i)
        {
            var (at, size) = ResultScreen.LeftText(looks[i], Cell(i), total: false);
            return (at.Y, at.Y + size * 1.2f, at.X);
        }

        // A name and its kind share one entry number, and the total row gets its own.
        Assert.Equal([0, 0, 1, 1, 2], looks.Select(l => l.Entry));
        var (name, kind, next) = (Box(0), Box(1), Box(2));
        // Compares the two gaps around the kind: the one up to its own name must be the smaller.
        Assert.True(kind.Top - name.Bottom < next.Top - kind.Bottom, "the kind sits nearer the next guest's name than its own");
        Assert.True(kind.X < 400, "the kind is pushed to the far side of the row, away from its name");
    }
}
