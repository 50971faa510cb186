using Quillfern.Engine.Settings;

namespace Quillfern.Common.Leaderboards.Domain;

/// <summary>The stop switch that both leaderboard variants share; it lives in the stored settings and survives restarts.</summary>
public abstract class ServerLeaderboardsBase(StoredSettings? settings = null)
{
    public const string PPKEY_STOP_USING = "Qf7LbStopUsingKey2Rm9Wx4Tn8Hc3Vd";
    public const string PPKEY_STOP_USING_VALUE = "Qf7LbStoppedValue6Jp2Ks5Yg1Mz8Bq";

    protected StoredSettings? Settings => settings ?? StoredSettings.Current;

    public bool IsStopUsing() => (Settings?.GetString(PPKEY_STOP_USING, "") ?? "") == PPKEY_STOP_USING_VALUE;

    public virtual void StopUsingLeaderboards() => Settings?.SetString(PPKEY_STOP_USING, PPKEY_STOP_USING_VALUE, SettingsWrite.Now);

    public virtual void RestartUsingLeaderboards() => Settings?.DeleteKey(PPKEY_STOP_USING, SettingsWrite.Now);
}
