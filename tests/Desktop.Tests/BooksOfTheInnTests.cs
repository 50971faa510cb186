/*
 * Drives menu screens and overlays with hand-built input snapshots, one for each Update call, then
 * checks what the screen holds and what the profile recorded. Each test builds its own MenuWorld:
 * its Context goes to the screen under test, and its Link.Profile is read for the results. A
 * screen that is not pushed on the screen stack has to be opened with Enter before its grid, rows
 * or menu are used. Buttons are reached by id, either by setting the menu's focus and pressing the
 * Enter key or by clicking the button's centre.
 */
using Quillfern.Engine.UI;
using Quillfern.Gloamward.Desktop.Input;
using Quillfern.Gloamward.Desktop.Screens.Aromas;
using Quillfern.Gloamward.Desktop.Screens.Dictionary;
using Quillfern.Gloamward.Desktop.Screens.Statistics;
using Quillfern.Gloamward.Desktop.Screens.Title;
using Quillfern.Gloamward.Desktop.Screens.Tutorials;
using Raylib_cs;

namespace Quillfern.Desktop.Tests;

public class DictionaryScreenTests
{
    /// <summary>
    /// Characters and key presses travel separately in a snapshot: Typed("", Backspace) presses a
    /// key without text, while text alone presses no key.
    /// </summary>
    private static InputSnapshot Typed(string text, params KeyboardKey[] keys) =>
        new() { Typed = text, Pressed = keys.Select(InputCodes.Key).ToHashSet() };

    [Fact]
    public void TypedWordsAreKeptAsTypedAndBackspaceEditsRatherThanLeaves()
    {
        using var world = new MenuWorld();
        var screen = new DictionaryScreen(world.Context);
        // The title goes under the dictionary so that the last Escape has a screen to uncover.
        world.Context.Screens.Push(new TitleScreen(world.Context));
        world.Context.Screens.Push(screen);
        var all = screen.Grid!.GetNumberOfCells(screen.Grid.Scroller);

        // Set only moves the focus to the search box; the Enter press in the next update starts
        // the editing.
        screen.Menu.Set(screen.Menu.Buttons, DictionaryScreen.SearchId);
        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        Assert.True(screen.Editing);
        // A tag typed into the box is a search word, never markup; "s" and "w" type rather than move.
        screen.Update(Typed("<color=#F00>ws"), 0.016f);
        Assert.Equal("<color=#F00>ws", screen.Grid.SearchBody);
        Assert.Equal(0, screen.Grid.GetNumberOfCells(screen.Grid.Scroller));

        // One Backspace goes in per update, 14 for the 14 characters typed, so the box ends
        // exactly empty and the full count must come back.
        for (var i = 0; i < "<color=#F00>ws".Length; i++) screen.Update(Typed("", KeyboardKey.Backspace), 0.016f);
        Assert.Same(screen, world.Context.Screens.Top);
        Assert.Equal("", screen.Grid.SearchBody);
        Assert.Equal(all, screen.Grid.GetNumberOfCells(screen.Grid.Scroller));

        // The first Escape only ends the editing; it takes a second one to leave for the title.
        screen.Update(Typed("", KeyboardKey.Escape), 0.016f);
        Assert.False(screen.Editing);
        screen.Update(Typed("", KeyboardKey.Escape), 0.016f);
        Assert.IsType<TitleScreen>(world.Context.Screens.Top);
    }

    [Fact]
    public void AFilterNarrowsTheLedgerAndClearingKeepsTheWords()
    {
        using var world = new MenuWorld();
        var screen = new DictionaryScreen(world.Context);
        screen.Enter();
        var grid = screen.Grid!;
        var all = grid.GetNumberOfCells(grid.Scroller);

        screen.Menu.Set(screen.Menu.Buttons, "filter:Kill");
        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        var killers = grid.GetNumberOfCells(grid.Scroller);
        // Both bounds are inclusive, so the filter must drop at least one kind and still leave at
        // least one.
        Assert.InRange(killers, 1, all - 1);
        Assert.True(grid.Filters.Single(f => f.Key == "Kill").IsOn);

        // The words go straight to the grid while the filter is on, so the reset has both in front
        // of it and must clear only the filter.
        grid.OnInputSearchBody("zzz");
        screen.Menu.Set(screen.Menu.Buttons, DictionaryScreen.ResetId);
        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        Assert.Equal("zzz", grid.SearchBody);
        Assert.DoesNotContain(grid.Filters, f => f.IsOn);
        screen.Leave();
    }
}

