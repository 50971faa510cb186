namespace Quillfern.Gloamward.Desktop;

/// <summary>
/// Finds the game's content/ folder: beside the program first (the build copies it there), else in
/// the working directory or one of its parents, else up from the program's folder.
/// </summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string? Find(string baseDirectory, string workingDirectory)
    {
        foreach (var start in new[] { baseDirectory, workingDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, Name);
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        return null;
    }

    public static string? Find() => Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
}
