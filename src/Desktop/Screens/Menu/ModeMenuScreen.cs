/*
 * Lets the player choose a mode and start it, or start the tutorial. Enter builds a grid that
 * holds the modes and the selection; Rebuild copies its rows into buttons, and must run again
 * after each choice. Update turns a button press into a choice, a start or a step back, and Start
 * checks the lock and any unfinished week before Begin hands over to the session. While a dialog
 * is open it takes all the input. Draw paints the rows itself, since their buttons carry no label.
 */
using System.Globalization;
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
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Menu;

/// <summary>
/// Choosing the week to play: every mode with its stars, its description and whether the player's
/// level has opened it, the rank of a ranked mode, and the start (refused for a locked mode). The
/// details follow the focus; Enter or A on a week chooses it and begins it, a click only chooses it.
/// </summary>
public sealed class ModeMenuScreen : IScreen
{
    public const string ScreenName = "menu";
    public const string StartId = "start";
    public const string TutorialId = "tutorial";
    public const string BackId = "back";
    /// <summary>
    /// Marks a button as a mode's row. Update cuts it off again to get the mode's ID, so the other
    /// button ids must not begin with it.
    /// </summary>
    private const string RowPrefix = "mode:";

    private const float ListX = 120, ListY = 196, RowWidth = 780, RowHeight = 112, RowGap = 14;
    private static readonly Rectangle DetailBox = new(960, 196, 840, 470);
    private static readonly Rectangle RankBox = new(960, 690, 840, 150);

    private readonly GameContext _context;
    private readonly MenuButtons _menu;
    /// <summary>
    /// The subscriptions to the current grid, disposed and emptied by Leave.
    /// </summary>
    private readonly List<IDisposable> _wiring = [];
    private PlayLink? _link;
    private GridUIGameMode? _grid;
    private List<ModeViewData> _rows = [];
    private string? _error;
    private IOverlay? _dialog;

    // The rank panel, as the list's rank view hands it over.
    private string _rankName = "", _rankNumber = "";
    private Sprite? _rankIcon;
    private float _rankMin, _rankMax, _rankNow;

