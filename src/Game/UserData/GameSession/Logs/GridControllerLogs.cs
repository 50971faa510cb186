using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Assets;
using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>
/// The inn's log: every line, each tinted with the tag colour of the guest it names, or, with a room
/// selected, only that room's guest's lines, uncoloured. The header shows the guest's badge and tag.
/// </summary>
public sealed class GridControllerLogs : GridControllerForFsm
{
    public const float CellSize = 32f;
    private static readonly Colour NoGuestTag = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly Func<GameSessionData?> _data;
    private readonly Action<PersonData, int> _setColorTag;
    private readonly RowMainLog _template = new();

    /// <param name="setColorTag">How a tag change reaches the session; the facade's own tag operation.</param>
    public GridControllerLogs(Func<GameSessionData?> data, Action<PersonData, int>? setColorTag = null)
    {
        _data = data;
        _setColorTag = setColorTag ?? ((p, tag) => _data()?.SetColorTagOnPerson(p, tag));
        Scroller = new ScrollListModel();
    }

    public IntVariable? SelectedRoomNo { get; set; }

    public StringVariable SelectedPerson { get; set; } = new();

    public PersonData? ThisPerson { get; private set; }

    public event Action<bool>? IsUsingFilter;
    public event Action<RowPersonBasicViewData>? OnSetPerson;
    public event Action<bool>? OnVisibleTag;
    public event Action<Colour>? OnTag;

    /// <summary>The header's badge, or null without a selected guest.</summary>
    public RowPersonBasicViewData? Header { get; private set; }

    public Colour Tag { get; private set; } = NoGuestTag;

    public int RoomNo() => SelectedRoomNo?.Value ?? 0;

    private PersonData? Selected() => _data()?.GetPersonByRoom(RoomNo());

    public override void Start()
    {
        base.Start();
        ThisPerson = Selected();
        IsUsingFilter?.Invoke(ThisPerson is not null);
        Header = null;
        if (ThisPerson is { } p)
        {
            var day = _data()?.CurrentDay ?? 0;
            Header = new RowPersonBasicViewData(p.IconKey() ?? "", (p.LeaveDay - day).ToString(CultureInfo.InvariantCulture), false, p.ColorTag());
            OnSetPerson?.Invoke(Header.Value);
            SelectedPerson.Value = p.personID;
            SetVisualTag();
        }
        OnVisibleTag?.Invoke(ThisPerson is not null);
    }

    public override int GetNumberOfCells(ScrollListModel scroller)
    {
        var s = _data();
        if (s is null) return 0;
        var p = Selected();
        return p is null ? s.NumLogs() : s.NumLogs(p.personID);
    }

    public override float GetCellViewSize(ScrollListModel scroller, int dataIndex) => CellSize;

    public override ScrollCellView GetCellView(ScrollListModel scroller, int dataIndex, int cellIndex)
    {
        var cell = (RowMainLog)scroller.GetCellView(_template);
        cell.SetData(new LogViewData(Guid.NewGuid().ToString(), BodyAt(dataIndex)));
        return cell;
    }

    /// <summary>The text of line <paramref name="dataIndex"/> as the list shows it; "" past the end.</summary>
    public string BodyAt(int dataIndex)
    {
        var s = _data();
        if (s is null) return "";
        var p = Selected();
        if (p is not null) return s.GetLogByIndex(p.personID, dataIndex)?.Body ?? "";
        var line = s.GetLogByIndex(dataIndex);
        if (line is null) return "";
        var body = line.Body ?? "";
        if (!string.IsNullOrEmpty(line.PersonID) && s.GetPerson(line.PersonID) is { } named)
            body = StringEx.AddColor(body, StringEx.ToHTMLColor(named.ColorTag()));
        return body;
    }

    public void SetVisualTag()
    {
        Tag = Selected()?.ColorTag() ?? NoGuestTag;
        OnTag?.Invoke(Tag);
    }

    /// <summary>The selected guest's tag moves on by one, through the session's tag table so that it stays.</summary>
    public void DoChangeSelectedPersonColorTag()
    {
        var s = _data();
        if (Selected() is { } p && s is not null) _setColorTag(p, (s.GetColorTagOnPerson(p) + 1) % 6);
        SetVisualTag();
    }
}
