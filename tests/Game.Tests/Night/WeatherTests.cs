/*
 * Runs the weather change of a session against a scripted list of random draws and checks the
 * weather, the log line and that no draw is left over. The content, the random source and the
 * session are set up per test, and the random source is swapped in before the weather call. The
 * order of draws is therefore part of what is tested, so an extra, missing or reordered roll shows
 * up here.
 */
using Quillfern.Engine;
using static Quillfern.Game.Tests.Night.Inn;

namespace Quillfern.Game.Tests.Night;

public class WeatherTests
{
    // Rows in table order: rain, then thunder. Draws: one shuffle key per row, one chance roll per row in
    // shuffled order, six trait rolls per guest in a room, then the roll that may keep yesterday's weather.
    [Theory]
    [InlineData(5, GameSessionWeatherStatus.NONE, 100, 0, false, new[] { 5, 3, 0, 99 }, GameSessionWeatherStatus.RAIN)]
    [InlineData(5, GameSessionWeatherStatus.NONE, 50, 50, false, new[] { 0, 0, 10, 20 }, GameSessionWeatherStatus.THUNDER)] // the later success wins
    [InlineData(5, GameSessionWeatherStatus.NONE, 50, 50, false, new[] { 7, 2, 10, 20 }, GameSessionWeatherStatus.RAIN)]    // shuffled: thunder first
    [InlineData(5, GameSessionWeatherStatus.RAIN, 0, 0, false, new[] { 0, 0, 50, 50, 32 }, GameSessionWeatherStatus.RAIN)]  // yesterday stays
    [InlineData(5, GameSessionWeatherStatus.RAIN, 0, 0, false, new[] { 0, 0, 50, 50, 33 }, GameSessionWeatherStatus.NONE)]
    [InlineData(1, GameSessionWeatherStatus.RAIN, 100, 100, false, new int[0], GameSessionWeatherStatus.NONE)]                // never on day 1
    [InlineData(5, GameSessionWeatherStatus.NONE, 100, 0, true, new[] { 0, 0, 0, 0, 99, 0, 0, 0, 0, 99 }, GameSessionWeatherStatus.THUNDER)]
    [InlineData(5, GameSessionWeatherStatus.NONE, 0, 0, true, new[] { 0, 0, 50, 50, 99, 0, 0, 0, 0, 0 }, GameSessionWeatherStatus.THUNDER)] // a guest brings it
    public void TheWeatherRollFollowsRowsThenGuestsThenYesterday(int day, GameSessionWeatherStatus yesterday, int rainChance,
        int thunderChance, bool guestInRoom, int[] draws, GameSessionWeatherStatus expected)
    {
        using var content = new InnContent()
            .Human("h1", traits: new() { ["WeatherRain"] = 100, ["WeatherThunder"] = 100 })
            .Weather("w-rain", 1, rainChance)
            .Weather("w-thunder", 3, thunderChance)
            .Use();
        var session = Session(day);
        session.CurrentWeather = yesterday;
        if (guestInRoom) session.Guest("h1", 4);
        // With draws 7, 2, 10, 20 the keys put thunder (2) before rain (7). Thunder passes with 10
        // under 50, then rain passes with 20 under 50, and the later success leaves RAIN.
        var rolls = Rolls.Exactly(draws);
        // Installed after the session and guest exist, so the script covers only the weather call.
        using var _ = RandomSource.Use(rolls);

        session.DoChangeCurrentWeather();

        Assert.Equal(0, rolls.Remaining);
        Assert.Equal(expected, session.CurrentWeather);
        var line = expected switch
        {
            GameSessionWeatherStatus.RAIN => "Weather w-rain",
            GameSessionWeatherStatus.THUNDER => "Weather w-thunder",
            _ => null,
        };
        // Weather kept from yesterday logs its row's line too, while NONE logs nothing.
        Assert.Equal(line is null ? [] : new[] { line }, session.Logs.Select(l => l.Body));
    }

    [Fact]
    public void AWeatherWithoutARowWritesNoLine()
    {
        // No weather row is defined, so the guest's trait can set the weather but there is no row
        // text to log.
        using var content = new InnContent().Human("h1", traits: new() { ["WeatherSnow"] = 100 }).Use();
        using var rolls = Rolls.AllFail();
        var session = Session(5);
        session.Guest("h1", 4);

        session.DoChangeCurrentWeather();

        Assert.Equal((GameSessionWeatherStatus.BLIZZARD, 0), (session.CurrentWeather, session.Logs.Count));
    }
}
