using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens;

/// <summary>
/// A screen whose still share (its world, when it has one, and its interface alike) the host keeps in a picture
/// of the window's size: it draws its still share when <see cref="StillKey"/> no longer equals the one it was drawn
/// for, copies that picture each
/// frame, and draws the moving share over it. <see cref="Part"/> says which share the next draws paint.
/// </summary>
public interface ILayeredScreen : IScreen
{
    LayerPart Part { get; set; }

    /// <summary>
    /// What the still share shows now, as values that compare by equality (records of what its pieces read):
    /// an equal key means equal pixels at the same window size.
    /// </summary>
    object StillKey(int windowWidth, int windowHeight);

    /// <summary>
    /// How dark a veil of black lies over the screen beneath its overlays now (0: none). The host lays it on the
    /// kept picture's copy and on the moving share drawn over it, and the screen draws its veiling overlay
    /// without the veil, so the window is not covered a second time.
    /// </summary>
    float Veil => 0;

    /// <summary>
    /// A canvas area the still picture holds over the veil (an overlay that stands still), or null. While there is
    /// one the still picture holds the veil too, so it is copied as it is, and the host copies this area of it
    /// again over all the screen drew.
    /// </summary>
    Raylib_cs.Rectangle? KeptOnTop => null;

    /// <summary>What moves over the kept area, drawn by the host each frame after it has copied that area again.</summary>
    void DrawOverKept(Canvas canvas) { }
}
