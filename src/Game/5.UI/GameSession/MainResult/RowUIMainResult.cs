using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>A row of the result list; the desktop draws its three cells.</summary>
public sealed class RowUIMainResult : ScrollCellView
{
    public ResultRowViewData ViewData { get; private set; }

    public void SetData(ResultRowViewData data)
    {
        ViewData = data;
        CellIdentifier = data.ID ?? "";
    }

    public override ScrollCellView Instantiate() => new RowUIMainResult();
}
