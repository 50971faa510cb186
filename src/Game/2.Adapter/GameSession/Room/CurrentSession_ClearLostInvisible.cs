/*
 * Fills in the steps of MonsterRoomClear for an invisible monster that is gone by today: the
 * base's DoClear finds and tests it, then applies the find, raises the scores and the kind, and
 * returns the reward built here.
 */
using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of an invisible monster found gone: it counts as expelled and pays twice its fee.</summary>
public sealed class CurrentSession_ClearLostInvisible(UserData data, StringVariable recentMessege, GameEvent<string> onExpelID,
    GameEvent<string> achievementEvent) : MonsterRoomClear(data, recentMessege, achievementEvent)
{
    public GameEvent<string> OnExpelID { get; } = onExpelID;

    protected override GameEvent<string> KindEvent => OnExpelID;

    /// <summary>
    /// Replaces the base's GetPersonByRoom lookup, so CanClear and DoClear both look at the room's
    /// invisible and not at its guest.
    /// </summary>
    protected override PersonData? Find(GameSessionData s, int roomNo) => s.GetInvisibleByRoom(roomNo);

    protected override bool IsClearable(PersonData guest, int chapter, int day) => guest.AlreadyLost(chapter, day);

    protected override bool Apply(GameSessionData s, int roomNo, PersonData monster) => s.ApplyFindLostInvisible(roomNo);

    protected override string Body(GameSessionData s) => s.GetBodyAfterLostInvisible();

    protected override string[] ScoreKeys => ["ExpelSucc", "Expel-Invisible"];

    protected override string KindScorePrefix => "Expel-";

    protected override InnRewardData Reward(PersonData monster) =>
        new(true, RewardType.GOLD, null, monster.GetGoldOnExpel(), "LostInvisible");
}
