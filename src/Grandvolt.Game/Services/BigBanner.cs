using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The large banner. Hiding one that is not shown is harmless.</summary>
public class BigBanner : Behaviour
{
    [ThreadStatic] private static BigBanner? current;

    public static BigBanner? instance
    {
        get => Alive(current) ? current : null;
        set => current = value;
    }

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public static void bannerBigBannerHide() => instance?.Hide();

    /// <summary>Only the show relay of the advertising side calls this.</summary>
    public static void bannerBigBannerShow() => instance?.Show();

    protected virtual void Hide() { }

    protected virtual void Show() { }

    internal static void ResetForTests() => current = null;
}
