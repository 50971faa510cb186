using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>One laid-out piece of rich text: a word, a space run or an inline picture, at its place.</summary>
public readonly record struct RichPiece(string Text, GameFont? Font, float Size, Color Colour, string? Sprite, string? Link,
    bool Underline, bool Strike, float X, float Y, float Width, float LineHeight);

/// <summary>Rich text laid out in a width: its pieces, its size, and where its links are.</summary>
public sealed class RichLayout(IReadOnlyList<RichPiece> pieces, Vector2 size)
{
    public IReadOnlyList<RichPiece> Pieces { get; } = pieces;
    public Vector2 Size { get; } = size;

    /// <summary>The link under a point given relative to the text's top-left, or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        foreach (var p in Pieces)
            if (p.Link is not null && local.X >= p.X && local.X < p.X + p.Width && local.Y >= p.Y && local.Y < p.Y + p.LineHeight)
                return p.Link;
        return null;
    }
}

/// <summary>
/// Draws the game's tagged texts: colours, sizes, bold, underline and strike, inline sprites from the
/// picture set and links, wrapped at word boundaries in a given width. Layouts are cached by text,
/// size, width and colour, so a screen full of labels costs little per frame.
/// </summary>
public sealed class RichTextRenderer(GameFonts fonts, TextureCache textures)
{
    private readonly Dictionary<(string, float, float, Color), RichLayout> _cache = [];

    public GameFonts Fonts { get; } = fonts;

    public RichLayout Layout(string? text, float size, float maxWidth, Color colour)
    {
        text ??= "";
        var key = (text, size, maxWidth, colour);
        if (_cache.TryGetValue(key, out var known)) return known;
        if (_cache.Count > 2048) _cache.Clear();
        var layout = Build(text, size, maxWidth, colour);
        _cache[key] = layout;
        return layout;
    }

    public Vector2 Measure(string? text, float size, float maxWidth = float.PositiveInfinity) =>
        Layout(text, size, maxWidth, Color.White).Size;

