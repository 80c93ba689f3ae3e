using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The game-analytics component. Match code only asks whether it is present.</summary>
public class AMAnalytics : Behaviour
{
    [ThreadStatic] private static AMAnalytics? current;

    public static AMAnalytics? inst
    {
        get => Alive(current) ? current : null;
        set => current = value;
    }

    public static bool IsPresent => inst != null;

    public override void Awake()
    {
        if (inst == null) inst = this;
    }

    internal static void ResetForTests() => current = null;
}
