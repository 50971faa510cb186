using Quillfern.Engine.Assets;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// Clears the room of a monster that the talismans purified in the night. Its fee was tripled then; it is
/// credited here, once.
/// </summary>
public sealed class CurrentSession_ClearPurifyRoom(UserData data, StringVariable recentMessege, GameEvent<string> onPurifyID,
    GameEvent<string> achievementEvent) : MonsterRoomClear(data, recentMessege, achievementEvent)
{
    public GameEvent<string> OnPurifyID { get; } = onPurifyID;

    protected override GameEvent<string> KindEvent => OnPurifyID;

    // On its leave day a purified monster is gone as well, and is found as lost.
    protected override bool IsClearable(PersonData guest, int chapter, int day) =>
        guest.AlreadyPurify(chapter, day) && !guest.IsInLeavingDay(chapter, day);

    protected override bool Apply(GameSessionData s, int roomNo, PersonData monster)
    {
        if (!s.ApplyFindPurify(roomNo)) return false;
        s.GainGold(monster, monster.PayFee);
        return true;
    }

    protected override string Body(GameSessionData s) => s.GetBodyAfterPurify();

    protected override string[] ScoreKeys => ["Purify"];

    protected override string KindScorePrefix => "Purify-";

    protected override InnRewardData Reward(PersonData monster) => new(true, RewardType.GOLD, null, 1, "Purify");
}
