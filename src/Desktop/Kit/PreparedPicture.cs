using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>A picture made in memory, pixel by pixel, and handed to the renderer once.</summary>
internal static class PreparedPicture
{
    /// <param name="pixels">Row by row, <paramref name="width"/> to a row.</param>
    public static Texture2D Load(Color[] pixels, int width, int height, TextureFilter filter)
    {
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, pixels);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
