/*
 * Gives the room clears and the plate and food actions one entry in which each port is optional.
 * Queries and commands reach their port by room number, and a missing port yields a ready-made
 * answer instead of an exception. The ports are public fields filled in after construction, so a
 * forgotten assignment shows up only as that ready-made answer.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

/// <summary>Forwards the food answers and the five clears to their adapters, records unchanged.</summary>
public sealed class App_CurrentGameSessionActions
{
    public IFoodQuery? _foodq;
    public IFoodCommand? _foodc;
    public IFindClearable? _ClearDead;
    public IFindClearable? _ClearLost;
    public IFindClearable? _ClearPurify;
    public IFindClearable? _ClearLostInvisible;
    public IFindClearable? _ClearPurifyInvisible;

    public PossibleData CanTakePlate(int RoomNo) => _foodq?.CanTakePlate(RoomNo) ?? PossibleData.No;
    public InnRewardData DoTakePlate(int RoomNo) => _foodc?.DoTakePlate(RoomNo) ?? InnRewardData.None;
    /// <summary>
    /// With no command port the new state is silently dropped, since there is no result to report
    /// it.
    /// </summary>
    public void SetFoodState(int RoomNo, FoodState foodValue) => _foodc?.SetFoodState(RoomNo, foodValue);

    public InnRewardData DoClearDead(int RoomNo) => Clear(_ClearDead, RoomNo);
    public InnRewardData DoClearLost(int RoomNo) => Clear(_ClearLost, RoomNo);
    public InnRewardData DoClearPurify(int RoomNo) => Clear(_ClearPurify, RoomNo);
    public InnRewardData DoClearLostInvisible(int RoomNo) => Clear(_ClearLostInvisible, RoomNo);
    public InnRewardData DoClearPurifyInvisible(int RoomNo) => Clear(_ClearPurifyInvisible, RoomNo);

    public PossibleData CanClearDead(int RoomNo) => Can(_ClearDead, RoomNo);
    public PossibleData CanClearLost(int RoomNo) => Can(_ClearLost, RoomNo);
    public PossibleData CanClearPurify(int RoomNo) => Can(_ClearPurify, RoomNo);
    public PossibleData CanClearLostInvisible(int RoomNo) => Can(_ClearLostInvisible, RoomNo);
    public PossibleData CanClearPurifyInvisible(int RoomNo) => Can(_ClearPurifyInvisible, RoomNo);

    /// <summary>
    /// All five clears share this path, so the port passed in is the only difference between them.
    /// A null port gives InnRewardData.None, never null.
    /// </summary>
    private static InnRewardData Clear(IFindClearable? clear, int roomNo) => clear?.DoClear(roomNo) ?? InnRewardData.None;
    /// <summary>
    /// Mirrors Clear for the question asked beforehand: the same port must be passed to both, or
    /// the answer would describe another kind of clear.
    /// </summary>
    private static PossibleData Can(IFindClearable? clear, int roomNo) => clear?.CanClear(roomNo) ?? PossibleData.No;
}
