namespace Quillfern.Desktop.Tests;

/// <summary>A program whose content a player broke: one line naming the file on the terminal, the whole list in the log.</summary>
public class ContentErrorTests
{
    // A copy of the program beside these tests with its own content tables, so one of them can be broken.
    private static string CopyOfTheProgram(TempFolder into)
    {
        var program = AppContext.BaseDirectory;
        var content = Path.Combine(program, "content");
        foreach (var file in Directory.GetFiles(program, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(program, file);
            // The art and sounds are large and never read before the content check; the tables are what is broken.
            if (relative.StartsWith("content" + Path.DirectorySeparatorChar + "art", StringComparison.Ordinal)
                || relative.StartsWith("content" + Path.DirectorySeparatorChar + "sounds", StringComparison.Ordinal)) continue;
            var target = into.Combine("program", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var shared in new[] { "art", "sounds" })
            if (Directory.Exists(Path.Combine(content, shared)))
                Directory.CreateSymbolicLink(into.Combine("program", "content", shared), Path.Combine(content, shared));
        return into.Combine("program");
    }

    [WindowTheory]
    [InlineData("human", null, "the content file tables/human.json is missing")]
    [InlineData("rank", "[ { \"ID\": ", "the content file tables/rank.json is broken: not valid JSON at line 1")]
    public void BrokenContentIsNamedInOneLineAndTheStartStops(string table, string? text, string said)
    {
        using var folder = new TempFolder();
        var program = CopyOfTheProgram(folder);
        var file = Path.Combine(program, "content", "tables", table + ".json");
        if (text is null) File.Delete(file);
        else File.WriteAllText(file, text);
        var data = folder.Combine("data");

        var run = GameProcess.RunProgramWithWindow(Path.Combine(program, "Gloamward.dll"), "--data-dir", data, "--frames", "4");

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Gloamward: " + said, line);
        Assert.Contains(Path.Combine(data, "gloamward.log"), line);
        Assert.Contains("The content cannot be loaded:", File.ReadAllText(Path.Combine(data, "gloamward.log")));
    }
}
