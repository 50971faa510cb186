public partial class GameSessionData
{
    // The placement code's hook: a guest walks into the room it was placed in.
    partial void RunEntering(PersonData person, int roomNo)
    {
        using var action = new RoomEnteringAction(this, person, GetRoom(roomNo), GetAllPersonsInRoom());
        action.DoCheckVariables();
        action.DoAction();
    }
}
