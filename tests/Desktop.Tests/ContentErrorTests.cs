namespace Quillfern.Desktop.Tests;

/// <summary>A program whose content a player broke: one line naming the file on the terminal, the whole list in the log.</summary>
public class ContentErrorTests
{
    // A copy of the program beside these tests with its own content tables, so one of them can be broken.
    private static string CopyOfTheProgram(TempFolder into, bool withArtAndSounds = false)
    {
        var program = AppContext.BaseDirectory;
        var content = Path.Combine(program, "content");
        foreach (var file in Directory.GetFiles(program, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(program, file);
            // The art and sounds are only read by the content check; they are copied only where one of them is broken.
            if (!withArtAndSounds && (relative.StartsWith("content" + Path.DirectorySeparatorChar + "art", StringComparison.Ordinal)
                || relative.StartsWith("content" + Path.DirectorySeparatorChar + "sounds", StringComparison.Ordinal))) continue;
            var target = into.Combine("program", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var shared in new[] { "art", "sounds" })
            if (!withArtAndSounds && Directory.Exists(Path.Combine(content, shared)))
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

    // What is done to a content file: "" removes it, "cut N" keeps its first N bytes, anything else is its new text.
    private static void Damage(string file, string damage)
    {
        if (damage.Length == 0) File.Delete(file);
        else if (damage.StartsWith("cut ", StringComparison.Ordinal))
        {
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(file, bytes[..int.Parse(damage[4..], System.Globalization.CultureInfo.InvariantCulture)]);
        }
        else File.WriteAllText(file, damage);
    }

    [WindowTheory]
    // A font cut short crashed the window library's font reader; now it is read first.
    [InlineData("fonts/DejaVuSans.ttf", "cut 5000", "the content file fonts/DejaVuSans.ttf is broken: its table \"")]
    [InlineData("fonts/DejaVuSerif-Bold.ttf", "cut 100", "the content file fonts/DejaVuSerif-Bold.ttf is broken: its table directory runs past the end")]
    [InlineData("fonts/DejaVuSans-Bold.ttf", "", "the content file fonts/DejaVuSans-Bold.ttf is missing")]
    // The keeper's opening lines were skipped without a word.
    [InlineData("dialogue/Inn-Opening.json", "", "the content file dialogue/Inn-Opening.json is missing")]
    [InlineData("dialogue/Inn-Lost.json", "{ \"key\": \"Inn-Lost\", \"lines\": [ { \"speaker\": \"NM-Dlg-Keeper\" } ] }", "the content file dialogue/Inn-Lost.json is broken: Conversation Inn-Lost: line 1 has no text")]
    [InlineData("templates/Tut-Air.json", "{ \"pages\": [ { \"texts\": [ 3 ] } ] }", "the content file templates/Tut-Air.json is broken: \"texts\" holds a value that is not a text")]
    [InlineData("templates/Tut-Air.json", "", "the content file tables/tutorial.json is broken at row")]
    // Keys the text table lacks and pictures that are not there would show as empty lines and holes.
    [InlineData("dialogue/Inn-Opening.json", "{ \"key\": \"Inn-Opening\", \"lines\": [ { \"speaker\": \"NM-Dlg-Keeper\", \"text\": \"DC-Dlg-NoSuchLine\" } ] }", "the content file dialogue/Inn-Opening.json is broken: line 1 names the text \"DC-Dlg-NoSuchLine\", which the text table lacks")]
    [InlineData("templates/Tut-Air.json", "{ \"pages\": [ { \"pictures\": [ \"help/no-such-picture\" ], \"texts\": [ \"DC-Tutorial-Air-1\" ] } ] }", "the content file templates/Tut-Air.json is broken: page 1 shows the picture \"help/no-such-picture\", which is missing")]
    [InlineData("art/icons/icon-Hum-Farmer.png", "cut 300", "the content file art/icons/icon-Hum-Farmer.png is broken: it is cut short")]
    [InlineData("sounds/room/Metal.wav", "cut 100", "the content file sounds/room/Metal.wav is broken: it is cut short")]
    [InlineData("sounds/room/Metal.wav", "not a sound", "the content file sounds/room/Metal.wav is broken: it is not a WAV sound")]
    public void BrokenFilesBeyondTheTablesAreNamedInOneLineAndTheStartStops(string relative, string damage, string said)
    {
        using var folder = new TempFolder();
        var program = CopyOfTheProgram(folder, withArtAndSounds: relative.StartsWith("art/", StringComparison.Ordinal) || relative.StartsWith("sounds/", StringComparison.Ordinal));
        Damage(Path.Combine(program, "content", relative), damage);
        var data = folder.Combine("data");

        var run = GameProcess.RunProgramWithWindow(Path.Combine(program, "Gloamward.dll"), "--data-dir", data, "--frames", "4");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Gloamward: " + said, line);
        Assert.Contains(Path.Combine(data, "gloamward.log"), line);
        Assert.Contains("The content cannot be loaded:", File.ReadAllText(Path.Combine(data, "gloamward.log")));
    }
}
