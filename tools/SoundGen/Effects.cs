/*
 * Builds each sound by adding voices to a Sound buffer and returning it unscaled; the generator
 * normalizes the peak later, so the gains here set just the balance within one sound. A filter or
 * echo works on all that the buffer holds at that moment, which is why noise is often filtered in
 * a buffer of its own and then mixed in. Noise and Random seeds are fixed, so repeated runs give
 * the same samples.
 */
namespace Gloamward.Tools.SoundGen;

/// <summary>Footsteps, interface clicks, stings and the night's ambience.</summary>
public static class Effects
{
    public static Sound Footstep(int variant)
    {
        var s = new Sound(0.35f);
        float f = 80 + variant * 12;
        // The falling f inside Sine drops the heard pitch by 60 Hz per second, not 30: variant 1
        // starts at 92 Hz and is at 80 after 0.2 s.
        s.Add(0.005f, 0.2f, t => Sound.Sine(f - 30 * t, t), Sound.Pluck(12, 0.003f), 1f);
        var noise = Sound.WhiteNoise(20 + variant);
        var knock = new Sound(0.35f);
        knock.Add(0.005f, 0.06f, noise, Sound.Pluck(10, 0.002f), 0.6f);
        // Filtered apart so the thud above keeps its full sound. Variants 1 to 3 cut at 1400, 1600
        // and 1800 Hz, each a little brighter.
        knock.LowPass(_ => 1200 + variant * 200);
        s.Mix(knock.Samples);
        s.Add(0.05f, 0.25f, t => Sound.Sine(f * 3.1f, t), Sound.Pluck(10, 0.01f), 0.08f);
        return s;
    }

    public static Sound Click(float f, float len)
    {
        var s = new Sound(len + 0.02f);
        // The note starts at sample 132, after the 110 samples that Normalize fades in, so the
        // sharp attack survives.
        s.Add(0.006f, len, t => Sound.Sine(f, t) + 0.4f * Sound.Sine(f * 2.3f, t), Sound.Pluck(14, 0.002f));
        return s;
    }

    public static Sound Chirp(float from, float to)
    {
        var s = new Sound(0.16f);
        float phase = 0;
        // Summing the phase sample by sample makes the pitch really run from one value to the
        // other. Sine with a moving f would overshoot: 500 to 900 would end at 1300 Hz.
        s.Add(0, 0.14f, t => { phase += MathF.Tau * (from + (to - from) * t / 0.14f) / Sound.Rate; return MathF.Sin(phase); }, Sound.Pluck(4, 0.01f));
        return s;
    }

    public static Sound Deny()
    {
        var s = new Sound(0.3f);
        // Sign turns the sine into a square wave of height 0.6; the low-pass at the end rounds its
        // edges.
        s.Add(0, 0.12f, t => MathF.Sign(Sound.Sine(180, t)) * 0.6f, Sound.Pluck(5, 0.005f));
        s.Add(0.13f, 0.14f, t => MathF.Sign(Sound.Sine(150, t)) * 0.6f, Sound.Pluck(5, 0.005f));
        s.LowPass(_ => 1500);
        return s;
    }

    static void Bell(Sound s, float at, float f, float len, float gain)
    {
        float[] partials = [0.5f, 1f, 1.19f, 1.5f, 2f, 2.74f];
        float[] gains = [0.5f, 1f, 0.5f, 0.35f, 0.3f, 0.15f];
        for (int k = 0; k < partials.Length; k++)
        {
            float fk = f * partials[k], gk = gains[k];
            // Sharpness grows from 3 to 8 with k, so the higher partials die away sooner, as in a
            // struck bell.
            s.Add(at, len, t => Sound.Sine(fk, t), Sound.Pluck(3 + k, 0.003f), gain * gk);
        }
    }

    public static Sound Coins()
    {
        var s = new Sound(0.9f);
        var rng = new Random(3);
        for (int i = 0; i < 7; i++)
        {
            // The jitter stays under 0.03 s and the step is 0.07 s, so the coins keep their order,
            // and the last ends before 0.72 s.
            float at = 0.02f + i * 0.07f + (float)rng.NextDouble() * 0.03f, f = 3000 + (float)rng.NextDouble() * 1500;
            s.Add(at, 0.25f, t => Sound.Sine(f, t) + 0.5f * Sound.Sine(f * 1.47f, t), Sound.Pluck(9, 0.001f), 0.4f);
        }
        return s;
    }

