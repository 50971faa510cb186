/*
 * Checks the colour parser and writer against each other's format: text is parsed to a Colour and
 * compared through ToHtml, which gives red, green, blue and alpha as two hex digits each.
 */
namespace Quillfern.Engine.Tests.Core;

public class ColourTests
{
    /// <summary>
    /// Short forms double each digit and a missing alpha becomes FF: #D00 gives DD, 00, 00, FF.
    /// Names are matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("#D00", "DD0000FF")]
    [InlineData("#0ff8", "00FFFF88")]
    [InlineData("#12AbEf", "12ABEFFF")]
    [InlineData("#12345678", "12345678")]
    [InlineData("red", "FF0000FF")]
    [InlineData("DarkBlue", "0000A0FF")]
    [InlineData("lightblue", "ADD8E6FF")]
    [InlineData("grey", "808080FF")]
    [InlineData("orange", "FFA500FF")]
    [InlineData("green", "008000FF")]
    [InlineData("lime", "00FF00FF")]
    public void AcceptedTextsReadAsTheirBytes(string text, string expected)
    {
        Assert.True(Colour.TryParseHtml(text, out var colour));
        Assert.Equal(expected, colour.ToHtml());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("D00")]        // hex needs its '#'
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#GGG")]
    [InlineData("#FF 000")]
    [InlineData("reddish")]
    [InlineData(" red")]
    public void RefusedTexts(string? text) => Assert.False(Colour.TryParseHtml(text, out _));

    /// <summary>
    /// Channels are scaled by 255, so an alpha of 0.2 gives 51, written as 33; NaN comes out as 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 235f / 255f, 4f / 255f, 1f, "FFEB04FF")]
    [InlineData(0.5f, 0f, 0f, 0f, "80000000")]   // 127.5 rounds up
    [InlineData(2f, -1f, float.NaN, 0.2f, "FF000033")] // out-of-range channels clamp
    public void WriterGivesEightUpperCaseDigits(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, new Colour(r, g, b, a).ToHtml());

    [Fact]
    public void WrittenTextReadsBackAsTheSameBytes()
    {
        // These bytes are written as 0180FE4D. ToHtml leaves out the '#', which the parser demands
        // for hex, so it is added before reading back.
        var c = Colour.FromBytes(1, 128, 254, 77);
        Assert.True(Colour.TryParseHtml("#" + c.ToHtml(), out var back));
        Assert.Equal(c, back);
    }
}
