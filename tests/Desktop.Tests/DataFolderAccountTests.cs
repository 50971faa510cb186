/*
 * Runs the game twice on one temporary data folder, then requires the README's section on that
 * folder to name what was left there. The check goes one way only: an entry the README lacks
 * fails, while a name in the README with no matching entry passes.
 */
namespace Quillfern.Desktop.Tests;

/// <summary>The README's account of the data folder against what runs of the game leave there.</summary>
public class DataFolderAccountTests
{
    private static string ReadmeSection(string heading)
    {
        // Climbs from the test binaries to the folder that holds the solution file, where the
        // README lies.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        var start = readme.IndexOf("## " + heading + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, $"the README has no section \"{heading}\"");
        // The section ends before the next second-level heading, or at the end of the text if it
        // is the last.
        var end = readme.IndexOf("\n## ", start + 3, StringComparison.Ordinal);
        return end < 0 ? readme[start..] : readme[start..end];
    }

    [WindowFact]
    public void TheReadmeNamesEverythingARunLeavesInTheDataFolder()
    {
        using var data = new TempFolder();
        // A week begun at the inn (the saves and their backups), then a start on the title that sends a bug
        // report (the log of the run before, the report's folder).
        var script = data.Combine("..", Path.GetFileName(data.Path) + "-report.txt");
        // The script lies beside the data folder, because inside it would be listed as something
        // the game left.
        File.WriteAllLines(script, ["20 key F8", "40 type The moon flickers", "42 key Tab", "44 type Only on the title.", "46 key Tab", "48 key Tab", "50 key Enter", "70 key Escape"]);
        try
        {
            foreach (var args in new[] { new[] { "--screen", "inn", "--frames", "30" }, ["--input-script", script] })
            {
                var run = GameProcess.RunWithWindow(["--data-dir", data.Path, .. args]);
                Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            }
        }
        finally { File.Delete(script); }
        // Had the form not been sent, the reports folder would be missing and its name would go
        // unchecked.
        Assert.True(Directory.Exists(data.Combine("reports")), "no bug report was sent");

        var section = ReadmeSection("Where the data lives");
        var left = Directory.GetFileSystemEntries(data.Path).Concat(Directory.GetFileSystemEntries(data.Combine("Game")));
        foreach (var entry in left)
        {
            var name = Path.GetFileName(entry);
            // Examples: a backup in either place becomes `*.bak`, another entry inside Game
            // becomes `Game/`, the reports folder becomes `reports/`, and a top-level file keeps
            // its own name.
            var named = Path.GetDirectoryName(entry) != data.Path ? (name.EndsWith(".bak", StringComparison.Ordinal) ? "`*.bak`" : "`Game/`")
                : Directory.Exists(entry) ? $"`{name}/`"
                : name.EndsWith(".bak", StringComparison.Ordinal) ? "`*.bak`"
                : $"`{name}`";
            Assert.True(section.Contains(named, StringComparison.Ordinal), $"the README's data folder does not name {named} ({entry})");
        }
    }
}
