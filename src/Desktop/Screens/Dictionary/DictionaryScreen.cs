/*
 * Runs the monster ledger from two pieces of state: the grid model in _grid, which holds the
 * search, filters and rows, and the flat button list in _menu. Enter creates the grid and Leave
 * drops it, so Update, Rebuild, Draw and Detail check for null first. Update sends a frame's input
 * to the search box through Type, or to the menu and list, then passes the choice on to the grid.
 * Rebuild copies the grid's row count and filters into buttons, so it must follow a change to the
 * search, the filters or the scroll position.
 */
using System.Numerics;
using Quillfern.Engine.Content;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Dictionary;

/// <summary>
/// The monster ledger: every kind with its marks, what the player has met of it and its traits; narrowed
/// by search words and trait filters, each filter with its hint. Typed words are drawn as typed. The
/// details follow the focus, as the week menu's do.
/// </summary>
public sealed class DictionaryScreen : IScreen
{
    public const string ScreenName = "dictionary";
    public const string SearchId = "search", ResetId = "reset", BackId = "back";
    /// <summary>
    /// A button's id carries its meaning: the prefix tells a row from a filter and the rest is the
    /// row's index or the filter's key, so "mon:3" is the row at index 3. Update and Draw both take
    /// ids apart this way.
    /// </summary>
    private const string RowPrefix = "mon:", FilterPrefix = "filter:";
    private const float ChipHeight = 46, ChipGap = 10, ChipSize = 22;

    private static readonly Rectangle SearchBox = new(120, 190, 620, 64);
    private static readonly Rectangle DetailBox = new(820, 440, 980, 500);

    private readonly GameContext _context;
    private readonly MenuButtons _menu;
    private readonly ListPane _pane = new(new Rectangle(120, 440, 640, 500), 92, 8);
    /// <summary>
    /// Subscriptions to the grid's streams, held from Enter until Leave disposes them.
    /// </summary>
    private readonly List<IDisposable> _wiring = [];
    private GridUIEnemyDict? _grid;
    private List<MenuButton> _chips = [];
    private string _hint = "";
    /// <summary>
    /// The last picture the grid sent through OnImage. It goes with the selected kind, which need
    /// not be the focused one, so DrawDetail compares ids before using it.
    /// </summary>
    private Sprite? _stand;
    /// <summary>
    /// Seconds since typing began or the text last changed, for the caret's blink.
    /// </summary>
    private float _caret;

