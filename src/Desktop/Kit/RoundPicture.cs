using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A white round prepared once as a picture and drawn tinted, one quad a round: the fan of triangles a round is
/// otherwise drawn with costs a software renderer a setup for every one of them.
/// </summary>
internal static class RoundPicture
{
    /// <summary>The prepared picture's side, in pixels.</summary>
    public const int Size = 128;

    /// <summary>The pixels, row by row: white, with the alpha <paramref name="alphaAt"/> gives for a distance from the centre in pixels.</summary>
    public static Color[] Pixels(Func<float, float> alphaAt)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f).Length();
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(Math.Clamp(alphaAt(d), 0f, 1f) * 255));
            }
        return pixels;
    }

    public static Texture2D Load(Color[] pixels) => PreparedPicture.Load(pixels, Size, Size, TextureFilter.Bilinear);

    public static void Draw(Texture2D picture, Vector2 centre, float radius, Color colour) =>
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, Size, Size),
            new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), Vector2.Zero, 0, colour);
}
