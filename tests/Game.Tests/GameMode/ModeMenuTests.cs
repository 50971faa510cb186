/*
 * Covers the contents of the mode menu: which modes are listed at a given instant, how a row's
 * text is built, and how locks, selection and the current mode are worked out. Each test opens a
 * ResultWorld for the mode data and asks a new menu for its rows. The instant is passed in as an
 * argument, so no clock needs pinning.
 */
using Quillfern.Game.Tests.Results;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.GameMode;

public class ModeMenuTests
{
    /// <summary>
    /// The exact second matters: Mode-Future opens at this very instant and therefore must stay out
    /// of the list.
    /// </summary>
    private const long MenuNow = 946652401;

    /// <summary>
    /// With all set to true, the rows come back unlocked whatever the player's level. A missing
    /// profile means a new player with no chosen mode.
    /// </summary>
    private static SelectableGameModeInstaller Menu(UserPropertyData? profile = null, bool all = false) =>
        new(new SelectableGameModeAdapter(new UserPropertyContainer { Data = profile ?? new UserPropertyData() }, new FakeSession(), () => true), all);

    [Fact]
    public void TheMenuListsVisibleModesOpenAtItsInstant()
    {
        using var world = new ResultWorld();
        // The future mode opens at the instant itself (the window is strict), the closed one is listed although long over.
        Assert.Equal(["Mode-First", "Mode-Ranked", "Mode-Plain", "Mode-Closed"], Menu().GetModeViewList(MenuNow).Select(m => m.ID));
        Assert.Equal(4, Menu().NumModeViewList(MenuNow));
    }

    /// <summary>
    /// Row 1 is Mode-Ranked, after Mode-First. Comparing whole objects means that a change to any
    /// part of the row fails here, including the blank line between the description and its number
    /// line.
    /// </summary>
    [Fact]
    public void ARowShowsNameStarsDescriptionAndIcon()
    {
        using var world = new ResultWorld();
        var row = Menu().GetModeViewList(MenuNow)[1];
        Assert.Equal(
            new ModeViewData("Mode-Ranked", "Ranked\n<color=#FF0>★★★★</color><color=#999></color>", "icon-ranked", false, true, "Ranked desc\n\n5-8", true),
            row);
    }

    /// <summary>
    /// The format text is replaced for each case. The second row uses one placeholder twice and an
    /// unknown one: both uses are filled with 5, and &lt;other&gt; is left as it stands.
    /// </summary>
    [Theory]
    [InlineData("<pnum->|<pnum+>|<enum->|<enum+>|<etnum>|<day->|<day+>|<srate>", "4|6|1|2|2|5|7|100")]
    [InlineData("<day-> to <day+>, <day-> at least; <other> stays", "5 to 7, 5 at least; <other> stays")]
    [InlineData("no numbers", "no numbers")]
    public void TheDescriptionFillsEveryPlaceholder(string format, string detail)
    {
        using var world = new ResultWorld(new() { ["DC-GameMode-DescFormat"] = format });
        Assert.Equal("First desc\n\n" + detail, Menu().GetModeViewList(MenuNow)[0].DispDesc);
    }

    /// <summary>
    /// The required level itself is enough: 5 opens Mode-First, while Mode-Ranked stays locked
    /// until 6.
    /// </summary>
    [Theory]
    // Level 5 opens First, 6 Ranked; Plain is a default mode, open at any level.
    [InlineData(0, false, "Mode-First Mode-Ranked")]
    [InlineData(5, false, "Mode-Ranked")]
    [InlineData(6, false, "")]
    [InlineData(0, true, "")]
    public void LocksFollowTheLevel(int level, bool all, string locked)
    {
        using var world = new ResultWorld();
        var rows = Menu(ResultWorld.Profile(level: level), all).GetModeViewList(MenuNow);
        Assert.Equal(locked, string.Join(" ", rows.Where(r => r.Locked).Select(r => r.ID)));
    }

    [Theory]
    [InlineData("", "Mode-First")]          // no choice yet: the row of Order 1
    [InlineData("Mode-Plain", "Mode-Plain")]
    [InlineData("Mode-Future", "")]         // chosen but not listed: no current mode
    public void SelectedAndCurrent(string last, string current)
    {
        using var world = new ResultWorld();
        var menu = Menu(new UserPropertyData { LastSelectedGameModeID = last });
        // Joining the IDs also checks the count, since two selected rows would give two names.
        // When nothing matches, GetCurrentMode still returns an object, with an empty ID, so
        // callers test the ID and not for null.
        Assert.Equal(current, string.Join(" ", menu.GetModeViewList(MenuNow).Where(r => r.Selected).Select(r => r.ID)));
        Assert.Equal(current, menu.GetCurrentMode(MenuNow).ID);
    }

    /// <summary>
    /// CanStart carries the lock of the chosen row here: true for the locked Mode-First, false for
    /// the open Mode-Plain, and false for Mode-First once all rows are unlocked.
    /// </summary>
    [Theory]
    [InlineData(false, "Mode-First", true)]
    [InlineData(false, "Mode-Plain", false)]
    [InlineData(true, "Mode-First", false)]
    public void ChoosingSetsTheLockedFlag(bool all, string mode, bool canStart)
    {
        using var world = new ResultWorld();
        var profile = new UserPropertyData();
        var menu = Menu(profile, all);

        menu.SelectMode(mode);

        Assert.Equal((mode, canStart), (profile.LastSelectedGameModeID, menu.Adapter.CanStart.Value));
        // The current mode is always shown with its real lock.
        Assert.Equal(mode == "Mode-First", menu.GetCurrentMode(MenuNow).Locked);
    }

    /// <summary>
    /// The ID is checked before the profile is written, so the earlier choice survives the
    /// exception.
    /// </summary>
    [Fact]
    public void ChoosingAnUnknownModeFailsAndKeepsTheChoice()
    {
        using var world = new ResultWorld();
        var profile = new UserPropertyData { LastSelectedGameModeID = "Mode-Plain" };
        var error = Assert.Throws<InvalidOperationException>(() => Menu(profile).SelectMode("nope"));
        Assert.Equal(("Not exist this ID! =nope", "Mode-Plain"), (error.Message, profile.LastSelectedGameModeID));
    }

    /// <summary>
    /// The two extremes would reveal arithmetic on the instant that overflows. Even Mode-Closed,
    /// which the menu lists at its usual instant, is absent here.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(0L)]   // every window opens strictly after 0
    public void AnInstantOutsideEveryWindowListsNothingAndNeverThrows(long now)
    {
        using var world = new ResultWorld();
        Assert.Empty(Menu().GetModeViewList(now));
    }
}
