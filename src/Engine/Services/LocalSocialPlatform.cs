using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Services;

/// <summary>
/// The game platform of the desktop build: the local player, achievements and leaderboards kept in the
/// data folder. Every answer comes on a later frame. Its own log lines say that it is local.
/// </summary>
public sealed class LocalSocialPlatform : ISocialPlatform
{
    private readonly LocalAchievementStore _achievements;
    private readonly LocalLeaderboardStore _boards;
    private readonly PlatformUser _user;
    private readonly ServiceDelivery _delivery;
    private bool _active;
    private bool _authenticated;

    public LocalSocialPlatform(LocalAchievementStore achievements, LocalLeaderboardStore boards, PlatformUser user, ServiceDelivery? delivery = null)
    {
        _achievements = achievements;
        _boards = boards;
        _user = user;
        _delivery = delivery ?? ServiceDelivery.Current;
    }

    /// <summary>The status the next sign-in answers; 0 is success (a developer can make sign-in fail).</summary>
    public int SignInStatus { get; set; }

    /// <summary>The board ids this platform knows; null accepts any.</summary>
    public IReadOnlySet<string>? KnownBoards { get; init; }

    /// <summary>Raised when the game asks for the platform's achievement screen.</summary>
    public event Action? AchievementsUIRequested;

    /// <summary>Raised with the board id when the game asks for the platform's leaderboard screen.</summary>
    public event Action<string>? LeaderboardUIRequested;

    public LocalAchievementStore Achievements => _achievements;
    public LocalLeaderboardStore Boards => _boards;

    public bool IsAuthenticated => _active && _authenticated;

    public PlatformUser? LocalUser => IsAuthenticated ? _user : null;

    public void Activate() => _active = true;

    public void Authenticate(Action<int> onStatus)
    {
        if (!_active) throw new InvalidOperationException("[LocalSocialPlatform] Authenticate before Activate.");
        var status = SignInStatus;
        _delivery.Later(() =>
        {
            _authenticated = status == 0;
            EngineLog.Log("[LocalSocialPlatform] sign-in of the local player " + (status == 0 ? "succeeded" : "failed, status " + status));
            onStatus(status);
        }, "LocalSocialPlatform.Authenticate");
    }

    public void UnlockAchievement(string achievementId, Action<bool> done) =>
        _delivery.Later(() => done(IsAuthenticated && _achievements.Unlock(achievementId)), "LocalSocialPlatform.UnlockAchievement");

    public void ShowAchievementsUI() => AchievementsUIRequested?.Invoke();

    public void ReportScore(long score, string boardId, Action<bool> done) =>
        _delivery.Later(() =>
        {
            if (!IsAuthenticated || (KnownBoards is not null && !KnownBoards.Contains(boardId)))
            {
                done(false);
                return;
            }
            done(_boards.Report(boardId, _user, score));
        }, "LocalSocialPlatform.ReportScore");

    public ILeaderboardQuery CreateLeaderboard() => new Query(this);

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<PlatformUser?>> done) =>
        _delivery.Later(() => done([.. userIds.Select(id => id == _user.Id ? _user : _boards.User(id))]), "LocalSocialPlatform.LoadUsers");

    public void ShowLeaderboardUI(string boardId) => LeaderboardUIRequested?.Invoke(boardId);

    private sealed class Query(LocalSocialPlatform platform) : ILeaderboardQuery
    {
        public string Id { get; set; } = "";
        public LeaderboardUserScope UserScope { get; set; }
        public LeaderboardTimeScope TimeScope { get; set; }
        public (int From, int Count) Range { get; set; } = (1, 25);
        public IReadOnlyList<PlatformScore>? Scores { get; private set; }

        public void LoadScores(Action<bool> done)
        {
            // The local boards keep no friends and no dates, so only the all-time global page exists.
            var known = platform.KnownBoards is null || platform.KnownBoards.Contains(Id);
            var ok = known && UserScope == LeaderboardUserScope.Global && TimeScope == LeaderboardTimeScope.AllTime;
            var page = ok ? platform._boards.Page(Id, Range.From, Range.Count, platform._user.Id) : null;
            platform._delivery.Later(() =>
            {
                Scores = page;
                done(ok);
            }, "LocalSocialPlatform.LoadScores");
        }
    }
}
