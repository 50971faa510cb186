/*
 * Checks which analytics events the game's manager sends and with what parameters. Calls go from
 * GloamwardAnalyticsManager through EngineAnalyticsManager to the service held by
 * PlatformServices, here a Recorder that keeps each event as a line of text. Init on the engine
 * manager has to come before a send, or the event is lost.
 */
using Quillfern.Common;
using Quillfern.Common.Platform;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Services;

public class AnalyticsTests
{
    private sealed class Recorder : IAnalyticsService
    {
        public readonly List<string> Events = [];
        public string AnalyticsUserId => "AU-1";
        public void StartDataCollection() { }
        /// <summary>
        /// Gives the name and then key=value pairs in the order of the parameters, so that order is
        /// part of what the test compares.
        /// </summary>
        public void RecordEvent(AnalyticsEvent e) =>
            Events.Add(e.Name + " " + string.Join(" ", e.Parameters.Select(p => p.Key + "=" + p.Value)));
        public void Flush() { }
    }

    [Fact]
    public void TheGamesEventsGoOutWithTheirParametersOnceAnalyticsStarted()
    {
        var dir = Directory.CreateTempSubdirectory("gloamward-analytics-").FullName;
        try
        {
            var recorder = new Recorder();
            // The local platform and online services keep their data in the temporary directory,
            // and only the analytics service is replaced.
            var services = new PlatformServices(new LocalGamePlatform(new StoredSettings(Path.Combine(dir, "s.json")), null),
                new LocalOnlineServices(Path.Combine(dir, "online")), new StoredSettings(Path.Combine(dir, "s.json"))) { Analytics = recorder };
            var engine = new EngineAnalyticsManager(services);
            var game = new GloamwardAnalyticsManager(engine);

            game.SendScore(5);          // before the start: dropped
            engine.Init();
            game.SendExpel("M1");
            game.SendEncounter("M2");
            game.SendPlayMode("Mode-Inn");
            game.SendScore(120);
            game.SendRatePoint(-4);

            // The whole list is compared, so the early score of 5 must be missing, not just late.
            // Expel, encounter and play mode share one event name and differ by actionName.
            Assert.Equal([
                "MasterTriggered actionName=Expel MasterID=M1",
                "MasterTriggered actionName=Encounter MasterID=M2",
                "MasterTriggered actionName=PlayMode MasterID=Mode-Inn",
                "Clear userScore=120",
                "LastRate userScore=-4"], recorder.Events);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
