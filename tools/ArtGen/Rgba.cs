/*
 * Holds a colour as four floats and derives new ones by blending or scaling, leaving the source
 * value unchanged.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>A colour with straight (not premultiplied) alpha, components 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(string hex, float a = 1f)
    {
        // Six digits are expected, red first: "8a5a32" gives 138, 90 and 50, each divided by 255.
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, a);
    }

    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    public Rgba WithA(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha stays as it is, and nothing is clamped, so k above 1 can push a component past 1.
    /// </summary>
    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);

    public Rgba Mix(Rgba other, float t) => Lerp(this, other, t);
}
