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

    public static GameFonts Load(string contentPath)
    {
        var dir = Path.Combine(contentPath, "fonts");
        string F(string name) => Path.Combine(dir, name);
        // The title font is large, so it carries only the plain Latin letters it is used for.
        var latin = Enumerable.Range(0x20, 0x5F).ToArray();
        var body = GameFont.Load(F("DejaVuSans.ttf"), 40, GameCodepoints);
        var bodyBold = GameFont.Load(F("DejaVuSans-Bold.ttf"), 40, GameCodepoints);
        // The serif lacks some signs (the stars among them); the sans draws those.
        var heading = GameFont.Load(F("DejaVuSerif-Bold.ttf"), 72, GameCodepoints);
        heading.Fallback = bodyBold;
        var title = GameFont.Load(F("DejaVuSerif-Bold.ttf"), 160, latin);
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
