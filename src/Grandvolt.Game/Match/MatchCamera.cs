using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// The match camera: slides toward a weighted point between the fighters and zooms with their distance,
/// with constants that depend on the screen's aspect ratio.
/// </summary>
public class MatchCamera : Behaviour
{
    /// <summary>At or below this aspect ratio the narrow-screen constants apply.</summary>
    public const double NarrowAspect = 1.3;
    public const float NarrowBaseSize = 13.69f, NarrowBaseDistance = 16.9f;
    public const float WideBaseSize = 16.69f, WideBaseDistance = 20.9f;
    /// <summary>Size added per unit of distance in a duel.</summary>
    public const float DuelZoomPerUnit = 0.25f;
    /// <summary>Distance per unit of size in two-player survival.</summary>
    public const float SurvivalDistancePerSize = 10f;
    public const float FollowGain = 3f;
    public const float SurvivalTwoFollowGainX = 10f;
    /// <summary>Weight of the human in the one-player framing point.</summary>
    public const float HumanWeight = 5f;

    public GameManager? gameState;
    public Vector3 offsetFromFirst;
    public Transform? firstTarget, secondTarget;
    public float speedX, speedY;
    public float framingOffsetX;
    public float cameraSize = 14f;
    public float initialSize;
    public Camera? cam;
    public float minTwoPlayerSize;

    public override void Start()
    {
        if (cam != null) cam.orthographicSize = cameraSize;
        initialSize = cameraSize;
        gameState ??= GameManager.instance;
        var gm = gameState;
        if (gm == null || cam == null) return;
        if (!IsLive(gm.sceneCamera))
        {
            gm.sceneCamera = cam;
            if (gm.screenCanvas != null) gm.screenCanvas.worldCamera = cam;
            var sound = cam.GetComponent<AudioSource>();
            if (sound != null) gm.source = sound;
        }
    }

    public override void Update()
    {
        var gm = gameState;
        if (gm == null || !Alive(firstTarget)) return;
        double r = AspectRatio(Screen.width, Screen.height);
        Vector3 a = firstTarget!.position;
        Vector3 cameraPosition = transform.position;

        if (MatchSession.Current.survival && !MatchSession.Current.twoPlayerSurvival)
        {
            speedX = (framingOffsetX + a.X - cameraPosition.X) * FollowGain;
            speedY = (a.Y - cameraPosition.Y) * FollowGain;
        }
        else if (Alive(secondTarget))
        {
            Vector3 b = secondTarget!.position;
            float d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            Vector3 target;
            float gainX = FollowGain;
            if (MatchSession.Current.survival)
            {
                target = (a + b) / 2f;
                gainX = SurvivalTwoFollowGainX;
                cameraSize = TwoPlayerSurvivalSize(d, r, minTwoPlayerSize);
            }
            else
            {
                target = MatchSession.Current.onePlayer ? (HumanWeight * a + b) / (HumanWeight + 1f) : (a + b) / 2f;
                cameraSize = DuelSize(d, r);
            }
            speedX = (framingOffsetX + target.X - cameraPosition.X) * gainX;
            speedY = (target.Y - cameraPosition.Y) * FollowGain;
            if (cam != null) cam.orthographicSize = cameraSize;
        }

        transform.Translate(new Vector3(speedX, speedY, 0f) * Time.deltaTime);
        Vector3 now = transform.position;
        offsetFromFirst = new Vector3(now.X - a.X, now.Y - a.Y, 0f);
    }

    /// <summary>Screen width over height, rounded to 2 decimals, halves to even.</summary>
    public static double AspectRatio(int width, int height)
        => height <= 0 ? 0 : Math.Round(width / (double)height, 2, MidpointRounding.ToEven);

    /// <summary>The duel's camera size for fighters <paramref name="distance"/> apart; no lower bound.</summary>
    public static float DuelSize(float distance, double aspect)
        => aspect <= NarrowAspect
            ? NarrowBaseSize + (distance - NarrowBaseDistance) * DuelZoomPerUnit
            : WideBaseSize + (distance - WideBaseDistance) * DuelZoomPerUnit;

    /// <summary>Two-player survival: a slower zoom that never goes below <paramref name="focus"/>.</summary>
    public static float TwoPlayerSurvivalSize(float distance, double aspect, float focus)
    {
        float size = aspect <= NarrowAspect
            ? NarrowBaseSize + (distance - NarrowBaseDistance) / SurvivalDistancePerSize
            : WideBaseSize + (distance - WideBaseDistance) / SurvivalDistancePerSize;
        return focus >= size ? focus : size;
    }

    private static bool IsLive(Camera? c) => Alive(c) && c!.gameObject.Scene is { isLoaded: true };
}
