/*
 * Turns the command line into a grid of modes and seeds, plays each pair through BotSession.Play
 * on parallel workers, and sums the outcomes into a report and an exit code. Each session writes
 * its log to its own LogTally; only after it finishes are those counts merged into the shared
 * counters, queues and dictionary, which the workers update through interlocked or concurrent
 * operations. The summary is printed after the parallel loop has returned, so it reads final
 * totals. The process exits with 2 for a bad command line or no playable mode, before any session
 * starts.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Bot;
using Quillfern.Gloamward.Masters;
using Quillfern.Gloamward.Soak;

// The bot's long run: every shipped mode over a range of seeds, side by side, each session saved and reloaded
// after every action. Prints what went wrong; exits 1 when a session threw, failed a check or logged an error.
const string Usage = """
    Usage: dotnet run -c Release --project tools/Soak -- [--seeds N] [--from S] [--jobs J] [--mode ID]
      --seeds N    seeds per mode (default 1000)
      --from S     the first seed (default 0); seeds S to S+N-1 are played
      --jobs J     sessions played at once (default: the number of processors)
      --mode ID    only this shipped game mode
      --earnings   also print what a week of each mode earns: the experience (the gold after the clear
                   bonus) by quartile, for every week and for the clean ones, and the level each lifts a new
                   innkeeper to
    A session is one mode and one seed; the same two always play the same session, so a failure printed as
    "Mode-X seed 717" replays with --mode Mode-X --from 717 --seeds 1.
    """;

var seeds = 1000;
var from = 0;
var jobs = Environment.ProcessorCount;
string? onlyMode = null;
var earnings = false;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop's own i++ then steps past it. When no value follows, i
    // stays put and the message names the flag itself.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--seeds": seeds = Count(Next(), 1); break;
            case "--from": from = Count(Next(), 0); break;
            case "--jobs": jobs = Count(Next(), 1); break;
            case "--mode": onlyMode = Next(); break;
            case "--earnings": earnings = true; break;
            case "--help" or "-h":
                Console.WriteLine(Usage);
                return 0;
            default: throw new ArgumentException($"unknown flag {args[i]}");
        }
    }
    catch (ArgumentException ex)
    {
        // Unknown flags, missing values and numbers refused by Count all arrive here as
        // ArgumentException, so each ends with the usage text and exit code 2.
        Console.Error.WriteLine("Soak: " + ex.Message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

var db = BotContent.Named("shipped");
var modes = db.Modes().Where(m => onlyMode is null || m.ID == onlyMode).ToList();
if (modes.Count == 0)
{
    Console.Error.WriteLine(onlyMode is null ? "Soak: the content has no mode that can be played." : $"Soak: no playable mode {onlyMode}.");
    return 2;
}
// Workers get only an index into these IDs and look the row up again themselves, so no row read
// here crosses into a session.
var modeIds = modes.Select(m => m.ID).ToList();

Console.WriteLine($"Soak: {modes.Count} modes ({string.Join(", ", modeIds)}) x seeds {from} to {from + seeds - 1}, {jobs} at once");

var weeks = new ConcurrentQueue<BotWeek>();
var failures = new ConcurrentQueue<(string Mode, int Seed, string Kind, string Message)>();
var logged = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
long sessions = 0, ended = 0, thrown = 0, broken = 0, warnings = 0, errors = 0, loggedExceptions = 0, asserts = 0;
// Widened before multiplying: 1,000,000,000 seeds over 3 modes is 3,000,000,000, more than an int
// holds.
var total = (long)seeds * modes.Count;
var watch = Stopwatch.StartNew();
var nextReport = TimeSpan.FromSeconds(30);
var reportLock = new object();

// Lazily yields all modes of one seed before the next seed: from 0 with two modes gives (0,0),
// (0,1), (1,0), (1,1).
var work = Enumerable.Range(from, seeds).SelectMany(seed => Enumerable.Range(0, modes.Count).Select(m => (Seed: seed, Mode: m)));
Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, item =>
{
    var tally = new LogTally();
    using (db.Use())
    using (Quillfern.Engine.Ambient<ILogSink>.Override(tally))
    {
        // The mode's row is read again under this flow's content.
        var mode = m_gamemode.GetEntityByKeykey_ID(modeIds[item.Mode])!;
        try
        {
            // A week is queued only if Play returns, so failed sessions contribute none to the
            // earnings; each session adds to exactly one of ended, broken and thrown.
            weeks.Enqueue(BotSession.Play(mode, item.Seed));
            Interlocked.Increment(ref ended);
        }
        catch (BotInvariantException ex)
        {
            Interlocked.Increment(ref broken);
            failures.Enqueue((mode.ID, item.Seed, "check", ex.Message));
        }
        catch (Exception ex)
        {
            Interlocked.Increment(ref thrown);
            failures.Enqueue((mode.ID, item.Seed, ex.GetType().Name, ex.Message + Environment.NewLine + ex.StackTrace));
        }
    }
    Interlocked.Add(ref warnings, tally.Warnings);
    Interlocked.Add(ref errors, tally.Errors);
    Interlocked.Add(ref loggedExceptions, tally.Exceptions);
    Interlocked.Add(ref asserts, tally.Asserts);
    // Distinct makes the value a number of sessions: a text logged five times in one session adds
    // 1, not 5.
    foreach (var text in tally.Texts.Distinct()) logged.AddOrUpdate(text, 1, (_, n) => n + 1);
    var done = Interlocked.Increment(ref sessions);
    lock (reportLock)
    {
        // Leaves only this item's delegate, not the loop. The time is checked only as a session
        // finishes, and nextReport is read and moved under the lock so that one worker prints per
        // interval.
        if (watch.Elapsed < nextReport) return;
        nextReport = watch.Elapsed + TimeSpan.FromSeconds(30);
        Console.WriteLine($"  {done} of {total} sessions, {Interlocked.Read(ref thrown)} exceptions, {Interlocked.Read(ref broken)} check failures, {watch.Elapsed.TotalSeconds:F0} s");
    }
});

Console.WriteLine();
Console.WriteLine($"sessions             {sessions} ({ended} played to their end) in {watch.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s");
Console.WriteLine($"exceptions           {thrown} thrown, {loggedExceptions} logged");
Console.WriteLine($"invariant failures   {broken}");
Console.WriteLine($"errors logged        {errors}");
Console.WriteLine($"asserts logged       {asserts}");
Console.WriteLine($"warnings logged      {warnings}");

if (earnings) Earnings.Print(weeks, modeIds);

// Sessions finish in varying order, so sorting by mode and seed keeps the list and its first 20
// the same between runs.
var shown = failures.OrderBy(f => f.Mode, StringComparer.Ordinal).ThenBy(f => f.Seed).ToList();
if (shown.Count > 0)
{
    Console.WriteLine();
    Console.WriteLine($"Failed sessions ({shown.Count}, the first 20):");
    foreach (var f in shown.Take(20)) Console.WriteLine($"- {f.Mode} seed {f.Seed} [{f.Kind}] {f.Message}");
}
if (!logged.IsEmpty)
{
    Console.WriteLine();
    Console.WriteLine("Logged complaints, by the number of sessions that logged them (the first 30; digits shown as #):");
    foreach (var (text, count) in logged.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(30))
        Console.WriteLine($"{count,8}  {text}");
}

// Warnings and asserts are printed above but do not affect the exit code.
return thrown + broken + errors + loggedExceptions > 0 ? 1 : 0;

static int Count(string text, int least)
{
    // NumberStyles.None admits digits only, so "-1", "1,000" and " 5" are refused, as is a number
    // too large for an int. The bound is inclusive: Count("0", 0) returns 0, while Count("0", 1)
    // throws.
    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < least)
        throw new ArgumentException($"\"{text}\" is not a whole number of at least {least}");
    return n;
}
