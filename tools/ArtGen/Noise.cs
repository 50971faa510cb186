/*
 * Turns whole-number seeds into repeatable randomness in two ways. Fbm sums octaves of Value,
 * which blends the Hash of four grid corners and keeps no state. Rng steps its own state on each
 * call, so the order of calls matters.
 */
namespace Gloamward.Tools.ArtGen;

/// <summary>Deterministic value noise: the same seed always draws the same picture.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);

    public static float Value(float x, float y, int seed)
    {
        // Floor, unlike a bare cast, keeps negative input right: -0.5 falls in cell -1 with a
        // fraction of 0.5.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float tx = Smooth(x - xi), ty = Smooth(y - yi);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed);
        float c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>Fractal noise in 0..1.</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 101) * amp;
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        return sum / norm;
    }
}

/// <summary>A small seeded generator for stroke placement.</summary>
public sealed class Rng(int seed)
{
    /// <summary>
    /// Adding 1 turns seed 0 into state 1; the shifts and XORs in Next would leave a zero state at
    /// zero.
    /// </summary>
    uint _state = (uint)seed * 2654435761u + 1u;

    public float Next()
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float lo, float hi) => lo + (hi - lo) * Next();
}
