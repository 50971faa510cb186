using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Widgets;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>
/// The band across the top of every screen while a save cannot be written: what, where and why, in the game
/// root's words. It goes away by itself once a save goes through.
/// </summary>
public static class SaveNotice
{
    // The band shows only once the game root is up, so the text table has loaded by then.
    public static string Heading => Words.Of("DC-Host-NotSaving");

    /// <summary>What the band says now; null while every save goes through.</summary>
    public static string? Text(GameContext context) => context.Root?.SaveProblem;

    public static void Draw(Canvas canvas, GameContext context)
    {
        if (Text(context) is not { } text) return;
        const float width = 1400, size = 24;
        var height = MenuDraw.MeasurePlain(context, text, size, width - 64).Y + 78;
        var box = new Rectangle((Canvas.Width - width) / 2, 16, width, height);
        Raylib.DrawRectangleRounded(box, 0.08f, 8, new Color(30, 8, 12, 240));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.08f, 8, 2f, Palette.WithAlpha(Palette.Blood, 0.95f));
        canvas.Text(canvas.Fonts.BodyBold, Heading, new Vector2(box.X + 28, box.Y + 14), 28, Palette.Lamp);
        MenuDraw.Plain(context, text, new Vector2(box.X + 32, box.Y + 56), size, Palette.Bone, width - 64);
    }
}
