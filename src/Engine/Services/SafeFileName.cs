using System.Globalization;
using System.Text;

namespace Quillfern.Engine.Services;

/// <summary>
/// Turns a name from outside into one file name inside a folder: letters, digits, '-' and '.' stay,
/// everything else (and '_' itself) becomes "_" and its hex code, so two names never share a file.
/// </summary>
public static class SafeFileName
{
    public const int MaxLength = 120;

    public static string Of(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var text = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            var keep = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-'
                // A leading dot would hide the file, and ".." could climb; dots stay only after the first character.
                || (c == '.' && i > 0 && name[i - 1] != '.');
            if (keep) text.Append(c);
            else text.Append('_').Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        if (text.Length > MaxLength) throw new ArgumentException($"The name \"{name[..Math.Min(name.Length, 40)]}...\" is too long for a file name.", nameof(name));
        return text.ToString();
    }
}
