using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// A round glow fading evenly from its centre to nothing at its rim, drawn as one prepared picture tinted with
/// the glow's colour and strength.
/// </summary>
public static class SoftGlow
{
    /// <summary>The prepared picture's side, in pixels.</summary>
    public const int Size = RoundPicture.Size;
    private static Texture2D? _picture;

    /// <param name="colour">The glow's colour at its centre; its alpha is the glow's strength there.</param>
    public static void Draw(Vector2 centre, float radius, Color colour) =>
        RoundPicture.Draw(_picture ??= RoundPicture.Load(Pixels()), centre, radius, colour);

    /// <summary>The prepared picture's pixels, row by row: white, its alpha falling evenly from the centre to the rim.</summary>
    public static Color[] Pixels() => RoundPicture.Pixels(d => 1 - d / (Size / 2f));
}
