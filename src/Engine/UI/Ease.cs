/*
 * Turns a tween's linear progress into eased progress: Easing.Apply picks a curve by its Ease
 * value and computes it from the progress alone, with no state.
 */
namespace Quillfern.Engine.UI;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutBack,
    InOutElastic,
}

public static class Easing
{
    /// <summary>The ease a tween takes when none is named; out-quad starts quick and settles softly.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// Progress is clamped to 0..1, but OutBack and InOutElastic can return values outside that
    /// range.
    /// </summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The halves meet at 0.5: 0.25 gives 0.125 and 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.OutBack:
                {
                    const float c1 = 1.70158f, c3 = c1 + 1;
                    // Overshoots before settling: at 0.5 the result is already about 1.09.
                    return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
                }
            case Ease.InOutElastic:
                {
                    // The formula leaves a tiny remainder at both ends, so these are returned
                    // exactly.
                    if (t is 0 or 1) return t;
                    const float c5 = 2 * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                        : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
                }
            default: return t;
        }
    }
}
