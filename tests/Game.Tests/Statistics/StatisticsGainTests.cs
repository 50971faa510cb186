/*
 * Tests how gains change the analytics in a user profile and which events they raise. Gains go
 * through the adapter directly or through the installer that wraps it, and the results are read
 * from the profile's data. Probe records the events, so a test can tell a silent gain from a
 * reported one.
 */
using Quillfern.Game.Tests.Profile;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.Statistics;

public class StatisticsGainTests
{
    /// <summary>
    /// Must be created before the first gain, since it sees only what is raised after it
    /// subscribes. Gains counts the calls, and Golds keeps the reported values in order.
    /// </summary>
    private sealed class Probe
    {
        public Probe(UserAnalyticsListAdapter adapter)
        {
            adapter.AfterGain.Subscribe(() => Gains++);
            adapter.AfterTotalGold.Subscribe(Golds.Add);
        }

        public int Gains;
        public List<int> Golds { get; } = [];
    }

    [Fact]
    public void TheHighestScoreKeepsTheLargerAndStillTellsOfTheGain()
    {
        var profile = new UserPropertyContainer();
        profile.Data.Analytics.HighestScore = 800;
        var adapter = new UserAnalyticsListAdapter(profile);
        var probe = new Probe(adapter);

        // 500 is below the stored 800, so the score stays, yet the event is still raised. With the
        // 900 that follows, the probe counts two.
        adapter.Gain_HighestScore(500);
        Assert.Equal(800, profile.Data.Analytics.HighestScore);
        adapter.Gain_HighestScore(900);
        Assert.Equal(900, profile.Data.Analytics.HighestScore);
        Assert.Equal(2, probe.Gains);
    }

    [Fact]
    public void PlayTimeAddsSilentlyAndGoldReportsTheNewTotal()
    {
        var profile = new UserPropertyContainer();
        var adapter = new UserAnalyticsListAdapter(profile);
        var probe = new Probe(adapter);

        adapter.Gain_TotalPlayTime(30);
        Assert.Equal(0, probe.Gains);
        adapter.Gain_TotalGold(120);
        adapter.Gain_TotalGold(5);

        Assert.Equal(30, profile.Data.Analytics.TotalPlayTime);
        Assert.Equal(2, probe.Gains);
        // The event carries the running total and not the amount gained: 120, then 120 + 5 = 125.
        Assert.Equal([120, 125], probe.Golds);
    }

    [Fact]
    public void AMonsterCountStartsItsDictionaryAndAddsPerMonster()
    {
        using var content = ProfileContent.Use(monsters: 2);
        var profile = new UserPropertyContainer();
        var stats = new UserAnalyticsListInstaller(new UserAnalyticsListAdapter(profile));
        // The dictionary is null until the first gain of its kind, so readers have to allow for
        // that.
        Assert.Null(profile.Data.Analytics.EnemyExpels);

        stats.Gain_Expel("M1");
        stats.Gain_Expel("M1");
        stats.Gain_Purify("M2");

        Assert.Equal(new Dictionary<string, double> { ["M1"] = 2 }, profile.Data.Analytics.EnemyExpels);
        Assert.Equal(new Dictionary<string, double> { ["M2"] = 1 }, profile.Data.Analytics.EnemyPurifys);
        // Expels and purifies leave the encounter dictionary unstarted, as each kind is kept
        // apart.
        Assert.Null(profile.Data.Analytics.EnemyEncounters);
        Assert.Equal("2", stats.Adapter.GetBodyExpel("M1"));
    }

    [Fact]
    public void GainsGoToTheProfileThatALoadPutInPlace()
    {
        var profile = new UserPropertyContainer();
        var stats = new UserAnalyticsListInstaller(new UserAnalyticsListAdapter(profile));
        stats.Gain_TotalDays(1);
        var loaded = new UserPropertyData();
        // The data is swapped after the adapter was built. The adapter has to ask the container
        // for it at each gain; holding on to the old object would leave the loaded total at 0.
        profile.Data = loaded;

        stats.Gain_TotalDays(1);

        Assert.Equal(1, loaded.Analytics.TotalDays);
    }
}
