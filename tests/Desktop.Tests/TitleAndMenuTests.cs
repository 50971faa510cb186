/*
 * Exercises the desktop game's title, mode menu, debug code panel and tutorial list, and the
 * closing of a run, all without opening a window. MenuWorld supplies the shared ground: a context
 * whose game root saves into a temporary folder, which Restart can replace to show what survives
 * on disk. Tests build a screen over that context, call Enter, feed input snapshots to Update,
 * then check the screen, the stack of screens and the profile. Where saved data matters, the run
 * is closed first so that its files exist, then damaged or reopened through Restart.
 */
using Quillfern.Engine.Debugging;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Engine.UI;
using Quillfern.Gloamward;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Kit;
using Quillfern.Gloamward.Desktop.Screens;
using Quillfern.Gloamward.Desktop.Screens.Debug;
using Quillfern.Gloamward.Desktop.Screens.Menu;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Screens.Tutorials;
using Quillfern.Gloamward.Domain;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

/// <summary>A screen context without a window, its link over a save folder of the test's own.</summary>
internal sealed class MenuWorld : IDisposable
{
    private readonly TempFolder _folder = new();

    // The menus' frame watches need a frame source; no frame loop runs in these tests.
    static MenuWorld() => R3.ObservableSystem.DefaultFrameProvider = new R3.FakeFrameProvider();

    public MenuWorld() => Restart();

    /// <summary>
    /// Filled by Restart from the constructor and replaced by each later Restart, so a context or
    /// root kept in a local still belongs to the run before.
    /// </summary>
    public GameContext Context { get; private set; } = null!;
    /// <summary>
    /// Looked up from the present context at each use, so after Restart it answers for the new run.
    /// </summary>
    public PlayLink Link => PlayLink.Of(Context);
    public string Folder => _folder.Path;

    /// <summary>A new run over the same folder, as a restart would make; the previous run is closed first.</summary>
    public void Restart()
    {
        // Context is still null when the constructor makes the first call, hence the conditional
        // access despite the non-nullable type.
        Context?.Root?.Dispose();
        // Screens made here only read input and change state; drawing needs the window.
        Context = new GameContext(null!, "", null!, InputCodes.DefaultMap()) { Root = new GameRoot(new SaveFileStore(_folder.Path)) };
    }

    /// <summary>
    /// The snapshot holds a press and nothing else: no pointer, wheel or typed text, so the focus
    /// alone decides what a confirming button acts on.
    /// </summary>
    public static InputSnapshot Press(InputBinding binding) => new() { Pressed = new HashSet<InputBinding> { binding } };

    public void Dispose()
    {
        // The run goes before the folder, so that whatever it still has to write or release finds
        // its files in place.
        Context.Root?.Dispose();
        _folder.Dispose();
    }
}

public class TitleScreenTests
{
    /// <summary>
    /// Escape, Backspace and the pad's B all have to cancel. Backspace leaves here, unlike in the
    /// code panel, where it edits the typed text.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, (int)KeyboardKey.Escape)]
    [InlineData(InputDevice.Keyboard, (int)KeyboardKey.Backspace)]
    [InlineData(InputDevice.Gamepad, (int)GamepadButton.RightFaceRight)] // B
    public void CancellingTheTitleQuits(InputDevice device, int code)
    {
        using var world = new MenuWorld();
        var title = new TitleScreen(world.Context);
        title.Enter();
        title.Update(MenuWorld.Press(new InputBinding(device, code)), 0.016f);
        Assert.True(world.Context.QuitRequested);
    }

    /// <summary>
    /// A fresh folder holds no week, so Continue is left out of the buttons and the focus starts on
    /// New Game; the pad's lower face button then confirms it.
    /// </summary>
    [Fact]
    public void WithNoSavedWeekTheFirstChoiceLeadsToTheModes()
    {
        using var world = new MenuWorld();
        var title = new TitleScreen(world.Context);
        title.Enter();
        Assert.DoesNotContain(title.Menu.Buttons, b => b.Id == TitleScreen.ContinueId);
        Assert.Equal(TitleScreen.NewGameId, title.Menu.FocusedId);

        title.Update(MenuWorld.Press(InputCodes.Pad(GamepadButton.RightFaceDown)), 0.016f);
        // The title was never pushed on the stack, so the screen found on top is the one the title
        // opened itself.
        Assert.IsType<ModeMenuScreen>(world.Context.Screens.Top);
        Assert.False(world.Context.QuitRequested);
        Assert.Null(title.Notice);
    }

