using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// Clears the room of a monster that the talismans purified in the night. Its fee was tripled then; it is
/// credited here, once.
/// </summary>
public sealed class CurrentSession_ClearPurifyRoom(UserData data, StringVariable recentMessege, GameEvent<string> onPurifyID,
    GameEvent<string> achievementEvent) : IFindClearable
{
    public UserData Data { get; } = data;
    public StringVariable RecentMessege { get; } = recentMessege;
    public GameEvent<string> OnPurifyID { get; } = onPurifyID;
    public GameEvent<string> AchievementEvent { get; } = achievementEvent;

    // On its leave day a purified monster is gone as well, and is found as lost.
    public PossibleData CanClear(int RoomNo) =>
        Data.S is { } s && s.GetPersonByRoom(RoomNo) is { } p && p.AlreadyPurify(s.CurrentChapter, s.CurrentDay)
            && !p.IsInLeavingDay(s.CurrentChapter, s.CurrentDay)
            ? PossibleData.Yes
            : PossibleData.No;

    public InnRewardData DoClear(int RoomNo)
    {
        if (!UserData.IsRoomNumber(RoomNo, nameof(DoClear), nameof(CurrentSession_ClearPurifyRoom)) || !CanClear(RoomNo).IsPossible) return InnRewardData.None;
        Data.ApplyPendingAfterSteps();
        var s = Data.S!;
        var guest = s.GetPersonByRoom(RoomNo)!;
        if (!s.ApplyFindPurify(RoomNo)) return InnRewardData.None;
        s.GainGold(guest, guest.PayFee);
        RecentMessege.Value = s.GetBodyAfterPurify();
        AchievementEvent.Raise("Purify");
        AchievementEvent.Raise("Purify-" + guest.MonsterID);
        OnPurifyID.Raise(guest.MonsterID ?? "");
        Data.NotifyActionDone(nameof(CurrentSession_ClearPurifyRoom));
        return new InnRewardData(true, RewardType.GOLD, null, 1, "Purify");
    }
}
