/*
 * Checks that TrueTypeCheck.Problem answers null for a sound font and a message naming the fault
 * for a damaged one. The helpers walk the font's big-endian tables to find the bytes to spoil:
 * Table finds a table by its tag, GlyphStart goes through the glyph index to a glyph, and Damage
 * overwrites a few bytes in place. Other tests cut a font short at several lengths and pass the
 * shipped fonts and content files through the same checks.
 */
using System.Buffers.Binary;
using Quillfern.Gloamward.Desktop;
using Quillfern.Gloamward.Desktop.Drawing;

namespace Quillfern.Desktop.Tests.Drawing;

/// <summary>
/// Damaged copies of a shipped font, each with a fault the window library's font reader would follow out of the
/// file or round in circles; the check names each before the font reaches it.
/// </summary>
public class TrueTypeCheckTests
{
    private static byte[] Shipped(string name) =>
        File.ReadAllBytes(Path.Combine(ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)!, "fonts", name));

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        // A 12-byte header comes before the table records, 16 bytes each: tag, checksum, offset,
        // length. Record 2 starts at 44, with its offset at 52 and its length at 56.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }
        throw new InvalidOperationException("no table " + tag);
    }

    private static int GlyphCount(byte[] font) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(Table(font, "maxp").Offset + 4));
    /// <summary>
    /// The head table's field at byte 50 gives the width of the glyph index: 1 for 4-byte entries,
    /// 0 for 2-byte ones.
    /// </summary>
    private static bool LongIndex(byte[] font) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(Table(font, "head").Offset + 50)) == 1;

    /// <summary>
    /// Short entries hold half the offset, so a stored 100 means byte 200. The index has one entry
    /// more than there are glyphs, so passing the glyph count gives the end of the last glyph.
    /// </summary>
    private static int GlyphStart(byte[] font, int glyph)
    {
        var loca = Table(font, "loca").Offset;
        var at = LongIndex(font) ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * glyph)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * glyph));
        return Table(font, "glyf").Offset + at;
    }

    // The first glyph whose contour count passes the test.
    private static int FirstGlyph(byte[] font, Func<short, bool> contours) =>
        Enumerable.Range(0, GlyphCount(font)).First(g => GlyphStart(font, g + 1) - GlyphStart(font, g) >= 12 && contours(BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(GlyphStart(font, g)))));

    /// <summary>
    /// Changes the array it is given. An unknown fault name changes nothing, and the theory then
    /// fails because no problem is reported.
    /// </summary>
    private static void Damage(byte[] font, string fault)
    {
        switch (fault)
        {
            case "version":
                "OTTO"u8.CopyTo(font);
                break;
            case "table past the end":
                // Byte 20 is the offset field of the first table record. Pointing it 8 bytes
                // before the end makes a longer table run out of the file.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), (uint)font.Length - 8);
                break;
            case "glyph past its table":
                var loca = Table(font, "loca").Offset;
                var last = GlyphCount(font);
                // The final index entry marks where the last glyph ends; it is set 4 bytes past
                // the glyph table, which in the halved short form is 2 units.
                if (LongIndex(font)) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4 * last), (uint)Table(font, "glyf").Length + 4);
                else BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2 * last), (ushort)(Table(font, "glyf").Length / 2 + 2));
                break;
            case "widths":
                // Byte 34 of hhea counts the full width entries, which may not exceed the number
                // of glyphs.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Table(font, "hhea").Offset + 34), (ushort)(GlyphCount(font) + 1));
                break;
            case "contours":
                // A glyph of two contours or more whose second ends where its first does.
                var glyph = GlyphStart(font, FirstGlyph(font, c => c >= 2));
                // A glyph's header takes 10 bytes, then come the 2-byte contour ends, which must
                // rise. Copying the first over the second makes them equal.
                font.AsSpan(glyph + 10, 2).CopyTo(font.AsSpan(glyph + 12));
                break;
            case "loop":
                // A composite whose first part is itself.
                var composite = FirstGlyph(font, c => c < 0);
                // After the 10-byte header a composite's first part has 2 bytes of flags, then its
                // glyph number at byte 12.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(GlyphStart(font, composite) + 12), (ushort)composite);
                break;
            case "search":
                var cmap = Table(font, "cmap").Offset;
                int maps = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
                for (var i = 0; i < maps; i++)
                {
                    var map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4));
                    // Only format 4 maps carry the search numbers, which follow from the segment
                    // count; the first of them is at byte 8.
                    if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(map)) == 4) BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(map + 8), 0xFFFE);
                }
                break;
        }
    }

    [Theory]
    [InlineData("version", "it is not a TrueType font")]
    [InlineData("table past the end", "runs past the end of the file")]
    [InlineData("glyph past its table", "lies past the end of its glyph table")]
    [InlineData("widths", "count of glyph widths is out of range")]
    [InlineData("contours", "its contours are out of order")]
    [InlineData("loop", "its parts nest too deep")]
    [InlineData("search", "search numbers do not match its segments")]
    public void ADamagedFontIsNamedBeforeItIsRead(string fault, string said)
    {
        var font = Shipped("DejaVuSans.ttf");
        // The font must pass before it is damaged, so that the message can only come from the
        // fault.
        Assert.Null(TrueTypeCheck.Problem(font));
        Damage(font, fault);
        Assert.Contains(said, TrueTypeCheck.Problem(font));
    }

    [Fact]
    public void AFontCutAnywhereIsRefused()
    {
        var font = Shipped("DejaVuSerif-Bold.ttf");
        // The short lengths try the edges of the header: nothing at all, one byte too few, and a
        // whole header with no table records after it. The larger ones cut further into the file.
        foreach (var keep in new[] { 0, 11, 12, 200, 4096, font.Length / 3, font.Length / 2, font.Length * 9 / 10 })
            Assert.NotNull(TrueTypeCheck.Problem(font.AsSpan(0, keep)));
    }

    [Fact]
    public void TheShippedFontsAndFilesPass()
    {
        foreach (var name in GameFonts.FileNames) Assert.True(TrueTypeCheck.Problem(Shipped(name)) is null, name + ": " + TrueTypeCheck.Problem(Shipped(name)));
        var content = ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)!;
        // These checks return a collection of problems, so empty means that the content passed.
        Assert.Empty(ContentFileCheck.Fonts(content));
        Assert.Empty(ContentFileCheck.Files(content, Quillfern.Gloamward.Masters.ContentStore.Current));
    }
}
