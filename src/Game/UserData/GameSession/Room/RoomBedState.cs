/// <summary>The bed of a room.</summary>
public enum RoomBedState
{
    UNUSED = 0,
    USED = 1,
}
