using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Localize;

public sealed class LocalizeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gloamward-texts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnOverrideServesTheTestsTexts()
    {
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
        File.WriteAllText(Path.Combine(_folder, "AllTexts.en.json"), """
            { "A": "Inn", "B": "Guest", "C": null, // comments are fine
              "D": "Door", }
            """);
        File.WriteAllText(Path.Combine(_folder, "AllTexts.ja.json"), """{ "A": "宿", "D": null }""");
        using var _ = StringTable.Use(StringTable.FromFolder(_folder));
        using var __ = LocaleSelection.Use(new LocaleSelection("ja", ["en", "ja"]));

        Assert.Equal("宿", LocalizeHelper.ToLang("A"));
        Assert.Equal("Guest", LocalizeHelper.ToLang("B"));
        Assert.Equal("", LocalizeHelper.ToLang("C"));
        Assert.Equal("Door", LocalizeHelper.ToLang("D"));

        LocaleSelection.Current.Select("en");
        Assert.Equal("Inn", LocalizeHelper.ToLang("A"));
    }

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
        Assert.True(selection.Select("ja"));
        Assert.False(selection.Select("xx"));
        Assert.True(selection.SelectIndex(0));
        Assert.False(selection.SelectIndex(2));

        Assert.Equal(["ja", "en"], heard);
        Assert.Equal(0, selection.SelectedIndex);
        Assert.Equal("en", new LocaleSelection("xx").Selected);
    }
}
