/*
 * Pins the text form of a 128-bit row id, built from two ulong halves, and its parsing back.
 */
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

public class RowIdTests
{
    /// <summary>
    /// Sixteen bytes need 22 Base64 characters once the "==" is dropped. The last one carries only
    /// 2 data bits and four zero bits, so all ones end in 110000, which is 48 or "w".
    /// </summary>
    [Theory]
    [InlineData(0UL, 0UL, "AAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData(1UL, 0UL, "AQAAAAAAAAAAAAAAAAAAAA")]                 // first half little-endian: byte 0 is 1
    [InlineData(0UL, 0x0100000000000000UL, "AAAAAAAAAAAAAAAAAAAAAQ")] // last byte of the second half
    [InlineData(ulong.MaxValue, ulong.MaxValue, "/////////////////////w")]
    public void TextFormIsTheBase64OfTheBytesWithoutPadding(ulong first, ulong second, string text)
    {
        var id = new RowId(first, second);
        Assert.Equal(text, id.ToString());
        Assert.True(RowId.TryParse(text, out var back));
        Assert.Equal(id, back);
    }

    [Fact]
    public void RandomIdsRoundTripAndAreNeverEmpty()
    {
        for (var i = 0; i < 200; i++)
        {
            var id = RowId.NewRandom();
            Assert.False(id.IsEmpty);
            Assert.Equal(22, id.ToString().Length);
            Assert.Equal(id, RowId.Parse(id.ToString()));
        }
    }

    /// <summary>
    /// A refused text leaves Empty in the out value, while Parse throws FormatException, for null
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAA")]       // 21
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAA")]     // 23
    [InlineData("AAAAAAAAAAAAAAAAAAAAA!")]      // not Base64
    [InlineData("AAAAAAAAAAAAAAAAAAAA==")]      // padding inside the 22 characters
    [InlineData("AAAAAAAAAAA AAAAAAAAAA")]
    public void NonIdTextsAreRefused(string? text)
    {
        Assert.False(RowId.TryParse(text, out var id));
        Assert.Equal(RowId.Empty, id);
        Assert.Throws<FormatException>(() => RowId.Parse(text));
    }
}
