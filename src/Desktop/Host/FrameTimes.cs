using System.Globalization;

namespace Quillfern.Gloamward.Desktop.Host;

/// <summary>The frame times of a run, in milliseconds, for the <c>--report</c> line.</summary>
/// <param name="warmUp">Frames left out at the start, while pictures load and code is first compiled.</param>
public sealed class FrameTimes(string screen, int warmUp = 0)
{
    private readonly List<double> _ms = [];
    private FrameTimes? _baseline;
    private int _skipped;

    public string Screen { get; } = screen;
    public int Count => _ms.Count;

    public void Add(double milliseconds)
    {
        if (_skipped < warmUp) _skipped++;
        else _ms.Add(milliseconds);
    }

    /// <summary>Keeps the empty window's times of the same run beside these.</summary>
    public void Note(FrameTimes baseline) => _baseline = baseline;

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    /// <summary>The time that 99 in 100 frames stay within (nearest rank).</summary>
    public double Percentile99
    {
        get
        {
            if (_ms.Count == 0) return 0;
            var sorted = _ms.Order().ToArray();
            var rank = (int)Math.Ceiling(0.99 * sorted.Length);
            return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
        }
    }

    private string WarmUpNote => _skipped == 0 ? "" : $" (after {_skipped} warm-up frames)";

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var line = string.Create(c, $"frame time, screen {Screen}: {Count} frames{WarmUpNote}, mean {Mean:0.000} ms, p99 {Percentile99:0.000} ms");
        if (_baseline is not { Count: > 0 } b) return line;
        var ratio = b.Mean > 0 ? Mean / b.Mean : 0;
        return line + Environment.NewLine
            + string.Create(c, $"frame time, screen {b.Screen} (same run): {b.Count} frames{b.WarmUpNote}, mean {b.Mean:0.000} ms, p99 {b.Percentile99:0.000} ms") + Environment.NewLine
            + string.Create(c, $"ratio of means: {ratio:0.00}");
    }
}
