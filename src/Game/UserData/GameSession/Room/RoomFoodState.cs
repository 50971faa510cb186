/// <summary>The plates in a room.</summary>
public enum RoomFoodState
{
    NONE = 0,
    PLATE_LAST_1 = 1,
    PLATE_EATEN_1 = 2,
    PLATE_EATEN_2 = 3,
}
