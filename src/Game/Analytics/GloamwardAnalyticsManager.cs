/*
 * Forwards each value to the engine's analytics under a fixed event name; without an engine
 * manager the calls do nothing.
 */
using Quillfern.Common;

namespace Quillfern.Glaomward;

/// <summary>The game's analytics events, fed by the results' score, mode, encounter and rank-point events.</summary>
public sealed class GloamwardAnalyticsManager(EngineAnalyticsManager? engineAnalytics)
{
    public EngineAnalyticsManager? engineAnalytics { get; } = engineAnalytics;

    public void SendExpel(string masterID) => engineAnalytics?.SendMaster("Expel", masterID);
    public void SendEncounter(string masterID) => engineAnalytics?.SendMaster("Encounter", masterID);
    public void SendPlayMode(string masterID) => engineAnalytics?.SendMaster("PlayMode", masterID);
    /// <summary>
    /// Shares the "userScore" argument with SendRatePoint, so only the event name, "Clear" or
    /// "LastRate", tells the two numbers apart.
    /// </summary>
    public void SendScore(int score) => engineAnalytics?.Send("Clear", "userScore", score);
    public void SendRatePoint(int ratePoint) => engineAnalytics?.Send("LastRate", "userScore", ratePoint);
}
