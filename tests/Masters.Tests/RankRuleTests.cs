/*
 * Pins the score-to-rank lookup at its edges and the choice of the highest rank. One test reads
 * the shared fixture; the others put a small inline rank table in force for the length of the
 * test.
 */
using Quillfern.Gloamward.Masters;
using Quillfern.Glaomward;

namespace Quillfern.Masters.Tests;

public class RankRuleTests
{
    /// <summary>
    /// The content check is off, since these stores hold a lone rank table with overlaps, a gap or
    /// no rows.
    /// </summary>
    private static IDisposable Ranks(string rows) => Fixture.Use(ContentStore.FromJson(
        new Dictionary<string, string> { ["rank"] = rows }, new ContentLoadOptions { Check = false }));

    [Theory]
    [InlineData(0, "Rank-Bronze")]
    [InlineData(99, "Rank-Bronze")]
    [InlineData(100, "Rank-Silver")]
    [InlineData(599, "Rank-Gold")]
    [InlineData(600, null)]
    [InlineData(-1, null)]
    public void RankForPoints(int points, string? rank)
    {
        using var _ = Fixture.Use(Fixture.Shared);
        Assert.Equal(rank, m_rank_Ex.GetRank(points)?.ID);
        Assert.Equal("Rank-Gold", m_rank_Ex.GetHighestRank()!.ID);
    }

    [Fact]
    public void OverlapsGoToTheEarlierRowGapsToNoneAndTiesToTheLaterRow()
    {
        // 45 lies in both A and B, 90 between B's end and C's start. D beats C, which has the same
        // PointMin, despite its lower PointMax.
        using var _ = Ranks("""
            [ { "ID": "A", "PointMin": 0, "PointMax": 50 },
              { "ID": "B", "PointMin": 40, "PointMax": 80 },
              { "ID": "C", "PointMin": 100, "PointMax": 120 },
              { "ID": "D", "PointMin": 100, "PointMax": 110 } ]
            """);
        Assert.Equal("A", m_rank_Ex.GetRank(45)!.ID);
        Assert.Null(m_rank_Ex.GetRank(90));
        Assert.Equal("D", m_rank_Ex.GetHighestRank()!.ID);
    }

    [Fact]
    public void AnEmptyTableHasNoHighestRank()
    {
        using var _ = Ranks("[]");
        Assert.Null(m_rank_Ex.GetHighestRank());
        Assert.Null(m_rank_Ex.GetRank(0));
    }
}
