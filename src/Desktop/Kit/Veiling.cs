using Quillfern.Gloamward.Desktop.Drawing;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>An overlay that lays a veil of black over everything beneath it, then draws itself over the veil.</summary>
public interface IVeilingOverlay : IOverlay
{
    /// <summary>How dark the veil is, 0 to 1: the alpha of the black laid over what lies beneath.</summary>
    float Veil { get; }

    /// <summary>Draws the overlay itself, without its veil, for a screen that laid the veil in its own way.</summary>
    void DrawOverVeil(Canvas canvas);

    /// <summary>
    /// What its still part shows (equal values: equal pixels), and the canvas area it covers, while all of it but
    /// what <see cref="DrawOverStill"/> draws stands still; null while more of it moves. A screen may keep that
    /// part, with its veil, in its still picture.
    /// </summary>
    (object Look, Raylib_cs.Rectangle Area)? StillLook { get; }

    /// <summary>The part of the overlay its still look shows, without the veil: all of it unless something in it moves.</summary>
    void DrawStill(Canvas canvas) => DrawOverVeil(canvas);

    /// <summary>What moves in the overlay over its kept still part, drawn each frame clear of the veil; nothing by default.</summary>
    void DrawOverStill(Canvas canvas) { }
}

/// <summary>
/// A veil of black over the whole window without a second pass over every pixel: the kept still picture is
/// copied darkened (see <see cref="Tint"/>), and what is drawn over it between <see cref="Begin"/> and
/// <see cref="End"/> has its colours darkened alike as it is blended in. The pixels are those of the black
/// laid over all of it, up to rounding.
/// </summary>
public static class Veiling
{
    private static Shader? _shader;
    private static int _keepAt;
    private static bool _on;

    /// <summary>The colour a picture is copied with to look as it would under a veil of <paramref name="alpha"/>.</summary>
    public static Color Tint(float alpha)
    {
        var keep = (byte)(255 - Palette.WithAlpha(Color.Black, alpha).A);
        return new Color(keep, keep, keep, (byte)255);
    }

    /// <summary>From here until <see cref="End"/>, what is drawn lies under a veil of <paramref name="alpha"/>.</summary>
    public static void Begin(float alpha)
    {
        var shader = _shader ??= Load();
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, _keepAt, Tint(alpha).R / 255f, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        _on = true;
    }

    /// <summary>Ends what <see cref="Begin"/> started; nothing when it was not begun.</summary>
    public static void End()
    {
        if (!_on) return;
        _on = false;
        Raylib.EndShaderMode();
    }

    private static Shader Load()
    {
        // The window library's own shaders, but for the colour kept as it is blended in.
        const string vertex = """
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec4 vertexColor;
            out vec2 fragTexCoord;
            out vec4 fragColor;
            uniform mat4 mvp;
            void main()
            {
                fragTexCoord = vertexTexCoord;
                fragColor = vertexColor;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;
        const string fragment = """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            out vec4 finalColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float keep;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                finalColor = vec4(c.rgb * keep, c.a);
            }
            """;
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _keepAt = Raylib.GetShaderLocation(shader, "keep");
        return shader;
    }
}
