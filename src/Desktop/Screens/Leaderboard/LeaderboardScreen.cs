/*
 * Shows the score board in a scrolling list, fed by a grid that loads the scores from the
 * platform's leaderboard. Enter builds and starts the grid, Update copies its row count to the
 * pane each frame, and Draw picks a message or the rows from the grid's state. The grid may still
 * be loading while the screen is drawn, so its list is read with a null check.
 */
using System.Numerics;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Leaderboard;

/// <summary>The game's board: the top scores with rank, name and score, loaded as the screen opens.</summary>
public sealed class LeaderboardScreen(GameContext context) : IScreen
{
    public const string ScreenName = "leaderboard";

    private readonly ListPane _pane = new(new Rectangle(360, 220, 1200, 720), 44, 4);
    private GridLeaderboards? _grid;
    private bool _toldRows;

    public string Name => ScreenName;

    public void Enter()
    {
        EngineLog.Log("LeaderboardScreen: shown.");
        // The grid is built once and kept for later visits. Without a platform it stays null, so
        // the next Enter tries again.
        if (_grid is not null || context.Root is not { HasPlatform: true } root) return;
        _grid = new GridLeaderboards(root.Leaderboard, new ScrollListModel(), new RowLeaderboard());
        _grid.Start();
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var map = context.InputMap;
        // Read anew each frame because the list can arrive after Enter; until then the pane has 0
        // rows.
        _pane.Count = _grid?.listData?.Count ?? 0;
        // The flag limits the log to one line, written when the list first exists.
        if (!_toldRows && _grid?.listData is { } rows)
        {
            _toldRows = true;
            EngineLog.Log($"LeaderboardScreen: {rows.Count} scores on the board.");
        }
        _pane.UpdateReadOnly(map, input, context.Screens);
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Result-Board"));
        _pane.DrawFrame();
        var fonts = canvas.Fonts;
        // No grid means the board can't be reached, a lit indicator that it is still being read.
        // Only after both is an empty list reported as having no scores.
        if (_grid is null || _grid._indicator.Value)
        {
            var text = Words.Of(_grid is null ? "DC-Board-Unreachable" : "DC-Board-Reading");
            canvas.TextCentred(fonts.Body, text, _pane.Box.X + _pane.Box.Width / 2, _pane.Box.Y + 40, 30, Palette.Ash);
        }
        else if ((_grid.listData?.Count ?? 0) == 0)
            canvas.TextCentred(fonts.Body, Words.Of("DC-Board-NoScores"), _pane.Box.X + _pane.Box.Width / 2, _pane.Box.Y + 40, 30, Palette.Ash);
        // One row object serves all the lines: each call fills it and reads its texts at once,
        // before the next call overwrites them.
        var row = new RowLeaderboard();
        _pane.Draw((i, r) =>
        {
            row.SetData(_grid!.GetData(i));
            var (rank, name, score) = row.Texts;
            canvas.Text(fonts.BodyBold, rank ?? "", new Vector2(r.X + 20, r.Y + 8), 28, Palette.Lamp);
            canvas.Text(fonts.Body, name ?? "", new Vector2(r.X + 120, r.Y + 8), 28, Palette.Bone);
            canvas.TextRight(fonts.Body, score ?? "", r.X + r.Width - 20, r.Y + 8, 28, Palette.Bone);
        });
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Screens-HintsScroll")));
    }
}
