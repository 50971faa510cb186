using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Installer;

/// <summary>The result screen's entry: finish the session once at its end, then read its result.</summary>
public sealed class MainResultInstaller(MainResultAdapter adapter)
{
    private MainResultApp? _App;

    public MainResultAdapter adapter { get; } = adapter;

    private MainResultApp App => _App ??= new MainResultApp(adapter);

    public void DoFinishSession() => App.DoFinishSession();
    public ResultWholeViewData GetResult() => App.GetResult();
    public ResultRankViewData GetViewCurrentRank() => App.GetViewCurrentRank();
}
