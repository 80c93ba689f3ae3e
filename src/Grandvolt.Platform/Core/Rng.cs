using System.Numerics;

namespace Grandvolt.Platform.Core;

/// <summary>
/// The one seedable random generator of a game loop (xoshiro128** seeded through splitmix64).
/// Every random draw of the game goes through it so that a seed and the same inputs replay a run exactly.
/// Ranges include both ends unless a method's name says otherwise.
/// </summary>
public sealed class Rng
{
    private uint s0, s1, s2, s3;

    public Rng(ulong seed) { Reseed(seed); }

    /// <summary>The generator of the game loop running on this thread.</summary>
    public static Rng Current => GameLoop.Current.Rng;

    public ulong Seed { get; private set; }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        ulong x = seed;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.
    /// Swapped bounds are accepted.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        ulong span = (ulong)((long)max - min) + 1;
        return (int)(min + (long)Below(span));
    }

    /// <summary>An integer from <paramref name="min"/> included to <paramref name="maxExclusive"/> excluded;
    /// <paramref name="min"/> when the range is empty.</summary>
    public int RangeExclusive(int min, int maxExclusive)
        => maxExclusive <= min ? min : Range(min, maxExclusive - 1);

    /// <summary>A decimal from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A decimal from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>True with probability one half.</summary>
    public bool Chance() => (NextUInt() & 1) == 0;

    private ulong Below(ulong bound)
    {
        if (bound > uint.MaxValue) return ((ulong)NextUInt() << 32 | NextUInt()) % bound;
        // Lemire's multiply-shift with rejection: unbiased.
        uint b = (uint)bound;
        ulong m = (ulong)NextUInt() * b;
        uint low = (uint)m;
        if (low < b)
        {
            uint threshold = (uint)(-(int)b) % b;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * b;
                low = (uint)m;
            }
        }
        return m >> 32;
    }
}
