using System.Numerics;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>Grows or shrinks its object each time it is shown: to <see cref="endPoint"/>, or from it back to
/// the object's own scale. Only x and y change.</summary>
public class TweenScaleHelper : TweenHelper
{
    public Vector3 endPoint = Vector3.One;

    public override void OnEnable() => PlayTween();

    /// <summary>Hidden and shown again in one frame, the old tween must not run on beside the new one.</summary>
    public override void OnDisable() => Tween.Kill(transform);

    public void PlayTween()
    {
        var target = new Vector2(endPoint.X, endPoint.Y);
        Configure(tweenDirection == TweenDirection.From ? Tween.ScaleFrom(transform, target, time) : Tween.Scale(transform, target, time));
    }
}
