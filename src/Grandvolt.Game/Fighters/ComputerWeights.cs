namespace Grandvolt.Game.Fighters;

/// <summary>What the duel opponent does until its next decision.</summary>
public enum ComputerChoice { Chase, Hesitate, Shield, Jump, Idle }

/// <summary>The duel opponent's decision weights by level and the draw that picks a choice from them.</summary>
public readonly record struct ComputerWeights(int Cherche, int Random, int Shield, int Jump, int Ability, int Rienfaire)
{
    /// <summary>The weights a computer of level <paramref name="level"/> starts with.</summary>
    public static ComputerWeights ForLevel(int level) => new(
        Cherche: 11 * level + 5,
        Random: 27 - 3 * level,
        Shield: 3 * level + 3,
        Jump: 2 * level,
        Ability: level * level + 15,
        Rienfaire: 4 * (9 - level));

    /// <summary>Weaker computers barely shield and rarely skip an aim, whatever the formula says.</summary>
    public ComputerWeights ClampedFor(int level)
    {
        if (level <= 3) return this with { Ability = 1, Shield = 1 };
        if (level <= 6) return this with { Shield = 1 };
        return this;
    }

    public int Total => Cherche + Random + Shield + Jump + Rienfaire;

    /// <summary>The choice for a draw <paramref name="r"/> from 0 to <see cref="Total"/> - 1, by inclusive running sums.</summary>
    public ComputerChoice Choose(int r)
    {
        int sum = Cherche;
        if (r <= sum) return ComputerChoice.Chase;
        sum += Random;
        if (r <= sum) return ComputerChoice.Hesitate;
        sum += Shield;
        if (r <= sum) return ComputerChoice.Shield;
        sum += Jump;
        if (r <= sum) return ComputerChoice.Jump;
        return ComputerChoice.Idle;
    }
}
