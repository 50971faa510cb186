using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A round glow fading evenly from its centre to nothing at its rim, drawn as one prepared picture tinted with
/// the glow's colour and strength: a fan of shaded triangles costs dozens of them on a software renderer.
/// </summary>
public static class SoftGlow
{
    /// <summary>The prepared picture's side, in pixels.</summary>
    public const int Size = 128;
    private static Texture2D? _picture;

    /// <param name="colour">The glow's colour at its centre; its alpha is the glow's strength there.</param>
    public static void Draw(Vector2 centre, float radius, Color colour)
    {
        var picture = _picture ??= Make();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, Size, Size),
            new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), Vector2.Zero, 0, colour);
    }

    /// <summary>The prepared picture's pixels, row by row: white, its alpha falling evenly from the centre to the rim.</summary>
    public static Color[] Pixels()
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f).Length() / (Size / 2f);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(Math.Clamp(1 - d, 0f, 1f) * 255));
            }
        return pixels;
    }

    private static Texture2D Make()
    {
        var pixels = Pixels();
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
