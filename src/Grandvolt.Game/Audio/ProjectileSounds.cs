using System.Runtime.CompilerServices;
using Grandvolt.Platform.Audio;
using static Grandvolt.Platform.Audio.SoundSynth;

namespace Grandvolt.Game.Audio;

/// <summary>
/// The sounds of the shooting, throwing and exploding weapons: a gunshot, a rocket's launch, a bowstring,
/// a boomerang's spinning whoosh, a burning fuse and an explosion. Each comes from its own seeded noise, so
/// the clips are the same on every run.
/// </summary>
public static class ProjectileSounds
{
    public const string Gunshot = "gunshot";
    public const string Rocket = "rocket";
    public const string Bowstring = "bowstring";
    public const string BoomerangSpin = "boomerang";
    public const string Fuse = "fuse";
    public const string Explosion = "explosion";

    public const float GunshotSeconds = 0.35f;
    public const float RocketSeconds = 0.9f;
    public const float BowstringSeconds = 0.3f;
    public const float BoomerangSeconds = 0.6f;
    public const float FuseSeconds = 0.7f;
    public const float ExplosionSeconds = 1.4f;

    /// <summary>The clips by name, for the library.</summary>
    public static IEnumerable<KeyValuePair<string, Func<float[]>>> Recipes { get; } =
    [
        new(Gunshot, Shot), new(Rocket, Launch), new(Bowstring, String), new(BoomerangSpin, Spin),
        new(Fuse, Burn), new(Explosion, Boom),
    ];

    /// <summary>A sharp crack: a burst of bright noise over a quick low thump, with a short tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Shot()
    {
        var rng = new NoiseSource(0x6A57u);
        int n = Samples(GunshotSeconds);
        var s = new float[n];
        float prev = 0f, low = 0f, phase = 0f;
        float lowpass = OnePole(1500f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float white = rng.Next();
            float crack = (white - prev) * MathF.Exp(-t * 70f);
            prev = white;
            low += lowpass * (white - low);
            float tail = low * 1.5f * MathF.Exp(-t * 14f);
            phase += Tau * (70f + 140f * MathF.Exp(-t * 50f)) / SampleRate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t * 25f);
            s[i] = (crack + tail + thump) * Attack(t, 0.0008f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A rocket leaving the tube: a hissing roar whose band rises, under a low push.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Launch()
    {
        var rng = new NoiseSource(0x70C4u);
        int n = Samples(RocketSeconds);
        var s = new float[n];
        var band = new BandPass();
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float t = i / (float)SampleRate;
            float roar = band.Step(rng.Next(), 600f + 2600f * x, 0.8f) * MathF.Exp(-x * 2.2f);
            phase += Tau * (55f + 30f * x) / SampleRate;
            float push = MathF.Sin(phase) * 0.6f * MathF.Exp(-t * 5f);
            s[i] = (roar + push) * Attack(t, 0.01f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A released bowstring: a low twang that bends down, with a soft slap of noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] String()
    {
        var rng = new NoiseSource(0xB0F5u);
        int n = Samples(BowstringSeconds);
        var s = new float[n];
        float phase = 0f, low = 0f;
        float lowpass = OnePole(700f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            phase += Tau * (180f * (1f - 0.25f * MathF.Min(1f, t * 6f))) / SampleRate;
            float twang = (MathF.Sin(phase) + 0.4f * MathF.Sin(2f * phase) + 0.2f * MathF.Sin(3f * phase)) * MathF.Exp(-t * 12f);
            low += lowpass * (rng.Next() - low);
            float slap = low * 2f * MathF.Exp(-t * 60f);
            s[i] = (twang + slap) * Attack(t, 0.001f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A spinning throw: band-passed noise that throbs with the turns and fades away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Spin()
    {
        var rng = new NoiseSource(0xB008u);
        int n = Samples(BoomerangSeconds);
        var s = new float[n];
        var band = new BandPass();
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float t = i / (float)SampleRate;
            float turns = 0.55f + 0.45f * MathF.Sin(Tau * 14f * t);
            float swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f));
            s[i] = band.Step(rng.Next(), 900f + 500f * turns, 0.5f) * turns * swell * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A lit fuse: crackling bright noise in little random spits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Burn()
    {
        var rng = new NoiseSource(0xF05Eu);
        int n = Samples(FuseSeconds);
        var s = new float[n];
        var band = new BandPass();
        float spit = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            if (rng.Next() > 0.9992f) spit = 1f;
            spit *= 0.9985f;
            float hiss = band.Step(rng.Next(), 4200f, 0.7f);
            s[i] = hiss * (0.25f + spit) * Attack(t, 0.02f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A big explosion: a sharp crack, a deep falling boom and a long rumble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Boom()
    {
        var rng = new NoiseSource(0xE1B0u);
        int n = Samples(ExplosionSeconds);
        var s = new float[n];
        float phase = 0f, low = 0f, low2 = 0f, prev = 0f;
        float lowpass = OnePole(450f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float white = rng.Next();
            float crack = (white - prev) * MathF.Exp(-t * 40f);
            prev = white;
            phase += Tau * (38f + 110f * MathF.Exp(-t * 6f)) / SampleRate;
            float boom = MathF.Sin(phase) * MathF.Exp(-t * 2.8f);
            low += lowpass * (white - low);
            low2 += lowpass * (low - low2);
            float rumble = low2 * 4f * MathF.Exp(-t * 2f);
            s[i] = (crack + boom + rumble) * Attack(t, 0.002f) * FadeOut(i, n);
        }
        return Level(s);
    }

    private static float[] Level(float[] s) => SoundSynth.Level(s, GameSounds.PeakLevel);
}
