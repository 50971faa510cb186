using System.Collections.Concurrent;
using System.Text.Json;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Localization;

/// <summary>
/// The localised texts: one JSON object of key to text per table and locale, in files named
/// <c>&lt;table&gt;.&lt;locale&gt;.json</c>. Each file is read once, on first use. A key that the chosen
/// locale lacks is looked up in English; a missing or unreadable file reads as empty, with one error line.
/// </summary>
public sealed class StringTable
{
    private static readonly Lazy<StringTable> Default = new(() => FromFolder(DefaultFolder()));
    private static StringTable? _global;

    private readonly Func<string, string, IReadOnlyDictionary<string, string?>> _load;
    private readonly ConcurrentDictionary<(string Table, string Locale), Lazy<IReadOnlyDictionary<string, string?>>> _tables = new();

    private StringTable(Func<string, string, IReadOnlyDictionary<string, string?>> load) => _load = load;

    /// <summary>The test's table, else the run's, else the one under the shipped content folder.</summary>
    public static StringTable Current => Ambient<StringTable>.Current ?? Volatile.Read(ref _global) ?? Default.Value;

    public static void SetGlobal(StringTable? table) => Volatile.Write(ref _global, table);

    public static IDisposable Use(StringTable table) => Ambient<StringTable>.Override(table);

    /// <summary>Makes <paramref name="englishTexts"/> the English texts of every table for this flow.</summary>
    public static IDisposable Use(IReadOnlyDictionary<string, string> englishTexts) => Use(FromTexts(englishTexts));

    public static StringTable FromFolder(string folder) => new((table, locale) => ReadFile(folder, table, locale));

    /// <summary>A table in memory: the given texts serve every table name in <paramref name="locale"/>.</summary>
    public static StringTable FromTexts(IReadOnlyDictionary<string, string> texts, string locale = LocaleSelection.English)
    {
        var copy = texts.ToDictionary(e => e.Key, e => (string?)e.Value, StringComparer.Ordinal);
        return new StringTable((_, l) => l == locale ? copy : new Dictionary<string, string?>());
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="locale"/>, else in English; null when neither has one.
    /// </summary>
    public string? Find(string table, string locale, string key)
    {
        if (Texts(table, locale).TryGetValue(key, out var text) && text is not null) return text;
        if (locale != LocaleSelection.English
            && Texts(table, LocaleSelection.English).TryGetValue(key, out text) && text is not null) return text;
        return null;
    }

    private IReadOnlyDictionary<string, string?> Texts(string table, string locale) =>
        _tables.GetOrAdd((table, locale), k => new Lazy<IReadOnlyDictionary<string, string?>>(() => _load(k.Table, k.Locale))).Value;

    private static IReadOnlyDictionary<string, string?> ReadFile(string folder, string table, string locale)
    {
        var path = Path.Combine(folder, $"{table}.{locale}.json");
        try
        {
            using var stream = File.OpenRead(path);
            var texts = JsonSerializer.Deserialize<Dictionary<string, string?>>(stream, ReadOptions)
                        ?? throw new InvalidDataException("the file holds null");
            return texts;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            EngineLog.Error($"[StringTable] cannot read {path}: {ex.Message}");
            return new Dictionary<string, string?>();
        }
    }

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    /// <summary>The locales that have a file of <paramref name="table"/> in the folder, English first, the rest by name.</summary>
    public static IReadOnlyList<string> LocalesIn(string folder, string table)
    {
        if (!Directory.Exists(folder)) return [];
        var prefix = table + ".";
        return Directory.EnumerateFiles(folder, prefix + "*.json")
            .Select(path => Path.GetFileName(path)[prefix.Length..^".json".Length])
            .Where(locale => locale.Length > 0 && !locale.Contains('.'))
            .OrderBy(locale => locale == LocaleSelection.English ? 0 : 1).ThenBy(locale => locale, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>content/texts beside the program, else in the nearest folder above it (a development run).</summary>
    public static string DefaultFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "texts");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "texts");
    }
}