public class LedgerDetailTests
{
    [Fact]
    public void TheDetailsReadTheHighlightedKindAndFollowTheFocusWithoutPicking()
    {
        using var world = new MenuWorld();
        var screen = new DictionaryScreen(world.Context);
        screen.Enter();
        var grid = screen.Grid!;
        // The ledger opens with the focus on its first kind: the pane reads that one out, never "Choose a monster".
        Assert.Equal(grid.GetRowData(0).ID, screen.Detail?.ID);

        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Down)), 0.016f);
        Assert.Equal(grid.GetRowData(1).ID, screen.Detail?.ID);
        // Moving the focus changes the pane but not the profile: a kind counts as selected only
        // once it is picked.
        Assert.Equal("", world.Link.Profile.Data.LastSelectedEnemyID);

        // Off the rows, the pane keeps the kind picked, or asks for one while none is.
        screen.Menu.Set(screen.Menu.Buttons, DictionaryScreen.SearchId);
        Assert.Null(screen.Detail);
        // The number in "mon:1" is the row's index. Once Enter has picked that row, the focus
        // moves to the reset button, so the detail can only come from the pick.
        screen.Menu.Set(screen.Menu.Buttons, "mon:1");
        screen.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        screen.Menu.Set(screen.Menu.Buttons, DictionaryScreen.ResetId);
        Assert.Equal(grid.GetRowData(1).ID, screen.Detail?.ID);
        screen.Leave();
    }

    [Fact]
    public void AKindsThreeCountsAreItemsOfTheirOwnAboveItsWords()
    {
        using var world = new MenuWorld();
        var screen = new DictionaryScreen(world.Context);
        screen.Enter();
        var kind = screen.Grid!.GetRowData(0);

        var (counts, body) = DictionaryScreen.CountsAndBody(kind.DispDesc);

        // Zip stops at the shorter list, so without this count a missing item would pass the loop
        // unseen. The loop pairs by position and so checks the order too.
        Assert.Equal(3, counts.Count);
        foreach (var (item, label) in counts.Zip(new[] { "WD-Analytics-Encounter", "WD-Expel", "WD-Purify" }))
        {
            Assert.Contains(LocalizeHelper.ToLang(label) + ": 0", item);
            Assert.StartsWith("<color=", item);
            Assert.EndsWith("</color>", item);
        }
        // The body must open with the kind's own text, which shows that no count was left in front
        // of it.
        Assert.StartsWith(LocalizeHelper.ToLang("DC-" + kind.ID), body);
        screen.Leave();
    }
}

public class AromaPickerTests
{
    [Fact]
    public void ALockedAromaIsRefusedOnThePanelAndAnOpenOneBurnsAndIsSaved()
    {
        using var world = new MenuWorld();
        var root = world.Context.Root!;
        // The game is started first because the burnt aroma is later read back from room 3 of its
        // session.
        Assert.True(root.GameMode.StartGame());
        // Stays null until the picker calls back, and a null fails the final Assert.True just as a
        // refusal does.
        AromaUse? burnt = null;
        var picker = new AromaPickerOverlay(world.Context, 3, a => burnt = new(a.IsPossible, a.Message));

        // Lavender opens at level 10; the player is at 0.
        var lavender = picker.Rows.ToList().FindIndex(a => a.ID == "Aro-Lavender");
        picker.Update(Click(picker, "pick:" + lavender), 0.016f);
        Assert.Equal("Locked", picker.Answer.Reason);
        // A locked row can still be chosen, which is how the panel comes to give its reason; the
        // refusal lies in the disabled burn button.
        Assert.False(Find(picker, AromaPickerOverlay.BurnId).Enabled);

        var cedar = picker.Rows.ToList().FindIndex(a => a.ID == "Aro-Cedar");
        picker.Update(Click(picker, "pick:" + cedar), 0.016f);
        Assert.True(picker.Answer.IsPossible, picker.Answer.Message);
        // False from Update tells the caller that the overlay is finished.
        Assert.False(picker.Update(Click(picker, AromaPickerOverlay.BurnId), 0.016f));
        Assert.True(burnt?.Possible);

        // After the restart the root is taken from the Context again, not from the earlier local,
        // so the asserts read what was saved.
        world.Restart();
        world.Context.Root!.UserData.SetHasSaved();
        Assert.Equal("Aro-Cedar", world.Context.Root.UserData.CurrentSession!.GetRoom(3)!.AromaID);
        Assert.Equal("Aro-Cedar", world.Link.Profile.Data.LastSelectedAromaID);
    }

