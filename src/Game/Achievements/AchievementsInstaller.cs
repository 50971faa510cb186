using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Glaomward;

/// <summary>
/// The game's one entry for achievements: a score key and value are matched to the achievement table, and
/// a score that reaches the row's threshold raises the platform id to unlock. Nothing of what was unlocked
/// is remembered, so the same score raises again.
/// </summary>
public sealed class AchievementsInstaller
{
    private static readonly AchievementsInstaller Run = new();

    /// <summary>The run's installer, or a test's own (<c>Ambient&lt;AchievementsInstaller&gt;.Override</c>).</summary>
    public static AchievementsInstaller Current => Ambient<AchievementsInstaller>.Current ?? Run;

    /// <summary>Raised with the row's platform achievement id to unlock.</summary>
    public GameEvent<string> OnTriggerStoreKey { get; } = new("OnTriggerStoreKey");

    public void SendScore(string key) => SendScore(key, 1);

    public void SendScore(string key, long score)
    {
        EngineLog.Log(FormattableString.Invariant($"AchievementsInstaller.SendScore({key}, {score})"));
        var row = m_achieve.FindEntity(r => string.Equals(r.ParamKey, key, StringComparison.Ordinal));
        if (row is null)
        {
            EngineLog.Warning(FormattableString.Invariant($"Failed to SendScore({key}, {score})"));
            return;
        }
        if (score < row.Power) return;

        EngineLog.Log("AchievementsInstaller.SendScore Sending(" + row.AndroidKey + ")");
        OnTriggerStoreKey.Raise(row.AndroidKey);
    }

    public void SendScore_RankReached(int rank) => SendScore("RankReached", rank);
}
