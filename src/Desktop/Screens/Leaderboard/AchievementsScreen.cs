/*
 * Lists the achievements of the master table, telling the unlocked from the locked by brightness
 * and a word at the right. Enter takes a snapshot of names and states, and Draw reads only that,
 * so an unlock made while the screen is open shows at the next Enter. Update merely passes input
 * to the list pane.
 */
using System.Numerics;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Widgets;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Masters;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Leaderboard;

/// <summary>The platform's achievement screen of the desktop: every achievement of the table, unlocked or not.</summary>
public sealed class AchievementsScreen(GameContext context) : IScreen
{
    public const string ScreenName = "achievements";

    private readonly ListPane _pane = new(new Rectangle(360, 220, 1200, 720), 44, 4);
    private List<(string Name, bool Unlocked)> _rows = [];

    public string Name => ScreenName;

    public void Enter()
    {
        EngineLog.Log("AchievementsScreen: shown.");
        // Without a platform, or with a social service of another type, the store is null and
        // every row reads as locked.
        var store = (context.Root is { HasPlatform: true } root ? root.Platform.Social as LocalSocialPlatform : null)?.Achievements;
        // Rows follow the table's Order; one without a name shows its ID.
        _rows = [.. m_achieve.FindEntities(sort: (a, b) => a.Order.CompareTo(b.Order))
            .Select(a => (a.name ?? a.ID, store?.IsUnlocked(a.AndroidKey ?? "") ?? false))];
        // The count must match the rows, as Draw's callback indexes them by the pane's row number.
        _pane.Count = _rows.Count;
    }

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var map = context.InputMap;
        _pane.UpdateReadOnly(map, input, context.Screens);
    }

    public void Draw(Canvas canvas)
    {
        MenuDraw.Backdrop(canvas);
        MenuDraw.Heading(canvas, Words.Of("WD-Achievements-Heading"));
        _pane.DrawFrame();
        var fonts = canvas.Fonts;
        _pane.Draw((i, r) =>
        {
            var (name, unlocked) = _rows[i];
            canvas.Text(fonts.Body, name, new Vector2(r.X + 20, r.Y + 8), 28, unlocked ? Palette.Bone : Palette.Faint);
            canvas.TextRight(fonts.Body, Words.Of(unlocked ? "WD-Achievements-Unlocked" : "WD-Achievements-Locked"), r.X + r.Width - 20, r.Y + 8, 26, unlocked ? Palette.Lamp : Palette.Faint);
        });
        MenuDraw.Hints(canvas, BindingNames.Fill(Words.Of("WD-Screens-HintsScroll")));
    }
}
