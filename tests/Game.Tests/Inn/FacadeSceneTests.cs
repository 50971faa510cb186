/*
 * Joins the inn scene to the objects of the running game, where the other scene tests use a bare
 * session. The first test drops guests on the facade's own board and lets the facade read the
 * result. The second builds the scene from a GameRoot and follows clicks, panels and coins through
 * to its data. In both, SyncBoard must run after the guests are added and before the scene is
 * drawn.
 */
using Quillfern.Game.Tests.Facade;
using Quillfern.Game.Tests.SessionModel;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Glaomward;
using Quillfern.Gloamward;

namespace Quillfern.Game.Tests.Inn;

public class FacadeSceneTests
{
    [Fact]
    public void PlacingAndMovingGuestsThroughTheFacadesBoard()
    {
        using var inn = new FacadeInn();
        var anna = inn.Session.Guest(1, human: "h_anna");
        var newcomer = inn.Session.Guest(-1, human: "h_bert");
        inn.Data.SyncBoard();
        // The scene wraps the facade's board instead of making its own, so a drop made here is
        // what CheckNewOnePerson and CheckPersons later read.
        using var scene = new InnScene(() => inn.Data.S, new InnBoard(inn.Data.Board), inn.Data.SetColorTagOnPerson);
        scene.SetVisual();

        Assert.Equal(DropResult.Placed, scene.Board.Drop(newcomer.personID, "room4"));
        Assert.True(inn.Data.CheckNewOnePerson());
        Assert.Equal(4, newcomer.RoomNo);

        scene.SetVisual();
        Assert.False(scene.Persons.UseNewComer);
        inn.Data.DoRoomFirewoods();   // any action lays the facade's board out again
        // The newcomer now counts as an ordinary guest in room 4, so Anna's drop swaps them: she
        // gets 4, and the newcomer gets her room 1.
        Assert.Equal(DropResult.Swapped, scene.Board.Drop(anna.personID, "room4"));
        Assert.True(inn.Data.CheckPersons());
        Assert.Equal((4, 1), (anna.RoomNo, newcomer.RoomNo));
    }

    [Fact]
    public void TheSceneOverTheRootNamesKindsOpensTheGuestPanelAndPopsCoins()
    {
        using var content = ModelInn.UseContent();
        using var texts = ModelInn.UseTexts();
        using var log = EngineLog.Capture(out _);
        using var dir = new TempFolder();
        // Using declarations are disposed in reverse order: the scene goes first, then the root,
        // and the folder after both.
        using var root = new GameRoot(new SaveFileStore(dir.Path));
        var s = ModelInn.Session(day: 3);
        var anna = s.Guest(1, human: "h_anna");
        s.GetRoom(1)!.Bed = RoomBedState.USED;
        s.GetRoom(1)!.CanChipBed = true;
        root.UserData.CurrentSession = s;
        root.UserData.SyncBoard();
        using var scene = InnScene.Of(root);
        var opened = new List<string>();
        scene.OpenPanel = opened.Add;
        scene.SetVisual();

        scene.ConfirmExpel!.SetVisuals();
        Assert.Equal(["m_wolf", "m_other", "m_leech", "m_ghost"], scene.ConfirmExpel.Rows.Select(r => r._ViewData.ID));
        scene.ConfirmExpel.Rows[0].OnClick();
        Assert.Equal("m_wolf", root.UserData.LastSelectedExpelMonsterID.Value);
        // Drawing the list again clears the kind stored on the root, so each opening begins with
        // none named.
        scene.ConfirmExpel.SetVisuals();
        Assert.Equal("", root.UserData.LastSelectedExpelMonsterID.Value);

        scene.HumanInfo!.OpenHumanInfo(anna.personID);
        Assert.Equal(["HumanInfo"], opened);
        Assert.Equal("h_anna", root.HumanInfoView.MasterID);

        Assert.True(root.UserData.DoRoomBed(1));
        // One coin of the five is switched on by the bed work. The scene hears of it from the
        // root, as the test never calls the effect itself.
        Assert.Equal([true, false, false, false, false], scene.GoldPop.Targets);
        scene.SetVisual();
        Assert.True(scene.Gold.IsPlaying);
    }
}
