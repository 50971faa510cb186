/*
 * Draws the inn's guests from small records of colours and options. Portrait and Standing both
 * paint a Look from back to front on a new canvas, and both call Head, which scales one set of
 * face coordinates to fit. Standing also calls DrawProp for the thing in the hand, while Icon
 * crops a finished portrait into a badge. Colours are hex strings parsed at drawing time. Hash
 * turns an id into a repeatable seed for the textures, and the help scenes and weather pictures
 * use it too.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>
/// Bald still paints tufts at the temples, so the Hair colour matters for it too, as it does for
/// brows and beard.
/// </summary>
public enum HairStyle { Short, Long, Bun, Bald, Curly, Braid }
/// <summary>
/// None has no case in Head, so nothing is drawn for it; a new value would likewise stay invisible
/// until it gets a case.
/// </summary>
public enum Hat { None, Straw, Helmet, Veil, TopHat, Hood, Cap, Scarf, Tricorn, Circlet, Coif, Feather }
public enum Prop { None, Fork, Sword, Staff, Bag, Lute, Book, Bottle, Bow, Needle, Hammer, Candle, Rope, Fan, Flask, Basket }

/// <summary>How one guest kind looks: enough to draw its portrait, standing figure and icon.</summary>
public sealed record Look(
    string Id, bool Female, string Skin, string Hair, HairStyle Style, string Clothes, string Accent,
    Hat Hat = Hat.None, bool Beard = false, bool Glasses = false, Prop Prop = Prop.None, string HatColour = "");

/// <summary>
/// The order of the table matters to callers that pick a guest by position: the help scenes use
/// index 0 for the farmer and 11 for the widow, so add new guests at the end. Give HatColour with
/// Veil, Hood or Circlet, because some of their parts parse it directly, without the fallback to
/// the hair colour found in Head.
/// </summary>
public static class Humans
{
    /// <summary>The guest kinds; their ids are the rows of the guest table.</summary>
    public static readonly Look[] All =
    [
        new("Hum-Farmer", false, "c98e64", "6b4a2b", HairStyle.Short, "5d6b3a", "a8874f", Hat.Straw, Beard: true, Prop: Prop.Fork, HatColour: "c9a55a"),
        new("Hum-Maid", true, "e8c2a0", "3b2418", HairStyle.Bun, "2b2f4a", "e8e2d4", Hat.Coif, Prop: Prop.Candle),
        new("Hum-Knight", false, "d6a47c", "2a2520", HairStyle.Short, "5a6270", "8a2c2c", Hat.Helmet, Prop: Prop.Sword, HatColour: "9aa3ad"),
        new("Hum-Nun", true, "edcfb4", "2a2020", HairStyle.Bald, "1f1c24", "ece6da", Hat.Veil, Prop: Prop.Book, HatColour: "15131a"),
        new("Hum-Merchant", false, "d9ab80", "3a2a20", HairStyle.Short, "6e3b2a", "d4a637", Hat.TopHat, Beard: true, Prop: Prop.Bag, HatColour: "2a1e1a"),
        new("Hum-Herbalist", true, "c48a60", "7a3a1c", HairStyle.Braid, "3f5a3a", "b9a26a", Hat.Scarf, Prop: Prop.Basket, HatColour: "6b7f3a"),
        new("Hum-Hunter", false, "b57a52", "4a2e1a", HairStyle.Short, "4a3a28", "7a6a3a", Hat.Hood, Beard: true, Prop: Prop.Bow, HatColour: "3b4a2a"),
        new("Hum-Bard", false, "e0b590", "b0702a", HairStyle.Curly, "5a2a5a", "d8b04a", Hat.Feather, Prop: Prop.Lute, HatColour: "7a2a3a"),
        new("Hum-Scholar", false, "e3c0a0", "8a8a8a", HairStyle.Bald, "2a3050", "c9b68a", Glasses: true, Beard: true, Prop: Prop.Book),
        new("Hum-Seamstress", true, "dcae88", "5a3a2a", HairStyle.Long, "7a3a4a", "e0c8a0", Glasses: true, Prop: Prop.Needle),
        new("Hum-Smith", false, "a8704a", "1e1a18", HairStyle.Bald, "4a3a30", "8a5a2a", Hat.Cap, Beard: true, Prop: Prop.Hammer, HatColour: "3a3028"),
        new("Hum-Widow", true, "e9d2c0", "b8b0a8", HairStyle.Bun, "17151c", "5a5a6a", Hat.Veil, Prop: Prop.Fan, HatColour: "0e0d12"),
        new("Hum-Priest", false, "d8b090", "d8d0c0", HairStyle.Bald, "e0d8c8", "b08a2a", Prop: Prop.Staff),
        new("Hum-Dancer", true, "b9805a", "1a1010", HairStyle.Long, "8a1e2a", "e0b040", Hat.Circlet, Prop: Prop.None, HatColour: "e0b040"),
        new("Hum-Sailor", false, "c08a62", "c0a070", HairStyle.Short, "23324f", "d8d8d0", Hat.Tricorn, Beard: true, Prop: Prop.Rope, HatColour: "1a1e2a"),
        new("Hum-Alchemist", true, "e2bd9a", "4a2a5a", HairStyle.Long, "3a2a4a", "5ac0a0", Glasses: true, Prop: Prop.Flask),
    ];

    /// <summary>
    /// Works from back to front: backdrop, hanging hair or cloth, body, neck, head, then light and
    /// texture over the whole. Passing 128, 118 and scale 1 makes the coordinate helpers in Head
    /// return their input, so the numbers there can be read as portrait pixels.
    /// </summary>
    public static Canvas Portrait(Look look)
    {
        var c = new Canvas(256, 256);
        Scenery.Backdrop(c, Hash(look.Id));
        // long hair and veils hang behind the shoulders
        if (look.Style is HairStyle.Long or HairStyle.Braid)
            c.Fill(new Ellipse(128, 150, 58, 86), Canvas.Lit(Rgba.Hex(look.Hair), 70, 186), soft: 1.2f);
        if (look.Hat == Hat.Veil)
            c.Fill(new Polygon(70, 80, 186, 80, 206, 256, 50, 256), Canvas.Lit(Rgba.Hex(look.HatColour), 50, 206), soft: 1.2f);
        if (look.Hat == Hat.Hood)
            c.Fill(new Ellipse(128, 118, 66, 80), Canvas.Lit(Rgba.Hex(look.HatColour), 62, 194), soft: 1.2f);

        // The centre at y 318 lies below the 256-high canvas. With a vertical radius of 118 the
        // shape begins at y 200, so just its upper arc shows, as shoulders.
        var body = new Ellipse(128, 318, 116, 118);
        c.Fill(body, Canvas.Lit(Rgba.Hex(look.Clothes), 12, 244));
        // The added 1, like the 7 for the mottling below, gives this texture a different seed from
        // the backdrop's.
        c.Dabs(body, Rgba.Hex(look.Clothes), 90, Hash(look.Id) + 1, 9f, 0.22f);
        if (look.Female)
            c.Fill(new Ellipse(128, 214, 34, 20).And(new RoundRect(80, 200, 176, 256)), Canvas.Lit(Rgba.Hex(look.Skin), 90, 166));
        c.Fill(new Polygon(96, 204, 128, 246, 160, 204, 150, 200, 128, 228, 106, 200), Canvas.Lit(Rgba.Hex(look.Accent), 96, 160));
        // The neck starts at y 150, above the chin at y 170; the face painted later covers the
        // overlap, so no gap can open between them.
        c.Fill(new RoundRect(113, 150, 143, 212, 8), Canvas.Lit(Rgba.Hex(look.Skin).Scale(0.8f), 112, 144));

        Head(c, look, 128, 118, 1f);
        // The glow, mottling and dark edges come after Head so that they fall on the face and hat
        // as well as the body.
        c.Glow(60, 150, 150, Rgba.Hex("ff9a40"), 0.22f);
        c.Mottle(Hash(look.Id) + 7, 14f, 0.06f);
        c.Vignette(0.7f);
        return c;
    }

    /// <summary>Head, face, hair and hat, centred at (cx, cy) at the given scale (1 = portrait size).</summary>
    public static void Head(Canvas c, Look look, float cx, float cy, float s)
    {
        // Coordinates written for the portrait, around (128, 118), are moved to (cx, cy) and
        // scaled. In Standing, with centre (64, 40) and scale 0.38, the chin at (128, 170) lands
        // at about (64, 59.8), since 52 * 0.38 is 19.8. Positions go through X and Y and lengths
        // through S; a raw number would fit at scale 1 but not in the small figure.
        float X(float v) => cx + (v - 128) * s;
        float Y(float v) => cy + (v - 118) * s;
        float S(float v) => v * s;
        var skin = Rgba.Hex(look.Skin);
        var hair = Rgba.Hex(look.Hair);
        var hatColour = look.HatColour.Length > 0 ? Rgba.Hex(look.HatColour) : hair;
        // Takes the two ends of the shading in portrait x units. Pieces that should look like one
        // surface pass the same ends, as both ears do with 78 and 178.
        Paint LitX(Rgba col, float a, float b) => Canvas.Lit(col, X(a), X(b));
        // The lower limit takes effect in Standing, where 0.38 is raised to 0.5.
        float soft = MathF.Max(0.5f, s);

        // The ears are centred on the sides of the face, at x 86 and 170, and painted first so
        // that the face covers their inner halves.
        c.Fill(new Ellipse(X(86), Y(124), S(7), S(11)), LitX(skin, 78, 178), soft: soft);
        c.Fill(new Ellipse(X(170), Y(124), S(7), S(11)), LitX(skin, 78, 178), soft: soft);
        var face = new Ellipse(X(128), Y(118), S(42), S(52));
        c.Fill(face, LitX(skin, 86, 170), soft: soft);
        c.Fill(new Ellipse(X(100), Y(134), S(10), S(7)), Rgba.Hex("d0604a"), 0.18f, S(4) + 0.5f);

        // hair on top of the head
        switch (look.Style)
        {
            case HairStyle.Short:
            case HairStyle.Long:
            case HairStyle.Braid:
                // The full ellipse would reach y 132 and cover the eyes at y 120; the intersection
                // stops it at y 106 and leaves a hairline.
                c.Fill(new Ellipse(X(128), Y(96), S(46), S(36)).And(new RoundRect(X(70), Y(40), X(186), Y(106))), LitX(hair, 82, 174), soft: soft);
                if (look.Style != HairStyle.Short)
                {
                    c.Fill(new Capsule(X(88), Y(100), X(84), Y(190), S(11), S(8)), LitX(hair, 70, 186), soft: soft);
                    c.Fill(new Capsule(X(168), Y(100), X(172), Y(190), S(11), S(8)), LitX(hair, 70, 186), soft: soft);
                }
                // Four beads 14 apart and 18 tall overlap by 4, so the plait has no gaps; it
                // continues the right-hand lock, which ends at y 190.
                if (look.Style == HairStyle.Braid)
                    for (int i = 0; i < 4; i++)
                        c.Fill(new Ellipse(X(170), Y(196 + i * 14), S(8), S(9)), LitX(hair, 150, 190), soft: soft);
                break;
            case HairStyle.Bun:
                c.Fill(new Circle(X(128), Y(60), S(20)), LitX(hair, 108, 148), soft: soft);
                c.Fill(new Ellipse(X(128), Y(94), S(45), S(32)).And(new RoundRect(X(70), Y(40), X(186), Y(100))), LitX(hair, 82, 174), soft: soft);
                break;
            case HairStyle.Curly:
                // The curls form an arch: centres run from (88, 95) up to (127.9, 80) and down to
                // (167.8, 95). A radius of 15 against a step of 13.3 makes neighbours merge.
                for (int i = 0; i < 7; i++)
                    c.Fill(new Circle(X(88 + i * 13.3f), Y(80 + MathF.Abs(i - 3) * 5), S(15)), LitX(hair, 74, 182), soft: soft);
                break;
            case HairStyle.Bald:
                c.Fill(new Capsule(X(86), Y(102), X(88), Y(130), S(6)), LitX(hair, 80, 176), soft: soft);
                c.Fill(new Capsule(X(170), Y(102), X(168), Y(130), S(6)), LitX(hair, 80, 176), soft: soft);
                c.Fill(new Ellipse(X(112), Y(80), S(12), S(7), -0.4f), Rgba.Hex("ffe0b0"), 0.25f, S(5) + 0.5f);
                break;
        }

        // eyes catch the candle; brows and mouth are small and dark
        var dark = Rgba.Hex("1a1012");
        // The glasses below repeat the centres 111 and 145, so move both together. Within an eye
        // the order is white, pupil, glint, as a later fill covers an earlier one.
        foreach (float ex in new[] { 111f, 145f })
        {
            c.Fill(new Ellipse(X(ex), Y(120), S(6), S(4)), Rgba.Hex("f0e6d8"), 0.9f, soft);
            c.Fill(new Circle(X(ex + 1), Y(120), S(3.3f)), dark, 1f, soft);
            c.Fill(new Circle(X(ex - 0.5f), Y(118.8f), S(1.2f)), Rgba.Hex("ffd090"), 0.9f, soft);
            c.Fill(new Capsule(X(ex - 8), Y(110 - (ex < 128 ? 0 : 1)), X(ex + 8), Y(109), S(2)), hair.Scale(0.7f), 0.9f, soft);
        }
        c.Fill(new Capsule(X(130), Y(124), X(132), Y(140), S(2)), skin.Scale(0.72f), 0.6f, soft);
        c.Fill(new Capsule(X(119), Y(152), X(137), Y(151), S(1.8f)), Rgba.Hex("6a2a24"), 0.85f, soft);

        if (look.Beard)
        {
            // The mouth is already painted near y 152. The subtracted ellipse reaches y 154 at its
            // middle, so the beard surrounds the mouth instead of hiding it, and the moustache
            // that follows sits above it.
            var beard = new Polygon(X(88), Y(128), X(168), Y(128), X(162), Y(162), X(128), Y(184), X(94), Y(162))
                .Minus(new Ellipse(X(128), Y(132), S(36), S(22)));
            c.Fill(beard, LitX(hair, 88, 168), soft: soft);
            c.Fill(new Capsule(X(114), Y(146), X(142), Y(146), S(4)), LitX(hair, 110, 146), soft: soft);
        }
        if (look.Glasses)
        {
            var rim = Rgba.Hex("c9a24a");
            c.Fill(new Ring(X(111), Y(120), S(10), S(2.2f)), rim, 0.95f, soft);
            c.Fill(new Ring(X(145), Y(120), S(10), S(2.2f)), rim, 0.95f, soft);
            c.Fill(new Capsule(X(121), Y(119), X(135), Y(119), S(1.2f)), rim, 0.95f, soft);
        }

        // Hats come last so that they cover the hair and ears beneath them. Where a hat has a
        // band, trim or gem, that part follows the crown it lies on.
        switch (look.Hat)
        {
            case Hat.Straw:
                c.Fill(new Ellipse(X(128), Y(78), S(88), S(17)), LitX(hatColour, 40, 216), soft: soft);
                c.Fill(new RoundRect(X(94), Y(36), X(162), Y(80), S(16)), LitX(hatColour, 94, 162), soft: soft);
                c.Fill(new RoundRect(X(94), Y(66), X(162), Y(76)), Rgba.Hex("6a2a20"), 0.9f, soft);
                break;
            case Hat.Helmet:
                // The bowl is cut off at y 108, above the eyes; the nose guard and the two cheek
                // plates carry the helmet further down, the plates lying over the ears.
                c.Fill(new Ellipse(X(128), Y(98), S(52), S(54)).And(new RoundRect(X(60), Y(30), X(196), Y(108))), LitX(hatColour, 76, 180), soft: soft);
                c.Fill(new RoundRect(X(124), Y(96), X(132), Y(140), S(3)), LitX(hatColour, 124, 132), soft: soft);
                c.Fill(new RoundRect(X(76), Y(100), X(92), Y(160), S(6)), LitX(hatColour, 76, 92), soft: soft);
                c.Fill(new RoundRect(X(164), Y(100), X(180), Y(160), S(6)), LitX(hatColour, 164, 180), soft: soft);
                c.Fill(new Ellipse(X(104), Y(70), S(14), S(6), -0.5f), Rgba.Hex("fff0d0"), 0.35f, S(4) + 0.5f);
                break;
            case Hat.Veil:
                // Subtracting an ellipse that starts at y 74 leaves a frame of cloth around an
                // open face. The part that hangs behind is painted earlier, by Portrait or
                // Standing, because it must lie under the body.
                c.Fill(new Ellipse(X(128), Y(100), S(56), S(50)).Minus(new Ellipse(X(128), Y(124), S(40), S(50))), LitX(hatColour, 72, 184), soft: soft);
                c.Fill(new RoundRect(X(88), Y(72), X(168), Y(84), S(5)), Rgba.Hex(look.Accent), 0.95f, soft);
                break;
            case Hat.TopHat:
                c.Fill(new Ellipse(X(128), Y(74), S(64), S(11)), LitX(hatColour, 64, 192), soft: soft);
                c.Fill(new RoundRect(X(96), Y(6), X(160), Y(74), S(4)), LitX(hatColour, 96, 160), soft: soft);
                c.Fill(new RoundRect(X(96), Y(58), X(160), Y(68)), Rgba.Hex(look.Accent), 0.8f, soft);
                break;
            case Hat.Hood:
                c.Fill(new Ellipse(X(128), Y(92), S(60), S(48)).Minus(new Ellipse(X(128), Y(124), S(44), S(52))), LitX(hatColour, 68, 188), soft: soft);
                break;
            case Hat.Cap:
                c.Fill(new Ellipse(X(128), Y(82), S(48), S(26)).And(new RoundRect(X(70), Y(40), X(186), Y(90))), LitX(hatColour, 80, 176), soft: soft);
                c.Fill(new Ellipse(X(138), Y(88), S(44), S(7)), LitX(hatColour, 94, 182), soft: soft);
                break;
            case Hat.Scarf:
                c.Fill(new Ellipse(X(128), Y(90), S(50), S(40)).And(new RoundRect(X(70), Y(40), X(186), Y(100))), LitX(hatColour, 78, 178), soft: soft);
                c.Fill(new Polygon(X(168), Y(96), X(196), Y(118), X(176), Y(130)), LitX(hatColour, 168, 196), soft: soft);
                break;
            case Hat.Tricorn:
                c.Fill(new Polygon(X(50), Y(78), X(128), Y(30), X(206), Y(78), X(128), Y(92)), LitX(hatColour, 50, 206), soft: soft);
                c.Fill(new Capsule(X(58), Y(78), X(198), Y(78), S(2)), Rgba.Hex("c9a24a"), 0.8f, soft);
                break;
            case Hat.Circlet:
                c.Fill(new RoundRect(X(86), Y(82), X(170), Y(88), S(3)), Rgba.Hex(look.HatColour), 1f, soft);
                c.Fill(new Polygon(X(128), Y(74), X(135), Y(85), X(128), Y(96), X(121), Y(85)), Rgba.Hex("c02040"), 1f, soft);
                break;
            case Hat.Coif:
                // The coif has a fixed cream colour and ignores HatColour. Its frill is six
                // circles of diameter 14 set 15 apart, so they stay distinct as scallops.
                c.Fill(new Ellipse(X(128), Y(76), S(44), S(16)), LitX(Rgba.Hex("ece6da"), 84, 172), soft: soft);
                for (int i = 0; i < 6; i++)
                    c.Fill(new Circle(X(90 + i * 15), Y(86), S(7)), LitX(Rgba.Hex("ece6da"), 84, 172), soft: soft);
                break;
            case Hat.Feather:
                c.Fill(new Ellipse(X(120), Y(76), S(56), S(22), -0.15f).And(new RoundRect(X(50), Y(30), X(190), Y(86))), LitX(hatColour, 64, 180), soft: soft);
                c.Fill(new Ellipse(X(170), Y(52), S(34), S(7), -0.7f), LitX(Rgba.Hex("e8e0c0"), 140, 200), soft: soft);
                break;
        }
    }

    /// <summary>
    /// The figure has a fixed layout on a 128 by 256 canvas: feet near y 236, hands at y 140, head
    /// centred at y 40. The numbers are plain pixels, and the head alone is scaled.
    /// </summary>
    public static Canvas Standing(Look look)
    {
        var c = new Canvas(128, 256);
        c.Fill(new Ellipse(64, 242, 38, 7), Rgba.Black, 0.5f, 3f);
        var clothes = Rgba.Hex(look.Clothes);
        var skin = Rgba.Hex(look.Skin);
        var dark = Rgba.Hex("1a1414");
        if (look.Style is HairStyle.Long or HairStyle.Braid)
            c.Fill(new Ellipse(64, 58, 21, 32), Canvas.Lit(Rgba.Hex(look.Hair), 40, 88));
        if (look.Hat == Hat.Veil)
            c.Fill(new Polygon(44, 36, 84, 36, 92, 120, 36, 120), Canvas.Lit(Rgba.Hex(look.HatColour), 36, 92));
        if (look.Female)
        {
            // The legs are painted before the skirt, which ends at y 228, so little more than the
            // feet shows below the hem.
            c.Fill(new Capsule(52, 214, 50, 238, 5), dark);
            c.Fill(new Capsule(76, 214, 78, 238, 5), dark);
            var skirt = new Polygon(46, 128, 82, 128, 100, 228, 28, 228);
            c.Fill(skirt, Canvas.Lit(clothes, 28, 100));
            c.Dabs(skirt, clothes, 30, Hash(look.Id) + 3, 5f, 0.25f);
        }
        else
        {
            c.Fill(new Capsule(54, 128, 52, 232, 8, 6.5f), Canvas.Lit(clothes.Scale(0.6f), 42, 86));
            c.Fill(new Capsule(74, 128, 76, 232, 8, 6.5f), Canvas.Lit(clothes.Scale(0.6f), 42, 86));
            c.Fill(new Ellipse(50, 236, 10, 5), dark);
            c.Fill(new Ellipse(78, 236, 10, 5), dark);
        }
        // Skirt and trousers both start at y 128. The torso is painted after them and reaches y
        // 134, which hides the join at the waist.
        var torso = new Polygon(40, 66, 88, 66, 82, 134, 46, 134);
        c.Fill(torso, Canvas.Lit(clothes, 38, 90), soft: 0.8f);
        c.Fill(new Polygon(56, 66, 64, 86, 72, 66), Rgba.Hex(look.Accent), 0.95f);
        c.Fill(new RoundRect(44, 124, 84, 132, 2), Rgba.Hex(look.Accent).Scale(0.7f), 0.9f);
        c.Fill(new Capsule(42, 70, 34, 136, 7, 5.5f), Canvas.Lit(clothes, 26, 50));
        c.Fill(new Capsule(86, 70, 94, 136, 7, 5.5f), Canvas.Lit(clothes, 78, 102));
        c.Fill(new Circle(34, 140, 5.5f), Canvas.Lit(skin, 28, 40));
        c.Fill(new Circle(94, 140, 5.5f), Canvas.Lit(skin, 88, 100));
        c.Fill(new RoundRect(59, 52, 69, 68, 3), Canvas.Lit(skin.Scale(0.8f), 58, 70));
        // The thing held is placed on the centre of the right-hand circle, (94, 140), and covers
        // the hand; if that circle moves, these two numbers must follow.
        DrawProp(c, look.Prop, 94, 140);
        Head(c, look, 64, 40, 0.38f);
        c.Halo(30, 120, 90, Rgba.Hex("ff9a40"), 0.0f);
        return c;
    }

    /// <summary>
    /// The point (hx, hy) is the hand, and the offsets are unscaled pixels of the standing figure.
    /// With hy at 140 the staff runs down to 236, level with the feet. Prop.None has no case and
    /// leaves the hand empty.
    /// </summary>
    static void DrawProp(Canvas c, Prop prop, float hx, float hy)
    {
        var wood = Rgba.Hex("6a4a2a");
        var metal = Rgba.Hex("a8b0b8");
        switch (prop)
        {
            case Prop.Fork:
                c.Fill(new Capsule(hx, hy - 70, hx, hy + 80, 2.2f), Canvas.Lit(wood, hx - 3, hx + 3));
                // The tines spread upwards from the shaft: with hx at 94 their roots are at x 91,
                // 94 and 97 and their tips at 88, 94 and 100.
                for (int i = -1; i <= 1; i++) c.Fill(new Capsule(hx + i * 6, hy - 92, hx + i * 3, hy - 70, 1.5f), metal);
                break;
            case Prop.Sword:
                c.Fill(new Capsule(hx, hy - 4, hx + 2, hy + 80, 3, 1.5f), Canvas.Lit(metal, hx - 3, hx + 4));
                c.Fill(new Capsule(hx - 9, hy - 4, hx + 9, hy - 4, 2.5f), Rgba.Hex("c9a24a"));
                break;
            case Prop.Staff:
                c.Fill(new Capsule(hx, hy - 90, hx, hy + 96, 2.5f), Canvas.Lit(wood, hx - 3, hx + 3));
                c.Fill(new Ring(hx, hy - 98, 8, 2.5f), Rgba.Hex("c9a24a"));
                break;
            case Prop.Bag:
                c.Fill(new RoundRect(hx - 12, hy, hx + 12, hy + 24, 5), Canvas.Lit(Rgba.Hex("7a4a2a"), hx - 12, hx + 12));
                break;
            case Prop.Lute:
                c.Fill(new Ellipse(hx - 2, hy + 10, 12, 15), Canvas.Lit(Rgba.Hex("a0682a"), hx - 14, hx + 10));
                c.Fill(new Capsule(hx + 2, hy - 4, hx + 12, hy - 36, 2.5f), wood);
                c.Fill(new Circle(hx - 2, hy + 8, 3.5f), Rgba.Hex("2a1a10"));
                break;
            case Prop.Book:
                c.Fill(new RoundRect(hx - 10, hy - 6, hx + 8, hy + 18, 2), Canvas.Lit(Rgba.Hex("6a1e1e"), hx - 10, hx + 8));
                c.Fill(new RoundRect(hx - 8, hy - 4, hx + 6, hy - 1), Rgba.Hex("c9a24a"), 0.8f);
                break;
            case Prop.Bottle:
            case Prop.Flask:
                c.Fill(new Circle(hx, hy + 8, 9), Canvas.Lit(Rgba.Hex("3aa08a"), hx - 9, hx + 9), 0.9f);
                c.Fill(new RoundRect(hx - 3, hy - 12, hx + 3, hy + 2, 1), Rgba.Hex("8ac0b0"), 0.8f);
                c.Halo(hx, hy + 8, 18, Rgba.Hex("5ae0c0"), 0.5f);
                break;
            case Prop.Bow:
                // The bow is an arc of a large ring centred 30 to the left of the hand; the
                // intersection drops what lies left of hx - 2 and leaves the side that bulges to
                // the right.
                c.Fill(new Ring(hx - 30, hy - 10, 40, 3).And(new RoundRect(hx - 2, hy - 80, hx + 14, hy + 60)), wood);
                c.Fill(new Capsule(hx + 1, hy - 46, hx + 1, hy + 26, 0.6f), Rgba.Hex("e0d8c0"));
                break;
            case Prop.Needle:
                c.Fill(new Circle(hx, hy + 6, 7), Rgba.Hex("c04040"));
                c.Fill(new Capsule(hx - 4, hy - 10, hx + 6, hy + 4, 0.9f), metal);
                break;
            case Prop.Hammer:
                c.Fill(new Capsule(hx, hy - 10, hx, hy + 44, 2.5f), wood);
                c.Fill(new RoundRect(hx - 11, hy - 18, hx + 11, hy - 6, 2), Canvas.Lit(Rgba.Hex("60666e"), hx - 11, hx + 11));
                break;
            case Prop.Candle:
                c.Fill(new RoundRect(hx - 4, hy - 14, hx + 4, hy + 4, 1), Rgba.Hex("ece0c0"));
                c.Fill(new Ellipse(hx, hy - 20, 3, 6), Rgba.Hex("ffc060"));
                c.Halo(hx, hy - 20, 30, Rgba.Hex("ffb050"), 0.7f);
                break;
            case Prop.Rope:
                c.Fill(new Ring(hx, hy + 10, 10, 3), Rgba.Hex("b09060"));
                c.Fill(new Ring(hx, hy + 10, 5, 3), Rgba.Hex("a08050"));
                break;
            case Prop.Fan:
                c.Fill(new Polygon(hx, hy, hx - 16, hy - 22, hx + 16, hy - 22), Canvas.Lit(Rgba.Hex("3a3040"), hx - 16, hx + 16));
                break;
            case Prop.Basket:
                c.Fill(new RoundRect(hx - 14, hy + 2, hx + 14, hy + 20, 6), Canvas.Lit(Rgba.Hex("a07a40"), hx - 14, hx + 14));
                // The intersection keeps the half of the ring above its centre at hy + 4, which
                // makes the handle.
                c.Fill(new Ring(hx, hy + 4, 11, 2).And(new RoundRect(hx - 14, hy - 10, hx + 14, hy + 4)), Rgba.Hex("8a6a38"));
                c.Fill(new Circle(hx - 5, hy + 1, 4), Rgba.Hex("5a8a3a"));
                c.Fill(new Circle(hx + 4, hy, 4), Rgba.Hex("7a9a4a"));
                break;
        }
    }

    /// <summary>A round badge with the face, for lists and inline text.</summary>
    public static Canvas Icon(Canvas portrait, Rgba rim)
    {
        var c = new Canvas(96, 96);
        c.Fill(new Circle(48, 48, 45), Rgba.Hex("10142a"));
        // The face gets a canvas of its own so that the clip cuts the square portrait without
        // touching the dark disc on c. The rim is centred on the clip's radius of 44 and hides the
        // cut edge.
        var face = new Canvas(96, 96);
        // Shrinking 256 to 140 is a factor of about 0.547, so the head centre (128, 118) lands at
        // about (48, 56.5): centred across the badge and a little low, which leaves room for a
        // hat.
        face.Draw(portrait, -22, -8, 140, 140);
        face.Clip(new Circle(48, 48, 44));
        c.Draw(face, 0, 0, 96, 96);
        c.Fill(new Ring(48, 48, 44, 3.5f), rim);
        c.Fill(new Ring(48, 48, 41.5f, 1f), Rgba.Black, 0.6f);
        return c;
    }

    /// <summary>
    /// Multiplies by 31 and adds the next character: "Bed" goes 17, 593, 18484, 573104. Long
    /// strings overflow, and unchecked lets them wrap. The mask then clears the sign bit, so the
    /// result lies between 0 and int.MaxValue. string.GetHashCode would not do here, as .NET varies
    /// it between runs. Changing the formula reseeds the textures of the portraits, help scenes and
    /// weather pictures. Null throws.
    /// </summary>
    public static int Hash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (char ch in s) h = h * 31 + ch;
            return h & 0x7FFFFFFF;
        }
    }
}
