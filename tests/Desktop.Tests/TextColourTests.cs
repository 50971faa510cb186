/*
 * Checks the palette's text colours against its grounds, using the WCAG contrast ratio. Pairs
 * crosses five text names with three grounds into fifteen cases, Colour finds each by name, and
 * Contrast compares their luminances.
 */
using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

public class TextColourTests
{
    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var text in new[] { "Bone", "Ash", "Faint", "Lamp", "Warning" })
        foreach (var ground in new[] { "PanelFill", "NightTop", "NightBottom" })
            data.Add(text, ground);
        return data;
    }

    // Every colour that words are set in reads at 4.5:1 on the panels and the night.
    [Theory]
    [MemberData(nameof(Pairs))]
    public void TextColoursHaveContrastOnEveryGround(string text, string ground)
    {
        var ratio = Contrast(Colour(text), Colour(ground));
        Assert.True(ratio >= 4.5, $"{text} on {ground}: {ratio:F2}:1");
    }

    /// <summary>
    /// The name must be that of a public static field of Palette; a renamed field fails here at run
    /// time, not when compiling.
    /// </summary>
    private static Color Colour(string name) =>
        (Color)typeof(Palette).GetField(name)!.GetValue(null)!;

    private static double Contrast(Color a, Color b)
    {
        static double Channel(byte c)
        {
            var v = c / 255.0;
            return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (x, y) = (Luminance(a), Luminance(b));
        // Putting the lighter colour on top makes the order of arguments irrelevant. White and
        // black give 1.05 / 0.05 = 21.
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }
}
