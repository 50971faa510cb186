/*
 * Collects the characters a font really draws by walking its bytes: the table directory leads to
 * cmap, cmap to its best subtable, and the reader for that format adds each code point whose glyph
 * is not 0. Numbers are big-endian and read through U16 and U32, which give 0 past the end. A font
 * with no usable table gives an empty set.
 */
using System.Buffers.Binary;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>
/// Reads which characters a TrueType font maps to glyphs (its cmap table), so that only those are
/// packed into the atlas and the rest get the fallback drawing instead of an empty space.
/// </summary>
public static class TrueTypeCmap
{
    public static HashSet<int> Codepoints(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        if (font.Length < 12) return result;
        int tables = U16(font, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (record + 16 > font.Length) return result;
            // Table offsets count from the start of the font; one too big for an int turns
            // negative and is refused below.
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(font, record + 8);
        }
        if (cmap < 0 || cmap + 4 > font.Length) return result;

        int count = U16(font, cmap + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + 8 * i;
            if (rec + 8 > font.Length) break;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            // Subtable offsets count from the start of cmap, not of the font.
            var offset = cmap + (int)U32(font, rec + 4);
            if (offset + 2 > font.Length) continue;
            int format = U16(font, offset);
            // Prefer the full-Unicode table, then the basic-plane one.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 2,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 1,
                _ => -1,
            };
            // On equal rank the earlier subtable stays. Rank -1 never beats the starting value, so
            // unsupported tables leave best at -1.
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) return result;
        if (U16(font, best) == 12) ReadFormat12(font, best, result);
        else ReadFormat4(font, best, result);
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int at, HashSet<int> into)
    {
        var segCount = U16(f, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34 from the subtable.
        var starts = ends + 2 * segCount + 2;
        var deltas = starts + 2 * segCount;
        var rangeOffsets = deltas + 2 * segCount;
        if (rangeOffsets + 2 * segCount > f.Length) return;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            var delta = (short)U16(f, deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(f, rangeOffsetAt);
            // 0xFFFF is left out, as it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own place in the font. A stored 0 means no
                    // glyph, so delta is not added to it.
                    var glyphAt = rangeOffsetAt + rangeOffset + 2 * (c - start);
                    if (glyphAt + 2 > f.Length) break;
                    glyph = U16(f, glyphAt);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int at, HashSet<int> into)
    {
        var groups = U32(f, at + 12);
        for (long g = 0; g < groups; g++)
        {
            var rec = at + 16 + (int)(12 * g);
            // Also ends the loop early when the group count is larger than the data.
            if (rec + 12 > f.Length) return;
            uint start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            // Unsigned subtraction makes a reversed range huge, so it is skipped too.
            if (end - start > 0x10FFFF) continue;
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> f, int at) => at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : (ushort)0;
    private static uint U32(ReadOnlySpan<byte> f, int at) => at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : 0;
}
