/*
 * Holds one statistic and sends its label and value out through two events; GridUIAnalytics fills
 * the row with SetData, and a refresh raises the same stored data again.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>A statistics row: its label and its value.</summary>
public sealed class RowUIAnalytics : ScrollCellView
{
    public UserAnalyticsViewData _data { get; private set; }

    public GameEvent<string> OnTitle { get; } = new(nameof(OnTitle));
    public GameEvent<string> OnBody { get; } = new(nameof(OnBody));

    public void SetData(UserAnalyticsViewData data)
    {
        _data = data;
        // Missing texts go out as empty strings, so listeners replace an earlier label.
        OnTitle.Raise(data.Title ?? "");
        OnBody.Raise(data.Body ?? "");
    }

    public override void RefreshCellView() => SetData(_data);

    public override ScrollCellView Instantiate() => new RowUIAnalytics();
}
