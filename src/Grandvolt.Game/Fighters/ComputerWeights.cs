namespace Grandvolt.Game.Fighters;

/// <summary>What the duel opponent does until its next decision.</summary>
public enum ComputerChoice { Chase, Hesitate, Shield, Jump, Idle }

/// <summary>The duel opponent's decision weights by level and the draw that picks a choice from them.</summary>
public readonly record struct ComputerWeights(int Chase, int Hesitate, int Shield, int Jump, int AimSkipThreshold, int Idle)
{
    /// <summary>The weights a computer of level <paramref name="level"/> starts with.</summary>
    public static ComputerWeights ForLevel(int level) => new(
        Chase: 11 * level + 5,
        Hesitate: 27 - 3 * level,
        Shield: 3 * level + 3,
        Jump: 2 * level,
        AimSkipThreshold: level * level + 15,
        Idle: 4 * (9 - level));

    /// <summary>Weaker computers barely shield and rarely skip an aim, whatever the formula says.</summary>
    public ComputerWeights ClampedFor(int level)
    {
        if (level <= 3) return this with { AimSkipThreshold = 1, Shield = 1 };
        if (level <= 6) return this with { Shield = 1 };
        return this;
    }

    public int Total => Chase + Hesitate + Shield + Jump + Idle;

    /// <summary>The choice for a draw <paramref name="r"/> from 0 to <see cref="Total"/> - 1, by inclusive running sums.</summary>
    public ComputerChoice Choose(int r)
    {
        int sum = Chase;
        if (r <= sum) return ComputerChoice.Chase;
        sum += Hesitate;
        if (r <= sum) return ComputerChoice.Hesitate;
        sum += Shield;
        if (r <= sum) return ComputerChoice.Shield;
        sum += Jump;
        if (r <= sum) return ComputerChoice.Jump;
        return ComputerChoice.Idle;
    }
}
