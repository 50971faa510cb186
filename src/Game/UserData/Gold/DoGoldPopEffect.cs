namespace Quillfern.Glaomward;

/// <summary>The coins that pop when gold comes in: the first n of them shown.</summary>
public sealed class DoGoldPopEffect(int coins = 5)
{
    private readonly bool[] _on = new bool[coins];

    public IReadOnlyList<bool> Targets => _on;

    public void StartEffect(int MaxIndex)
    {
        for (var i = 1; i <= _on.Length; i++) _on[i - 1] = i <= MaxIndex;
    }
}
