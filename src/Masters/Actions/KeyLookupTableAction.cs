/*
 * Answers a key search with row indexes, leaving the row's columns to other actions. The
 * first-match and all-matches outputs are optional and are served independently.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Gloamward.Masters;

/// <summary>Finds the first row, all rows, or both, whose key column holds a value.</summary>
public abstract class KeyLookupTableAction : TableAction
{
    /// <summary>
    /// Built once from the key's column name; an unknown key name makes the constructor throw.
    /// </summary>
    private readonly string _notSet;

    private protected KeyLookupTableAction(ActionTable table, string key) : base(table, TableActionKind.KeyLookup, key)
    {
        _notSet = $"Required field {table.Key(key).Column} is not set!";
    }

    public override void Reset()
    {
        Clear(Layout.KeyValue);
        Clear(Layout.ResultIndex);
        Clear(Layout.ResultIndexes);
    }

    public override void Enter()
    {
        var first = Bound<VarInt>(Layout.ResultIndex);
        var all = Bound<VarArray>(Layout.ResultIndexes);
        // With no output bound there is nothing to answer, so neither a message nor an event is
        // sent.
        if (first is null && all is null)
        {
            Finish();
            return;
        }
        var value = Bound<VarString>(Layout.KeyValue);
        // The two outputs are answered one after the other, each with its own message and event.
        if (first is not null)
        {
            // Stays -1 when the value is unset, the key is unavailable or no row matches, and all
            // three then send the not-found event.
            var index = -1;
            if (value is null) EngineLog.Log(_notSet);
            else if (Key()?.GetFirst(value.Value) is { } row) index = row.Index;
            first.Value = index;
            if (index == -1) SendNotFound();
        }
        if (all is not null)
        {
            var rows = value is null ? [] : Key()?.GetAll(value.Value) ?? [];
            if (value is null) EngineLog.Log(_notSet);
            all.SetValues(rows.Select(r => (object?)r.Index).ToArray());
            all.Commit();
            // With both outputs bound, a miss sends the event a second time here.
            if (rows.Count == 0) SendNotFound();
        }
        Finish();
    }
}
