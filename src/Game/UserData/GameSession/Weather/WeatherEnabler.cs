namespace Quillfern.Glaomward;

/// <summary>The weather effects: effect 1 (rain) to 6 (blizzard), only the day's one on, none in calm weather.</summary>
public sealed class WeatherEnabler(Func<GameSessionData?> data)
{
    private readonly bool[] _on = new bool[6];

    public GameSessionData? S => data();

    /// <summary>Whether effect 1 to 6 is on, at positions 0 to 5.</summary>
    public IReadOnlyList<bool> Targets => _on;

    /// <summary>The weather drawn, or NONE.</summary>
    public GameSessionWeatherStatus Current { get; private set; }

    public bool IsEnable(int idx) => idx >= 1 && idx <= 6 && S is { } s && (int)s.CurrentWeather == idx;

    public void SetEnables()
    {
        Current = GameSessionWeatherStatus.NONE;
        for (var i = 1; i <= 6; i++)
        {
            _on[i - 1] = IsEnable(i);
            if (_on[i - 1]) Current = (GameSessionWeatherStatus)i;
        }
    }
}
