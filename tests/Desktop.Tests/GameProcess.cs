using System.Diagnostics;

namespace Quillfern.Desktop.Tests;

/// <summary>Runs the real program (the build beside these tests) and collects what it said.</summary>
public static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Gloamward.dll");

    public static bool HasDisplay =>
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? NoWindowReason =>
        HasDisplay || XvfbRun is not null ? null : "no display and no xvfb-run on PATH (bash .ci/run installs Xvfb)";

    /// <summary>Runs the game with a window: on the current display, else under a fresh Xvfb server.</summary>
    public static Outcome RunWithWindow(params string[] args) => RunWithWindow(NoSettings, args);

    /// <summary>The same with environment variables set (a null value removes one).</summary>
    public static Outcome RunWithWindow(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        if (HasDisplay) return Run(["dotnet", ProgramPath, .. args], keepDisplay: true, environment);
        // xvfb-run -a picks its display number by looking for a free one, so two started at once can
        // take the same number and one fails; the test classes' window runs therefore take turns.
        lock (XvfbGate)
            return Run([XvfbRun!, "-a", "-s", "-screen 0 1920x1080x24", "dotnet", ProgramPath, .. args], keepDisplay: false, environment);
    }

    private static readonly Dictionary<string, string?> NoSettings = [];

    /// <summary>Runs another copy of the program (a path to its Gloamward.dll) with a window, as <see cref="RunWithWindow(string[])"/>.</summary>
    public static Outcome RunProgramWithWindow(string program, params string[] args)
    {
        if (HasDisplay) return Run(["dotnet", program, .. args], keepDisplay: true, NoSettings);
        lock (XvfbGate)
            return Run([XvfbRun!, "-a", "-s", "-screen 0 1920x1080x24", "dotnet", program, .. args], keepDisplay: false, NoSettings);
    }

    private static readonly object XvfbGate = new();

    public static string? Xdotool { get; } = FindOnPath("xdotool");

    /// <summary>
    /// Runs a shell script on a display (the current one, else a fresh Xvfb server), with the program's path in
    /// $GAME and the given variables, for tests that drive the window with real X events.
    /// </summary>
    public static Outcome RunScriptWithDisplay(string script, IReadOnlyDictionary<string, string> variables)
    {
        var env = variables.ToDictionary(v => v.Key, v => (string?)v.Value);
        env["GAME"] = ProgramPath;
        if (HasDisplay) return Run(["sh", "-c", script], keepDisplay: true, env);
        lock (XvfbGate)
            return Run([XvfbRun!, "-a", "-s", "-screen 0 1920x1080x24", "sh", "-c", script], keepDisplay: false, env);
    }

    /// <summary>Runs the game with DISPLAY and WAYLAND_DISPLAY removed.</summary>
    public static Outcome RunWithoutDisplay(params string[] args) => RunWithoutDisplay(NoSettings, args);

    public static Outcome RunWithoutDisplay(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(["dotnet", ProgramPath, .. args], keepDisplay: false, environment);

    private static Outcome Run(string[] command, bool keepDisplay, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in command[1..]) start.ArgumentList.Add(a);
        if (!keepDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // The program must never fall back to the user's own data folder in a test.
        start.Environment.Remove("GLOAMWARD_DATA_DIR");
        start.Environment.Remove("GLOAMWARD_SAVE_KEY");
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit: " + string.Join(' ', command));
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A table of tests that need a window; skipped, with the reason, only where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.NoWindowReason is { } reason) Skip = reason;
    }
}

/// <summary>A test that needs a window; skipped, with the reason, only where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.NoWindowReason is { } reason) Skip = reason;
    }
}

/// <summary>A test that sends real X events to the window with xdotool; skipped where it or a display is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (GameProcess.NoWindowReason is { } reason) Skip = reason;
        else if (GameProcess.Xdotool is null) Skip = "no xdotool on PATH (apt-get install xdotool)";
    }
}
