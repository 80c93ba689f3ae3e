using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>The station's two alarm lights: each turns red while its train is near the arena's centre line.</summary>
public class StationAlarms : Behaviour
{
    /// <summary>A train farther than this from x = 0 is away.</summary>
    public const float NearDistance = 80f;
    public static readonly Color Clear = new(0f, 0.2f, 0f, 0.3f);
    public static readonly Color Alarm = new(1f, 0f, 0f, 0.3f);

    public GameObject? upperTrain, lowerTrain;
    public GameObject? upperAlarm, lowerAlarm;

    public override void Update()
    {
        Show(upperTrain, upperAlarm);
        Show(lowerTrain, lowerAlarm);
    }

    private static void Show(GameObject? train, GameObject? alarm)
    {
        if (!Alive(train) || !Alive(alarm)) return;
        var sprite = alarm!.GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        sprite.color = MathF.Abs(train!.transform.position.X) > NearDistance ? Clear : Alarm;
    }
}
