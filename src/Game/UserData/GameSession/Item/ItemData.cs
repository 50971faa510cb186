/// <summary>An item placed in a room.</summary>
public class ItemData
{
    public string? ItemID;
    public int RoomNo = -1;

    /// <summary>The drag-and-drop panel of the item.</summary>
    public string RoomKey() => "item" + RoomNo.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
