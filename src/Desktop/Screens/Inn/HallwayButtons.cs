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
    /// <summary>The lamp switch of a floor (2 upper, key H; 1 lower, key J).</summary>
    public static HallwayButton Lamp(HallwayView hall)
    {
        var key = BindingNames.KeyOr(hall.Floor == 2 ? "H" : "J");
        return hall.Lit
            ? new HallwayButton("inn-light-on", InnText.Of("WD-Hall-PutOut"), InnText.Of("DC-Hall-LampLit-" + Floor(hall), key))
            : new HallwayButton("inn-light-off", InnText.Of("WD-Hall-Light"), InnText.Of("DC-Hall-LampOut-" + Floor(hall), key));
    }

    private static string Floor(HallwayView hall) => hall.Floor == 2 ? "2" : "1";

    /// <summary>
    /// The carpet button of a floor (2 upper, key C; 1 lower, key V): a press lays a fresh carpet, which is not
    /// offered over a clean one, where it would change nothing.
    /// </summary>
    public static HallwayButton Carpet(HallwayView hall)
    {
        if (!hall.CanLayCarpet)
            return new HallwayButton("inn-carpet", InnText.Of("WD-Hall-CarpetClean"), InnText.Of("DC-Hall-CarpetClean-" + Floor(hall)), Offered: false);
        var key = BindingNames.KeyOr(hall.Floor == 2 ? "C" : "V");
        var (picture, said) = hall.Carpet switch
        {
            HallwayCarpet.Blood => ("inn-carpet-blood", "DC-Hall-Carpet-Blood-"),
            HallwayCarpet.Black => ("inn-carpet-black", "DC-Hall-Carpet-Black-"),
            HallwayCarpet.None => ("", "DC-Hall-Carpet-Gone-"),
            _ => ("inn-carpet", "DC-Hall-Carpet-Clean-"),
        };
        return new HallwayButton(picture, InnText.Of("WD-Hall-LayNew"), InnText.Of(said + Floor(hall), key));
    }
}
