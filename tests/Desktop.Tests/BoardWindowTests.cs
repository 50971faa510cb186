using Quillfern.Engine.Saving;
using Quillfern.Gloamward;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// The board and the achievements in the real window: both reached from the title, and the board from the
/// result of a ranked week, where the week's score already stands. Screenshots are kept under artifacts/.
/// </summary>
public class BoardWindowTests
{
    private static string Artifact(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) dir = dir.Parent;
        var folder = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots", "boards");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.Delete(path);
        return path;
    }

    /// <summary>Plays the script over the data folder and answers the run's log.</summary>
    private static string Play(TempFolder data, string name, string script)
    {
        var file = data.Combine("..", Path.GetFileName(data.Path) + "-" + name + ".txt");
        File.WriteAllText(file, script);
        try
        {
            var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--input-script", file);
            Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {run.Errors}");
        }
        finally { File.Delete(file); }
        return File.ReadAllText(data.Combine("gloamward.log"));
    }

    internal static void InOrder(string log, params string[] lines)
    {
        var at = 0;
        foreach (var line in lines)
        {
            var found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{line}\" does not follow in the log:\n{log[at..]}");
            at = found + line.Length;
        }
    }

    [WindowFact]
    public void TheTitleOpensTheBoardAndTheAchievements()
    {
        using var data = new TempFolder();
        // No week to continue: the board is the fifth choice and the achievements the sixth.
        var log = Play(data, "title", $"""
            10 key Down
            12 key Down
            14 key Down
            16 key Down
            20 shot {Artifact("title.png")}
            22 key Enter
            50 shot {Artifact("title-board.png")}
            52 key Escape
            60 key Down
            62 key Enter
            90 shot {Artifact("title-achievements.png")}
            92 key Escape
            """);

        InOrder(log, "TitleScreen: shown", "LeaderboardScreen: shown.", "LeaderboardScreen: 0 scores on the board.",
            "TitleScreen: shown", "AchievementsScreen: shown.", "TitleScreen: shown");
    }

    [WindowFact]
    public void TheResultOfARankedWeekOpensTheBoardWithTheWeeksScore()
    {
        using var data = new TempFolder();
        string sessionID;
        using (var root = new GameRoot(new SaveFileStore(data.Path)))
        {
            root.Profile.Data.Level.Set(5);
            root.GameMode.SelectMode("Mode-Ranked");
            Assert.True(root.GameMode.StartGame(), root.GameMode.StartProblem);
            var s = root.UserData.CurrentSession!;
            Assert.Equal("Mode-Ranked", s.GameModeID);
            Assert.True(WeekPlayer.PlayToEnd(s), "the week did not come to its end");
            Assert.True(root.UserData.SaveSession());
            sessionID = s.ID;
            root.Close();
        }

        // Continue leads to the result; Enter shows it all, with Back focused; the board sits to its left.
        var log = Play(data, "result", $"""
            10 key Enter
            40 key Enter
            60 key Left
            62 shot {Artifact("result.png")}
            64 key Enter
            100 shot {Artifact("result-board.png")}
            102 key Escape
            110 key Escape
            """);

        InOrder(log, "ResultScreen: counting the week " + sessionID, "LeaderboardScreen: shown.",
            "LeaderboardScreen: 1 scores on the board.", "TitleScreen: shown");
    }
}
