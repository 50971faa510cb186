namespace Quillfern.Gloamward.Domain;

/// <summary>The experience curve: how much experience fills one player level.</summary>
public static class UserExpCalc
{
    /// <summary>The experience that takes a player from <paramref name="level"/> to the next level.</summary>
    public static int NeededExp(int level)
    {
        if (level <= 19) return 28 * level;
        if (level <= 59) return 56 * level - 520;

        // The high levels are computed in single precision on purpose: the product lands on a half
        // for odd levels, and the half goes to the even neighbour. Saved levels depend on these values.
        float product = (float)(30 * level - 300) * 1.85f;
        return (int)Math.Round((double)product, MidpointRounding.ToEven);
    }
}
