/// <summary>What the entrance offers next.</summary>
public enum GameSessionEntranceMode
{
    NEW_COMER = 0,
    END_OF_DAY = 1,
    END_OF_CHAPTER = 2,
    CANT_END = 3,
}
