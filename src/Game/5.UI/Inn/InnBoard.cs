using Quillfern.Engine.DragDrop;
using Quillfern.Engine.Logging;

namespace Quillfern.Glaomward;

/// <summary>
/// The inn's drag-and-drop board with its drop rules: each object lists the panels it may go to, a panel
/// may ignore drops, and an object has a home it snaps back to. The session reads placements from
/// <see cref="Board"/>. A guest dropped on a taken room swaps with its occupant when both may move;
/// otherwise it snaps back.
/// </summary>
public sealed class InnBoard
{
    private sealed record Entry(IReadOnlyList<string> Allowed);

    private readonly Dictionary<string, Entry> _objects = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ignoring = new(StringComparer.Ordinal);

    public InnBoard(DropBoard? board = null) => Board = board ?? DropBoard.ForInn();

    public DropBoard Board { get; }

    public IReadOnlyCollection<string> Objects => _objects.Keys;

    public void Clear()
    {
        _objects.Clear();
        _ignoring.Clear();
        Board.Clear();
    }

    public void Remove(string objectId)
    {
        _objects.Remove(objectId);
        Board.Lift(objectId);
    }

    /// <summary>Adds an object on its home panel, or at the entrance when <paramref name="homePanel"/> is null.</summary>
    public void Add(string objectId, string? homePanel, IReadOnlyList<string> allowedPanels)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectId);
        _objects[objectId] = new Entry(allowedPanels);
        Board.Lift(objectId);
        if (homePanel is not null && !Board.Place(objectId, homePanel))
            EngineLog.Warning($"InnBoard: {objectId} cannot lie on {homePanel}; it stays off the board.");
    }

    public void SetIgnoreDrops(string panelId, bool ignore)
    {
        if (ignore) _ignoring.Add(panelId);
        else _ignoring.Remove(panelId);
    }

    public bool IgnoresDrops(string panelId) => _ignoring.Contains(panelId);

    public IReadOnlyList<string> AllowedPanels(string objectId) =>
        _objects.TryGetValue(objectId, out var e) ? e.Allowed : [];

    /// <summary>The panel the object lies on, or null while it waits at the entrance.</summary>
    public string? PanelOf(string objectId) => Board.PanelOf(objectId);

    public bool Contains(string objectId) => _objects.ContainsKey(objectId);

    /// <summary>Whether a drop of the object on the panel would be taken (placed or swapped).</summary>
    public bool CanDrop(string objectId, string panelId) => Judge(objectId, panelId) is DropResult.Placed or DropResult.Swapped;

    /// <summary>Drops the object on a panel (null: outside every panel) and applies what the rules allow.</summary>
    public DropResult Drop(string objectId, string? panelId)
    {
        var result = Judge(objectId, panelId);
        switch (result)
        {
            case DropResult.Placed:
                Board.Place(objectId, panelId!);
                break;
            case DropResult.Swapped:
                Board.Swap(objectId, Board.ObjectOn(panelId!)!);
                break;
        }
        return result;
    }

    private DropResult Judge(string objectId, string? panelId)
    {
        if (objectId is null || !_objects.TryGetValue(objectId, out var entry))
        {
            EngineLog.Warning($"InnBoard: no object {objectId} on the board; the drop is ignored.");
            return DropResult.SnapBack;
        }
        if (panelId is null || !Board.HasPanel(panelId)) return DropResult.SnapBack;
        var from = Board.PanelOf(objectId);
        if (from == panelId) return DropResult.Tap;
        if (_ignoring.Contains(panelId) || !entry.Allowed.Contains(panelId, StringComparer.Ordinal)) return DropResult.SnapBack;
        var occupant = Board.ObjectOn(panelId);
        if (occupant is null) return DropResult.Placed;
        // A swap needs somewhere to send the occupant: the dragged guest's own room, where it may go too.
        if (from is null || !_objects.TryGetValue(occupant, out var other)) return DropResult.SnapBack;
        return other.Allowed.Contains(from, StringComparer.Ordinal) ? DropResult.Swapped : DropResult.SnapBack;
    }
}
