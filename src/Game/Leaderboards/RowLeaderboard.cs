/*
 * Turns one score entry into three texts, keeps them in Texts for drawing and raises an event for
 * each. GridLeaderboards calls SetData whenever the list asks for a cell, so a row must be fully
 * overwritten each time.
 */
using System.Globalization;
using Quillfern.Common.Leaderboards;
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>One row of the top-score list: rank, name and score as texts.</summary>
public sealed class RowLeaderboard : ScrollCellView
{
    public GameEvent<string?> OnRank { get; } = new(nameof(OnRank));
    public GameEvent<string?> OnName { get; } = new(nameof(OnName));
    public GameEvent<string?> OnScore { get; } = new(nameof(OnScore));

    /// <summary>What the row shows now (for drawing).</summary>
    public (string? Rank, string? Name, string? Score) Texts { get; private set; }

    public override ScrollCellView Instantiate() => new RowLeaderboard();

    public void SetData(LeaderboardScoreData? data)
    {
        CellIdentifier = data?.ID ?? "";
        // Null data makes all three texts null, clearing what the row showed before.
        Texts = (data?.ranking.ToString(CultureInfo.InvariantCulture), data?.userName, data?.score.ToString(CultureInfo.InvariantCulture));
        OnRank.Raise(Texts.Rank);
        OnName.Raise(Texts.Name);
        OnScore.Raise(Texts.Score);
    }
}
