/*
 * Checks the step from session gold to experience and levels against the content of ResultWorld,
 * which each test opens for its own length. The tests call GainExpFromSession directly, so the
 * gold counts as given; the bonus for a clear session is applied earlier, by DoFinishSession. The
 * profile is changed in place, while the sections and rewards are logged in the session.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Game.Tests.Results;

public class ExperienceTests
{
    private static string Logs(GameSessionData s) =>
        string.Join(" ", s.ExpLog.Select(l => $"({l.LevelPrev},{l.LevelNext},{l.ExpPrev},{l.ExpAfter},{l.ExpMax})"));

    [Theory]
    // Three level-ups from level 0; the need of level 0 is 0, so any gold lifts it.
    [InlineData(0, 0, 100, 3, 16, "(0,1,0,0,0) (1,2,0,28,28) (2,3,0,56,56) (3,3,0,16,84)")]
    [InlineData(0, 0, 0, 0, 0, "(0,0,0,0,0)")]
    // Landing exactly on the need stays in the level.
    [InlineData(1, 0, 28, 1, 28, "(1,1,0,28,28)")]
    // Experience already gathered is the first section's start.
    [InlineData(2, 50, 10, 3, 4, "(2,3,50,56,56) (3,3,0,4,84)")]
    public void GoldBecomesExperienceAndLevels(int level, int exp, int gold, int newLevel, int newExp, string logs)
    {
        using var world = new ResultWorld();
        var profile = ResultWorld.Profile(level, exp);
        var session = ResultWorld.Session("death", gold: gold);

        profile.GainExpFromSession(session);

        Assert.Equal((newLevel, newExp, logs), (profile.Level.Int(), profile.Exp.Int(), Logs(session)));
    }

    /// <summary>
    /// The extra 1 gold is needed because landing exactly on a need does not level up: 252 would
    /// stay in level 5, while 253 reaches level 6 with 1 left over.
    /// </summary>
    [Fact]
    public void ALevelUpListsWhatItOpensAromasFirst()
    {
        using var world = new ResultWorld();
        var profile = ResultWorld.Profile(level: 4);
        // 112 fills level 4 and 140 level 5.
        var session = ResultWorld.Session("death", gold: 112 + 140 + 1);

        profile.GainExpFromSession(session);

        Assert.Equal(6, profile.Level.Int());
        Assert.Equal(
            [
                ("New aroma", "You can burn Cedar", "AromaWood"),
                ("New aroma", "You can burn Pine", "AromaWood"),
                ("New mode", "You can play First", "Expel"),
                ("New mode", "You can play Ranked", "Expel"),
            ],
            session.RewardLog.Select(r => (r.Title, r.Body, r.ImagePath)));
    }

    [Fact]
    public void NoLevelUpOpensNothing()
    {
        // Level 4 needs 112, so 10 gold stays inside the level and no reward is logged.
        using var world = new ResultWorld();
        var session = ResultWorld.Session("death", gold: 10);
        ResultWorld.Profile(level: 4).GainExpFromSession(session);
        Assert.Empty(session.RewardLog);
    }
}
