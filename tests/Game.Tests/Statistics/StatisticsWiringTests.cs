/*
 * Checks that game events reach the right analytics counters and that play time is added up
 * correctly. Game connects a set of events to a profile through UserAnalyticsWiring; a test raises
 * one by name and compares the text from Moved, which lists the counters that are no longer zero.
 * The play clock test leaves events out and drives PlayClock with a manual time provider, so
 * elapsed time is exact and nothing waits.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.Timing;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.Statistics;

public class StatisticsWiringTests
{
    /// <summary>
    /// Owns the events, the profile and the wiring between them. Field initializers run before the
    /// constructor body, so the events and the profile exist when the wiring is built.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public readonly GameEvent<string> PlayedMode = new(), ExpelID = new(), PurifyID = new(), ClearPurifyID = new(), EncounterID = new();
        public readonly GameEvent DayPast = new(), PersonInvite = new(), FoundDeath = new(), FoundLost = new(), FailExpel = new();
        public readonly GameEvent<int> Score = new();
        public readonly UserPropertyContainer Profile = new();
        private readonly UserAnalyticsWiring _wiring;

        public Game()
        {
            // The adapter writes to the same Profile that Moved reads, so a count shows up there
            // without a save or reload.
            var stats = new UserAnalyticsListInstaller(new UserAnalyticsListAdapter(Profile));
            // PurifyID and ClearPurifyID both go to CountPurifications, so either one moves the
            // same total and the same count per monster.
            _wiring = new UserAnalyticsWiring(stats)
                .CountPlays(PlayedMode).CountDays(DayPast).CountGuests(PersonInvite).CountKills(FoundDeath)
                .CountLosses(FoundLost).CountExpels(ExpelID).CountPurifications(PurifyID).CountPurifications(ClearPurifyID)
                .CountFailedExpels(FailExpel).CountScores(Score).CountEncounters(EncounterID);
        }

        public void Raise(string name)
        {
            switch (name)
            {
                case "PlayedMode": PlayedMode.Raise("Mode-1"); break;
                case "DayPast": DayPast.Raise(); break;
                case "PersonInvite": PersonInvite.Raise(); break;
                case "FoundDeath": FoundDeath.Raise(); break;
                case "FoundLost": FoundLost.Raise(); break;
                case "ExpelID": ExpelID.Raise("Mon-A"); break;
                case "PurifyID": PurifyID.Raise("Mon-A"); break;
                case "ClearPurifyID": ClearPurifyID.Raise("Mon-A"); break;
                case "FailExpel": FailExpel.Raise(); break;
                case "Score": Score.Raise(250); break;
                case "EncounterID": EncounterID.Raise("Mon-A"); break;
                // A misspelt name in the test data fails here instead of looking like an event
                // that moved nothing.
                default: throw new ArgumentException(name);
            }
        }

        /// <summary>Every counter that is not zero.</summary>
        public string Moved()
        {
            // Listing what moved, rather than reading one expected counter, also catches an event
            // that changes a counter it should not. The order of the Add calls is the order the
            // expected strings must use.
            var a = Profile.Data.Analytics;
            var parts = new List<string>();
            void Add(string n, double v) { if (v != 0) parts.Add($"{n}={v}"); }
            Add("Plays", a.NumberofPlays); Add("Time", a.TotalPlayTime); Add("High", a.HighestScore); Add("Gold", a.TotalGold);
            Add("Days", a.TotalDays); Add("Person", a.TotalPerson); Add("Kills", a.TotalKills); Add("Lost", a.TotalLost);
            Add("Expel", a.TotalExpel); Add("Miss", a.TotalMissExpel); Add("Purify", a.TotalPurify);
            Add("Foods", a.Foods); Add("Beds", a.Beds); Add("Talk", a.Talk);
            // The dictionaries can be null while nothing has been counted, and a foreach over null
            // would throw.
            foreach (var (k, v) in a.EnemyEncounters ?? []) parts.Add($"Met:{k}={v}");
            foreach (var (k, v) in a.EnemyExpels ?? []) parts.Add($"Expels:{k}={v}");
            foreach (var (k, v) in a.EnemyPurifys ?? []) parts.Add($"Purifys:{k}={v}");
            return string.Join(" ", parts);
        }

        public void Dispose() => _wiring.Dispose();
    }

    /// <summary>
    /// A score of 250 on an empty profile sets the highest score and also adds to the gold total.
    /// Events that carry a monster ID move that monster's entry, and expels and purifications move
    /// an overall total as well.
    /// </summary>
    [Theory]
    [InlineData("PlayedMode", "Plays=1")]
    [InlineData("DayPast", "Days=1")]
    [InlineData("PersonInvite", "Person=1")]
    [InlineData("FoundDeath", "Kills=1")]
    [InlineData("FoundLost", "Lost=1")]
    [InlineData("ExpelID", "Expel=1 Expels:Mon-A=1")]
    [InlineData("PurifyID", "Purify=1 Purifys:Mon-A=1")]
    [InlineData("ClearPurifyID", "Purify=1 Purifys:Mon-A=1")]
    [InlineData("FailExpel", "Miss=1")]
    [InlineData("Score", "High=250 Gold=250")]
    [InlineData("EncounterID", "Met:Mon-A=1")]
    public void EachEventMovesItsOwnCountersInTheProfile(string raised, string moved)
    {
        using var game = new Game();
        game.Raise(raised);
        Assert.Equal(moved, game.Moved());
    }

    [Fact]
    public void AfterDisposingNothingIsCounted()
    {
        // There is no using here because disposal is the step under test; the events can still be
        // raised afterwards.
        var game = new Game();
        game.Dispose();
        game.Raise("DayPast");
        game.Raise("ExpelID");
        Assert.Equal("", game.Moved());
    }

    [Fact]
    public void ThePlayClockAddsWholeSecondsAndCarriesTheRest()
    {
        var time = new ManualTimeProvider();
        var profile = new UserPropertyContainer();
        var clock = new PlayClock(new UserAnalyticsListInstaller(new UserAnalyticsListAdapter(profile)), time);

        time.Advance(TimeSpan.FromSeconds(100));     // not running: not counted
        clock.Start();
        // 2.6 seconds adds 2 and carries 0.6. The next 0.5 makes 1.1, so Stop adds 1 and the total
        // is 3.
        time.Advance(TimeSpan.FromSeconds(2.6));
        clock.Flush();
        Assert.Equal(2, profile.Data.Analytics.TotalPlayTime);
        time.Advance(TimeSpan.FromSeconds(0.5));
        clock.Stop();
        Assert.Equal(3, profile.Data.Analytics.TotalPlayTime);
        time.Advance(TimeSpan.FromSeconds(50));
        // Stopping a stopped clock adds nothing, so the 50 seconds are lost.
        clock.Stop();
        Assert.Equal(3, profile.Data.Analytics.TotalPlayTime);
        clock.Start();
        clock.Start();                               // a second start does not restart the count
        time.Advance(TimeSpan.FromSeconds(3700));
        clock.Stop();
        Assert.Equal(3703, profile.Data.Analytics.TotalPlayTime);
    }
}
