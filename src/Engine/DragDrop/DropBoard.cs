namespace Quillfern.Engine.DragDrop;

/// <summary>
/// A board of named panels, each holding at most one object, each object on at most one panel.
/// The inn names its room panels "room1".."room8" and its item panels "item" plus the room number;
/// guests are objects named by their person id.
/// </summary>
public sealed class DropBoard : IDropBoard
{
    private readonly List<string> _panels = [];
    private readonly Dictionary<string, string> _objectOnPanel = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _panelOfObject = new(StringComparer.Ordinal);

    public DropBoard(IEnumerable<string> panelIds)
    {
        foreach (var id in panelIds)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            if (_panels.Contains(id, StringComparer.Ordinal))
                throw new ArgumentException($"DropBoard: panel {id} is named twice.", nameof(panelIds));
            _panels.Add(id);
        }
    }

    /// <summary>The inn's board: "room1" to "room8", then "item1" to "item8".</summary>
    public static DropBoard ForInn() =>
        new(Enumerable.Range(1, 8).Select(RoomPanel).Concat(Enumerable.Range(1, 8).Select(ItemPanel)));

    public static string RoomPanel(int roomNo) => "room" + roomNo.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ItemPanel(int roomNo) => "item" + roomNo.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public IReadOnlyList<string> Panels => _panels;

    public bool HasPanel(string panelId) => _panels.Contains(panelId, StringComparer.Ordinal);

    public string? PanelOf(string objectId) =>
        objectId is not null && _panelOfObject.TryGetValue(objectId, out var panel) ? panel : null;

    public string? ObjectOn(string panelId) =>
        panelId is not null && _objectOnPanel.TryGetValue(panelId, out var obj) ? obj : null;

    /// <summary>
    /// Puts the object on an empty panel, lifting it from wherever it lay. Refused (false, nothing changes)
    /// for an unknown panel, an empty id, or a panel that another object holds.
    /// </summary>
    public bool Place(string objectId, string panelId)
    {
        if (string.IsNullOrEmpty(objectId) || !HasPanel(panelId)) return false;
        if (_objectOnPanel.TryGetValue(panelId, out var holder))
            return holder == objectId;
        Lift(objectId);
        _objectOnPanel[panelId] = objectId;
        _panelOfObject[objectId] = panelId;
        return true;
    }

    /// <summary>Exchanges the panels of two objects that both lie on the board; false and no change otherwise.</summary>
    public bool Swap(string objectA, string objectB)
    {
        var panelA = PanelOf(objectA);
        var panelB = PanelOf(objectB);
        if (panelA is null || panelB is null) return false;
        if (panelA == panelB) return true;
        _objectOnPanel[panelA] = objectB;
        _objectOnPanel[panelB] = objectA;
        _panelOfObject[objectA] = panelB;
        _panelOfObject[objectB] = panelA;
        return true;
    }

    /// <summary>Takes the object off the board; false when it lay on no panel.</summary>
    public bool Lift(string objectId)
    {
        if (objectId is null || !_panelOfObject.Remove(objectId, out var panel)) return false;
        _objectOnPanel.Remove(panel);
        return true;
    }

    public void Clear()
    {
        _objectOnPanel.Clear();
        _panelOfObject.Clear();
    }
}
