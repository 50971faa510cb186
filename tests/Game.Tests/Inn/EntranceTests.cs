/*
 * Tests what a guest says at the entrance and in a room. The newcomer's view raises a voice clip
 * when a line exists for the day, while a room keeps the line it has picked in a SerifCache shared
 * with the scene's other readers. Sessions are fixed to day 2, and the draws are scripted where
 * the choice of line matters.
 */
using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class EntranceTests
{
    /// <summary>
    /// A silent line still counts as a line: it exists, is blank and raises the voice event once.
    /// With no line the event is not raised, but the newcomer's picture is shown in every case.
    /// </summary>
    [Theory]
    [InlineData("none", false, false, 0)]
    [InlineData("line", true, false, 1)]
    [InlineData("blank", true, true, 1)]
    public void TheNewcomersVoiceFollowsItsLineOfTheDay(string line, bool exists, bool blank, int voices)
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session(day: 2);
        var newcomer = s.Guest(-1, from: 2);
        if (line == "line") newcomer.AddRawSerif("Good evening", 1, 1, 2, "FFF");
        if (line == "blank") newcomer.AddSilentSerif(1, 1, 2);
        var view = new EntranceNewComerView(() => s);
        var raised = new List<AudioClip?>();
        view.OnClipNewComer += raised.Add;

        view.SetVisual();

        Assert.Equal((exists, blank), (view.ExistSerif(), view.IsBlankSerif()));
        Assert.Equal(voices, raised.Count);
        Assert.True(view.View().ShowStand);
        var entrance = new Entrance(() => s);
        entrance.SetVisual();
        Assert.True(entrance.ShowStand);
    }

    [Fact]
    public void TheScreenKeepsOneLinePerGuestAndDay()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session(day: 2);
        var anna = s.Guest(1);
        anna.AddRawSerif("first", 1, 1, 2, "FFF");
        anna.AddRawSerif("second", 1, 1, 2, "FFF");
        // Two equal lines: each fresh pick draws a key per line; these draws would pick differently each time.
        var rolls = new ScriptedRandomSource(10, 90, 90, 10);
        using var random = RandomSource.Use(rolls);
        var serifs = new SerifCache();
        var room = new RowRoom(() => s, 1, serifs);

        var shown = room.ThisSerif();
        Assert.Equal(shown, room.ThisSerif());
        Assert.Equal(shown, serifs.Of(anna, 2)?.Body);
        // Four numbers were supplied and one pick uses two, a key for each line. Two left after
        // both calls proves that the second read came from the cache.
        Assert.Equal(2, rolls.Remaining);   // drawn once
    }
}