    [Fact]
    public void ADamagedProfileIsToldAndNeverOverwrittenByTheFreshOne()
    {
        using var world = new MenuWorld();
        // The changed level gives the run something to save, and Close writes it, which puts real
        // files in the folder to be damaged.
        world.Link.Profile.Data.Level.Set(7);
        world.Context.Root!.Close();
        var files = Directory.GetFiles(Path.Combine(world.Folder, "Game"), "*", SearchOption.AllDirectories);
        // Every file under Game is spoilt, backups included, so the next run has no good copy to
        // fall back on and must tell the player.
        foreach (var f in files) File.WriteAllBytes(f, [1, 2, 3, 4]);

        world.Restart();
        var title = new TitleScreen(world.Context);
        title.Enter();
        Assert.False(string.IsNullOrWhiteSpace(title.Notice));

        // Closing writes the profile, so this is the moment when a fresh default one could replace
        // the damaged bytes.
        world.Context.Root!.Close();
        // The damaged bytes are kept aside under their own names, not replaced by a default profile.
        var kept = Directory.GetFiles(world.Folder, "*", SearchOption.AllDirectories).Select(File.ReadAllBytes);
        // The search goes by content through the whole folder, so the test does not depend on the
        // name the damaged file was given.
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 1, 2, 3, 4 }));
    }

    [Fact]
    public void ADamagedWeekIsToldAndNotOfferedToContinue()
    {
        using var world = new MenuWorld();
        // A started week is written when the run closes, which leaves a session file to spoil.
        Assert.True(world.Link.GameMode.StartGame());
        world.Context.Root!.Close();
        // Read before Restart, which replaces the root. The path is relative to the save folder,
        // hence the joining with world.Folder below.
        var session = world.Context.Root.UserData.FullPath();
        // The trailing wildcard also takes in the backup, whose name begins with the session
        // file's; a good backup would otherwise be offered to continue.
        foreach (var f in Directory.GetFiles(Path.Combine(world.Folder, Path.GetDirectoryName(session)!), Path.GetFileName(session) + "*"))
            File.WriteAllBytes(f, [9, 9, 9]);

        world.Restart();
        var title = new TitleScreen(world.Context);
        title.Enter();
        Assert.DoesNotContain(title.Menu.Buttons, b => b.Id == TitleScreen.ContinueId);
        Assert.Contains("could not be read", title.Notice);
    }

    [Fact]
    public void TheProfileIsWrittenWhenTheRunCloses()
    {
        using var world = new MenuWorld();
        world.Link.Profile.Data.Level.Set(4);
        world.Context.Root!.Close();
        Assert.False(world.Link.ProfileStore.DoSave()); // saving is shut once closed

        world.Restart();
        // The level is read back from disk by a new root, and the strip shown on the menus must
        // agree with the profile.
        Assert.Equal(4, world.Link.Profile.Data.Level.Int());
        Assert.Equal(4, world.Link.Strip.Level);
    }
}

