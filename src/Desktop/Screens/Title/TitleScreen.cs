using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens.Menu;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>
/// The title: the game's name over the inn at dusk, the player's standing, and the way into a week,
/// the books of the inn, the board and the achievements, and out. It reads the saved week again each time it is shown.
/// </summary>
public sealed class TitleScreen : IScreen, ILayeredScreen
{
    public const string ScreenName = "title";
    public const string ContinueId = "continue";
    public const string NewGameId = "new";
    /// <summary>
    /// This id, like those for the records, the aromas and the help, is also the name Update hands
    /// to ScreenRegistry, so it must match a registered screen or its button does nothing.
    /// </summary>
    public const string DictionaryId = "dictionary";
    public const string StatisticsId = "statistics";
    public const string AromasId = "aromas";
    public const string BoardId = "board";
    public const string AchievementsId = "achievements";
    public const string HelpId = "help";
    public const string QuitId = "quit";

    private const float MenuLeft = 176;
    private const float MenuTop = 392;
    private const float ButtonWidth = 420;
    private const float ButtonHeight = 58;
    /// <summary>
    /// Buttons step down by 58 + 10 = 68, so nine of them start at 392 and end at 936 + 58 = 994,
    /// just above the version line at 1012. A tenth would run into that line.
    /// </summary>
    private const float ButtonGap = 10;

    private readonly GameContext _context;
    private readonly MenuButtons _menu;
    private PlayLink? _link;
    private ProfileStrip _strip;
    /// <summary>
    /// Holds the load problems found by Enter, or the reason Update got for a week that would not
    /// continue; null or empty draws no notice.
    /// </summary>
    private string? _notice;

