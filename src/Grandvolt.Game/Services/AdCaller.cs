using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// The between-matches advertisement hook. Callers rely on it returning at once and changing no game
/// state; the advertising side fills in what it shows.
/// </summary>
public class AdCaller : Behaviour
{
    private static readonly PerRun<AdCaller?> current = new();

    /// <summary>The published instance; a destroyed one counts as none.</summary>
    public static AdCaller? inst
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>Times the hook has been called in this run; lets tests see that a caller went through it.</summary>
    private static readonly PerRun<int> calls = new();
    public static int CallCount => calls.Value;

    public override void Awake()
    {
        if (inst == null) inst = this;
    }

    public static void callads2()
    {
        calls.Value++;
        inst?.BetweenMatches();
    }

    /// <summary>What the advertising side does between matches; nothing until it is wired.</summary>
    protected virtual void BetweenMatches() { }

    internal static void ResetForTests() { current.Value = null; calls.Value = 0; }
}
