namespace Quillfern.Engine.UI;

/// <summary>A run of data indexes: <see cref="Start"/> and the <see cref="Count"/> that follow.</summary>
public readonly record struct ScrollRange(int Start, int Count)
{
    public static readonly ScrollRange Empty = new(0, 0);

    public int End => Start + Count;

    public bool Contains(int index) => index >= Start && index < End;
}
