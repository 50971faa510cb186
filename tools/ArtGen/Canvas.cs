/*
 * Holds a picture as floats and draws on it in software, pixel by pixel. Shapes supply a signed
 * distance and a Paint supplies the colour; Fill turns the distance into coverage and Blend lays
 * the colour over what is there. Other methods change the stored pixels directly, and ToRgba8
 * converts the result to bytes. Stored colour is premultiplied, so no channel should exceed its
 * pixel's alpha, and code that writes to the buffer has to keep that rule.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>
/// Takes a position in canvas pixels, usually a pixel centre such as (0.5, 0.5), and returns a
/// colour that is not premultiplied; Set and Blend do the multiplying.
/// </summary>
public delegate Rgba Paint(float x, float y);

/// <summary>A float RGBA picture, premultiplied inside, with the few drawing operations the art needs.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Four floats per pixel in the order R, G, B, A, row by row from y = 0.
    /// </summary>
    readonly float[] _px;
    public int Width { get; }
    public int Height { get; }

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        _px = new float[width * height * 4];
    }

    public static Paint Solid(Rgba c) => (_, _) => c;

    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba c0, Rgba c1)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        // Projects the point onto the line from start to end. From (0, 0) to (100, 0), x = 25
        // gives 2500 / 10000 = 0.25. The two points must differ, as len2 is the divisor.
        return (x, y) => Rgba.Lerp(c0, c1, ((x - x0) * dx + (y - y0) * dy) / len2);
    }

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) =>
        (x, y) => Rgba.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    /// <summary>Base colour lit warm from one side and cooled on the other, as by a candle to the left.</summary>
    public static Paint Lit(Rgba baseColour, float x0, float x1, float light = 0.55f, float shade = 0.45f)
    {
        var warm = Rgba.Hex("ffb45a");
        var cool = Rgba.Hex("10163a");
        return (x, y) =>
        {
            // Runs from 0 at x0 to 1 at x1, so the warm part fades out as the cool part grows. The
            // two must differ.
            float t = Math.Clamp((x - x0) / (x1 - x0), 0, 1);
            var lit = baseColour.Mix(Multiply(baseColour, warm, 1.6f), light * (1 - t));
            return lit.Mix(Multiply(baseColour, cool, 2.2f), shade * t);
        };
    }

    static Rgba Multiply(Rgba a, Rgba b, float gain) =>
        new(MathF.Min(1, a.R * b.R * gain), MathF.Min(1, a.G * b.G * gain), MathF.Min(1, a.B * b.B * gain), a.A);

    public void Clear(Paint paint)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            // Samples at the pixel centre and replaces the pixel, alpha included, instead of
            // blending over it.
            var c = paint(x + 0.5f, y + 0.5f);
            Set(x, y, c);
        }
    }

    void Set(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        _px[i] = c.R * c.A; _px[i + 1] = c.G * c.A; _px[i + 2] = c.B * c.A; _px[i + 3] = c.A;
    }

    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        // Undoes the premultiplying; a pixel with almost no alpha has no usable colour and would
        // divide by nearly zero.
        return a <= 1e-6f ? Rgba.Transparent : new(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    void Blend(int x, int y, Rgba c, float cover)
    {
        // Source-over blending: the new colour is weighted by its alpha times coverage and the old
        // keeps the rest. White at 0.25 over opaque black gives 0.25 in each colour and an alpha
        // of 0.25 + 0.75 = 1.
        float a = c.A * cover;
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float k = 1 - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Fills a shape; soft widens the edge beyond the half-pixel antialiasing.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float soft = 0.5f)
    {
        var (bx0, by0, bx1, by1) = shape.Bounds;
        // The box is widened by the soft edge plus a pixel so the fade is not cut off, then
        // limited to the canvas.
        int x0 = Math.Max(0, (int)MathF.Floor(bx0 - soft - 1)), y0 = Math.Max(0, (int)MathF.Floor(by0 - soft - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bx1 + soft + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(by1 + soft + 1));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float d = shape.Dist(px, py);
            // Distance is negative inside the shape. Coverage is 1 at -soft, 0.5 on the outline
            // and 0 at +soft; with soft 0.5, a distance of 0.25 gives 0.25. Soft must be above
            // zero.
            float cover = Math.Clamp(0.5f - d / (2 * soft), 0, 1);
            if (cover <= 0) continue;
            Blend(x, y, paint(px, py), cover * opacity);
        }
    }

    public void Fill(Shape shape, Rgba colour, float opacity = 1f, float soft = 0.5f) =>
        Fill(shape, Solid(colour), opacity, soft);

    /// <summary>Adds light: a soft radial glow that brightens what is under it.</summary>
    public void Glow(float cx, float cy, float radius, Rgba colour, float strength = 1f)
    {
        int x0 = Math.Max(0, (int)(cx - radius)), x1 = Math.Min(Width - 1, (int)(cx + radius));
        int y0 = Math.Max(0, (int)(cy - radius)), y1 = Math.Min(Height - 1, (int)(cy + radius));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / radius;
            if (d >= 1) continue;
            // Falls off with the square: halfway out at strength 1, k is 0.25.
            float k = (1 - d) * (1 - d) * strength;
            int i = (y * Width + x) * 4;
            float a = _px[i + 3];
            // Scaling by alpha and capping at it keeps the premultiplied rule, and leaves fully
            // transparent pixels dark.
            _px[i] = MathF.Min(a, _px[i] + colour.R * k * a);
            _px[i + 1] = MathF.Min(a, _px[i + 1] + colour.G * k * a);
            _px[i + 2] = MathF.Min(a, _px[i + 2] + colour.B * k * a);
        }
    }

    /// <summary>Glow that also shows on transparent pixels (flames, halos on sprites).</summary>
    public void Halo(float cx, float cy, float radius, Rgba colour, float strength = 1f)
    {
        // Going through Fill raises alpha as well, which is what makes the light show where
        // nothing was drawn.
        Fill(new Circle(cx, cy, radius), (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
            float k = MathF.Max(0, 1 - d);
            return colour.WithA(colour.A * k * k * strength);
        });
    }

    /// <summary>Darkens towards the corners.</summary>
    public void Vignette(float strength = 0.6f)
    {
        // r is half the diagonal, so d reaches about 1 in the corners, where a strength of 0.6
        // leaves about 0.4 of the colour. Alpha is not changed.
        float cx = Width / 2f, cy = Height / 2f, r = MathF.Sqrt(cx * cx + cy * cy);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            float k = 1 - strength * MathF.Pow(d, 2.2f);
            int i = (y * Width + x) * 4;
            _px[i] *= k; _px[i + 1] *= k; _px[i + 2] *= k;
        }
    }

    /// <summary>Low-frequency mottling, like canvas under thin paint; smooth so the file stays small.</summary>
    public void Mottle(int seed, float scale = 18f, float amount = 0.08f)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float n = Noise.Fbm(x / scale, y / scale, seed, 3) - 0.5f;
            // Noise of 0.5 changes nothing; 0.75 with amount 0.08 gives 1.04. The cap at alpha
            // below matters when k is above 1.
            float k = 1 + n * 2 * amount;
            int i = (y * Width + x) * 4;
            _px[i] = MathF.Min(_px[i + 3], _px[i] * k);
            _px[i + 1] = MathF.Min(_px[i + 3], _px[i + 1] * k);
            _px[i + 2] = MathF.Min(_px[i + 3], _px[i + 2] * k);
        }
    }

    /// <summary>Scatters soft dabs inside a shape, which gives flat fills a painted look.</summary>
    public void Dabs(Shape region, Rgba colour, int count, int seed, float size = 6f, float opacity = 0.18f)
    {
        var rng = new Rng(seed);
        var (x0, y0, x1, y1) = region.Bounds;
        // Points are drawn from the bounding box and kept only if at least one unit inside the
        // region. The limit of 8 tries per dab ends the loop for thin regions, which may then get
        // fewer dabs than asked for.
        for (int n = 0, tries = 0; n < count && tries < count * 8; tries++)
        {
            float x = rng.Range(x0, x1), y = rng.Range(y0, y1);
            if (region.Dist(x, y) > -1) continue;
            n++;
            float s = size * rng.Range(0.6f, 1.4f);
            var tint = colour.Mix(Rgba.Black, rng.Range(0, 0.35f));
            // Joined with the region so that a dab near the edge does not spill over it. The order
            // of rng calls decides the picture for a given seed.
            Fill(new Ellipse(x, y, s, s * 0.45f, rng.Range(-0.6f, 0.6f)).And(region), tint, opacity, 1.5f);
        }
    }

    /// <summary>Draws another canvas into a rectangle, averaging the source pixels (box filter).</summary>
    public void Draw(Canvas src, float dx, float dy, float dw, float dh, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)dx), y0 = Math.Max(0, (int)dy);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(dx + dw)), y1 = Math.Min(Height, (int)MathF.Ceiling(dy + dh));
        float sx = src.Width / dw, sy = src.Height / dh;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float u0 = (x - dx) * sx, v0 = (y - dy) * sy;
            int iu0 = Math.Clamp((int)u0, 0, src.Width - 1), iv0 = Math.Clamp((int)v0, 0, src.Height - 1);
            // Spans the source pixels under one target pixel, and at least one, so n is never 0
            // even when enlarging. Shrinking 144 pixels to 72 gives sx = 2, and the fourth target
            // column averages source columns 6 and 7.
            int iu1 = Math.Clamp((int)MathF.Ceiling(u0 + sx), iu0 + 1, src.Width), iv1 = Math.Clamp((int)MathF.Ceiling(v0 + sy), iv0 + 1, src.Height);
            float r = 0, g = 0, b = 0, a = 0; int n = 0;
            for (int v = iv0; v < iv1; v++)
            for (int u = iu0; u < iu1; u++)
            {
                int i = (v * src.Width + u) * 4;
                r += src._px[i]; g += src._px[i + 1]; b += src._px[i + 2]; a += src._px[i + 3]; n++;
            }
            r /= n; g /= n; b /= n; a /= n;
            // The values are premultiplied, so opacity has to scale all four channels.
            a *= opacity; r *= opacity; g *= opacity; b *= opacity;
            int j = (y * Width + x) * 4;
            float k = 1 - a;
            _px[j] = r + _px[j] * k; _px[j + 1] = g + _px[j + 1] * k; _px[j + 2] = b + _px[j + 2] * k; _px[j + 3] = a + _px[j + 3] * k;
        }
    }

    /// <summary>Keeps only the part inside the shape.</summary>
    public void Clip(Shape shape)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            // Scales colour and alpha alike, with an edge one pixel wide centred on the outline.
            float cover = Math.Clamp(0.5f - shape.Dist(x + 0.5f, y + 0.5f), 0, 1);
            int i = (y * Width + x) * 4;
            _px[i] *= cover; _px[i + 1] *= cover; _px[i + 2] *= cover; _px[i + 3] *= cover;
        }
    }

    /// <summary>Tints every pixel towards a colour, keeping alpha (used for greyscale icons the game tints).</summary>
    public void Desaturate(float amount)
    {
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            // Moves each pixel towards its own grey: 0 leaves it as it is, 1 makes it fully grey.
            // The weights add up to 1, so the grey cannot exceed alpha.
            float l = _px[i] * 0.3f + _px[i + 1] * 0.59f + _px[i + 2] * 0.11f;
            _px[i] += (l - _px[i]) * amount; _px[i + 1] += (l - _px[i + 1]) * amount; _px[i + 2] += (l - _px[i + 2]) * amount;
        }
    }

    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            float a = Math.Clamp(_px[i + 3], 0, 1);
            // Dark pictures band badly; a tiny ordered dither breaks the bands without costing much size.
            float dither = ((p % Width + (p / Width) * 2) % 4 - 1.5f) / 255f * 0.5f;
            // The dither stays within 0.75 of one byte level: pixel (1, 1) gives 3 - 1.5 = 1.5,
            // halved to 0.75. It is added after dividing by alpha, since the bytes hold colour
            // that is not premultiplied, and alpha itself gets none.
            for (int c = 0; c < 3; c++)
            {
                float v = a <= 1e-6f ? 0 : _px[i + c] / a;
                bytes[i + c] = (byte)Math.Clamp((int)MathF.Round((v + dither) * 255), 0, 255);
            }
            bytes[i + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255), 0, 255);
        }
        return bytes;
    }
}
