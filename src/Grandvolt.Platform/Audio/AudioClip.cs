namespace Grandvolt.Platform.Audio;

/// <summary>
/// A mono sound: PCM samples in [-1, 1] at a sample rate. Immutable once made, so one clip can be shared by
/// every game loop of the process and uploaded to the sound device once.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] data;

    /// <summary>Makes a clip from float samples (copied; values outside [-1, 1] are clamped, non-numbers silenced).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate is positive");
        this.name = name ?? "";
        frequency = sampleRate;
        data = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            data[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
    }

    /// <summary>Makes a clip from 16-bit signed samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate);
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => data.Length;

    public int channels => 1;

    /// <summary>Duration in seconds.</summary>
    public float length => data.Length / (float)frequency;

    public ReadOnlySpan<float> Data => data;

    /// <summary>The samples as 16-bit signed values (what most sound devices take).</summary>
    public short[] ToPcm16()
    {
        var result = new short[data.Length];
        for (int i = 0; i < data.Length; i++) result[i] = (short)Math.Clamp(MathF.Round(data[i] * 32767f), -32768f, 32767f);
        return result;
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
