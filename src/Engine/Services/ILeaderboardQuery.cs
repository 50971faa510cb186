namespace Quillfern.Engine.Services;

/// <summary>A page request on one board; <see cref="Scores"/> is filled by a successful load.</summary>
public interface ILeaderboardQuery
{
    string Id { get; set; }
    LeaderboardUserScope UserScope { get; set; }
    LeaderboardTimeScope TimeScope { get; set; }

    /// <summary>First rank of the page (0 asks for the page around the local player) and its row count.</summary>
    (int From, int Count) Range { get; set; }

    /// <summary>The loaded rows; null when the last load brought no list.</summary>
    IReadOnlyList<PlatformScore>? Scores { get; }

    void LoadScores(Action<bool> done);
}
