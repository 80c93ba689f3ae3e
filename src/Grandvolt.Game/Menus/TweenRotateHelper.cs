using System.Numerics;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Turns its object once when it is first shown: to <see cref="endingRotation"/>, or from it back to the
/// rotation it had. Hidden, or on <see cref="ResetObject"/>, it is back at that first rotation, and it does
/// not turn again when shown again.
/// </summary>
public class TweenRotateHelper : TweenHelper
{    /// <summary>Euler angles in degrees.</summary>
    public Vector3 endingRotation;
    /// <summary>The rotation recorded when first shown, each angle in 0 to 360.</summary>
    public Vector3 initialRotation;

    public override void Awake()
    {
        var e = transform.localEulerAngles;
        initialRotation = new Vector3(Wrap360(e.X), Wrap360(e.Y), Wrap360(e.Z));
        PlayTween();
    }

    public void PlayTween() => Configure(tweenDirection == TweenDirection.From
        ? Tween.RotateLocalFrom(transform, endingRotation, time, RotateMode.AsGiven)
        : Tween.RotateLocal(transform, endingRotation, time, RotateMode.AsGiven));

    public override void OnDisable()
    {
        // Stopped now, not at the next tween pass: shown again in the same frame, it must not turn on.
        Tween.Kill(transform);
        ResetObject();
    }

    public void ResetObject() => transform.localEulerAngles = initialRotation;

    private static float Wrap360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
