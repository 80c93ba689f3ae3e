using System.Runtime.CompilerServices;
using Grandvolt.Platform.Audio;
using static Grandvolt.Platform.Audio.SoundSynth;

namespace Grandvolt.Game.Audio;

/// <summary>
/// The sounds of the gadget weapons (grappling hook, portal gun, teleport orb, brush, shuriken, wand and
/// stretching blade). Like <see cref="GameSounds"/>, each clip comes from its own seeded noise source, so the
/// samples are the same on every run.
/// </summary>
public static class GadgetSounds
{
    public const string HookShot = "hook_shot";
    public const string PortalA = "portal_a";
    public const string PortalB = "portal_b";
    public const string Warp = "warp";
    public const string InkThrow = "ink_throw";
    public const string InkLink = "ink_link";
    public const string FireDash = "fire_dash";
    public const string SpellZap = "spell_zap";
    public const string SpellChime = "spell_chime";
    public const string Stretch = "stretch";

    public const float HookShotSeconds = 0.35f;
    public const float PortalSeconds = 0.45f;
    public const float WarpSeconds = 0.5f;
    public const float InkThrowSeconds = 0.3f;
    public const float InkLinkSeconds = 0.4f;
    public const float FireDashSeconds = 0.9f;
    public const float SpellZapSeconds = 0.3f;
    public const float SpellChimeSeconds = 0.8f;
    public const float StretchSeconds = 0.55f;

    /// <summary>Every clip of the group by name, with what makes it.</summary>
    public static IReadOnlyList<(string Name, Func<float[]> Make)> Recipes { get; } =
    [
        (HookShot, HookShotClip),
        (PortalA, () => PortalClip(rising: true)),
        (PortalB, () => PortalClip(rising: false)),
        (Warp, WarpClip),
        (InkThrow, InkThrowClip),
        (InkLink, InkLinkClip),
        (FireDash, FireDashClip),
        (SpellZap, SpellZapClip),
        (SpellChime, SpellChimeClip),
        (Stretch, StretchClip),
    ];

