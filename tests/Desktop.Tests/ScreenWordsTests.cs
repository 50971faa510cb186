using System.Text.RegularExpressions;

namespace Quillfern.Desktop.Tests;

public partial class ScreenWordsTests
{
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Gloamward.slnx above the tests");
    }

    // A whole text key written in the screens' code ("WD-Menu-Begin"); a prefix that an id completes ends with "-".
    [GeneratedRegex("\"((?:WD|DC|NM)-[A-Za-z0-9-]*[A-Za-z0-9])\"")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void EveryKeyTheScreensNameIsListedWithAText()
    {
        // A key the table lacks draws as nothing at all: a button or a heading with no words.
        var root = RepoRoot();
        var listed = File.ReadLines(Path.Combine(root, "content", "texts", "keys.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ')[0])
            .ToHashSet(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Desktop"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                if (!listed.Contains(key) || LocalizeHelper.ToLang(key).Length == 0) missing.Add($"{Path.GetFileName(file)}: {key}");
            }
        }
        Assert.True(missing.Count == 0, "keys without a listed text: " + string.Join(", ", missing.Distinct()));
    }
}
