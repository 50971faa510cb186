/*
 * Plugs the lost state into FoundRoomClear, whose Clear selects the room in the facade before
 * FindSelectedRoom, because DoFindRoomLost takes no room number.
 */
using Quillfern.Engine.Assets;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of a guest found lost.</summary>
public sealed class CurrentSession_ClearLostRoom(UserData data, StringVariable recentMessege, GameEvent afterEvent)
    : FoundRoomClear(data, recentMessege, afterEvent)
{
    protected override bool IsClearable(PersonData guest, int chapter, int day) => guest.AlreadyLost(chapter, day);

    protected override bool FindSelectedRoom() => Data.DoFindRoomLost();

    protected override string Body(GameSessionData s) => s.GetBodyAfterLost();

    protected override string Reason => "Lost";
}
