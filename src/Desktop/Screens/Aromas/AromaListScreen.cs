/*
 * Shows the aromas in a scrolling pane, one row per family with up to two variants beside it, and
 * stores the player's choice. Enter reads the rows from the grid and must run first, since Rebuild
 * and Update index into them. Rebuild turns the rows into boxes held in _icons and into menu
 * buttons with the same ids, so picture, focus and click share one layout. Update scrolls, follows
 * the focus and handles a choice, while Draw only reads the resulting state.
 */
using System.Globalization;
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Aromas;

/// <summary>
/// The aromas the player knows: each family with its two variants, their locks; choosing one makes
/// it the aroma the inn's burner offers first. Aromas are burnt in the inn, in a guest's room.
/// </summary>
public sealed class AromaListScreen : IScreen
{
    public const string ScreenName = "aromas";
    public const string BackId = "back";
    private const string RowPrefix = "aroma:";

    private readonly GameContext _context;
    private readonly MenuButtons _menu;
    private readonly ListPane _pane = new(new Rectangle(120, 196, 1100, 740), 140, 14);
    private GridUIAromaList? _grid;
    /// <summary>
    /// Boxes are in screen coordinates at the current scroll position, so they go stale when the
    /// pane moves; Rebuild must follow every scroll.
    /// </summary>
    private readonly List<(string Id, AromaViewData View, Rectangle Box)> _icons = [];

