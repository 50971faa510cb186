/*
 * Turns tagged text into a flat list of styled runs. Parse scans from left to right, gathers
 * characters in a buffer and hands each tag to TryApply, which changes the current style and the
 * stacks of outer values. The buffer has to be flushed before the style changes, because a run
 * takes the style in force at the moment of the flush. Literal relies on the noparse branch of
 * Parse, which copies its content without reading tags.
 */
using System.Globalization;
using System.Text;

namespace Quillfern.Engine.UI;

/// <summary>
/// Reads the small tag language the game writes into its texts: colour, size, bold, italic,
/// underline, strike, inline sprites and links. A tag we do not know stays in the text as written,
/// so a typo shows up on screen instead of silently eating words.
/// </summary>
public static class RichText
{
    /// <summary>
    /// A null colour, size or link means none is set; a negative size is a factor of the base size.
    /// </summary>
    private readonly record struct Style(string? Color, float? Size, bool Bold, bool Italic, bool Underline, bool Strike, string? Link);

    public static IReadOnlyList<RichTextRun> Parse(string? text)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(text)) return runs;

        var colors = new Stack<string?>();
        var sizes = new Stack<float?>();
        var links = new Stack<string?>();
        var style = new Style(null, null, false, false, false, false, null);
        var buffer = new StringBuilder();

        void Flush()
        {
            // Skipping an empty buffer keeps adjacent tags from producing empty runs.
            if (buffer.Length == 0) return;
            runs.Add(new RichTextRun(buffer.ToString(), style.Color, style.Size, style.Bold, style.Italic, style.Underline, style.Strike, null, style.Link));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                buffer.Append(c);
                i++;
                continue;
            }
            var close = text.IndexOf('>', i + 1);
            // With no '>' left no further tag can close, so the whole rest is text.
            if (close < 0)
            {
                buffer.Append(text, i, text.Length - i);
                break;
            }
            var tag = text.Substring(i + 1, close - i - 1);
            if (tag.Equals("noparse", StringComparison.OrdinalIgnoreCase))
            {
                // Without a closing tag, everything up to the end of the text is taken literally.
                var end = text.IndexOf("</noparse>", close + 1, StringComparison.OrdinalIgnoreCase);
                var stop = end < 0 ? text.Length : end;
                buffer.Append(text, close + 1, stop - close - 1);
                i = end < 0 ? text.Length : end + "</noparse>".Length;
                continue;
            }
            if (!TryApply(tag, ref style, colors, sizes, links, out var sprite, Flush))
            {
                // Only the '<' is kept and scanning resumes right after it, so a real tag further
                // on is still found: in "a < b <b>x" the first bracket stays as text and the x is
                // bold.
                buffer.Append('<');
                i++;
                continue;
            }
            if (sprite is not null)
            {
                // Text gathered before the sprite must become a run first, or the sprite would
                // come out ahead of it.
                Flush();
                runs.Add(new RichTextRun("", style.Color, style.Size, style.Bold, style.Italic, style.Underline, style.Strike, sprite, style.Link));
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every tag taken out, as a reader would see it (sprites as nothing).</summary>
    public static string Plain(string? text) => string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>Makes a text that comes from a player draw literally: no tag in it is read.</summary>
    public static string Literal(string? text) =>
        string.IsNullOrEmpty(text) ? "" : "<noparse>" + text.Replace("</noparse>", "</noparse></noparse><noparse>", StringComparison.OrdinalIgnoreCase) + "</noparse>";

    /// <summary>
    /// Returns false with the style, the stacks and the buffer untouched, so the caller can treat
    /// the tag as plain text.
    /// </summary>
    private static bool TryApply(string tag, ref Style style, Stack<string?> colors, Stack<float?> sizes, Stack<string?> links, out string? sprite, Action flush)
    {
        sprite = null;
        var name = tag;
        string? value = null;
        var eq = tag.IndexOf('=');
        var space = tag.IndexOf(' ');
        // Whichever comes first, space or '=', ends the name: "sprite name=coin" gives the value
        // coin, while "color=light blue" keeps its space. After a space only name= supplies a
        // value.
        if (space > 0 && (eq < 0 || space < eq))
        {
            name = tag[..space];
            var rest = tag[(space + 1)..].Trim();
            if (rest.StartsWith("name=", StringComparison.OrdinalIgnoreCase)) value = Unquote(rest[5..]);
        }
        else if (eq > 0)
        {
            name = tag[..eq];
            value = Unquote(tag[(eq + 1)..]);
        }

        switch (name.ToLowerInvariant())
        {
            // The outer colour is pushed so that closing restores it: in
            // "<color=red>a<color=blue>b</color>c</color>" the c is red again. Size and link nest
            // the same way, and a closing tag with nothing to restore sets null.
            case "color" when value is not null:
                flush(); colors.Push(style.Color); style = style with { Color = value }; return true;
            case "/color":
                flush(); style = style with { Color = colors.Count > 0 ? colors.Pop() : null }; return true;
            case "size" when value is not null && TryParseSize(value, out var size):
                flush(); sizes.Push(style.Size); style = style with { Size = size }; return true;
            case "/size":
                flush(); style = style with { Size = sizes.Count > 0 ? sizes.Pop() : null }; return true;
            case "link":
                flush(); links.Push(style.Link); style = style with { Link = value ?? "" }; return true;
            case "/link":
                flush(); style = style with { Link = links.Count > 0 ? links.Pop() : null }; return true;
            // These four styles are plain flags without a stack, so one closing tag ends the style
            // however many times it was opened.
            case "b": flush(); style = style with { Bold = true }; return true;
            case "/b": flush(); style = style with { Bold = false }; return true;
            case "i": flush(); style = style with { Italic = true }; return true;
            case "/i": flush(); style = style with { Italic = false }; return true;
            case "u": flush(); style = style with { Underline = true }; return true;
            case "/u": flush(); style = style with { Underline = false }; return true;
            case "s": flush(); style = style with { Strike = true }; return true;
            case "/s": flush(); style = style with { Strike = false }; return true;
            // The style stays as it is, and the flush is left to Parse.
            case "sprite" when !string.IsNullOrEmpty(value):
                sprite = value; return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A percentage comes back negative so that one float carries both kinds: "150%" becomes -1.5,
    /// which RichTextRun.SizeFor turns into 30 for a base size of 20.
    /// </summary>
    private static bool TryParseSize(string value, out float size)
    {
        var v = value.EndsWith('%') ? value[..^1] : value;
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size))
        {
            // "150%" scales the base size; a plain number is an absolute size in canvas pixels.
            if (value.EndsWith('%')) size = -size / 100f;
            return true;
        }
        return false;
    }

    private static string Unquote(string value)
    {
        var v = value.Trim();
        // Strips one matching pair of quotes; the length check leaves a lone quote character as it
        // is.
        return v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
    }
}
