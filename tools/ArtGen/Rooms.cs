/*
 * Paints the inn's room pictures from a table of looks. All is lazy: each pass over it draws the
 * rooms afresh, one canvas per row of the table. Room sends that canvas through the painters from
 * back to front, and each covers part of what the earlier ones left, so several of them rely on a
 * later one to hide their overrun. Random variation comes from generators seeded with fixed
 * numbers, mostly multiples of the look's Seed, so adding or reordering draws inside a loop
 * changes the details that follow.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>
/// The eight guest rooms, each after its name. They share one composition, so that the game's own bed, plates,
/// fireplace and guest fall on clear ground: the door plate over the top band, the bed low on the left, the
/// fireplace low on the right, the guest in the middle. What tells them apart is the wall, the floor and one
/// keepsake of the room's name, upper right where a guest's badge covers it only while the room is taken.
/// </summary>
public static class Rooms
{
    /// <summary>
    /// The window, sconce and keepsakes stand at fixed pixel positions, so a change of size here
    /// stretches the wall and floor but does not move them.
    /// </summary>
    public const int Width = 528, Height = 354;
    /// <summary>
    /// The wall ends and the floor begins at FloorY, which leaves 96 pixels of floor; DadoY is the
    /// top of the lower wall panelling, 62 pixels above it.
    /// </summary>
    const float FloorY = 258, DadoY = 196;

    enum Walls { Panels, Boards, Plaster, Stone, TimberFrame, Brick }

    /// <summary>
    /// Key is both the name handed out with the picture and the value Keepsake switches on, so a
    /// renamed key must be changed there too or the room falls into the default case.
    /// </summary>
    sealed record Look(string Key, Walls Walls, Rgba Wall, Rgba Trim, Rgba Floor, bool StoneFloor, bool Window, int Seed);

    /// <summary>
    /// The order of the rows is the order in which All yields the rooms.
    /// </summary>
    static readonly Look[] Looks =
    [
        new("inn-room-oak", Walls.Panels, Rgba.Hex("8a5a32"), Rgba.Hex("4a2e18"), Rgba.Hex("6a4426"), false, true, 11),
        new("inn-room-ash", Walls.Boards, Rgba.Hex("a09a8e"), Rgba.Hex("5a564e"), Rgba.Hex("7a7060"), false, true, 12),
        new("inn-room-rowan", Walls.Plaster, Rgba.Hex("a4584a"), Rgba.Hex("4a2a1e"), Rgba.Hex("6a4630"), false, true, 13),
        new("inn-room-yew", Walls.Panels, Rgba.Hex("4c7050"), Rgba.Hex("2a2218"), Rgba.Hex("5a3e28"), false, true, 14),
        new("inn-room-hearth", Walls.Stone, Rgba.Hex("8a7458"), Rgba.Hex("4a3222"), Rgba.Hex("6a5848"), true, true, 15),
        new("inn-room-mill", Walls.TimberFrame, Rgba.Hex("c8bc9e"), Rgba.Hex("3e2a1a"), Rgba.Hex("7a6444"), false, true, 16),
        new("inn-room-well", Walls.Stone, Rgba.Hex("62788a"), Rgba.Hex("2e3640"), Rgba.Hex("4e5a62"), true, true, 17),
        new("inn-room-cellar", Walls.Brick, Rgba.Hex("8a4e3a"), Rgba.Hex("3a2218"), Rgba.Hex("5a4a40"), true, false, 18),
    ];

    /// <summary>Each room's picture key with its picture, rooms 1 to 8 in order.</summary>
    public static IEnumerable<(string Key, Canvas Picture)> All() => Looks.Select(l => (l.Key, Room(l)));

    static Canvas Room(Look look)
    {
        var c = new Canvas(Width, Height);
        Wall(c, look);
        Floor(c, look);
        if (look.Window) Window(c, look);
        // Follows the window because the rowan room hangs its garland across the top of the window
        // frame.
        Keepsake(c, look);
        // Follows the keepsake so that the candle's light is laid over the wall, floor and
        // keepsake together.
        Sconce(c, look);
        // The mottling and the vignette come last so that they treat the finished scene as one
        // surface.
        c.Mottle(look.Seed, 30f, 0.08f);
        c.Vignette(0.45f);
        return c;
    }

    static void Wall(Canvas c, Look look)
    {
        var wall = new RoundRect(0, 0, Width, FloorY);
        // The base coat darkens towards the ceiling: 62% of the wall colour at the top, 95% at the
        // floor line.
        c.Fill(wall, Canvas.Linear(0, 0, 0, FloorY, look.Wall.Scale(0.62f), look.Wall.Scale(0.95f)));
        // Wall, floor and window each multiply the seed by a different number and own their
        // generator, so more draws in one do not disturb the others. Seed 15 gives 105, 195 and
        // 45.
        var rng = new Rng(look.Seed * 7);
        switch (look.Walls)
        {
            case Walls.Panels:
                // Tall raised panels over a wainscot.
                for (float x = 8; x < Width; x += 88)
                {
                    // Panels are 76 wide on a step of 88, so six fit, the last running from 448 to
                    // 524.
                    c.Fill(new RoundRect(x, 72, x + 76, DadoY - 10, 3), look.Wall.Scale(1.08f), 0.6f);
                    // Cutting a rectangle inset by 4 out of the panel leaves a 4-pixel frame.
                    c.Fill(new RoundRect(x, 72, x + 76, DadoY - 10, 3).Minus(new RoundRect(x + 4, 76, x + 72, DadoY - 14, 2)), look.Trim, 0.7f);
                }
                Wainscot(c, look);
                break;
            case Walls.Boards:
                // Pale boards laid flat, each a little different in tone.
                for (float y = 0; y < DadoY; y += 22)
                {
                    // Nine boards are laid; the last starts at 176 and its joint ends at 198.5,
                    // below DadoY, where the wainscot's top moulding covers it.
                    c.Fill(new RoundRect(0, y, Width, y + 21), look.Wall.Scale(rng.Range(0.78f, 1.02f)), 0.55f);
                    c.Fill(new RoundRect(0, y + 21, Width, y + 22.5f), look.Trim, 0.6f);
                }
                c.Dabs(new RoundRect(0, 0, Width, DadoY), look.Wall.Scale(1.1f), 160, look.Seed, 10f, 0.12f);
                Wainscot(c, look);
                break;
            case Walls.Plaster:
                // The dabs run down the whole wall, so the wainscot has to be painted after them.
                c.Dabs(wall, look.Wall.Scale(1.15f), 260, look.Seed, 14f, 0.16f);
                c.Fill(new RoundRect(0, 62, Width, 72), look.Trim, 0.9f);
                Wainscot(c, look);
                break;
            case Walls.Stone:
                // Coursed stones, their joints dark.
                c.Fill(wall, look.Trim.Mix(look.Wall, 0.3f));
                // Nine courses start above the floor line. The last reaches 268, ten pixels too
                // low, and Floor paints over the excess.
                for (int row = 0; row * 30 < FloorY; row++)
                {
                    // Odd courses start 34 pixels further left, half the 68-pixel step, so that
                    // upright joints do not line up from row to row.
                    float y = row * 30, offset = row % 2 == 0 ? 0 : 34;
                    for (float x = -offset; x < Width; x += 68)
                    {
                        // The right edge wanders between x + 62 and x + 68 while the next stone
                        // starts at x + 70, so joints vary from 2 to 8 pixels and stones never
                        // overlap.
                        var stone = new RoundRect(x + 2, y + 2, x + 66 + rng.Range(-4, 2), y + 28, 6);
                        c.Fill(stone, Canvas.Lit(look.Wall.Scale(rng.Range(0.8f, 1.1f)), x, x + 68, 0.3f, 0.25f), 1f, 1.2f);
                    }
                }
                c.Fill(new RoundRect(0, FloorY - 8, Width, FloorY), look.Trim, 0.9f);
                break;
            case Walls.TimberFrame:
                // Whitewash between dark posts, a rail and braces.
                c.Dabs(wall, look.Wall.Scale(1.06f), 240, look.Seed, 16f, 0.14f);
                // The last post is 14 wide from 516, so its final 2 pixels fall outside the
                // picture.
                foreach (float x in new[] { 0f, 176, 352, 516 }) c.Fill(new RoundRect(x, 0, x + 14, FloorY), Canvas.Lit(look.Trim, x, x + 14, 0.4f, 0.3f));
                c.Fill(new RoundRect(0, 64, Width, 76), Canvas.Lit(look.Trim, 0, Width, 0.3f, 0.3f));
                // The two braces mirror each other: each leaves the inner side of an outer post at
                // height 150 and climbs 86 pixels inwards to the underside of the rail at 76.
                c.Fill(new Capsule(14, 150, 100, 76, 6), look.Trim, 0.95f);
                c.Fill(new Capsule(516, 150, 430, 76, 6), look.Trim, 0.95f);
                c.Fill(new RoundRect(0, DadoY, Width, DadoY + 10), look.Trim);
                break;
            case Walls.Brick:
                // A vault of brick: small courses, the arch's shadow closing in from the upper corners.
                c.Fill(wall, look.Trim.Mix(look.Wall, 0.3f));
                // The seventeenth course starts at 256, just above the floor line, and Floor hides
                // nearly all of it.
                for (int row = 0; row * 16 < FloorY; row++)
                {
                    // Half of the 40-pixel step, for the usual staggered brick bond.
                    float y = row * 16, offset = row % 2 == 0 ? 0 : 20;
                    // An inset of 1.5 on each side leaves 3 pixels of dark joint between
                    // neighbouring bricks.
                    for (float x = -offset; x < Width; x += 40)
                        c.Fill(new RoundRect(x + 1.5f, y + 1.5f, x + 38.5f, y + 14.5f, 2), look.Wall.Scale(rng.Range(0.75f, 1.1f)), 1f, 0.8f);
                }
                // The ellipse is wider than the picture and centred 20 pixels below the floor
                // line. Its crown is at y = 10 and it crosses the side edges near y = 120, so what
                // lies outside it is the two upper corners.
                var vault = new Ellipse(Width / 2f, FloorY + 20, Width * 0.62f, FloorY + 10);
                c.Fill(new RoundRect(0, 0, Width, FloorY).Minus(vault), Rgba.Hex("0c0806"), 0.72f, 14f);
                // Subtracting an ellipse 12 pixels smaller in both radii leaves the arch's rib.
                // The intersection with the wall is needed because the ellipse reaches far below
                // the floor line.
                c.Fill(vault.Minus(new Ellipse(Width / 2f, FloorY + 20, Width * 0.62f - 12, FloorY - 2)).And(new RoundRect(0, 0, Width, FloorY)), look.Trim, 0.8f);
                break;
        }
    }

    /// <summary>
    /// Paints over whatever the wall has between DadoY - 4 and FloorY, so it must come after the
    /// wall's own pattern.
    /// </summary>
    static void Wainscot(Canvas c, Look look)
    {
        c.Fill(new RoundRect(0, DadoY, Width, FloorY), Canvas.Lit(look.Trim.Mix(look.Wall, 0.35f), 0, Width, 0.35f, 0.3f));
        c.Fill(new RoundRect(0, DadoY - 4, Width, DadoY + 3), look.Trim);
        // Six panels, 74 wide on a step of 86, run from 12 to 516 and so leave an equal margin of
        // 12 at both ends.
        for (float x = 12; x < Width; x += 86)
            c.Fill(new RoundRect(x, DadoY + 12, x + 74, FloorY - 12, 3).Minus(new RoundRect(x + 4, DadoY + 16, x + 70, FloorY - 16, 2)), Rgba.Black, 0.3f);
    }

    static void Floor(Canvas c, Look look)
    {
        var floor = new Polygon(0, FloorY, Width, FloorY, Width, Height, 0, Height);
        c.Fill(floor, Canvas.Linear(0, FloorY, 0, Height, look.Floor, look.Floor.Scale(0.55f)));
        // Straddles the seam, from 2 pixels above the floor line to 4 below; slabs and plank lines
        // start under it.
        c.Fill(new RoundRect(0, FloorY - 2, Width, FloorY + 4), look.Trim);
        // Stone floors get rows of slabs. Others get twelve plank lines, 32 pixels apart at the
        // wall and 76 apart at the bottom edge, which spread towards the viewer; the one at i = 6
        // is upright.
        if (look.StoneFloor)
        {
            var rng = new Rng(look.Seed * 13);
            for (int row = 0; row < 3; row++)
            {
                // Rows start at 262, 293 and 324, so the last slab ends at 353, one pixel inside
                // the picture.
                float y0 = FloorY + 4 + row * 31, h = 29;
                // Starting up to 60 pixels left of the edge shifts each row's joints by its own
                // amount and still leaves no gap at the left.
                for (float x = -rng.Range(0, 60); x < Width; x += 96)
                    c.Fill(new RoundRect(x + 3, y0 + 2, x + 93, y0 + h, 5), look.Floor.Scale(rng.Range(0.8f, 1.12f)), 0.9f, 1.2f);
            }
        }
        else
            for (int i = 0; i < 12; i++)
                c.Fill(new Capsule(Width / 2f + (i - 6) * 32, FloorY + 4, Width / 2f + (i - 6) * 76, Height, 0.9f), Rgba.Black, 0.3f);
    }

    // A window with the night outside; the sill and glazing bars in the room's trim.
    static void Window(Canvas c, Look look)
    {
        // The pane's corners; the frame, sky, hills, bars and sill are all measured from them, so
        // the window can be moved here. The rowan garland has its own coordinates and would not
        // follow.
        const float x0 = 212, y0 = 82, x1 = 316, y1 = 176;
        c.Fill(new RoundRect(x0 - 8, y0 - 8, x1 + 8, y1 + 12, 4), look.Trim);
        c.Fill(new RoundRect(x0, y0, x1, y1, 3), Canvas.Linear(0, y0, 0, y1, Rgba.Hex("12204a"), Rgba.Hex("34447a")));
        var rng = new Rng(look.Seed * 3);
        // Star centres stop 30 pixels above the sill, level with the highest hilltop.
        for (int i = 0; i < 10; i++) c.Fill(new Circle(rng.Range(x0 + 4, x1 - 4), rng.Range(y0 + 4, y1 - 30), rng.Range(0.6f, 1.4f)), Rgba.Hex("e0e8ff"), 0.7f);
        // Painted after the stars so that none shows through in front of the moon, and before the
        // hills.
        c.Fill(new Circle(x0 + 74, y0 + 26, 11), Rgba.Hex("ece8d6"), 0.9f);
        c.Fill(new Polygon(x0, y1, x0 + 30, y1 - 26, x0 + 56, y1 - 12, x0 + 84, y1 - 30, x1, y1 - 14, x1, y1), Rgba.Hex("0a0e1e"));
        // Joining both bars into one shape paints their crossing once.
        c.Fill(new Capsule((x0 + x1) / 2, y0, (x0 + x1) / 2, y1, 3).Or(new Capsule(x0, (y0 + y1) / 2, x1, (y0 + y1) / 2, 3)), look.Trim);
        // Four pixels wider than the frame on each side and painted over its lower edge, so the
        // sill seems to stand out.
        c.Fill(new RoundRect(x0 - 12, y1 + 6, x1 + 12, y1 + 14, 2), Canvas.Lit(look.Trim.Scale(1.4f), x0, x1));
    }

    // The room's candle sconce on the left wall, and the warm light it throws.
    static void Sconce(Canvas c, Look look)
    {
        // The top of the candle is near y; the flame sits 12 pixels higher, and the bracket 24
        // lower.
        const float x = 112, y = 150;
        c.Fill(new RoundRect(x - 12, y + 24, x + 12, y + 32, 2), Rgba.Hex("7a6a4a"));
        c.Fill(new RoundRect(x - 5, y - 4, x + 5, y + 24, 1.5f), Rgba.Hex("f0e6c8"));
        c.Fill(Icons.Flame(x, y - 12, 7, 16), Rgba.Hex("ffd070"));
        // The brick room gets a stronger glow; in the table it is also the one without a window.
        c.Glow(x, y, 300, Scenery.Amber, look.Walls == Walls.Brick ? 0.6f : 0.42f);
        c.Halo(x, y - 12, 24, Rgba.Hex("ffe0a0"), 0.8f);
    }

    // The one thing each room is named for, on the upper right of its wall.
    static void Keepsake(Canvas c, Look look)
    {
        // The centre of the keepsake, clear of the window sill, which ends at x = 328.
        const float cx = 440, cy = 120;
        var gilt = Rgba.Hex("b08a40");
        switch (look.Key)
        {
            case "inn-room-oak":
            {
                // A framed oak tree under a low sky.
                var frame = new RoundRect(cx - 52, cy - 44, cx + 52, cy + 44, 3);
                // Fills the whole frame with gilt; the picture painted next is 8 pixels smaller on
                // each side and leaves the border showing.
                c.Fill(frame, Canvas.Lit(gilt, cx - 52, cx + 52));
                c.Fill(new RoundRect(cx - 44, cy - 36, cx + 44, cy + 36), Canvas.Linear(0, cy - 36, 0, cy + 36, Rgba.Hex("6a7a8a"), Rgba.Hex("4a5a3a")));
                // The trunk narrows from a radius of 6 at the foot to 4 under the crown.
                c.Fill(new Capsule(cx, cy + 34, cx, cy, 6, 4), Rgba.Hex("3a2614"));
                foreach (var (dx, dy, r) in new[] { (0f, -10f, 22f), (-18f, -2f, 16f), (18f, -2f, 16f), (-8f, -22f, 14f), (10f, -22f, 14f) })
                    c.Fill(new Circle(cx + dx, cy + dy, r), Canvas.Lit(Rgba.Hex("3e6a2a"), cx - 30, cx + 30, 0.4f, 0.3f));
                c.Fill(new RoundRect(cx - 44, cy + 28, cx + 44, cy + 36), Rgba.Hex("3a4a22"));
                break;
            }
            case "inn-room-ash":
            {
                // A spray of ash leaves in a pale jug on a shelf.
                c.Fill(new RoundRect(cx - 60, cy + 40, cx + 60, cy + 48, 2), Canvas.Lit(look.Trim, cx - 60, cx + 60));
                c.Fill(new Ellipse(cx, cy + 22, 16, 20), Canvas.Lit(Rgba.Hex("d8d2c4"), cx - 16, cx + 16));
                foreach (float a in new[] { -0.7f, -0.25f, 0.2f, 0.65f })
                {
                    // The angle is measured from straight up, hence sine for x and minus cosine
                    // for y. At -0.7 the tip is near (395, 73).
                    float ex = cx + MathF.Sin(a) * 70, ey = cy - MathF.Cos(a) * 62;
                    c.Fill(new Capsule(cx, cy + 8, ex, ey, 1.2f), Rgba.Hex("5a5a3a"));
                    for (int i = 1; i <= 5; i++)
                    {
                        // Dividing by 5.5 rather than 5 ends the last pair of leaves at 91% of the
                        // stem, short of its tip.
                        float t = i / 5.5f, lx = cx + (ex - cx) * t, ly = cy + 8 + (ey - cy - 8) * t;
                        c.Fill(new Ellipse(lx - 6, ly, 7, 2.6f, a - 0.9f), Rgba.Hex("7a9a4a"));
                        c.Fill(new Ellipse(lx + 6, ly, 7, 2.6f, a + 0.9f), Rgba.Hex("6a8a3e"));
                    }
                }
                break;
            }
            case "inn-room-rowan":
            {
                // A rowan cross bound with red thread, and a garland of berries over the window.
                c.Fill(new Capsule(cx, cy - 40, cx, cy + 40, 4), Rgba.Hex("5a3a22"));
                c.Fill(new Capsule(cx - 30, cy - 8, cx + 30, cy - 8, 4), Rgba.Hex("5a3a22"));
                c.Fill(new Ring(cx, cy - 8, 6, 2), Rgba.Hex("d02a1a"));
                var rng = new Rng(33);
                for (int i = 0; i < 22; i++)
                {
                    // Since y grows downwards, the half sine makes the garland sag: 68 at both
                    // ends, about 80 in the middle, from x = 200 to 334.
                    float x = 200 + i * 6.4f, y = 68 + MathF.Sin(i / 21f * MathF.PI) * 12;
                    c.Fill(new Ellipse(x, y, 6, 3, 0.5f), Rgba.Hex("4a6a2a"));
                    if (i % 2 == 0) c.Fill(new Circle(x + rng.Range(-2, 2), y + 5, 3.2f), Rgba.Hex("e03a1a"));
                }
                // Integer division gives the row and the remainder the column of a 3 by 3 cluster:
                // i = 7 is column 1, row 2, at (432, 146). A radius of 3.4 on a step of 6 makes
                // the berries touch.
                for (int i = 0; i < 9; i++) c.Fill(new Circle(cx - 14 + (i % 3) * 6, cy + 14 + i / 3 * 6, 3.4f), Rgba.Hex("e0401e"));
                break;
            }
            case "inn-room-yew":
            {
                // A wreath of yew, dark needles and red berries.
                for (int i = 0; i < 28; i++)
                {
                    float a = i / 28f * MathF.Tau;
                    // Needles are 24 long but under 8 apart along the circle, so they overlap into
                    // a closed ring. Turning them 1.2 radians from the radius lays them nearly
                    // along it.
                    c.Fill(new Ellipse(cx + MathF.Cos(a) * 34, cy + MathF.Sin(a) * 34, 12, 4, a + 1.2f), Rgba.Hex(i % 2 == 0 ? "1e3a22" : "2e5230"));
                }
                for (int i = 0; i < 7; i++)
                {
                    // The offset of 0.3 keeps berries from landing exactly on the centres of
                    // needles, which are four to a berry.
                    float a = i / 7f * MathF.Tau + 0.3f;
                    c.Fill(new Circle(cx + MathF.Cos(a) * 34, cy + MathF.Sin(a) * 34, 3.6f), Rgba.Hex("d83028"));
                }
                c.Fill(new Polygon(cx - 10, cy + 36, cx + 10, cy + 36, cx + 16, cy + 60, cx - 16, cy + 60), Rgba.Hex("8a1a1a"));
                break;
            }
            case "inn-room-hearth":
            {
                // Copper pans on a rail, and a string of garlic.
                c.Fill(new Capsule(cx - 64, cy - 40, cx + 64, cy - 40, 2.5f), Rgba.Hex("2a2420"));
                foreach (var (dx, r) in new[] { (-40f, 18f), (0f, 24f), (42f, 16f) })
                {
                    c.Fill(new Capsule(cx + dx, cy - 40, cx + dx, cy - 30 + 10, 1.2f), Rgba.Hex("2a2420"));
                    c.Fill(new Circle(cx + dx, cy - 2 + r * 0.4f, r), Canvas.Lit(Rgba.Hex("c06a34"), cx + dx - r, cx + dx + r, 0.5f, 0.4f));
                    // The highlight sits up and to the left of the pan's centre, on the side of
                    // the sconce; for r = 24 that is 7.2 left and 8.8 up.
                    c.Fill(new Circle(cx + dx - r * 0.3f, cy - 6 + r * 0.2f, r * 0.3f), Rgba.Hex("ffd0a0"), 0.35f, 3f);
                }
                for (int i = 0; i < 5; i++) c.Fill(new Circle(cx - 76, cy - 30 + i * 14, 6), Rgba.Hex("e8e0cc"));
                break;
            }
            case "inn-room-mill":
            {
                // A millstone against the wall, its grooves radiating out.
                c.Fill(new Circle(cx, cy, 46), Canvas.Lit(Rgba.Hex("9a948a"), cx - 46, cx + 46, 0.35f, 0.45f));
                for (int i = 0; i < 10; i++)
                {
                    float a = i / 10f * MathF.Tau;
                    // The outer end is turned 0.35 radians, about 20 degrees, past the inner one,
                    // so the grooves slant. They run from 12 to 42, between the eye's radius of 9
                    // and the rim at 46.
                    c.Fill(new Capsule(cx + MathF.Cos(a) * 12, cy + MathF.Sin(a) * 12, cx + MathF.Cos(a + 0.35f) * 42, cy + MathF.Sin(a + 0.35f) * 42, 1.5f), Rgba.Hex("5a564e"));
                }
                c.Fill(new Circle(cx, cy, 9), Rgba.Hex("2a2420"));
                c.Fill(new Ellipse(cx, cy + 58, 40, 8), Rgba.Hex("f0ece0"), 0.5f, 6f);
                break;
            }
            case "inn-room-well":
            {
                // A bucket hung from a hook by its rope, damp running down the stones.
                c.Fill(new Capsule(cx, 70, cx, cy - 6, 1.6f), Rgba.Hex("8a7a5a"));
                // Covers the upper end of the rope, so it is painted after it.
                c.Fill(new RoundRect(cx - 6, 64, cx + 6, 72, 2), Rgba.Hex("2a2a30"));
                // The intersection keeps the ring's upper part as the handle and cuts it at the
                // bucket's rim.
                c.Fill(new Ring(cx, cy - 4, 16, 1.6f).And(new RoundRect(cx - 20, cy - 24, cx + 20, cy - 2)), Rgba.Hex("3a3a40"));
                var bucket = new Polygon(cx - 24, cy - 2, cx + 24, cy - 2, cx + 18, cy + 40, cx - 18, cy + 40);
                c.Fill(bucket, Canvas.Lit(Rgba.Hex("7a5a34"), cx - 24, cx + 24));
                // The hoops are plain rectangles, slightly wider than the tapering bucket, so they
                // are joined first and then both trimmed to its outline.
                c.Fill(new RoundRect(cx - 24, cy + 6, cx + 24, cy + 10).Or(new RoundRect(cx - 20, cy + 28, cx + 20, cy + 32)).And(bucket), Rgba.Hex("3a3a40"));
                // The streaks end at 110, 130, 150 and 170, each longer than the one to its left.
                for (int i = 0; i < 4; i++)
                    c.Fill(new Capsule(340 + i * 52, 20, 344 + i * 52, 110 + i * 20, 3, 1), Rgba.Hex("1a2a34"), 0.35f, 3f);
                break;
            }
            default:
            {
                // Barrels in the cellar's corner, and a barred grate high in the wall.
                foreach (var (dx, dy) in new[] { (-34f, 20f), (34f, 20f), (0f, -30f) })
                {
                    // Two barrels stand side by side and the third, painted last, rests above the
                    // gap between them.
                    var barrel = new Ellipse(cx + dx, cy + dy, 30, 26);
                    c.Fill(barrel, Canvas.Lit(Rgba.Hex("7a5232"), cx + dx - 30, cx + dx + 30, 0.45f, 0.45f));
                    c.Fill(new Ring(cx + dx, cy + dy, 18, 2), Rgba.Hex("3a2a1e"));
                    c.Fill(new Circle(cx + dx, cy + dy, 5), Rgba.Hex("2a1a10"));
                }
                // The grate takes the place on the wall where other rooms have their window, so
                // this case suits a look with Window false.
                c.Fill(new RoundRect(226, 76, 302, 112, 3), Rgba.Hex("0a0c18"));
                c.Fill(new RoundRect(226, 76, 302, 112, 3), Canvas.Linear(0, 76, 0, 112, Rgba.Hex("1a2650"), Rgba.Hex("0a0e20")), 0.8f);
                // Four bars divide the 76-pixel width into five equal parts of 15.2.
                for (int i = 1; i < 5; i++) c.Fill(new Capsule(226 + i * 15.2f, 76, 226 + i * 15.2f, 112, 2), Rgba.Hex("2a2420"));
                c.Fill(new Polygon(0, 0, 60, 0, 0, 50), Rgba.Hex("d8d8d0"), 0.12f, 2f);
                break;
            }
        }
    }
}
