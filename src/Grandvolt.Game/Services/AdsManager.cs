using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The rewarded advertisement of the second network, used by the menu's watch buttons.</summary>
public class AdsManager : Behaviour
{
    [ThreadStatic] private static AdsManager? current;

    public static AdsManager? instance
    {
        get => Alive(current) ? current : null;
        set => current = value;
    }

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Runs <paramref name="callback"/> once, later, only when the player earned the reward.</summary>
    public static void ShowRewardedAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        instance?.ShowRewarded(callback);
    }

    protected virtual void ShowRewarded(Action onEarned) { }

    internal static void ResetForTests() => current = null;
}
