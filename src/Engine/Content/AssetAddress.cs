namespace Quillfern.Engine.Content;

/// <summary>The one test that an asset address is safe to turn into a path under the content folder.</summary>
public static class AssetAddress
{
    /// <summary>
    /// True for a relative '/'-separated address whose segments are plain names: never rooted, never a
    /// drive, never a backslash, and never a "." or ".." segment that could climb out of the folder.
    /// </summary>
    public static bool IsSafe(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 260) return false;
        foreach (var segment in address.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            foreach (var c in segment)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ' ')) return false;
            }
            if (segment[0] == ' ' || segment[^1] == ' ' || segment[^1] == '.') return false;
        }
        return true;
    }
}
