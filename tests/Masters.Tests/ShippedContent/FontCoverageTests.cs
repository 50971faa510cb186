using System.Text;

namespace Quillfern.Masters.Tests.ShippedContent;

public class FontCoverageTests
{
    /// <summary>
    /// Characters the font lacks, with what the desktop host draws instead. The one place such a stand-in is
    /// allowed: a character missing from the font and not listed here fails the test.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> Substitutions = new Dictionary<int, int>
    {
        [0xFF1F] = '?',   // full-width question mark of the hidden monster count
    };

    /// <summary>Marks the code writes itself: stars, dots, the result marks and the hidden count.</summary>
    private const string CodeSymbols = "★☆●◯×？";

    private static TrueTypeCmap Font(string file) => new(File.ReadAllBytes(Path.Combine(Shipped.Root, "fonts", file)));

    // Texts are drawn in DejaVu Sans: the serif faces have no stars (U+2605, U+2606).
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void TheFontDrawsEveryCharacterOfTheTexts(string file)
    {
        var font = Font(file);
        var missing = new SortedSet<int>();
        foreach (var text in Shipped.Texts.Values.Append(CodeSymbols))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune)) continue;
                int c = Substitutions.TryGetValue(rune.Value, out var stand) ? stand : rune.Value;
                if (!font.Covers(c)) missing.Add(rune.Value);
            }
        }
        Assert.True(missing.Count == 0, $"{file} has no glyph for: " + string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")));
    }

    [Fact]
    public void EverySubstitutionIsNeededAndDrawable()
    {
        var font = Font("DejaVuSans.ttf");
        Assert.All(Substitutions, s =>
        {
            Assert.False(font.Covers(s.Key), $"U+{s.Key:X4} is in the font; drop its stand-in");
            Assert.True(font.Covers(s.Value));
        });
        Assert.True(font.Covers('A') && !font.Covers(0xE000));
    }
}
