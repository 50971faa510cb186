using Quillfern.Glaomward;
using Quillfern.Gloamward.Bot;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Bot;

/// <summary>
/// The shipped levels against what the bot's weeks earn: a good first week opens one new week and an aroma
/// or two, and weeks as good after it leave the hardest weeks still to open.
/// </summary>
public class ShippedLevelLadderTests
{
    [Theory]
    [InlineData("Mode-Inn")]
    [InlineData("Mode-Tutorial")]
    public void AGoodFirstWeekOpensOneWeekAndAnAromaOrTwo(string modeID)
    {
        var db = BotContent.Named("shipped");
        using var _ = db.Use();
        var mode = db.Modes().Single(m => m.ID == modeID);
        // The first seed whose week the bot clears completely: nobody lost, nobody wrongly expelled, every monster purified.
        var good = Enumerable.Range(0, 400).Select(seed => BotSession.Play(mode, seed)).FirstOrDefault(w => w.Complete);
        Assert.NotNull(good);

        var profile = new UserPropertyData();
        var (weeks, aromas) = Finish(profile, good.Gold);
        Assert.Equal(1, weeks);
        Assert.InRange(aromas, 1, 2);

        for (var i = 0; i < 3; i++) Finish(profile, good.Gold);
        Assert.Contains(m_gamemode.FindEntities(m => m.Visible), m => !m_gamemode_Ex.IsOpened(m, profile.Level.Int()));
    }

    // A week that earned this gold, finished on the profile: the weeks and aromas its result names as opened.
    private static (int Weeks, int Aromas) Finish(UserPropertyData profile, int gold)
    {
        var session = new GameSessionData();
        session.Gold.Gain(gold);
        profile.GainExpFromSession(session);
        var rewards = session.RewardLog ?? [];
        return (rewards.Count(r => r.ImagePath == "Expel"), rewards.Count(r => r.ImagePath == "AromaWood"));
    }
}
