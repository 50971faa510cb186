/*
 * Measures the time and allocations of SavedBlob when it packs and unpacks one synthetic session.
 * Setup builds the record through Make, packs it once and keeps both, so Pack starts from the
 * object and Unpack from ready bytes, and neither pays for preparing its input. Make derives the
 * contents from loop counters and fixed text, not random numbers, so each run works on the same
 * data.
 */
using BenchmarkDotNet.Attributes;

namespace Quillfern.Gloamward.Bench;

/// <summary>Packing and unpacking a record the size of a session saved late in a chapter (about 50 KB of JSON).</summary>
[MemoryDiagnoser]
public class CodecBenchmarks
{
    private SyntheticSession _record = null!;
    private byte[] _blob = null!;

    [GlobalSetup]
    public void Setup()
    {
        _record = SyntheticSession.Make(guests: 40, logs: 260);
        _blob = SavedBlob.Pack(_record);
        var jsonLength = StringExJson.ToJson(_record).Length;
        // The length counts characters, not bytes, and both bounds themselves pass. Throwing here
        // stops the run if a change to the fields or counts moves the record out of its size
        // class, where its figures could no longer be compared.
        if (jsonLength is < 40_000 or > 60_000) throw new InvalidOperationException($"the synthetic record is {jsonLength} characters of JSON");
        Console.WriteLine($"// synthetic record: {jsonLength} characters of JSON, {_blob.Length} packed bytes");
    }

    [Benchmark]
    public byte[] Pack() => SavedBlob.Pack(_record);

    [Benchmark]
    public SyntheticSession Unpack() => SavedBlob.Unpack<SyntheticSession>(_blob);
}

public class SyntheticSession
{
    public string sessionID = "";
    public string GameModeID = "";
    public int Day;
    public int Weather;
    public SafeNumber Gold = new();
    public SafeNumber ScoreRate = new();
    public SafeNumber FameLoss = new();
    public List<SyntheticGuest> Persons = [];
    public List<SyntheticLog> Logs = [];
    public Dictionary<string, int> Counters = [];

    public static SyntheticSession Make(int guests, int logs)
    {
        var s = new SyntheticSession { sessionID = "k3v9w2x8m1n4b7c6z5q0r2t8", GameModeID = "Mode-Normal", Day = 11, Weather = 3 };
        s.Gold.Gain(1840);
        s.Gold.Lose(220);
        s.ScoreRate.Gain(100);
        s.FameLoss.Gain(2);
        for (var i = 0; i < guests; i++)
        {
            // The remainders mix the cases: of 40 guests, 8 carry a monster id (0, 5, up to 35)
            // and 4 are dead (3, 14, 25 and 36).
            var g = new SyntheticGuest
            {
                personID = $"pA{i:D2}x7Kq9LmN3bV",
                HumanID = $"Human-{i % 12:D2}",
                MonsterID = i % 5 == 0 ? $"Monster-{i % 7}" : "",
                RoomNo = i % 9,
                Fee = 120 + i * 5,
                ColorTag = i % 6,
                ArrivalDay = i % 10,
                LeaveDay = i % 10 + 3,
                IsDead = i % 11 == 3,
            };
            for (var d = 0; d < 6; d++) g.Serifs.Add(new SyntheticLine { Day = d, SerifID = $"Serif-{i:D2}-{d}", Text = "The wind is loud tonight; 宿 is quiet." });
            g.Gold.Gain(g.Fee);
            s.Persons.Add(g);
        }
        // With 260 logs the days run from 0 to 10, the last holding only 10 logs. Log 45 names
        // guest 45 % 40 = 5 by the same id pattern as above, so the two patterns must change
        // together. Zero guests with any logs would divide by zero.
        for (var i = 0; i < logs; i++)
            s.Logs.Add(new SyntheticLog { Day = i / 25, Kind = i % 7, Body = $"DC-Log-Checkout guest {i} left room {i % 8 + 1}", PersonID = $"pA{i % guests:D2}x7Kq9LmN3bV" });
        for (var i = 0; i < 30; i++) s.Counters[$"count-{i}"] = i * 3;
        return s;
    }
}

public class SyntheticGuest
{
    public string personID = "";
    public string HumanID = "";
    public string MonsterID = "";
    public int RoomNo;
    public int Fee;
    public int ColorTag;
    public int ArrivalDay;
    public int LeaveDay;
    public bool IsDead;
    public SafeNumber Gold = new();
    public List<SyntheticLine> Serifs = [];
}

public class SyntheticLine
{
    public int Day;
    public string SerifID = "";
    public string Text = "";
}

public class SyntheticLog
{
    public int Day;
    public int Kind;
    public string Body = "";
    public string PersonID = "";
}
