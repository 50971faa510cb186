namespace Quillfern.Glaomward;

public enum HallwayCarpet { None, Clean, Blood, Black }

public enum HallwayGas { None, Cold, Black, Pink, Smell }

/// <summary>
/// One floor's hallway as drawn: its light, carpet, gas and two talisman slots. <see cref="Floor"/> is 2 for
/// the upper floor (rooms 1 to 4) and 1 for the lower; the slots' numbers are what the talisman control takes.
/// </summary>
public sealed record HallwayView(
    int Floor, bool Lit, HallwayCarpet Carpet, HallwayGas Gas,
    InnTalisman LeftTalisman, InnTalisman RightTalisman, int LeftSlot, int RightSlot)
{
    /// <summary>A fresh carpet changes something only where the carpet is stained or gone.</summary>
    public bool CanLayCarpet => Carpet != HallwayCarpet.Clean;

    public static HallwayView Of(GameSessionData? session, int floor)
    {
        var upper = floor == 2;
        var h = session is null ? new HallwayData() : session.GetHallwayByFloor(upper ? 2 : 1);
        var carpet = !h.IsPutCarpet ? HallwayCarpet.None
            : h.IsBlackCarpet ? HallwayCarpet.Black
            : h.IsDamageCarpet ? HallwayCarpet.Blood
            : HallwayCarpet.Clean;
        var gas = h.HallAuraCold ? HallwayGas.Cold
            : h.HallAuraBlack ? HallwayGas.Black
            : h.HallAuraPink ? HallwayGas.Pink
            : h.HallAuraSmell ? HallwayGas.Smell
            : HallwayGas.None;
        return new HallwayView(upper ? 2 : 1, h.IsLitHallway, carpet, gas, h.LeftTalisman, h.RightTalisman,
            upper ? 3 : 1, upper ? 4 : 2);
    }
}
