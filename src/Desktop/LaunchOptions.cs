/*
 * Turns the argument array into one immutable record of launch settings, and builds the help text
 * that describes them. Main calls Parse before anything else: a null answer comes with an error
 * text and ends the run with exit code 2, and a record is then checked for Help and for an
 * existing screen name. Parse judges only the form of the arguments; whether a screen or script
 * exists is settled afterwards by Main, which adds the loaded script through a copy of the record.
 * FrameLimit and Scripted are worked out from the stored flags on each read, so such copies stay
 * consistent.
 */
using System.Globalization;

namespace Quillfern.Gloamward.Desktop;

/// <summary>The command line, read before anything else happens.</summary>
public sealed record LaunchOptions
{
    /// <summary>The flags, as --help shows them; the screens are named from the ones the program knows.</summary>
    public static string Usage => $"""
        Usage: Gloamward [options]

          --help               show this text and exit
          --data-dir DIR       keep saves, settings and the log in DIR
                               (default: $GLOAMWARD_DATA_DIR, else $XDG_DATA_HOME/Gloamward,
                               else ~/.local/share/Gloamward)
          --screenshot PATH    draw the frames given by --frames, write the last one to PATH as PNG, exit
          --frames N           how many frames to draw before exiting (default 5 with --screenshot)
          --screen NAME        start on the named screen (development; uses a throwaway data folder
                               unless --data-dir is given): "title" (the default), "inn" (a new week of
                               the default mode), "empty" (draws nothing, for timing), or one of
        {ScreenList()}
          --input-script FILE  play synthetic mouse, key and pad events from FILE (for tests; the run
                               ends two frames after the script's last event unless --frames says otherwise)
          --seed N             with --input-script only: seed the rules' rolls with N (0 or more), so the
                               scripted run plays the same each time; ignored without a script
          --uncapped           draw as fast as possible, without vertical sync or a frame cap
          --debug-panel        let F9 open the debug panel (it asks for its code)
          --report             print the mean and 99th-percentile frame time at exit, beside those of
                               a bare window (cleared and shown, nothing else) timed in the same run
        """;

    // The other screens' names, wrapped under the flag's text.
    private static string ScreenList()
    {
        const string indent = "                       ";
        // Except compares without regard to case and drops the three names the help text already
        // explains; the ordinal sort keeps the list the same whatever the machine's culture.
        var names = Screens.ScreenRegistry.Names.Except(["title", "inn", "empty"], StringComparer.OrdinalIgnoreCase)
            .Order(StringComparer.Ordinal).Select(n => "\"" + n + "\"").ToList();
        var lines = new List<string>();
        var line = indent;
        for (var i = 0; i < names.Count; i++)
        {
            // The comma belongs to the word, so the width test below counts it and a line can't
            // run over by one.
            var word = names[i] + (i < names.Count - 1 ? "," : "");
            // The 1 is the joining space: a line of 90 characters takes a word of 9 (100 in all)
            // but wraps before one of 10. A line holding only the indent never wraps, so an
            // overlong name gets its own line rather than leaving an empty one.
            if (line.Length > indent.Length && line.Length + 1 + word.Length > 100)
            {
                lines.Add(line);
                line = indent;
            }
            line += (line.Length > indent.Length ? " " : "") + word;
        }
        // The loop stores a line only when the next word overflows it, so the last one is still
        // pending here.
        lines.Add(line);
        return string.Join("\n", lines);
    }

    public bool Help { get; init; }
    /// <summary>
    /// When null, Main picks a temporary folder if a screen was named, and deletes it at the end.
    /// </summary>
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null means the flag was not given, which lets FrameLimit fall back to 5 for a screenshot,
    /// while an explicit count wins.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screen { get; init; }
    public string? InputScript { get; init; }

    /// <summary>The script of <see cref="InputScript"/>, once the start has read and checked it.</summary>
    public Input.InputScript? Script { get; init; }
    public bool Uncapped { get; init; }
    public bool Report { get; init; }
    public bool DebugPanel { get; init; }

    /// <summary>The seed of the rules' rolls for a scripted run; honoured only with <see cref="InputScript"/>.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames to draw before exiting; null runs until the player quits.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : 5);

    /// <summary>Whether the run plays by fixed frames (a screenshot, a frame count or a script) rather than the clock.</summary>
    public bool Scripted => Frames is not null || ScreenshotPath is not null || InputScript is not null;

    /// <summary>Reads the arguments; answers null and an error text when they are not understood.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current flag by advancing the loop's own index, so the
            // loop doesn't read it again as a flag. With "--frames 3 --report", i goes from 0 to 1
            // here and the loop then moves on to 2. A next argument starting with "--" is left in
            // place and the answer is null.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    // Reading goes on after this, so a bad argument later in the line still gives
                    // an error instead of the help.
                    options = options with { Help = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder."; return null; }
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--screenshot needs a file path."; return null; }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    var text = Value();
                    // NumberStyles.None admits digits alone, so "-1", "+5" and " 5" fail, as do a
                    // missing value and one too large for an int; zero is caught by the second
                    // test.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = "--frames needs a whole number of at least 1.";
                        return null;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screen":
                    var name = Value();
                    if (string.IsNullOrWhiteSpace(name)) { error = "--screen needs a screen name."; return null; }
                    options = options with { Screen = name };
                    break;
                case "--input-script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script)) { error = "--input-script needs a file."; return null; }
                    options = options with { InputScript = script };
                    break;
                case "--seed":
                    var seedText = Value();
                    if (!int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number from 0 to 2147483647.";
                        return null;
                    }
                    // Accepted with or without a script; Main applies it only inside its script
                    // branch.
                    options = options with { Seed = seed };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--debug-panel":
                    options = options with { DebugPanel = true };
                    break;
                case "--report":
                    options = options with { Report = true };
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        return options;
    }
}
