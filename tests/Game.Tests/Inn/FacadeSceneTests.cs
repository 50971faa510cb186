using Quillfern.Game.Tests.Facade;
using Quillfern.Game.Tests.SessionModel;
using Quillfern.Glaomward;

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
        using var scene = new InnScene(() => inn.Data.S, new InnBoard(inn.Data.Board), inn.Data.SetColorTagOnPerson);
        scene.SetVisual();

        Assert.Equal(DropResult.Placed, scene.Board.Drop(newcomer.personID, "room4"));
        Assert.True(inn.Data.CheckNewOnePerson());
        Assert.Equal(4, newcomer.RoomNo);

        scene.SetVisual();
        Assert.False(scene.Persons.UseNewComer);
        inn.Data.DoRoomFirewoods();   // any action lays the facade's board out again
        Assert.Equal(DropResult.Swapped, scene.Board.Drop(anna.personID, "room4"));
        Assert.True(inn.Data.CheckPersons());
        Assert.Equal((4, 1), (anna.RoomNo, newcomer.RoomNo));
    }
}
