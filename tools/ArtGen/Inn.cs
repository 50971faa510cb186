/*
 * Paints the inn's doors, furniture, food, fire, stains and title scene as canvases built from
 * filled shapes. Each public method makes its own Canvas, lays shapes on it from back to front and
 * returns it, so later fills cover earlier ones and the order of lines is part of the picture. The
 * flag or number passed in picks colours or extra details, while the canvas size stays the same.
 * Scattered details come from an Rng with a fixed seed; adding or reordering its calls moves
 * whatever is drawn after them.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>The pieces of the inn the rooms are built from.</summary>
public static class Inn
{
    /// <summary>
    /// Wood colours the door leaf, bed posts and a log, and DarkWood the door frame, bed frame,
    /// mantel and lamp cord, so a change here shows in several pictures.
    /// </summary>
    static readonly Rgba Wood = Rgba.Hex("5a3a22");
    static readonly Rgba DarkWood = Rgba.Hex("2e1e14");

    /// <summary>
    /// Both doors share one frame and one opening, x 16 to 112, so one can replace the other
    /// without a jump.
    /// </summary>
    public static Canvas Door(bool open)
    {
        var c = new Canvas(128, 224);
        c.Fill(new RoundRect(6, 6, 122, 224, 8), Canvas.Lit(DarkWood, 6, 122));
        if (open)
        {
            c.Fill(new RoundRect(16, 16, 112, 224, 4), Canvas.Linear(0, 16, 0, 224, Rgba.Hex("ffcf80"), Rgba.Hex("c07030")));
            // The swung leaf is a strip whose top slopes from y 16 to 28 to suggest depth. It must
            // follow the glow, which it partly covers.
            c.Fill(new Polygon(16, 16, 44, 28, 44, 224, 16, 224), Canvas.Lit(Wood, 16, 44));
        }
        else
        {
            var leaf = new RoundRect(16, 16, 112, 224, 4);
            c.Fill(leaf, Canvas.Lit(Wood, 16, 112));
            // Three dark seams split the leaf into four planks 24 wide: i = 1, 2, 3 puts them at x
            // 40, 64 and 88.
            for (int i = 1; i < 4; i++) c.Fill(new RoundRect(16 + i * 24, 16, 17.5f + i * 24, 224), Rgba.Black, 0.4f);
            c.Fill(new RoundRect(24, 60, 104, 66), DarkWood, 0.8f);
            c.Fill(new RoundRect(24, 160, 104, 166), DarkWood, 0.8f);
            c.Fill(new Circle(96, 124, 5), Rgba.Hex("c9a24a"));
        }
        return c;
    }

    /// <summary>
    /// Works up from the floor shadow through posts, frame, linen and pillow to the blanket, each
    /// hiding part of what lies below. Only the blanket and the details on it depend on the flag.
    /// </summary>
    public static Canvas Bed(bool used)
    {
        var c = new Canvas(256, 160);
        c.Fill(new Ellipse(128, 150, 120, 10), Rgba.Black, 0.5f, 4f);
        c.Fill(new RoundRect(8, 20, 36, 150, 4), Canvas.Lit(Wood, 8, 36));
        c.Fill(new RoundRect(228, 60, 248, 150, 4), Canvas.Lit(Wood, 228, 248));
        c.Fill(new RoundRect(20, 96, 240, 136, 6), Canvas.Lit(DarkWood, 20, 240));
        var linen = Rgba.Hex("d8d0c0");
        c.Fill(new RoundRect(30, 78, 236, 104, 10), Canvas.Lit(linen, 30, 236, 0.35f, 0.45f));
        c.Fill(new Ellipse(62, 76, 26, 12), Canvas.Lit(Rgba.Hex("ece6da"), 36, 88, 0.3f, 0.4f));
        // The slept-in blanket has uneven corners between y 64 and 112; the made one is a plain
        // rectangle from 80 to 110.
        var blanket = used
            ? new Polygon(92, 74, 160, 64, 236, 84, 236, 108, 150, 112, 100, 100)
            : new Polygon(96, 80, 236, 80, 236, 110, 96, 110);
        c.Fill(blanket, Canvas.Lit(Rgba.Hex("6a2a2a"), 96, 236));
        if (used)
        {
            c.Fill(new Capsule(110, 88, 200, 80, 1.5f), Rgba.Black, 0.35f);
            c.Fill(new Capsule(120, 100, 220, 94, 1.5f), Rgba.Black, 0.35f);
        }
        else
            c.Fill(new RoundRect(96, 80, 236, 86), Rgba.Hex("ece6da"), 0.7f);
        return c;
    }

    /// <summary>
    /// State 1 adds a small smear and state 2 larger ones with crossed strokes of cutlery. Any
    /// other number, 0 included, fails both tests and returns the bare plate.
    /// </summary>
    public static Canvas Dish(int state)
    {
        var c = new Canvas(96, 64);
        c.Fill(new Ellipse(48, 40, 40, 16), Rgba.Black, 0.45f, 3f);
        c.Fill(new Ellipse(48, 36, 40, 16), Canvas.Lit(Rgba.Hex("d8d4cc"), 8, 88, 0.35f, 0.4f));
        // The smaller, darker ellipse shares the rim's centre, so 12 units of rim show at each
        // side and 6 above and below.
        c.Fill(new Ellipse(48, 36, 28, 10), Canvas.Lit(Rgba.Hex("bcb6aa"), 20, 76, 0.3f, 0.4f));
        if (state == 1)
        {
            c.Fill(new Ellipse(42, 36, 10, 4), Rgba.Hex("6a4a2a"), 0.8f, 1.5f);
            c.Fill(new Capsule(58, 34, 70, 38, 1.2f), Rgba.Hex("e8e0d0"));
        }
        else if (state == 2)
        {
            c.Fill(new Ellipse(38, 34, 12, 5), Rgba.Hex("5a3a2a"), 0.7f, 2f);
            c.Fill(new Ellipse(58, 38, 8, 3), Rgba.Hex("5a3a2a"), 0.6f, 2f);
            c.Fill(new Capsule(30, 44, 60, 30, 1.2f), Rgba.Hex("a0a8b0"));
            c.Fill(new Capsule(40, 46, 72, 32, 1.2f), Rgba.Hex("a0a8b0"));
        }
        return c;
    }

    /// <summary>The five dishes: 1 bread and cheese, 2 stew, 3 fish, 4 roast, 5 honey cake.</summary>
    public static Canvas Food(int type)
    {
        var c = new Canvas(96, 96);
        c.Fill(new Ellipse(48, 62, 40, 18), Canvas.Lit(Rgba.Hex("d8d4cc"), 8, 88, 0.35f, 0.4f));
        switch (type)
        {
            case 1:
                c.Fill(new Ellipse(40, 52, 20, 13), Canvas.Lit(Rgba.Hex("c08a40"), 20, 60));
                c.Fill(new Capsule(30, 48, 48, 44, 1), Rgba.Hex("8a5a20"), 0.7f);
                c.Fill(new Polygon(54, 62, 76, 50, 78, 62), Canvas.Lit(Rgba.Hex("f0d060"), 54, 78));
                break;
            case 2:
                c.Fill(new Ellipse(48, 56, 28, 14), Canvas.Lit(Rgba.Hex("5a4a40"), 20, 76));
                c.Fill(new Ellipse(48, 52, 22, 8), Canvas.Lit(Rgba.Hex("a05a2a"), 26, 70));
                c.Fill(new Circle(42, 52, 3), Rgba.Hex("e08a30"));
                c.Fill(new Circle(54, 50, 3), Rgba.Hex("6a9a3a"));
                // Steam is three faint strokes 8 apart, each leaning 4 to the right as it rises
                // from y 40 to 24.
                for (int i = 0; i < 3; i++) c.Fill(new Capsule(40 + i * 8, 40, 44 + i * 8, 24, 2), Rgba.White, 0.25f, 2f);
                break;
            case 3:
                c.Fill(new Ellipse(46, 56, 26, 9), Canvas.Lit(Rgba.Hex("8a9aa8"), 20, 72));
                c.Fill(new Polygon(70, 56, 84, 46, 84, 66), Canvas.Lit(Rgba.Hex("6a7a88"), 70, 84));
                c.Fill(new Circle(28, 54, 2), Rgba.Hex("101010"));
                c.Fill(new Capsule(34, 60, 60, 60, 1), Rgba.Hex("c06a3a"), 0.6f);
                break;
            case 4:
                c.Fill(new Ellipse(44, 54, 24, 14), Canvas.Lit(Rgba.Hex("7a3a1a"), 20, 68));
                c.Fill(new Capsule(62, 50, 80, 38, 3), Rgba.Hex("ece0c8"));
                c.Fill(new Ellipse(40, 50, 10, 4), Rgba.Hex("b06a3a"), 0.6f, 2f);
                break;
            // The cake also serves any number outside 1 to 4, so an unexpected type gives a
            // picture and not an error.
            default:
                c.Fill(new RoundRect(28, 40, 68, 62, 6), Canvas.Lit(Rgba.Hex("c8883a"), 28, 68));
                c.Fill(new Ellipse(48, 40, 20, 5), Rgba.Hex("f0c040"));
                c.Fill(new Capsule(40, 42, 40, 54, 2), Rgba.Hex("f0c040"), 0.8f);
                break;
        }
        return c;
    }

    public static Canvas Fireplace()
    {
        var c = new Canvas(192, 192);
        var stone = Rgba.Hex("4a4448");
        c.Fill(new RoundRect(8, 20, 184, 192, 6), Canvas.Lit(stone, 8, 184));
        // Each stone takes five draws in turn: x, y, width, height and darkness. One call more or
        // fewer in the loop would shift the later stones.
        var rng = new Rng(41);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(12, 176), y = rng.Range(24, 186);
            c.Fill(new RoundRect(x, y, x + rng.Range(12, 22), y + rng.Range(8, 12), 3), stone.Mix(Rgba.Black, rng.Range(0.1f, 0.4f)), 0.6f);
        }
        // The mantel and the hearth opening follow the stones, which start anywhere from y 24 down
        // and would otherwise show across both.
        c.Fill(new RoundRect(0, 8, 192, 28, 3), Canvas.Lit(DarkWood, 0, 192));
        c.Fill(new Polygon(44, 192, 44, 96, 96, 70, 148, 96, 148, 192), Rgba.Hex("0a0808"));
        return c;
    }

    public static Canvas Firewood()
    {
        var c = new Canvas(128, 64);
        c.Fill(new Capsule(20, 48, 104, 40, 9), Canvas.Lit(Wood, 10, 114));
        c.Fill(new Capsule(24, 36, 100, 50, 8), Canvas.Lit(Rgba.Hex("6a4428"), 16, 108));
        // The pale disc is the sawn face of the second log and repeats its right end, (100, 50),
        // so the two must move together.
        c.Fill(new Circle(100, 50, 6), Rgba.Hex("a07a4a"));
        return c;
    }

    /// <summary>
    /// Layers run from halo to outer colour, mixed side flames and inner colour, so the fire
    /// changes tint toward its middle. The flag picks just the two base colours; the mixed tints
    /// follow from them.
    /// </summary>
    public static Canvas Fire(bool blue)
    {
        var c = new Canvas(128, 160);
        var outer = blue ? Rgba.Hex("3a70ff") : Rgba.Hex("ff6a1a");
        var inner = blue ? Rgba.Hex("b0e0ff") : Rgba.Hex("ffe08a");
        c.Halo(64, 110, 70, outer, 0.6f);
        c.Fill(Icons.Flame(64, 96, 44, 110), outer, 0.9f, 3f);
        c.Fill(Icons.Flame(48, 110, 22, 60), outer.Mix(inner, 0.4f), 0.9f, 2f);
        c.Fill(Icons.Flame(80, 108, 24, 70), outer.Mix(inner, 0.3f), 0.9f, 2f);
        c.Fill(Icons.Flame(64, 116, 22, 56), inner, 0.95f, 2f);
        return c;
    }

    public static Canvas Blood(bool blue)
    {
        var c = new Canvas(192, 96);
        var col = blue ? Rgba.Hex("2050c0") : Rgba.Hex("6a0a10");
        // A seed for each colour gives the blue pool its own pattern of drops, not a recoloured
        // copy.
        var rng = new Rng(blue ? 61 : 62);
        c.Fill(new Ellipse(96, 54, 60, 22), col, 0.95f, 2f);
        for (int i = 0; i < 14; i++)
        {
            float a = rng.Range(0, MathF.Tau), d = rng.Range(50, 86);
            // The 0.4 flattens the ring of drops to suit a pool seen at a slant. At a quarter turn
            // with d = 50 a drop lands at (96, 74), inside the pool; at angle 0 with d = 86 it
            // lands at x 182, well outside.
            c.Fill(new Circle(96 + MathF.Cos(a) * d, 54 + MathF.Sin(a) * d * 0.4f, rng.Range(2, 7)), col, 0.9f, 1f);
        }
        c.Fill(new Ellipse(80, 48, 18, 5), Rgba.White, blue ? 0.25f : 0.12f, 3f);
        return c;
    }

    /// <summary>What a vanished guest leaves: a dropped lantern and scattered things.</summary>
    public static Canvas Lost()
    {
        var c = new Canvas(192, 96);
        c.Fill(new Ellipse(96, 70, 80, 14), Rgba.Black, 0.5f, 4f);
        c.Fill(new RoundRect(60, 46, 84, 74, 3), Canvas.Lit(Rgba.Hex("3a3030"), 60, 84));
        c.Fill(new Capsule(104, 70, 150, 62, 3), Rgba.Hex("6a4a2a"));
        c.Fill(new Polygon(120, 76, 170, 80, 160, 88, 112, 86), Rgba.Hex("4a3a4a"));
        for (int i = 0; i < 3; i++) c.Fill(new Capsule(20 + i * 10, 40, 50 + i * 10, 60, 2), Rgba.Hex("8a8090"), 0.6f);
        return c;
    }

    public static Canvas Gas(bool cold)
    {
        var c = new Canvas(256, 192);
        var col = cold ? Rgba.Hex("a8d0ff") : Rgba.Hex("1a0a20");
        var rng = new Rng(cold ? 71 : 72);
        // Each circle is faint and soft, so the cloud's density comes from overlap. Change the
        // count and the opacity together.
        for (int i = 0; i < 26; i++)
            c.Fill(new Circle(rng.Range(30, 226), rng.Range(60, 170), rng.Range(20, 44)), col, cold ? 0.12f : 0.22f, 18f);
        return c;
    }

    public static Canvas Carpet(int state)
    {
        var c = new Canvas(256, 64);
        var red = Rgba.Hex("6a1a22");
        var carpet = new RoundRect(4, 10, 252, 54, 3);
        c.Fill(carpet, Canvas.Lit(red, 4, 252, 0.3f, 0.4f));
        // Minus cuts out a rectangle inset by 4 on every side, which leaves a gold border 4 wide.
        c.Fill(new RoundRect(10, 16, 246, 48, 2).Minus(new RoundRect(14, 20, 242, 44, 2)), Rgba.Hex("c09a40"), 0.8f);
        for (int i = 0; i < 6; i++) c.Fill(Icons.Star(34 + i * 38, 32, 6), Rgba.Hex("c09a40"), 0.6f);
        // Stains sit 44 apart from x 40 to 216, and i % 2 switches y between 30 and 36 so that
        // they do not form a straight row.
        if (state == 1)
            for (int i = 0; i < 5; i++) c.Fill(new Ellipse(40 + i * 44, 30 + (i % 2) * 6, 14, 6), Rgba.Hex("3a0006"), 0.85f, 2f);
        // Reuses the carpet's outline after the border and stars, so the dark covers them too,
        // thinning from 0.85 at the left to 0.5 at the right.
        if (state == 2)
            c.Fill(carpet, Canvas.Linear(0, 0, 256, 0, Rgba.Hex("060408", 0.85f), Rgba.Hex("060408", 0.5f)), 1f, 3f);
        return c;
    }

    public static Canvas Lamp(bool on)
    {
        var c = new Canvas(64, 128);
        // The flag is tested again at the end because the halo must lie under the lamp body and
        // the flame over the glass.
        if (on) c.Halo(32, 70, 40, Scenery.Amber, 0.8f);
        c.Fill(new Capsule(32, 0, 32, 40, 1.5f), DarkWood);
        c.Fill(new Polygon(20, 44, 44, 44, 40, 40, 24, 40), Rgba.Hex("2a2420"));
        c.Fill(new RoundRect(20, 44, 44, 92, 4), on ? Rgba.Hex("ffc870") : Rgba.Hex("3a3440"), 0.9f);
        c.Fill(new RoundRect(20, 44, 44, 92, 4).Minus(new RoundRect(23, 47, 41, 89, 3)), Rgba.Hex("2a2420"));
        c.Fill(new Capsule(32, 47, 32, 89, 1), Rgba.Hex("2a2420"));
        c.Fill(new Polygon(18, 92, 46, 92, 40, 100, 24, 100), Rgba.Hex("2a2420"));
        if (on) c.Fill(Icons.Flame(32, 72, 6, 12), Rgba.Hex("fff0c0"));
        return c;
    }

    public static Canvas Title()
    {
        var c = new Canvas(640, 360);
        c.Clear(Canvas.Linear(0, 0, 0, 360, Rgba.Hex("05060f"), Rgba.Hex("1c2040")));
        var rng = new Rng(3);
        for (int i = 0; i < 90; i++) c.Fill(new Circle(rng.Range(0, 640), rng.Range(0, 200), rng.Range(0.5f, 1.5f)), Rgba.Hex("d0d8ff"), rng.Range(0.2f, 0.8f));
        c.Fill(new Circle(500, 80, 30), Rgba.Hex("e8e4d0"));
        c.Glow(500, 80, 140, Rgba.Hex("6080c0"), 0.4f);
        // The hill's centre is below the canvas: 420 - 130 puts its crest at y 290, so the inn's
        // base at 300 sinks into it and does not float.
        c.Fill(new Ellipse(320, 420, 420, 130), Rgba.Hex("06060a"));
        var inn = new Polygon(200, 300, 200, 200, 260, 150, 380, 150, 440, 200, 440, 300);
        c.Fill(inn, Rgba.Hex("100c14"));
        c.Fill(new RoundRect(350, 110, 372, 170), Rgba.Hex("100c14"));
        for (int f = 0; f < 2; f++)
        for (int i = 0; i < 4; i++)
        {
            float x = 236 + i * 56, y = 200 + f * 50;
            // Gives an uneven pattern: the upper row is dark only at i = 1, the lower at i = 0 and
            // 3, so five of the eight windows are lit.
            bool lit = (i + f) % 3 != 1;
            c.Fill(new RoundRect(x - 10, y - 12, x + 10, y + 12, 2), lit ? Scenery.Amber : Rgba.Hex("1a1620"));
            if (lit) c.Glow(x, y, 40, Scenery.Amber, 0.5f);
        }
        // Texture and edge darkening come last so that they act on the finished scene, stars and
        // windows included.
        c.Mottle(5, 40f, 0.1f);
        c.Vignette(0.6f);
        return c;
    }
}
