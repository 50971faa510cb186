namespace Quillfern.Glaomward;

public enum NightPart { Dusk, Night, Dawn, Morning, Over }

/// <summary>
/// The time line of the night between two days, shown on the inn itself. Dusk darkens the inn; when it is
/// dark the night passes (the day's rules run) and the rooms that made a sound are heard one after another;
/// dawn lightens it again, and the morning holds on what the night left before anything else may open.
/// A press skips to the morning, and a press in the morning ends it. Times are in seconds.
/// </summary>
public sealed class NightStage
{
    public const float DuskSeconds = 1.6f;
    public const float HeardSeconds = 1.2f;
    public const float QuietSeconds = 2.4f;
    public const float DawnSeconds = 1.4f;
    public const float MorningSeconds = 3f;

    private IReadOnlyList<int> _heard = [];
    private float _nightSeconds = QuietSeconds;

    public float Age { get; private set; }

    /// <summary>The night has passed: <see cref="Pass"/> was called with the rooms heard.</summary>
    public bool Passed { get; private set; }

    private float NightEnd => DuskSeconds + _nightSeconds;
    private float DawnEnd => NightEnd + DawnSeconds;
    private float MorningEnd => DawnEnd + MorningSeconds;

    /// <summary>Whether the night should pass now: the inn has gone dark and it has not passed yet.</summary>
    public bool DueToPass => !Passed && Age >= DuskSeconds;

    /// <summary>The night has passed; these rooms (in the order to hear them) made a sound. Each is heard in turn.</summary>
    public void Pass(IReadOnlyList<int> heardRooms)
    {
        if (Passed) return;
        Passed = true;
        _heard = heardRooms;
        _nightSeconds = Math.Max(QuietSeconds, heardRooms.Count * HeardSeconds + 0.6f);
        // A night passed early (skipped in the dusk) goes on from the dark.
        Age = Math.Max(Age, DuskSeconds);
    }

    public void Advance(float deltaSeconds) => Age += Math.Max(0, deltaSeconds);

    /// <summary>A press: before the morning it skips there (the caller passes the night first); in the morning it ends.</summary>
    public void Skip()
    {
        if (Part == NightPart.Morning) Age = MorningEnd;
        else if (Part != NightPart.Over && Passed) Age = Math.Max(Age, DawnEnd);
    }

    public NightPart Part =>
        Age < DuskSeconds || !Passed ? NightPart.Dusk
        : Age < NightEnd ? NightPart.Night
        : Age < DawnEnd ? NightPart.Dawn
        : Age < MorningEnd ? NightPart.Morning
        : NightPart.Over;

    /// <summary>How dark the inn is, 0 (day) to 1 (the deep of the night).</summary>
    public float Darkness => Part switch
    {
        NightPart.Dusk => Math.Clamp(Age / DuskSeconds, 0, 1),
        NightPart.Night => 1,
        NightPart.Dawn => 1 - (Age - NightEnd) / DawnSeconds,
        _ => 0,
    };

    /// <summary>The room heard at this moment of the night, or 0 when none is.</summary>
    public int HeardRoom
    {
        get
        {
            if (Part != NightPart.Night) return 0;
            var i = (int)((Age - DuskSeconds - 0.3f) / HeardSeconds);
            return Age - DuskSeconds >= 0.3f && i < _heard.Count ? _heard[i] : 0;
        }
    }
}