    /// <summary>A hook leaving its launcher: a twanging falling pluck over a short rush of air.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] HookShotClip()
    {
        var rng = new NoiseSource(0x4001u);
        int n = Samples(HookShotSeconds);
        var s = new float[n];
        var band = new BandPass();
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            phase += Tau * (330f * MathF.Exp(-t * 4f) + 110f) / SampleRate;
            float twang = (MathF.Sin(phase) + 0.4f * MathF.Sin(2f * phase) + 0.2f * MathF.Sin(3f * phase)) * MathF.Exp(-t * 9f);
            float air = band.Step(rng.Next(), 1800f - 1200f * t / HookShotSeconds, 0.7f) * MathF.Exp(-t * 14f) * 1.5f;
            s[i] = (twang + air) * Attack(t, 0.002f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A portal opening: a warbling sweep, up for one portal and down for the other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PortalClip(bool rising)
    {
        int n = Samples(PortalSeconds);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float sweep = rising ? x : 1f - x;
            float hz = 260f * MathF.Pow(3f, sweep) * (1f + 0.08f * MathF.Sin(Tau * 14f * x * PortalSeconds));
            phase += Tau * hz / SampleRate;
            float env = MathF.Sin(MathF.PI * x);
            s[i] = (MathF.Sin(phase) + 0.5f * MathF.Sin(1.5f * phase) + 0.25f * MathF.Sin(3f * phase)) * env * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A fighter carried away: a shimmering swoop down and back up under a breath of noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WarpClip()
    {
        var rng = new NoiseSource(0x4A2Fu);
        int n = Samples(WarpSeconds);
        var s = new float[n];
        var band = new BandPass();
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float hz = 900f - 650f * MathF.Sin(MathF.PI * x);
            phase += Tau * hz / SampleRate;
            float env = MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f));
            float shimmer = MathF.Sin(phase) * (0.7f + 0.3f * MathF.Sin(Tau * 30f * x * WarpSeconds));
            float breath = band.Step(rng.Next(), 2500f * (1f - 0.5f * x), 0.5f) * 0.8f;
            s[i] = (shimmer + breath) * env * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A flick of wet ink: a muffled splash with a little falling blip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] InkThrowClip()
    {
        var rng = new NoiseSource(0x1A4Bu);
        int n = Samples(InkThrowSeconds);
        var s = new float[n];
        float low = 0f, phase = 0f;
        float lowpass = OnePole(1400f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            low += lowpass * (rng.Next() - low);
            float splash = low * 2.2f * MathF.Exp(-t * 16f);
            phase += Tau * (700f * MathF.Exp(-t * 12f) + 150f) / SampleRate;
            float blip = MathF.Sin(phase) * MathF.Exp(-t * 22f) * 0.6f;
            s[i] = (splash + blip) * Attack(t, 0.003f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>Ink catching hold: a stretchy wobbling boing that sags.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] InkLinkClip()
    {
        int n = Samples(InkLinkSeconds);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float hz = (180f + 120f * MathF.Exp(-t * 6f)) * (1f + 0.12f * MathF.Sin(Tau * 11f * t));
            phase += Tau * hz / SampleRate;
            s[i] = (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase)) * MathF.Exp(-t * 6f) * Attack(t, 0.004f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A fire dash: a roaring rush of noise that swells and rises over a low rumble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FireDashClip()
    {
        var rng = new NoiseSource(0xF1AEu);
        int n = Samples(FireDashSeconds);
        var s = new float[n];
        var band = new BandPass();
        float low = 0f;
        float lowpass = OnePole(250f);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float white = rng.Next();
            float roar = band.Step(white, 500f + 1500f * x, 0.9f) * 1.4f;
            low += lowpass * (white - low);
            float swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.5f));
            s[i] = (roar + low * 3f) * swell * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>An attack spell: a bright buzzing zap that drops away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] SpellZapClip()
    {
        int n = Samples(SpellZapSeconds);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float hz = 1500f * MathF.Exp(-t * 7f) + 200f;
            phase += Tau * hz / SampleRate;
            float buzz = MathF.Sin(phase + 2.5f * MathF.Sin(phase * 3.01f));
            s[i] = buzz * MathF.Exp(-t * 9f) * Attack(t, 0.002f) * FadeOut(i, n);
        }
        return Level(s);
    }

    /// <summary>A teleport spell: three quick bell notes ringing over one another.</summary>
    public static float[] SpellChimeClip()
    {
        int n = Samples(SpellChimeSeconds);
        var s = new float[n];
        int step = Samples(0.08f);
        ReadOnlySpan<int> notes = [84, 88, 91];
        for (int k = 0; k < notes.Length; k++) AddTone(s, k * step, n - k * step, Note(notes[k]), 5f, BellTable.Value, 0.6f);
        return Level(s);
    }

    /// <summary>A blade drawn out: a rising metallic scrape that rings at the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] StretchClip()
    {
        var rng = new NoiseSource(0x5C1Eu);
        int n = Samples(StretchSeconds);
        var s = new float[n];
        var band = new BandPass();
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            float t = i / (float)SampleRate;
            float hz = 300f * MathF.Pow(5f, x);
            phase += Tau * hz / SampleRate;
            float ring = (MathF.Sin(phase) + 0.5f * MathF.Sin(2.76f * phase)) * 0.6f;
            float scrape = band.Step(rng.Next(), hz * 4f, 0.3f) * 0.9f;
            s[i] = (ring + scrape) * MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.2f)) * Attack(t, 0.004f) * FadeOut(i, n);
        }
        return Level(s);
    }

    private static float[] Level(float[] s) => SoundSynth.Level(s, GameSounds.PeakLevel);

    private static readonly Lazy<Wavetable> BellTable = new(() => new Wavetable(phase => MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) + 0.1f * MathF.Sin(3f * phase)));
}
