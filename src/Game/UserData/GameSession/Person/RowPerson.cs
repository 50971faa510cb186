using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.DragDrop;

namespace Quillfern.Glaomward;

/// <summary>
/// A guest's badge on the board: its record, the panels it may be dropped on, and what a drop means.
/// A drop back on its own panel is a tap and raises <see cref="OnLongTouch"/>; a drop elsewhere raises
/// <see cref="AfterPlace"/>, after which the scene has the session read the board again.
/// </summary>
public sealed class RowPerson(Func<GameSessionData?> data, InnBoard? board = null)
{
    public string personID { get; private set; } = "";

    public bool IsInvite { get; private set; }

    public string LastPanelID { get; private set; } = "";

    public RowPersonBasicViewData View { get; private set; }

    public RowPersonSerif serif { get; } = new();

    public event Action? AfterPlace;
    public event Action<RowPersonBasicViewData>? OnSetView;
    public event Action<string>? OnLongTouch;

    private GameSessionData? S => data();

    private int Chapter => S?.CurrentChapter ?? 0;

    private int Day => S?.CurrentDay ?? 0;

    public PersonData? ThisPerson => string.IsNullOrEmpty(personID) ? null : S?.GetPerson(personID);

    public RoomData? ThisRoom => ThisPerson is { } p ? S?.GetRoom(p.RoomNo) : null;

    /// <summary>Locked: while inviting, or when the guest cannot move today.</summary>
    public bool Locked => IsInvite || (ThisPerson?.CanNotMoveRoom(Chapter, Day) ?? false);

    public void SetData(string personID, bool UseNewComer)
    {
        this.personID = personID ?? "";
        IsInvite = UseNewComer;
        SetVisual();
    }

    public void SetVisual()
    {
        var p = ThisPerson;
        View = new RowPersonBasicViewData(
            p?.ThisIcon() ?? "",
            p is null ? "" : (p.LeaveDay - Day).ToString(CultureInfo.InvariantCulture),
            Locked,
            p?.ColorTag() ?? Colour.White);
        OnSetView?.Invoke(View);
    }

    /// <summary>The panels this badge may go to now.</summary>
    public IReadOnlyList<string> AllowedPanels() => Locked ? SelfOnlyAllowedPanels() : DefaultAllowedPanels();

    public string[] SelfOnlyAllowedPanels() => [DropBoard.RoomPanel(ThisPerson?.RoomNo ?? 0)];

    public string[] DefaultAllowedPanels()
    {
        var s = S;
        var result = new List<string>(8);
        for (var i = 1; i <= 8; i++)
        {
            var occupant = s?.GetPersonByRoom(i);
            if (occupant is not null && occupant.CanNotMoveRoom(Chapter, Day)) continue;
            result.Add(DropBoard.RoomPanel(i));
        }
        return result.ToArray();
    }

    public void StartPlacement() => LastPanelID = board?.PanelOf(personID) ?? "";

    public void AfterPlacement()
    {
        var now = board?.PanelOf(personID) ?? "";
        if (now == LastPanelID)
        {
            OnLongTouch?.Invoke(personID);
            return;
        }
        LastPanelID = now;
        AfterPlace?.Invoke();
    }

    public void DoPopSerif(string body) => serif.DoPop(body);

    public void OnLongClick() => OnLongTouch?.Invoke(personID);
}
