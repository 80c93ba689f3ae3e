using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Slides its object each time it is shown. A "to" helper puts the object back at <see cref="startPosition"/>
/// and moves it to <see cref="endPoint"/>, so a panel slides in from the same place every time even when it
/// was hidden half-way; a "from" helper jumps to the end point and comes back. The menu's selection markers
/// (named with <see cref="MarkerNamePart"/>) keep the place they were moved to. Only x and y move.
/// </summary>
public class TweenMoveHelper : Behaviour
{
    public const string MarkerNamePart = "SelSpr";

    public Ease easeType = Ease.Linear;
    public LoopType loopType = LoopType.None;
    public TweenDirection tweenDirection = TweenDirection.To;
    public float time = 1f;
    public float delay;
    public Vector3 endPoint;
    /// <summary>The end point is in the parent's space rather than the world's.</summary>
    public bool isLocal;
    public Vector3 startPosition;
    /// <summary>No slide when shown: the one-time slide <see cref="PlayOnce"/> is started by whoever wants it.</summary>
    public bool playOnce;

    public override void OnEnable()
    {
        if (!playOnce) PlayTween();
        if (!name.Contains(MarkerNamePart, StringComparison.Ordinal) && tweenDirection != TweenDirection.From)
            transform.localPosition = startPosition;
    }

    /// <summary>Hidden and shown again in one frame, the old slide must not run on beside the new one.</summary>
    public override void OnDisable() => Tween.Kill(transform);

    /// <summary>Starts the slide now. A "to" slide reads where it starts from when it begins to run.</summary>
    public void PlayTween() => Start2D(new Vector2(endPoint.X, endPoint.Y)).SetLoops(loopType == LoopType.None ? 1 : -1, loopType);

    /// <summary>The one-time slide: to (or from) the end point, then, <see cref="time"/> later, to where the
    /// object then stands in the world.</summary>
    public System.Collections.IEnumerator PlayOnce()
    {
        Start2D(new Vector2(endPoint.X, endPoint.Y));
        yield return new WaitForSeconds(time);
        var here = transform.position;
        Tween.Move(transform, new Vector2(here.X, here.Y), time).SetEase(easeType).SetDelay(delay).SetLink(this);
    }

    private Tweener Start2D(Vector2 target)
    {
        var t = tweenDirection == TweenDirection.From
            ? isLocal ? Tween.MoveLocalFrom(transform, target, time) : Tween.MoveFrom(transform, target, time)
            : isLocal ? Tween.MoveLocal(transform, target, time) : Tween.Move(transform, target, time);
        return t.SetEase(easeType).SetDelay(delay).SetLink(this);
    }
}
