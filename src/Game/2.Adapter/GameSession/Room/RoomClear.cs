using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// What every room clear shares: it acts on the guest (or the invisible) of one of the inn's rooms who is, by
/// today, in the state the clear is for. Any other room is refused; a number the inn lacks with a warning.
/// </summary>
public abstract class RoomClear(UserData data, StringVariable recentMessege) : IFindClearable
{
    public UserData Data { get; } = data;
    public StringVariable RecentMessege { get; } = recentMessege;

    /// <summary>The guest of the room that the clear looks at.</summary>
    protected virtual PersonData? Find(GameSessionData s, int roomNo) => s.GetPersonByRoom(roomNo);

    protected abstract bool IsClearable(PersonData guest, int chapter, int day);

    /// <summary>Clears the room of a guest known to be clearable; the reward, or none when the session refused.</summary>
    protected abstract InnRewardData Clear(GameSessionData s, int roomNo, PersonData guest);

    public PossibleData CanClear(int RoomNo) =>
        Data.S is { } s && Find(s, RoomNo) is { } p && IsClearable(p, s.CurrentChapter, s.CurrentDay)
            ? PossibleData.Yes
            : PossibleData.No;

    public InnRewardData DoClear(int RoomNo)
    {
        if (!UserData.IsRoomNumber(RoomNo, nameof(DoClear), GetType().Name) || !CanClear(RoomNo).IsPossible)
            return InnRewardData.None;
        var s = Data.S!;
        return Clear(s, RoomNo, Find(s, RoomNo)!);
    }
}

/// <summary>
/// A guest found dead or lost. The find goes through the facade, so its score and event fire once whichever way
/// the inn calls it.
/// </summary>
public abstract class FoundRoomClear(UserData data, StringVariable recentMessege, GameEvent afterEvent)
    : RoomClear(data, recentMessege)
{
    public GameEvent AfterEvent { get; } = afterEvent;

    /// <summary>The facade's find for the room selected in it.</summary>
    protected abstract bool FindSelectedRoom();

    protected abstract string Body(GameSessionData s);

    protected abstract string Reason { get; }

    protected override InnRewardData Clear(GameSessionData s, int roomNo, PersonData guest)
    {
        Data.LastSelectedView.roomIndex = roomNo;
        if (!FindSelectedRoom()) return InnRewardData.None;
        RecentMessege.Value = Body(s);
        AfterEvent.Raise();
        return new InnRewardData(true, RewardType.BAD_FAME, null, 1, Reason);
    }
}

/// <summary>
/// A monster found purified or gone: the session's find, the message, the achievement scores in their order,
/// then the monster's kind for the profile.
/// </summary>
public abstract class MonsterRoomClear(UserData data, StringVariable recentMessege, GameEvent<string> achievementEvent)
    : RoomClear(data, recentMessege)
{
    public GameEvent<string> AchievementEvent { get; } = achievementEvent;

    /// <summary>Where the monster's kind goes once the room is cleared.</summary>
    protected abstract GameEvent<string> KindEvent { get; }

    protected abstract bool Apply(GameSessionData s, int roomNo, PersonData monster);

    protected abstract string Body(GameSessionData s);

    /// <summary>The scores of the clear, sent in this order before the score of the monster's kind.</summary>
    protected abstract string[] ScoreKeys { get; }

    /// <summary>The score of the monster's kind is this prefix and its id.</summary>
    protected abstract string KindScorePrefix { get; }

    protected abstract InnRewardData Reward(PersonData monster);

    protected override InnRewardData Clear(GameSessionData s, int roomNo, PersonData monster)
    {
        Data.ApplyPendingAfterSteps();
        if (!Apply(s, roomNo, monster)) return InnRewardData.None;
        RecentMessege.Value = Body(s);
        foreach (var key in ScoreKeys) AchievementEvent.Raise(key);
        // A guest without a kind comes only from an older or damaged save: it is cleared, but no score or kind is empty.
        if (!string.IsNullOrEmpty(monster.MonsterID))
        {
            AchievementEvent.Raise(KindScorePrefix + monster.MonsterID);
            KindEvent.Raise(monster.MonsterID);
        }
        Data.NotifyActionDone(GetType().Name);
        return Reward(monster);
    }
}
