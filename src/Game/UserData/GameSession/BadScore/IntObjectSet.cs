namespace Quillfern.Glaomward;

/// <summary>A threshold and whether the object it switches is on.</summary>
public sealed class IntObjectSet(int value)
{
    public int Value { get; } = value;

    public bool Active { get; set; }
}
