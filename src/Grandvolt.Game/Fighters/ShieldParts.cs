using Grandvolt.Game.Arenas;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>The two numbers of the shield object that the block power reads and writes: the lifetime of its
/// timed switch-off, in steps, and the largest size of its bubble.</summary>
public readonly struct ShieldParts
{
    private readonly DestroyerManager? lifetime;
    private readonly DefendAbility? bubble;

    private ShieldParts(DestroyerManager? lifetime, DefendAbility? bubble)
    {
        this.lifetime = lifetime;
        this.bubble = bubble;
    }

    public static ShieldParts Of(GameObject? shield)
        => new(shield?.GetComponent<DestroyerManager>(), shield?.GetComponent<DefendAbility>());

    public int Lifetime => lifetime?.timeToDesactive ?? 0;
    public float SizeMax => bubble?.sizeMax ?? 0f;

    public void Restore(int steps, float sizeMax)
    {
        if (lifetime != null) lifetime.timeToDesactive = steps;
        if (bubble != null) bubble.sizeMax = sizeMax;
    }

    /// <summary>Each cast is weaker than the last: lifetime and size divided by <paramref name="factor"/>.
    /// Returns the new size.</summary>
    public float Weaken(float factor)
    {
        if (lifetime != null) lifetime.timeToDesactive = (int)(lifetime.timeToDesactive / factor);
        if (bubble == null) return 0f;
        bubble.sizeMax /= factor;
        return bubble.sizeMax;
    }
}
