using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

/// <summary>The one line a player is given for content that cannot be loaded: the file to mend, and where in it.</summary>
public class ContentSummaryTests
{
    // A copy of the fixture with one table file removed or one edit made, loaded as the game loads its folder.
    [Theory]
    [InlineData("human", null, null, "the content file tables/human.json is missing.")]
    [InlineData("monster", null, null, "the content file tables/monster.json is missing.")]
    [InlineData(null, "rank", "[ { \"ID\" 5 } ]", "the content file tables/rank.json is broken: not valid JSON at line 1, column 10: '5' is invalid after a property name")]
    [InlineData(null, "weather", "[ { \"ID\": \"W\", \"Status\": \"hot\" } ]", "the content file tables/weather.json is broken at row 0 \"W\", column Status: expected a value of GameSessionWeatherStatus")]
    public void TheSummaryNamesTheMissingOrBrokenFileFirst(string? removed, string? broken, string? text, string summary)
    {
        var dir = Directory.CreateTempSubdirectory("gloamward-content-");
        try
        {
            CopyFolder(Fixture.Folder, dir.FullName);
            if (removed is not null) File.Delete(Path.Combine(dir.FullName, "tables", removed + ".json"));
            if (broken is not null) File.WriteAllText(Path.Combine(dir.FullName, "tables", broken + ".json"), text);

            var refusal = Assert.Throws<ContentLoadException>(() => ContentStore.Load(dir.FullName));

            Assert.True(refusal.Summary.StartsWith(summary, StringComparison.Ordinal), refusal.Summary);
            Assert.DoesNotContain('\n', refusal.Summary);
            if (removed is not null)
            {
                // What refers to the missing table is not listed as dangling: the missing file says it all.
                Assert.Equal(new ContentProblem($"tables/{removed}.json", "", "", ContentLoadException.MissingFile), refusal.Problems[0]);
                Assert.DoesNotContain(refusal.Problems, p => p.Message.Contains($"names no {removed} row", StringComparison.Ordinal));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
