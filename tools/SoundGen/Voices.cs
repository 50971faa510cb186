/*
 * Makes a wordless voice for each listed id from three or four short buzzing syllables. Pitch sets
 * the base tone; Bright raises both the range of the formant and the final low-pass. The random
 * draws are seeded from the id, so a voice keeps its murmur from run to run.
 */
namespace Gloamward.Tools.SoundGen;

/// <summary>A short murmur of syllables per guest kind, pitched by who speaks; no words, just a voice.</summary>
public static class Voices
{
    public static readonly (string Id, float Pitch, float Bright)[] All =
    [
        ("Hum-Farmer", 110, 0.4f), ("Hum-Maid", 240, 0.7f), ("Hum-Knight", 100, 0.5f), ("Hum-Nun", 220, 0.5f),
        ("Hum-Merchant", 125, 0.6f), ("Hum-Herbalist", 205, 0.6f), ("Hum-Hunter", 95, 0.35f), ("Hum-Bard", 150, 0.8f),
        ("Hum-Scholar", 120, 0.45f), ("Hum-Seamstress", 230, 0.55f), ("Hum-Smith", 90, 0.3f), ("Hum-Widow", 190, 0.4f),
        ("Hum-Priest", 105, 0.5f), ("Hum-Dancer", 260, 0.8f), ("Hum-Sailor", 115, 0.5f), ("Hum-Alchemist", 215, 0.65f),
    ];

    public static Sound Murmur(string id, float pitch, float bright)
    {
        var s = new Sound(0.7f);
        // The sum of the characters is stable, whereas string.GetHashCode differs between
        // processes. Adding or moving a draw changes all that follow it.
        var rng = new Random(id.Sum(c => c));
        int syllables = 3 + rng.Next(2);
        float at = 0.02f;
        for (int i = 0; i < syllables; i++)
        {
            float len = 0.09f + (float)rng.NextDouble() * 0.06f;
            float f0 = pitch * (1 + ((float)rng.NextDouble() - 0.5f) * 0.25f);
            float formant = 500 + (float)rng.NextDouble() * 900 * bright;
            float phase = 0;
            s.Add(at, len, t =>
            {
                // Phase counts cycles, and the pitch sinks as t grows: 9% by 0.15 s, the longest
                // syllable.
                phase += f0 * (1 - 0.6f * t) / Sound.Rate;
                float p = phase - MathF.Floor(phase);
                // a buzzy pulse through a soft "formant" sine: reads as a voice at this length
                float pulse = p < 0.3f ? 1 : -0.4f;
                return pulse * 0.5f + MathF.Sin(MathF.Tau * formant * t) * MathF.Sin(MathF.Tau * p) * 0.6f;
            }, Sound.Swell(0.2f, 0.45f), 0.7f);
            at += len + 0.02f + (float)rng.NextDouble() * 0.03f;
        }
        s.LowPass(_ => 1800 + 1600 * bright);
        return s;
    }
}
