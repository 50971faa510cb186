using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Services;

/// <summary>
/// The achievements and leaderboards of the desktop build, kept in the data folder for the player the
/// local game platform signed in. Every answer comes on a later frame.
/// </summary>
public sealed class LocalSocialPlatform : ISocialPlatform
{
    private readonly IGamePlatform _platform;
    private readonly LocalAchievementStore _achievements;
    private readonly LocalLeaderboardStore _boards;
    private readonly ServiceDelivery _delivery;

    public LocalSocialPlatform(IGamePlatform platform, LocalAchievementStore achievements, LocalLeaderboardStore boards, ServiceDelivery? delivery = null)
    {
        _platform = platform;
        _achievements = achievements;
        _boards = boards;
        _delivery = delivery ?? ServiceDelivery.Current;
    }

    /// <summary>The local achievements and leaderboards over a data folder.</summary>
    public static LocalSocialPlatform Over(IGamePlatform platform, DataFolder data, ServiceDelivery? delivery = null, TimeProvider? clock = null) =>
        new(platform, new LocalAchievementStore(data, clock: clock), new LocalLeaderboardStore(data, clock), delivery);

    /// <summary>The board ids this platform knows; null accepts any.</summary>
    public IReadOnlySet<string>? KnownBoards { get; init; }

    /// <summary>Raised when the game asks for the platform's achievement screen.</summary>
    public event Action? AchievementsUIRequested;

    /// <summary>Raised with the board id when the game asks for the platform's leaderboard screen.</summary>
    public event Action<string>? LeaderboardUIRequested;

    public LocalAchievementStore Achievements => _achievements;
    public LocalLeaderboardStore Boards => _boards;

    public void UnlockAchievement(string achievementId, Action<bool> done) =>
        _delivery.Later(() => done(_platform.IsAuthenticated && _achievements.Unlock(achievementId)), "LocalSocialPlatform.UnlockAchievement");

    public void ShowAchievementsUI() => AchievementsUIRequested?.Invoke();

    public void ReportScore(long score, string boardId, Action<bool> done) =>
        _delivery.Later(() =>
        {
            if (_platform.LocalUser is not { } user || (KnownBoards is not null && !KnownBoards.Contains(boardId)))
            {
                EngineLog.Warning("[LocalSocialPlatform] score refused: " + (_platform.LocalUser is null ? "nobody is signed in" : "unknown board " + boardId));
                done(false);
                return;
            }
            done(_boards.Report(boardId, user, score));
        }, "LocalSocialPlatform.ReportScore");

    public ILeaderboardQuery CreateLeaderboard() => new Query(this);

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<PlatformUser?>> done)
    {
        var me = _platform.LocalUser;
        _delivery.Later(() => done([.. userIds.Select(id => me is not null && id == me.Id ? me : _boards.User(id))]), "LocalSocialPlatform.LoadUsers");
    }

    public void ShowLeaderboardUI(string boardId) => LeaderboardUIRequested?.Invoke(boardId);

    private sealed class Query(LocalSocialPlatform owner) : ILeaderboardQuery
    {
        public string Id { get; set; } = "";
        public LeaderboardUserScope UserScope { get; set; }
        public LeaderboardTimeScope TimeScope { get; set; }
        public (int From, int Count) Range { get; set; } = (1, 25);
        public IReadOnlyList<PlatformScore>? Scores { get; private set; }

        public void LoadScores(Action<bool> done)
        {
            // The local boards keep no friends and no dates, so only the all-time global page exists.
            var known = owner.KnownBoards is null || owner.KnownBoards.Contains(Id);
            var ok = known && UserScope == LeaderboardUserScope.Global && TimeScope == LeaderboardTimeScope.AllTime;
            var page = ok ? owner._boards.Page(Id, Range.From, Range.Count, owner._platform.LocalUser?.Id) : null;
            owner._delivery.Later(() =>
            {
                Scores = page;
                done(ok);
            }, "LocalSocialPlatform.LoadScores");
        }
    }
}
