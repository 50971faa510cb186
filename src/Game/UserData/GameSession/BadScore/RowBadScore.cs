using Quillfern.Engine;

namespace Quillfern.Glaomward;

/// <summary>One loss lamp: red while the allowance reaches it, a faint white once it is spent.</summary>
public sealed class RowBadScore(int thisValue = 1)
{
    public static readonly Colour Lit = new(1f, 0f, 0f, 1f);
    public static readonly Colour Spent = new(1f, 1f, 1f, 0.25f);

    public int ThisValue { get; set; } = thisValue;

    public Colour Color { get; private set; } = Spent;

    public void SetVisual(int value) => Color = value >= ThisValue ? Lit : Spent;
}
