using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What every part of the inn draws with: the canvas and its fonts, the pictures, the rich text, the pass that
/// sorts what stands still from what moves, and the clock that the moving pieces follow. A part reads nothing
/// else but its own view records.
/// </summary>
public readonly record struct InnPaint(Canvas Canvas, TextureCache? Tex, RichTextRenderer Rich, LayerPass Pass, float Time)
{
    public GameFonts Fonts => Canvas.Fonts;
}

/// <summary>The inn's own colours of wood.</summary>
public static class InnColours
{
    public static readonly Color Wood = new(34, 24, 22, 255);
    public static readonly Color WoodDark = new(18, 12, 12, 255);
    public static readonly Color Beam = new(58, 40, 30, 255);
}

/// <summary>
/// How the night stands on the inn as its parts draw it: how dark it is, whether what it did is still hidden,
/// the room heard now (0: none) and whether the morning's light shows what it left. By day it is all default.
/// </summary>
public readonly record struct InnNightLook(bool Staged, float Darkness, bool HidesMarks, int HeardRoom, bool Morning);
