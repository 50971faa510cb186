/*
 * Holds one tutorial for the help menu: SetData stores the item, the click handler and the id,
 * then raises OnTitle with the text to show.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.UI;

/// <summary>A row of the help menu: the tutorial's title; a click hands back its id.</summary>
public sealed class RowUITutorialList : ScrollCellView
{
    private Action<string>? _onClickEvent;

    public TutorialViewData? _data { get; private set; }

    public GameEvent<string> OnTitle { get; } = new(nameof(OnTitle));

    public void SetData(TutorialViewData? data, Action<string> onClickEvent)
    {
        if (data is null)
        {
            OnTitle.Raise("");
            return;
        }
        _data = data;
        _onClickEvent = onClickEvent;
        CellIdentifier = data.MasterID;
        OnTitle.Raise(data.Title);
    }

    /// <summary>
    /// Raises the stored title again without touching the handler; before a tutorial is set it
    /// raises an empty string.
    /// </summary>
    public override void RefreshCellView() => OnTitle.Raise(_data?.Title ?? "");

    /// <summary>
    /// Does nothing until SetData has received a tutorial, since the handler is null before that.
    /// </summary>
    public void OnClickRow() => _onClickEvent?.Invoke(CellIdentifier);

    public override ScrollCellView Instantiate() => new RowUITutorialList();
}
