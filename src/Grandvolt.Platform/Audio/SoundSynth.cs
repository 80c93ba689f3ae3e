using System.Runtime.CompilerServices;

namespace Grandvolt.Platform.Audio;

/// <summary>
/// Building blocks for making clips: sample counts, pitches, envelopes, a one-pole filter, mixing a decaying note
/// into a buffer and levelling; <see cref="Wavetable"/>, <see cref="NoiseSource"/> and <see cref="BandPass"/> are
/// the oscillator, noise and filter to go with them. Clip recipes run once, so their loops, and the ones here,
/// are compiled optimised at once rather than through the runtime's warm-up tiers.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    public const float Tau = MathF.PI * 2f;

    /// <summary>Rise of every note <see cref="AddTone"/> mixes in: long enough not to click.</summary>
    public const float ToneAttackSeconds = 0.004f;

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note number (69 = A 440).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A linear rise from silence over the first <paramref name="seconds"/>, then 1.</summary>
    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>The last few milliseconds of <paramref name="n"/> samples ramp to zero so no clip ends on a click.</summary>
    public static float FadeOut(int i, int n)
    {
        int tail = Math.Min(n / 4, SampleRate / 200);
        int left = n - 1 - i;
        return left >= tail ? 1f : left / (float)tail;
    }

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="cutoffHz"/>: <c>low += k * (x - low)</c>.</summary>
    public static float OnePole(float cutoffHz) => 1f - MathF.Exp(-Tau * cutoffHz / SampleRate);

    /// <summary>
    /// Adds a decaying note of <paramref name="length"/> samples at <paramref name="start"/>; with
    /// <paramref name="wrap"/> the part past the end continues at the start, so a loop has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(float[] s, int start, int length, float hz, float decay, Wavetable table, float gain = 1f, bool wrap = false)
    {
        float step = hz / SampleRate;
        float fall = MathF.Exp(-decay / SampleRate);
        float env = gain;
        float phase = 0f;
        int attack = (int)(ToneAttackSeconds * SampleRate);
        int tail = Math.Min(length / 4, SampleRate / 200);
        int at = start % s.Length;
        if (!wrap) length = Math.Min(length, s.Length - start);
        for (int i = 0; i < length; i++)
        {
            float shape = i < attack ? i / (float)attack : 1f;
            int left = length - 1 - i;
            if (left < tail) shape *= left / (float)tail;
            s[at] += table.At(phase) * shape * env;
            env *= fall;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            if (++at == s.Length) at = 0;
        }
    }

    /// <summary>Scales a clip so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Level(float[] s, float peak)
    {
        float loudest = 0f;
        foreach (float v in s) loudest = MathF.Max(loudest, MathF.Abs(v));
        if (loudest <= 0f) return s;
        float k = peak / loudest;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
}
