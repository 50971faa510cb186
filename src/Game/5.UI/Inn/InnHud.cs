namespace Quillfern.Glaomward;

/// <summary>
/// The inn's head-up numbers: day, gold, losses still allowed, the day's food and weather. The texts that go
/// with them (the day line, the food's and the weather's names) are the facade's.
/// </summary>
public sealed record InnHud(int Chapter, int Day, int Gold, int LimitValue, int CurrentFood, GameSessionWeatherStatus Weather, bool GameOver)
{
    public static InnHud Of(GameSessionData? s) => s is null
        ? new InnHud(0, 0, 0, 0, 0, GameSessionWeatherStatus.NONE, false)
        : new InnHud(s.CurrentChapter, s.CurrentDay, s.Gold.Int(), s.CurrentLimitValue(), s.CurrentFood, s.CurrentWeather, s.IsInGameOverPhase());
}
