/// <summary>One line of the inn's log. Saved with the session; field order is the saved order.</summary>
public class SessionLogData
{
    public string? RowID;
    /// <summary>The finished rich text.</summary>
    public string? Body;
    /// <summary>The guest's person id, or null for a line without a guest.</summary>
    public string? PersonID;
    /// <summary>The room number, 0 for a line without a room.</summary>
    public int RoomIndex;
}
