namespace Quillfern.Engine;

/// <summary>
/// Answers the draws it was given, in order. Running out, or a draw that does not fit its bound, is a fault
/// of the test's script and throws at once, naming the draw.
/// </summary>
public sealed class ScriptedRandomSource(params int[] draws) : IRandomSource
{
    private readonly int[] _draws = [.. draws];
    private readonly Lock _lock = new();
    private int _next;

    /// <summary>How many scripted draws have not been taken yet.</summary>
    public int Remaining { get { lock (_lock) return _draws.Length - _next; } }

    public int Next(int bound)
    {
        lock (_lock)
        {
            var index = _next;
            if (index >= _draws.Length)
                throw new InvalidOperationException(
                    $"Scripted random source ran out: draw #{index + 1} (bound {bound}) asked after all {_draws.Length} scripted draws were used.");
            var value = _draws[index];
            if (value < 0 || value >= bound)
                throw new InvalidOperationException(
                    $"Scripted draw #{index + 1} is {value}, which is not in 0..{bound - 1} for the bound {bound}.");
            _next++;
            return value;
        }
    }
}
