using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A filled round drawn as one prepared picture tinted with its colour: the fan of three dozen triangles a round is
/// otherwise drawn with costs a software renderer a setup for every one of them.
/// </summary>
public static class Disc
{
    private const int Size = 128;
    private static Texture2D? _picture;

    public static void Draw(Vector2 centre, float radius, Color colour)
    {
        var picture = _picture ??= Make();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, Size, Size),
            new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), Vector2.Zero, 0, colour);
    }

    private static Texture2D Make()
    {
        // White, opaque inside; its rim, half covered where the round's edge passes, fades over one pixel of the picture.
        const float rim = Size / 2f;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f).Length();
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(Math.Clamp(rim - d + 0.5f, 0f, 1f) * 255));
            }
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, pixels);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
