using System.Reflection;

namespace Quillfern.Gloamward.Desktop;

public static class GameVersion
{
    public const string GameName = "Gloamward";

    /// <summary>A development build (the Debug configuration): its log is on whatever the stored switch says.</summary>
#if DEBUG
    public const bool IsDevelopmentBuild = true;
#else
    public const bool IsDevelopmentBuild = false;
#endif

    /// <summary>The build's version without the source-revision suffix, e.g. "0.1.0".</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
