/// <summary>One rank-gauge movement of the result screen.</summary>
public class GameSessionResultRankData
{
    public string? RankID;
    public int PointFrom;
    public int PointTo;
    /// <summary>The coloured change.</summary>
    public string? PointVar;
    public bool LitRankIcon;
    /// <summary>Seconds the gauge takes to move.</summary>
    public float MoveTime;
}
