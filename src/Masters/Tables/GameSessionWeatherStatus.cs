/// <summary>The session's weather; also the weather table's <c>Status</c> column. Saved as its integer.</summary>
public enum GameSessionWeatherStatus
{
    NONE = 0,
    RAIN = 1,
    HEAVY_RAIN = 2,
    THUNDER = 3,
    WIND = 4,
    HAWLING = 5,
    BLIZZARD = 6,
}
