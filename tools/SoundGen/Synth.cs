/*
 * Mixes tones and noise into a pair of sample buffers and hands the result out as normalised mono
 * or interleaved stereo. Tone and Noise shape a voice sample by sample and send it through Add,
 * which pans it and deals with the end of the buffer. Mono and Stereo work on copies, so reading
 * the mix does not change it and more voices can follow.
 */
namespace Vaultline.Tools.SoundGen;

/// <summary>Small additive synth: voices are mixed into a buffer that can wrap around, for seamless loops.</summary>
internal sealed class Synth
{
    private readonly float[] left, right;
    private readonly bool wrap;
    private uint noise = 0x9E3779B9u; // fixed seed: the same sounds every run

    public Synth(int sampleRate, float seconds, bool wrap = false)
    {
        SampleRate = sampleRate;
        left = new float[(int)MathF.Round(seconds * sampleRate)];
        right = new float[left.Length];
        this.wrap = wrap;
    }

    public int SampleRate { get; }
    public int Length => left.Length;

    /// <summary>A note whose frequency glides from f0 to f1; timbre is a set of harmonic weights.</summary>
    public void Tone(float start, float duration, float f0, float f1, float gain, float[] harmonics,
        float attack = 0.005f, float decay = 8f, float pan = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float k = (float)i / count;
            // Equal steps in k give equal pitch ratios: a glide from 110 to 45 Hz passes about 70
            // Hz halfway, not 77.5. Both ends must be above zero.
            float f = f0 * MathF.Pow(f1 / f0, k);
            // Summing the phase keeps the wave continuous while f changes; computing it from f * t
            // would bend the glide.
            phase += 2 * Math.PI * f / SampleRate;
            float s = 0f;
            for (int h = 0; h < harmonics.Length; h++) s += harmonics[h] * MathF.Sin((float)(phase * (h + 1)));
            // attack must be above zero, or the first sample would be 0 / 0.
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * Fade(i, count);
            Add(first + i, s * env * gain, pan);
        }
    }

    /// <summary>Noise through a one-pole low-pass; <paramref name="brightness"/> 0..1.</summary>
    public void Noise(float start, float duration, float gain, float brightness, float decay)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            // At brightness 1 this is the raw noise; at 0, y never leaves zero.
            y += brightness * (NextNoise() - y);
            Add(first + i, y * gain * MathF.Exp(-decay * t) * Fade(i, count), 0f);
        }
    }

    public float[] Mono()
    {
        var m = new float[Length];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (left[i] + right[i]);
        return Normalise(m);
    }

    public float[] Stereo()
    {
        var s = new float[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            s[2 * i] = left[i];
            s[2 * i + 1] = right[i];
        }
        return Normalise(s);
    }

    private void Add(int index, float value, float pan)
    {
        // Only the upper end is handled, so a voice must not start before zero. At pan 0.4 the
        // left side gets 0.6 of the value and the right side all of it.
        if (wrap) index %= Length;
        else if (index >= Length) return;
        left[index] += value * MathF.Min(1f, 1f - pan);
        right[index] += value * MathF.Min(1f, 1f + pan);
    }

    // Short fade at the end of every voice: no click where it is cut.
    private static float Fade(int i, int count) => MathF.Min(1f, (count - i) / 64f);

    private float NextNoise()
    {
        // Xorshift maps zero to zero, so the seed must not be 0. The state runs on from one noise
        // voice to the next, so reordering them changes how they sound.
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (float)uint.MaxValue * 2f - 1f;
    }

    private static float[] Normalise(float[] s, float peak = 0.89f)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        // One factor for the whole array keeps the stereo balance. Quiet mixes are raised as well,
        // and the test keeps silence from dividing by zero.
        if (max > 0f) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }
}
