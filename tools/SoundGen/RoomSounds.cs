/*
 * Holds a table of named builders that the generator walks, calling each Make to synthesize a
 * sound when it is needed. The builders layer enveloped tones and noise, then filter or echo the
 * buffer where the sound calls for it. BandPass returns a bare array instead of changing its
 * input, so its result is mixed into a Sound, often a fresh one to leave the raw noise behind.
 */
namespace Gloamward.Tools.SoundGen;

/// <summary>What the player hears through a door at night, one sound per room-sound name.</summary>
public static class RoomSounds
{
    /// <summary>
    /// The name becomes both the file name under room/ and the key in the sound manifest, so
    /// renaming an entry changes both.
    /// </summary>
    public static readonly (string Name, Func<Sound> Make)[] All =
    [
        ("Metal", Metal), ("Cloth", Cloth), ("Bag", Bag), ("Jewel", Jewel), ("Potion", Potion), ("Book", Book),
        ("Sword", Sword), ("Wind", Wind), ("Writing", Writing), ("House", House), ("Wolf", Wolf),
    ];

    static Sound Metal()
    {
        var s = new Sound(1.4f);
        // The ratios are not whole numbers, which makes the ring metallic instead of a clear
        // musical tone.
        float[] partials = [1f, 2.76f, 5.4f, 8.93f];
        foreach (var (at, f) in new[] { (0.05f, 1180f), (0.42f, 1320f), (0.6f, 1050f) })
            for (int k = 0; k < partials.Length; k++)
            {
                float fk = f * partials[k];
                // For k from 0 to 3 the sharpness is 7, 10, 13, 16 and the gain 0.5, 0.25, 0.17,
                // 0.125: higher partials are softer and shorter.
                s.Add(at, 0.8f, t => Sound.Sine(fk, t), Sound.Pluck(7 + k * 3, 0.002f), 0.5f / (k + 1));
            }
        return s;
    }

    static Sound Cloth()
    {
        var s = new Sound(1.2f);
        var noise = Sound.WhiteNoise(3);
        s.Add(0.05f, 0.45f, noise, Sound.Swell(0.4f, 0.5f), 0.8f);
        s.Add(0.55f, 0.5f, noise, Sound.Swell(0.3f, 0.6f), 0.6f);
        // The centre sways between 1200 and 2400 Hz, and the low q keeps the band wide, so it
        // stays a soft rustle.
        var band = Sound.BandPass(s.Samples, t => 1800 + 600 * MathF.Sin(t * 7), 0.8f);
        var o = new Sound(1.2f);
        o.Mix(band);
        return o;
    }

    static Sound Bag()
    {
        var s = new Sound(0.9f);
        // The heard pitch falls from 70 to 46 Hz over the 0.3 s, twice as fast as the 40 suggests.
        s.Add(0.05f, 0.3f, t => Sound.Sine(70 - 40 * t, t), Sound.Pluck(9, 0.005f), 1f);
        var noise = Sound.WhiteNoise(5);
        var rustle = new Sound(0.9f);
        rustle.Add(0.06f, 0.6f, noise, Sound.Pluck(4, 0.02f), 0.5f);
        rustle.LowPass(_ => 2500);
        s.Mix(rustle.Samples);
        return s;
    }

    static Sound Jewel()
    {
        var s = new Sound(1.6f);
        foreach (var (at, f) in new[] { (0.05f, 2093f), (0.25f, 2637f), (0.4f, 3136f) })
        {
            // 2.01 instead of 2 puts the overtone slightly off the octave, about 21 Hz for the
            // first note, which makes it shimmer.
            s.Add(at, 1.1f, t => Sound.Sine(f, t) + 0.3f * Sound.Sine(f * 2.01f, t), Sound.Pluck(5, 0.002f), 0.5f);
        }
        s.Echo(0.11f, 0.35f, 3);
        return s;
    }

