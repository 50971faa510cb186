namespace Quillfern.Engine;

/// <summary>
/// The one folder per user where the game keeps saves, stored settings and its log.
/// Resolved once at start: <c>--data-dir</c>, else <c>GLOAMWARD_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/Gloamward</c>, else <c>~/.local/share/Gloamward</c>.
/// </summary>
public sealed class DataFolder
{
    public const string AppName = "Gloamward";
    public const string EnvironmentVariable = "GLOAMWARD_DATA_DIR";
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "gloamward.log";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>Absolute path of the folder (it may not exist yet; <see cref="EnsureExists"/> makes it).</summary>
    public string Path { get; }

    public string SettingsFile => Combine(SettingsFileName);

    public string LogFile => Combine(LogFileName);

    public string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    public DataFolder EnsureExists()
    {
        Directory.CreateDirectory(Path);
        return this;
    }

    public static DataFolder Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    /// <param name="environment">Reads an environment variable; tests pass a table.</param>
    public static DataFolder Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return new DataFolder(commandLineDir);
        var overridden = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return new DataFolder(overridden);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return new DataFolder(System.IO.Path.Combine(xdg, AppName));
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException("No data folder: HOME is not set; pass --data-dir DIR or set " + EnvironmentVariable + ".");
        return new DataFolder(System.IO.Path.Combine(home, ".local", "share", AppName));
    }

    public override string ToString() => Path;
}
