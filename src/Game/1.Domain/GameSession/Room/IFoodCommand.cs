/*
 * Changes a room's food state, by taking its plate or setting a FoodState.
 */
namespace Quillfern.Gloamward.Domain;

public interface IFoodCommand
{
    InnRewardData DoTakePlate(int RoomNo);
    void SetFoodState(int RoomNo, FoodState foodValue);
}
