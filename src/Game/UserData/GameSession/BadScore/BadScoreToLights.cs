namespace Quillfern.Glaomward;

/// <summary>
/// The lamps counting the losses still allowed: lamp n is on while at least n deaths may still happen.
/// The inn has twelve, the most the allowance can be.
/// </summary>
public sealed class BadScoreToLights(Func<GameSessionData?> data, int lamps = 12)
{
    public IReadOnlyList<IntObjectSet> Targets { get; } = Enumerable.Range(1, lamps).Select(v => new IntObjectSet(v)).ToArray();

    public IReadOnlyList<RowBadScore> Rows { get; } = Enumerable.Range(1, lamps).Select(v => new RowBadScore(v)).ToArray();

    public int limitValue() => data()?.CurrentLimitValue() ?? 0;

    public void SetVisual()
    {
        var limit = limitValue();
        foreach (var t in Targets) t.Active = limit >= t.Value;
        foreach (var r in Rows) r.SetVisual(limit);
    }
}