    static Sound Potion()
    {
        var s = new Sound(1.5f);
        var rng = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            float at = (float)rng.NextDouble() * 1.3f, f0 = 300 + (float)rng.NextDouble() * 500, len = 0.05f + (float)rng.NextDouble() * 0.05f;
            float phase = 0;
            // Each bubble rises in pitch: one of 300 Hz lasting 0.1 s ends at 540. The phase is
            // declared per bubble, so each begins at zero.
            s.Add(at, len, t => { phase += MathF.Tau * (f0 + f0 * 8 * t) / Sound.Rate; return MathF.Sin(phase); }, Sound.Pluck(3, 0.1f), 0.4f);
        }
        s.LowPass(_ => 3000);
        return s;
    }

    static Sound Book()
    {
        var s = new Sound(0.8f);
        var noise = Sound.WhiteNoise(7);
        // The sine swings the noise between 0.2 and 1 of its level nearly 29 times a second, a
        // flutter like turning pages.
        s.Add(0.05f, 0.35f, t => noise(t) * (0.6f + 0.4f * MathF.Sin(t * 180)), Sound.Swell(0.2f, 0.7f), 0.9f);
        s.Add(0.42f, 0.05f, noise, Sound.Pluck(12, 0.005f), 0.7f);
        s.HighPass(900);
        return s;
    }

    static Sound Sword()
    {
        var s = new Sound(1.6f);
        var noise = Sound.WhiteNoise(9);
        var scrape = new Sound(1.6f);
        scrape.Add(0.05f, 0.8f, noise, Sound.Swell(0.2f, 0.4f), 1f);
        // t counts from the start of the buffer, not of the scrape, so the centre goes from 2625
        // Hz at 0.05 s to 4625 at 0.85 s, just where the ring below begins.
        var band = Sound.BandPass(scrape.Samples, t => 2500 + 2500 * t, 6f);
        s.Mix(band, 0.8f);
        s.Add(0.85f, 0.7f, t => Sound.Sine(2450, t) + 0.5f * Sound.Sine(3770, t), Sound.Pluck(6, 0.002f), 0.25f);
        return s;
    }

    static Sound Wind()
    {
        var s = new Sound(2.6f);
        var noise = Sound.WhiteNoise(13);
        s.Add(0, 2.6f, noise, Sound.Swell(0.35f, 0.4f), 1f);
        // Two sines of different speed move the centre within 0 to 760 Hz, so the gusts don't
        // repeat evenly.
        var band = Sound.BandPass(s.Samples, t => 380 + 260 * MathF.Sin(t * 2.1f) + 120 * MathF.Sin(t * 5.3f), 5f);
        var o = new Sound(2.6f);
        o.Mix(band);
        return o;
    }

    static Sound Writing()
    {
        var s = new Sound(1.4f);
        var noise = Sound.WhiteNoise(15);
        // Uneven gaps sound like a hand at work. The smallest is 0.1 s, longer than a stroke of
        // 0.09 s, so strokes don't overlap.
        float[] strokes = [0.05f, 0.2f, 0.3f, 0.5f, 0.62f, 0.8f, 0.95f, 1.1f];
        foreach (float at in strokes)
            s.Add(at, 0.09f, noise, Sound.Swell(0.3f, 0.5f), 0.8f);
        s.HighPass(2500);
        return s;
    }

    static Sound House()
    {
        var s = new Sound(1.6f);
        float phase = 0;
        s.Add(0.05f, 1.3f, t =>
        {
            float f = 95 + 40 * MathF.Sin(t * 3.1f) + 15 * MathF.Sin(t * 17);
            // Counted in cycles, not radians, so the fraction is the place within the cycle: 0.25
            // gives a saw value of -0.5.
            phase += f / Sound.Rate;
            float saw = 2 * (phase - MathF.Floor(phase)) - 1;
            return saw;
        }, Sound.Swell(0.25f, 0.4f), 0.8f);
        var band = Sound.BandPass(s.Samples, _ => 700, 3f);
        var o = new Sound(1.6f);
        o.Mix(band);
        return o;
    }

    static Sound Wolf()
    {
        var s = new Sound(2.6f);
        float phase = 0;
        s.Add(0.05f, 2.3f, t =>
        {
            float u = t / 2.3f;
            // The howl climbs from 330 Hz to 550 at u = 0.31 and is back at 330 by u = 0.625. Min
            // then holds the sine at its end; without it the pitch would sink below 330. The last
            // term adds a tremble of 6 Hz either way.
            float f = 330 + 220 * MathF.Sin(MathF.PI * MathF.Min(1, u * 1.6f)) * (u < 0.62f ? 1 : 1 - (u - 0.62f)) + 6 * MathF.Sin(t * 34);
            phase += MathF.Tau * f / Sound.Rate;
            // The overtones use multiples of the same phase, so they follow the glide exactly.
            return MathF.Sin(phase) + 0.35f * MathF.Sin(2 * phase) + 0.12f * MathF.Sin(3 * phase);
        }, Sound.Swell(0.2f, 0.35f), 0.7f);
        s.Echo(0.23f, 0.3f, 3);
        s.LowPass(_ => 2400);
        return s;
    }
}
