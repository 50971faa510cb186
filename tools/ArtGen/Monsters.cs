/*
 * Paints a 256 by 256 portrait for a monster id. Revealed lays a backdrop seeded from the id, runs
 * the switch case that builds the figure from back to front, then puts mottling and a vignette
 * over the whole. Eyes is the shared helper for glowing eyes and is called after the face that
 * holds them; some figures draw their own instead. Rng seeds are fixed in each case, so a figure's
 * scattered details repeat from run to run.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>The revealed shapes of the monster kinds; ids match the monster table.</summary>
public static class Monsters
{
    /// <summary>
    /// Revealed does not read this list, so its strings must be kept equal to the case labels by
    /// hand; the match is exact and case-sensitive. The readonly keyword protects the reference,
    /// not the elements.
    /// </summary>
    public static readonly string[] Ids =
    [
        "Mon-Ghoul", "Mon-Vampire", "Mon-Werewolf", "Mon-Plague", "Mon-Doppel", "Mon-Changeling",
        "Mon-Parasite", "Mon-Wraith", "Mon-Mare", "Mon-Witch", "Mon-Snowmaiden",
    ];

    /// <summary>
    /// Builds an eye from a halo, a flat iris and a white core, all scaled from r: for r = 5 the
    /// halo is 25, the iris 7 by 4 and the core 1.75. Passing the same x twice draws one eye twice
    /// over, which strengthens its halo; the changeling and the mare use this to show a single eye.
    /// </summary>
    static void Eyes(Canvas c, float x0, float x1, float y, float r, Rgba colour)
    {
        foreach (float x in new[] { x0, x1 })
        {
            c.Halo(x, y, r * 5, colour, 0.8f);
            c.Fill(new Ellipse(x, y, r * 1.4f, r * 0.8f), colour);
            c.Fill(new Circle(x, y, r * 0.35f), Rgba.White, 0.9f);
        }
    }

    /// <summary>
    /// An id that matches no case is not an error here: the result is the backdrop with its
    /// mottling and vignette, and no figure.
    /// </summary>
    public static Canvas Revealed(string id)
    {
        var c = new Canvas(256, 256);
        Scenery.Backdrop(c, Humans.Hash(id), sinister: true);
        var shadow = Rgba.Hex("0a0610");
        switch (id)
        {
            case "Mon-Ghoul":
            {
                var skin = Rgba.Hex("6a7a62");
                var hump = new Ellipse(138, 170, 80, 70);
                c.Fill(hump, Canvas.Lit(skin, 60, 220));
                c.Dabs(hump, skin, 80, 11, 8f, 0.3f);
                c.Fill(new Capsule(80, 150, 50, 240, 14, 9), Canvas.Lit(skin, 36, 96));
                c.Fill(new Capsule(190, 150, 214, 240, 14, 9), Canvas.Lit(skin, 176, 228));
                // The values 50 and 214 repeat the lower x of the arms, so the claws grow from the
                // hands. Roots are 7 apart and tips 11 apart, which spreads them.
                foreach (float cx in new[] { 50f, 214f })
                    for (int i = -1; i <= 1; i++)
                        c.Fill(new Capsule(cx + i * 7, 240, cx + i * 11, 256, 2.5f, 1f), Rgba.Hex("d8d0b0"));
                var head = new Ellipse(104, 122, 40, 36, -0.3f);
                c.Fill(head, Canvas.Lit(skin.Scale(1.1f), 64, 144));
                c.Fill(new Polygon(80, 140, 128, 140, 120, 160, 88, 160), shadow);
                // Five teeth, 8 apart, hang from the mouth's top edge at y 140. The last spans x
                // 118 to 124 and so stays inside the mouth, which ends at 128.
                for (int i = 0; i < 5; i++) c.Fill(new Polygon(86 + i * 8, 140, 92 + i * 8, 140, 89 + i * 8, 150), Rgba.Hex("d8d0b0"));
                Eyes(c, 90, 120, 114, 5, Rgba.Hex("f0e040"));
                break;
            }
            case "Mon-Vampire":
            {
                // The hem alternates between y 256 and 236 to give points. The cape goes first
                // because the robe, collar and face are stacked on it.
                var cape = new Polygon(128, 90, 250, 150, 236, 256, 200, 236, 164, 256, 128, 236, 92, 256, 56, 236, 20, 256, 6, 150);
                c.Fill(cape, Canvas.Lit(Rgba.Hex("2a0a14"), 6, 250));
                c.Fill(new Polygon(128, 110, 180, 150, 168, 256, 88, 256, 76, 150), Canvas.Lit(Rgba.Hex("5a0a1a"), 76, 180));
                c.Fill(new Polygon(84, 96, 172, 96, 196, 150, 128, 130, 60, 150), Rgba.Hex("7a0a1e"));
                var face = new Ellipse(128, 96, 34, 44);
                c.Fill(face, Canvas.Lit(Rgba.Hex("d8d4e0"), 94, 162));
                // Or merges the hair and the peak that points down to (128, 90), so a single fill
                // colours both.
                c.Fill(new Polygon(92, 78, 128, 70, 164, 78, 162, 58, 128, 46, 94, 58).Or(new Polygon(118, 70, 138, 70, 128, 90)), Rgba.Hex("100810"));
                Eyes(c, 114, 142, 98, 4.5f, Rgba.Hex("ff2030"));
                c.Fill(new Polygon(118, 122, 122, 122, 120, 132), Rgba.White);
                c.Fill(new Polygon(134, 122, 138, 122, 136, 132), Rgba.White);
                // The lip follows the fangs and crosses their tops, so they seem to come out from
                // under it.
                c.Fill(new Capsule(116, 121, 140, 121, 1.5f), Rgba.Hex("601018"));
                break;
            }
            case "Mon-Werewolf":
            {
                var fur = Rgba.Hex("4a3a30");
                // Centred at y 250 with a vertical radius of 90, the chest runs off the canvas,
                // and just the part from y 160 down shows.
                var chest = new Ellipse(128, 250, 120, 90);
                c.Fill(chest, Canvas.Lit(fur, 8, 248));
                c.Dabs(chest, fur.Scale(1.3f), 120, 21, 10f, 0.35f);
                // The ears come before the head, which covers their inner corners and joins them
                // to it.
                c.Fill(new Polygon(70, 40, 100, 96, 64, 110), Canvas.Lit(fur, 60, 100));
                c.Fill(new Polygon(186, 40, 156, 96, 192, 110), Canvas.Lit(fur, 156, 196));
                var head = new Ellipse(128, 120, 62, 56);
                c.Fill(head, Canvas.Lit(fur.Scale(1.15f), 66, 190));
                c.Dabs(head, fur.Scale(1.4f), 60, 22, 7f, 0.3f);
                // Larger Scale factors of the same fur mark what is nearer: 1.15 for the head, 1.3
                // for the muzzle.
                c.Fill(new Polygon(98, 128, 158, 128, 146, 190, 128, 198, 110, 190), Canvas.Lit(fur.Scale(1.3f), 98, 158));
                c.Fill(new Ellipse(128, 186, 10, 7), Rgba.Hex("120a08"));
                for (int i = 0; i < 4; i++) c.Fill(new Polygon(112 + i * 10, 196, 118 + i * 10, 196, 115 + i * 10, 208), Rgba.Hex("e8e0c8"));
                Eyes(c, 104, 152, 118, 5.5f, Rgba.Hex("ffc020"));
                break;
            }
            case "Mon-Plague":
            {
                c.Halo(80, 200, 120, Rgba.Hex("7ac040"), 0.5f);
                c.Halo(190, 170, 100, Rgba.Hex("7ac040"), 0.4f);
                c.Fill(new Ellipse(128, 280, 110, 120), Canvas.Lit(Rgba.Hex("1e1a1a"), 18, 238));
                c.Fill(new Ellipse(128, 60, 90, 14), Rgba.Hex("141010"));
                c.Fill(new RoundRect(84, 10, 172, 62, 8), Canvas.Lit(Rgba.Hex("221c1c"), 84, 172));
                c.Fill(new Ellipse(128, 110, 42, 48), Canvas.Lit(Rgba.Hex("b8a888"), 86, 170));
                c.Fill(new Polygon(112, 120, 144, 120, 132, 200), Canvas.Lit(Rgba.Hex("a89878"), 112, 144));
                // A glass of radius 9 on a disc of 12 leaves a rim 3 wide. The halo is added last
                // so that its light spills over rim and mask.
                foreach (float x in new[] { 110f, 146f })
                {
                    c.Fill(new Circle(x, 104, 12), Rgba.Hex("30302a"));
                    c.Fill(new Circle(x, 104, 9), Rgba.Hex("90d060"), 0.8f);
                    c.Halo(x, 104, 30, Rgba.Hex("a0ff60"), 0.5f);
                }
                // The puffs follow the figure, so at 0.12 opacity they veil its lower part without
                // hiding it.
                var rng = new Rng(5);
                for (int i = 0; i < 18; i++)
                    c.Fill(new Circle(rng.Range(20, 236), rng.Range(150, 250), rng.Range(8, 22)), Rgba.Hex("8ad050"), 0.12f, 8f);
                break;
            }
            case "Mon-Doppel":
            {
                var a = Rgba.Hex("3a3a4a");
                // Draws body and head as one unit at a given centre and opacity, using the canvas
                // and the grey from the enclosing scope.
                void Figure(float cx, float op)
                {
                    c.Fill(new Ellipse(cx, 250, 64, 100), Canvas.Lit(a, cx - 64, cx + 64), op);
                    c.Fill(new Ellipse(cx, 100, 34, 42), Canvas.Lit(Rgba.Hex("c8c0b8"), cx - 34, cx + 34), op);
                }
                // The faded double goes first: the two bodies overlap from x 106 to 160, and the
                // solid one must cover it there.
                Figure(170, 0.45f);
                Figure(96, 1f);
                c.Fill(new Capsule(84, 100, 108, 100, 2), Rgba.Hex("201818"), 0.6f);
                c.Fill(new Capsule(160, 100, 184, 100, 2), Rgba.Hex("201818"), 0.4f);
                c.Fill(new Capsule(88, 126, 104, 126, 1.5f), Rgba.Hex("201818"), 0.6f);
                c.Fill(new Ring(96, 100, 52, 2), Rgba.Hex("b0a0ff"), 0.3f, 2f);
                break;
            }
            case "Mon-Changeling":
            {
                c.Fill(new Ellipse(128, 270, 110, 110), Canvas.Lit(Rgba.Hex("2a2230"), 18, 238));
                var face = new Ellipse(128, 112, 50, 62);
                c.Fill(face, Rgba.Hex("08040c"));
                // And clips the jagged pale polygon to the face, so the dark ellipse shows where
                // the mask is broken away. At y 112 the mask ends near x 136, which leaves the
                // glowing eye at 150 in the dark.
                c.Fill(face.And(new Polygon(60, 40, 140, 40, 120, 90, 150, 130, 112, 190, 60, 190)), Canvas.Lit(Rgba.Hex("e0d0c0"), 78, 150));
                c.Fill(new Capsule(130, 80, 118, 100, 1.2f).Or(new Capsule(118, 100, 146, 128, 1.2f)), Rgba.Hex("201020"));
                c.Fill(new Ellipse(104, 110, 8, 5), Rgba.Hex("201818"));
                Eyes(c, 150, 150, 112, 5, Rgba.Hex("c060ff"));
                c.Fill(new Capsule(96, 146, 112, 150, 1.6f), Rgba.Hex("6a2a24"));
                break;
            }
            case "Mon-Parasite":
            {
                var flesh = Rgba.Hex("7a3050");
                var rng = new Rng(9);
                for (int i = 0; i < 9; i++)
                {
                    // Spaces nine limbs 40 degrees apart. The 9f matters, since whole-number
                    // division would give 0 for each i and stack the limbs.
                    float ang = i / 9f * MathF.Tau + 0.3f;
                    float x1 = 128 + MathF.Cos(ang) * 120, y1 = 150 + MathF.Sin(ang) * 110;
                    // The joint is turned 0.35 radians further than the tip, which bends the limb.
                    // Both capsules have radius 10 there, so they meet without a step.
                    float mx = 128 + MathF.Cos(ang + 0.35f) * 70, my = 150 + MathF.Sin(ang + 0.35f) * 64;
                    c.Fill(new Capsule(128, 150, mx, my, 16, 10), Canvas.Lit(flesh, 20, 236));
                    c.Fill(new Capsule(mx, my, x1, y1, 10, 2), Canvas.Lit(flesh, 20, 236));
                }
                // The body must follow the limbs, which all start at its centre, to hide their
                // roots.
                var body = new Ellipse(128, 150, 64, 56);
                c.Fill(body, Canvas.Lit(flesh.Scale(1.2f), 64, 192));
                c.Dabs(body, Rgba.Hex("c05070"), 50, 31, 7f, 0.3f);
                for (int i = 0; i < 6; i++)
                {
                    // These ranges keep the eyes on the body: even at the corner (164, 176), 36 of
                    // 64 across and 26 of 56 down give squares of 0.32 + 0.22, well below the 1
                    // that marks the edge.
                    float x = rng.Range(92, 164), y = rng.Range(124, 176);
                    c.Fill(new Circle(x, y, 6), Rgba.Hex("f0e0a0"));
                    c.Fill(new Circle(x, y, 2.5f), Rgba.Hex("100808"));
                }
                break;
            }
            case "Mon-Wraith":
            {
                c.Halo(128, 120, 130, Rgba.Hex("60a0ff"), 0.45f);
                var robe = new Polygon(128, 30, 196, 110, 220, 256, 180, 220, 150, 256, 120, 222, 90, 256, 60, 220, 36, 256, 60, 110);
                // The gradient carries its own opacity, from 0.75 at y 30 to 0.05 at 256, so the
                // robe fades out toward the hem.
                c.Fill(robe, Canvas.Linear(0, 30, 0, 256, Rgba.Hex("a8c8f0", 0.75f), Rgba.Hex("304a80", 0.05f)), 1f, 4f);
                c.Fill(new Ellipse(128, 100, 34, 42), Rgba.Hex("060814"), 0.95f, 3f);
                Eyes(c, 114, 142, 100, 4, Rgba.Hex("d0f0ff"));
                break;
            }
            case "Mon-Mare":
            {
                var rng = new Rng(13);
                // Each speck takes four draws: x, y, size and opacity. They come before the horse,
                // which hides those behind it, while the snow maiden's flakes are drawn last and
                // fall in front of her.
                for (int i = 0; i < 40; i++) c.Fill(new Circle(rng.Range(0, 256), rng.Range(0, 256), rng.Range(0.8f, 2f)), Rgba.Hex("e0d0ff"), rng.Range(0.3f, 0.9f));
                // a horse's skull in profile, the mane streaming behind it like smoke
                for (int i = 0; i < 7; i++)
                    c.Fill(new Capsule(96 - i * 4, 60 + i * 18, 30 - i * 6, 120 + i * 22, 16 - i, 5), Rgba.Hex("2a1050").Mix(Rgba.Hex("6a3ab0"), i / 8f), 0.85f, 5f);
                c.Fill(new Capsule(120, 250, 110, 120, 44, 34), Canvas.Lit(Rgba.Hex("1a1028"), 70, 160));
                var bone = Rgba.Hex("d8d0e8");
                c.Fill(new Polygon(100, 62, 110, 20, 122, 58), Canvas.Lit(bone, 100, 122));
                c.Fill(new Polygon(124, 60, 140, 22, 146, 64), Canvas.Lit(bone, 124, 146));
                var skull = new Capsule(124, 86, 176, 190, 34, 20).Or(new Ellipse(136, 96, 36, 32));
                c.Fill(skull, Canvas.Lit(bone, 96, 196));
                c.Fill(new Ellipse(172, 192, 7, 5, 0.6f), Rgba.Hex("100818"));
                c.Fill(new Ellipse(142, 98, 13, 10, 0.5f), Rgba.Hex("100818"));
                Eyes(c, 142, 142, 98, 4, Rgba.Hex("a060ff"));
                // The teeth step 6 right and 2 down each time, following the slant of the muzzle.
                for (int i = 0; i < 4; i++) c.Fill(new Capsule(156 + i * 6, 204 + i * 2, 158 + i * 6, 212 + i * 2, 1.6f), Rgba.Hex("efe8f8"));
                break;
            }
            case "Mon-Witch":
            {
                c.Fill(new Ring(128, 128, 96, 3), Rgba.Hex("60ff90"), 0.5f, 1.5f);
                c.Fill(new Ring(128, 128, 84, 1.5f), Rgba.Hex("60ff90"), 0.35f, 1.5f);
                for (int i = 0; i < 5; i++)
                {
                    // Joining each of five points to the one two places on draws a five-pointed
                    // star. Taking off a quarter turn puts the first point at the top, since y
                    // grows downward: i = 0 runs from (128, 44) to about (177, 196).
                    float a0 = i * MathF.Tau / 5 - MathF.PI / 2, a1 = (i + 2) * MathF.Tau / 5 - MathF.PI / 2;
                    c.Fill(new Capsule(128 + MathF.Cos(a0) * 84, 128 + MathF.Sin(a0) * 84, 128 + MathF.Cos(a1) * 84, 128 + MathF.Sin(a1) * 84, 1.2f), Rgba.Hex("60ff90"), 0.35f);
                }
                c.Fill(new Ellipse(128, 280, 110, 120), Canvas.Lit(Rgba.Hex("1a1420"), 18, 238));
                c.Fill(new Ellipse(128, 128, 38, 46), Canvas.Lit(Rgba.Hex("9aa890"), 90, 166));
                c.Fill(new Capsule(92, 100, 84, 200, 10, 6).Or(new Capsule(164, 100, 172, 200, 10, 6)), Rgba.Hex("201828"));
                // The brim follows the face and hair so that it covers their tops, and the bent
                // crown then stands on the brim.
                c.Fill(new Ellipse(128, 88, 88, 14), Rgba.Hex("120c18"));
                c.Fill(new Polygon(92, 88, 164, 88, 150, 40, 176, 6, 128, 30), Canvas.Lit(Rgba.Hex("1a1420"), 92, 176));
                Eyes(c, 114, 142, 126, 4.5f, Rgba.Hex("60ff90"));
                c.Fill(new Capsule(116, 154, 140, 150, 1.8f), Rgba.Hex("301828"));
                break;
            }
            case "Mon-Snowmaiden":
            {
                c.Halo(128, 110, 140, Rgba.Hex("80c0ff"), 0.5f);
                c.Fill(new Ellipse(128, 150, 62, 110), Canvas.Lit(Rgba.Hex("e8f0ff"), 66, 190));
                c.Fill(new Ellipse(128, 280, 104, 110), Canvas.Lit(Rgba.Hex("c0d0f0"), 24, 232));
                c.Fill(new Ellipse(128, 116, 34, 44), Canvas.Lit(Rgba.Hex("f0f4ff"), 94, 162));
                // And cuts the hair off at y 92, where the ellipse alone would reach 108, so the
                // fringe ends in a straight line above the eyes.
                c.Fill(new Ellipse(128, 84, 40, 24).And(new RoundRect(80, 50, 176, 92)), Rgba.Hex("f8fbff"));
                Eyes(c, 114, 142, 118, 4, Rgba.Hex("60c0ff"));
                c.Fill(new Capsule(120, 144, 136, 144, 1.5f), Rgba.Hex("7090c0"));
                var rng = new Rng(17);
                for (int i = 0; i < 30; i++) c.Fill(new Circle(rng.Range(0, 256), rng.Range(0, 256), rng.Range(1f, 3f)), Rgba.White, rng.Range(0.4f, 0.9f), 1f);
                break;
            }
        }
        // Adding 3 gives the mottling a seed apart from the backdrop's yet still tied to the id.
        c.Mottle(Humans.Hash(id) + 3, 16f, 0.05f);
        c.Vignette(0.75f);
        return c;
    }
}
