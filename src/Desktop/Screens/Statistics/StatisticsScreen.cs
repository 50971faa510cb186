/*
 * Shows a read-only, scrolling list of statistics rows. Enter takes the rows from the game root's
 * statistics and gives their count to the pane; Update lets the pane close the screen or scroll;
 * Draw has the pane call back with each visible index, which is looked up in the same rows.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.UI;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Statistics;

/// <summary>The inn's records: every lifetime counter, then each monster kind's encounters, expels and purifications.</summary>
public sealed class StatisticsScreen : IScreen
{
    public const string ScreenName = "statistics";

    private readonly GameContext _context;
    /// <summary>
    /// Rows advance by 54 (50 high plus a gap of 4), so 14 fit the 760 box and 15 overflow it by
    /// 46.
    /// </summary>
    private readonly ListPane _pane = new(new Rectangle(220, 196, 1480, 760), 50, 4);
    private IReadOnlyList<UserAnalyticsViewData> _rows = [];

    public StatisticsScreen(GameContext context) => _context = context;

    public string Name => ScreenName;

    public IReadOnlyList<UserAnalyticsViewData> Rows => _rows;

    public void Enter()
    {
        // Read once as the screen opens; gains made later show when it is opened again.
        var grid = new GridUIAnalytics(new ScrollListModel(), new RowUIAnalytics(), PlayLink.Of(_context).Root.Statistics);
        grid.Start();
        _rows = grid._data ?? [];
        // Must match _rows, since Draw indexes that list with what the pane hands back.
        _pane.Count = _rows.Count;
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var map = _context.InputMap;
        // False means the pane has already asked the stack to pop this screen.
        if (!_pane.UpdateReadOnly(map, input, _context.Screens)) return;
        // A page is 684 of the 760 height, so some rows stay in view; ScrollBy clamps at both
        // ends.
        if (map.WasPressed(UiActions.Next, input) || map.WasPressed(UiActions.Right, input)) _pane.ScrollBy(_pane.Box.Height * 0.9f);
        if (map.WasPressed(UiActions.Previous, input) || map.WasPressed(UiActions.Left, input)) _pane.ScrollBy(-_pane.Box.Height * 0.9f);
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Records-Heading"));
        var fonts = canvas.Fonts;
        _pane.DrawFrame();
        _pane.Draw((i, r) =>
        {
            var row = _rows[i];
            // A quiet rule between the counters and each monster group.
            if (i % 2 == 0) Raylib.DrawRectangleRec(r, Palette.WithAlpha(Palette.Bone, 0.03f));
            MenuDraw.Tagged(_context, row.Title, new Vector2(r.X + 20, r.Y + 10), 27, Palette.Ash);
            // Measured at the drawn size, 28, so the text ends 20 inside the right edge.
            var w = _context.Rich?.Measure(row.Body, 28).X ?? 0;
            MenuDraw.Tagged(_context, row.Body, new Vector2(r.X + r.Width - 20 - w, r.Y + 10), 28, Palette.Bone);
        });
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Screens-HintsScroll")));
    }
}
