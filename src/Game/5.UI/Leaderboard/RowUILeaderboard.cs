using Quillfern.Engine.UI;

/// <summary>A row of the generic list: its item's text form as the title.</summary>
public sealed class RowUILeaderboard : ScrollCellView
{
    public string? title { get; set; } = "";
    public string? subtitle { get; set; } = "";

    public override ScrollCellView Instantiate() => new RowUILeaderboard();

    public void SetData(object? item)
    {
        if (item is null)
        {
            title = "-";
            subtitle = "";
            return;
        }
        title = item.ToString();
    }
}
