namespace Grandvolt.Platform.Audio;

/// <summary>One cycle of a waveform, read with interpolation: music has thousands of notes and a table is far
/// cheaper than several sines a sample.</summary>
public sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] table = new float[Size + 1];

    /// <param name="wave">The waveform over one cycle, given the phase in radians [0, 2 pi].</param>
    public Wavetable(Func<float, float> wave)
    {
        for (int i = 0; i <= Size; i++) table[i] = wave(SoundSynth.Tau * i / Size);
    }

    /// <summary>The value at <paramref name="phase"/>, a fraction of a cycle in [0, 1).</summary>
    public float At(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        return table[i] + (table[i + 1] - table[i]) * (x - i);
    }
}
