using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;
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

namespace Quillfern.Gloamward.Desktop.Screens.Result;

/// <summary>
/// The end of a week: the week is counted once as the screen opens, then its rows come in one by
/// one, the experience gauge fills level by level, the rewards appear, and a ranked week's rank
/// points move, before the way back to the title. Enter or a click shows it all at once.
/// </summary>
public sealed class ResultScreen : IScreen
{
    public const string ScreenName = "result";
    public const string BackId = "back";
    public const string BoardId = "board";

    /// <summary>
    /// The order matters: DrawLevel and DrawRewards compare stages with &gt; to ask whether a stage
    /// has passed, so a new stage has to be placed where it falls in the sequence.
    /// </summary>
    public enum Stage { Rows, Experience, Rewards, Rank, Done }

    private const float RowSeconds = 0.16f, ExpSeconds = 0.9f, LevelUpSeconds = 0.7f, RewardSeconds = 0.35f;
    // However many levels a week fills, the gauge's count-up takes at most this long.
    private const float CountUpSeconds = 3.2f;
    private const float RewardLine = 54, RewardHead = 62, RewardIcon = 44;
    private const float HintLeft = 120; // where the menus' hint line starts
    private static readonly Rectangle ListBox = new(120, 196, 860, 760);
    private static readonly Rectangle LevelBox = new(1040, 196, 760, 250);
    private static readonly Rectangle RewardBox = new(1040, 470, 760, 230);
    private static readonly Rectangle RankBox = new(1040, 724, 760, 200);

    private readonly GameContext _context;
    private readonly MenuButtons _menu;
    private readonly ScrollListModel _scroller = new();
    /// <summary>
    /// Filled by Link at its first use, so constructing the screen does not yet reach for the
    /// session.
    /// </summary>
    private PlayLink? _link;
    private GridUIMainResult? _grid;
    /// <summary>
    /// Subscriptions to the grid, kept from Enter until BackToTitle disposes them.
    /// </summary>
    private readonly List<IDisposable> _wiring = [];
    private bool _started;
    private string? _error;
    private bool _gameOver;
    private bool _ranked;
    private string _modeName = "";

    private float _clock;
    private int _rowTotal;
    private IReadOnlyList<RowLook> _looks = [];
    private List<ResultLevelViewData> _levels = [];
    private List<ResultRewardViewData> _rewards = [];
    private int _levelIndex;
    private float _levelAge;
    private int _rewardsShown;
    private int _rewardTop;
    /// <summary>
    /// -1 until a rank step has been handed over; DrawRank leaves the panel empty but for its title
    /// while it is negative.
    /// </summary>
    private int _rankIndex = -1;
    private float _rankAge;

    // The rank gauge as the list's rank steps hand it over.
    private string _rankNo = "", _rankName = "", _rankVar = "";
    private Sprite? _rankIcon;
    private int _rankFrom, _rankTo;
    /// <summary>
    /// The starting values give a span of 1 and a move of one second until the grid publishes its
    /// own.
    /// </summary>
    private float _rankMin, _rankMax = 1, _rankMove = 1;
    /// <summary>
    /// Seconds since the rank icon was last lit. It starts far above the 0.8 that DrawRank tests,
    /// so no glow shows before the first signal.
    /// </summary>
    private float _litAge = 99;

