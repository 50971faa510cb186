/*
 * Finds out which code points have a real glyph in a font held as a big-endian byte array. The
 * constructor locates the cmap table, picks the best-ranked subtable and turns its groups or
 * segments into ranges, each with a function from code point to glyph index. Covers then searches
 * those ranges. Format 4 functions may read the font array at lookup time, so the array must stay
 * unchanged while the instance is in use.
 */
using System.Buffers.Binary;

namespace Quillfern.Masters.Tests.ShippedContent;

/// <summary>Reads which characters a TrueType font maps to a glyph (its Unicode cmap, format 4 or 12).</summary>
internal sealed class TrueTypeCmap
{
    private readonly List<(int First, int Last, Func<int, int> Glyph)> _ranges = [];

    public TrueTypeCmap(byte[] font)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records follow a 12-byte header and take 16 bytes each, with the table's
            // offset 8 bytes in.
            int record = 12 + i * 16;
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(font, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("the font has no cmap table");

        int best = -1, bestRank = 0;
        for (int i = 0, n = U16(font, cmap + 2); i < n; i++)
        {
            int platform = U16(font, cmap + 4 + i * 8), encoding = U16(font, cmap + 6 + i * 8);
            int offset = cmap + (int)U32(font, cmap + 8 + i * 8);
            int format = U16(font, offset);
            // prefer the full-Unicode table, then the basic-plane one
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) => 2,
                (4, 0, _) => 1,
                _ => 0,
            };
            // Strictly greater, so the first of equal rank wins and a rank of 0 is never chosen.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode cmap of format 4 or 12");

        if (U16(font, best) == 12)
        {
            long groups = U32(font, best + 12);
            for (int g = 0; g < groups; g++)
            {
                int at = best + 16 + g * 12;
                int first = (int)U32(font, at), last = (int)U32(font, at + 4), glyph = (int)U32(font, at + 8);
                _ranges.Add((first, last, c => glyph + c - first));
            }
            return;
        }

        int segments = U16(font, best + 6) / 2;
        // The arrays lie end to end, with one padding word after the end codes: 3 segments put
        // starts at best + 22, deltas at + 28 and rangeOffsets at + 34.
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int first = U16(font, starts + s * 2), last = U16(font, ends + s * 2);
            int delta = (short)U16(font, deltas + s * 2), rangeOffset = U16(font, rangeOffsets + s * 2);
            int rangeAt = rangeOffsets + s * 2;
            _ranges.Add((first, last, c =>
            {
                if (rangeOffset == 0) return (c + delta) & 0xFFFF;
                // A range offset counts bytes from its own position in the array, hence rangeAt.
                int glyph = U16(font, rangeAt + rangeOffset + (c - first) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }));
        }
    }

    /// <summary>
    /// Glyph 0 means a missing glyph, so lying inside a range is not enough.
    /// </summary>
    public bool Covers(int codePoint) =>
        _ranges.Any(r => codePoint >= r.First && codePoint <= r.Last && r.Glyph(codePoint) != 0);

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
