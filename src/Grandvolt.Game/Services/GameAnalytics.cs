using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>The game-analytics component: it starts the game-analytics service once per run, and its presence
/// is what lets a won match count in "Levels". A second one destroys its object.</summary>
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
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        DeviceServices.Current.GameAnalytics.Initialize();
    }
}
