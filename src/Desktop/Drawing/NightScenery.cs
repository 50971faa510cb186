using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>The title's backdrop: a night sky, a pale moon, hills, the inn with its lit rooms, and fog.</summary>
public static partial class NightScenery
{
    /// <summary>
    /// InnX is the inn's centre and InnBase its ground line, so the walls start at x 1010 and y
    /// 605. Inn, InnLife and Hidden each derive these and add their own literal offsets for roof
    /// and chimney, which must change together.
    /// </summary>
    private const float InnX = 1330, InnBase = 905, InnWidth = 640, FloorHeight = 150;

    /// <summary>
    /// Hidden measures against these as well, so the starless disc moves with the moon.
    /// </summary>
    private static readonly Vector2 MoonAt = new(1660, 262);
    private const float MoonRadius = 64;

    /// <param name="moon">Whether the moon is up: the list screens leave it out, as its glow shows through their text.</param>
    public static void Draw(Canvas canvas, float t, bool moon = true)
    {
        DrawStill(moon);
        DrawMoving(t);
    }

    /// <summary>
    /// What stands still: the sky, the moon (unless <paramref name="moon"/> is false), the hills, the inn's body
    /// with its dark windows, the fog's floor and the dark edges. The two wide blended fills stand under what
    /// moves so the still picture holds them and a frame does not pay for them.
    /// </summary>
    public static void DrawStill(bool moon = true)
    {
        Raylib.DrawRectangleGradientV(0, 0, Canvas.Width, Canvas.Height, Palette.NightTop, Palette.NightBottom);
        if (moon) Moon(MoonAt, MoonRadius);
        Ridge(760, 70, 0.0021f, 1.3f, new Color(20, 17, 30, 255));
        Inn();
        Ridge(930, 40, 0.0043f, 4.1f, Palette.Silhouette);
        FogFloor();
        Vignette();
    }

    /// <summary>
    /// What moves over it: the stars twinkling, the smoke, the lit windows, the swinging sign and the drifting fog.
    /// Nothing of the stars or the fog is drawn inside <paramref name="clear"/>: the places a screen keeps still over
    /// the sky (its menu), where they would show through no more than a shade anyway.
    /// </summary>
    public static void DrawMoving(float t, ReadOnlySpan<Rectangle> clear = default)
    {
        Stars(t, clear);
        InnLife(t);
        Fog(t, clear);
    }

    private static bool Inside(ReadOnlySpan<Rectangle> areas, float x, float y, float margin)
    {
        foreach (var r in areas)
            if (x + margin > r.X && x - margin < r.X + r.Width && y + margin > r.Y && y - margin < r.Y + r.Height) return true;
        return false;
    }

