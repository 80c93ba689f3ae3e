using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The rewarded advertisement of the second network, used by the menu's watch buttons.</summary>
public class SecondAdNetwork : Behaviour
{
    private static readonly PerRun<SecondAdNetwork?> current = new();

    public static SecondAdNetwork? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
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
}
