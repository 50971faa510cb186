/// <summary>Whether a tutorial step may be shown now: the scene sets <see cref="CheckTutorialKey"/>, then reads <see cref="CheckKeyCond"/>.</summary>
public sealed class TutorialCondData(UserData data)
{
    public UserData Data = data;
    public string CheckTutorialKey = "";

    public GameSessionData? S => Data?.S;

    /// <summary>Without a session only the keys that need none hold.</summary>
    public bool CheckKeyCond => Check(CheckTutorialKey);

    public bool Check(string? key)
    {
        var s = S;
        var day = s?.CurrentDay ?? 0;
        return key switch
        {
            "Food" or "Bed" => day >= 2,
            "Talk" => day >= 3,
            "Expel" => day >= 4,
            "RoomSound" => day >= 5,
            "Weather" => s is not null && s.CurrentWeather != GameSessionWeatherStatus.NONE,
            "Air" => s is not null && s.ExistAnyAura(),
            "Fireplace" => s is not null && s.ExistBlueFireplace(),
            "Purify" => s is not null && s.HasTalisman(),
            "Checkout" => s is not null && s.ExistLeaving(s.CurrentChapter, s.CurrentDay),
            "Ailments" => s is not null && s.AilmentNumber() != 0,
            "FinishDay" => s is not null && s.DayIsEnding,
            "Rank" => s?.ThisGameMode()?.UseRank == true,
            _ => true,
        };
    }
}
