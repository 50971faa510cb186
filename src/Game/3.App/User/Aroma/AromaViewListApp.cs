/*
 * Forwards listing, selecting and using aromas to one port, keeping no selection of its own.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class AromaViewListApp(IAromaViewList list)
{
    private readonly IAromaViewList _list = list;

    public IEnumerable<AromaViewData> GetAromaList() => _list.GetAromaList();
    public IEnumerable<AromaViewData> GetWholeAromas() => _list.GetWholeAromas();
    /// <summary>
    /// May be null, so callers must handle having no selection.
    /// </summary>
    public AromaViewData? GetSelected() => _list.GetSelected();
    public void Select(string MasterID) => _list.Select(MasterID);
    /// <summary>
    /// Does not consult CanUse first and returns nothing, so a caller that needs the answer must
    /// ask CanUse itself with the same ID and position.
    /// </summary>
    public void Use(string MasterID, int Pos) => _list.Use(MasterID, Pos);
    public PossibleData CanUse(string MasterID, int Pos) => _list.CanUse(MasterID, Pos);
}
