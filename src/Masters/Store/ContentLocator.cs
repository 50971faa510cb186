namespace Quillfern.Gloamward.Masters;

/// <summary>Finds a content folder (one that holds "tables/") next to the program or in a folder above it.</summary>
public static class ContentLocator
{
    /// <summary>
    /// The first folder named <paramref name="folderName"/> (a relative path) that holds "tables/", looked for in
    /// <paramref name="start"/> (by default the program's base directory) and then in each folder above it.
    /// </summary>
    public static string Find(string folderName = "content", string? start = null) =>
        TryFind(folderName, start) ?? throw new DirectoryNotFoundException(
            $"No content folder \"{folderName}\" with a \"tables\" folder next to {start ?? AppContext.BaseDirectory} or above it");

    public static string? TryFind(string folderName = "content", string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, folderName);
            if (Directory.Exists(Path.Combine(candidate, "tables"))) return Path.GetFullPath(candidate);
        }
        return null;
    }
}
