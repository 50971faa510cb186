using Quillfern.Engine;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward;

namespace Quillfern.Desktop.Tests;

/// <summary>
/// The game ended from outside while a save is on its way (saves slowed to 1.5 s each): no action is lost. A signal
/// ends the run as Quit does; a lost display still lets the writer finish.
/// </summary>
public class StopSignalTests
{
    private static void LessonsRead(TempFolder data)
    {
        using var root = new GameRoot(new SaveFileStore(data.Path));
        foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
        root.Close();
    }

    // The keeper's three lines, then the keyboard's way to place the traveller in the second room.
    private static readonly string[] Keys = [.. Enumerable.Repeat("Enter", 6), "E", "Enter", "Right", "Enter"];

    // Starts the game on the inn (on its own X server for "display"), waits for the guest to be placed, ends
    // the game that way at once, and writes the game's exit code after its output.
    private const string Shell = """
        if [ "$HOW" = display ]; then
            Xvfb -displayfd 3 -screen 0 1920x1080x24 3> "$DATA/display" > /dev/null 2>&1 &
            xvfb=$!
            i=0
            until [ -s "$DATA/display" ] || [ $i -ge 600 ]; do sleep 0.05; i=$((i+1)); done
            export DISPLAY=":$(cat "$DATA/display")"
        fi
        dotnet "$GAME" --screen inn --data-dir "$DATA" --input-script "$DATA/script.txt" --seed 1 --frames 1000000 > "$DATA/out.txt" 2>&1 &
        game=$!
        i=0
        until grep -q 'placed in room 2.' "$DATA/gloamward.log" 2>/dev/null || [ $i -ge 1200 ]; do sleep 0.05; i=$((i+1)); done
        case "$HOW" in
            display) kill -KILL $xvfb ;;
            *) kill -$HOW $game ;;
        esac
        wait $game
        echo "exit $?" >> "$DATA/out.txt"
        exit 0
        """;

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("display")]
    public void EndingTheGameWhileASaveIsOnItsWayLosesNoAction(string how)
    {
        using var data = new TempFolder();
        LessonsRead(data);
        File.WriteAllLines(data.Combine("script.txt"), Keys.Select(k => "10 key " + k));

        var run = GameProcess.RunScriptWithDisplay(Shell, new Dictionary<string, string>
        {
            ["DATA"] = data.Path,
            ["HOW"] = how,
            [EngineServices.SlowWritesVariable] = "1500",
        });

        Assert.True(run.ExitCode == 0, run.Errors);
        var said = File.ReadAllText(data.Combine("out.txt"));
        Assert.Contains("placed in room 2.", File.ReadAllText(data.Combine("gloamward.log")));
        // A signal ends the run as Quit does; a lost display ends it with the window library's own code.
        if (how != "display") Assert.EndsWith("exit 0", said.TrimEnd());
        using var next = new GameRoot(new SaveFileStore(data.Path));
        Assert.True(next.UserData.LoadSession(), said);
        Assert.NotNull(next.UserData.CurrentSession!.GetPersonByRoom(2));
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp-*", SearchOption.AllDirectories));
    }
}
