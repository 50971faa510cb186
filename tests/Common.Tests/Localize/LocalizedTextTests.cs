/*
 * Checks texts that live in a file of their own per locale, found through an address relative to a
 * content folder. One test follows the event component from enabling to disabling as the locale
 * changes; the other checks that a bad address gives null and one error. Each test works in its
 * own temporary folder.
 */
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common.Tests.Localize;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("gloamward-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private LocalizedText Text(params (string Locale, string Address)[] addresses)
    {
        var text = new LocalizedText(addresses.Select(a => KeyValuePair.Create(a.Locale, a.Address))) { ContentFolder = _content };
        return text;
    }

    [Fact]
    public void TheEventHearsTheTextOnEnableAndOnEveryLocaleChange()
    {
        Directory.CreateDirectory(Path.Combine(_content, "help"));
        File.WriteAllText(Path.Combine(_content, "help", "en.txt"), "Hello");
        File.WriteAllText(Path.Combine(_content, "help", "ja.txt"), "今日は");
        // "fr" can be selected but has no address below, so it has to fall back to the English
        // file.
        using var _ = LocaleSelection.Use(new LocaleSelection("en", ["en", "ja", "fr"]));
        var behaviour = new LocalizeTextAssetEvent { AssetReference = Text(("en", "help/en.txt"), ("ja", "help/ja.txt")) };
        var heard = new List<string>();
        behaviour.OnUpdateAsset.Subscribe(a => heard.Add(a.Text));

        behaviour.OnEnabled();
        LocaleSelection.Current.Select("ja");
        LocaleSelection.Current.Select("fr");   // no file of its own: English
        // Unsubscribes from locale changes, so the later switch to "en" adds nothing and three
        // texts remain.
        behaviour.OnDisabled();
        LocaleSelection.Current.Select("en");

        Assert.Equal(["Hello", "今日は", "Hello"], heard);
    }

    /// <summary>
    /// The rows leave the folder by a relative path, leave it by a rooted path, and stay inside but
    /// name no file.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("missing.txt")]
    public void AddressesOutsideTheContentOrMissingLoadNothing(string address)
    {
        using var _ = EngineLog.Capture(out var log);
        Assert.Null(Text(("en", address)).Load("en"));
        Assert.Equal(LogKind.Error, Assert.Single(log.Entries).Kind);
    }
}
