namespace Quillfern.Gloamward.Domain;

/// <summary>Finishing a session and reading its result.</summary>
public interface IMainResult
{
    void DoFinishSession();

    ResultWholeViewData GetResult();

    ResultRankViewData GetViewCurrentRank();
}
