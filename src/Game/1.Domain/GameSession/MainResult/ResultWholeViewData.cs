namespace Quillfern.Gloamward.Domain;

/// <summary>
/// The result screen's view of one finished session. <see cref="LogList"/> is fixed when the view is
/// built; the other three read the session's result logs again each time they are walked.
/// </summary>
public sealed class ResultWholeViewData
{
    public IEnumerable<ResultRankViewData> RankList = [];
    public IEnumerable<ResultRowViewData> LogList = [];
    public IEnumerable<ResultLevelViewData> LevelList = [];
    public IEnumerable<ResultRewardViewData> RewardList = [];
}
