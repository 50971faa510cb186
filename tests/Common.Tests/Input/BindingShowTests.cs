/*
 * Checks what the player is shown for a key binding and how the remap screen gets its language.
 * BindingShowTests points the icon and text getters at an action of the shared InputFixture,
 * enables them and reads what their body events deliver. RemapLanguageTests runs the hook that
 * picks language data by the index of the current locale, hands it to the screen and then opens
 * it. Errors are read from a captured engine log, so the capture has to start before the call that
 * logs.
 */
using Quillfern.Engine;
using Quillfern.Engine.Content;
using Quillfern.Engine.Input;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Input;

public class BindingShowTests
{
    /// <summary>
    /// Holds only the named sprites and records each name asked for, so a test can check the
    /// formatted name even when no sprite comes back.
    /// </summary>
    private sealed class Atlas(params string[] names) : ISpriteAtlas
    {
        public List<string?> Asked { get; } = [];

        public Sprite? GetSprite(string? name)
        {
            Asked.Add(name);
            return names.Contains(name) ? new Sprite(name!, name + ".png") : null;
        }
    }

    private readonly InputFixture _f = new();

    [Theory]
    [InlineData("Pause", "Brackets_L", "icon_Brackets_L", true)]
    [InlineData("Jump", "Space", "icon_Space", true)]
    [InlineData("LookVertical", "-", "icon_-", false)]   // nothing bound
    public void IconAndNameOfTheFirstBinding(string action, string name, string icon, bool shown)
    {
        // There is no sprite for "icon_-", so the LookVertical row gets null and the transparent
        // colour, while the two bound rows get opaque white.
        var atlas = new Atlas("icon_Brackets_L", "icon_Space");
        var getter = new InputMapIconGetter(_f.Input) { Atlas = atlas, _actionName = action, _formatIcon = "icon_{0}" };
        Sprite? sprite = null;
        Colour colour = default;
        // The handlers are attached before OnEnable because enabling is what raises the events;
        // nothing else triggers them here.
        getter.OnBody += s => sprite = s;
        getter.OnBodyColor += c => colour = c;
        getter.OnEnable();
        Assert.Equal(icon, atlas.Asked[0]);
        Assert.Equal(shown, sprite is not null);
        Assert.Equal(shown ? new Colour(1f, 1f, 1f, 1f) : new Colour(0f, 0f, 0f, 0f), colour);

        var text = new InputMapStringGetter(_f.Input) { _actionName = action };
        string? shownText = null;
        text.OnBody += t => shownText = t;
        text.OnEnable();
        // The two getters name the same key differently: for Pause the icon is looked up as
        // "Brackets_L", while the text shows "[".
        Assert.Equal(name == "Brackets_L" ? "[" : name, shownText);
    }

    [Fact]
    public void SkippingDisabledMapsLooksPastThem()
    {
        // With the player's maps in category 0 disabled, the default getter still finds Space;
        // only _skipDisabledMaps turns the answer into "-".
        _f.Player.SetMapsEnabled(false, 0);
        Assert.Equal("Space", new InputMapStringGetter(_f.Input) { _actionName = "Jump" }.GetFirstBindingName());
        Assert.Equal("-", new InputMapStringGetter(_f.Input) { _actionName = "Jump", _skipDisabledMaps = true }.GetFirstBindingName());
    }
}

public class RemapLanguageTests
{
    /// <summary>
    /// "ko" is at index 5, past the end of the three-entry data arrays used below, so the index is
    /// brought down to 2.
    /// </summary>
    private static readonly LocaleSelection Locales = new("ko", ["en", "ja", "fr", "de", "es", "ko"]);

    private static InputRemapLanguageData Lang(string locale) => new(locale, new Dictionary<string, string>());

    [Fact]
    public void ALocaleBeyondTheDataTakesTheLastAndIsAppliedOnlyWhenItChanges()
    {
        var screen = new InputRemapScreen();
        var hook = new InputRemapScreenLanguageByLocaleIndex(Locales) { inputRemapScreen = screen, languageDataByLocaleIndex = [Lang("en"), Lang("ja"), Lang("fr")] };
        hook.ApplyCurrentLocaleThenOpen();
        Assert.Equal("fr", screen.LanguageData?.Locale);
        Assert.True(screen.IsOpen);
        // Clearing the data shows whether the second call writes it again. The locale is still
        // "ko", so it stays null, yet the screen opens.
        screen.LanguageData = null;
        screen.Close();
        hook.ApplyCurrentLocaleThenOpen();
        Assert.Null(screen.LanguageData);
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void MissingDataReportsAndKeepsTheScreenShut()
    {
        using var _ = EngineLog.Capture(out var log);
        var screen = new InputRemapScreen();
        new InputRemapScreenLanguageByLocaleIndex(Locales) { inputRemapScreen = screen, languageDataByLocaleIndex = [Lang("en"), Lang("ja"), null] }.ApplyCurrentLocaleThenOpen();
        new InputRemapScreenLanguageByLocaleIndex(Locales) { inputRemapScreen = screen }.ApplyCurrentLocaleThenOpen();
        Assert.False(screen.IsOpen);
        // The first error comes from the null entry at the lowered index 2, the second from the
        // hook that was given no array at all.
        Assert.Equal(["[InputRemapScreen] languageDataByLocaleIndex[2] が null", "[InputRemapScreen] inputRemapScreen / languageDataByLocaleIndex が未設定"],
            log.OfKind(LogKind.Error).Select(e => e.Message));
    }

    /// <summary>
    /// Seen has no setter, so the private field is the only place that can take the data.
    /// </summary>
    private sealed class FieldScreen
    {
        private object? languageData = null;
        public object? Seen => languageData;
    }

    [Fact]
    public void LanguageDataGoesIntoAFieldWhenNoPropertyTakesIt()
    {
        var screen = new FieldScreen();
        InputRemapScreenLanguageByLocaleIndex.TrySetLanguageData(screen, Lang("ja"));
        Assert.Equal("ja", (screen.Seen as InputRemapLanguageData)?.Locale);
        using var _ = EngineLog.Capture(out var log);
        InputRemapScreenLanguageByLocaleIndex.TrySetLanguageData(new object(), Lang("ja"));
        Assert.Single(log.OfKind(LogKind.Error), e => e.Message == "[InputRemapScreen] LanguageData をセットできるフィールド/プロパティが見つからない");
    }
}
