/*
 * Checks the building blocks of the sound synthesiser one by one: pitches, envelopes, levelling,
 * noise, wavetables, tones and a band-pass filter. Tests feed in small buffers or short signals
 * and compare samples at chosen places. Most tones use 441 Hz, which at 44100 samples a second
 * makes a cycle exactly 100 samples long.
 */
using Grandvolt.Platform.Audio;

namespace Grandvolt.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Twelve notes make an octave and double the pitch, so 81 is 880 Hz and 57 is 220 Hz, around
    /// 440 Hz at 69.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    public void Note_numbers_give_equal_tempered_pitches_around_a_440(int midi, float hz)
        => Assert.Equal(hz, SoundSynth.Note(midi));

    [Fact]
    public void Middle_c_and_sample_counts()
    {
        // Nine semitones below 440 Hz is about 261.63 Hz.
        Assert.InRange(SoundSynth.Note(60), 261.6f, 261.7f);
        Assert.Equal(44100, SoundSynth.Samples(1f));
        Assert.Equal(2205, SoundSynth.Samples(0.05f));
    }

    [Fact]
    public void An_attack_rises_from_silence_and_then_holds()
    {
        Assert.Equal(0f, SoundSynth.Attack(0f, 0.01f));
        // The rise is linear: half the attack time gives half the gain.
        Assert.Equal(0.5f, SoundSynth.Attack(0.005f, 0.01f));
        Assert.Equal(1f, SoundSynth.Attack(0.01f, 0.01f));
        Assert.Equal(1f, SoundSynth.Attack(0.5f, 0.01f));
    }

    /// <summary>
    /// For 1000 samples, 5 ms is 220 samples, less than a quarter of the clip. The gain is then
    /// (999 - i) / 220: 1 at 779, 0.5 at 889 and 0 at 999. For 8 samples the tail is 2, so the gain
    /// falls from sample 5 to 7.
    /// </summary>
    [Theory]
    // samples in the clip, sample index, gain: the tail is a quarter of a short clip, 5 ms of a long one
    [InlineData(1000, 0, 1f)]
    [InlineData(1000, 779, 1f)]
    [InlineData(1000, 889, 0.5f)]
    [InlineData(1000, 999, 0f)]
    [InlineData(8, 5, 1f)]
    [InlineData(8, 6, 0.5f)]
    [InlineData(8, 7, 0f)]
    public void A_fade_out_reaches_zero_on_the_last_sample(int n, int i, float gain)
        => Assert.Equal(gain, SoundSynth.FadeOut(i, n));

    [Fact]
    public void A_higher_cutoff_lets_more_through()
    {
        float low = SoundSynth.OnePole(100f), high = SoundSynth.OnePole(1000f);
        Assert.InRange(low, 0.001f, 1f);
        Assert.True(high > low && high < 1f, $"{low} then {high}");
    }

    [Fact]
    public void Levelling_scales_the_loudest_sample_to_the_peak_and_leaves_silence_alone()
    {
        float[] s = [0.1f, -0.4f, 0.2f];
        // The array is scaled in place and returned, here by 0.8 / 0.4 = 2, with the loudest
        // sample taken by size whatever its sign.
        Assert.Same(s, SoundSynth.Level(s, 0.8f));
        Assert.Equal(new[] { 0.2f, -0.8f, 0.4f }, s);
        float[] quiet = [0f, 0f];
        // With a loudest sample of 0 there is no factor to scale by, so silence must come back as
        // zeros, not NaN.
        Assert.Equal(new[] { 0f, 0f }, SoundSynth.Level(quiet, 0.8f));
    }

    [Fact]
    public void Noise_repeats_for_its_seed_and_stays_in_range()
    {
        var a = new NoiseSource(12345u);
        var b = new NoiseSource(12345u);
        var other = new NoiseSource(54321u);
        var fromZero = new NoiseSource(0u);
        double sum = 0;
        bool differs = false;
        var zeroSeen = new HashSet<float>();
        for (int i = 0; i < 10000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            // The upper bound is the largest float below 1, so the range includes -1 but not 1.
            Assert.InRange(x, -1f, 0.99999994f);
            differs |= x != other.Next();
            zeroSeen.Add(fromZero.Next());
            sum += x;
        }
        Assert.True(differs);
        // The mean of 10000 evenly spread values strays by about 0.006, so 0.05 leaves ample room
        // while still catching a bias.
        Assert.InRange(sum / 10000, -0.05, 0.05);
        // A zero seed must not lock the generator at one value.
        Assert.True(zeroSeen.Count > 9000, $"{zeroSeen.Count} distinct values from seed 0");
    }

    [Fact]
    public void A_wavetable_reads_one_cycle_with_interpolation()
    {
        var sine = new Wavetable(MathF.Sin);
        Assert.Equal(0f, sine.At(0f), 5);
        Assert.Equal(1f, sine.At(0.25f), 5);
        Assert.Equal(0f, sine.At(0.5f), 5);
        Assert.Equal(-1f, sine.At(0.75f), 5);
        // Between two entries the value lies on the line joining them.
        var ramp = new Wavetable(phase => phase);
        // The table's function receives the phase in radians, while At takes a fraction of a
        // cycle, hence 0.3 times Tau.
        Assert.Equal(0.3f * SoundSynth.Tau, ramp.At(0.3f), 4);
    }

    [Fact]
    public void A_tone_starts_and_ends_silent_and_decays()
    {
        var sine = new Wavetable(MathF.Sin);
        var s = new float[4000];
        // The 20 makes the tone decay; the tests below pass 0 to hold the level. Each 1000-sample
        // window covers ten cycles, so its maximum is a fair measure of loudness.
        SoundSynth.AddTone(s, 0, s.Length, 441f, 20f, sine);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        float early = s[..1000].Max(MathF.Abs), late = s[3000..].Max(MathF.Abs);
        Assert.InRange(early, 0.8f, 1f);
        Assert.True(late < early, $"{late} after {early}");
    }

    [Fact]
    public void A_tone_past_the_end_is_cut_or_wraps_to_the_start()
    {
        var sine = new Wavetable(MathF.Sin);
        var cut = new float[2000];
        // The note would end at 2500 in a buffer of 2000, so it is shortened to 1000 samples.
        SoundSynth.AddTone(cut, 1000, 1500, 441f, 0f, sine);
        Assert.All(cut[..1000], v => Assert.Equal(0f, v));
        Assert.True(cut[1000..].Max(MathF.Abs) > 0.9f);
        // The fade-out follows the shortened length. Its gain is still 1 at note sample 779,
        // buffer index 1779, which is why the last comparison stops before 1780.
        Assert.Equal(0f, cut[^1]);

        var wrapped = new float[2000];
        // With wrap the note keeps its 1500 samples: 1000 run to the end of the buffer and 500 go
        // to indices 0 to 499, with the fade ending at 499.
        SoundSynth.AddTone(wrapped, 1000, 1500, 441f, 0f, sine, wrap: true);
        Assert.True(wrapped[..500].Max(MathF.Abs) > 0.9f, "the end of the note lands at the start");
        Assert.Equal(0f, wrapped[499]);
        Assert.All(wrapped[500..1000], v => Assert.Equal(0f, v));
        // Until the cut note fades out, both are the same note.
        Assert.Equal(cut[1000..1780], wrapped[1000..1780]);
    }

    [Fact]
    public void A_tone_adds_to_what_is_there_with_its_gain()
    {
        var sine = new Wavetable(MathF.Sin);
        var alone = new float[2000];
        SoundSynth.AddTone(alone, 0, alone.Length, 441f, 0f, sine, gain: 0.5f);
        var over = Enumerable.Repeat(0.25f, 2000).ToArray();
        SoundSynth.AddTone(over, 0, over.Length, 441f, 0f, sine, gain: 0.5f);
        // The tone must be added to the 0.25 already in the buffer, not written over it.
        for (int i = 0; i < alone.Length; i++) Assert.Equal(alone[i] + 0.25f, over[i], 6);
        Assert.InRange(alone.Max(), 0.45f, 0.5f);
    }

    [Fact]
    public void A_band_pass_lets_its_centre_through_and_holds_back_far_tones()
    {
        static float Loudness(float hz)
        {
            // The filter keeps state between steps, so each measurement needs a new one.
            var band = new BandPass();
            float sum = 0f;
            for (int i = 0; i < 8820; i++)
            {
                float y = band.Step(MathF.Sin(SoundSynth.Tau * hz * i / SoundSynth.SampleRate), 1000f, 0.6f);
                // The first 4410 samples, 0.1 s, are left out while the filter settles; the rest
                // are summed as energy.
                if (i >= 4410) sum += y * y;
            }
            return sum;
        }
        float centre = Loudness(1000f), far = Loudness(8000f);
        Assert.True(centre > 10f * far, $"centre {centre}, far {far}");
    }
}