    public ModeMenuScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
    }

    public string Name => ScreenName;

    public MenuButtons Menu => _menu;

    public string? Error => _error;

    /// <summary>The question over the menu (giving up an unfinished week), while it is asked.</summary>
    public IOverlay? Dialog => _dialog;

    /// <summary>The week the details panel reads out: the focused one, else the one chosen.</summary>
    public ModeViewData Shown =>
        _menu.FocusedId is { } id && _rows.FirstOrDefault(r => RowPrefix + r.ID == id) is { ID: not null } row ? row
        : _grid?.CurrentSelected ?? default;

    /// <summary>
    /// Made at first use and then kept, also across Leave and Enter.
    /// </summary>
    private PlayLink Link => _link ??= PlayLink.Of(_context);

    public void Enter()
    {
        // Clears away an earlier grid and its subscriptions, so that entering twice doesn't leave
        // two grids writing to the rank fields.
        Leave();
        _grid = new GridUIGameMode(new ScrollListModel(), new RowUIGameMode(), Link.GameMode, Link.MainResult);
        // The rank handlers are attached before Start, so that values sent out while the grid
        // starts are not missed.
        _wiring.Add(_grid.OnRankName.Subscribe(v => _rankName = v));
        _wiring.Add(_grid.OnRankNumber.Subscribe(v => _rankNumber = v));
        _wiring.Add(_grid.OnRankIcon.Subscribe(v => _rankIcon = v));
        _wiring.Add(_grid.OnRankMin.Subscribe(v => _rankMin = v));
        _wiring.Add(_grid.OnRankMax.Subscribe(v => _rankMax = v));
        _wiring.Add(_grid.OnRankNow.Subscribe(v => _rankNow = v));
        _grid.Start();
        // Opens with the focus on the mode already chosen. Without one the id is the bare prefix,
        // and Rebuild drops it if no button matches.
        Rebuild(RowPrefix + (_grid.CurrentSelected.ID ?? ""));
    }

    public void Leave()
    {
        foreach (var w in _wiring) w.Dispose();
        _wiring.Clear();
        _grid?.Dispose();
        _grid = null;
    }

    /// <summary>
    /// Reads the rows afresh and lays out all the buttons, with the focus on the given id if it
    /// names an enabled button. Without a grid it leaves everything as it was.
    /// </summary>
    private void Rebuild(string? focus)
    {
        if (_grid is null) return;
        var count = _grid.GetNumberOfCells(_grid.Scroller);
        _rows = [.. Enumerable.Range(0, count).Select(_grid.GetRowData)];
        var buttons = new List<MenuButton>();
        // The label is empty because DrawRow writes the row's texts. Rows stand 112 + 14 = 126
        // apart, so the third begins at 196 + 2 * 126 = 448.
        for (var i = 0; i < _rows.Count; i++)
            buttons.Add(new MenuButton(RowPrefix + _rows[i].ID, "", ListX, ListY + i * (RowHeight + RowGap), RowWidth, RowHeight));
        var gate = Gate;
        var y = 900f;
        // A locked mode disables this button and changes its label. Enter on a row doesn't pass
        // through it, so Start checks the lock again.
        buttons.Add(new MenuButton(StartId, Words.Of(gate.Locked ? "WD-Menu-Locked" : "WD-Menu-Begin"), ListX, y, 400, 76, Enabled: !gate.Locked));
        // The two buttons and the gap of 24 fill the width of the rows: 400 + 24 + 356 = 780.
        buttons.Add(new MenuButton(TutorialId, Words.Of("WD-Menu-Apprentice"), ListX + 424, y, 356, 76));
        buttons.Add(new MenuButton(BackId, Words.Of("WD-Screens-Back"), 1580, y, 220, 76));
        _menu.Set(buttons, focus is not null && buttons.Any(b => b.Id == focus && b.Enabled) ? focus : null);
    }

    /// <summary>
    /// Worked out at each read, so the label in Rebuild and the check in Start both go by the
    /// profile as it stands then.
    /// </summary>
    private StartGate Gate => StartGate.Of(Link.Profile.Data, Link.GameMode.CanUseAllMode);

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        if (_dialog is not null)
        {
            // The dialog returns false once it is done. The return below holds even in that frame,
            // so the press that closed it can't also work a button behind it.
            if (!_dialog.Update(input, deltaSeconds)) _dialog = null;
            return;
        }
        var activated = _menu.Update(input);
        // Cancel wins over a button activated in the same frame.
        if (_context.InputMap.WasPressed(UiActions.Cancel, input)) activated = BackId;
        if (activated is null) return;
        if (activated.StartsWith(RowPrefix, StringComparison.Ordinal))
        {
            _error = null;
            // The grid must take the choice before Rebuild, which reads back which row is selected
            // and whether the start is locked.
            _grid?.OnClickRow(activated[RowPrefix.Length..]);
            Rebuild(activated);
            // A click picks the week to read and begin with the button; Enter or A on it plays it.
            if (!input.MouseReleased) Start(tutorial: false);
            return;
        }
        switch (activated)
        {
            case StartId: Start(tutorial: false); break;
            case TutorialId: Start(tutorial: true); break;
            case BackId: _context.Screens.Pop(); break;
        }
    }

    /// <summary>
    /// Begins a week at once, refuses it with an error, or opens the question first. The tutorial
    /// passes the level lock but not the question about an unfinished week.
    /// </summary>
    private void Start(bool tutorial)
    {
        _error = null;
        var gate = Gate;
        if (!tutorial && gate.Locked)
        {
            _error = Words.Of("DC-Menu-OpensAt", gate.NeededLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // A week left unfinished is given up by a new one: the player is asked first, and one Enter keeps it.
        if (Link.CanContinue)
        {
            // A missing session or mode counts as unranked, so the penalty is named only for a
            // week known to be ranked.
            var ranked = Link.Root.UserData.CurrentSession?.ThisGameMode()?.UseRank == true;
            var body = Words.Of("DC-Menu-GiveUp") + (ranked
                ? Words.Of("DC-Menu-GiveUpRanked", GameVariables.NUM_RATE_POINT_DELETE_PENALTY.ToString(CultureInfo.InvariantCulture))
                : "");
            // Begin runs from the callback and only on a yes; keeping the week just closes the
            // dialog. The tutorial flag is captured, so the answer starts what was asked for.
            _dialog = new MessageDialog(_context.InputMap, _context.Rich, _context.Textures, Words.Of("WD-Menu-GiveUpTitle"), body,
                ok: Words.Of("WD-Menu-GiveUpOk"), cancel: Words.Of("WD-Menu-GiveUpKeep"), focusCancel: true, closed: yes => { if (yes) Begin(tutorial); });
            return;
        }
        Begin(tutorial);
    }

    /// <summary>
    /// Leaves the screen only when the game reports a start. A false result or an
    /// InvalidOperationException becomes the error line and the menu stays; other exceptions pass
    /// through.
    /// </summary>
    private void Begin(bool tutorial)
    {
        try
        {
            var started = tutorial ? Link.GameMode.StartGameTutorial() : Link.GameMode.StartGame();
            if (!started)
            {
                _error = Words.Of("DC-Menu-NotSetUp");
                return;
            }
        }
        catch (InvalidOperationException e)
        {
            _error = Words.Of("DC-Menu-CannotStart", e.Message);
            return;
        }
        Link.GoToSession(_context, continued: false);
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Menu-Heading"));
        var fonts = canvas.Fonts;
        var level = Link.Profile.Data.Level.Int();
        canvas.TextRight(fonts.Body, Words.Of("WD-Menu-Level", level.ToString(CultureInfo.InvariantCulture)), 1800, 100, 30, Palette.Ash);

        // Ids with the row prefix go to DrawRow, the others to the common painter. A button whose
        // row can't be found yields a default with a null ID and is not drawn.
        foreach (var b in _menu.Buttons)
        {
            if (!b.Id.StartsWith(RowPrefix, StringComparison.Ordinal)) ButtonPainter.Draw(canvas, b, b.Id == _menu.FocusedId, b.Id == _menu.PressedId);
            else if (_rows.FirstOrDefault(r => RowPrefix + r.ID == b.Id) is { ID: not null } row) DrawRow(canvas, b, row);
        }

        DrawDetail(canvas);
        if (Shown.UseRank) DrawRank(canvas);
        // The error comes after the panels because its box can lie over them, and the dialog last
        // so that it covers the whole menu.
        if (_error is { Length: > 0 } error) DrawError(canvas, _context, error);
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Menu-Hints")));
        _dialog?.Draw(canvas);
    }

    private void DrawRow(Canvas canvas, MenuButton b, ModeViewData row)
    {
        var fonts = canvas.Fonts;
        var focused = b.Id == _menu.FocusedId;
        var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
        var fill = row.Selected ? new Color(40, 28, 22, 235) : new Color(14, 12, 20, 215);
        Raylib.DrawRectangleRounded(rect, 0.12f, 8, fill);
        // Focus outranks selection: the focused row has the full lamp colour and a thicker edge, a
        // row merely selected a fainter one. The bar at the left still marks the selected row when
        // the focus is elsewhere.
        var edge = focused ? Palette.Lamp : row.Selected ? Palette.WithAlpha(Palette.Lamp, 0.55f) : Palette.WithAlpha(Palette.Faint, 0.7f);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.12f, 8, focused ? 3f : 1.5f, edge);
        if (row.Selected) Raylib.DrawRectangleRounded(new Rectangle(b.X + 6, b.Y + 14, 6, b.Height - 28), 1f, 4, Palette.Lamp);

        var icon = new Rectangle(b.X + 24, b.Y + 12, 88, 88);
        MenuPictures.Draw(_context, row.IconPath, icon, row.Locked ? Palette.WithAlpha(Palette.Ash, 0.45f) : Color.White);

        // Only the first line break splits the name, into a heading and a tagged second line;
        // further breaks stay in the second part.
        var lines = (row.DispName ?? "").Split('\n', 2);
        var nameColour = row.Locked ? Palette.Faint : focused || row.Selected ? Palette.Bone : Palette.Ash;
        canvas.Text(fonts.Heading, lines[0], new Vector2(b.X + 134, b.Y + 18), 38, nameColour, 1);
        if (lines.Length > 1)
            MenuDraw.Tagged(_context, lines[1], new Vector2(b.X + 136, b.Y + 66), 28, row.Locked ? Palette.WithAlpha(Color.White, 0.4f) : Color.White);
        if (row.Locked)
        {
            // The level comes from the mode table, as the row carries only the lock; a mode not
            // found there shows 0.
            var needed = m_gamemode.GetEntityByKeykey_ID(row.ID)?.NeededLevel ?? 0;
            canvas.TextRight(fonts.BodyBold, Words.Of("WD-Menu-Locked"), b.X + b.Width - 28, b.Y + 24, 28, Palette.Warning);
            canvas.TextRight(fonts.Body, Words.Of("WD-Menu-RowOpensAt", needed.ToString(CultureInfo.InvariantCulture)), b.X + b.Width - 28, b.Y + 64, 24, Palette.Ash);
        }
    }

    private void DrawDetail(Canvas canvas)
    {
        // Between Leave and the next Enter there is no grid and so nothing to read out.
        if (_grid is null) return;
        var mode = Shown;
        MenuDraw.Panel(DetailBox);
        var fonts = canvas.Fonts;
        var icon = new Rectangle(DetailBox.X + 32, DetailBox.Y + 32, 150, 150);
        MenuPictures.Draw(_context, mode.IconPath, icon, mode.Locked ? Palette.WithAlpha(Palette.Ash, 0.5f) : Color.White);
        var lines = (mode.DispName ?? "").Split('\n', 2);
        canvas.Text(fonts.Heading, lines[0], new Vector2(DetailBox.X + 210, DetailBox.Y + 44), 48, Palette.Bone, 1);
        if (lines.Length > 1) MenuDraw.Tagged(_context, lines[1], new Vector2(DetailBox.X + 212, DetailBox.Y + 112), 34, Color.White);
        if (mode.Locked)
            canvas.Text(fonts.BodyBold, Words.Of("WD-Menu-LockedDetail"), new Vector2(DetailBox.X + 212, DetailBox.Y + 158), 24, Palette.Warning);

        MenuDraw.Tagged(_context, mode.DispDesc, new Vector2(DetailBox.X + 32, DetailBox.Y + 212), 28, Palette.Ash, DetailBox.Width - 64);
    }

    private void DrawRank(Canvas canvas)
    {
        var fonts = canvas.Fonts;
        MenuDraw.Panel(RankBox, lit: true);
        MenuPictures.Draw(_context, _rankIcon?.Address, new Rectangle(RankBox.X + 28, RankBox.Y + 25, 100, 100), Color.White);
        canvas.Text(fonts.Body, Words.Of("WD-Menu-YourRank"), new Vector2(RankBox.X + 156, RankBox.Y + 22), 24, Palette.Ash);
        canvas.Text(fonts.Heading, $"{_rankNumber}  {_rankName}", new Vector2(RankBox.X + 156, RankBox.Y + 50), 38, Palette.Lamp, 1);
        // The gauge shows the share of the way from the lower to the upper bound: 150 between 100
        // and 200 gives 0.5. With no span, as before any values arrive, it shows full instead of
        // dividing by zero.
        var span = _rankMax - _rankMin;
        MenuDraw.Gauge(new Rectangle(RankBox.X + 156, RankBox.Y + 108, 480, 14), span <= 0 ? 1f : (_rankNow - _rankMin) / span);
        // The cast cuts off the fraction, so 149.9 points read as 149.
        string N(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
        canvas.TextRight(fonts.Body, Words.Of("WD-Menu-RankPoints", N(_rankNow), N(_rankMin), N(_rankMax)), RankBox.X + RankBox.Width - 28, RankBox.Y + 100, 24, Palette.Ash);
    }

    private static void DrawError(Canvas canvas, GameContext context, string error)
    {
        // The box is as tall as the wrapped text plus 20 above and 20 below.
        var height = MenuDraw.MeasurePlain(context, error, 26, DetailBox.Width - 80).Y + 40;
        // The bottom edge stays at 868, clear of the buttons at 900, and longer text grows
        // upwards: a height of 72 puts the top at 796, over the rank panel's lower part.
        var box = new Rectangle(DetailBox.X, 880 - height - 12, DetailBox.Width, height);
        Raylib.DrawRectangleRounded(box, 0.1f, 8, new Color(30, 8, 12, 235));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.1f, 8, 2f, Palette.Blood);
        MenuDraw.Plain(context, error, new Vector2(box.X + 40, box.Y + 20), 26, Palette.Bone, DetailBox.Width - 80);
    }
}
