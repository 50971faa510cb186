/*
 * Checks how RichText cuts marked-up text into runs that carry their own colour, size, style, link
 * or sprite. Parse gives the runs and Plain the text without its tags. Literal wraps foreign text,
 * such as player names, so that Parse shows it letter for letter.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void ColoursNestAndRestore()
    {
        var runs = RichText.Parse("a<color=#F00>b<color=#0FF>c</color>d</color>e");
        Assert.Equal(["a", "b", "c", "d", "e"], runs.Select(r => r.Text));
        // A closing tag returns to the colour around it, so "d" is #F00 again and "e" has none.
        Assert.Equal([null, "#F00", "#0FF", "#F00", null], runs.Select(r => r.Color));
    }

    [Fact]
    public void SpritesStandInlineWithTheirName()
    {
        var runs = RichText.Parse("Gold <sprite name=Golds>120 and <sprite name=\"icon-Talisman-3\">");
        // A sprite is a run of its own with empty text, and its name may stand with or without
        // quotes.
        Assert.Equal(["Gold ", "", "120 and ", ""], runs.Select(r => r.Text));
        Assert.Equal([null, "Golds", null, "icon-Talisman-3"], runs.Select(r => r.Sprite));
    }

    /// <summary>
    /// With a base of 20, 40 stays 40 while 150% becomes 30. The base is given only to SizeFor, so
    /// a run can be parsed before it is known.
    /// </summary>
    [Theory]
    [InlineData("<size=40>x</size>", 20f, 40f)]
    [InlineData("<size=150%>x</size>", 20f, 30f)]
    public void SizesAreAbsoluteOrRelative(string text, float baseSize, float expected) =>
        Assert.Equal(expected, RichText.Parse(text).Single().SizeFor(baseSize), 3);

    [Fact]
    public void StylesAndLinksMarkTheirRuns()
    {
        var runs = RichText.Parse("<b>B</b><i>I</i><u>U</u><s>S</s><link=https://example.org>L</link>");
        Assert.True(runs[0].Bold);
        Assert.True(runs[1].Italic);
        Assert.True(runs[2].Underline);
        Assert.True(runs[3].Strike);
        Assert.Equal("https://example.org", runs[4].Link);
        Assert.All(runs.Take(4), r => Assert.Null(r.Link));
    }

    /// <summary>
    /// An unknown or unclosed tag is shown as typed. A known closing tag with nothing open, as in
    /// the last row, is dropped instead.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<nonsense>x", "<nonsense>x")]
    [InlineData("open <color=#F00", "open <color=#F00")]
    [InlineData("</color>stray", "stray")]
    public void UnknownOrBrokenTagsStayVisible(string text, string plain) =>
        Assert.Equal(plain, RichText.Plain(text));

    /// <summary>
    /// The third row tries to close a noparse block from inside the text; its &lt;b&gt; must still
    /// come out as letters.
    /// </summary>
    [Theory]
    [InlineData("<color=#F00>Mallory</color>")]
    [InlineData("<sprite name=Golds>")]
    [InlineData("x</noparse><b>y")]
    public void LiteralTextIsNeverReadAsTags(string playerText)
    {
        var runs = RichText.Parse(RichText.Literal(playerText));
        // Joins the runs, as literal text may be split over several of them.
        Assert.Equal(playerText, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => { Assert.Null(r.Sprite); Assert.Null(r.Color); Assert.False(r.Bold); });
    }
}
