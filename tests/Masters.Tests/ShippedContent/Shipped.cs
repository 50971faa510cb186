using Quillfern.Engine.Content;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests.ShippedContent;

/// <summary>The content folder the game ships, loaded as the game loads it (check on, files resolved from disk).</summary>
internal static class Shipped
{
    public static string Root => ContentLocator.Find("content", AppContext.BaseDirectory);

    private static readonly Lazy<ContentStore> _store = new(() => ContentStore.Load(Root));
    private static readonly Lazy<Dictionary<string, string>> _texts = new(() =>
    {
        var problems = new List<ContentProblem>();
        var texts = ContentLoader.ReadTexts(File.ReadAllText(Path.Combine(Root, "texts", "AllTexts.en.json")), problems);
        Assert.Empty(problems);
        return texts;
    });

    public static ContentStore Store => _store.Value;
    public static IReadOnlyDictionary<string, string> Texts => _texts.Value;
    public static FileAssetResolver Files { get; } = new(Root);

    public static IDisposable Use() => Quillfern.Engine.Ambient<ContentStore>.Override(Store);

    /// <summary>The key list: each key with the number of values its caller formats it with (null: shown as is).</summary>
    public static IEnumerable<(string Key, int? Values)> ManifestKeys()
    {
        foreach (var raw in File.ReadLines(Path.Combine(Root, "texts", "keys.txt")))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            yield return (parts[0], parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : null);
        }
    }
}
