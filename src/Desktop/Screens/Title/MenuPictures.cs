using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>The menus' pictures by key or address, fitted to a box; a missing one leaves an empty dark frame.</summary>
public static class MenuPictures
{
    public static void Draw(GameContext context, string? key, Rectangle box, Color tint)
    {
        if (KitDraw.PictureFit(context.Textures, key, box, tint)) return;
        Raylib.DrawRectangleRounded(box, 0.15f, 6, new Color(6, 6, 10, 200));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.15f, 6, 1.5f, Palette.WithAlpha(Palette.Faint, 0.6f));
    }
}
