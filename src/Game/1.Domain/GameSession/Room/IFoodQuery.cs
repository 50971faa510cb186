/*
 * Answers whether a room's plate may be taken, without taking it.
 */
namespace Quillfern.Gloamward.Domain;

public interface IFoodQuery
{
    PossibleData CanTakePlate(int RoomNo);
}
