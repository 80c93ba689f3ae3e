using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// The between-matches advertisement hook. Callers rely on it returning at once and changing no game
/// state; the advertising side fills in what it shows.
/// </summary>
public class AdCaller : Behaviour
{
    [ThreadStatic] private static AdCaller? current;

    /// <summary>The published instance; a destroyed one counts as none.</summary>
    public static AdCaller? inst
    {
        get => Alive(current) ? current : null;
        set => current = value;
    }

    /// <summary>Times the hook has been called on this thread; lets tests see that a caller went through it.</summary>
    [ThreadStatic] private static int calls;
    public static int CallCount => calls;

    public override void Awake()
    {
        if (inst == null) inst = this;
    }

    public static void callads2()
    {
        calls++;
        inst?.BetweenMatches();
    }

    /// <summary>What the advertising side does between matches; nothing until it is wired.</summary>
    protected virtual void BetweenMatches() { }

    internal static void ResetForTests() { current = null; calls = 0; }
}
