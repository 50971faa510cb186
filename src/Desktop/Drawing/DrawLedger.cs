using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>
/// What a frame drew where: each text run, picture, inline picture, weather streak, words' backing plate and tooltip with its box. Kept only while a
/// frame is drawn for it (a scripted shot with <see cref="Host.GameHost.DrawLedgerShots"/> set), so that the window
/// tests can hold the texts apart from each other and from what is drawn over them.
/// </summary>
public static class DrawLedger
{
    public enum Kind { Text, Picture, Sprite, Streak, Plate, Tooltip }

    public readonly record struct Entry(Kind Kind, Rectangle Box, string What);

    private static List<Entry>? _entries;

    public static bool Recording => _entries is not null;

    public static void Begin() => _entries = [];

    public static IReadOnlyList<Entry> End()
    {
        var entries = _entries ?? [];
        _entries = null;
        return entries;
    }

    public static void Note(Kind kind, Rectangle box, string? what)
    {
        if (_entries is null || box.Width <= 0 || box.Height <= 0) return;
        _entries.Add(new Entry(kind, box, what ?? ""));
    }

    /// <summary>One line an entry: kind, x, y, width, height (canvas points, one decimal) and what, tabs and line breaks as spaces.</summary>
    public static string ToTsv(IEnumerable<Entry> entries) => string.Concat(entries.Select(e =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{e.Kind}\t{e.Box.X:0.#}\t{e.Box.Y:0.#}\t{e.Box.Width:0.#}\t{e.Box.Height:0.#}\t{e.What.Replace('\t', ' ').Replace('\n', ' ')}\n")));
}
