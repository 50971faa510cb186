using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Domain;

/// <summary>One step of the rank gauge, or the current rank.</summary>
public sealed class ResultRankViewData
{
    public Sprite? IconRank;
    public string RankNumber = "";
    public string RankName = "";
    /// <summary>The coloured change of rank points.</summary>
    public string RankVar = "";
    public int RankPointMin;
    public int RankPointMax;
    public int RankPointFrom;
    public int RankPointTo;
    public bool LitRankIcon;
    /// <summary>Seconds the gauge takes to move.</summary>
    public float MoveTime;
}
