using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>The game's colours: night blues, bone-white text and the inn's lamp amber.</summary>
public static class Palette
{
    public static readonly Color NightTop = new(6, 8, 16, 255);
    public static readonly Color NightBottom = new(24, 18, 32, 255);
    public static readonly Color Fog = new(120, 118, 150, 255);
    public static readonly Color Moon = new(222, 216, 196, 255);
    public static readonly Color Silhouette = new(4, 4, 8, 255);
    public static readonly Color SilhouetteEdge = new(16, 14, 24, 255);
    public static readonly Color Lamp = new(240, 172, 82, 255);
    public static readonly Color LampDim = new(150, 88, 40, 255);
    public static readonly Color Bone = new(232, 222, 200, 255);
    public static readonly Color Ash = new(150, 146, 160, 255);
    // The faintest colour any text is set in: still 4.5:1 against the panels and the night sky.
    public static readonly Color Faint = new(132, 129, 148, 255);
    public static readonly Color Blood = new(150, 30, 36, 255);
    /// <summary>Warnings and refusals in words: blood is too dark to read on the panels.</summary>
    public static readonly Color Warning = new(226, 92, 92, 255);
    public static readonly Color PanelFill = new(14, 12, 20, 246);
    public static readonly Color Letterbox = new(0, 0, 0, 255);

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(alpha * 255f, 0f, 255f));
}
