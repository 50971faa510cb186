/*
 * Draws the game's small pictures, from talisman slips and rank shields to weather discs and sound
 * marks, each on a new canvas. The public arrays hold names or colours, and the matching method
 * turns an index or name into a picture. A name without a case falls to a default or plain drawing
 * without an error, so arrays and switches must be changed together. Leaf, Flame, Drop and Star
 * build shapes that the picture methods fill.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>Small pictures: talismans, ranks, aromas, modes, weathers, sounds, gold and the expel mark.</summary>
public static class Icons
{
    static readonly Rgba Paper = Rgba.Hex("e6d6b0");
    static readonly Rgba Ink = Rgba.Hex("2a1a14");

    /// <summary>Talisman slips: 0 is the empty slot, 1 to 6 wood, fire, earth, metal, wind, water.</summary>
    public static Canvas Talisman(int n)
    {
        var c = new Canvas(96, 96);
        if (n == 0)
        {
            c.Fill(new RoundRect(28, 8, 68, 88, 4), Rgba.Hex("10142a"), 0.6f);
            c.Fill(new RoundRect(28, 8, 68, 88, 4).Minus(new RoundRect(31, 11, 65, 85, 3)), Rgba.Hex("8a8aa0"), 0.7f);
            c.Fill(new Capsule(42, 48, 54, 48, 1.5f), Rgba.Hex("8a8aa0"), 0.7f);
            return c;
        }
        var slip = new RoundRect(28, 6, 68, 90, 3);
        c.Fill(slip, Canvas.Lit(Paper, 28, 68, 0.35f, 0.3f));
        // Subtracting a slightly smaller rectangle leaves a frame, here 2 wide; the empty slot and
        // the mode cards get their borders in the same way.
        c.Fill(new RoundRect(31, 9, 65, 87, 2).Minus(new RoundRect(33, 11, 63, 85, 2)), Rgba.Hex("a02a1a"), 0.8f);
        // The last arm serves 6 and also numbers outside the documented range, so a wrong index
        // shows the drop and does not throw. Glyphs should end above y 73, where the red dot
        // begins; the leaf's stem comes closest, at about 72.
        var (colour, glyph) = n switch
        {
            1 => (Rgba.Hex("3a7a3a"), Leaf()),
            2 => (Rgba.Hex("c0301a"), Flame(48, 52, 14, 24)),
            3 => (Rgba.Hex("8a6a2a"), (Shape)new Polygon(34, 66, 48, 34, 62, 66)),
            4 => (Rgba.Hex("5a6a7a"), new RoundRect(38, 40, 58, 62, 3).Or(new Capsule(48, 30, 48, 40, 3))),
            5 => (Rgba.Hex("3a8a9a"), new Ring(46, 46, 10, 3).Or(new Capsule(36, 60, 62, 60, 1.8f)).Or(new Capsule(40, 66, 58, 66, 1.8f))),
            _ => (Rgba.Hex("2a4aa0"), Drop(48, 50, 12)),
        };
        c.Fill(glyph, colour, 1f, 0.7f);
        c.Fill(new Circle(48, 78, 5), Rgba.Hex("a02a1a"), 0.85f);
        return c;
    }

    static Shape Leaf() => new Ellipse(48, 48, 10, 18, 0.4f).Or(new Capsule(44, 58, 50, 70, 1.6f));

    /// <summary>
    /// Joins a circle at the base to a triangle above it. Flame(48, 52, 14, 24) gives a circle of
    /// radius 8.4 at y 58 and a tip at y 34. The flame is 1.2 times w wide, here 16.8.
    /// </summary>
    public static Shape Flame(float cx, float cy, float w, float h) =>
        new Circle(cx, cy + h * 0.25f, w * 0.6f).Or(new Polygon(cx - w * 0.6f, cy + h * 0.2f, cx, cy - h * 0.75f, cx + w * 0.6f, cy + h * 0.2f));

    /// <summary>
    /// The triangle's base, 0.85 r to either side, lies inside the circle, which is about 0.92 r
    /// wide there, so its corners do not stick out. For (48, 50, 12) the tip is at y 30.8 and the
    /// bottom at y 66.8.
    /// </summary>
    static Shape Drop(float cx, float cy, float r) =>
        new Circle(cx, cy + r * 0.4f, r).Or(new Polygon(cx - r * 0.85f, cy, cx, cy - r * 1.6f, cx + r * 0.85f, cy));

    /// <summary>
    /// Rank reads this table by position, so an entry's place must agree with the number in its id.
    /// An index outside 0 to 6 throws.
    /// </summary>
    public static readonly (string Id, string Metal)[] Ranks =
    [
        ("Rank-0", "6a6a70"), ("Rank-1", "8a5a30"), ("Rank-2", "b07040"), ("Rank-3", "b8c0c8"),
        ("Rank-4", "e0b040"), ("Rank-5", "e0e8f8"), ("Rank-6", "b070ff"),
    ];

    public static Canvas Rank(int index)
    {
        var c = new Canvas(96, 96);
        var metal = Rgba.Hex(Ranks[index].Metal);
        var shield = new Polygon(16, 12, 80, 12, 80, 48, 48, 88, 16, 48);
        c.Fill(shield, Rgba.Black, 0.5f, 4f);
        c.Fill(shield, Canvas.Lit(metal, 16, 80, 0.4f, 0.5f));
        c.Fill(new Polygon(22, 18, 74, 18, 74, 46, 48, 80, 22, 46), Canvas.Linear(0, 18, 0, 80, Rgba.Hex("1a2040"), Rgba.Hex("0a0c1a")));
        // A rank shows one star more than its index, up to four in the first row and the rest in
        // the second, both rows centred on x 48. Index 5 gives six: four at x 31.5, 42.5, 53.5 and
        // 64.5 on y 34, then two at 42.5 and 53.5 on y 50.
        int pips = index + 1;
        for (int i = 0; i < pips; i++)
        {
            float row = i < 4 ? 0 : 1;
            int inRow = i < 4 ? Math.Min(pips, 4) : pips - 4;
            int col = i < 4 ? i : i - 4;
            float x = 48 + (col - (inRow - 1) / 2f) * 11, y = 34 + row * 16;
            c.Fill(Star(x, y, 5.5f), metal.Mix(Rgba.White, 0.3f));
        }
        c.Halo(34, 24, 20, Rgba.White, 0.25f);
        return c;
    }

    public static Shape Star(float cx, float cy, float r)
    {
        // Ten corners stored as x, y pairs. They start straight up, at -90 degrees since y grows
        // downwards, and step by 36 degrees, alternating between r and 0.45 r. With r 14 at (100,
        // 98) the first corner is (100, 84) and the inner radius is 6.3.
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            pts[2 * i] = cx + MathF.Cos(a) * rr; pts[2 * i + 1] = cy + MathF.Sin(a) * rr;
        }
        return new Polygon(pts);
    }

    /// <summary>Aroma vessels drawn pale so that the game's colour tint reads true.</summary>
    public static Canvas Aroma(string kind)
    {
        var c = new Canvas(96, 96);
        var pale = Rgba.Hex("f0ece4");
        // Three wisps of smoke climb and thin out, from radius 3 to 1.8. They are painted before
        // the vessel, so the vessel covers them where they meet.
        for (int i = 0; i < 3; i++)
            c.Fill(new Capsule(44 + i * 4, 40 - i * 10, 52 - i * 3, 20 - i * 8, 3 - i * 0.6f), pale, 0.35f, 2f);
        switch (kind)
        {
            case "aroma-Burner":
                // Cutting the ellipse at y 60 leaves a flat top, and the flatter ellipse painted
                // next covers that edge as the bowl's mouth.
                c.Fill(new Ellipse(48, 66, 24, 14).And(new RoundRect(20, 60, 76, 82)), Canvas.Lit(pale, 24, 72, 0.2f, 0.5f));
                c.Fill(new Ellipse(48, 60, 24, 6), Canvas.Lit(pale.Scale(0.85f), 24, 72, 0.2f, 0.5f));
                c.Fill(new RoundRect(38, 78, 58, 86, 2), Canvas.Lit(pale, 38, 58, 0.2f, 0.5f));
                break;
            case "aroma-Bottle":
                c.Fill(new Circle(48, 64, 20), Canvas.Lit(pale, 28, 68, 0.2f, 0.5f));
                c.Fill(new RoundRect(42, 36, 54, 48, 2), Canvas.Lit(pale, 42, 54, 0.2f, 0.5f));
                c.Fill(new Ellipse(40, 58, 5, 8, 0.3f), Rgba.White, 0.6f, 2f);
                break;
            case "aroma-Sachet":
                c.Fill(new Polygon(26, 84, 70, 84, 62, 50, 34, 50), Canvas.Lit(pale, 26, 70, 0.2f, 0.5f));
                c.Fill(new Capsule(34, 50, 62, 50, 3), Canvas.Lit(pale.Scale(0.8f), 34, 62, 0.2f, 0.5f));
                c.Fill(new Ellipse(48, 44, 10, 6), Canvas.Lit(pale, 38, 58, 0.2f, 0.5f));
                break;
            default:
                c.Fill(new RoundRect(38, 46, 58, 86, 3), Canvas.Lit(pale, 38, 58, 0.2f, 0.5f));
                c.Fill(Flame(48, 36, 6, 12), Rgba.White, 0.95f);
                c.Halo(48, 36, 20, Rgba.White, 0.5f);
                break;
        }
        return c;
    }

    /// <summary>The cedar burner in its own colours (the reward picture of a new aroma).</summary>
    public static Canvas AromaWood()
    {
        // Repeats the burner of Aroma at about 4/3 size, with the bowl's half-width going from 24
        // to 32, but in fixed colours. The shapes are written out twice, so a change to one does
        // not reach the other.
        var c = new Canvas(128, 128);
        c.Fill(new Circle(64, 64, 60), Canvas.Radial(64, 64, 60, Rgba.Hex("3a2a1a"), Rgba.Hex("0e0c14")));
        c.Fill(new Ring(64, 64, 58, 3), Scenery.Amber.Mix(Rgba.Hex("6a4a2a"), 0.4f));
        for (int i = 0; i < 4; i++)
            c.Fill(new Capsule(58 + i * 5, 56 - i * 10, 68 - i * 3, 36 - i * 8, 4 - i * 0.7f), Rgba.Hex("d8c8b0"), 0.35f, 2.5f);
        c.Fill(new Ellipse(64, 88, 32, 18).And(new RoundRect(28, 80, 100, 108)), Canvas.Lit(Rgba.Hex("8a5a30"), 32, 96));
        c.Fill(new Ellipse(64, 80, 32, 7), Canvas.Lit(Rgba.Hex("5a3a20"), 32, 96));
        c.Fill(new RoundRect(50, 104, 78, 112, 2), Rgba.Hex("5a3a20"));
        c.Halo(64, 78, 26, Scenery.Amber, 0.6f);
        return c;
    }

    /// <summary>
    /// "Mode-Inn" has no case in either switch of Mode: it gets the default sky, a full-strength
    /// moon, lit windows and no ornament.
    /// </summary>
    public static readonly string[] Modes = ["Mode-Tutorial", "Mode-Inn", "Mode-Storm", "Mode-Moonless", "Mode-Haunted", "Mode-Ranked"];

    public static Canvas Mode(string id)
    {
        var c = new Canvas(128, 128);
        var sky = id switch
        {
            "Mode-Storm" => Rgba.Hex("1a2438"),
            "Mode-Moonless" => Rgba.Hex("06060e"),
            "Mode-Haunted" => Rgba.Hex("0e1a2a"),
            "Mode-Ranked" => Rgba.Hex("2a1020"),
            _ => Rgba.Hex("141a36"),
        };
        c.Fill(new RoundRect(4, 4, 124, 124, 14), Canvas.Linear(0, 4, 0, 124, sky, sky.Mix(Rgba.Hex("3a2a30"), 0.5f)));
        if (id != "Mode-Moonless")
        {
            c.Fill(new Circle(92, 34, 14), Rgba.Hex("f0e8d0"), id == "Mode-Storm" ? 0.4f : 1f);
            if (id == "Mode-Haunted") c.Halo(92, 34, 40, Rgba.Hex("70b0ff"), 0.6f);
        }
        // the inn on its hill
        c.Fill(new Ellipse(64, 140, 90, 40), Rgba.Hex("0a0a10"));
        c.Fill(new Polygon(30, 96, 30, 64, 64, 40, 98, 64, 98, 96), Rgba.Hex("16121a"));
        foreach (var (x, y) in new[] { (44f, 72f), (76f, 72f), (60f, 84f) })
        {
            // The moonless card keeps one light, the lower opening at x 60. The exact float
            // comparison holds because both sides are the same literal, so change the position and
            // this test together.
            bool lit = id != "Mode-Moonless" || x == 60f;
            c.Fill(new RoundRect(x - 5, y - 6, x + 5, y + 6, 1), lit ? Scenery.Amber : Rgba.Hex("2a2630"));
            if (lit) c.Halo(x, y, 14, Scenery.Amber, 0.5f);
        }
        switch (id)
        {
            case "Mode-Tutorial":
                c.Fill(new RoundRect(88, 80, 116, 104, 2), Canvas.Lit(Paper, 88, 116));
                c.Fill(new Capsule(102, 80, 102, 104, 0.8f), Ink, 0.6f);
                break;
            case "Mode-Storm":
                c.Fill(new Polygon(70, 6, 54, 40, 66, 40, 52, 66, 82, 30, 68, 30, 80, 6), Rgba.Hex("fff0a0"));
                break;
            case "Mode-Ranked":
                c.Fill(Star(100, 98, 14), Rgba.Hex("e0b040"));
                break;
            case "Mode-Haunted":
                c.Fill(new Ellipse(104, 92, 10, 16), Rgba.Hex("c0e0ff"), 0.55f, 3f);
                break;
        }
        c.Fill(new RoundRect(4, 4, 124, 124, 14).Minus(new RoundRect(7, 7, 121, 121, 12)), Scenery.Amber.Mix(Rgba.Hex("6a4a2a"), 0.5f));
        return c;
    }

    public static readonly string[] Weathers = ["Wea-Rain", "Wea-HeavyRain", "Wea-Thunder", "Wea-Wind", "Wea-Howling", "Wea-Blizzard"];

    public static Canvas Weather(string id)
    {
        var c = new Canvas(128, 128);
        c.Fill(new Circle(64, 64, 60), Canvas.Radial(64, 40, 80, Rgba.Hex("2a3050"), Rgba.Hex("0a0c18")));
        // The parts are joined into one shape so that the shading runs unbroken across the cloud.
        // The two wind cases leave it unpainted.
        var cloud = new Circle(44, 54, 18).Or(new Circle(66, 44, 22)).Or(new Circle(88, 56, 16)).Or(new RoundRect(30, 52, 100, 72, 10));
        var grey = id is "Wea-Thunder" or "Wea-HeavyRain" ? Rgba.Hex("5a5e70") : Rgba.Hex("9aa0b4");
        // The seed depends on the id alone, not on the time. Drops and flakes take x and then y
        // from this one generator, so changing the order or number of those calls moves them.
        var rng = new Rng(Humans.Hash(id));
        switch (id)
        {
            case "Wea-Rain":
            case "Wea-HeavyRain":
            {
                int drops = id == "Wea-Rain" ? 7 : 16;
                for (int i = 0; i < drops; i++)
                {
                    float x = rng.Range(34, 96), y = rng.Range(78, 104);
                    c.Fill(new Capsule(x, y, x - 4, y + 12, 1.4f), Rgba.Hex("80b0ff"), 0.9f);
                }
                c.Fill(cloud, Canvas.Lit(grey, 28, 104, 0.2f, 0.5f));
                break;
            }
            case "Wea-Thunder":
                // The cloud goes first because the bolt starts at y 66, inside the cloud, which
                // reaches down to y 72.
                c.Fill(cloud, Canvas.Lit(grey, 28, 104, 0.2f, 0.5f));
                c.Fill(new Polygon(66, 66, 52, 94, 62, 94, 54, 118, 80, 86, 68, 86, 76, 66), Rgba.Hex("fff0a0"));
                c.Halo(64, 92, 34, Rgba.Hex("fff0a0"), 0.5f);
                break;
            case "Wea-Wind":
            case "Wea-Howling":
                for (int i = 0; i < 3; i++)
                {
                    float y = 44 + i * 18;
                    c.Fill(new Capsule(24, y, 86 - i * 8, y, 3), Rgba.Hex("c8d4e8"), 0.9f);
                    // The curl at the end of a gust: the ring's centre is 8 above the streak and
                    // its radius is 8, so it meets the streak's end. For the first gust that is
                    // (86, 36) above a streak at y 44. The intersection removes the ring's far
                    // left side.
                    c.Fill(new Ring(86 - i * 8, y - 8, 8, 3).And(new RoundRect(80 - i * 8, y - 20, 100, y + 2)), Rgba.Hex("c8d4e8"), 0.9f);
                }
                if (id == "Wea-Howling")
                {
                    c.Fill(new Circle(96, 96, 10), Rgba.Hex("f0e8d0"));
                    c.Fill(new Polygon(20, 112, 34, 84, 40, 96, 52, 100, 58, 112), Rgba.Hex("0a0a10"));
                }
                break;
            default:
                c.Fill(cloud, Canvas.Lit(grey, 28, 104, 0.2f, 0.5f));
                for (int i = 0; i < 9; i++)
                {
                    float x = rng.Range(30, 98), y = rng.Range(80, 110);
                    for (int k = 0; k < 3; k++)
                    {
                        // Strokes through the centre at 0, 60 and 120 degrees, 4 long in both
                        // directions, give a flake with six arms.
                        float a = k * MathF.PI / 3;
                        c.Fill(new Capsule(x - MathF.Cos(a) * 4, y - MathF.Sin(a) * 4, x + MathF.Cos(a) * 4, y + MathF.Sin(a) * 4, 0.9f), Rgba.White);
                    }
                }
                break;
        }
        c.Fill(new Ring(64, 64, 59, 3), Scenery.Amber.Mix(Rgba.Hex("6a4a2a"), 0.5f));
        return c;
    }

    public static Canvas Golds()
    {
        var c = new Canvas(64, 64);
        var gold = Rgba.Hex("e0a830");
        // Stacks from the bottom up, at y 50, 43, 36 and 29, so that a higher coin covers the one
        // below. The dark ellipse 2 lower shows as the coin's edge. The highlight at the end sits
        // at y 29 on the top coin and must move if the count changes.
        for (int i = 0; i < 4; i++)
        {
            float y = 50 - i * 7;
            c.Fill(new Ellipse(28, y + 2, 18, 6), Rgba.Hex("6a4a10"));
            c.Fill(new Ellipse(28, y, 18, 6), Canvas.Lit(gold, 10, 46, 0.5f, 0.4f));
        }
        c.Fill(new Ellipse(44, 50, 14, 5), Rgba.Hex("6a4a10"));
        c.Fill(new Ellipse(44, 48, 14, 5), Canvas.Lit(gold, 30, 58, 0.5f, 0.4f));
        c.Fill(new Ellipse(28, 29, 10, 3), Rgba.Hex("fff0b0"), 0.6f, 1f);
        return c;
    }

    public static Canvas Expel()
    {
        var c = new Canvas(128, 128);
        c.Fill(new Circle(64, 64, 60), Canvas.Radial(64, 64, 60, Rgba.Hex("2a1020"), Rgba.Hex("0a0610")));
        var door = new RoundRect(40, 24, 88, 108, 4);
        c.Fill(door, Rgba.Hex("ffcf80"));
        c.Halo(64, 66, 60, Scenery.Amber, 0.6f);
        // The door leaf is painted after the halo so that the light stays behind it. Its free edge
        // sits 8 lower than the hinge side, which makes it look ajar.
        c.Fill(new Polygon(40, 24, 64, 32, 64, 116, 40, 108), Canvas.Lit(Rgba.Hex("5a3420"), 40, 64));
        c.Fill(new Circle(60, 70, 2.5f), Rgba.Hex("c9a24a"));
        c.Fill(new Capsule(74, 66, 106, 66, 4), Rgba.Hex("a0201a"));
        c.Fill(new Polygon(100, 54, 118, 66, 100, 78), Rgba.Hex("a0201a"));
        c.Fill(new Ring(64, 64, 59, 3), Rgba.Hex("a0201a"));
        return c;
    }

    /// <summary>
    /// "Echo" has no case in Sound: it takes the default dot and is told apart by a third wave.
    /// </summary>
    public static readonly string[] Sounds = ["Metal", "Cloth", "Bag", "Jewel", "Potion", "Book", "Sword", "Wind", "Writing", "House", "Wolf", "Echo"];

    /// <summary>
    /// The glyph sits on the left of the disc, and arcs of rings around (36, 32) are clipped to x
    /// 48 to 62 on its right. Their radii are 14, 20 and, for "Echo", 26, and they fade from 0.9 to
    /// 0.7 and 0.5.
    /// </summary>
    public static Canvas Sound(string name)
    {
        var c = new Canvas(64, 64);
        c.Fill(new Circle(32, 32, 30), Rgba.Hex("10142a"), 0.85f);
        // A pale colour, unlike the dark Ink field of the class. Creases in the cloth and book are
        // painted in the disc's own colour, so they look cut out.
        var ink = Rgba.Hex("e8dcc0");
        switch (name)
        {
            // The chain works from left to right: the ring is first cut to its upper part, then
            // the two posts are added. With the intersection last, the posts would be cut off at y
            // 36.
            case "Metal": c.Fill(new Ring(28, 30, 10, 4).And(new RoundRect(10, 16, 46, 36)).Or(new Capsule(18, 30, 18, 44, 2)).Or(new Capsule(38, 30, 38, 44, 2)), ink); break;
            case "Cloth": c.Fill(new Polygon(14, 22, 42, 18, 46, 42, 18, 46), ink); c.Fill(new Capsule(18, 32, 42, 28, 1), Rgba.Hex("10142a")); break;
            case "Bag": c.Fill(new Ellipse(30, 38, 14, 12).Or(new Polygon(24, 26, 36, 26, 32, 20, 28, 20)), ink); break;
            case "Jewel": c.Fill(new Polygon(18, 26, 24, 18, 36, 18, 42, 26, 30, 44), ink); break;
            case "Potion": c.Fill(new Circle(30, 38, 11).Or(new RoundRect(26, 18, 34, 30, 1)), ink); break;
            case "Book": c.Fill(new RoundRect(16, 18, 44, 44, 2), ink); c.Fill(new Capsule(30, 18, 30, 44, 1), Rgba.Hex("10142a")); break;
            case "Sword": c.Fill(new Capsule(18, 46, 42, 18, 2.5f, 1f).Or(new Capsule(16, 36, 28, 48, 2)), ink); break;
            case "Wind": for (int i = 0; i < 3; i++) c.Fill(new Capsule(14, 22 + i * 9, 40 - i * 4, 22 + i * 9, 2), ink); break;
            case "Writing": c.Fill(new Ellipse(34, 26, 5, 16, 0.7f).Or(new Capsule(22, 42, 16, 48, 1)), ink); break;
            case "House": c.Fill(new Polygon(14, 32, 30, 16, 46, 32, 42, 32, 42, 46, 18, 46, 18, 32), ink); break;
            case "Wolf": c.Fill(new Polygon(16, 44, 18, 18, 26, 28, 34, 28, 42, 18, 44, 44, 30, 50), ink); break;
            default: c.Fill(new Circle(20, 32, 5), ink); break;
        }
        // sound waves on the right
        for (int i = 0; i < (name == "Echo" ? 3 : 2); i++)
            c.Fill(new Ring(36, 32, 14 + i * 6, 2).And(new RoundRect(48, 10, 62, 54)), Scenery.Amber, 0.9f - i * 0.2f);
        return c;
    }
}
