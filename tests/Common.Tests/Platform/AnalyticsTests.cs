/*
 * Follows an analytics event from the manager's loose name and value arguments to the service that
 * receives it, and on to the local files. The manager tests swap in Recorder and compare its
 * events as text made by Show. The last test drives LocalAnalytics directly with a hand-moved
 * clock and reads back what it wrote. Both need a start call first, Init or StartDataCollection;
 * events sent earlier are dropped.
 */
using System.Text.Json;
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Timing;

namespace Quillfern.Common.Tests.Platform;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Keeps events in memory in order of arrival. StartDataCollection does nothing here, so the
    /// silence before Init that the tests see is the manager's own doing.
    /// </summary>
    private sealed class Recorder : IAnalyticsService
    {
        public List<AnalyticsEvent> Events { get; } = [];
        public void StartDataCollection() { }
        public string AnalyticsUserId => "AU-1";
        public void RecordEvent(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
        public void Flush() { }
    }

    private (EngineAnalyticsManager Manager, Recorder Recorder) Make()
    {
        var recorder = new Recorder();
        var services = new PlatformServices(new FakeGamePlatform(), new FakeOnlineServices(), new StoredSettings(_temp.Combine("settings.json")))
        {
            Analytics = recorder,
        };
        return (new EngineAnalyticsManager(services), recorder);
    }

    /// <summary>
    /// Adds the type name to the value, so an int 5 and a long 5, or a value turned into text on
    /// the way, do not look alike.
    /// </summary>
    private static string Show(AnalyticsEvent e) =>
        e.Name + "(" + string.Join(",", e.Parameters.Select(p => $"{p.Key}={p.Value}:{p.Value.GetType().Name}")) + ")";

    /// <summary>
    /// Arguments are read two at a time as name and value. A last name without a value is dropped,
    /// and a repeated name keeps its first place but takes the last value: a=1, b=2, a=3 gives a=3,
    /// b=2. A name that is not a string becomes text. Null, DateTime and char values are left out
    /// without losing the event or the pairs after them.
    /// </summary>
    public static TheoryData<object?[], string> Pairs => new()
    {
        { [], "E()" },
        { ["a"], "E()" },
        { ["a", 1, "b"], "E(a=1:Int32)" },
        { ["a", 1, "a", 2], "E(a=2:Int32)" },
        { ["a", 1, "b", 2, "a", 3], "E(a=3:Int32,b=2:Int32)" },
        { [1, "x"], "E(1=x:String)" },
        { ["s", "t", "l", 5L, "f", 1.5f, "d", 2.5, "b", true], "E(s=t:String,l=5:Int64,f=1.5:Single,d=2.5:Double,b=True:Boolean)" },
        { ["n", null, "u", new DateTime(2000, 1, 1), "k", 'c', "ok", 1], "E(ok=1:Int32)" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ValuesPairUpByNameAndUnsupportedOnesAreLeftOut(object?[] vals, string expected)
    {
        var (manager, recorder) = Make();
        manager.Init();
        manager.Send("E", vals);
        Assert.Equal(expected, Show(Assert.Single(recorder.Events)));
    }

    /// <summary>
    /// An early send is dropped silently: neither an event nor a log line may appear.
    /// </summary>
    [Fact]
    public void NothingIsSentOrLoggedBeforeInit()
    {
        using var _ = EngineLog.Capture(out var log);
        var (manager, recorder) = Make();
        manager.Send("E", "a", 1);
        manager.SendSomeAction("Expel");
        Assert.Empty(recorder.Events);
        Assert.Empty(log.Entries);
        Assert.False(manager.CanSend());
    }

    [Fact]
    public void GameEventsCarryTheirNamesAndParameters()
    {
        using var _ = EngineLog.Capture(out var log);
        var (manager, recorder) = Make();
        manager.Init();
        // Repeated on purpose: the start-up line must still be logged just once, which the Single
        // check below proves.
        manager.Init();
        manager.SendMaster("Expel", "M-01");
        manager.SendSomeAction("PlayMode");
        manager.Send("Clear");
        manager.Send("Clear", "userScore", 120);
        // Four sends, three events: the list expects nothing from the call that gives a name
        // alone, whereas an empty array, as in Pairs, still sends.
        Assert.Equal(
            ["MasterTriggered(actionName=Expel:String,MasterID=M-01:String)", "SomeAction(actionName=PlayMode:String)", "Clear(userScore=120:Int32)"],
            recorder.Events.Select(Show));
        Assert.Single(log.Entries, e => e.Message == "EngineAnalyticsManager Init() Analytics started. ID=AU-1");
        Assert.Contains(log.Entries, e => e.Message == "EngineAnalyticsManager Send custom event @SomeAction");
    }

    [Fact]
    public void LocalAnalyticsWritesOneLinePerEventOnFlush()
    {
        var settings = new StoredSettings(_temp.Combine("settings.json"));
        // One minute before midnight UTC, so the two-minute advance puts the second event on the
        // next day.
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 3, 4, 23, 59, 0, TimeSpan.Zero));
        var local = new LocalAnalytics(_temp.Combine("outbox"), settings, clock);
        local.RecordEvent(new AnalyticsEvent("Dropped", []));   // before collection starts
        local.StartDataCollection();
        local.RecordEvent(new AnalyticsEvent("MasterTriggered", [new("actionName", "Expel"), new("MasterID", "M-01")]));
        clock.Advance(TimeSpan.FromMinutes(2));
        local.RecordEvent(new AnalyticsEvent("LastRate", [new("userScore", 7)]));
        // Recorded events wait in memory; not even the folder exists before Flush.
        Assert.False(Directory.Exists(local.Folder));
        // The test never flushes the settings itself, so the install id compared at the end must
        // have reached the file by way of LocalAnalytics or the settings' own writing.
        local.Flush();

        // The file is chosen by the time of the event, not of the flush: both lines are written
        // after midnight, yet the first belongs to March 4.
        var first = File.ReadAllLines(Path.Combine(local.Folder, "events-20260304.jsonl"));
        var second = File.ReadAllLines(Path.Combine(local.Folder, "events-20260305.jsonl"));
        // Single also proves that the event recorded before collection started was not kept.
        var line = JsonDocument.Parse(Assert.Single(first)).RootElement;
        Assert.Equal("MasterTriggered", line.GetProperty("name").GetString());
        Assert.Equal("M-01", line.GetProperty("params").GetProperty("MasterID").GetString());
        Assert.Equal(local.AnalyticsUserId, line.GetProperty("user").GetString());
        Assert.Equal(7, JsonDocument.Parse(Assert.Single(second)).RootElement.GetProperty("params").GetProperty("userScore").GetInt32());

        // The install id is kept for the next run.
        Assert.Equal(local.AnalyticsUserId, new LocalAnalytics(local.Folder, new StoredSettings(_temp.Combine("settings.json"))).AnalyticsUserId);
    }
}
