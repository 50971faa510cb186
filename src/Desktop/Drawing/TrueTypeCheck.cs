/*
 * Validation runs from the outside in: the table directory first, then the header fields that fix
 * the glyph count and units per em, then the glyph index, each glyph's data and finally the
 * character maps. Later steps index without rechecking, because earlier ones have proved the
 * ranges they use. Helpers answer null when satisfied or a phrase naming the problem, and the
 * first phrase ends the check. Glyph recurses through composites and hands simple shapes to
 * Outline; Cmap hands format 4 maps to Format4. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>
/// Reads a TrueType font's header and the tables the window library's font reader walks, before the font reaches
/// it: that reader trusts every offset and count in the file, so a font cut short or damaged would crash the
/// process instead of failing. Answers what is wrong in plain words, or null for a font it can read.
/// </summary>
public static class TrueTypeCheck
{
    // Composite glyphs name other glyphs; the reader follows them without a bound, so a loop would never end.
    private const int MaxComponentDepth = 16;

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "it is too short to be a font";
        var version = U32(font, 0);
        if (version != 0x00010000 && version != 0x74727565) return "it is not a TrueType font";
        int tableCount = U16(font, 4);
        if (tableCount == 0) return "it holds no tables";
        // Long arithmetic sizes the directory as a 12-byte header plus 16 bytes a record: ten
        // tables need 172 bytes.
        if (12L + 16L * tableCount > font.Length) return "its table directory runs past the end of the file (is it cut short?)";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            // Held as long so that two large 32-bit values cannot wrap in the sum below; once that
            // sum fits the font's length, the casts to int lose nothing.
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return $"its table \"{tag.Trim()}\" runs past the end of the file (is it cut short?)";
            // A repeated tag replaces the earlier entry, so the last record is the one examined
            // later.
            tables[tag] = ((int)offset, (int)length);
        }
        // The minimum lengths cover the fixed fields read below, such as offset 50 in head and 34
        // in hhea. An empty glyf passes, since a font may hold only blank glyphs.
        foreach (var (tag, least) in new[] { ("head", 54), ("hhea", 36), ("maxp", 6), ("cmap", 4), ("hmtx", 4), ("loca", 4), ("glyf", 0) })
        {
            if (!tables.TryGetValue(tag, out var t)) return $"it has no \"{tag}\" table";
            if (t.Length < least) return $"its \"{tag}\" table is too short";
        }
        var head = Slice(font, tables, "head");
        int unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384) return $"its units per em ({unitsPerEm}) are out of range";
        int locFormat = (short)U16(head, 50);
        if (locFormat is not (0 or 1)) return "its glyph index format is unknown";
        int glyphs = U16(Slice(font, tables, "maxp"), 4);
        if (glyphs == 0) return "it holds no glyphs";

        var hhea = Slice(font, tables, "hhea");
        if ((short)U16(hhea, 4) - (short)U16(hhea, 6) == 0) return "its line height is zero";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return "its count of glyph widths is out of range";
        // The first glyphs have 4-byte entries and the rest 2-byte ones: 3 full entries among 10
        // glyphs need 12 + 14 = 26 bytes.
        if (4L * metrics + 2L * (glyphs - metrics) > Slice(font, tables, "hmtx").Length) return "its glyph widths are cut short";

        var loca = Slice(font, tables, "loca");
        var glyf = Slice(font, tables, "glyf");
        var entry = locFormat == 0 ? 2 : 4;
        // One entry more than there are glyphs, because a glyph ends where the next begins and the
        // last needs an end too.
        if ((long)entry * (glyphs + 1) > loca.Length) return "its glyph index is cut short";
        var starts = new int[glyphs + 1];
        for (var g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so a stored 150 means byte 300.
            long at = locFormat == 0 ? 2L * U16(loca, 2 * g) : U32(loca, 4 * g);
            if (at > glyf.Length) return $"glyph {g} lies past the end of its glyph table";
            // Offsets that never fall, and stay within glyf, are what let Glyph slice between
            // neighbouring entries without throwing.
            if (g > 0 && at < starts[g - 1]) return $"glyph {g - 1} has a negative length";
            starts[g] = (int)at;
        }
        // A glyph drawn from a box many times the em high would need a picture too large to make.
        var reach = 16 * unitsPerEm;
        for (var g = 0; g < glyphs; g++)
        {
            // Shorter data has no complete box to read; Glyph then accepts it if empty and refuses
            // it otherwise.
            if (starts[g + 1] - starts[g] >= 10)
            {
                var box = glyf[starts[g]..];
                // The four signed box edges sit at bytes 2, 4, 6 and 8. With 1000 units per em, an
                // edge beyond 16000 either way is refused.
                for (var edge = 2; edge <= 8; edge += 2)
                    if (Math.Abs((short)U16(box, edge)) > reach) return $"glyph {g}: its box is far larger than the em";
            }
            if (Glyph(glyf, starts, g, 0) is { } problem) return $"glyph {g}: {problem}";
        }

        return Cmap(Slice(font, tables, "cmap"));
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        font.Slice(tables[tag].Offset, tables[tag].Length);

    private static string? Glyph(ReadOnlySpan<byte> glyf, int[] starts, int g, int depth)
    {
        // Depth starts at 0 for each glyph of the font, so one that names itself is refused on
        // reaching depth 17.
        if (depth > MaxComponentDepth) return "its parts nest too deep (a loop?)";
        var data = glyf[starts[g]..starts[g + 1]];
        if (data.Length == 0) return null;
        if (data.Length < 10) return "its header is cut short";
        int contours = (short)U16(data, 0);
        if (contours == 0) return null;
        if (contours > 0) return Outline(data, contours);

        // A composite: parts that each name a glyph, placed and maybe scaled.
        var at = 10;
        while (true)
        {
            if (at + 4 > data.Length) return "a part is cut short";
            int flags = U16(data, at), part = U16(data, at + 2);
            // The array has one entry more than there are glyphs; this bound keeps the recursive
            // call's read of the following entry inside it.
            if (part >= starts.Length - 1) return $"a part names glyph {part}, which the font does not hold";
            at += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
            // A part's size depends on its flags: with 0x0029 it takes 4 bytes of flags and glyph
            // number, 4 of placement and 2 of scale, 10 in all.
            at += (flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0;
            if (at > data.Length) return "a part is cut short";
            if (Glyph(glyf, starts, part, depth + 1) is { } problem) return problem;
            // Bit 0x0020 announces another part; without it the composite is complete.
            if ((flags & 0x0020) == 0) return null;
        }
    }

    private static string? Outline(ReadOnlySpan<byte> data, int contours)
    {
        var at = 10 + 2 * contours;
        if (at + 2 > data.Length) return "its contours are cut short";
        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            // Each entry is the index of a contour's last point, so adding one gives the running
            // count: entries 3 and 7 mean 8 points. Counts must rise, leaving no contour empty.
            var end = U16(data, 10 + 2 * c) + 1;
            if (end <= points) return "its contours are out of order";
            points = end;
        }
        at += 2 + U16(data, at);   // the instructions
        if (at > data.Length) return "its instructions are cut short";
        var xBytes = 0;
        var yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= data.Length) return "its points are cut short";
            int flags = data[at++];
            var repeat = 1;
            if ((flags & 0x08) != 0)
            {
                if (at >= data.Length) return "its points are cut short";
                repeat += data[at++];
            }
            // A repeat running beyond the last point is capped, so the coordinate bytes are
            // counted for real points only.
            repeat = Math.Min(repeat, points - p);
            // A coordinate takes one byte if its short bit is set, none if it repeats the previous
            // value, else two.
            xBytes += repeat * ((flags & 0x02) != 0 ? 1 : (flags & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((flags & 0x04) != 0 ? 1 : (flags & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }
        return (long)at + xBytes + yBytes > data.Length ? "its points are cut short" : null;
    }

    // Every character map the reader may choose is read whole: its arrays must lie inside the table.
    private static string? Cmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        if (4 + 8L * count > cmap.Length) return "its character map is cut short";
        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            int platform = U16(cmap, record), encoding = U16(cmap, record + 2);
            // Maps for other platforms or encodings are passed over unchecked and do not count as
            // usable.
            if (!(platform == 0 || platform == 3 && encoding is 1 or 10)) continue;
            long offset = U32(cmap, record + 4);
            if (offset + 4 > cmap.Length) return "a character map lies past the end of its table";
            var map = cmap[(int)offset..];
            int format = U16(map, 0);
            // The least length each format's own counts imply: format 4 with two segments needs 32
            // bytes. A map too short to hold its count still yields a minimum above its length, so
            // it is refused.
            long needed = format switch
            {
                0 => 262,
                4 => 16 + 8L * (U16(map, 6) / 2),
                6 => 10 + 2L * U16(map, 8),
                12 or 13 => map.Length < 16 ? 16 : 16 + 12L * U32(map, 12),
                _ => 0,
            };
            if (needed == 0) continue;
            if (needed > map.Length) return $"its character map (format {format}) is cut short";
            if (format == 4 && Format4(map) is { } problem) return problem;
            usable = true;
        }
        return usable ? null : "it has no Unicode character map";
    }

    // The glyph numbers a segment reads through its range offset must lie inside the table too.
    private static string? Format4(ReadOnlySpan<byte> map)
    {
        var segments = U16(map, 6) / 2;
        if (segments == 0) return "its character map has no segments";
        // The reader's search steps by these three numbers; they must be the ones the segment count gives.
        var power = 1;
        while (power * 2 <= segments) power *= 2;
        // Five segments give a power of 4, so the stored numbers must be 8, 2 and 2.
        if (U16(map, 8) != 2 * power || U16(map, 10) != System.Numerics.BitOperations.Log2((uint)power) || U16(map, 12) != 2 * segments - 2 * power)
            return "its character map's search numbers do not match its segments";
        var ends = 14;
        // Two padding bytes separate the end codes from the start codes; the deltas lie between
        // the starts and the range offsets. Five segments put these arrays at 14, 26 and 46.
        var starts = ends + 2 * segments + 2;
        var rangeOffsets = starts + 4 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(map, ends + 2 * s), start = U16(map, starts + 2 * s), range = U16(map, rangeOffsets + 2 * s);
            if (start > end) return "its character map has a segment that ends before it starts";
            // A range offset counts from its own position. For the first of two segments, at byte
            // 28, an offset of 4 covering codes 65 to 90 needs 28 + 4 + 50 + 2 = 84 bytes. Zero
            // means no glyph array is read.
            if (range != 0 && rangeOffsets + 2L * s + range + 2L * (end - start) + 2 > map.Length)
                return "its character map points past its end";
        }
        return null;
    }

    /// <summary>
    /// Reads outside the span answer 0 instead of throwing, so callers test lengths first wherever
    /// a zero could pass for real data.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> f, int at) => at >= 0 && at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : (ushort)0;
    private static uint U32(ReadOnlySpan<byte> f, int at) => at >= 0 && at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : 0;
}