    public DictionaryScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
    }

    public string Name => ScreenName;

    public MenuButtons Menu => _menu;

    public GridUIEnemyDict? Grid => _grid;

    /// <summary>Whether typing goes into the search box.</summary>
    public bool Editing { get; private set; }

    public void Enter()
    {
        // A second Enter without a Leave between keeps the present grid and does not subscribe
        // twice.
        if (_grid is not null) return;
        _grid = new GridUIEnemyDict(new ScrollListModel(), new RowUIEnemyDict(), PlayLink.Of(_context).GameMode);
        // Both subscriptions come before Start so that nothing the grid sends while starting is
        // missed.
        _wiring.Add(_grid.OnImage.Subscribe(s => _stand = s));
        _wiring.Add(_grid.OnHoverIconText.Subscribe(t => _hint = t));
        _grid.Start();
        Rebuild(RowPrefix + "0");
    }

    public void Leave()
    {
        foreach (var w in _wiring) w.Dispose();
        _wiring.Clear();
        _grid = null;
    }

    /// <summary>
    /// Lays out the whole button list afresh and hands it to the menu with the id to focus. Callers
    /// pass the id the player is on, so the focus survives the rebuild.
    /// </summary>
    private void Rebuild(string? focus)
    {
        if (_grid is null) return;
        // The pane needs the new count before it is asked for its row buttons below.
        _pane.Count = _grid.GetNumberOfCells(_grid.Scroller);
        var buttons = new List<MenuButton>
        {
            new(SearchId, "", SearchBox.X, SearchBox.Y, SearchBox.Width, SearchBox.Height),
            new(ResetId, Words.Of("WD-Ledger-ClearFilters"), 770, 190, 280, 64),
        };
        _chips = [];
        float x = 120, y = 278;
        foreach (var f in _grid.Filters)
        {
            var label = LocalizeHelper.ToLang("WD-EnemyList-Search-" + f.Key);
            // The chip is 40 wider than its words. Without fonts a letter counts as 11, so a label
            // of 10 letters gives 10 * 11 + 40 = 150.
            var w = (_context.Fonts?.Body.Measure(label, ChipSize).X ?? label.Length * 11) + 40;
            // Chips flow from left to right and wrap at 1800. One 150 wide at x = 1700 would end
            // at 1850, so it moves to x = 120 and y = 278 + 46 + 10 = 334.
            if (x + w > 1800) { x = 120; y += ChipHeight + ChipGap; }
            var chip = new MenuButton(FilterPrefix + f.Key, label, x, y, w, ChipHeight);
            _chips.Add(chip);
            x += w + ChipGap;
        }
        buttons.AddRange(_chips);
        buttons.AddRange(_pane.Buttons(RowPrefix));
        buttons.Add(new MenuButton(BackId, Words.Of("WD-Screens-Back"), 1580, 966, 220, 64));
        _menu.Set(buttons, focus);
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        if (_grid is null) return;
        _caret += deltaSeconds;
        // While the player types, the menu sees no input, so letters and Enter cannot also move
        // the focus or press a button.
        if (Editing && !Type(input)) return;

        if (_pane.Wheel(input)) Rebuild(_menu.FocusedId);
        // Read after the wheel is handled and before the menu moves, so that a later difference
        // means the focus moved in this frame.
        var before = _menu.FocusedId;
        var chosen = _menu.Update(input);
        if (_context.InputMap.WasPressed(UiActions.Cancel, input)) chosen = BackId;
        var hovered = input.Pointer is { } p ? _chips.FirstOrDefault(c => c.Contains(p)).Id : null;
        // A chip under the pointer wins over a focused one. With neither, the hint is cleared
        // below.
        var hintKey = hovered ?? (_menu.FocusedId is { } f && f.StartsWith(FilterPrefix, StringComparison.Ordinal) ? f : null);
        if (hintKey is not null) _grid.OnHoverIcon(hintKey[FilterPrefix.Length..]);
        else _hint = "";
        var focusedRow = ListPane.IndexOf(_menu.FocusedId, RowPrefix);
        // The list scrolls to the focused row only when the focus has just moved. Doing so in
        // every frame would pull the list back after the wheel had scrolled that row out of view.
        if (focusedRow >= 0 && _menu.FocusedId != before && _pane.Reveal(focusedRow)) Rebuild(_menu.FocusedId);

        switch (chosen)
        {
            case null: return;
            case BackId: _context.Screens.Pop(); return;
            case SearchId: Editing = true; _caret = 0; return;
            case ResetId:
                _grid.OnClickResetSearch();
                _context.Sounds?.Play("Close");
                Rebuild(ResetId);
                return;
        }
        if (chosen.StartsWith(FilterPrefix, StringComparison.Ordinal))
        {
            _grid.OnClickSearchIcon(chosen[FilterPrefix.Length..]);
            _context.Sounds?.Play("Click");
            Rebuild(chosen);
            return;
        }
        var index = ListPane.IndexOf(chosen, RowPrefix);
        // A mouse release counts only inside the pane's box, since a row's button may reach past
        // its edge when scrolled. A choice made by key or pad has no release and passes.
        if (index < 0 || input.MouseReleased && !_pane.Holds(input.Pointer)) return;
        if (_grid.GetRowData(index).ID is { } id)
        {
            _grid.OnClickRow(id);
            _context.Sounds?.Play("Open");
        }
    }

    // Typing into the search box; answers whether the frame's input should go on to the rest of the screen.
    private bool Type(InputSnapshot input)
    {
        // A press outside the box ends typing and answers true, so the same press still reaches
        // the button it landed on.
        if (input.MousePressed && !KitDraw.Contains(SearchBox, input.Pointer))
        {
            Editing = false;
            return true;
        }
        var text = _grid!.SearchBody;
        // A character outside the basic plane takes two chars, a surrogate pair. Both go at once,
        // as removing only the low half would leave a broken string.
        if (input.WasPressed(InputCodes.Key(KeyboardKey.Backspace)) && text.Length > 0)
            text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        foreach (var c in input.Typed)
            if (!char.IsControl(c) && text.Length < 60) text += c;
        // The search runs only when the text really changed. The rows may then differ, so the
        // buttons are rebuilt with the focus kept on the box.
        if (text != _grid.SearchBody)
        {
            _grid.OnInputSearchBody(text);
            Rebuild(SearchId);
            _caret = 0;
        }
        // These keys end typing but the method still answers false, so the Escape that closes the
        // box does not also leave the screen in that frame.
        if (input.WasPressed(InputCodes.Key(KeyboardKey.Enter)) || input.WasPressed(InputCodes.Key(KeyboardKey.KpEnter))
            || input.WasPressed(InputCodes.Key(KeyboardKey.Escape)) || input.WasPressed(InputCodes.Key(KeyboardKey.Tab)))
            Editing = false;
        return false;
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Ledger-Heading"));
        if (_grid is null) return;
        var fonts = canvas.Fonts;

        DrawSearch(canvas);
        // Rows and the search box are in this list too, but are painted by _pane.Draw and
        // DrawSearch, so they are passed over here.
        foreach (var b in _menu.Buttons)
        {
            if (b.Id == ResetId || b.Id == BackId) ButtonPainter.Draw(canvas, b, _menu.FocusedId == b.Id, _menu.PressedId == b.Id);
            else if (b.Id.StartsWith(FilterPrefix, StringComparison.Ordinal)) DrawChip(canvas, b);
        }
        // The hint sits under the lowest row of chips: with one row at 278 that is 278 + 46 + 14 =
        // 338.
        var hintY = _chips.Count == 0 ? 340 : _chips.Max(c => c.Y) + ChipHeight + 14;
        if (_hint.Length > 0) MenuDraw.Tagged(_context, _hint, new Vector2(120, hintY), 24, Palette.Lamp);

        var count = _grid.GetNumberOfCells(_grid.Scroller);
        canvas.TextRight(fonts.Body, Words.Of(count == 1 ? "WD-Ledger-OneKind" : "WD-Ledger-Kinds", count.ToString(System.Globalization.CultureInfo.InvariantCulture)), 1800, 206, 26, Palette.Ash);
        if (count == 0)
            canvas.Text(fonts.Body, Words.Of("DC-Ledger-NoneAnswers"), new Vector2(_pane.Box.X + 20, _pane.Box.Y + 20), 28, Palette.Faint);
        _pane.Draw((i, r) => DrawRow(canvas, i, r));
        DrawDetail(canvas);
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Menu-Hints")));
    }

    private void DrawSearch(Canvas canvas)
    {
        var focused = _menu.FocusedId == SearchId || Editing;
        Raylib.DrawRectangleRounded(SearchBox, 0.2f, 8, new Color(6, 5, 10, 235));
        Raylib.DrawRectangleRoundedLinesEx(SearchBox, 0.2f, 8, focused ? 2.5f : 1.5f, focused ? Palette.Lamp : Palette.WithAlpha(Palette.Faint, 0.8f));
        var fonts = canvas.Fonts;
        var text = _grid!.SearchBody;
        var at = new Vector2(SearchBox.X + 24, SearchBox.Y + 16);
        // Typed words are drawn as plain text: a tag typed here is never read as markup.
        if (text.Length == 0 && !Editing) canvas.Text(fonts.Body, Words.Of("WD-Ledger-Search"), at, 28, Palette.Faint);
        else canvas.Text(fonts.Body, text, at, 28, Palette.Bone);
        // The caret shows for half a second and hides for half: at 0.3 s the value is 0 and it
        // shows, at 0.7 s it is 1 and it does not.
        if (Editing && (int)(_caret * 2) % 2 == 0)
        {
            var w = fonts.Body.Measure(text, 28).X;
            Raylib.DrawRectangleRec(new Rectangle(at.X + w + 3, at.Y + 2, 3, 30), Palette.Lamp);
        }
    }

    private void DrawChip(Canvas canvas, MenuButton b)
    {
        // The fill tells whether the filter is on and the edge whether it has the focus, so both
        // can be read at once.
        var on = _grid!.CondData.IsOn(b.Id[FilterPrefix.Length..]);
        var focused = _menu.FocusedId == b.Id;
        var r = new Rectangle(b.X, b.Y, b.Width, b.Height);
        Raylib.DrawRectangleRounded(r, 0.5f, 8, on ? new Color(90, 54, 22, 240) : new Color(12, 10, 18, 220));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 8, focused ? 2.5f : 1.2f,
            focused ? Palette.Lamp : on ? Palette.WithAlpha(Palette.Lamp, 0.7f) : Palette.WithAlpha(Palette.Faint, 0.8f));
        canvas.TextCentred(canvas.Fonts.Body, b.Label, b.X + b.Width / 2, b.Y + (b.Height - ChipSize * 1.2f) / 2 + 2, ChipSize, on ? Palette.Bone : Palette.Ash);
    }

    private void DrawRow(Canvas canvas, int i, Rectangle r)
    {
        var row = _grid!.GetRowData(i);
        // The pattern rules out a null selection, which would otherwise equal a row whose ID is
        // null.
        var picked = _grid.SelectedData.ID is { } sel && sel == row.ID;
        var focused = _menu.FocusedId == RowPrefix + i;
        Raylib.DrawRectangleRounded(r, 0.1f, 8, picked ? new Color(40, 28, 22, 235) : new Color(14, 12, 20, 215));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.1f, 8, focused ? 3f : 1.2f,
            focused ? Palette.Lamp : picked ? Palette.WithAlpha(Palette.Lamp, 0.55f) : Palette.WithAlpha(Palette.Faint, 0.7f));
        MenuPictures.Draw(_context, row.IconPath, new Rectangle(r.X + 14, r.Y + 10, 72, 72), Color.White);
        MenuDraw.Tagged(_context, row.DispName, new Vector2(r.X + 104, r.Y + 12), 28, Palette.Bone, r.Width - 120);
    }

    /// <summary>
    /// The kind the detail pane reads out: the one the focus is on, else the one chosen while the search and
    /// the filters still list it; a kind they hide leaves the pane clear rather than describing a row no
    /// longer there.
    /// </summary>
    public EnemyViewData? Detail
    {
        get
        {
            if (_grid is null) return null;
            var focused = ListPane.IndexOf(_menu.FocusedId, RowPrefix);
            // A row with a null or empty ID counts as no row, and the selected kind is tried
            // instead.
            if (focused >= 0 && _grid.GetRowData(focused) is { ID: { Length: > 0 } } row) return row;
            return _grid.SelectedData.ID is { Length: > 0 } id && (_grid.LoadedList ?? []).Any(k => k.ID == id) ? _grid.SelectedData : null;
        }
    }

    /// <summary>
    /// A description split into its first line of counts (met, expelled, purified), each count an item of
    /// its own to stand in a column with its mark set a space apart from its word, and the words below it.
    /// </summary>
    public static (IReadOnlyList<string> Counts, string Body) CountsAndBody(string? description)
    {
        var text = description ?? "";
        // Without a line break the whole text is the line of counts and the body is empty. A null
        // description gives no counts and an empty body.
        var cut = text.IndexOf('\n', StringComparison.Ordinal);
        var first = cut < 0 ? text : text[..cut];
        var body = cut < 0 ? "" : text[(cut + 1)..];
        const string End = "</color>";
        // Splitting at the closing tag and its space eats that tag from each item but the last, so
        // it is put back where missing. "<color=red>A</color> <color=red>B</color>" gives two
        // items, each closed again.
        var items = first.Split(End + " ", StringSplitOptions.RemoveEmptyEntries)
            .Select(item => MarkApart(item.EndsWith(End, StringComparison.Ordinal) ? item : item + End))
            .ToList();
        return (items, body);
    }

    // A count's mark (a ring or a star) would touch the word it leads: a space after it gives it room.
    private static string MarkApart(string item)
    {
        // Index of the first visible character, past a leading tag: 11 for "<color=red>". A "<"
        // with no ">" gives -1 + 1 = 0.
        var at = item.StartsWith('<') ? item.IndexOf('>', StringComparison.Ordinal) + 1 : 0;
        // The length test comes first so that item[at + 1] exists. Only a symbol with no space
        // after it is changed.
        return at < item.Length - 1 && char.GetUnicodeCategory(item[at]) is System.Globalization.UnicodeCategory.OtherSymbol or System.Globalization.UnicodeCategory.MathSymbol
            && !char.IsWhiteSpace(item[at + 1]) ? item.Insert(at + 1, " ") : item;
    }

    private void DrawDetail(Canvas canvas)
    {
        MenuDraw.Panel(DetailBox);
        if (Detail is not { } pick)
        {
            canvas.Text(canvas.Fonts.Body, Words.Of("DC-Ledger-Choose"), new Vector2(DetailBox.X + 40, DetailBox.Y + 40), 28, Palette.Faint);
            return;
        }
        var image = new Rectangle(DetailBox.X + DetailBox.Width - 330, DetailBox.Y + 20, 310, DetailBox.Height - 40);
        // A kind that is merely focused has sent no picture through OnImage, so it falls back to
        // its own stand image and then to its image path.
        var stand = pick.ID == _grid!.SelectedData.ID ? _stand?.Address : null;
        KitDraw.PictureFit(_context.Textures, stand ?? pick.StandImage?.Address ?? pick.ImagePath, image, Color.White, bottom: true);
        // The words start 40 in and are 980 - 400 = 580 wide, so they end at 620, clear of the
        // picture that starts at 980 - 330 = 650.
        var width = DetailBox.Width - 400;
        var size = MenuDraw.Tagged(_context, pick.DispName, new Vector2(DetailBox.X + 40, DetailBox.Y + 32), 34, Palette.Bone, width);
        var y = DetailBox.Y + 48 + size.Y;
        // The three counts stand in columns of their own, so that "Met: 0" and "Expelled: 0" do not run together.
        var (counts, body) = CountsAndBody(pick.DispDesc);
        // At least three columns, so one or two counts keep the same places as three would: 580 /
        // 3 is about 193 each. More counts make narrower columns.
        var column = width / Math.Max(3, counts.Count);
        for (var i = 0; i < counts.Count; i++)
            MenuDraw.Tagged(_context, counts[i], new Vector2(DetailBox.X + 40 + i * column, y), 24, Palette.Ash, column - 16);
        // Makes room for one line of counts, 24 * 1.2 + 14 = 42.8. With no counts the body moves
        // up into their place.
        if (counts.Count > 0) y += 24 * 1.2f + 14;
        MenuDraw.Tagged(_context, body, new Vector2(DetailBox.X + 40, y), 24, Palette.Ash, width);
    }
}
