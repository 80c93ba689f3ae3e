using System.Runtime.CompilerServices;
using Grandvolt.Platform.Audio;
using static Grandvolt.Platform.Audio.SoundSynth;

namespace Grandvolt.Game.Audio;

/// <summary>
/// What makes each of the game's sounds. Every clip comes from its own seeded noise source, never the game's
/// random generator, so the sounds are the same on every run and making them changes no match.
/// </summary>
public static class GameSounds
{
    /// <summary>Loudest sample of every clip after levelling: a little headroom against clipping in the mix.</summary>
    public const float PeakLevel = 0.9f;

    // Effects.
    public const float HitSeconds = 0.22f;
    public const float MetalSeconds = 0.6f;
    public const float ClickSeconds = 0.05f;
    public const float WhooshSeconds = 0.4f;
    public const float BlastSeconds = 1.2f;
    public const float PowerSeconds = 0.5f;

    // Jingles.
    public const float WinNoteSeconds = 0.12f;
    public const float WinLastNoteSeconds = 0.7f;
    public const float LoseNoteSeconds = 0.3f;
    public const float LoseLastNoteSeconds = 0.8f;

    // Menu music: four bars of four beats, one chord a bar.
    public const float MusicBeatsPerMinute = 120f;
    public const int MusicBars = 4;
    public const int MusicBeatsPerBar = 4;

    /// <summary>Length of the menu music loop in samples: a whole number of beats, so the loop meets itself.</summary>
    public static int MusicLoopSamples => (int)Math.Round(MusicBars * MusicBeatsPerBar * 60.0 / MusicBeatsPerMinute * SampleRate);

