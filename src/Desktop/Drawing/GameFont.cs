using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>
/// A font loaded at one size with the characters the game uses. Text is drawn character by
/// character so that one the font lacks gets a visible stand-in box instead of silently vanishing.
/// </summary>
public sealed class GameFont : IDisposable
{
    private readonly HashSet<int> _present;
    private Font _font;

    private GameFont(Font font, HashSet<int> present)
    {
        _font = font;
        _present = present;
    }

    public int BaseSize => _font.BaseSize;

    /// <summary>Draws the characters this font lacks (a serif face borrowing signs from the sans).</summary>
    public GameFont? Fallback { get; set; }

    public bool Has(int codepoint) => _present.Contains(codepoint);

    public static GameFont Load(string path, int size, IEnumerable<int> wanted) => Prepare(path, size, wanted).Upload();

    /// <summary>
    /// Reads a font and draws its glyphs into an atlas picture, with no window needed: this part may run on a
    /// worker thread; <see cref="Glyphs.Upload"/> then makes the font on the window's thread.
    /// </summary>
    public static Glyphs Prepare(string path, int size, IEnumerable<int> wanted)
    {
        var bytes = File.ReadAllBytes(path);
        var mapped = TrueTypeCmap.Codepoints(bytes);
        var present = wanted.Where(mapped.Contains).Distinct().Order().ToArray();
        return new Glyphs(Path.GetFileName(path), bytes, size, present);
    }

    /// <summary>A font's glyphs drawn into their atlas picture, waiting to become a texture.</summary>
    public sealed unsafe class Glyphs
    {
        private readonly string _name;
        private readonly int[] _present;
        private readonly int _size;
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _atlas;

        // As the library's own loader does it: glyphs at the size, packed with a padding of 4 around each.
        private const int Padding = 4;

        internal Glyphs(string name, byte[] bytes, int size, int[] present)
        {
            _name = name;
            _size = size;
            _present = present;
            fixed (byte* data = bytes)
            fixed (int* codepoints = present)
                _glyphs = Raylib.LoadFontData(data, bytes.Length, size, codepoints, present.Length, FontType.Default);
            if (_glyphs is null || present.Length == 0)
                throw new InvalidDataException($"The font {name} could not be loaded.");
            Rectangle* recs = null;
            _atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, present.Length, size, Padding, 0);
            _recs = recs;
            // Each glyph's own picture is in the atlas now; nothing draws text into pictures, so they are let go.
            for (var i = 0; i < present.Length; i++)
            {
                Raylib.UnloadImage(_glyphs[i].Image);
                _glyphs[i].Image = default;
            }
            // The smaller copies a small text is drawn from are made here too, rather than by the renderer, which
            // with no graphics card makes them slowly on the window's thread.
            fixed (Image* atlas = &_atlas) Raylib.ImageMipmaps(atlas);
        }

        /// <summary>Makes the atlas a texture (on the window's thread) and answers the font.</summary>
        public GameFont Upload()
        {
            if (_glyphs is null) throw new InvalidOperationException($"The font {_name} was uploaded already.");
            var font = new Font
            {
                BaseSize = _size,
                GlyphCount = _present.Length,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(_atlas),
                Recs = _recs,
                Glyphs = _glyphs,
            };
            Raylib.UnloadImage(_atlas);
            _atlas = default;
            _glyphs = null;
            _recs = null;
            if (font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                throw new InvalidDataException($"The font {_name} could not be loaded.");
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new GameFont(font, [.. _present]);
        }
    }

    public float LineHeight(float size) => size * 1.2f;

    public Vector2 Measure(string text, float size, float spacing = 0)
    {
        float width = 0, line = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += Advance(rune.Value, size) + spacing;
        }
        width = MathF.Max(width, line);
        return new Vector2(width, LineHeight(size) * (lines - 1) + size);
    }

    /// <summary>The smallest size any text was drawn at this run, in canvas points (scripted runs log it, for the tests).</summary>
    public static float SmallestDrawn { get; private set; } = float.PositiveInfinity;

    public void Draw(string text, Vector2 at, float size, Color color, float spacing = 0)
    {
        if (size < SmallestDrawn && color.A > 0 && !string.IsNullOrWhiteSpace(text)) SmallestDrawn = size;
        if (DrawLedger.Recording && color.A > 0 && !string.IsNullOrWhiteSpace(text))
        {
            var m = Measure(text.TrimEnd(), size, spacing);
            DrawLedger.Note(DrawLedger.Kind.Text, new Rectangle(at.X, at.Y, m.X, m.Y), text);
        }
        var x = at.X;
        var y = at.Y;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c == '\n')
            {
                x = at.X;
                y += LineHeight(size);
                continue;
            }
            if (!Rune.IsWhiteSpace(rune))
            {
                if (Has(c)) Raylib.DrawTextCodepoint(_font, c, new Vector2(x, y), size, color);
                else if (Fallback is { } f && f.Has(c)) Raylib.DrawTextCodepoint(f._font, c, new Vector2(x, y), size, color);
                else DrawMissing(new Vector2(x, y), size, color);
            }
            x += Advance(c, size) + spacing;
        }
    }

    private float Advance(int codepoint, float size)
    {
        if (!Has(codepoint))
        {
            if (Fallback is { } f && f.Has(codepoint)) return f.Advance(codepoint, size);
            return size * (Rune.IsWhiteSpace(new Rune(codepoint)) ? 0.3f : 0.62f);
        }
        var scale = size / _font.BaseSize;
        var glyph = Raylib.GetGlyphInfo(_font, codepoint);
        if (glyph.AdvanceX != 0) return glyph.AdvanceX * scale;
        return Raylib.GetGlyphAtlasRec(_font, codepoint).Width * scale;
    }

    // A hollow box the height of a capital, as fonts draw their own missing-glyph sign.
    private static void DrawMissing(Vector2 at, float size, Color color)
    {
        var box = new Rectangle(at.X + size * 0.08f, at.Y + size * 0.2f, size * 0.46f, size * 0.66f);
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, size / 18f), color);
    }

    public void Dispose()
    {
        if (_font.Texture.Id == 0) return;
        Raylib.UnloadFont(_font);
        _font = default;
    }
}
