using Quillfern.Common;
using Quillfern.Gloamward.App;
using Quillfern.Gloamward.Domain;

/// <summary>The screens' entry to the aromas; the App is made when the installer is enabled or on first use.</summary>
public sealed class AromaViewListInstaller(AromaViewListAdapter adapter)
{
    private AromaViewListApp? _App;

    public AromaViewListAdapter adapter { get; } = adapter;

    public AromaViewListApp App => EnsureInitialized();

    public void OnEnable() => EnsureInitialized();

    public AromaViewListApp EnsureInitialized() => _App ??= new AromaViewListApp(adapter);

    public List<AromaViewData> GetAromaList() => App.GetAromaList().ToList();

    public IEnumerable<AromaViewData> GetWholeAromas() => App.GetWholeAromas().ToList();

    public AromaViewData? GetSelected() => App.GetSelected();

    /// <summary>Records the choice; an unknown id throws "Not Found Aroma MasterID=" and the id.</summary>
    public void Select(string masterID) => App.Select(masterID);

    public void Use(string masterID, int pos) => App.Use(masterID, pos);

    public PossibleData CanUse(string masterID, int pos) => App.CanUse(masterID, pos);
}
