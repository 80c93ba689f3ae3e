using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The large banner. Hiding one that is not shown is harmless.</summary>
public class BigBanner : Behaviour
{
    private static readonly PerRun<BigBanner?> current = new();

    public static BigBanner? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public static void HideBanner() => instance?.Hide();

    /// <summary>Only the show relay of the advertising side calls this.</summary>
    public static void ShowBanner() => instance?.Show();

    protected virtual void Hide() { }

    protected virtual void Show() { }
}
