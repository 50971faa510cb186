using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Masters;

/// <summary>The store's change notices. A failing subscriber is logged and the others still hear the notice.</summary>
public sealed class ContentEvents
{
    /// <summary>A row is about to be added to the table; it does not exist yet.</summary>
    public event Action<ContentTable>? RowAdding;
    /// <summary>A row was added (after the creator's callback ran).</summary>
    public event Action<ContentRow>? RowAdded;
    /// <summary>A row is about to be deleted; it is still in its table.</summary>
    public event Action<ContentRow>? RowDeleting;
    /// <summary>A cell was written.</summary>
    public event Action<ContentRow, ContentColumn>? CellChanged;
    /// <summary>The rows of the table changed places.</summary>
    public event Action<ContentTable>? RowsReordered;

    internal void OnRowAdding(ContentTable table) => Raise(RowAdding, table);
    internal void OnRowAdded(ContentRow row) => Raise(RowAdded, row);
    internal void OnRowDeleting(ContentRow row) => Raise(RowDeleting, row);
    internal void OnRowsReordered(ContentTable table) => Raise(RowsReordered, table);

    internal void OnCellChanged(ContentRow row, ContentColumn column)
    {
        var handlers = CellChanged;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<ContentRow, ContentColumn>)handler)(row, column); }
            catch (Exception e) { EngineLog.Exception(e, "ContentEvents.CellChanged: a subscriber failed"); }
        }
    }

    private static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(argument); }
            catch (Exception e) { EngineLog.Exception(e, "ContentEvents: a subscriber failed"); }
        }
    }
}
