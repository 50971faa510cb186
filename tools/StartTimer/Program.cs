using System.Diagnostics;
using System.Globalization;

// Times a command from start to exit against a yardstick command, in turns (yardstick, command, yardstick, ...),
// so that a machine whose load changes weighs on both alike. Prints each one's median wall time and peak memory
// with their spread (lowest to highest), and the ratio command/yardstick pair by pair with its median and spread.
//   StartTimer [-n RUNS] --vs "YARDSTICK COMMAND" -- COMMAND ARGS...
var runs = 5;
string[]? yardstick = null;
string[]? command = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "-n" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) runs = n;
    else if (args[i] == "--vs" && i + 1 < args.Length) yardstick = args[++i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
    else if (args[i] == "--")
    {
        command = args[(i + 1)..];
        break;
    }
    else return Usage();
}
if (yardstick is not { Length: > 0 } || command is not { Length: > 0 }) return Usage();

var bare = new List<(double Ms, long Peak)>();
var timed = new List<(double Ms, long Peak)>();
for (var run = 0; run < runs; run++)
{
    if (Time(yardstick) is not { } b || Time(command) is not { } t) return 1;
    bare.Add(b);
    timed.Add(t);
}

var c = CultureInfo.InvariantCulture;
Console.WriteLine($"{runs} runs each, in turns.");
Report("yardstick", string.Join(' ', yardstick), bare);
Report("command", string.Join(' ', command), timed);
var ratios = timed.Zip(bare, (t, b) => t.Ms / b.Ms).ToList();
Console.WriteLine(string.Format(c, "ratio command/yardstick, pair by pair: median {0:F2} (from {1:F2} to {2:F2})", Median(ratios), ratios.Min(), ratios.Max()));
return 0;

static int Usage()
{
    Console.Error.WriteLine("Usage: StartTimer [-n RUNS] --vs \"YARDSTICK COMMAND\" -- COMMAND ARGS...");
    return 2;
}

// One run's wall time and peak resident memory. The peak is the kernel's high-water mark (VmHWM), read while
// the process runs; it only ever grows, so the last reading is the run's peak but for its last few milliseconds.
static (double Ms, long Peak)? Time(string[] line)
{
    var start = new ProcessStartInfo(line[0]) { UseShellExecute = false, RedirectStandardOutput = true };
    foreach (var a in line[1..]) start.ArgumentList.Add(a);
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start)!;
    var output = process.StandardOutput.ReadToEndAsync();
    long peak = 0;
    var status = $"/proc/{process.Id}/status";
    while (!process.WaitForExit(5))
        peak = Math.Max(peak, HighWaterMark(status));
    var ms = clock.Elapsed.TotalMilliseconds;
    output.Wait();
    if (process.ExitCode != 0)
    {
        Console.Error.WriteLine($"StartTimer: \"{string.Join(' ', line)}\" exited with {process.ExitCode}.");
        return null;
    }
    return (ms, peak);
}

static long HighWaterMark(string status)
{
    try
    {
        foreach (var l in File.ReadLines(status))
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(l["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
    }
    catch (IOException) { }   // the process ended between two readings
    return 0;
}

static void Report(string what, string line, List<(double Ms, long Peak)> runs)
{
    var c = CultureInfo.InvariantCulture;
    var ms = runs.Select(r => r.Ms).ToList();
    var mb = runs.Select(r => r.Peak / 1048576.0).ToList();
    Console.WriteLine(string.Format(c, "{0}: {1}", what, line));
    Console.WriteLine(string.Format(c, "  start to exit: median {0:F0} ms (from {1:F0} to {2:F0})", Median(ms), ms.Min(), ms.Max()));
    Console.WriteLine(string.Format(c, "  peak memory: median {0:F1} MB (from {1:F1} to {2:F1})", Median(mb), mb.Min(), mb.Max()));
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
