using Quillfern.Glaomward;
using Quillfern.Gloamward.Desktop.Input;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// A hallway button as drawn: a picture of how things stand now, a label saying what a press does, and a
/// tooltip saying both, with its key. The two are kept apart so that neither can be read for the other.
/// </summary>
public readonly record struct HallwayButton(string StatePicture, string Action, string Tooltip, bool Offered = true);

public static class HallwayButtons
{
    private static string Where(int floor) => floor == 2 ? "upper" : "lower";

    /// <summary>The lamp switch of a floor (2 upper, key H; 1 lower, key J).</summary>
    public static HallwayButton Lamp(HallwayView hall)
    {
        var key = BindingNames.KeyOr(hall.Floor == 2 ? "H" : "J");
        return hall.Lit
            ? new HallwayButton("inn-light-on", "Put out", $"The {Where(hall.Floor)} hallway's lamp is lit: a press puts it out ({key})")
            : new HallwayButton("inn-light-off", "Light", $"The {Where(hall.Floor)} hallway's lamp is out: a press lights it ({key})");
    }

    /// <summary>
    /// The carpet button of a floor (2 upper, key C; 1 lower, key V): a press lays a fresh carpet, which is not
    /// offered over a clean one, where it would change nothing.
    /// </summary>
    public static HallwayButton Carpet(HallwayView hall)
    {
        if (!hall.CanLayCarpet)
            return new HallwayButton("inn-carpet", LocalizeHelper.ToLang("WD-Hall-CarpetClean"),
                LocalizeHelper.ToLang("DC-Hall-CarpetClean-" + (hall.Floor == 2 ? "2" : "1")), Offered: false);
        var key = BindingNames.KeyOr(hall.Floor == 2 ? "C" : "V");
        var (picture, now) = hall.Carpet switch
        {
            HallwayCarpet.Blood => ("inn-carpet-blood", "is soaked with blood"),
            HallwayCarpet.Black => ("inn-carpet-black", "is stained black"),
            HallwayCarpet.None => ("", "is gone"),
            _ => ("inn-carpet", "is clean"),
        };
        return new HallwayButton(picture, "Lay new", $"The {Where(hall.Floor)} hallway's carpet {now}: a press lays a fresh one ({key})");
    }
}
