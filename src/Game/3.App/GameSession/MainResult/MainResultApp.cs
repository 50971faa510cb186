/*
 * Relays finishing the session and reading its results to one adapter; the order of those calls is
 * left to the caller.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class MainResultApp(IMainResult adapter)
{
    private readonly IMainResult _adapter = adapter;

    public void DoFinishSession() => _adapter.DoFinishSession();
    public ResultWholeViewData GetResult() => _adapter.GetResult();
    public ResultRankViewData GetViewCurrentRank() => _adapter.GetViewCurrentRank();
}
