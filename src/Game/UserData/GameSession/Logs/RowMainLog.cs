using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>A line of the log list; <see cref="LblBody"/> is the rich text the desktop draws.</summary>
public sealed class RowMainLog : ScrollCellView
{
    public LogViewData Data { get; private set; }

    public string LblBody { get; private set; } = "";

    public void SetData(LogViewData data)
    {
        Data = data;
        CellIdentifier = data.ID;
        RefreshCellView();
    }

    public override void RefreshCellView() => LblBody = Data.Body ?? "";

    public override ScrollCellView Instantiate() => new RowMainLog();
}