    public TitleScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
    }

    public string Name => ScreenName;

    public MenuButtons Menu => _menu;

    /// <summary>What the player is told about damaged saves or a week that could not be continued.</summary>
    public string? Notice => _notice;

    /// <summary>
    /// Made on first use because PlayLink.Of throws when the context has no game root: the screen
    /// can be constructed without one, but not entered.
    /// </summary>
    private PlayLink Link => _link ??= PlayLink.Of(_context);

    public void Enter()
    {
        Link.Root.PlayClock.Stop();
        Link.RefreshSaved();
        EngineLog.Log($"TitleScreen: shown; a week to continue: {Link.CanContinue}.");
        _strip = Link.Strip;
        _notice = Link.Problem;
        var items = new List<(string Id, string Label)>();
        if (Link.CanContinue) items.Add((ContinueId, LocalizeHelper.ToLang("WD-Title-Continue")));
        items.Add((NewGameId, LocalizeHelper.ToLang("WD-Title-NewWeek")));
        items.Add((DictionaryId, LocalizeHelper.ToLang("WD-Title-Ledger")));
        items.Add((StatisticsId, LocalizeHelper.ToLang("WD-Title-Records")));
        items.Add((AromasId, LocalizeHelper.ToLang("WD-Title-Aromas")));
        items.Add((BoardId, LocalizeHelper.ToLang("WD-Title-Board")));
        items.Add((AchievementsId, LocalizeHelper.ToLang("WD-Title-Achievements")));
        items.Add((HelpId, LocalizeHelper.ToLang("WD-Title-Notes")));
        items.Add((QuitId, LocalizeHelper.ToLang("WD-Title-Quit")));
        var y = MenuTop;
        var buttons = new List<MenuButton>();
        foreach (var (id, label) in items)
        {
            buttons.Add(new MenuButton(id, label, MenuLeft, y, ButtonWidth, ButtonHeight));
            y += ButtonHeight + ButtonGap;
        }
        _menu.Set(buttons, _menu.FocusedId is { } kept && items.Any(i => i.Id == kept) ? kept : items[0].Id);
        _shown++;
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var activated = _menu.Update(input);
        // Cancel overrides a button activated in the same frame, so the two together quit.
        if (_context.InputMap.WasPressed(UiActions.Cancel, input)) activated = QuitId;
        switch (activated)
        {
            case ContinueId:
                if (Link.Continue() is { } error)
                {
                    // The week that would not read is no longer offered; the player is told why.
                    Enter();
                    // Set after Enter, which fills _notice from Link.Problem and would overwrite
                    // this reason.
                    _notice = error;
                }
                else Link.GoToSession(_context, continued: true);
                break;
            case NewGameId:
                _context.Screens.Push(new ModeMenuScreen(_context));
                break;
            case DictionaryId or StatisticsId or AromasId or HelpId:
                // An id with no registered screen is ignored rather than passed to Create.
                if (ScreenRegistry.Exists(activated)) _context.Screens.Push(ScreenRegistry.Create(activated, _context));
                break;
            case BoardId:
                // The platform shows its own board; the desktop's local one opens the board screen.
                Link.Root.Leaderboard.ShowBoard();
                break;
            case AchievementsId:
                if (Link.Root.HasPlatform) Link.Root.AchievementPlatform.ShowAchievementsUI();
                break;
            case QuitId:
                _context.RequestQuit();
                break;
        }
    }

    // The scenery's sky, moon, hills and inn, the game's name, the menu as it stands and the player's standing are
    // kept still in a picture; the stars, the inn's life, the fog and the focused button's pulse are drawn over it.
    public LayerPart Part { get; set; }

    public object StillKey(int windowWidth, int windowHeight) =>
        (windowWidth, windowHeight, _shown, _menu.FocusedId, _menu.PressedId);

    // Bumped each time the menu and the standing are read anew.
    private int _shown;

    private static readonly Vector2 TitleAt = new(MenuLeft - 8, 150);
    private static readonly Rectangle StandingBox = new(1296, 40, 560, 128);

    public void Draw(Canvas canvas)
    {
        var fonts = canvas.Fonts;
        if (Part == LayerPart.Still)
        {
            NightScenery.DrawStill();
            // A blood-dark shadow under bone-white letters.
            canvas.Text(fonts.Title, GameVersion.GameName, TitleAt + new Vector2(5, 8), 150, Palette.WithAlpha(Palette.Blood, 0.55f), 4);
            canvas.Text(fonts.Title, GameVersion.GameName, TitleAt, 150, Palette.Bone, 4);
            ButtonPainter.Draw(canvas, _menu, LayerPart.Still);
            DrawStanding(canvas);
            return;
        }
        NightScenery.DrawMoving((float)canvas.Time, StillOverSky(canvas));

        var ruleY = 338f;
        Raylib.DrawRectangleGradientH((int)MenuLeft, (int)ruleY, 520, 2, Palette.WithAlpha(Palette.Lamp, 0.8f), Palette.WithAlpha(Palette.Lamp, 0f));
        canvas.Text(fonts.Body, "●  ◯  ●", new Vector2(MenuLeft, ruleY + 16), 22, Palette.WithAlpha(Palette.Lamp, 0.75f), 2);

        ButtonPainter.Draw(canvas, _menu, LayerPart.Moving);
        if (_menu.Buttons.FirstOrDefault(b => b.Id == ContinueId) is { Id: not null } cont && Link.SaveDetail is { Length: > 0 } detail)
            canvas.Text(fonts.Body, detail, new Vector2(cont.X + cont.Width + 24, cont.Y + (cont.Height - 26) / 2), 26, Palette.Ash);

        if (_notice is { Length: > 0 } notice) DrawNotice(canvas, _context, notice);

        canvas.Text(fonts.Body, StringEx.ToFormat(LocalizeHelper.ToLang("WD-Title-Version"), GameVersion.Text), new Vector2(MenuLeft, 1012), 28, Palette.Faint);
        canvas.TextRight(fonts.Body, BindingNames.Fill(LocalizeHelper.ToLang("WD-Title-Hints")), Canvas.Width - 64, 1012, 28, Palette.Faint);
    }

    // Where the still picture holds something over the sky that the stars and the fog must not be drawn over:
    // the game's name, each button and the standing. Kept from one frame to the next while the menu stands.
    private Rectangle[] StillOverSky(Canvas canvas)
    {
        if (_overSky is { } kept && _overSkyOf == _shown) return kept;
        var name = canvas.Fonts.Title.Measure(GameVersion.GameName, 150, 4);
        var areas = new List<Rectangle> { new(TitleAt.X, TitleAt.Y, name.X + 5, name.Y + 8), StandingBox };
        areas.AddRange(_menu.Buttons.Select(b => new Rectangle(b.X, b.Y, b.Width, b.Height)));
        _overSkyOf = _shown;
        return _overSky = [.. areas];
    }

    private Rectangle[]? _overSky;
    private int _overSkyOf = -1;

    // The player's level, experience toward the next level, and rank, in the sky's corner.
    private void DrawStanding(Canvas canvas)
    {
        var fonts = canvas.Fonts;
        var box = StandingBox;
        MenuDraw.Panel(box, 0.95f);
        var s = _strip;
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        canvas.Text(fonts.Heading, StringEx.ToFormat(LocalizeHelper.ToLang("WD-Title-Level"), N(s.Level)), new Vector2(box.X + 28, box.Y + 16), 40, Palette.Bone, 1);
        var expText = s.ExpNeeded > 0
            ? StringEx.ToFormat(LocalizeHelper.ToLang("WD-Title-Exp"), N(s.Exp), N(s.ExpNeeded))
            : LocalizeHelper.ToLang("DC-Title-FirstWeek");
        canvas.TextRight(fonts.Body, expText, box.X + box.Width - 28, box.Y + 26, 26, Palette.Ash);
        MenuDraw.Gauge(new Rectangle(box.X + 28, box.Y + 70, box.Width - 56, 12), s.ExpFill);
        var rank = s.RankName.Length > 0
            ? StringEx.ToFormat(LocalizeHelper.ToLang("WD-Title-Rank"), s.RankNumber, s.RankName, N(s.RankPoints))
            : LocalizeHelper.ToLang("WD-Title-Unranked");
        var rankX = box.X + 28;
        if (s.RankIcon is { } icon && KitDraw.PictureFit(_context.Textures, icon, new Rectangle(rankX, box.Y + 90, 30, 30), Color.White)) rankX += 40;
        canvas.Text(fonts.Body, rank, new Vector2(rankX, box.Y + 92), 24, Palette.WithAlpha(Palette.Lamp, 0.9f));
    }

    private static void DrawNotice(Canvas canvas, GameContext context, string notice)
    {
        const float width = 760, size = 24;
        var height = MenuDraw.MeasurePlain(context, notice, size, width - 76).Y + 96;
        var box = new Rectangle(1096, 990 - height, width, height);
        Raylib.DrawRectangleRounded(box, 0.08f, 8, new Color(30, 8, 12, 230));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.08f, 8, 2f, Palette.WithAlpha(Palette.Blood, 0.95f));
        canvas.Text(canvas.Fonts.BodyBold, LocalizeHelper.ToLang("DC-Title-SavesWrong"), new Vector2(box.X + 28, box.Y + 22), 28, Palette.Lamp);
        MenuDraw.Plain(context, notice, new Vector2(box.X + 48, box.Y + 70), size, Palette.Bone, width - 76);
    }
}
