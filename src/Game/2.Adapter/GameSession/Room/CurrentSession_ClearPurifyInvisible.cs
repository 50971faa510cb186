using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of an invisible monster found purified: it pays three times its fee.</summary>
public sealed class CurrentSession_ClearPurifyInvisible(UserData data, StringVariable recentMessege, GameEvent<string> onPurifyID,
    GameEvent<string> achievementEvent) : IFindClearable
{
    public UserData Data { get; } = data;
    public StringVariable RecentMessege { get; } = recentMessege;
    public GameEvent<string> OnPurifyID { get; } = onPurifyID;
    public GameEvent<string> AchievementEvent { get; } = achievementEvent;

    public PossibleData CanClear(int RoomNo) =>
        Data.S is { } s && s.GetInvisibleByRoom(RoomNo) is { } p && p.AlreadyPurify(s.CurrentChapter, s.CurrentDay)
            ? PossibleData.Yes
            : PossibleData.No;

    public InnRewardData DoClear(int RoomNo)
    {
        if (!UserData.IsRoomNumber(RoomNo, nameof(DoClear), nameof(CurrentSession_ClearPurifyInvisible)) || !CanClear(RoomNo).IsPossible) return InnRewardData.None;
        Data.ApplyPendingAfterSteps();
        var s = Data.S!;
        var invisible = s.GetInvisibleByRoom(RoomNo)!;
        if (!s.ApplyFindPurifyInvisible(RoomNo)) return InnRewardData.None;
        RecentMessege.Value = s.GetBodyAfterPurifyInvisible();
        AchievementEvent.Raise("Purify");
        AchievementEvent.Raise("Purify-Invisible");
        AchievementEvent.Raise("Purify-" + invisible.MonsterID);
        OnPurifyID.Raise(invisible.MonsterID ?? "");
        Data.NotifyActionDone(nameof(CurrentSession_ClearPurifyInvisible));
        return new InnRewardData(true, RewardType.GOLD, null, invisible.GetGoldOnPurify(), "PurifyInvisible");
    }
}