    /// <summary>A dull body thud: a falling low tone under a short burst of muffled noise. Variants differ in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Hit(int variant)
    {
        var rng = new NoiseSource(0x4817u + (uint)variant * 7919u);
        int n = Samples(HitSeconds);
        var s = new float[n];
        float baseHz = 95f + 22f * variant;
        float phase = 0f, low = 0f;
        float lowpass = OnePole(900f + 250f * variant);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float hz = baseHz * (1f + 1.5f * MathF.Exp(-t * 40f));
            phase += Tau * hz / SampleRate;
            float tone = MathF.Sin(phase) * MathF.Exp(-t * 18f);
            low += lowpass * (rng.Next() - low);
            float noise = low * MathF.Exp(-t * 45f) * 1.6f;
            s[i] = (tone + noise) * Attack(t, 0.002f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A ringing clash: inharmonic partials over a bright noise transient.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Metal(int variant)
    {
        var rng = new NoiseSource(0x9E37u + (uint)variant * 104729u);
        int n = Samples(MetalSeconds);
        var s = new float[n];
        float baseHz = 520f + 170f * variant;
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.40f, 8.93f];
        ReadOnlySpan<float> weights = [1f, 0.6f, 0.4f, 0.25f];
        ReadOnlySpan<float> decays = [6f, 8f, 11f, 15f];
        float prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float ring = 0f;
            for (int k = 0; k < ratios.Length; k++)
                ring += weights[k] * MathF.Sin(Tau * baseHz * ratios[k] * t) * MathF.Exp(-t * decays[k]);
            float white = rng.Next();
            float bright = white - prev;   // first difference: a crude high-pass for the strike
            prev = white;
            s[i] = (ring + bright * MathF.Exp(-t * 60f)) * Attack(t, 0.001f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A short interface tick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Click()
    {
        int n = Samples(ClickSeconds);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = (MathF.Sin(Tau * 1800f * t) + 0.4f * MathF.Sin(Tau * 3600f * t)) * MathF.Exp(-t * 110f) * Attack(t, 0.0005f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>Air swept past: band-passed noise whose centre rises and falls, swelling then fading.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Whoosh()
    {
        var rng = new NoiseSource(0x5EEDu);
        int n = Samples(WhooshSeconds);
        var s = new float[n];
        var band = new BandPass();
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float centre = 400f + 2200f * MathF.Sin(MathF.PI * x);
            float swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f));
            s[i] = band.Step(rng.Next(), centre, 0.6f) * swell;
        }
        return Level(s);
    }

    /// <summary>An explosion: a deep falling boom under a long rumble of low noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Blast()
    {
        var rng = new NoiseSource(0xB1A5u);
        int n = Samples(BlastSeconds);
        var s = new float[n];
        float phase = 0f, low = 0f, low2 = 0f;
        float lowpass = OnePole(600f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            phase += Tau * (45f + 90f * MathF.Exp(-t * 8f)) / SampleRate;
            float boom = MathF.Sin(phase) * MathF.Exp(-t * 3.5f);
            low += lowpass * (rng.Next() - low);
            low2 += lowpass * (low - low2);
            float rumble = low2 * 3f * MathF.Exp(-t * 2.6f);
            s[i] = (boom + rumble) * Attack(t, 0.003f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A rising charged zap for power moves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Power()
    {
        int n = Samples(PowerSeconds);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float hz = 220f * MathF.Pow(4f, x);
            phase += Tau * hz / SampleRate;
            float wobble = 1f + 0.3f * MathF.Sin(Tau * 18f * x * PowerSeconds);
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.15f));
            s[i] = (MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) + 0.2f * MathF.Sin(3f * phase)) * wobble * env * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A bright rising arpeggio that lands on a held chord.</summary>
    public static float[] Win()
    {
        ReadOnlySpan<float> notes = [Note(72), Note(76), Note(79), Note(84)];
        int step = Samples(WinNoteSeconds);
        int last = Samples(WinLastNoteSeconds);
        var s = new float[step * (notes.Length - 1) + last];
        for (int k = 0; k < notes.Length; k++)
        {
            bool final = k == notes.Length - 1;
            AddTone(s, k * step, final ? last : step * 2, notes[k], final ? 2.5f : 9f, BellTable.Value);
        }
        // The landing chord under the top note.
        AddTone(s, (notes.Length - 1) * step, last, Note(76), 3f, BellTable.Value, 0.5f);
        AddTone(s, (notes.Length - 1) * step, last, Note(79), 3f, BellTable.Value, 0.5f);
        return Level(s);
    }

    /// <summary>A slow sagging fall of three notes and a long wobbling last one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lose()
    {
        ReadOnlySpan<float> notes = [Note(67), Note(66), Note(65), Note(64)];
        int step = Samples(LoseNoteSeconds);
        int last = Samples(LoseLastNoteSeconds);
        var s = new float[step * (notes.Length - 1) + last];
        for (int k = 0; k < notes.Length; k++)
        {
            bool final = k == notes.Length - 1;
            int len = final ? last : step;
            int start = k * step;
            float hz = notes[k];
            float phase = 0f;
            for (int i = 0; i < len && start + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                float vibrato = final ? 1f + 0.012f * MathF.Sin(Tau * 6f * t) : 1f;
                phase += Tau * hz * vibrato / SampleRate;
                float env = Attack(t, 0.01f) * (final ? MathF.Exp(-t * 2.2f) : MathF.Exp(-t * 4f)) * FadeOut(i, len);
                s[start + i] += Reed(phase) * env;
            }
        }
        return Level(s);
    }

    /// <summary>
    /// Four bars over C, A minor, F and G: a bouncing bass, an eighth-note arpeggio, soft kicks and hats. It is
    /// rendered into a ring, so notes that ring past the end continue at the start and the loop has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MenuMusic()
    {
        var rng = new NoiseSource(0xC0FFEEu);
        int n = MusicLoopSamples;
        var s = new float[n];
        double beat = n / (double)(MusicBars * MusicBeatsPerBar);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int eighth = (int)Math.Round(beat / 2);
        for (int bar = 0; bar < MusicBars; bar++)
        {
            var chord = chords[bar % chords.Length];
            for (int e = 0; e < MusicBeatsPerBar * 2; e++)
            {
                int at = (int)Math.Round((bar * MusicBeatsPerBar + e / 2.0) * beat);
                int bassNote = chord[0] - 24 + (e % 2 == 1 ? 12 : 0);
                AddTone(s, at, (int)(eighth * 1.25), Note(bassNote), 5f, PluckTable.Value, 0.55f, wrap: true);
                int arp = chord[(e % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12;
                AddTone(s, at, eighth * 2, Note(arp), 8f, BellTable.Value, 0.3f, wrap: true);
                if (e % 2 == 1) AddHat(s, at, rng);
            }
            for (int k = 0; k < MusicBeatsPerBar; k += 2)
                AddKick(s, (int)Math.Round((bar * MusicBeatsPerBar + k) * beat));
        }
        return Level(s);
    }

    // --- the game's voices ----------------------------------------------------------------------------
    private static float[] Level(float[] s) => SoundSynth.Level(s, PeakLevel);

    private static float Bell(float phase) => MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) + 0.1f * MathF.Sin(3f * phase);

    private static float Pluck(float phase) => MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.25f * MathF.Sin(3f * phase);

    private static float Reed(float phase) => MathF.Sin(phase) + 0.45f * MathF.Sin(3f * phase) + 0.2f * MathF.Sin(5f * phase);

    private static readonly Lazy<Wavetable> BellTable = new(() => new Wavetable(Bell));
    private static readonly Lazy<Wavetable> PluckTable = new(() => new Wavetable(Pluck));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddKick(float[] s, int start)
    {
        int length = SampleRate / 5;
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            phase += Tau * (50f + 70f * MathF.Exp(-t * 30f)) / SampleRate;
            s[(start + i) % s.Length] += 0.6f * MathF.Sin(phase) * MathF.Exp(-t * 14f) * Attack(t, 0.002f) * FadeOut(i, length);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddHat(float[] s, int start, NoiseSource rng)
    {
        int length = SampleRate / 25;
        float prev = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            float white = rng.Next();
            s[(start + i) % s.Length] += 0.12f * (white - prev) * MathF.Exp(-t * 70f) * FadeOut(i, length);
            prev = white;
        }
    }
}