    /// <summary>Draws at a top-left point; answers the layout (for its size and links).</summary>
    public RichLayout Draw(string? text, Vector2 at, float size, Color colour, float maxWidth = float.PositiveInfinity, float alpha = 1f)
    {
        var layout = Layout(text, size, maxWidth, colour);
        foreach (var p in layout.Pieces)
        {
            var c = alpha >= 1f ? p.Colour : Palette.WithAlpha(p.Colour, p.Colour.A / 255f * alpha);
            var baseline = at.Y + p.Y + (p.LineHeight - p.Size * 1.2f);
            if (p.Sprite is not null)
            {
                var side = p.Size * 1.05f;
                var tint = alpha >= 1f ? Color.White : Palette.WithAlpha(Color.White, alpha);
                var spot = new Rectangle(at.X + p.X, baseline + p.Size * 0.05f, side, side);
                DrawLedger.Note(DrawLedger.Kind.Sprite, spot, p.Sprite);
                if (textures.Get(p.Sprite) is { } tex)
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), spot, Vector2.Zero, 0, tint);
                else
                    Raylib.DrawRectangleLinesEx(new Rectangle(at.X + p.X + 2, baseline + p.Size * 0.1f, side - 4, side - 4), 1.5f, c);
            }
            else if (p.Font is not null && !string.IsNullOrWhiteSpace(p.Text))
            {
                p.Font.Draw(p.Text, new Vector2(at.X + p.X, baseline), p.Size, c);
            }
            if (p.Underline || p.Link is not null)
                Raylib.DrawRectangleV(new Vector2(at.X + p.X, baseline + p.Size * 1.05f), new Vector2(p.Width, MathF.Max(1.5f, p.Size / 16)), c);
            if (p.Strike)
                Raylib.DrawRectangleV(new Vector2(at.X + p.X, baseline + p.Size * 0.55f), new Vector2(p.Width, MathF.Max(1.5f, p.Size / 16)), c);
        }
        return layout;
    }

    /// <summary>A colour named in a tag ("#FB0", "#FFBB00CC", "red"), or the fallback when it cannot be read.</summary>
    public static Color ParseColour(string? text, Color fallback)
    {
        if (string.IsNullOrEmpty(text)) return fallback;
        if (!Colour.TryParseHtml(text, out var c) && !Colour.TryParseHtml("#" + text, out c)) return fallback;
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>The air between an inline picture and a word that follows it without a space, in parts of the text's size.</summary>
    public const float SpriteGap = 0.25f;

    private RichLayout Build(string text, float baseSize, float maxWidth, Color baseColour)
    {
        var pieces = new List<RichPiece>();
        var line = new List<RichPiece>();
        float x = 0, y = 0, widest = 0;

        void EndLine()
        {
            var lineHeight = line.Count == 0 ? baseSize * 1.2f : line.Max(p => p.Size) * 1.2f;
            // Trailing spaces do not count towards the width.
            var last = line.FindLastIndex(p => p.Sprite is not null || !string.IsNullOrWhiteSpace(p.Text));
            var width = last < 0 ? 0 : line[last].X + line[last].Width;
            widest = MathF.Max(widest, width);
            foreach (var p in line) pieces.Add(p with { Y = y, LineHeight = lineHeight });
            line.Clear();
            y += lineHeight;
            x = 0;
        }

        foreach (var run in RichText.Parse(text))
        {
            var size = run.SizeFor(baseSize);
            var colour = ParseColour(run.Color, baseColour);
            if (run.Color is not null && colour.A == 255 && baseColour.A < 255) colour = Palette.WithAlpha(colour, baseColour.A / 255f);
            var font = run.Bold ? Fonts.BodyBold : Fonts.Body;
            if (run.IsSprite)
            {
                var w = size * 1.1f;
                if (x + w > maxWidth && x > 0) EndLine();
                line.Add(new RichPiece("", null, size, colour, run.Sprite, run.Link, false, false, x, 0, w, 0));
                x += w;
                continue;
            }
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    EndLine();
                    continue;
                }
                var w = font.Measure(token, size).X;
                var isSpace = string.IsNullOrWhiteSpace(token);
                // A word right after an inline picture keeps a little air from it, as a space would; a stop or comma
                // stays close, as after a word.
                if (!isSpace && !char.IsPunctuation(token[0]) && line.Count > 0 && line[^1].Sprite is not null) x += size * SpriteGap;
                if (!isSpace && x + w > maxWidth && x > 0) EndLine();
                if (isSpace && x == 0 && line.Count > 0) continue;
                // A single word wider than the whole width is broken by characters.
                if (!isSpace && w > maxWidth)
                {
                    foreach (var part in BreakWord(font, token, size, maxWidth))
                    {
                        var pw = font.Measure(part, size).X;
                        if (x + pw > maxWidth && x > 0) EndLine();
                        line.Add(new RichPiece(part, font, size, colour, null, run.Link, run.Underline, run.Strike, x, 0, pw, 0));
                        x += pw;
                    }
                    continue;
                }
                line.Add(new RichPiece(token, font, size, colour, null, run.Link, run.Underline, run.Strike, x, 0, w, 0));
                x += w;
            }
        }
        if (line.Count > 0 || pieces.Count == 0) EndLine();
        return new RichLayout(pieces, new Vector2(widest, y));
    }

    // Words, runs of spaces and line breaks, each as its own token.
    internal static IEnumerable<string> Tokens(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '\n')
            {
                yield return "\n";
                i++;
                continue;
            }
            var space = text[i] == ' ';
            var j = i + 1;
            while (j < text.Length && text[j] != '\n' && (text[j] == ' ') == space) j++;
            yield return text[i..j];
            i = j;
        }
    }

    private static IEnumerable<string> BreakWord(GameFont font, string word, float size, float maxWidth)
    {
        var start = 0;
        for (var i = 1; i <= word.Length; i++)
        {
            if (i < word.Length && font.Measure(word[start..(i + 1)], size).X <= maxWidth) continue;
            yield return word[start..i];
            start = i;
        }
    }
}
