/// <summary>One floor's hallway: its light, carpet, gases and two talisman slots.</summary>
public class HallwayData
{
    public bool IsLitHallway = true;
    /// <summary>The light as it was when the night began.</summary>
    public bool IsLitStarting = true;
    public bool IsPutCarpet = true;
    /// <summary>The carpet has a pool of blood.</summary>
    public bool IsDamageCarpet;
    /// <summary>The carpet has a black pool.</summary>
    public bool IsBlackCarpet;
    public bool HallAuraCold;
    public bool HallAuraBlack;
    public bool HallAuraPink;
    public bool HallAuraSmell;
    public InnTalisman LeftTalisman = InnTalisman.NONE_;
    public InnTalisman RightTalisman = InnTalisman.NONE_;

    // At most one gas hangs in a hallway at a time.
    public void SetAuraCold() => SetAura(cold: true);
    public void SetAuraBlack() => SetAura(black: true);
    public void SetAuraPink() => SetAura(pink: true);
    public void SetAuraSmell() => SetAura(smell: true);
    public void ClearAura() => SetAura();

    public bool HasAnyAura() => HallAuraCold || HallAuraBlack || HallAuraPink || HallAuraSmell;

    private void SetAura(bool cold = false, bool black = false, bool pink = false, bool smell = false)
    {
        HallAuraCold = cold;
        HallAuraBlack = black;
        HallAuraPink = pink;
        HallAuraSmell = smell;
    }
}
