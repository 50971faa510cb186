using Quillfern.Engine.Saving;
using Quillfern.Gloamward;

namespace Quillfern.Desktop.Tests;

/// <summary>Presses that come faster than the frames: every one is taken, in order, on the inn screen.</summary>
public class QuickKeysWindowTests
{
    // The lessons are all read already, so that none opens over the inn and takes the keys.
    private static void LessonsRead(TempFolder data)
    {
        using var root = new GameRoot(new SaveFileStore(data.Path));
        foreach (var t in root.TutorialList.GetList()) root.Profile.Data.AddTutorial(t.MasterID);
        root.Close();
    }

    // The keeper's three lines, each shown whole and then turned, and then the keyboard's way to place the
    // traveller in the second room: E for the entrance, Enter to show it a room, Right, Enter.
    private static readonly string[] Keys = [.. Enumerable.Repeat("Enter", 6), "E", "Enter", "Right", "Enter"];

    [WindowFact]
    public void KeysPressedOnOneFrameAreEachTakenInOrder()
    {
        using var data = new TempFolder();
        LessonsRead(data);
        var script = data.Combine("script.txt");
        File.WriteAllLines(script, Keys.Select(k => "10 key " + k));

        var run = GameProcess.RunWithWindow("--screen", "inn", "--data-dir", data.Path, "--input-script", script, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("placed in room 2.", File.ReadAllText(data.Combine("gloamward.log")));
    }

    [XdotoolFact]
    public void RealKeysTappedFasterThanAFrameAreEachTakenInOrder()
    {
        using var data = new TempFolder();
        LessonsRead(data);
        var xKeys = string.Join(' ', Keys.Select(k => k switch { "Enter" => "Return", "E" => "e", _ => k }));
        // The taps go in 4 ms apart, several to a frame, each pressed and let go between two polls. (Not 0 ms: X
        // stamps its events in milliseconds, and the window system drops a key's second press with the stamp of
        // its first as a copy, which no hand can make.) The wait for the log line only guards against a run that
        // never places the guest; it times nothing.
        var shell = $$"""
            "$GAME" --screen inn --data-dir "$DATA" > "$DATA/out.txt" 2>&1 &
            game=$!
            wid=$(xdotool search --sync --onlyvisible --name '^Gloamward$' | head -n 1)
            xdotool windowfocus --sync "$wid"
            xdotool key --delay 4 {{xKeys}}
            i=0
            until grep -q 'placed in room 2.' "$DATA/gloamward.log" 2>/dev/null || [ $i -ge 600 ]; do sleep 0.1; i=$((i+1)); done
            kill -TERM $game
            wait $game
            exit 0
            """;

        var run = GameProcess.RunScriptWithDisplay(shell.Replace("\"$GAME\"", "dotnet \"$GAME\""), new Dictionary<string, string> { ["DATA"] = data.Path });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("placed in room 2.", File.ReadAllText(data.Combine("gloamward.log")));
    }
}
