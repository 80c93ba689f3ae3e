namespace Grandvolt.Platform.Audio;

/// <summary>Xorshift white noise in [-1, 1): small, fast, and the same for the same seed everywhere. A clip draws
/// from its own source, never the loop's random generator, so making sounds shifts no draw of the game.</summary>
public sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
