using Quillfern.Gloamward.Masters;

namespace Quillfern.Glaomward;

/// <summary>The rank that holds a number of rank points, and the highest rank.</summary>
public static class m_rank_Ex
{
    /// <summary>The first rank in table order whose band holds <paramref name="current"/> (both ends included), or null.</summary>
    public static m_rank? GetRank(int current) => m_rank.FindEntity(r => NumberEx.IsInRange(current, r.PointMin, r.PointMax));

    /// <summary>The rank with the greatest PointMin; of equals, the later in table order. Null for an empty table.</summary>
    public static m_rank? GetHighestRank() => m_rank.FindEntities().OrderBy(r => r.PointMin).LastOrDefault();
}
