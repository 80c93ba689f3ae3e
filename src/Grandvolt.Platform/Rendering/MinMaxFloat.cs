using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>A setting that is one value or a random value between two (both included).</summary>
public readonly struct MinMaxFloat
{
    public readonly float min, max;

    public MinMaxFloat(float value) : this(value, value) { }

    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public bool IsConstant => min == max;

    public float Evaluate(Rng rng) => IsConstant ? min : rng.Range(min, max);

    public static implicit operator MinMaxFloat(float value) => new(value);

    public override string ToString() => IsConstant ? $"{min}" : $"{min}..{max}";
}
