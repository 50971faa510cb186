/*
 * Offers the lifetime statistics with int amounts and forwards them to the app, which takes long.
 * Calls go from here through the app to the adapter, and the kept app instance holds no figures
 * itself. The per-monster gains drop the amount and count one event per call.
 */
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Installer;

/// <summary>The screens' and the event wiring's entry to the lifetime statistics; the App is made on first use.</summary>
public sealed class UserAnalyticsListInstaller(UserAnalyticsListAdapter adapter)
{
    private readonly UserAnalyticsListAdapter _adapter = adapter;
    private UserAnalyticsListApp? _App;

    public UserAnalyticsListAdapter Adapter => _adapter;

    public UserAnalyticsListApp App => _App ??= new UserAnalyticsListApp(_adapter);

    public List<UserAnalyticsViewData> GetList() => App.GetList();

    /// <summary>
    /// The int widens to long without loss, but a larger total cannot be passed in one call and has
    /// to be split by the caller.
    /// </summary>
    public void Gain_NumberofPlays(int value) => App.Gain_NumberofPlays(value);
    /// <summary>
    /// PlayClock calls this with whole seconds and does that splitting: 3,000,000,000 seconds
    /// arrive as 2,147,483,647 and then 852,516,353.
    /// </summary>
    public void Gain_TotalPlayTime(int value) => App.Gain_TotalPlayTime(value);
    public void Gain_HighestScore(int value) => App.Gain_HighestScore(value);
    public void Gain_TotalGold(int value) => App.Gain_TotalGold(value);
    public void Gain_TotalDays(int value) => App.Gain_TotalDays(value);
    public void Gain_TotalPerson(int value) => App.Gain_TotalPerson(value);
    public void Gain_TotalKills(int value) => App.Gain_TotalKills(value);
    public void Gain_TotalLost(int value) => App.Gain_TotalLost(value);
    public void Gain_TotalExpel(int value) => App.Gain_TotalExpel(value);
    public void Gain_TotalMissExpel(int value) => App.Gain_TotalMissExpel(value);
    public void Gain_TotalPurify(int value) => App.Gain_TotalPurify(value);
    public void Gain_Foods(int value) => App.Gain_Foods(value);
    public void Gain_Beds(int value) => App.Gain_Beds(value);
    public void Gain_Talk(int value) => App.Gain_Talk(value);

    /// <summary>
    /// One call is one encounter, so repeated calls for the same kind are each passed on as 1; use
    /// App directly for another amount.
    /// </summary>
    public void Gain_Encounter(string mID) => App.Gain_Encounter(mID, 1);
    public void Gain_Expel(string mID) => App.Gain_Expel(mID, 1);
    public void Gain_Purify(string mID) => App.Gain_Purify(mID, 1);
}