public class ModeMenuTests
{
    /// <summary>
    /// Levels 15 and 16 stand on either side of what the ranked mode needs: 15 is locked, 16 is
    /// open. With every mode open, even level 0 passes.
    /// </summary>
    [Theory]
    [InlineData("", 0, false, "Mode-Inn", false)]           // no choice: the default mode, always open
    [InlineData("Mode-Ranked", 15, false, "Mode-Ranked", true)]
    [InlineData("Mode-Ranked", 16, false, "Mode-Ranked", false)]
    [InlineData("Mode-Ranked", 0, true, "Mode-Ranked", false)] // every mode open
    [InlineData("Mode-Gone", 0, false, "Mode-Inn", false)]  // a stored choice that is no mode falls back
    public void StartTakesTheModeTheStartWouldTake(string chosen, int level, bool all, string mode, bool locked)
    {
        var profile = new UserPropertyData { LastSelectedGameModeID = chosen };
        profile.Level.Set(level);
        var gate = StartGate.Of(profile, all);
        Assert.Equal((mode, locked), (gate.ModeID, gate.Locked));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(16, true)]
    public void StartIsRefusedOnTheScreenForALockedMode(int level, bool enabled)
    {
        using var world = new MenuWorld();
        // The level is set before the menu is entered, so the menu meets the profile in its final
        // state.
        world.Link.Profile.Data.Level.Set(level);
        var menu = new ModeMenuScreen(world.Context);
        menu.Enter();
        // Choosing the ranked row with a click (Enter on a row begins its week).
        var row = menu.Menu.Buttons.First(b => b.Id == "mode:Mode-Ranked");
        // Ten units in from the row's corner, to land inside the row wherever the layout has put
        // it.
        var at = new System.Numerics.Vector2(row.X + 10, row.Y + 10);
        // A click takes two updates: the press here and the release at the same point in the next
        // one.
        menu.Update(new InputSnapshot { Pointer = at, PointerMoved = true, Pressed = new HashSet<InputBinding> { InputCodes.MouseLeft } }, 0.016f);
        menu.Update(new InputSnapshot { Pointer = at, Released = new HashSet<InputBinding> { InputCodes.MouseLeft } }, 0.016f);

        // The locked mode may still be chosen and stored at level 0; what the lock changes is the
        // Start button.
        Assert.Equal("Mode-Ranked", world.Link.Profile.Data.LastSelectedGameModeID);
        Assert.Equal(enabled, menu.Menu.Buttons.Single(b => b.Id == ModeMenuScreen.StartId).Enabled);
        menu.Leave();
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, (int)KeyboardKey.Down)]
    [InlineData(InputDevice.Gamepad, (int)GamepadButton.LeftFaceDown)] // the d-pad
    public void TheDetailsFollowTheFocusWithoutChoosing(InputDevice device, int code)
    {
        using var world = new MenuWorld();
        var menu = new ModeMenuScreen(world.Context);
        menu.Enter();
        // The mode whose details are shown on entry, kept to prove that one step down moves on to
        // another.
        var first = menu.Shown.ID;

        menu.Update(MenuWorld.Press(new InputBinding(device, code)), 0.016f);

        // Row ids are the mode's ID behind "mode:", so this ties the details shown to the row that
        // has the focus.
        Assert.Equal("mode:" + menu.Shown.ID, menu.Menu.FocusedId);
        Assert.NotEqual(first, menu.Shown.ID);
        Assert.Equal("", world.Link.Profile.Data.LastSelectedGameModeID);
        menu.Leave();
    }

    /// <summary>
    /// Beginning a new week from its row, from Start or by way of the tutorial would each give up
    /// the ranked week in progress, so all three must ask first.
    /// </summary>
    [Theory]
    [InlineData("mode:Mode-Ranked")]   // Enter on a week begins it
    [InlineData(ModeMenuScreen.StartId)]
    [InlineData(ModeMenuScreen.TutorialId)]
    public void GivingUpARankedWeekIsAskedWithTheFocusOnKeepingIt(string pressed)
    {
        using var world = new MenuWorld();
        var p = world.Link.Profile.Data;
        // Exactly the level the master data asks for, so StartGame is allowed and the test follows
        // a change in that data.
        p.Level.Set(Quillfern.Gloamward.Masters.m_gamemode.GetEntityByKeykey_ID("Mode-Ranked")!.NeededLevel);
        // A starting sum of points that makes any loss visible in the final comparison.
        p.RatePoint.Set(500);
        world.Link.GameMode.SelectMode("Mode-Ranked");
        Assert.True(world.Link.GameMode.StartGame());
        // The week has to be on disk before RefreshSaved looks for it; the CanContinue check at
        // the end relies on both steps.
        Assert.True(world.Link.Root.UserData.SaveSession());
        world.Link.RefreshSaved(); // as the title does
        var week = world.Link.Root.UserData.CurrentSession!.ID;
        var menu = new ModeMenuScreen(world.Context);
        menu.Enter();
        // Sets the same buttons again, only to move the focus to the one under test, so that Enter
        // presses it.
        menu.Menu.Set(menu.Menu.Buttons, pressed);
        var enter = MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter));

        menu.Update(enter, 0.016f);
        var dialog = Assert.IsType<MessageDialog>(menu.Dialog);
        // Cancel holds the focus from the start, so a player who hits Enter twice keeps the week.
        Assert.Equal(MessageDialog.CancelId, dialog.Buttons.FocusedId);
        // The same Enter now goes to the dialog and closes it through Cancel, which the checks
        // below see as closed but not accepted.
        menu.Update(enter, 0.016f);

        Assert.True(dialog.IsClosed);
        Assert.False(dialog.Accepted);
        // Neither the points nor the identity of the week has changed: nothing was forfeited and
        // no new week took its place.
        Assert.Equal((500, week), (p.RatePoint.Int(), world.Link.Root.UserData.CurrentSession!.ID));
        Assert.True(world.Link.CanContinue);
        menu.Leave();
    }
}

