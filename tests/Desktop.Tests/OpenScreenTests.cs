/*
 * Checks that the set of open keys mirrors the screens stacked over the main one, and that play is
 * usable only while that set is empty. The in-memory tests tie a ScreenStack to an
 * FPSDisableManager through OpenScreenKeys.Join, move the stack with stub screens, then read the
 * keys and IsUsable back. Join comes before the first Switch or Push, so the set is told of each
 * move. The window test instead runs the game on an input script and reads the same changes from
 * its log.
 */
using Quillfern.Engine.Input;
using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens;

namespace Quillfern.Desktop.Tests;

/// <summary>The run's open-screen set follows the screens on show over the main one, and switches the play maps.</summary>
public class OpenScreenTests
{
    /// <summary>
    /// A screen with nothing but a name, since the name is what turns up as its open key.
    /// </summary>
    private sealed class Named(string name) : IScreen
    {
        public string Name => name;
        public void Enter() { }
        public void Update(InputSnapshot input, float deltaSeconds) { }
        public void Draw(Canvas canvas) { }
    }

    /// <summary>
    /// Each row gives steps parted by '|', the expected keys parted by spaces from the lowest
    /// screen up, and whether play is usable. In the last row two reports are pushed and one
    /// popped, so one is still open: the key stays and play stays off.
    /// </summary>
    [Theory]
    [InlineData("switch inn", "", true)]
    [InlineData("switch inn|push report", "report", false)]
    [InlineData("switch inn|push report|push debug", "report debug", false)]
    [InlineData("switch inn|push report|push debug|pop", "report", false)]
    [InlineData("switch inn|push report|push debug|pop|pop", "", true)]
    [InlineData("switch title|push menu|switch inn", "", true)]          // a new main screen closes what was open
    [InlineData("switch inn|push report|push report", "report", false)]  // one key however often it is open
    [InlineData("switch inn|push report|push report|pop", "report", false)]
    public void TheOpenKeysAreTheScreensOverTheMainOne(string steps, string keys, bool usable)
    {
        var stack = new ScreenStack();
        var openScreens = new FPSDisableManager();
        var bridge = new InputMappingBridge(new InputMapping());
        var states = new List<bool>();
        // Subscribed before Join, so that the list of states and the count of releases start from
        // the same point and can be compared at the end.
        openScreens.OnChangeState.Subscribe(states.Add);
        var released = 0;
        var player = bridge.Mapping.GetPlayer(0)!;
        // ToList takes the values now; a lazy query would be read only at the final check and
        // would compare the maps with themselves.
        var uiMaps = player.Maps.Where(m => m.CategoryId == InputMappingBridge.UiCategory).Select(m => m.Enabled).ToList();
        OpenScreenKeys.Join(stack, openScreens, () => bridge.Mapping, () => released++);

        foreach (var step in steps.Split('|'))
        {
            // "push report" gives ("push", "report"); "pop" has no second word, so its name falls
            // back to an empty string.
            var (what, name) = (step.Split(' ')[0], step.Split(' ').ElementAtOrDefault(1) ?? "");
            if (what == "switch") stack.Switch(new Named(name));
            else if (what == "push") stack.Push(new Named(name));
            else stack.Pop();
        }

        // Splitting "" would give one empty entry; removing it makes the expected list truly
        // empty.
        Assert.Equal(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries), openScreens.CurrentOpenKeys);
        Assert.Equal(usable, openScreens.IsUsable);
        Assert.All(player.Maps.Where(m => m.CategoryId == InputMappingBridge.DefaultCategory), m => Assert.Equal(usable, m.Enabled));
        // The interface's maps are not the open screens' to switch.
        Assert.Equal(uiMaps, player.Maps.Where(m => m.CategoryId == InputMappingBridge.UiCategory).Select(m => m.Enabled));
        // Every change told the controller, and the pointer was freed each time.
        Assert.Equal(states.Count, released);
        if (states.Count > 0) Assert.Equal(usable, states[^1]);
    }

    [Fact]
    public void AScreenOpenedDuringAnUpdateCountsOnceTheUpdateHasEnded()
    {
        var stack = new ScreenStack();
        var openScreens = new FPSDisableManager();
        OpenScreenKeys.Join(stack, openScreens, () => new InputMapping());
        stack.Switch(new Named("inn"));
        var opener = new Opener(stack);
        stack.Push(opener);
        // One update only: the opener pushes a report each time it is updated, and the keys are
        // read after the call returns.
        stack.Update(new InputSnapshot(), 0.016f);
        Assert.Equal(["opener", "report"], openScreens.CurrentOpenKeys);
    }

    [Fact]
    public void AnotherSourcesKeysOutlastTheScreensOverTheMainOne()
    {
        var stack = new ScreenStack();
        var openScreens = new FPSDisableManager();
        OpenScreenKeys.Join(stack, openScreens, () => new InputMapping());
        // A second source on the same manager. Show replaces this source's own list, so the empty
        // list further down withdraws the panel's key, while the Pop before it takes away only the
        // report's.
        var panels = new OpenScreenKeys(openScreens);
        stack.Switch(new Named("inn"));

        panels.Show(["inn.PausePanel"]);
        stack.Push(new Named("report"));
        Assert.Equal(["inn.PausePanel", "report"], openScreens.CurrentOpenKeys);
        stack.Pop();
        Assert.Equal(["inn.PausePanel"], openScreens.CurrentOpenKeys);
        Assert.False(openScreens.IsUsable);

        panels.Show([]);
        Assert.True(openScreens.IsUsable);
    }

    private sealed class Opener(ScreenStack stack) : IScreen
    {
        public string Name => "opener";
        public void Enter() { }
        public void Update(InputSnapshot input, float deltaSeconds) => stack.Push(new Named("report"));
        public void Draw(Canvas canvas) { }
    }
}

/// <summary>The inn's own panels and the screens over the inn, in the real window, as the open-screen set sees them.</summary>
public class OpenScreenWindowTests
{
    [WindowFact]
    public void TheInnsPanelsAndTheScreensOverItOpenAndCloseTheirKeys()
    {
        using var data = new TempFolder();
        // The script lies beside the data folder, under a name made from the folder's own, so it
        // has to be deleted separately, even when the run fails.
        var script = data.Combine("..", Path.GetFileName(data.Path) + "-panels.txt");
        // The keeper's opening words, then the pause menu, the report form over it, and back.
        File.WriteAllText(script, """
            30 key Escape
            60 key Escape
            90 key F8
            120 key Escape
            150 key Escape
            """);
        try
        {
            var run = GameProcess.RunWithWindow("--data-dir", data.Path, "--screen", "inn", "--input-script", script, "--seed", "1");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        }
        finally { File.Delete(script); }

        var log = File.ReadAllText(data.Combine("gloamward.log"));
        // The order matters because "none" comes three times: after the Escape at frame 30, when
        // F8 at 90 covers the pause panel, and after the Escape at 150.
        BoardWindowTests.InOrder(log,
            "OpenScreenKeys: open now: inn.DialogueBox.",
            "OpenScreenKeys: open now: none.",
            "OpenScreenKeys: open now: inn.PausePanel.",
            // The form covers the inn: its panels are not on show until it closes.
            "OpenScreenKeys: open now: none.",
            "OpenScreenKeys: open now: bugreport.",
            "OpenScreenKeys: open now: inn.PausePanel.",
            "OpenScreenKeys: open now: none.");
    }
}
