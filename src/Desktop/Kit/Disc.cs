using System.Numerics;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>A filled round drawn as one prepared picture tinted with its colour.</summary>
public static class Disc
{
    private static Texture2D? _picture;

    public static void Draw(Vector2 centre, float radius, Color colour) =>
        // White, opaque inside; its rim, half covered where the round's edge passes, fades over one pixel of the picture.
        RoundPicture.Draw(_picture ??= RoundPicture.Load(RoundPicture.Pixels(d => RoundPicture.Size / 2f - d + 0.5f)), centre, radius, colour);
}
