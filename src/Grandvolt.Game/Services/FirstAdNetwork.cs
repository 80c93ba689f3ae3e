using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// The banner and rewarded-advertisement entry points of the first network. Without a network (the
/// desktop build today) no banner shows and no reward callback ever runs: a reward is never granted
/// unless an advertisement was watched to the end.
/// </summary>
public class FirstAdNetwork : Behaviour
{
    private static readonly PerRun<FirstAdNetwork?> current = new();

    public static FirstAdNetwork? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Shows the standard banner; calling it twice is harmless.</summary>
    public static void ShowStandardBanner() => instance?.ShowBanner();

    /// <summary>Runs <paramref name="callback"/> once, later, only when the player earned the reward.</summary>
    public static void ShowRewardAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        instance?.ShowRewarded(callback);
    }

    protected virtual void ShowBanner() { }

    protected virtual void ShowRewarded(Action onEarned) { }
}
