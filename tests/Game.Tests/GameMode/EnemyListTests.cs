/*
 * Checks the monster picker of the game mode menu: the rows it lists, how a pick is stored in the
 * profile, and what happens to a pick whose monster no longer exists. ResultWorld must be open
 * before the menu is used, as it supplies the monster table. Picks go into LastSelectedEnemyID of
 * the profile passed to Menu.
 */
using Quillfern.Game.Tests.Results;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace Quillfern.Game.Tests.GameMode;

public class EnemyListTests
{
    /// <summary>
    /// Only the session is a fake; the adapter and container are real, so a pick lands in the
    /// caller's own profile object.
    /// </summary>
    private static SelectableGameModeInstaller Menu(UserPropertyData profile) =>
        new(new SelectableGameModeAdapter(new UserPropertyContainer { Data = profile }, new FakeSession(), () => true));

    [Fact]
    public void EveryMonsterKindInTableOrderWithIconNameAndMarks()
    {
        using var world = new ResultWorld();
        var profile = new UserPropertyData { ExpeledIDs = ["M2"] };

        var list = Menu(profile).GetEnemyViewList();

        Assert.Equal(["M1", "M2", "M3"], list.Select(e => e.ID));
        Assert.Equal(["icon-M1", "icon-M2", "icon-M3"], list.Select(e => e.IconPath));
        Assert.Equal("<color=#FFF>Leech</color>\n★<color=#999>☆</color>", list[1].DispName);
        // With nothing picked the first row is marked, although GetSelectedEnemyData would still
        // answer an empty ID.
        Assert.Equal([true, false, false], list.Select(e => e.Selected));
        Assert.Equal(3, Menu(profile).NumEnemyViewList());
    }

    [Fact]
    public void APickIsRecordedAndAnsweredUnselected()
    {
        using var world = new ResultWorld();
        var profile = new UserPropertyData();
        var menu = Menu(profile);
        Assert.Equal("", menu.GetSelectedEnemyData().ID);

        menu.SelectEnemy("M3");

        Assert.Equal(("M3", false), (menu.GetSelectedEnemyData().ID, menu.GetSelectedEnemyData().Selected));
        Assert.Equal([false, false, true], menu.GetEnemyViewList().Select(e => e.Selected));
        // An unknown ID throws before anything is stored, so the earlier pick M3 survives.
        var error = Assert.Throws<InvalidOperationException>(() => menu.SelectEnemy("M9"));
        Assert.Equal(("Not exist this ID! =M9", "M3"), (error.Message, profile.LastSelectedEnemyID));
    }

    [Fact]
    public void AStalePickSelectsNoRow()
    {
        using var world = new ResultWorld();
        var menu = Menu(new UserPropertyData { LastSelectedEnemyID = "Gone" });
        // A stored ID missing from the table does not fall back to the first row, unlike an empty
        // one.
        Assert.DoesNotContain(menu.GetEnemyViewList(), e => e.Selected);
        Assert.Equal("", menu.GetSelectedEnemyData().ID);
    }
}
