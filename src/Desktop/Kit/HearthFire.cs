using System.Numerics;
using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A hearth's flame with its glow over it, both drawn from one prepared picture that holds the two flames and the
/// glow side by side: a row of fires is then one batch of quads, where a picture changed for every flame and every
/// glow costs a software renderer a pass of its own each time.
/// </summary>
public static class HearthFire
{
    public const string Flame = "inn-fire", BlueFlame = "inn-fire-blue";

    private static Texture2D? _picture;
    private static bool _tried;
    private static Rectangle _flame, _blue, _glow;

    /// <param name="glow">The glow's colour at its centre; its alpha is the glow's strength there (see <see cref="SoftGlow"/>).</param>
    public static void Draw(TextureCache? textures, bool blue, Rectangle flame, Color flameTint, Vector2 glowCentre, float glowRadius, Color glow)
    {
        var key = blue ? BlueFlame : Flame;
        if (Picture(textures) is not { } picture)
        {
            KitDraw.Picture(textures, key, flame, flameTint);
            SoftGlow.Draw(glowCentre, glowRadius, glow);
            return;
        }
        Raylib.DrawTexturePro(picture, blue ? _blue : _flame, flame, Vector2.Zero, 0, flameTint);
        if (flameTint.A > 0) DrawLedger.Note(DrawLedger.Kind.Picture, flame, key);
        Raylib.DrawTexturePro(picture, _glow,
            new Rectangle(glowCentre.X - glowRadius, glowCentre.Y - glowRadius, 2 * glowRadius, 2 * glowRadius), Vector2.Zero, 0, glow);
    }

    // Made once, from the two flames' files; without them the fire is drawn from its own pictures as they load.
    private static Texture2D? Picture(TextureCache? textures)
    {
        if (_tried || textures is null) return _picture;
        _tried = true;
        if (Load(textures.FileOf(Flame)) is not { } flame) return null;
        if (Load(textures.FileOf(BlueFlame)) is not { } blue) return null;
        var glow = new Cell(SoftGlow.Pixels(), SoftGlow.Size, SoftGlow.Size);
        // Each picture lies one pixel in from its cell's edge; the frame around it holds what filtering reads past
        // the edge when the picture is drawn alone: the far side for a shipped picture (it repeats), its own edge
        // for the glow (it is clamped).
        var width = flame.Width + blue.Width + glow.Width + 6;
        var height = Math.Max(Math.Max(flame.Height, blue.Height), glow.Height) + 2;
        var pixels = new Color[width * height];
        var x = 0;
        _flame = Place(pixels, width, flame, ref x, repeats: true);
        _blue = Place(pixels, width, blue, ref x, repeats: true);
        _glow = Place(pixels, width, glow, ref x, repeats: false);
        // Read a pixel at a time: the glow falls off by a shade from one pixel to the next and the small flames
        // look alike either way, while a software renderer pays for four reads and their blend in every pixel the
        // glows cover.
        _picture = PreparedPicture.Load(pixels, width, height, TextureFilter.Point);
        return _picture;
    }

    private readonly record struct Cell(Color[] Pixels, int Width, int Height);

    private static unsafe Cell? Load(string? file)
    {
        if (file is null) return null;
        var image = Raylib.LoadImage(file);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            return null;
        }
        // As the shipped picture is loaded on its own: eight bits a channel.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Color[image.Width * image.Height];
        new ReadOnlySpan<Color>(image.Data, pixels.Length).CopyTo(pixels);
        var cell = new Cell(pixels, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return cell;
    }

    // Copies the cell at column x (its frame included), moves x past it, and answers where the picture itself lies.
    private static Rectangle Place(Color[] target, int width, Cell cell, ref int x, bool repeats)
    {
        for (var y = -1; y <= cell.Height; y++)
            for (var cx = -1; cx <= cell.Width; cx++)
            {
                var sx = repeats ? (cx + cell.Width) % cell.Width : Math.Clamp(cx, 0, cell.Width - 1);
                var sy = repeats ? (y + cell.Height) % cell.Height : Math.Clamp(y, 0, cell.Height - 1);
                target[(y + 1) * width + x + cx + 1] = cell.Pixels[sy * cell.Width + sx];
            }
        var at = new Rectangle(x + 1, 1, cell.Width, cell.Height);
        x += cell.Width + 2;
        return at;
    }
}
