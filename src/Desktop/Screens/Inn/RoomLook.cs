namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>How a room tile looks apart from its contents: its own picture, after the room's name, and how bright it is drawn.</summary>
public static class RoomLook
{
    private static readonly string[] Pictures =
        ["inn-room-oak", "inn-room-ash", "inn-room-rowan", "inn-room-yew", "inn-room-hearth", "inn-room-mill", "inn-room-well", "inn-room-cellar"];

    /// <summary>The picture key of room n (1 to 8): Oak, Ash, Rowan, Yew, Hearth, Mill, Well, Cellar.</summary>
    public static string Picture(int roomNo) => Pictures[roomNo - 1];

    /// <summary>
    /// How bright a room is drawn (0 to 1), from the room's light (0.3 with a guest, 0.1 empty) and its lamp's kindling
    /// (0 to 1). An empty room stays dim but its bed, plates and floor still read; a taken room is fully lit.
    /// </summary>
    public static float Brightness(float lightIntensity, float lamp) =>
        Math.Clamp(0.32f + lightIntensity + 0.3f * lamp, 0.15f, 1f);
}
