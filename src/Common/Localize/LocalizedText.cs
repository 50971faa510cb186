using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

/// <summary>
/// A text file of the content in each locale: the locale code to the file's content address (relative to the
/// content folder). A locale without its own file takes the English one.
/// </summary>
public class LocalizedText
{
    private readonly Dictionary<string, string> _addresses = new(StringComparer.Ordinal);

    public LocalizedText() { }

    public LocalizedText(IEnumerable<KeyValuePair<string, string>> addresses)
    {
        foreach (var (locale, address) in addresses) _addresses[locale] = address;
    }

    /// <summary>The content folder the addresses are read from; null for the shipped one.</summary>
    public string? ContentFolder { get; set; }

    public IReadOnlyDictionary<string, string> Addresses => _addresses;

    public void SetAddress(string locale, string address) => _addresses[locale] = address;

    public string? AddressFor(string locale) =>
        _addresses.TryGetValue(locale, out var address) || _addresses.TryGetValue(LocaleSelection.English, out address) ? address : null;

    /// <summary>The text for the locale, or null (with an error line) when there is none or it cannot be read.</summary>
    public TextAsset? Load(string locale)
    {
        var address = AddressFor(locale);
        if (address is null)
        {
            EngineLog.Error($"[LocalizedText] no text for the locale {locale}");
            return null;
        }
        var root = Path.GetFullPath(ContentFolder ?? Path.GetDirectoryName(StringTable.DefaultFolder())!);
        var path = Path.GetFullPath(Path.Combine(root, address));
        // An address names a file inside the content folder, never one above it or elsewhere on the disk.
        if (Path.IsPathRooted(address) || !path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            EngineLog.Error($"[LocalizedText] refused the address {address}: it leaves the content folder");
            return null;
        }
        try
        {
            return new TextAsset(address, File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"[LocalizedText] cannot read {address}: {ex.Message}");
            return null;
        }
    }
}
