/*
 * Gives MonsterRoomClear its steps for an invisible monster purified by today: after the shared
 * checks the session applies the find, and the message, scores, kind event and gold reward follow
 * only if that succeeded.
 */
using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>Clears the room of an invisible monster found purified: it pays three times its fee.</summary>
public sealed class CurrentSession_ClearPurifyInvisible(UserData data, StringVariable recentMessege, GameEvent<string> onPurifyID,
    GameEvent<string> achievementEvent) : MonsterRoomClear(data, recentMessege, achievementEvent)
{
    public GameEvent<string> OnPurifyID { get; } = onPurifyID;

    protected override GameEvent<string> KindEvent => OnPurifyID;

    protected override PersonData? Find(GameSessionData s, int roomNo) => s.GetInvisibleByRoom(roomNo);

    protected override bool IsClearable(PersonData guest, int chapter, int day) => guest.AlreadyPurify(chapter, day);

    protected override bool Apply(GameSessionData s, int roomNo, PersonData monster) => s.ApplyFindPurifyInvisible(roomNo);

    protected override string Body(GameSessionData s) => s.GetBodyAfterPurifyInvisible();

    /// <summary>
    /// Clear raises these in order and then the kind's score: for a monster with the id M1 that is
    /// Purify, Purify-Invisible, Purify-M1.
    /// </summary>
    protected override string[] ScoreKeys => ["Purify", "Purify-Invisible"];

    protected override string KindScorePrefix => "Purify-";

    protected override InnRewardData Reward(PersonData monster) =>
        new(true, RewardType.GOLD, null, monster.GetGoldOnPurify(), "PurifyInvisible");
}
