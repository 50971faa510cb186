using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of a guest found lost, through the facade's find.</summary>
public sealed class CurrentSession_ClearLostRoom(UserData data, StringVariable recentMessege, GameEvent afterEvent) : IFindClearable
{
    public UserData Data { get; } = data;
    public StringVariable RecentMessege { get; } = recentMessege;
    public GameEvent AfterEvent { get; } = afterEvent;

    public PossibleData CanClear(int RoomNo) =>
        Data.S is { } s && s.GetPersonByRoom(RoomNo) is { } p && p.AlreadyLost(s.CurrentChapter, s.CurrentDay)
            ? PossibleData.Yes
            : PossibleData.No;

    public InnRewardData DoClear(int RoomNo)
    {
        if (!UserData.IsRoomNumber(RoomNo, nameof(DoClear), nameof(CurrentSession_ClearLostRoom)) || !CanClear(RoomNo).IsPossible) return InnRewardData.None;
        Data.LastSelectedView.roomIndex = RoomNo;
        if (!Data.DoFindRoomLost()) return InnRewardData.None;
        RecentMessege.Value = Data.S!.GetBodyAfterLost();
        AfterEvent.Raise();
        return new InnRewardData(true, RewardType.BAD_FAME, null, 1, "Lost");
    }
}
