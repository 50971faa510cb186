/*
 * Checks how texts are found by key, which locales are on offer and how a change of locale is
 * announced. Most tests write small tables into a temporary folder, while ShippedTextsTests reads
 * the real English one. The string table, the current locale and the log are set through overrides
 * that hold until they are disposed, and lookups through LocalizeHelper use whichever are in
 * force.
 */
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Localize;

public sealed class LocalizeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes
    /// with everything in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gloamward-texts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnOverrideServesTheTestsTexts()
    {
        // "WD-Empty" is present and "WD-Missing" is not, yet both give the empty text, so a caller
        // can't tell them apart by the result.
        using var _ = StringTable.Use(new Dictionary<string, string> { ["WD-Day"] = "Day", ["WD-Empty"] = "" });
        Assert.Equal("Day", LocalizeHelper.ToLang("WD-Day"));
        Assert.Equal("Day", LocalizeHelper.GetBody("WD-Day"));
        Assert.Equal("", LocalizeHelper.ToLang("WD-Empty"));
        Assert.Equal("", LocalizeHelper.ToLang("WD-Missing"));   // empty, not the key
        Assert.Equal("", LocalizeHelper.ToLang(null));
    }

    [Fact]
    public void TheChosenLocaleFallsBackToEnglishPerKey()
    {
        // The comment and the trailing comma are part of the test: the table must be read in spite
        // of them.
        File.WriteAllText(Path.Combine(_folder, "AllTexts.en.json"), """
            { "A": "Inn", "B": "Guest", "C": null, // comments are fine
              "D": "Door", }
            """);
        // A has its own Japanese text. B is absent and D is null, so both fall back to English. C
        // is null in English too, which leaves the empty text.
        File.WriteAllText(Path.Combine(_folder, "AllTexts.ja.json"), """{ "A": "宿", "D": null }""");
        using var _ = StringTable.Use(StringTable.FromFolder(_folder));
        using var __ = LocaleSelection.Use(new LocaleSelection("ja", ["en", "ja"]));

        Assert.Equal("宿", LocalizeHelper.ToLang("A"));
        Assert.Equal("Guest", LocalizeHelper.ToLang("B"));
        Assert.Equal("", LocalizeHelper.ToLang("C"));
        Assert.Equal("Door", LocalizeHelper.ToLang("D"));

        // The same table now answers in English, so the locale is looked at on each lookup and not
        // fixed when the table is set.
        LocaleSelection.Current.Select("en");
        Assert.Equal("Inn", LocalizeHelper.ToLang("A"));
    }

    [Fact]
    public void LocalesAreThoseWithATableFileEnglishFirst()
    {
        // "Other.fr.json" has another base name and the last one another ending, so neither
        // counts. The rest are written with ja first, yet come back as en, de, ja.
        foreach (var name in new[] { "AllTexts.ja.json", "AllTexts.en.json", "AllTexts.de.json", "Other.fr.json", "AllTexts.en.json.bak" })
            File.WriteAllText(Path.Combine(_folder, name), "{}");
        Assert.Equal(["en", "de", "ja"], StringTable.LocalesIn(_folder, "AllTexts"));
        // A folder that doesn't exist gives an empty list, not an exception.
        Assert.Empty(StringTable.LocalesIn(Path.Combine(_folder, "none"), "AllTexts"));
    }

    /// <summary>
    /// The rows stand for no file at all, broken JSON, and valid JSON that is an array instead of
    /// an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void AMissingOrUnreadableTableGivesEmptyTextsAndOneError(string? content)
    {
        if (content is not null) File.WriteAllText(Path.Combine(_folder, "AllTexts.en.json"), content);
        using var _ = StringTable.Use(StringTable.FromFolder(_folder));
        using var __ = EngineLog.Capture(out var log);

        Assert.Equal("", LocalizeHelper.ToLang("A"));
        Assert.Equal("", LocalizeHelper.ToLang("B"));

        // Two lookups but one entry: the failure is reported once and not again for each key.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains("AllTexts.en.json", error.Message);
    }

    [Fact]
    public void TheSelectionAnnouncesRealChangesOnly()
    {
        var selection = new LocaleSelection("en", ["en", "ja"]);
        var heard = new List<string>();
        selection.Changed += heard.Add;

        Assert.True(selection.Select("ja"));
        // Choosing the locale already in use succeeds but raises no event, so the result means "is
        // selected" and not "has changed".
        Assert.True(selection.Select("ja"));
        Assert.False(selection.Select("xx"));
        Assert.True(selection.SelectIndex(0));
        // With two locales the valid indexes are 0 and 1; 2 is refused and "en" stays selected.
        Assert.False(selection.SelectIndex(2));

        Assert.Equal(["ja", "en"], heard);
        Assert.Equal(0, selection.SelectedIndex);
        Assert.Equal("en", new LocaleSelection("xx").Selected);
    }
}

public class ShippedTextsTests
{
    [Fact]
    public void TheShippedEnglishTableReadsWithoutErrors()
    {
        // Started before the table is made, so errors from both building and reading it would be
        // caught.
        using var _ = EngineLog.Capture(out var log);
        var table = StringTable.FromFolder(StringTable.DefaultFolder());
        using var __ = StringTable.Use(table);
        using var ___ = LocaleSelection.Use(new LocaleSelection());

        // Takes the key from the first line that opens with a quote: splitting `"Key": "Text"` at
        // the quotes gives an empty piece, then Key at index 1. That entry must have a text that
        // isn't empty for the check below to hold.
        var firstKey = File.ReadLines(Path.Combine(StringTable.DefaultFolder(), "AllTexts.en.json"))
            .Select(l => l.Trim()).First(l => l.StartsWith('"')).Split('"')[1];
        Assert.NotEqual("", LocalizeHelper.ToLang(firstKey));
        Assert.Empty(log.Entries);
    }
}
