using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

public static partial class NightScenery
{
    private const int GlowRings = 5;
    private const float GlowStep = 9;

    /// <summary>The canvas rows the drifting fog can reach.</summary>
    public static class FogBand
    {
        public const float Top = 788, Height = Canvas.Height - Top;

        /// <summary>Canvas pixels to one pixel of the fog's picture, and how many times a second it is drawn anew.</summary>
        public const int Scale = 4, Rate = 20;
    }

    /// <summary>
    /// The fog's band as an alpha map a <see cref="FogBand.Scale"/>th of the canvas's size: each pixel is as opaque as
    /// the banks over it stacked, as each bank's thin fill laid over the last would leave it. A bank's ends cover
    /// the pixels they cross in part, so the banks drift smoothly however coarse the map.
    /// </summary>
    public static float[] FogAlpha(float t)
    {
        var w = (int)(Canvas.Width / FogBand.Scale);
        var h = (int)MathF.Ceiling(FogBand.Height / FogBand.Scale);
        var clear = new float[w * h];
        Array.Fill(clear, 1f);
        FogBanks(t, (cx, cy, rx, ry, alpha) =>
        {
            // The fill's alpha as the window library would store it.
            var a = (byte)Math.Clamp(alpha * 255f, 0f, 255f) / 255f;
            for (var row = 0; row < h; row++)
            {
                var y = FogBand.Top + (row + 0.5f) * FogBand.Scale;
                var dy = (y - cy) / ry;
                if (dy * dy >= 1) continue;
                var half = rx * MathF.Sqrt(1 - dy * dy);
                float from = (cx - half) / FogBand.Scale, to = (cx + half) / FogBand.Scale;
                var first = Math.Max(0, (int)MathF.Floor(from));
                var last = Math.Min(w - 1, (int)MathF.Ceiling(to) - 1);
                for (var col = first; col <= last; col++)
                {
                    var covered = MathF.Min(to, col + 1) - MathF.Max(from, col);
                    clear[row * w + col] *= 1 - a * Math.Clamp(covered, 0f, 1f);
                }
            }
        });
        for (var i = 0; i < clear.Length; i++) clear[i] = 1 - clear[i];
        return clear;
    }

    /// <summary>
    /// A lit window's glow, <see cref="GlowRings"/> rounded rings of lamplight around a 64 by 84 window stacked, as
    /// an alpha map of the glow's outer size (the window's top left lies <see cref="GlowRings"/> times
    /// <see cref="GlowStep"/> in from its corner).
    /// </summary>
    public static float[] GlowAlpha(out int width, out int height)
    {
        const float margin = GlowRings * GlowStep;
        width = (int)(64 + 2 * margin);
        height = (int)(84 + 2 * margin);
        var a = (byte)(0.035f * 255f) / 255f;
        var map = new float[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                for (var g = 1; g <= GlowRings; g++)
                {
                    var inset = margin - g * GlowStep;
                    var rw = 64 + 2 * g * GlowStep;
                    var rh = 84 + 2 * g * GlowStep;
                    if (InRounded(x + 0.5f - inset, y + 0.5f - inset, rw, rh, MathF.Min(rw, rh) * 0.25f)) clear *= 1 - a;
                }
                map[y * width + x] = 1 - clear;
            }
        }
        return map;
    }

    private static bool InRounded(float x, float y, float w, float h, float radius)
    {
        if (x < 0 || y < 0 || x > w || y > h) return false;
        var cx = Math.Clamp(x, radius, w - radius);
        var cy = Math.Clamp(y, radius, h - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }

    // The pictures the scenery draws its many small or wide soft shapes with, made once the window is up.
    private static class Prepared
    {
        private static Texture2D? _dot, _glow, _fog;
        private static long _fogSlot = long.MinValue;

        /// <summary>A white disc filling its square, its rim smoothed over one pixel, with smaller copies for small draws.</summary>
        public static Texture2D Dot => _dot ??= MakeDot();

        /// <summary>A lit window's glow in lamplight, at full strength.</summary>
        public static Texture2D WindowGlow => _glow ??= MakeGlow();

        /// <summary>The fog's band as it lies at <paramref name="t"/>, drawn anew <see cref="FogBand.Rate"/> times a second.</summary>
        public static Texture2D FogAt(float t)
        {
            var slot = (long)MathF.Floor(t * FogBand.Rate);
            var fog = _fog ??= Blank((int)(Canvas.Width / FogBand.Scale), (int)MathF.Ceiling(FogBand.Height / FogBand.Scale), TextureFilter.Bilinear);
            if (slot == _fogSlot) return fog;
            _fogSlot = slot;
            Raylib.UpdateTexture(fog, Tinted(FogAlpha(slot / (float)FogBand.Rate), Palette.Fog));
            return fog;
        }

        private static Texture2D MakeDot()
        {
            const int size = 64;
            var map = new float[size * size];
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var d = MathF.Sqrt((x + 0.5f - size / 2f) * (x + 0.5f - size / 2f) + (y + 0.5f - size / 2f) * (y + 0.5f - size / 2f));
                    map[y * size + x] = Math.Clamp(size / 2f - d + 0.5f, 0f, 1f);
                }
            var dot = Blank(size, size, TextureFilter.Bilinear);
            Raylib.UpdateTexture(dot, Tinted(map, Color.White));
            var mipped = dot;
            Raylib.GenTextureMipmaps(ref mipped);
            Raylib.SetTextureFilter(mipped, TextureFilter.Trilinear);
            return mipped;
        }

        private static Texture2D MakeGlow()
        {
            var map = GlowAlpha(out var w, out var h);
            var glow = Blank(w, h, TextureFilter.Bilinear);
            Raylib.UpdateTexture(glow, Tinted(map, Palette.Lamp));
            return glow;
        }

        private static Texture2D Blank(int width, int height, TextureFilter filter)
        {
            var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, filter);
            // Its edges are not to be blended with the far side when it is scaled.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }

        private static Color[] Tinted(float[] alpha, Color colour)
        {
            var pixels = new Color[alpha.Length];
            for (var i = 0; i < alpha.Length; i++)
                pixels[i] = new Color(colour.R, colour.G, colour.B, (byte)MathF.Round(Math.Clamp(alpha[i], 0f, 1f) * 255f));
            return pixels;
        }
    }
}
