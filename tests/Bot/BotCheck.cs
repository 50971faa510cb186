/*
 * Stateless assertions that return silently when the check holds and otherwise throw with the
 * caller's text in the message.
 */
namespace Quillfern.Gloamward.Bot;

/// <summary>The bot's checks: each failure is a <see cref="BotInvariantException"/>, whoever runs the bot.</summary>
internal static class BotCheck
{
    public static void That(bool condition, string what)
    {
        if (!condition) throw new BotInvariantException(what);
    }

    public static void Equal<T>(T expected, T actual, string what)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, actual))
            throw new BotInvariantException($"{what}: expected {expected}, found {actual}");
    }

    /// <summary>Two long texts (saved forms) that must agree; the failure shows where they part.</summary>
    public static void SameText(string expected, string actual, string what)
    {
        if (string.Equals(expected, actual, StringComparison.Ordinal)) return;
        // Counts the shared leading characters: "abc" and "abd" part at 2. When one text is a
        // prefix of the other, this stops at the shorter length.
        var at = 0;
        while (at < expected.Length && at < actual.Length && expected[at] == actual[at]) at++;
        // Starts up to 80 characters early for context: parting at 200 shows 120 to 279, parting
        // at 30 starts at 0.
        var from = Math.Max(0, at - 80);
        throw new BotInvariantException(
            $"{what}: they part at character {at}; expected …{Slice(expected, from)}… found …{Slice(actual, from)}…");
    }

    /// <summary>
    /// Sorting both sides makes order irrelevant, but repeats still count: a, a, b differs from a,
    /// b.
    /// </summary>
    public static void SameItems(IEnumerable<string> expected, IEnumerable<string> actual, string what)
    {
        var a = expected.Order(StringComparer.Ordinal).ToList();
        var b = actual.Order(StringComparer.Ordinal).ToList();
        if (!a.SequenceEqual(b, StringComparer.Ordinal))
            throw new BotInvariantException($"{what}: expected [{string.Join(", ", a)}], found [{string.Join(", ", b)}]");
    }

    /// <summary>
    /// Needs from within 0 to the text's length; the cap shortens the slice near the end.
    /// </summary>
    private static string Slice(string text, int from) => text.Substring(from, Math.Min(160, text.Length - from));
}
