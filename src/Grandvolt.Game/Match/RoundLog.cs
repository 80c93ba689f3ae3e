using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Collects the result of every round of a run; the headless runner reads it for its report.</summary>
public sealed class RoundLog : IEngineModule
{
    private readonly List<RoundRecord> rounds = new();
    private long roundStartStep;

    public IReadOnlyList<RoundRecord> Rounds => rounds;

    /// <summary>The log of the current loop, when the host installed one.</summary>
    public static RoundLog? Current => GameLoop.CurrentOrNull?.GetModule<RoundLog>();

    /// <summary>Marks the step at which the current round began (by default the end of the previous one).</summary>
    public void RoundStarted(long step) => roundStartStep = step;

    public RoundRecord Add(string winner, string cause, long endStep, int arena, int weaponLeft, int weaponRight)
    {
        var r = new RoundRecord(rounds.Count, winner, cause, endStep - roundStartStep, arena, weaponLeft, weaponRight);
        rounds.Add(r);
        roundStartStep = endStep; // the next round counts from here unless its set-up says otherwise
        return r;
    }
}
