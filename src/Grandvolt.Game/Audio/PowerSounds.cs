using System.Runtime.CompilerServices;
using static Grandvolt.Platform.Audio.SoundSynth;
using Grandvolt.Platform.Audio;

namespace Grandvolt.Game.Audio;

/// <summary>
/// The sounds of the worn and charged weapons' powers: jets, flame, zaps, lightning, wind and the black
/// hole. Like the game's other sounds each comes from its own seeded noise source, so it is the same on
/// every run and making it draws nothing from the game's random generator.
/// </summary>
public static class PowerSounds
{
    public const string Jet = "jet";
    public const string Flame = "flame";
    public const string Zap = "zap";
    public const string Lightning = "lightning";
    public const string Wind = "wind";
    public const string BlackHole = "black_hole";

    public const float JetSeconds = 0.7f;
    public const float FlameSeconds = 0.9f;
    public const float ZapSeconds = 0.35f;
    public const float LightningSeconds = 0.8f;
    public const float WindSeconds = 1.4f;
    public const float BlackHoleSeconds = 1.2f;

    /// <summary>The recipes by clip name, for the clip library.</summary>
    public static IEnumerable<KeyValuePair<string, Func<float[]>>> Recipes { get; } =
    [
        new(Jet, MakeJet), new(Flame, MakeFlame), new(Zap, MakeZap),
        new(Lightning, MakeLightning), new(Wind, MakeWind), new(BlackHole, MakeBlackHole),
    ];

    /// <summary>A rocket jet: roaring low noise that swells fast and dies away, over a rising hum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeJet()
    {
        var rng = new NoiseSource(0x7E71u);
        int n = Samples(JetSeconds);
        var s = new float[n];
        var band = new BandPass();
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float x = i / (float)(n - 1);
            phase += Tau * (70f + 60f * x) / SampleRate;
            float roar = band.Step(rng.Next(), 500f + 700f * x, 0.9f);
            float env = Attack(t, 0.04f) * MathF.Exp(-t * 2.5f);
            s[i] = (roar * 1.4f + 0.4f * MathF.Sin(phase)) * env * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A flame thrower: crackling bright noise over a soft low roar.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeFlame()
    {
        var rng = new NoiseSource(0xF1A3u);
        int n = Samples(FlameSeconds);
        var s = new float[n];
        var band = new BandPass();
        float low = 0f, lowpass = OnePole(400f), crackle = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float white = rng.Next();
            low += lowpass * (white - low);
            // Sparse pops: a rare loud sample decays over a few milliseconds.
            if (rng.Next() > 0.995f) crackle = 1f;
            crackle *= 0.985f;
            float hiss = band.Step(white, 2500f, 0.7f) * 0.5f;
            float env = Attack(t, 0.05f) * MathF.Exp(-t * 1.8f);
            s[i] = (low * 2.5f + hiss + crackle * white) * env * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A laser or ray: a falling square-ish tone with a buzzing edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeZap()
    {
        int n = Samples(ZapSeconds);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float hz = 1800f * MathF.Exp(-t * 7f) + 180f;
            phase += Tau * hz / SampleRate;
            float tone = MathF.Sin(phase) + 0.33f * MathF.Sin(3f * phase) + 0.2f * MathF.Sin(5f * phase);
            s[i] = tone * Attack(t, 0.002f) * MathF.Exp(-t * 6f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>Lightning: a sharp crack of bright noise, then a rolling rumble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeLightning()
    {
        var rng = new NoiseSource(0x1E7Bu);
        int n = Samples(LightningSeconds);
        var s = new float[n];
        float prev = 0f, low = 0f, low2 = 0f, lowpass = OnePole(250f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float white = rng.Next();
            float crack = (white - prev) * MathF.Exp(-t * 30f);
            prev = white;
            low += lowpass * (white - low);
            low2 += lowpass * (low - low2);
            float rumble = low2 * 6f * MathF.Exp(-t * 3f) * (1f + 0.5f * MathF.Sin(Tau * 7f * t));
            s[i] = (crack + rumble) * Attack(t, 0.001f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>Wind: band-passed noise whose centre wanders slowly, rising and falling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeWind()
    {
        var rng = new NoiseSource(0x3A1Du);
        int n = Samples(WindSeconds);
        var s = new float[n];
        var band = new BandPass();
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float centre = 350f + 500f * MathF.Sin(MathF.PI * x) + 120f * MathF.Sin(Tau * 3f * x);
            float swell = MathF.Sin(MathF.PI * x);
            s[i] = band.Step(rng.Next(), centre, 0.35f) * swell;
        }
        return Level(s);
    }

    /// <summary>A black hole: a deep tone sliding down into a throb.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeBlackHole()
    {
        int n = Samples(BlackHoleSeconds);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float hz = 260f * MathF.Pow(0.2f, x);
            phase += Tau * hz / SampleRate;
            float throb = 0.6f + 0.4f * MathF.Sin(Tau * 9f * x * BlackHoleSeconds);
            float env = MathF.Sin(MathF.PI * x);
            s[i] = (MathF.Sin(phase) + 0.5f * MathF.Sin(0.5f * phase)) * throb * env;
        }
        return Level(s);
    }

    private static float[] Level(float[] s) => SoundSynth.Level(s, GameSounds.PeakLevel);
}
