using System.Text.RegularExpressions;
using Quillfern.Engine.Logging;

namespace Quillfern.Gloamward.Soak;

/// <summary>
/// Counts what one session logged, by kind, and keeps the warnings, errors and logged exceptions with their
/// digits masked, so that the same complaint about another day or room counts as one.
/// </summary>
internal sealed partial class LogTally : ILogSink
{
    public int Warnings { get; private set; }
    public int Errors { get; private set; }
    public int Exceptions { get; private set; }
    public int Asserts { get; private set; }

    /// <summary>The masked texts of the warnings, errors, asserts and logged exceptions, each with its kind.</summary>
    public List<string> Texts { get; } = [];

    public void Write(in LogEntry entry)
    {
        switch (entry.Kind)
        {
            case LogKind.Warning: Warnings++; break;
            case LogKind.Error: Errors++; break;
            case LogKind.Exception: Exceptions++; break;
            case LogKind.Assert: Asserts++; break;
            default: return;
        }
        var text = entry.Exception is null ? entry.Message : entry.Message + " (" + entry.Exception.GetType().Name + ")";
        Texts.Add($"[{entry.Kind}] {Mask(text)}");
    }

    public static string Mask(string text)
    {
        var masked = Digits().Replace(text, "#");
        return masked.Length > 160 ? masked[..160] + "…" : masked;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
