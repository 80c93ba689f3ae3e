using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>The game-analytics component. Match code only asks whether it is present.</summary>
public class GameAnalytics : Behaviour
{
    private static readonly PerRun<GameAnalytics?> current = new();

    public static GameAnalytics? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public static bool IsPresent => instance != null;

    public override void Awake()
    {
        if (instance == null) instance = this;
    }
}
