using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// The between-matches advertisement hook. Callers rely on it returning at once and changing no game
/// state; the advertising side fills in what it shows.
/// </summary>
public class InterstitialPacer : Behaviour
{
    private static readonly PerRun<InterstitialPacer?> current = new();

    /// <summary>The published instance; a destroyed one counts as none.</summary>
    public static InterstitialPacer? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>Times the hook has been called in this run; lets tests see that a caller went through it.</summary>
    private static readonly PerRun<int> calls = new();
    public static int CallCount => calls.Value;

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public static void ShowBetweenMatchesAd()
    {
        calls.Value++;
        instance?.BetweenMatches();
    }

    /// <summary>What the advertising side does between matches; nothing until it is wired.</summary>
    protected virtual void BetweenMatches() { }
}
