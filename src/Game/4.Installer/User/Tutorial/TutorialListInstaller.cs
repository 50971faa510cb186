using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Installer;

/// <summary>The help menu's entry to the tutorial list; the App is made on first use.</summary>
public sealed class TutorialListInstaller(TutorialListAdapter adapter)
{
    private readonly TutorialListAdapter _adapter = adapter;
    private TutorialListApp? _app;

    public TutorialListApp App => _app ??= new TutorialListApp(_adapter);

    /// <summary>A new list; empty, never none.</summary>
    public List<TutorialViewData> GetList() => App.GetList()?.ToList() ?? [];
}