public class RunClosingTests
{
    /// <summary>
    /// Harmless while it runs; its one effect is to throw when the run is closed and the screen
    /// disposed.
    /// </summary>
    private sealed class BrokenScreen : IScreen, IDisposable
    {
        public string Name => "broken";
        public void Update(InputSnapshot input, float deltaSeconds) { }
        public void Draw(Canvas canvas) { }
        public void Dispose() => throw new InvalidOperationException("the screen broke as it closed");
    }

    [Fact]
    public void AScreenThatFailsToCloseStillLetsTheWeekAndProfileBeWritten()
    {
        using var world = new MenuWorld();
        using var _ = EngineLog.Capture(out var sink);
        var root = world.Context.Root!;
        world.Context.Screens.Push(new BrokenScreen());

        // The exception must not escape from this call, or the test ends here; it has to be
        // logged, and both stores closed for saving regardless.
        GameHost.CloseRun(world.Context);

        Assert.True(root.UserData.IsClosedSaving);
        Assert.True(root.ProfileInstaller.IsClosedSaving);
        Assert.Contains(sink.Entries, e => e.Exception is InvalidOperationException);
    }
}

public class TypingScreenLeavingTests
{
    [Theory]
    [InlineData(false)]   // Escape
    [InlineData(true)]    // the pad's B, as on every other screen
    public void TheCodePanelIsLeftByEscapeOrThePadsBack(bool pad)
    {
        using var world = new MenuWorld();
        world.Context.Root!.DebugPanel = new DebugOptionRegistry { EntryCode = "lamp" };
        var screens = world.Context.Screens;
        // A screen beneath the panel, so that leaving the panel shows as this one coming back to
        // the top.
        screens.Push(new EmptyScreen());
        var panel = new DebugPanelScreen(world.Context);
        screens.Push(panel);

        screens.Update(MenuWorld.Press(pad ? InputCodes.Pad(GamepadButton.RightFaceRight) : InputCodes.Key(KeyboardKey.Escape)), 1f / 60);

        Assert.IsType<EmptyScreen>(screens.Top);
    }

    /// <summary>
    /// Backspace is an editing key while a code is being typed: "la" becomes "l" and the panel
    /// stays on top.
    /// </summary>
    [Fact]
    public void BackspaceInTheCodePanelRubsOutAndStays()
    {
        using var world = new MenuWorld();
        world.Context.Root!.DebugPanel = new DebugOptionRegistry { EntryCode = "lamp" };
        var screens = world.Context.Screens;
        screens.Push(new EmptyScreen());
        var panel = new DebugPanelScreen(world.Context);
        screens.Push(panel);
        screens.Update(new InputSnapshot { Typed = "la" }, 1f / 60);

        screens.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Backspace)), 1f / 60);

        Assert.Same(panel, screens.Top);
        Assert.Equal("l", panel.Code);
    }
}

public class TutorialListScrollTests
{
    [Fact]
    public void TheWheelScrollsAwayFromTheFocusedNote()
    {
        using var world = new MenuWorld();
        var list = new TutorialListScreen(world.Context);
        list.Enter();
        // Finds the button anew at each call, so the second reading sees where the layout stands
        // after scrolling.
        float TopOfFirst() => list.Menu.Buttons.First(b => b.Id == "note:0").Y;
        var before = TopOfFirst();

        list.Update(new InputSnapshot { Wheel = -10, Pointer = new System.Numerics.Vector2(500, 500) }, 1f / 60);
        // An update without input follows, because a list that keeps its focused note in view
        // could scroll straight back at this point.
        list.Update(InputSnapshot.Empty, 1f / 60);

        // Scrolling down moves the first note up the screen, so its Y becomes smaller.
        Assert.True(TopOfFirst() < before, "the wheel should have scrolled the list down");
    }
}