    public static Sound Checkout()
    {
        var s = new Sound(1.8f);
        Bell(s, 0.02f, 523, 1.6f, 0.5f);
        Bell(s, 0.22f, 659, 1.5f, 0.4f);
        Bell(s, 0.42f, 784, 1.3f, 0.4f);
        s.Mix(Coins().Samples, 0.5f, 0.5f);
        return s;
    }

    public static Sound ExpelHit()
    {
        var s = new Sound(2.2f);
        s.Add(0, 0.6f, t => Sound.Sine(55 - 20 * t, t), Sound.Pluck(5, 0.003f), 1f);
        var noise = Sound.WhiteNoise(30);
        var crash = new Sound(2.2f);
        crash.Add(0, 0.5f, noise, Sound.Pluck(8, 0.002f), 0.6f);
        crash.LowPass(_ => 1800);
        s.Mix(crash.Samples);
        Bell(s, 0.3f, 440, 1.8f, 0.35f);
        Bell(s, 0.3f, 660, 1.8f, 0.25f);
        // Comes last so that the bells are repeated along with the hit.
        s.Echo(0.19f, 0.3f, 3);
        return s;
    }

    public static Sound ExpelMiss()
    {
        var s = new Sound(2f);
        // Each note sounds with a partner 1.06 times higher, about a semitone, for a sour beat:
        // 311 Hz against 330 beats some 19 times a second.
        foreach (var (at, f) in new[] { (0f, 311f), (0.35f, 293f), (0.7f, 220f) })
            s.Add(at, 1.1f, t => Sound.Sine(f, t) + 0.6f * Sound.Sine(f * 1.06f, t) + 0.3f * Sound.Sine(f * 2, t), Sound.Swell(0.05f, 0.7f), 0.4f);
        s.LowPass(_ => 1400);
        return s;
    }

    public static Sound FoundDead()
    {
        var s = new Sound(2.4f);
        // 73 and 77.5 Hz lie close enough to beat 4.5 times a second.
        s.Add(0, 2.2f, t => Sound.Sine(73, t) + 0.5f * Sound.Sine(77.5f, t) + 0.3f * Sound.Sine(146, t), Sound.Pluck(2.2f, 0.01f), 0.9f);
        var noise = Sound.WhiteNoise(40);
        var hiss = new Sound(2.4f);
        hiss.Add(0, 1.6f, noise, Sound.Swell(0.1f, 0.8f), 0.15f);
        hiss.LowPass(_ => 900);
        s.Mix(hiss.Samples);
        return s;
    }

    public static Sound FoundLost()
    {
        var s = new Sound(2f);
        float phase = 0;
        // The pitch glides from 600 to 150 Hz, while the second factor swings the loudness between
        // 0.2 and 1 about six times a second.
        s.Add(0, 1.8f, t => { phase += MathF.Tau * (600 - 250 * t) / Sound.Rate; return MathF.Sin(phase) * (0.6f + 0.4f * MathF.Sin(t * 40)); }, Sound.Swell(0.1f, 0.7f), 0.5f);
        s.Echo(0.27f, 0.4f, 4);
        return s;
    }

    public static Sound NewDay()
    {
        var s = new Sound(2.4f);
        Bell(s, 0.02f, 392, 2.2f, 0.5f);
        Bell(s, 0.9f, 392, 1.4f, 0.3f);
        return s;
    }

    /// <summary>Wind round the eaves, a low room tone and now and then the fire; loops without a seam.</summary>
    public static Sound AmbientLoop()
    {
        const float length = 9f, overlap = 1f;
        var s = new Sound(length + overlap);
        var noise = Sound.WhiteNoise(50);
        s.Add(0, length + overlap, noise, null, 0.6f);
        // The two sines keep the centre between 60 and 460 Hz. Only the filtered copy goes into
        // the result; the raw noise in s is dropped.
        var wind = Sound.BandPass(s.Samples, t => 260 + 140 * MathF.Sin(t * 0.9f) + 60 * MathF.Sin(t * 2.7f), 3f);
        var result = new Sound(length + overlap);
        result.Mix(wind, 0.9f);
        result.Add(0, length + overlap, t => Sound.Sine(55, t) * 0.15f + Sound.Sine(82.4f, t) * 0.08f);
        var rng = new Random(51);
        var crackle = Sound.WhiteNoise(52);
        for (int i = 0; i < 26; i++)
        {
            // Starts stay below 9 s, but a crackle may run past it; MakeLoop then carries its tail
            // into the start of the loop.
            float at = (float)rng.NextDouble() * length;
            result.Add(at, 0.015f, crackle, Sound.Pluck(8, 0.001f), 0.5f + (float)rng.NextDouble() * 0.5f);
        }
        result.MakeLoop(overlap);
        return result;
    }
}
