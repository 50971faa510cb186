using Quillfern.Engine.Assets;

namespace Quillfern.Gloamward.Installer;

/// <summary>
/// Connects the game's events to the lifetime statistics. Each <c>Count...</c> call subscribes one event source; several sources may feed
/// the same counter (the facade and the clearing slices both raise purifications). Dispose to unhook all.
/// </summary>
public sealed class UserAnalyticsWiring(UserAnalyticsListInstaller stats) : IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public UserAnalyticsListInstaller Stats { get; } = stats;

    /// <summary>A session was played to its result (the result's played-mode event).</summary>
    public UserAnalyticsWiring CountPlays(GameEvent<string> onPlayedMode) => Hook(onPlayedMode.Subscribe(OnPlayedMode));

    public UserAnalyticsWiring CountDays(GameEvent onDayPast) => Hook(onDayPast.Subscribe(OnDayPast));

    public UserAnalyticsWiring CountGuests(GameEvent onPersonInvite) => Hook(onPersonInvite.Subscribe(OnPersonInvite));

    public UserAnalyticsWiring CountKills(GameEvent onFoundDeath) => Hook(onFoundDeath.Subscribe(OnFoundDeath));

    public UserAnalyticsWiring CountLosses(GameEvent onFoundLost) => Hook(onFoundLost.Subscribe(OnFoundLost));

    public UserAnalyticsWiring CountExpels(GameEvent<string> onExpelID) => Hook(onExpelID.Subscribe(OnExpelID));

    public UserAnalyticsWiring CountPurifications(GameEvent<string> onPurifyID) => Hook(onPurifyID.Subscribe(OnPurifyID));

    public UserAnalyticsWiring CountFailedExpels(GameEvent onFailExpel) => Hook(onFailExpel.Subscribe(OnFailExpel));

    /// <summary>The session's final gold: the best score and the total takings.</summary>
    public UserAnalyticsWiring CountScores(GameEvent<int> onScore) => Hook(onScore.Subscribe(OnScore));

    public UserAnalyticsWiring CountEncounters(GameEvent<string> onEncounterID) => Hook(onEncounterID.Subscribe(OnEncounterID));

    public void OnPlayedMode(string gameModeID) => Stats.Gain_NumberofPlays(1);
    public void OnDayPast() => Stats.Gain_TotalDays(1);
    public void OnPersonInvite() => Stats.Gain_TotalPerson(1);
    public void OnFoundDeath() => Stats.Gain_TotalKills(1);
    public void OnFoundLost() => Stats.Gain_TotalLost(1);
    public void OnFailExpel() => Stats.Gain_TotalMissExpel(1);
    public void OnEncounterID(string monsterID) => Stats.Gain_Encounter(monsterID);

    public void OnExpelID(string monsterID)
    {
        Stats.Gain_TotalExpel(1);
        Stats.Gain_Expel(monsterID);
    }

    public void OnPurifyID(string monsterID)
    {
        Stats.Gain_TotalPurify(1);
        Stats.Gain_Purify(monsterID);
    }

    public void OnScore(int gold)
    {
        Stats.Gain_HighestScore(gold);
        Stats.Gain_TotalGold(gold);
    }

    public void Dispose()
    {
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
    }

    private UserAnalyticsWiring Hook(IDisposable subscription)
    {
        _subscriptions.Add(subscription);
        return this;
    }
}