    /// <summary>
    /// A repeatable pseudo-random number from 0 up to but not including 1: the low 24 bits of the
    /// mixed value over 2^24. Another salt gives the same star an independent-looking value for
    /// each of its properties.
    /// </summary>
    private static float Hash(int i, int salt)
    {
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    private static void Stars(float t, ReadOnlySpan<Rectangle> clear)
    {
        var dot = Prepared.Dot;
        for (var i = 0; i < 170; i++)
        {
            var x = Hash(i, 1) * Canvas.Width;
            var y = MathF.Pow(Hash(i, 2), 1.6f) * 700;
            // The moon, the hills and the inn hide the stars behind them.
            if (Hidden(x, y)) continue;
            var size = 0.8f + Hash(i, 4) * 1.8f;
            if (Inside(clear, x, y, size)) continue;
            var twinkle = 0.55f + 0.45f * MathF.Sin(t * (0.6f + Hash(i, 3) * 1.8f) + i);
            Disc(dot, new Vector2(x, y), size, Palette.WithAlpha(Palette.Moon, (0.25f + 0.5f * Hash(i, 5)) * twinkle));
        }
    }

    // A round dot as one textured quad: a circle of shapes costs dozens of triangles on a software renderer.
    private static void Disc(Texture2D dot, Vector2 at, float radius, Color colour) =>
        Raylib.DrawTexturePro(dot, new Rectangle(0, 0, dot.Width, dot.Height),
            new Rectangle(at.X - radius, at.Y - radius, 2 * radius, 2 * radius), Vector2.Zero, 0, colour);

    private static void Moon(Vector2 at, float radius)
    {
        // Twelve faint discs, from radius 256 down to 80 for a moon of 64. They overlap more
        // towards the centre, which makes the glow fade outwards.
        for (var r = radius * 4; r > radius; r -= radius * 0.25f)
            Raylib.DrawCircleV(at, r, Palette.WithAlpha(Palette.Moon, 0.018f));
        Raylib.DrawCircleV(at, radius, Palette.Moon);
        // Its darker seas, and a band of cloud across its lower half.
        var sea = new Color(196, 188, 170, 255);
        Raylib.DrawCircleV(at + new Vector2(-radius * 0.3f, -radius * 0.25f), radius * 0.26f, sea);
        Raylib.DrawCircleV(at + new Vector2(radius * 0.28f, radius * 0.1f), radius * 0.18f, sea);
        Raylib.DrawCircleV(at + new Vector2(-radius * 0.05f, radius * 0.38f), radius * 0.14f, sea);
        Raylib.DrawEllipse((int)(at.X - radius * 0.4f), (int)(at.Y + radius * 0.55f), radius * 1.9f, radius * 0.16f, new Color(12, 12, 22, 235));
        Raylib.DrawEllipse((int)(at.X + radius * 0.8f), (int)(at.Y + radius * 0.85f), radius * 1.6f, radius * 0.12f, new Color(14, 13, 24, 225));
    }

    /// <summary>
    /// Tests a star's centre against the shapes DrawStill has drawn. The margin of 3 exceeds the
    /// largest star radius, just under 2.6. The near ridge and the sign post begin below y 700,
    /// where there are no stars, so they need no test.
    /// </summary>
    private static bool Hidden(float x, float y)
    {
        if (Vector2.Distance(new Vector2(x, y), MoonAt) < MoonRadius + 3) return true;
        // Ridge draws columns 8 wide at the height of their left edge, so x is snapped to that
        // edge: 1005.5 is tested as 1000.
        if (y + 3 >= RidgeTop(x - x % 8, 760, 70, 0.0021f, 1.3f)) return true;
        var left = InnX - InnWidth / 2;
        var top = InnBase - 2 * FloorHeight;
        var chimney = left + InnWidth * 0.72f;
        // The chimney is 44 wide, plus the margin. No lower limit is needed, as the roof and walls
        // lie beneath it.
        if (x >= chimney - 3 && x <= chimney + 47 && y >= top - 153) return true;
        // Under the roof's slopes, from its apex down to either eave.
        var half = (InnWidth / 2 + 40) * Math.Clamp((y + 3 - (top - 170)) / 174f, 0, 1);
        return y + 3 >= top - 170 && MathF.Abs(x - InnX) <= half + 3;
    }

    /// <summary>
    /// The weights 0.6 and 0.4 add up to 1, so the line stays within amplitude of baseY: 690 to 830
    /// for the far hills. The second, faster wave keeps the hills from looking evenly spaced.
    /// </summary>
    private static float RidgeTop(float x, float baseY, float amplitude, float frequency, float phase) =>
        baseY - amplitude * (0.6f * MathF.Sin(x * frequency + phase) + 0.4f * MathF.Sin(x * frequency * 2.7f + phase * 1.9f));

    private static void Ridge(float baseY, float amplitude, float frequency, float phase, Color colour)
    {
        const int step = 8;
        for (var x = 0; x < Canvas.Width; x += step)
        {
            var y = RidgeTop(x, baseY, amplitude, frequency, phase);
            // The same truncated y sets both top and height, so each column ends exactly at the
            // canvas's bottom.
            Raylib.DrawRectangle(x, (int)y, step, Canvas.Height - (int)y, colour);
        }
    }

    private static void Inn()
    {
        var left = InnX - InnWidth / 2;
        var top = InnBase - 2 * FloorHeight;
        var body = Palette.Silhouette;

        // Chimney, roof, and the two floors of four rooms.
        Raylib.DrawRectangle((int)(left + InnWidth * 0.72f), (int)(top - 150), 44, 120, body);
        // Raylib fills triangles given counter-clockwise on screen: apex, lower left, lower right.
        Raylib.DrawTriangle(new Vector2(InnX, top - 170), new Vector2(left - 40, top + 4), new Vector2(left + InnWidth + 40, top + 4), body);
        Raylib.DrawRectangle((int)left, (int)top, (int)InnWidth, (int)(2 * FloorHeight), body);
        Raylib.DrawRectangle((int)left - 20, (int)(top + FloorHeight - 6), (int)InnWidth + 40, 12, Palette.SilhouetteEdge);
        for (var floor = 0; floor < 2; floor++)
        {
            for (var room = 0; room < 4; room++)
            {
                // InnLife draws the lit rooms. Lit runs floor by floor with the upper floor first,
                // so index 4 is the lower floor's first room.
                if (Lit[floor * 4 + room]) continue;
                var (wx, wy) = Window(left, top, floor, room);
                Raylib.DrawRectangleRec(new Rectangle(wx, wy, 64, 84), new Color(22, 22, 34, 255));
                WindowBars(wx, wy, body);
            }
        }

        // The door in the middle, and the post of the hanging sign.
        var doorX = InnX - 36;
        Raylib.DrawRectangleGradientV((int)doorX, (int)(InnBase - 118), 72, 118, Palette.WithAlpha(Palette.LampDim, 0.55f), Palette.WithAlpha(Palette.Lamp, 0.35f));
        Raylib.DrawRectangle((int)(doorX + 34), (int)(InnBase - 118), 4, 118, body);
        Raylib.DrawRectangle((int)(left - 110), (int)(InnBase - 190), 8, 190, body);
        Raylib.DrawRectangle((int)(left - 110), (int)(InnBase - 190), 90, 8, body);
    }

    // Which rooms burn a lamp tonight.
    private static readonly bool[] Lit = [false, true, false, false, true, false, false, true];

    /// <summary>
    /// Rooms are 148 apart, and the extra 24 from the third on widens the middle gap to 108, which
    /// leaves space for the door, 72 wide.
    /// </summary>
    private static (float X, float Y) Window(float left, float top, int floor, int room) =>
        (left + 58 + room * 148 + (room >= 2 ? 24 : 0), top + 34 + floor * FloorHeight);

    /// <summary>
    /// Centres a cross on a window of 64 by 84. Call it after the pane is filled, or the pane
    /// covers it.
    /// </summary>
    private static void WindowBars(float wx, float wy, Color body)
    {
        Raylib.DrawRectangle((int)(wx + 30), (int)wy, 4, 84, body);
        Raylib.DrawRectangle((int)wx, (int)(wy + 40), 64, 4, body);
    }

    // The thread of smoke from the chimney, the lit windows flickering, and the sign swinging.
    private static void InnLife(float t)
    {
        var left = InnX - InnWidth / 2;
        var top = InnBase - 2 * FloorHeight;
        var body = Palette.Silhouette;
        var dot = Prepared.Dot;
        for (var i = 0; i < 6; i++)
        {
            var rise = (t * 18 + i * 40) % 240;
            var sway = MathF.Sin((t + i) * 0.8f) * 14 + rise * 0.25f;
            Disc(dot, new Vector2(left + InnWidth * 0.72f + 22 + sway, top - 160 - rise), 16 + rise * 0.12f,
                Palette.WithAlpha(Palette.Fog, 0.07f * (1 - rise / 240)));
        }
        // The glows first and the panes after, so the glow's picture is set once for all the windows.
        var glow = Prepared.WindowGlow;
        foreach (var (wx, wy, flicker) in LitWindows(left, top, t))
            Raylib.DrawTexture(glow, (int)(wx - GlowRings * GlowStep), (int)(wy - GlowRings * GlowStep), Palette.WithAlpha(Color.White, flicker));
        foreach (var (wx, wy, flicker) in LitWindows(left, top, t))
        {
            Raylib.DrawRectangleGradientV((int)wx, (int)wy, 64, 84, Palette.WithAlpha(Palette.Lamp, flicker), Palette.LampDim);
            WindowBars(wx, wy, body);
        }
        var swing = MathF.Sin(t * 1.3f) * 3;
        Raylib.DrawRectangle((int)(left - 96 + swing), (int)(InnBase - 172), 64, 40, body);
        Raylib.DrawCircleV(new Vector2(left - 64 + swing, InnBase - 152), 6, Palette.WithAlpha(Palette.Lamp, 0.6f));
    }

    // Each lit window's top left and how bright its lamp burns at t. No glow reaches another lit window.
    private static IEnumerable<(float X, float Y, float Flicker)> LitWindows(float left, float top, float t)
    {
        for (var floor = 0; floor < 2; floor++)
        {
            for (var room = 0; room < 4; room++)
            {
                if (!Lit[floor * 4 + room]) continue;
                var (wx, wy) = Window(left, top, floor, room);
                yield return (wx, wy, 0.85f + 0.15f * MathF.Sin(t * 7.3f + room * 2.1f + floor) * MathF.Sin(t * 3.1f + room));
            }
        }
    }

    // The drifting fog: banks of thin ellipses low over the ground.
    private static void FogBanks(float t, Action<float, float, float, float, float> bank)
    {
        for (var i = 0; i < 7; i++)
        {
            var y = 840 + i * 34;
            var drift = (t * (8 + i * 3) + i * 310) % (Canvas.Width + 900) - 450;
            bank(drift, y, 520 + i * 40, 46, 0.05f);
            bank(drift + 980, y + 12, 460, 40, 0.04f);
        }
    }

    private static void Fog(float t, ReadOnlySpan<Rectangle> clear)
    {
        var fog = Prepared.FogAt(t);
        var band = new Rectangle(0, FogBand.Top, Canvas.Width, FogBand.Height);
        // The band's picture is drawn in pieces around the clear places: split at their edges into columns,
        // and in each column the stretches between the places that cross it whole.
        Span<float> xs = stackalloc float[2 + 2 * Math.Min(clear.Length, 16)];
        var n = 0;
        xs[n++] = band.X;
        xs[n++] = band.X + band.Width;
        foreach (var r in clear[..Math.Min(clear.Length, 16)])
        {
            if (r.Y + r.Height <= band.Y || r.Y >= band.Y + band.Height) continue;
            xs[n++] = Math.Clamp(r.X, band.X, band.X + band.Width);
            xs[n++] = Math.Clamp(r.X + r.Width, band.X, band.X + band.Width);
        }
        var edges = xs[..n];
        edges.Sort();
        for (var c = 0; c + 1 < edges.Length; c++)
        {
            float x0 = edges[c], x1 = edges[c + 1];
            if (x1 - x0 < 0.5f) continue;
            var y = band.Y;
            while (y < band.Y + band.Height)
            {
                // The nearest clear place below y that spans this column, if any.
                var next = band.Y + band.Height;
                var skipTo = next;
                foreach (var r in clear)
                {
                    if (r.X > x0 || r.X + r.Width < x1 || r.Y + r.Height <= y) continue;
                    var top = MathF.Max(r.Y, y);
                    if (top < next) { next = top; skipTo = r.Y + r.Height; }
                }
                if (next > y) FogPiece(fog, band, new Rectangle(x0, y, x1 - x0, next - y));
                y = MathF.Max(skipTo, next);
            }
        }
    }

    private static void FogPiece(Texture2D fog, Rectangle band, Rectangle piece)
    {
        var sx = fog.Width / band.Width;
        var sy = fog.Height / band.Height;
        var source = new Rectangle((piece.X - band.X) * sx, (piece.Y - band.Y) * sy, piece.Width * sx, piece.Height * sy);
        Raylib.DrawTexturePro(fog, source, piece, Vector2.Zero, 0, Color.White);
    }

    private static void FogFloor() =>
        Raylib.DrawRectangleGradientV(0, 880, Canvas.Width, 200, Palette.WithAlpha(Palette.Fog, 0f), Palette.WithAlpha(Palette.Fog, 0.10f));

    private static void Vignette()
    {
        var dark = Palette.WithAlpha(Palette.Letterbox, 0.65f);
        // The same colour at zero alpha, so the gradients change only in opacity. Where two bands
        // meet in a corner they add up to about 88% dark.
        var clear = Palette.WithAlpha(Palette.Letterbox, 0f);
        Raylib.DrawRectangleGradientH(0, 0, 360, Canvas.Height, dark, clear);
        Raylib.DrawRectangleGradientH(Canvas.Width - 300, 0, 300, Canvas.Height, clear, dark);
        Raylib.DrawRectangleGradientV(0, 0, Canvas.Width, 180, dark, clear);
        Raylib.DrawRectangleGradientV(0, Canvas.Height - 160, Canvas.Width, 160, clear, dark);
    }
}
