using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>The two numbers of the shield object that the block power reads and writes: the lifetime of its
/// timed switch-off, in steps, and the largest size of its bubble.</summary>
public readonly struct ShieldStrength
{
    private readonly TimedSwitchOff? lifetime;
    private readonly ShieldBubble? bubble;

    private ShieldStrength(TimedSwitchOff? lifetime, ShieldBubble? bubble)
    {
        this.lifetime = lifetime;
        this.bubble = bubble;
    }

    public static ShieldStrength Of(GameObject? shield)
        => new(shield?.GetComponent<TimedSwitchOff>(), shield?.GetComponent<ShieldBubble>());

    public int Lifetime => lifetime?.lifeSteps ?? 0;
    public float SizeMax => bubble?.sizeMax ?? 0f;

    public void Restore(int steps, float sizeMax)
    {
        if (lifetime != null) lifetime.lifeSteps = steps;
        if (bubble != null) bubble.sizeMax = sizeMax;
    }

    /// <summary>Each cast is weaker than the last: lifetime and size divided by <paramref name="factor"/>.
    /// Returns the new size.</summary>
    public float Weaken(float factor)
    {
        if (lifetime != null) lifetime.lifeSteps = (int)(lifetime.lifeSteps / factor);
        if (bubble == null) return 0f;
        bubble.sizeMax /= factor;
        return bubble.sizeMax;
    }
}
