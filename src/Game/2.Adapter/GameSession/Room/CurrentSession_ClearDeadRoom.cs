using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of a guest found dead. The find goes through the facade, so its score and event fire once whichever way the inn calls it.</summary>
public sealed class CurrentSession_ClearDeadRoom(UserData data, StringVariable recentMessege, GameEvent afterEvent) : IFindClearable
{
    public UserData Data { get; } = data;
    public StringVariable RecentMessege { get; } = recentMessege;
    public GameEvent AfterEvent { get; } = afterEvent;

    public PossibleData CanClear(int RoomNo) =>
        Data.S is { } s && s.GetPersonByRoom(RoomNo) is { } p && p.AlreadyDeath(s.CurrentChapter, s.CurrentDay)
            ? PossibleData.Yes
            : PossibleData.No;

    public InnRewardData DoClear(int RoomNo)
    {
        if (!UserData.IsRoomNumber(RoomNo, nameof(DoClear), nameof(CurrentSession_ClearDeadRoom)) || !CanClear(RoomNo).IsPossible) return InnRewardData.None;
        Data.LastSelectedView.roomIndex = RoomNo;
        if (!Data.DoFindRoomDead()) return InnRewardData.None;
        RecentMessege.Value = Data.S!.GetBodyAfterDead();
        AfterEvent.Raise();
        // Like its twin for the lost, so that the inn learns that the clear happened.
        return new InnRewardData(true, RewardType.BAD_FAME, null, 1, "Dead");
    }
}
