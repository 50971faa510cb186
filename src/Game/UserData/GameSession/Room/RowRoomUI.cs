namespace Quillfern.Glaomward;

/// <summary>The room's label, and while a newcomer is placed, whether its drop panel refuses guests.</summary>
public sealed class RowRoomUI(Func<GameSessionData?> data, int roomNo, bool isInvite)
{
    public int RoomNo { get; } = roomNo;

    public bool IsInvite { get; set; } = isInvite;

    public string LabelName { get; private set; } = "";

    /// <summary>The room's drop panel ignores drops: only while inviting and the room is taken.</summary>
    public bool IgnoresDrops { get; private set; }

    public RoomData? ThisRoom() => data()?.GetRoom(RoomNo);

    public PersonData? ThisPerson() => data()?.GetPersonByRoom(RoomNo);

    public void SetVisual()
    {
        LabelName = ThisRoom()?.NameKey() ?? "";
        IgnoresDrops = IsInvite && ThisPerson() is not null;
    }
}
