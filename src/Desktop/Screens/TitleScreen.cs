/*
 * Shows a plain title with a single Quit button, which is placed once in the constructor and never
 * rebuilt. Update asks the context to quit when that button is activated or Cancel is pressed, and
 * Draw repaints the whole screen from the canvas time, keeping no state of its own between frames.
 */
using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>The title: the game's name over the inn at dusk, its version, and the way out.</summary>
public sealed class TitleScreen : IScreen
{
    public const string ScreenName = "title";
    public const string QuitId = "quit";

    private readonly GameContext _context;
    private readonly MenuButtons _menu;

    public TitleScreen(GameContext context)
    {
        _context = context;
        _menu = new MenuButtons(context.InputMap);
        // Set here because this screen has no later step that fills the menu; Update and Draw rely
        // on the button being present.
        _menu.Set([new MenuButton(QuitId, "Quit", MenuLeft, 600, 400, 84)]);
    }

    private const float MenuLeft = 176;

    public string Name => ScreenName;

    public MenuButtons Menu => _menu;

    public void Update(InputSnapshot input, float deltaSeconds)
    {
        var activated = _menu.Update(input);
        // Both ways out share one condition, so Quit and Cancel in the same frame make a single
        // request.
        if (activated == QuitId || _context.InputMap.WasPressed(UiActions.Cancel, input)) _context.RequestQuit();
    }

    public void Draw(Canvas canvas)
    {
        var t = (float)canvas.Time;
        // The scenery goes first because it covers the background; the name, rule, button and
        // hints are painted over it.
        NightScenery.Draw(canvas, t);

        var fonts = canvas.Fonts;
        var titleAt = new Vector2(MenuLeft - 8, 238);
        // A blood-dark shadow under bone-white letters.
        canvas.Text(fonts.Title, GameVersion.GameName, titleAt + new Vector2(5, 8), 150, Palette.WithAlpha(Palette.Blood, 0.55f), 4);
        canvas.Text(fonts.Title, GameVersion.GameName, titleAt, 150, Palette.Bone, 4);

        var ruleY = 430f;
        Raylib.DrawRectangleGradientH((int)MenuLeft, (int)ruleY, 520, 2, Palette.WithAlpha(Palette.Lamp, 0.8f), Palette.WithAlpha(Palette.Lamp, 0f));
        canvas.Text(fonts.Body, "●  ◯  ●", new Vector2(MenuLeft, ruleY + 22), 26, Palette.WithAlpha(Palette.Lamp, 0.75f), 2);

        ButtonPainter.Draw(canvas, _menu);

        canvas.Text(fonts.Body, "Version " + GameVersion.Text, new Vector2(MenuLeft, 1012), 28, Palette.Faint);
        canvas.TextRight(fonts.Body, "Enter or A  choose     ·     Esc  quit", Canvas.Width - 64, 1012, 28, Palette.Faint);
    }
}
