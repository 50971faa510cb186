/// <summary>A hallway talisman slot. <c>NONE_</c> keeps its trailing underscore.</summary>
public enum InnTalisman
{
    NONE_ = 0,
    WOOD = 1,
    FIRE = 2,
    EARTH = 3,
    METAL = 4,
    WIND = 5,
    WATER = 6,
}
