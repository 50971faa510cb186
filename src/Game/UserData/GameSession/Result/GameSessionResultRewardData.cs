/// <summary>One reward line of the result screen.</summary>
public struct GameSessionResultRewardData
{
    public string? Title;
    public string? Body;
    public string? ImagePath;
}
