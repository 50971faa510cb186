/*
 * Holds the samples of one sound and the steps that shape them: add voices, filter or echo,
 * normalize, then write a WAV file. Most steps change Samples in place, but BandPass returns a new
 * array and MakeLoop swaps in a shorter one. Voices receive seconds since their note began,
 * envelopes the fraction of the note from 0 to 1, and filter cutoffs or centres seconds since the
 * start of the buffer. Samples may pass 1 while sounds are summed, as Normalize scales them at the
 * end.
 */
namespace Gloamward.Tools.SoundGen;

/// <summary>A mono float buffer at 22050 Hz with the few synthesis steps the sounds need.</summary>
public sealed class Sound
{
    public const int Rate = 22050;
    public float[] Samples { get; private set; }

    public Sound(float seconds) => Samples = new float[(int)(seconds * Rate)];

    public int Length => Samples.Length;

    /// <summary>Adds a voice: value(t) times envelope, from start for dur seconds.</summary>
    public void Add(float start, float dur, Func<float, float> voice, Func<float, float>? env = null, float gain = 1f)
    {
        // Both are cut to whole samples, and whatever runs past the end of the buffer is dropped
        // silently.
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        for (int i = 0; i < n && s0 + i < Length; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float e = env?.Invoke(t / dur) ?? 1f;
            // Adds to what is there, so notes can overlap. The voice is called once per written
            // sample, in order; voices that sum up a phase or draw noise depend on that.
            Samples[s0 + i] += voice(t) * e * gain;
        }
    }

    /// <summary>Sharp attack, exponential decay (rate in 1/s of the whole note's length).</summary>
    public static Func<float, float> Pluck(float sharpness = 6f, float attack = 0.01f) =>
        u => (u < attack ? u / attack : 1f) * MathF.Exp(-sharpness * u);

    /// <summary>
    /// Swell(0.3, 0.4) climbs to 1 at u = 0.3, holds until 0.6, is at 0.5 by 0.8 and reaches 0 at
    /// 1.
    /// </summary>
    public static Func<float, float> Swell(float attack = 0.3f, float release = 0.4f) =>
        u => u < attack ? u / attack : u > 1 - release ? MathF.Max(0, (1 - u) / release) : 1f;

    /// <summary>
    /// Meant for a steady f. If f moves with t, the heard pitch is the slope of f * t: 70 - 40t
    /// sounds as 70 - 80t.
    /// </summary>
    public static float Sine(float f, float t) => MathF.Sin(MathF.Tau * f * t);

    /// <summary>Deterministic white noise in -1..1.</summary>
    public static Func<float, float> WhiteNoise(int seed)
    {
        // The added 7 keeps seed 0 off a state of zero, which the shifts below could never leave.
        uint state = (uint)seed * 2654435761u + 7u;
        return _ =>
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            // The low 16 bits, 0 to 65535, map onto -1 to 1. The time argument is ignored: each
            // call takes the next value, so notes sharing a generator get different noise.
            return (state & 0xFFFF) / 32767.5f - 1f;
        };
    }

    /// <summary>One-pole low-pass over the whole buffer (cutoff may change over time).</summary>
    public void LowPass(Func<float, float> cutoff)
    {
        float y = 0;
        for (int i = 0; i < Length; i++)
        {
            // The share of the gap to the input closed per sample: about 0.25 at 1000 Hz, nearer 1
            // for higher cutoffs.
            float a = 1 - MathF.Exp(-MathF.Tau * cutoff(i / (float)Rate) / Rate);
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
    }

    public void HighPass(float cutoff)
    {
        float a = MathF.Exp(-MathF.Tau * cutoff / Rate), prevX = 0, y = 0;
        for (int i = 0; i < Length; i++)
        {
            float x = Samples[i];
            y = a * (y + x - prevX);
            // Keeps the unfiltered input, since Samples[i] is overwritten next.
            prevX = x;
            Samples[i] = y;
        }
    }

    /// <summary>Two-pole band-pass (resonant); centre may move over time.</summary>
    public static float[] BandPass(float[] input, Func<float, float> centre, float q)
    {
        var output = new float[input.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            // Worked out per sample because the centre may move. A higher q narrows the band: 700
            // Hz with q 3 passes roughly 233 Hz.
            float w = MathF.Tau * centre(i / (float)Rate) / Rate, alpha = MathF.Sin(w) / (2 * q);
            float b0 = alpha, b2 = -alpha, a0 = 1 + alpha, a1 = -2 * MathF.Cos(w), a2 = 1 - alpha;
            float y = (b0 * input[i] + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            // The older value must be shifted before the newer one replaces it.
            x2 = x1; x1 = input[i]; y2 = y1; y1 = y;
            output[i] = y;
        }
        return output;
    }

    public void Mix(float[] other, float gain = 1f, float start = 0)
    {
        int s0 = (int)(start * Rate);
        // Stops at the end of whichever buffer is shorter. start must not be negative, as the
        // index is not checked for that.
        for (int i = 0; i < other.Length && s0 + i < Length; i++) Samples[s0 + i] += other[i] * gain;
    }

    /// <summary>A room-like echo: a few decaying repeats.</summary>
    public void Echo(float delay, float feedback, int repeats = 4)
    {
        int d = (int)(delay * Rate);
        // Repeats read this copy; reading Samples would echo the echoes. With feedback 0.3 the
        // gains are 0.3, 0.09 and 0.027.
        var dry = (float[])Samples.Clone();
        float g = feedback;
        for (int r = 1; r <= repeats; r++, g *= feedback)
            for (int i = 0; i + r * d < Length; i++) Samples[i + r * d] += dry[i] * g;
    }

    /// <summary>Scales to the given peak and fades the last few milliseconds so nothing clicks.</summary>
    public void Normalize(float peak = 0.8f, bool fadeEdges = true)
    {
        // Starting above zero keeps a silent buffer from dividing by zero.
        float max = 1e-6f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        for (int i = 0; i < Length; i++) Samples[i] *= k;
        if (!fadeEdges) return;
        // 110 samples, about 5 ms, or a quarter of a very short sound.
        int fade = Math.Min(Length / 4, Rate / 200);
        for (int i = 0; i < fade; i++)
        {
            Samples[i] *= i / (float)fade;
            Samples[Length - 1 - i] *= i / (float)fade;
        }
    }

    /// <summary>Makes the end run into the start: the last overlap seconds are blended over the beginning, then cut.</summary>
    public void MakeLoop(float overlap)
    {
        int n = (int)(overlap * Rate), keep = Length - n;
        var result = new float[keep];
        for (int i = 0; i < keep; i++)
        {
            float s = Samples[i];
            if (i < n)
            {
                // At i = 0 the result is Samples[keep], the sample that followed the last one
                // kept, so the jump back to the start is continuous.
                float k = i / (float)n;
                s = Samples[i] * k + Samples[keep + i] * (1 - k);
            }
            result[i] = s;
        }
        Samples = result;
    }

    public void WriteWav(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        // Two bytes per sample. The RIFF size adds the 36 header bytes that follow that field.
        int bytes = Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping clips a sample beyond full scale; a bare cast to short would wrap it to the
        // opposite sign.
        foreach (float s in Samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767), -32768, 32767));
    }
}