    [Fact]
    public void ThePickerListsTheAromasByTheLevelThatOpensThem()
    {
        using var world = new MenuWorld();
        Assert.True(world.Context.Root!.GameMode.StartGame());
        var picker = new AromaPickerOverlay(world.Context, 3);

        var levels = picker.Rows.Select(AromaLook.NeedLevel).ToList();
        // Order sorts ascending, so equality means the levels never fall from one row to the next;
        // equal levels may stand side by side.
        Assert.Equal(levels.Order(), levels);
        // Both id lists are sorted to compare content alone: a missing or doubled row fails, a
        // different order does not.
        Assert.Equal(picker.Grid.Items.Select(a => a.ID).Order(), picker.Rows.Select(a => a.ID).Order());

        // A click on a row chooses the aroma drawn on it.
        var second = picker.Rows[1];
        picker.Update(Click(picker, "pick:1"), 0.016f);
        Assert.Equal(second.ID, picker.Grid.Selected?.ID);
    }

    private sealed record AromaUse(bool Possible, string Message);

    private static Quillfern.Gloamward.Desktop.Widgets.MenuButton Find(AromaPickerOverlay picker, string id) =>
        picker.Menu.Buttons.Single(b => b.Id == id);

    // Down and up on the button, as the mouse does it.
    private static InputSnapshot Click(AromaPickerOverlay picker, string id)
    {
        // The press is sent to the picker in here and only the release is returned, so the click
        // is complete only when the caller passes the result to Update. A button at X 100 with
        // Width 40 is hit at 120.
        var b = Find(picker, id);
        var at = new System.Numerics.Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        picker.Update(new InputSnapshot { Pointer = at, PointerMoved = true, Pressed = new HashSet<InputBinding> { InputCodes.MouseLeft } }, 0.016f);
        return new InputSnapshot { Pointer = at, Released = new HashSet<InputBinding> { InputCodes.MouseLeft } };
    }
}

public class HelpPageTests
{
    [Fact]
    public void AHelpPageDueInTheInnIsRecordedAndSavedWhenClosed()
    {
        using var world = new MenuWorld();
        var root = world.Context.Root!;
        Assert.True(root.GameMode.StartGame());
        root.UserData.CurrentSession!.CurrentDay = 2;   // supper and beds are taught from the second day

        var help = HelpPageOverlay.DueInInn(world.Context);
        Assert.NotNull(help);
        Assert.Equal("Tut-Food", help.View.MasterID);
        Assert.NotEmpty(help.View.Pages);
        // The page is recorded when it closes, not when it is created, so the profile must still
        // lack it here.
        Assert.False(world.Link.Profile.Data.HasTutorial("Tut-Food"));

        Assert.False(help.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Escape)), 0.016f));
        Assert.True(world.Link.Profile.Data.HasTutorial("Tut-Food"));
        // The next one due is another tutorial: the one read is not shown again.
        Assert.NotEqual("Tut-Food", HelpPageOverlay.DueInInn(world.Context)?.View.MasterID);

        // Nothing in this test saves by hand, so the tutorial survives the restart only if closing
        // the page stored it.
        world.Restart();
        Assert.True(world.Link.Profile.Data.HasTutorial("Tut-Food"));
    }

    [Fact]
    public void ReadingANoteFromTheListRecordsNothing()
    {
        using var world = new MenuWorld();
        var list = new TutorialListScreen(world.Context);
        list.Enter();
        list.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        // Without an open note the loop below would not run and the test would prove nothing. The
        // loop turns pages with Enter until the last one closes the note.
        Assert.NotNull(list.Open);
        while (list.Open is not null) list.Update(MenuWorld.Press(InputCodes.Key(KeyboardKey.Enter)), 0.016f);
        Assert.Empty(world.Link.Profile.Data.FinishedTutorialIDs);
    }
}

public class StatisticsScreenTests
{
    [Fact]
    public void TheRecordsShowTheProfilesCountersWhenOpened()
    {
        using var world = new MenuWorld();
        // The counter is raised before the screen is entered, and its row shows it with a
        // thousands separator: 1234 becomes "1,234".
        world.Link.Root.Statistics.Gain_TotalGold(1234);
        var screen = new StatisticsScreen(world.Context);
        screen.Enter();
        Assert.Contains(screen.Rows, r => r.Body == "1,234");
        Assert.True(screen.Rows.Count > 14);
    }
}
