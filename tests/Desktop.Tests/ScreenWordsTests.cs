using System.Text.RegularExpressions;
using Quillfern.Gloamward.Desktop.Screens;
using Quillfern.Gloamward.Desktop.Screens.Aromas;
using Quillfern.Gloamward.Desktop.Screens.Dictionary;
using Quillfern.Gloamward.Desktop.Screens.Menu;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Screens.Tutorials;
using Quillfern.Gloamward.Desktop.Widgets;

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

    // Keys formed from a table's ids (the ledger's filters) are out of reach of the look at the code above: the
    // buttons as the screens lay them out must carry words. Each entry is a button's id, or a prefix ending in ':'
    // for a family of them; a list's rows are left out, as their words are drawn on the row itself.
    [Theory]
    [InlineData("title", "new dictionary statistics aromas board achievements help quit")]
    [InlineData("menu", "start tutorial back")]
    [InlineData("dictionary", "reset back filter:")]
    [InlineData("aromas", "back")]
    [InlineData("notes", "back")]
    [InlineData("aroma burner", "burn cancel")]
    public void EveryButtonWithWordsFindsThemInTheTable(string where, string worded)
    {
        using var world = new MenuWorld();
        var buttons = Buttons(where, world);
        foreach (var id in worded.Split(' '))
        {
            var matched = buttons.Where(b => id.EndsWith(':') ? b.Id.StartsWith(id, StringComparison.Ordinal) : b.Id == id).ToList();
            Assert.True(matched.Count > 0, $"{where}: no button {id}");
            Assert.All(matched, b => Assert.False(string.IsNullOrWhiteSpace(b.Label), $"{where}: the button {b.Id} has no words"));
        }
    }

    private static IReadOnlyList<MenuButton> Buttons(string where, MenuWorld world)
    {
        var context = world.Context;
        if (where == "aroma burner")
        {
            Assert.True(context.Root!.GameMode.StartGame());
            return new AromaPickerOverlay(context, 3).Menu.Buttons;
        }
        IScreen screen = where switch
        {
            "title" => new TitleScreen(context),
            "menu" => new ModeMenuScreen(context),
            "dictionary" => new DictionaryScreen(context),
            "aromas" => new AromaListScreen(context),
            _ => new TutorialListScreen(context),
        };
        context.Screens.Push(screen);
        return screen switch
        {
            TitleScreen t => t.Menu.Buttons,
            ModeMenuScreen m => m.Menu.Buttons,
            DictionaryScreen d => d.Menu.Buttons,
            AromaListScreen a => a.Menu.Buttons,
            TutorialListScreen n => n.Menu.Buttons,
            _ => [],
        };
    }
}
