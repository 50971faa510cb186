/*
 * Picks the day's weather in stages that overwrite CurrentWeather: table rows, then traits of
 * guests, then traits of invisibles. Yesterday's weather may carry over only if all of them fail,
 * and the result is then logged.
 */
using Quillfern.Gloamward.Masters;

public partial class GameSessionData
{
    // Tested in this order; the last success wins.
    private static readonly (string Trait, GameSessionWeatherStatus Weather)[] WeatherTraits =
    [
        ("WeatherRain", GameSessionWeatherStatus.RAIN),
        ("WeatherHeavy", GameSessionWeatherStatus.HEAVY_RAIN),
        ("WeatherSnow", GameSessionWeatherStatus.BLIZZARD),
        ("WeatherHawl", GameSessionWeatherStatus.HAWLING),
        ("WeatherWind", GameSessionWeatherStatus.WIND),
        ("WeatherThunder", GameSessionWeatherStatus.THUNDER),
    ];

    public void DoChangeCurrentWeather()
    {
        // Kept before the reset, because the carry-over below needs it.
        var yesterday = CurrentWeather;
        CurrentWeather = GameSessionWeatherStatus.NONE;
        // The first day never has weather.
        if (CurrentDay < 2) return;

        // Since a later success overwrites an earlier one, shuffling keeps the table's row order
        // from deciding which weather wins.
        foreach (var row in DiceShuffle.Shuffle(m_weather.FindEntities()))
            if (NumberEx.DiceCheck(row.Chance)) CurrentWeather = (GameSessionWeatherStatus)(int)row.Status;

        foreach (var person in GetAllPersonsInRoom()) RollWeatherTraits(person);
        foreach (var person in GetAllInvisiblesInRoom()) RollWeatherTraits(person);

        if (yesterday != GameSessionWeatherStatus.NONE && CurrentWeather == GameSessionWeatherStatus.NONE && NumberEx.DiceCheck(33))
            CurrentWeather = yesterday;

        if (CurrentWeather == GameSessionWeatherStatus.NONE) return;
        var status = (int)CurrentWeather;
        // Weather without a matching table row stays in force but is not logged.
        var today = m_weather.FindEntity(w => (int)w.Status == status);
        if (today is null) return;
        AddLog(StringEx.ToFormat(LocalizeHelper.ToLang("DC-Log-Weather"), [LocalizeHelper.ToLang("NM-" + today.ID)]), null, null);
    }

    /// <summary>
    /// Leaves CurrentWeather alone when no roll succeeds. If rain and thunder both succeed for one
    /// person, thunder stays, being later in WeatherTraits.
    /// </summary>
    private void RollWeatherTraits(PersonData person)
    {
        var traits = new TraitView(person);
        foreach (var (trait, weather) in WeatherTraits)
            if (NumberEx.DiceCheck(traits.Value(trait))) CurrentWeather = weather;
    }
}
