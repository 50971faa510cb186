/// <summary>How a guest ate tonight's food.</summary>
public enum FoodState
{
    NO_EAT = 1,
    EATEN_1 = 0,
    EATEN_2 = -1,
}
