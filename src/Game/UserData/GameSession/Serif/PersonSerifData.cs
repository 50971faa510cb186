/// <summary>One line that a guest says on one day. Saved with the guest.</summary>
public class PersonSerifData
{
    public int Chapter;
    public int Day;
    public string? personID;
    public string? Body;
    /// <summary>The day's shown line is the one of highest priority.</summary>
    public int Pri;
    /// <summary>A silent line, whose body is "......".</summary>
    public bool IsBlank;
}
