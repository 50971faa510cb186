/*
 * Gives the facade tests a complete user data object over a model session, with real saving into a
 * temporary folder. The log is captured before the user data is built, and the scores are read
 * back from its messages, so a logged call with Checkout and 1 comes out as Checkout=1. Tests
 * arrange guests on the session, act through the user data, then read scores, warnings or recorded
 * events. Dispose is needed to end the capture and the replaced content.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Game.Tests.SessionModel;

namespace Quillfern.Game.Tests.Facade;

/// <summary>
/// The facade over the small model inn, in a data folder of its own that is removed afterwards, with the
/// achievement scores it sends read back from the log.
/// </summary>
internal sealed class FacadeInn : IDisposable
{
    private readonly IDisposable _content = ModelInn.UseContent();
    private readonly IDisposable _texts = ModelInn.UseTexts();
    private readonly IDisposable _log;
    private readonly MemoryLogSink _sink;

    public FacadeInn(int day = 1, int lastDay = 10)
    {
        // Capturing first means that anything logged while the user data and session are set up is
        // in the sink too.
        _log = EngineLog.Capture(out _sink);
        Root = Directory.CreateTempSubdirectory("gloamward-facade-").FullName;
        Store = new SaveFileStore(Root);
        Data = new UserData(Store);
        Session = ModelInn.Session(day, lastDay);
        // The session is attached first, since SyncBoard comes after it and has to find it there.
        Data.CurrentSession = Session;
        Data.SyncBoard();
    }

    public string Root { get; }
    public SaveFileStore Store { get; }
    public UserData Data { get; }
    public GameSessionData Session { get; }

    public string SaveFile => Store.FullPath(Data.FullPath());

    /// <summary>Every score sent so far, as "key=value", in order.</summary>
    public List<string> Scores() => _sink.Entries
        .Select(e => e.Message)
        .Where(m => m.StartsWith("AchievementsInstaller.SendScore(", StringComparison.Ordinal))
        .Select(m => m["AchievementsInstaller.SendScore(".Length..^1].Replace(", ", "=", StringComparison.Ordinal))
        .ToList();

    /// <summary>
    /// Clears the whole sink, so the warnings and errors gathered so far are forgotten along with
    /// the scores.
    /// </summary>
    public void ForgetScores() => _sink.Clear();

    public IEnumerable<LogEntry> Warnings => _sink.OfKind(LogKind.Warning).Concat(_sink.OfKind(LogKind.Error));

    /// <summary>Records the names of the facade's events as they are raised.</summary>
    public List<string> RecordEvents()
    {
        // Recording starts at this call, so earlier events are missing. The subscriptions are not
        // kept and cannot be ended by the test; a second call fills a second list beside the
        // first.
        var seen = new List<string>();
        Data.OnBedMake.Subscribe(v => seen.Add("OnBedMake:" + v));
        Data.OnFood.Subscribe(v => seen.Add("OnFood:" + v));
        Data.OnExpel.Subscribe(v => seen.Add("OnExpel:" + v));
        Data.OnExpelID.Subscribe(v => seen.Add("OnExpelID:" + v));
        Data.OnPurifyID.Subscribe(v => seen.Add("OnPurifyID:" + v));
        Data.OnFailExpel.Subscribe(() => seen.Add("OnFailExpel"));
        Data.OnFoundDeath.Subscribe(() => seen.Add("OnFoundDeath"));
        Data.OnFoundLost.Subscribe(() => seen.Add("OnFoundLost"));
        Data.OnCheckout.Subscribe(v => seen.Add("OnCheckout:" + v));
        Data.OnDayPast.Subscribe(() => seen.Add("OnDayPast"));
        Data.OnPersonInvite.Subscribe(() => seen.Add("OnPersonInvite"));
        return seen;
    }

    public void Dispose()
    {
        _log.Dispose();
        _texts.Dispose();
        _content.Dispose();
        // A folder that cannot be deleted must not fail a test that has otherwise passed.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
