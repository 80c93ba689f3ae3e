namespace Grandvolt.Platform.Audio;

/// <summary>A state-variable band-pass whose centre can move every sample.</summary>
public sealed class BandPass
{
    private float low, band;

    public float Step(float x, float centreHz, float damping)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz, SoundSynth.SampleRate / 6f) / SoundSynth.SampleRate);
        low += f * band;
        float high = x - low - damping * band;
        band += f * high;
        return band;
    }
}
