/// <summary>One experience-gauge step of the result screen.</summary>
public struct GameSessionResultExpData
{
    public int ExpPrev;
    public int ExpAfter;
    public int ExpMax;
    public int LevelPrev;
    public int LevelNext;
}
