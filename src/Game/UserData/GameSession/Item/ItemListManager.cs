/*
 * Rebuilds the board's items from the session on each ResetVisual call, pairing every board entry
 * with a row that shares one selection.
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.DragDrop;

namespace Quillfern.Glaomward;

/// <summary>Lays every item of the session on the item panel of its room.</summary>
public sealed class ItemListManager(Func<GameSessionData?> data, InnBoard board, StringVariable? lastSelected = null)
{
    private readonly List<RowItem> _rows = [];

    /// <summary>
    /// ResetVisual leaves this value alone, so a selected ID carries over to the rebuilt rows.
    /// </summary>
    public StringVariable LastSelected { get; } = lastSelected ?? new StringVariable("");

    public IReadOnlyList<RowItem> Rows => _rows;

    public event Action? AfterPlace;

    public void ResetVisual()
    {
        // Removal reads the IDs from the old rows, so it must precede the clear.
        foreach (var row in _rows) board.Remove(row.ItemID);
        _rows.Clear();
        var items = data()?.Items ?? [];
        var panels = Enumerable.Range(1, 8).Select(DropBoard.ItemPanel).ToArray();
        foreach (var item in items)
        {
            if (string.IsNullOrEmpty(item.ItemID)) continue;
            var row = new RowItem(LastSelected);
            row.SetData(item.ItemID);
            row.AfterPlace += () => AfterPlace?.Invoke();
            var panel = item.RoomKey();
            // RoomNo -1 gives "item-1"; a key the board lacks becomes null.
            board.Add(item.ItemID, board.Board.HasPanel(panel) ? panel : null, panels);
            _rows.Add(row);
        }
    }
}
