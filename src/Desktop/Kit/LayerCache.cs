using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A picture of the window's size that holds what stands still on a screen, drawn again only when what it
/// shows (its key, compared by equality) or the window's size changes, and copied into the window whole and
/// opaque each frame.
/// </summary>
public sealed class LayerCache : IDisposable
{
    private RenderTexture2D _target;
    private object? _key;
    private bool _valid;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>How often it was drawn again, for the report.</summary>
    public int Redraws { get; private set; }

    /// <summary>Whether the picture already shows <paramref name="key"/> at this size: the key it was drawn for equals it.</summary>
    public bool Holds(object key, int width, int height) => _valid && Equals(_key, key) && Width == width && Height == height;

    /// <summary>Starts drawing the picture anew; the drawing goes into it until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int width, int height)
    {
        if (_target.Id == 0 || Width != width || Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        _valid = false;
        Raylib.BeginTextureMode(_target);
    }

    public void EndRedraw(object key)
    {
        Raylib.EndTextureMode();
        _key = key;
        _valid = true;
        Redraws++;
    }

    /// <summary>Forgets what the picture shows, so the next frame draws it again.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Copies the picture over the whole window, pixel for pixel, its colours as they are, or as they look under
    /// a veil of black of <paramref name="veil"/> (see <see cref="Veiling"/>).
    /// </summary>
    public void Blit(float veil = 0)
    {
        // Render textures are stored upside down; the negative height turns them back.
        Copy(new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height), veil > 0 ? Veiling.Tint(veil) : Color.White);
    }

    /// <summary>Copies one area of the picture (window pixels, rounded out to whole ones) over the same area of the window.</summary>
    public void BlitArea(Rectangle area)
    {
        var x0 = Math.Clamp((int)MathF.Floor(area.X), 0, Width);
        var y0 = Math.Clamp((int)MathF.Floor(area.Y), 0, Height);
        var x1 = Math.Clamp((int)MathF.Ceiling(area.X + area.Width), x0, Width);
        var y1 = Math.Clamp((int)MathF.Ceiling(area.Y + area.Height), y0, Height);
        // Stored upside down: the area's rows are counted from the picture's foot.
        Copy(new Rectangle(x0, Height - y1, x1 - x0, -(y1 - y0)), new Rectangle(x0, y0, x1 - x0, y1 - y0), Color.White);
    }

    // The picture's pixels replace the window's, with blending off: a software renderer then reads nothing back.
    // Untinted, they go through a shader that only reads the picture, sparing it two products a pixel.
    private void Copy(Rectangle source, Rectangle target, Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var plain = tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255;
        if (plain) Raylib.BeginShaderMode(_plainCopy ??= Raylib.LoadShaderFromMemory(null, PlainCopy));
        Raylib.DrawTexturePro(_target.Texture, source, target, Vector2.Zero, 0, tint);
        Rlgl.DrawRenderBatchActive();
        if (plain) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private Shader? _plainCopy;

    // The window library's own vertex shader goes with it.
    private const string PlainCopy = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    public void Dispose()
    {
        if (_plainCopy is { } shader) Raylib.UnloadShader(shader);
        _plainCopy = null;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _valid = false;
        _key = null;
    }
}
