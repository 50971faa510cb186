/*
 * Lists the help screens as rows of a scrolling pane beside a back button, and opens the chosen
 * one as a card on top. Enter builds the grid and sizes the pane; Rebuild turns the pane's rows
 * into menu buttons, so mouse and keys answer with the same ids. A row's id carries its place in
 * the grid, "note:0" for the first, and Update turns it back into an index. While a card is open
 * it alone gets the input.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Tutorials;

/// <summary>The innkeeper's notes: every help screen, to read again; reading one here records nothing.</summary>
public sealed class TutorialListScreen : IScreen
{
    public const string ScreenName = "help";
    public const string BackId = "back";
    private const string RowPrefix = "note:";

    private readonly GameContext _context;
    private readonly MenuButtons _menu;
    private readonly ListPane _pane = new(new Rectangle(120, 196, 900, 740), 76, 10);
    private GridUITutorialList? _grid;
    private HelpPageOverlay? _open;

    public TutorialListScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
    }

    public string Name => ScreenName;

    public MenuButtons Menu => _menu;

    public HelpPageOverlay? Open => _open;

    public void Enter()
    {
        // The grid is built on the first Enter only; a later one keeps its items and the row that
        // had the focus.
        if (_grid is null)
        {
            _grid = new GridUITutorialList(new ScrollListModel(), new RowUITutorialList(), PlayLink.Of(_context).Root.TutorialList);
            _grid.Start();
            _pane.Count = _grid.Items.Count;
        }
        Rebuild(_menu.FocusedId ?? RowPrefix + "0");
    }

    private void Rebuild(string? focus)
    {
        var buttons = _pane.Buttons(RowPrefix).ToList();
        buttons.Add(new MenuButton(BackId, Words.Of("WD-Screens-Back"), 1580, 966, 220, 64));
        _menu.Set(buttons, focus);
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        if (_open is not null)
        {
            if (!_open.Update(input, deltaSeconds))
            {
                _open = null;
                // The card was opened without a callback, so the grid is told here that its view
                // was put away.
                _grid?.Close();
            }
            // Returns even on the frame the card closes; otherwise the Cancel that closed it would
            // also leave this screen.
            return;
        }
        // Scrolling comes before the menu's update, so the pointer is tested against the rows
        // where they now stand.
        if (_pane.Wheel(input)) Rebuild(_menu.FocusedId);
        var before = _menu.FocusedId;
        var chosen = _menu.Update(input);
        if (_context.InputMap.WasPressed(UiActions.Cancel, input)) chosen = BackId;
        // Only a focus that moved is brought into view, so the wheel can scroll away from it.
        var focused = ListPane.IndexOf(_menu.FocusedId, RowPrefix);
        // Reveal answers true when the rows must be laid out again, and the buttons then have to
        // follow them.
        if (focused >= 0 && _menu.FocusedId != before && _pane.Reveal(focused)) Rebuild(_menu.FocusedId);
        if (chosen == BackId)
        {
            _context.Screens.Pop();
            return;
        }
        var index = ListPane.IndexOf(chosen, RowPrefix);
        if (index < 0 || _grid is null || index >= _grid.Items.Count) return;
        // A mouse release counts only inside the pane, so the part of a row that lies beyond its
        // edge cannot be clicked. A confirm by key comes without a release and passes.
        if (input.MouseReleased && !_pane.Holds(input.Pointer)) return;
        _grid.OnClick(_grid.Items[index].MasterID);
        // OnClick leaves its result in loadedGMO; when that is null, no card opens and the list
        // stays in use.
        if (_grid.loadedGMO is { } view)
        {
            _open = new HelpPageOverlay(_context, view);
            _context.Sounds?.Play("Open");
        }
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Notes-Heading"));
        var fonts = canvas.Fonts;
        canvas.Text(fonts.Body, Words.Of("DC-Notes-What"), new Vector2(1080, 210), 28, Palette.Ash);
        MenuDraw.Plain(_context, Words.Of("DC-Notes-How"),
            new Vector2(1080, 270), 26, Palette.Faint, 700);
        _pane.Draw((i, r) =>
        {
            var item = _grid!.Items[i];
            var focused = _menu.FocusedId == RowPrefix + i;
            MenuDraw.Panel(r, lit: focused);
            var read = PlayLink.Of(_context).Profile.Data.HasTutorial(item.MasterID);
            canvas.Text(fonts.Heading, item.Title, new Vector2(r.X + 32, r.Y + 18), 36, focused ? Palette.Bone : Palette.Ash, 1);
            canvas.TextRight(fonts.Body, Words.Of(read ? "WD-Notes-Read" : "WD-Notes-NotYetMet"), r.X + r.Width - 32, r.Y + 26, 24, read ? Palette.Faint : Palette.Lamp);
        });
        // The rows were painted by the pane above, so only the back button is left to draw from
        // the menu.
        foreach (var b in _menu.Buttons)
            if (b.Id == BackId) ButtonPainter.Draw(canvas, b, _menu.FocusedId == BackId, _menu.PressedId == BackId);
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Notes-Hints")));
        // Drawn last, so the card and its dimming cover the whole list.
        _open?.Draw(canvas);
    }
}
