namespace Quillfern.Gloamward.Desktop.Drawing;

/// <summary>The fonts shipped in content/fonts (DejaVu, free licence beside them), loaded once after the window opens.</summary>
public sealed class GameFonts : IDisposable
{
    private GameFonts(GameFont title, GameFont heading, GameFont body, GameFont bodyBold)
    {
        Title = title;
        Heading = heading;
        Body = body;
        BodyBold = bodyBold;
    }

    /// <summary>The game's name and other large display lines.</summary>
    public GameFont Title { get; }
    public GameFont Heading { get; }
    public GameFont Body { get; }
    public GameFont BodyBold { get; }

    /// <summary>
    /// Every character the screens draw: Latin text, typographic punctuation and the signs the
    /// game's texts use (stars for ranks, circles and crosses for marks, arrows).
    /// </summary>
    public static IReadOnlyList<int> GameCodepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var set = new SortedSet<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) set.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        Range(0x2190, 0x2195);
        foreach (var c in "€™№←↑→↓↔★☆●◯○◎◆◇■□▲△▼▽♠♣♥♦♪✓✔✕✖×÷±∞…⚠☠☾☽✦✧❤") set.Add(c);
        return [.. set];
    }

    private const string Sans = "DejaVuSans.ttf", SansBold = "DejaVuSans-Bold.ttf", SerifBold = "DejaVuSerif-Bold.ttf";

    /// <summary>The font files under content/fonts that the game draws with.</summary>
    public static IReadOnlyList<string> FileNames { get; } = [Sans, SansBold, SerifBold];

    private static (string ContentPath, Task<GameFont.Glyphs?[]> Work)? _prepared;

    /// <summary>
    /// Starts drawing the fonts' glyphs on worker threads, before the window is open, so that <see cref="Load"/>
    /// later only makes their textures. Asked again for the same content, it does nothing. With
    /// <paramref name="readable"/>, a font goes to the library's reader only once that answers true: the reader
    /// trusts the file, and a damaged one would crash the process.
    /// </summary>
    public static void Prepare(string contentPath, Task<bool>? readable = null)
    {
        if (_prepared?.ContentPath == contentPath) return;
        var dir = Path.Combine(contentPath, "fonts");
        string F(string name) => Path.Combine(dir, name);
        // The title font is large, so it carries only the plain Latin letters it is used for.
        var latin = Enumerable.Range(0x20, 0x5F).ToArray();
        Task<GameFont.Glyphs?> Glyphs(string file, int size, IReadOnlyList<int> wanted) => Task.Run(async () =>
            readable is null || await readable.ConfigureAwait(false) ? GameFont.Prepare(F(file), size, wanted) : null);
        var body = Glyphs(Sans, 40, GameCodepoints);
        var bodyBold = Glyphs(SansBold, 40, GameCodepoints);
        var heading = Glyphs(SerifBold, 72, GameCodepoints);
        var title = Glyphs(SerifBold, 160, latin);
        _prepared = (contentPath, Task.WhenAll(body, bodyBold, heading, title));
    }

    /// <summary>Makes the fonts (once the window is open), from their glyphs drawn by <see cref="Prepare"/>.</summary>
    public static GameFonts Load(string contentPath)
    {
        Prepare(contentPath);
        var work = _prepared!.Value.Work;
        _prepared = null;
        // A font that failed to read fails here, with its own message.
        var glyphs = work.GetAwaiter().GetResult();
        if (glyphs.Any(g => g is null)) throw new InvalidDataException("The fonts under content/fonts cannot be read.");
        var body = glyphs[0]!.Upload();
        var bodyBold = glyphs[1]!.Upload();
        var heading = glyphs[2]!.Upload();
        var title = glyphs[3]!.Upload();
        // The serif lacks some signs (the stars among them); the sans draws those.
        heading.Fallback = bodyBold;
        title.Fallback = heading;
        body.Fallback = bodyBold;
        return new GameFonts(title, heading, body, bodyBold);
    }

    public void Dispose()
    {
        Title.Dispose();
        Heading.Dispose();
        Body.Dispose();
        BodyBold.Dispose();
    }
}