    public AromaListScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
    }

    public string Name => ScreenName;

    public MenuButtons Menu => _menu;

    private PlayLink Link => PlayLink.Of(_context);

    public void Enter()
    {
        // The grid is made once and kept for later visits, so its cache has to be reset before
        // Start for changed locks and selection to show.
        _grid ??= new GridUIAromaList(new ScrollListModel(), new RowUIAromaList(), Link.Root.Aromas);
        _grid.ResetCache();
        _grid.Start();
        _pane.Count = _grid.Rows.Count;
        Rebuild(_menu.FocusedId);
    }

    // One focusable button per icon: the family's own and its variants'.
    private void Rebuild(string? focus)
    {
        _icons.Clear();
        for (var i = 0; i < _pane.Count; i++)
        {
            var row = _grid!.Rows[i];
            var r = _pane.Row(i);
            _icons.Add((RowPrefix + row.ID, row, new Rectangle(r.X + 16, r.Y + 12, 340, r.Height - 24)));
            var x = r.X + 380;
            // A missing variant gets no button, but x still advances, so the second variant keeps
            // its column when the first is null. The columns start 380 and 742 from the row's left
            // edge, and the last ends at 742 + 350 = 1092.
            foreach (var child in new[] { row.Child1, row.Child2 })
            {
                if (child is not null) _icons.Add((RowPrefix + child.ID, child, new Rectangle(x, r.Y + 12, 350, r.Height - 24)));
                x += 362;
            }
        }
        // The labels are empty because DrawIcon paints these entries; the buttons serve only for
        // focus and clicks.
        var buttons = _icons.Select(t => new MenuButton(t.Id, "", t.Box.X, t.Box.Y, t.Box.Width, t.Box.Height)).ToList();
        buttons.Add(new MenuButton(BackId, Words.Of("WD-Screens-Back"), 1580, 966, 220, 64));
        _menu.Set(buttons, focus);
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        if (_pane.Wheel(input)) Rebuild(_menu.FocusedId);
        var before = _menu.FocusedId;
        var chosen = _menu.Update(input);
        if (_context.InputMap.WasPressed(UiActions.Cancel, input)) chosen = BackId;
        // Scrolls only when the focus has moved in this update, so the wheel can carry the focused
        // icon out of view without being pulled back. The Back button is not in _icons, gives -1
        // and skips this.
        if (_menu.FocusedId != before && _icons.FindIndex(t => t.Id == _menu.FocusedId) is var at and >= 0)
        {
            var row = _grid!.Rows.ToList().FindIndex(r => r.ID == _icons[at].View.ID || r.Child1?.ID == _icons[at].View.ID || r.Child2?.ID == _icons[at].View.ID);
            if (row >= 0 && _pane.Reveal(row)) Rebuild(_menu.FocusedId);
        }
        if (chosen == BackId)
        {
            _context.Screens.Pop();
            return;
        }
        if (chosen is null || !chosen.StartsWith(RowPrefix, StringComparison.Ordinal)) return;
        // Buttons exist for rows scrolled out of the pane too, so a mouse release outside it must
        // not choose one of them. Keyboard choices pass.
        if (input.MouseReleased && !_pane.Holds(input.Pointer)) return;
        var id = chosen[RowPrefix.Length..];
        _grid!.OnClickRow(id);
        // Choosing here makes it the aroma the inn's burner offers first; the profile keeps the choice.
        Link.Root.Aromas.Select(id);
        Link.ProfileStore.DoSave();
        _context.Sounds?.Play("Click");
        // Reads the rows again so the Selected marks match the new choice; Rebuild is given the
        // focused id, so the focus stays where it was.
        Enter();
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Aromas-Heading"));
        var fonts = canvas.Fonts;
        var level = Link.Profile.Data.Level.Int();
        canvas.TextRight(fonts.Body, Words.Of("WD-Menu-Level", level.ToString(CultureInfo.InvariantCulture)), 1800, 100, 30, Palette.Ash);
        MenuDraw.Plain(_context, Words.Of("DC-Aromas-How"),
            new Vector2(1260, 210), 26, Palette.Ash, 540);
        // Flattens each family and its variants into one sequence; null variants fail the pattern,
        // so they need no check of their own.
        var selected = _grid?.Rows.SelectMany(r => new[] { r, r.Child1, r.Child2 }).FirstOrDefault(a => a is { Selected: true });
        if (selected is not null)
        {
            MenuDraw.Panel(new Rectangle(1260, 420, 540, 220), lit: true);
            canvas.Text(fonts.Body, Words.Of("WD-Aromas-OfferedFirstAtInn"), new Vector2(1290, 440), 24, Palette.Ash);
            AromaLook.Icon(_context, selected, new Rectangle(1290, 484, 120, 120));
            canvas.Text(fonts.Heading, selected.DispName ?? "", new Vector2(1440, 510), 40, Palette.Bone, 1);
        }
        _pane.Draw((i, r) =>
        {
            MenuDraw.Panel(r);
            // Picks this row's icons by their top edge: for a row at Y 196 and 140 high, its boxes
            // start at 208, inside 196 to 336. This holds only while _icons was built at the same
            // scroll position.
            foreach (var icon in _icons.Where(t => t.Box.Y >= r.Y && t.Box.Y < r.Y + r.Height)) DrawIcon(canvas, icon.Id, icon.View, icon.Box);
        });
        foreach (var b in _menu.Buttons)
            if (b.Id == BackId) ButtonPainter.Draw(canvas, b, _menu.FocusedId == BackId, _menu.PressedId == BackId);
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Aromas-Hints")));
    }

    private void DrawIcon(Canvas canvas, string id, AromaViewData aroma, Rectangle box)
    {
        var fonts = canvas.Fonts;
        var focused = _menu.FocusedId == id;
        if (focused || aroma.Selected)
            Raylib.DrawRectangleRoundedLinesEx(box, 0.15f, 8, focused ? 2.5f : 1.5f, focused ? Palette.Lamp : Palette.WithAlpha(Palette.Lamp, 0.5f));
        // A box 116 high gives a side of 100, so the text starts 126 from its left edge. The width
        // test below separates the 340 and 350 boxes set in Rebuild, so changing those widths can
        // change the icon's scale.
        var side = box.Height - 16;
        AromaLook.Icon(_context, aroma, new Rectangle(box.X + 10, box.Y + 8, side * (box.Width > 345 ? 1f : 0.8f), side * (box.Width > 345 ? 1f : 0.8f)));
        var x = box.X + side + 26;
        canvas.Text(fonts.Heading, aroma.DispName ?? "", new Vector2(x, box.Y + 14), 30, aroma.Locked ? Palette.Faint : Palette.Bone, 1);
        var note = aroma.Locked ? Words.Of("WD-Menu-RowOpensAt", AromaLook.NeedLevel(aroma).ToString(CultureInfo.InvariantCulture))
            : Words.Of(aroma.Selected ? "WD-Aromas-OfferedFirst" : "WD-Aromas-Ready");
        canvas.Text(fonts.Body, note, new Vector2(x, box.Y + 60), 22, aroma.Locked ? Palette.Warning : aroma.Selected ? Palette.Lamp : Palette.Ash);
    }
}
