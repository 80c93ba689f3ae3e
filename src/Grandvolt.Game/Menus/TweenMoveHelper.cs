using System.Numerics;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Slides its object each time it is shown. A "to" helper puts the object back at <see cref="startPosition"/>
/// and moves it to <see cref="endPoint"/>, so a panel slides in from the same place every time even when it
/// was hidden half-way; a "from" helper jumps to the end point and comes back. The menu's selection markers
/// (named with <see cref="MarkerNamePart"/>) keep the place they were moved to. Only x and y move.
/// </summary>
public class TweenMoveHelper : TweenHelper
{
    public const string MarkerNamePart = "SelSpr";

    public Vector3 endPoint;
    /// <summary>The end point is in the parent's space rather than the world's.</summary>
    public bool isLocal;
    public Vector3 startPosition;
    /// <summary>Slides only the first time it is shown; later showings leave it where it is.</summary>
    public bool playOnce;
    private bool played;

    public override void OnEnable()
    {
        if (playOnce && played) return;
        played = true;
        PlayTween();
        if (!name.Contains(MarkerNamePart, StringComparison.Ordinal) && tweenDirection != TweenDirection.From)
            transform.localPosition = startPosition;
    }

    /// <summary>Hidden and shown again in one frame, the old slide must not run on beside the new one.</summary>
    public override void OnDisable() => Tween.Kill(transform);

    /// <summary>Starts the slide now. A "to" slide reads where it starts from when it begins to run.</summary>
    public void PlayTween() => Configure(Slide(new Vector2(endPoint.X, endPoint.Y)));

    private Tweener Slide(Vector2 target) => tweenDirection == TweenDirection.From
        ? isLocal ? Tween.MoveLocalFrom(transform, target, time) : Tween.MoveFrom(transform, target, time)
        : isLocal ? Tween.MoveLocal(transform, target, time) : Tween.Move(transform, target, time);
}