    public ResultScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
        _menu.Set([new MenuButton(BackId, Words.Of("WD-Result-Back"), 1440, 962, 360, 68)]);
    }

    public string Name => ScreenName;

    public Stage Current { get; private set; }

    public string? Error => _error;

    private PlayLink Link => _link ??= PlayLink.Of(_context);

    /// <summary>Whether a week in hand belongs on this screen rather than in the inn.</summary>
    public static bool IsOver(GameSessionData s) =>
        s.IsAlreadyClosed || s.IsInGameOverPhase() || s.EntranceMode == GameSessionEntranceMode.END_OF_CHAPTER;

    public void Enter()
    {
        if (_started) return;
        _started = true;
        Link.Root.PlayClock.Stop();
        var s = Link.Root.UserData.CurrentSession;
        if (s is null)
        {
            _error = Words.Of("DC-Result-NoWeek");
            Current = Stage.Done;
            return;
        }
        _gameOver = s.IsInGameOverPhase();
        // A ranked week's score stands on the board; the way to it sits beside the way back.
        _ranked = s.ThisGameMode()?.UseRank == true;
        if (_ranked) _menu.Set([new MenuButton(BoardId, Words.Of("WD-Result-Board"), 1040, 962, 380, 68), .. _menu.Buttons], BackId);
        EngineLog.Log($"ResultScreen: counting the week {s.ID} ({s.GameModeID}).");
        _modeName = LocalizeHelper.ToLang("NM-" + s.GameModeID);
        try
        {
            // Counted once: a week already counted adds nothing again, whatever opens this screen.
            Link.MainResult.DoFinishSession();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            EngineLog.Exception(e, "ResultScreen: the week could not be counted");
            _error = Words.Of("DC-Result-NotCounted");
        }
        _grid = new GridUIMainResult(_scroller, new RowUIMainResult(), Link.MainResult);
        _wiring.Add(_grid.OnRankNo.Subscribe(v => _rankNo = v));
        _wiring.Add(_grid.OnRankName.Subscribe(v => _rankName = v));
        _wiring.Add(_grid.OnRankVar.Subscribe(v => _rankVar = v));
        _wiring.Add(_grid.OnRankIcon.Subscribe(v => _rankIcon = v));
        _wiring.Add(_grid.OnRankFrom.Subscribe(v => _rankFrom = v));
        _wiring.Add(_grid.OnRankTo.Subscribe(v => _rankTo = v));
        _wiring.Add(_grid.OnRankMin.Subscribe(v => _rankMin = v));
        _wiring.Add(_grid.OnRankMax.Subscribe(v => _rankMax = v));
        _wiring.Add(_grid.OnRankMoveTime.Subscribe(v => _rankMove = v));
        _wiring.Add(_grid.OnRankLitIcon.Subscribe(() => { _litAge = 0; Sound("Coins"); }));
        _scroller.ViewportSize = ListBox.Height - 24;
        _grid.Start();
        var view = Link.MainResult.GetResult();
        var rows = view.LogList.ToList();
        _rowTotal = rows.Count;
        _looks = Looks(rows);
        _levels = [.. view.LevelList];
        _rewards = [.. view.RewardList];
        Current = Stage.Rows;
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var activated = _menu.Update(input);
        var map = _context.InputMap;
        if (activated == BackId && Current == Stage.Done || map.WasPressed(UiActions.Cancel, input))
        {
            BackToTitle();
            return;
        }
        if (activated == BoardId && Current == Stage.Done)
        {
            Link.Root.Leaderboard.ShowBoard();
            return;
        }
        // Enter, A or a click outside the button hurries the stage in progress along.
        var hurry = activated is not null || input.MouseReleased;
        if (input.Pointer is { } p && KitDraw.Contains(ListBox, p) && input.Wheel != 0) _scroller.ScrollPosition -= input.Wheel * 96f;
        var step = (map.WasPressed(UiActions.Down, input) ? 1 : 0) - (map.WasPressed(UiActions.Up, input) ? 1 : 0);
        // The arrows and the d-pad bring back earlier rewards where those scroll; else they scroll the list.
        if (!ArrowsForRewards && step != 0)
        {
            _scroller.ScrollPosition += step * 96f;
            step = 0;
        }
        if (input.Pointer is { } q && KitDraw.Contains(RewardArea, q) && input.Wheel != 0) step -= Math.Sign(input.Wheel);
        var before = _rewardsShown;
        Advance(deltaSeconds, hurry);
        // The newest reward stays in view as they come; arrows, the d-pad or the wheel go back over the earlier ones.
        if (RewardsShown != before || step != 0) _rewardTop = RewardsShown != before && step == 0 ? int.MaxValue : _rewardTop + step;
        _rewardTop = Math.Clamp(_rewardTop, 0, Math.Max(0, RewardsShown - RewardLinesFit));
    }

    /// <summary>The reward panel: it takes the rank panel's place too when the week has no rank to show.</summary>
    public Rectangle RewardArea =>
        _grid?.IsNeedShowRank(0) == true ? RewardBox : new Rectangle(RewardBox.X, RewardBox.Y, RewardBox.Width, RankBox.Y + RankBox.Height - RewardBox.Y);

    // The last line needs only its icon's height below the lines above it.
    private int RewardLinesFit => Math.Max(1, (int)((RewardArea.Height - RewardHead - RewardIcon - 6) / RewardLine) + 1);

    private int RewardsShown => Current > Stage.Rewards ? _rewards.Count : _rewardsShown;

    private bool ArrowsForRewards => RewardsShown > RewardLinesFit;

    /// <summary>The reward lines in view, by their index in the week's rewards, top first.</summary>
    public IEnumerable<int> RewardLinesInView => Enumerable.Range(_rewardTop, Math.Max(0, Math.Min(RewardLinesFit, RewardsShown - _rewardTop)));

    /// <summary>How long one section of the experience gauge fills: shorter when many levels pass, so the whole count-up stays short.</summary>
    private float SectionSeconds => _levels.Count == 0 ? 0 : Math.Min(ExpSeconds + LevelUpSeconds, CountUpSeconds / _levels.Count);

    private float FillSeconds => SectionSeconds * ExpSeconds / (ExpSeconds + LevelUpSeconds);

    /// <summary>
    /// The gauge of a section at a share of its fill (0 to 1): how full it is and the figures under it. A
    /// level with no experience to fill (the first) shows full once it passes, with no "0 / 0" under it.
    /// </summary>
    public static (float Fill, string? Figures) Gauge(ResultLevelViewData s, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var eased = 1 - (1 - t) * (1 - t) * (1 - t);
        var levelsUp = s.LevelNext > s.LevelPrev;
        if (s.ExpMax <= 0) return (levelsUp ? eased : 0f, null);
        var exp = s.ExpPrev + (s.ExpNext - s.ExpPrev) * eased;
        string N(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        return (exp / s.ExpMax, N(exp) + " / " + N(s.ExpMax));
    }

    // A screen opened over the count (the board, the bug report) comes back to it, so the wiring lasts until the title.
    private void BackToTitle()
    {
        // Disposed here and not when another screen covers this one, because Enter does not wire
        // the grid a second time.
        foreach (var w in _wiring) w.Dispose();
        _wiring.Clear();
        _context.Screens.Switch(new TitleScreen(_context));
    }

    private void Advance(float dt, bool hurry)
    {
        _litAge += dt;
        if (_grid is null) { Current = Stage.Done; return; }
        if (hurry && Current != Stage.Done)
        {
            SkipToEnd();
            return;
        }
        switch (Current)
        {
            case Stage.Rows:
                _clock += dt;
                if (_clock >= RowSeconds)
                {
                    _clock = 0;
                    _grid.AddCurrentCount(1);
                    Sound("Step1");
                }
                if (_grid.IsCountMax()) Next(Stage.Experience);
                break;
            case Stage.Experience:
                _levelAge += dt;
                if (_levels.Count == 0) { Next(Stage.Rewards); break; }
                var section = _levels[_levelIndex];
                var levelsUp = section.LevelNext > section.LevelPrev;
                var sectionEnds = levelsUp ? SectionSeconds : FillSeconds;
                if (_levelAge >= sectionEnds)
                {
                    if (_levelIndex + 1 < _levels.Count)
                    {
                        _levelIndex++;
                        // What this frame ran past the section's end counts toward the next, so short sections do not add up to more.
                        _levelAge = Math.Min(_levelAge - sectionEnds, SectionSeconds);
                        if (levelsUp) Sound("NewDay");
                    }
                    else Next(Stage.Rewards);
                }
                break;
            case Stage.Rewards:
                _clock += dt;
                if (_clock >= RewardSeconds && _rewardsShown < _rewards.Count)
                {
                    _clock = 0;
                    _rewardsShown++;
                    Sound("Open");
                }
                if (_rewardsShown >= _rewards.Count) Next(_grid.IsNeedShowRank(0) ? Stage.Rank : Stage.Done);
                break;
            case Stage.Rank:
                _rankAge += dt;
                if (_rankIndex < 0) ShowRank(0);
                else if (_rankAge >= _rankMove + 0.35f)
                {
                    if (_grid.IsNeedShowRank(_rankIndex + 1)) ShowRank(_rankIndex + 1);
                    else Next(Stage.Done);
                }
                break;
        }
    }

    // Enter or a click shows everything at once: every row, the last gauge section, the rewards and the rank's last step.
    private void SkipToEnd()
    {
        _grid!.SetCurrentCountAsMax();
        _levelIndex = Math.Max(0, _levels.Count - 1);
        _levelAge = SectionSeconds;
        _rewardsShown = _rewards.Count;
        if (_grid.IsNeedShowRank(0))
        {
            _grid.SetRankLastData();
            _rankIndex = Math.Max(_rankIndex, 0);
            _rankAge = _rankMove + 1;
        }
        Next(Stage.Done);
    }

    private void ShowRank(int index)
    {
        _rankIndex = index;
        // Restarts the move, so DrawRank begins the new step at _rankFrom.
        _rankAge = 0;
        _grid!.SetRankData(index);
    }

    private void Next(Stage stage)
    {
        Current = stage;
        _clock = 0;
        if (stage == Stage.Done) _menu.Set([.. _menu.Buttons], BackId);
    }

    private void Sound(string name) => _context.Sounds?.Play(name);

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        var fonts = canvas.Fonts;
        MenuDraw.Heading(canvas, Words.Of(_gameOver ? "WD-Result-InnLost" : "WD-Result-Over"));
        if (_modeName.Length > 0) canvas.TextRight(fonts.Body, _modeName, 1800, 100, 30, Palette.Ash);
        if (_gameOver)
            canvas.Text(fonts.Body, Words.Of("DC-Result-Lost"), new Vector2(120, 166), 24, Palette.Warning);

        DrawRows(canvas);
        DrawLevel(canvas);
        DrawRewards(canvas);
        if (_grid?.IsNeedShowRank(0) == true) DrawRank(canvas);
        if (_error is { Length: > 0 } error)
            canvas.Text(fonts.Body, error, new Vector2(120, 976), 26, Palette.Warning);

        if (Current == Stage.Done)
            ButtonPainter.Draw(canvas, _menu);
        MenuDraw.Hints(canvas, HintLine(text => fonts.Body.Measure(text, 26).X));
    }

    /// <summary>
    /// The hint line: what Enter does, then how to scroll the list and the rewards where they scroll. Where the
    /// whole would run under the buttons, the wheel's part goes first, as the pointer needs no telling.
    /// </summary>
    public string HintLine(Func<string, float> width)
    {
        var done = Words.Of(_ranked ? "WD-Result-HintDoneRanked" : "WD-Result-HintDone");
        var first = Current == Stage.Done ? done : Words.Of("WD-Result-HintHurry");
        var scroll = ScrollThumb() is null ? "" : Words.Of(ArrowsForRewards ? "WD-Result-HintScroll" : "WD-Result-HintScrollArrows");
        var rewards = RewardsShown > RewardLinesFit ? Words.Of("WD-Result-HintRewards") : "";
        var room = (Current == Stage.Done ? _menu.Buttons.Min(b => b.X) : Canvas.Width - 120) - 32 - HintLeft;
        foreach (var line in new[] { first + scroll + rewards, first + rewards, first })
        {
            var filled = BindingNames.Fill(line);
            if (width(filled) <= room) return filled;
        }
        return BindingNames.Fill(first);
    }

    private void DrawRows(Canvas canvas)
    {
        MenuDraw.Panel(ListBox);
        if (_grid is null) return;
        var inner = new Rectangle(ListBox.X + 24, ListBox.Y + 12, ListBox.Width - 48, ListBox.Height - 24);
        Canvas.BeginClip(inner);
        var count = RowsShown;
        for (var i = 0; i < count; i++)
        {
            var top = inner.Y + _scroller.CellTop(i) - _scroller.ScrollPosition;
            // Skips rows lying wholly above or below the box; those cut by an edge are drawn and
            // trimmed by the clip.
            if (top + GridUIMainResult.ROW_HEIGHT < inner.Y || top > inner.Y + inner.Height) continue;
            var row = _grid.GetRowData(i);
            // The newest row fades in as _clock runs towards the next reveal: at 0.08 of 0.16
            // seconds its alpha is 0.5. Rows before it are drawn in full.
            var fresh = i == count - 1 && Current == Stage.Rows ? Math.Clamp(_clock / RowSeconds, 0, 1) : 1f;
            DrawRow(canvas, row, new Rectangle(inner.X, top, inner.Width, GridUIMainResult.ROW_HEIGHT), fresh, i);
        }
        Canvas.EndClip();
        if (ScrollThumb() is { } thumb)
        {
            // Drawn after the clip ends, because the bar starts at x 964 while the clip's right
            // edge is at 956.
            var track = new Rectangle(ListBox.X + ListBox.Width - 16, inner.Y, 8, inner.Height);
            Raylib.DrawRectangleRounded(track, 1f, 6, new Color(4, 4, 8, 230));
            Raylib.DrawRectangleRounded(thumb, 1f, 6, Palette.WithAlpha(Palette.Lamp, 0.85f));
        }
    }

    /// <summary>
    /// The scroll bar's thumb along the list's right edge, or null while every row fits: the list keeps
    /// its newest row in view, so the bar is the cue that earlier rows lie above.
    /// </summary>
    public Rectangle? ScrollThumb()
    {
        // Besides hiding the bar, these tests keep the two divisions below from dividing by zero.
        if (_grid is null || _scroller.MaxScrollPosition <= 0 || _scroller.ContentSize <= 0) return null;
        var top = ListBox.Y + 12;
        var height = ListBox.Height - 24;
        // Content of 1472 in a view of 736 gives a share of 0.5 and a thumb 368 high; scrolled
        // halfway, its top is at 208 + 368 * 0.5 = 392. The floor of 0.08 keeps the thumb visible
        // on very long lists.
        var share = Math.Clamp(_scroller.ViewportSize / _scroller.ContentSize, 0.08f, 1f);
        var thumb = height * share;
        var y = top + (height - thumb) * (_scroller.ScrollPosition / _scroller.MaxScrollPosition);
        return new Rectangle(ListBox.X + ListBox.Width - 16, y, 8, thumb);
    }

    // The rows and the rank steps share the list's reveal count, so once the rows are all out the screen
    // keeps their number itself.
    private int RowsShown => _grid is null ? 0 : Current == Stage.Rows ? _grid.GetNumberOfCells(_scroller) : _rowTotal;

    public enum RowPart { Plain, Guest, GuestKind }

    /// <summary>How a row of the list reads, and the entry it belongs to: a guest's row and the line of its kind under it are one entry.</summary>
    public readonly record struct RowLook(RowPart Part, int Entry);

    public static IReadOnlyList<RowLook> Looks(IReadOnlyList<ResultRowViewData> rows)
    {
        static bool IsKind(ResultRowViewData r) => r.BodyL is null && r.BodyC is null && r.BodyR is { Length: > 0 };
        static bool IsGuest(ResultRowViewData r) => r.BodyL is { Length: > 0 } && r.BodyC is null;
        var looks = new RowLook[rows.Count];
        var entry = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i > 0 && IsKind(rows[i]) && IsGuest(rows[i - 1]))
            {
                looks[i] = new RowLook(RowPart.GuestKind, entry);
                continue;
            }
            entry++;
            var guest = IsGuest(rows[i]) && i + 1 < rows.Count && IsKind(rows[i + 1]);
            looks[i] = new RowLook(guest ? RowPart.Guest : RowPart.Plain, entry);
        }
        return looks;
    }

    /// <summary>
    /// Where a row's left words stand in its cell and their size: a guest's name sits low in its cell and its
    /// kind, smaller, just under it and in line with the name, so the two read as one entry apart from the next.
    /// </summary>
    public static (Vector2 At, float Size) LeftText(RowLook look, Rectangle cell, bool total)
    {
        var size = total ? 32f : look.Part == RowPart.GuestKind ? 22f : 26f;
        return look.Part switch
        {
            RowPart.Guest => (new Vector2(cell.X + 12, cell.Y + cell.Height - size * 1.2f - 4), size),
            RowPart.GuestKind => (new Vector2(cell.X + 12 + 36, cell.Y + 2), size),
            _ => (new Vector2(cell.X + 12, cell.Y + (cell.Height - size * 1.2f) / 2), size),
        };
    }

    private void DrawRow(Canvas canvas, ResultRowViewData row, Rectangle r, float alpha, int index)
    {
        var total = index == _rowTotal - 1 && row.BodyL is not null && row.BodyL == LocalizeHelper.ToLang("WD-Result-TotalFame");
        var look = index < _looks.Count ? _looks[index] : new RowLook(RowPart.Plain, index);
        if (look.Entry % 2 == 0) Raylib.DrawRectangleRec(r, Palette.WithAlpha(Palette.Bone, 0.025f * alpha));
        if (total) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + 2, r.Width, r.Height - 4), Palette.WithAlpha(Palette.Lamp, 0.12f));
        var (at, size) = LeftText(look, r, total);
        var colour = total ? Palette.Lamp : Palette.Bone;
        var y = at.Y;
        if (look.Part == RowPart.GuestKind)
        {
            // The kind stands under its guest's name, not right-aligned above the next guest.
            MenuDraw.Tagged(_context, row.BodyR, at, size, Palette.WithAlpha(Palette.Ash, alpha));
            return;
        }
        if (row.BodyL is { Length: > 0 } left) MenuDraw.Tagged(_context, left, at, size, Palette.WithAlpha(colour, alpha));
        if (row.BodyC is { Length: > 0 } centre)
        {
            var w = _context.Rich?.Measure(centre, size).X ?? 0;
            MenuDraw.Tagged(_context, centre, new Vector2(r.X + (r.Width - w) / 2, y), size, Palette.WithAlpha(Palette.Ash, alpha));
        }
        if (row.BodyR is { Length: > 0 } right)
        {
            var w = _context.Rich?.Measure(right, size).X ?? 0;
            MenuDraw.Tagged(_context, right, new Vector2(r.X + r.Width - 12 - w, y), size, Palette.WithAlpha(row.BodyL is null ? Palette.Ash : colour, alpha));
        }
    }

    private void DrawLevel(Canvas canvas)
    {
        var fonts = canvas.Fonts;
        MenuDraw.Panel(LevelBox, lit: Current == Stage.Experience);
        canvas.Text(fonts.Body, Words.Of("WD-Result-Experience"), new Vector2(LevelBox.X + 32, LevelBox.Y + 24), 26, Palette.Ash);
        if (_levels.Count == 0 || Current == Stage.Rows)
        {
            canvas.Text(fonts.Heading, Words.Of("WD-Result-LevelPending"), new Vector2(LevelBox.X + 32, LevelBox.Y + 64), 56, Palette.Faint, 1);
            return;
        }
        var s = _levels[Math.Min(_levelIndex, _levels.Count - 1)];
        var t = FillSeconds <= 0 ? 1f : Math.Clamp(_levelAge / FillSeconds, 0f, 1f);
        var levelsUp = s.LevelNext > s.LevelPrev;
        var done = levelsUp && t >= 1f;
        var shownLevel = done ? s.LevelNext : s.LevelPrev;
        canvas.Text(fonts.Heading, Words.Of("WD-Result-Level", shownLevel.ToString(CultureInfo.InvariantCulture)), new Vector2(LevelBox.X + 32, LevelBox.Y + 64), 56, Palette.Bone, 1);
        var (fill, figures) = Gauge(s, t);
        MenuDraw.Gauge(new Rectangle(LevelBox.X + 32, LevelBox.Y + 152, LevelBox.Width - 64, 20), fill);
        if (figures is not null) canvas.TextRight(fonts.Body, figures, LevelBox.X + LevelBox.Width - 32, LevelBox.Y + 188, 26, Palette.Ash);
        var gained = _levels.Count(l => l.LevelNext > l.LevelPrev);
        if (done || Current > Stage.Experience && gained > 0)
        {
            var pulse = 0.7f + 0.3f * MathF.Sin((float)canvas.Time * 6f);
            var text = gained == 1 ? Words.Of("WD-Result-LevelUp") : Words.Of("WD-Result-LevelsUp", gained.ToString(CultureInfo.InvariantCulture));
            canvas.TextRight(fonts.Heading, text, LevelBox.X + LevelBox.Width - 32, LevelBox.Y + 76, 44, Palette.WithAlpha(Palette.Lamp, pulse));
        }
    }

    private void DrawRewards(Canvas canvas)
    {
        var fonts = canvas.Fonts;
        var box = RewardArea;
        MenuDraw.Panel(box, lit: Current == Stage.Rewards);
        canvas.Text(fonts.Body, Words.Of("WD-Result-Rewards"), new Vector2(box.X + 32, box.Y + 20), 26, Palette.Ash);
        if (_rewards.Count == 0)
        {
            if (Current > Stage.Experience)
                canvas.Text(fonts.Body, Words.Of("DC-Result-NoRewards"), new Vector2(box.X + 32, box.Y + 70), 26, Palette.Faint);
            return;
        }
        var y = box.Y + RewardHead;
        foreach (var i in RewardLinesInView)
        {
            var reward = _rewards[i];
            MenuPictures.Draw(_context, reward.IconPath, new Rectangle(box.X + 32, y, RewardIcon, RewardIcon), Color.White);
            MenuDraw.Tagged(_context, reward.DispName, new Vector2(box.X + 92, y + 6), 26, Palette.Bone, box.Width - 124);
            y += RewardLine;
        }
        // More lines than the panel holds: a bar along its edge shows where the ones in view stand.
        var shown = RewardsShown;
        if (shown > RewardLinesFit)
        {
            var track = new Rectangle(box.X + box.Width - 20, box.Y + RewardHead, 8, RewardLinesFit * RewardLine - 10);
            var thumb = track.Height * RewardLinesFit / shown;
            var at = track.Y + (track.Height - thumb) * _rewardTop / Math.Max(1, shown - RewardLinesFit);
            Raylib.DrawRectangleRounded(track, 1f, 6, new Color(4, 4, 8, 230));
            Raylib.DrawRectangleRounded(new Rectangle(track.X, at, 8, thumb), 1f, 6, Palette.WithAlpha(Palette.Lamp, 0.85f));
        }
    }

    private void DrawRank(Canvas canvas)
    {
        var fonts = canvas.Fonts;
        MenuDraw.Panel(RankBox, lit: Current == Stage.Rank);
        canvas.Text(fonts.Body, Words.Of("WD-Result-Rank"), new Vector2(RankBox.X + 32, RankBox.Y + 20), 26, Palette.Ash);
        if (_rankIndex < 0) return;
        var icon = new Rectangle(RankBox.X + 32, RankBox.Y + 60, 110, 110);
        if (_litAge < 0.8f)
        {
            var glow = 1 - _litAge / 0.8f;
            Raylib.DrawCircleV(new Vector2(icon.X + icon.Width / 2, icon.Y + icon.Height / 2), 70 + 30 * glow, Palette.WithAlpha(Palette.Lamp, 0.45f * glow));
        }
        MenuPictures.Draw(_context, _rankIcon?.Address, icon, Color.White);
        canvas.Text(fonts.Heading, $"{_rankNo}  {_rankName}", new Vector2(RankBox.X + 170, RankBox.Y + 60), 40, Palette.Lamp, 1);
        var t = _rankMove <= 0 ? 1f : Math.Clamp(_rankAge / _rankMove, 0f, 1f);
        var now = _rankFrom + (_rankTo - _rankFrom) * t;
        var span = _rankMax - _rankMin;
        MenuDraw.Gauge(new Rectangle(RankBox.X + 170, RankBox.Y + 124, 400, 16), span <= 0 ? 1f : (now - _rankMin) / span);
        canvas.Text(fonts.Body, Words.Of("WD-Result-Points", ((int)MathF.Round(now)).ToString(CultureInfo.InvariantCulture)), new Vector2(RankBox.X + 170, RankBox.Y + 150), 24, Palette.Ash);
        var w = _context.Rich?.Measure(_rankVar, 40).X ?? 0;
        MenuDraw.Tagged(_context, _rankVar, new Vector2(RankBox.X + RankBox.Width - 32 - w, RankBox.Y + 110), 40, Palette.Bone);
    }
}
