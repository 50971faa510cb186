using Quillfern.Engine.Assets;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of a guest found dead.</summary>
public sealed class CurrentSession_ClearDeadRoom(UserData data, StringVariable recentMessege, GameEvent afterEvent)
    : FoundRoomClear(data, recentMessege, afterEvent)
{
    protected override bool IsClearable(PersonData guest, int chapter, int day) => guest.AlreadyDeath(chapter, day);

    protected override bool FindSelectedRoom() => Data.DoFindRoomDead();

    protected override string Body(GameSessionData s) => s.GetBodyAfterDead();

    // Like its twin for the lost, so that the inn learns that the clear happened.
    protected override string Reason => "Dead";
}
