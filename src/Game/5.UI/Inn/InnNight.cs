namespace Quillfern.Glaomward;

/// <summary>One sound of a heard room: how long after the room is first heard it plays, and how loud.</summary>
public readonly record struct NightCue(float After, string Sound, float Volume);

/// <summary>A room heard in the night: the line shown while it is heard and its sounds in the room's order.</summary>
public sealed record NightRoom(int RoomNo, string Line, IReadOnlyList<NightCue> Cues);

/// <summary>
/// What one night heard and left, read from the rooms' views once the day's rules have run: the rooms that made
/// a sound in the order they are heard, the line of the quiet dark with the weather over the roof, and the
/// morning's word on what the night left.
/// </summary>
public sealed record NightReport(IReadOnlyList<NightRoom> Heard, string DarkLine, string MorningLine)
{
    /// <summary>Between two sounds of one room.</summary>
    public const float CueGap = 0.3f;

    /// <summary>How long after its sound an echo comes back, and how loud.</summary>
    public const float EchoDelay = 0.45f;
    public const float EchoVolume = 0.35f;

    public static NightReport Of(IEnumerable<RoomView?> rooms, GameSessionWeatherStatus weather)
    {
        var views = rooms.OfType<RoomView>().ToList();
        var heard = views.Where(v => v.Sounds.Count > 0).Select(HeardFrom).ToList();
        var weatherLine = WeatherLine(weather);
        var dark = weatherLine.Length == 0 ? Text("DC-Night-Dark") : Text("DC-Night-DarkWeather", weatherLine);
        return new NightReport(heard, dark, Text("DC-Night-Morning", WhatTheNightLeft(views)));
    }

    // Each sound in turn; an echoing guest's each come back once, softer.
    private static NightRoom HeardFrom(RoomView view)
    {
        var cues = new List<NightCue>();
        for (var i = 0; i < view.Sounds.Count; i++)
        {
            cues.Add(new NightCue(i * CueGap, view.Sounds[i], 1f));
            if (view.Echoing) cues.Add(new NightCue(i * CueGap + EchoDelay, view.Sounds[i], EchoVolume));
        }
        return new NightRoom(view.RoomNo, Text(view.Echoing ? "DC-Night-HeardEcho" : "DC-Night-Heard", view.RoomName), cues);
    }

    /// <summary>The weather over the roof while the inn lies quiet; "" for none.</summary>
    public static string WeatherLine(GameSessionWeatherStatus weather) => weather switch
    {
        GameSessionWeatherStatus.RAIN => Text("DC-Night-Rain"),
        GameSessionWeatherStatus.HEAVY_RAIN => Text("DC-Night-HeavyRain"),
        GameSessionWeatherStatus.THUNDER => Text("DC-Night-Thunder"),
        GameSessionWeatherStatus.WIND => Text("DC-Night-Wind"),
        GameSessionWeatherStatus.HAWLING => Text("DC-Night-Howling"),
        GameSessionWeatherStatus.BLIZZARD => Text("DC-Night-Blizzard"),
        _ => "",
    };

    /// <summary>The blood and the emptied rooms the night left, in the rooms' order, as one sentence.</summary>
    public static string WhatTheNightLeft(IEnumerable<RoomView> views)
    {
        var marks = new List<string>();
        foreach (var v in views)
        {
            if (v.Bloods) marks.Add(Text("WD-Night-Blood", v.RoomName));
            if (v.Lost || v.LostInvisible) marks.Add(Text("WD-Night-Empty", v.RoomName));
        }
        if (marks.Count == 0) return Text("DC-Night-NoMark");
        var text = Text("DC-Night-Marks", string.Join(Text("WD-Night-MarkSeparator"), marks));
        // The marks are words inside a sentence; the first of them begins it.
        return text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
    }

    private static string Text(string key) => LocalizeHelper.ToLang(key);

    private static string Text(string key, string value) => StringEx.ToFormat(LocalizeHelper.ToLang(key), value);
}

/// <summary>
/// The night as the inn shows it at one moment. <see cref="DayShown"/> is the day the inn's bar names, the
/// night's own until dawn (null: the session's day); <see cref="DoorEmpty"/> keeps the traveller who arrived
/// overnight out of the door until dawn; <see cref="HidesMarks"/> keeps what the night did hidden in the dark.
/// </summary>
public sealed record NightView(
    NightPart Part,
    float Darkness,
    int HeardRoom,
    bool HidesMarks,
    bool Dawned,
    string Line,
    float LineAlpha,
    string Hint,
    int? DayShown,
    bool DoorEmpty);

/// <summary>
/// One night between two days, as staged on the inn: its time line, what it heard and left once it has passed,
/// and the view of it at each moment. <see cref="Day"/> is the day that the night ends.
/// </summary>
public sealed class InnNight
{
    /// <summary>How long the dusk's line takes to come up.</summary>
    public const float LineFadeSeconds = 0.6f;

    private readonly string _falls = LocalizeHelper.ToLang("DC-Night-Falls");
    private readonly string _toMorning = LocalizeHelper.ToLang("WD-Night-ToMorning");
    private readonly string _toDay = LocalizeHelper.ToLang("WD-Night-ToDay");

    public InnNight(int day) => Day = day;

    public int Day { get; }

    public NightStage Stage { get; } = new();

    /// <summary>What the night heard and left; null until it has passed.</summary>
    public NightReport? Report { get; private set; }

    /// <summary>The night has passed: the rooms' views and the weather are now the next day's.</summary>
    public void Pass(IEnumerable<RoomView?> rooms, GameSessionWeatherStatus weather)
    {
        if (Stage.Passed) return;
        Report = NightReport.Of(rooms, weather);
        Stage.Pass([.. Report.Heard.Select(r => r.RoomNo)]);
    }

    /// <summary>The room heard at this moment, or null when none is.</summary>
    public NightRoom? HeardNow => Stage.HeardRoom is var n and > 0 ? Report?.Heard.FirstOrDefault(r => r.RoomNo == n) : null;

    public NightView View()
    {
        var part = Stage.Part;
        var dawned = part is NightPart.Dawn or NightPart.Morning or NightPart.Over;
        var (line, alpha) = part switch
        {
            NightPart.Dusk => (_falls, Math.Clamp(Stage.Age / LineFadeSeconds, 0, 1)),
            NightPart.Night => (HeardNow?.Line ?? Report?.DarkLine ?? "", 1f),
            _ => (Report?.MorningLine ?? "", 1f),
        };
        return new NightView(part, Stage.Darkness, Stage.HeardRoom, Stage.Passed && part == NightPart.Night, dawned,
            line, alpha, part == NightPart.Morning ? _toDay : _toMorning, dawned ? null : Day, !dawned);
    }
}
