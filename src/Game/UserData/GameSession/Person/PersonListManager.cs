using Quillfern.Engine.DragDrop;

namespace Quillfern.Glaomward;

/// <summary>
/// Lays the guests visible today on the board, each on its room's panel, and with <see cref="UseNewComer"/>
/// the guest waiting at the entrance beside it. While a newcomer is placed every placed guest is locked to
/// its own room and taken rooms refuse drops, so the newcomer can only go to a free room.
/// </summary>
public sealed class PersonListManager(Func<GameSessionData?> data, InnBoard board)
{
    private readonly List<RowPerson> _rows = [];

    public bool UseNewComer { get; set; }

    public InnBoard Board => board;

    public IReadOnlyList<RowPerson> Rows => _rows;

    public IReadOnlyList<PersonBadge> Badges { get; private set; } = [];

    /// <summary>Raised with a guest's id when its badge is tapped or long pressed.</summary>
    public event Action<string>? OnLongTouch;

    /// <summary>Raised after a drop moved a badge; the newcomer's flag tells which session call follows.</summary>
    public event Action<bool>? AfterPlace;

    public int chapter() => data()?.CurrentChapter ?? 0;

    public int day() => data()?.CurrentDay ?? 0;

    public RowPerson? RowOf(string personID) => _rows.FirstOrDefault(r => r.personID == personID);

    public void ResetVisual()
    {
        var s = data();
        foreach (var row in _rows) board.Remove(row.personID);
        _rows.Clear();
        board.Clear();
        s?.SetDropBoard(board.Board);
        var badges = new List<PersonBadge>();
        if (s is not null)
        {
            foreach (var person in s.GetAllPersonsVisible())
            {
                var panel = person.RoomKey(chapter(), day());
                var row = Spawn(person.personID, UseNewComer, isNewComer: false);
                board.Add(person.personID, panel, row.AllowedPanels());
                badges.Add(new PersonBadge(person.personID, panel, row.View, row.AllowedPanels(), false));
            }
            if (UseNewComer && s.GetPersonEntering() is { } newcomer)
            {
                var row = Spawn(newcomer.personID, false, isNewComer: true);
                board.Add(newcomer.personID, null, row.AllowedPanels());
                badges.Add(new PersonBadge(newcomer.personID, "", row.View, row.AllowedPanels(), true));
            }
        }
        for (var i = 1; i <= 8; i++)
            board.SetIgnoreDrops(DropBoard.RoomPanel(i), UseNewComer && s?.GetPersonByRoom(i) is not null);
        Badges = badges;
    }

    private RowPerson Spawn(string personID, bool invite, bool isNewComer)
    {
        var row = new RowPerson(data, board);
        row.SetData(personID, invite);
        row.OnLongTouch += id => OnLongTouch?.Invoke(id);
        row.AfterPlace += () =>
        {
            // The session reads the placement from this board, whatever board it was last given.
            data()?.SetDropBoard(board.Board);
            AfterPlace?.Invoke(isNewComer);
        };
        _rows.Add(row);
        return row;
    }
}
