/*
 * Repaints a whole canvas as a gradient with faint uprights, a glow from the lower left and
 * mottling, in a warm or a sinister palette, and holds colours that other pictures share.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>The shared backgrounds: the inn's dark timber lit by one candle.</summary>
public static class Scenery
{
    public static readonly Rgba Night = Rgba.Hex("0b0e1e");
    public static readonly Rgba Dusk = Rgba.Hex("1c2140");
    public static readonly Rgba Amber = Rgba.Hex("ffab4a");
    public static readonly Rgba Ember = Rgba.Hex("c8642a");

    public static void Backdrop(Canvas c, int seed, bool sinister = false)
    {
        float w = c.Width, h = c.Height;
        var top = sinister ? Rgba.Hex("12081a") : Night;
        var bottom = sinister ? Rgba.Hex("2a0e22") : Dusk;
        c.Clear(Canvas.Linear(0, 0, 0, h, top, bottom));
        // timber planks, faintly
        for (float x = w / 7f; x < w; x += w / 3.5f)
            c.Fill(new RoundRect(x, 0, x + 2, h), Rgba.Black, 0.25f, 1.5f);
        var glow = sinister ? Rgba.Hex("a02a5a") : Amber;
        // Fades to the same colour at zero alpha, not to Transparent, whose black would dirty the
        // blend on the way out.
        c.Fill(new Circle(w * 0.18f, h * 0.62f, w * 0.9f), Canvas.Radial(w * 0.18f, h * 0.62f, w * 0.9f, glow.WithA(0.32f), glow.WithA(0)));
        c.Mottle(seed, w / 10f, 0.12f);
    }
}
