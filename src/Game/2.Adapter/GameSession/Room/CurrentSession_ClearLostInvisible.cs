using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of an invisible monster found gone: it counts as expelled and pays twice its fee.</summary>
public sealed class CurrentSession_ClearLostInvisible(UserData data, StringVariable recentMessege, GameEvent<string> onExpelID,
    GameEvent<string> achievementEvent) : IFindClearable
{
    public UserData Data { get; } = data;
    public StringVariable RecentMessege { get; } = recentMessege;
    public GameEvent<string> OnExpelID { get; } = onExpelID;
    public GameEvent<string> AchievementEvent { get; } = achievementEvent;

    public PossibleData CanClear(int RoomNo) =>
        Data.S is { } s && s.GetInvisibleByRoom(RoomNo) is { } p && p.AlreadyLost(s.CurrentChapter, s.CurrentDay)
            ? PossibleData.Yes
            : PossibleData.No;

    public InnRewardData DoClear(int RoomNo)
    {
        if (!UserData.IsRoomNumber(RoomNo, nameof(DoClear), nameof(CurrentSession_ClearLostInvisible)) || !CanClear(RoomNo).IsPossible) return InnRewardData.None;
        Data.ApplyPendingAfterSteps();
        var s = Data.S!;
        var invisible = s.GetInvisibleByRoom(RoomNo)!;
        if (!s.ApplyFindLostInvisible(RoomNo)) return InnRewardData.None;
        RecentMessege.Value = s.GetBodyAfterLostInvisible();
        AchievementEvent.Raise("ExpelSucc");
        AchievementEvent.Raise("Expel-Invisible");
        AchievementEvent.Raise("Expel-" + invisible.MonsterID);
        OnExpelID.Raise(invisible.MonsterID ?? "");
        Data.NotifyActionDone(nameof(CurrentSession_ClearLostInvisible));
        return new InnRewardData(true, RewardType.GOLD, null, invisible.GetGoldOnExpel(), "LostInvisible");
    }
}
