using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// The tween service of the game loop running on this thread: moves, scales and rotates transforms over
/// time. Each call returns a <see cref="Tweener"/> to set up (delay, ease, loops, real time, completion).
/// "To" tweens run from the value the object has when the tween starts (after its delay) to the target;
/// "From" tweens jump to the given value and run back to the object's value. Overloads taking a
/// <see cref="Vector2"/> leave z alone.
/// </summary>
public static class Tween
{
    private static TweenSystem System => GameLoop.Current.Tweens;

    private const Tweener.Axes All = Tweener.Axes.All;
    private const Tweener.Axes XY = Tweener.Axes.XY;

    // --- world position ------------------------------------------------------------------------------
    public static Tweener Move(Transform target, Vector3 position, float duration)
        => System.Add(target, Tweener.Property.Position, All, position, duration, isFrom: false);

    public static Tweener Move(Transform target, Vector2 position, float duration)
        => System.Add(target, Tweener.Property.Position, XY, new Vector3(position, 0f), duration, isFrom: false);

    public static Tweener MoveX(Transform target, float x, float duration)
        => System.Add(target, Tweener.Property.Position, Tweener.Axes.X, new Vector3(x, 0f, 0f), duration, isFrom: false);

    public static Tweener MoveY(Transform target, float y, float duration)
        => System.Add(target, Tweener.Property.Position, Tweener.Axes.Y, new Vector3(0f, y, 0f), duration, isFrom: false);

    public static Tweener MoveFrom(Transform target, Vector3 position, float duration)
        => System.Add(target, Tweener.Property.Position, All, position, duration, isFrom: true);

    public static Tweener MoveFrom(Transform target, Vector2 position, float duration)
        => System.Add(target, Tweener.Property.Position, XY, new Vector3(position, 0f), duration, isFrom: true);

    // --- position in the parent's space ---------------------------------------------------------------
    public static Tweener MoveLocal(Transform target, Vector3 localPosition, float duration)
        => System.Add(target, Tweener.Property.LocalPosition, All, localPosition, duration, isFrom: false);

    public static Tweener MoveLocal(Transform target, Vector2 localPosition, float duration)
        => System.Add(target, Tweener.Property.LocalPosition, XY, new Vector3(localPosition, 0f), duration, isFrom: false);

    public static Tweener MoveLocalX(Transform target, float x, float duration)
        => System.Add(target, Tweener.Property.LocalPosition, Tweener.Axes.X, new Vector3(x, 0f, 0f), duration, isFrom: false);

    public static Tweener MoveLocalY(Transform target, float y, float duration)
        => System.Add(target, Tweener.Property.LocalPosition, Tweener.Axes.Y, new Vector3(0f, y, 0f), duration, isFrom: false);

    public static Tweener MoveLocalFrom(Transform target, Vector3 localPosition, float duration)
        => System.Add(target, Tweener.Property.LocalPosition, All, localPosition, duration, isFrom: true);

    public static Tweener MoveLocalFrom(Transform target, Vector2 localPosition, float duration)
        => System.Add(target, Tweener.Property.LocalPosition, XY, new Vector3(localPosition, 0f), duration, isFrom: true);

    // --- local scale ----------------------------------------------------------------------------------
    public static Tweener Scale(Transform target, Vector3 scale, float duration)
        => System.Add(target, Tweener.Property.Scale, All, scale, duration, isFrom: false);

    public static Tweener Scale(Transform target, Vector2 scale, float duration)
        => System.Add(target, Tweener.Property.Scale, XY, new Vector3(scale, 0f), duration, isFrom: false);

    public static Tweener Scale(Transform target, float uniformScale, float duration)
        => Scale(target, new Vector3(uniformScale), duration);

    public static Tweener ScaleFrom(Transform target, Vector3 scale, float duration)
        => System.Add(target, Tweener.Property.Scale, All, scale, duration, isFrom: true);

    public static Tweener ScaleFrom(Transform target, Vector2 scale, float duration)
        => System.Add(target, Tweener.Property.Scale, XY, new Vector3(scale, 0f), duration, isFrom: true);

    // --- rotation, Euler degrees ------------------------------------------------------------------------
    public static Tweener Rotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.ShortestWay)
        => System.Add(target, Tweener.Property.Rotation, All, eulerDegrees, duration, isFrom: false, mode);

    public static Tweener RotateLocal(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.ShortestWay)
        => System.Add(target, Tweener.Property.LocalRotation, All, eulerDegrees, duration, isFrom: false, mode);

    public static Tweener RotateFrom(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.ShortestWay)
        => System.Add(target, Tweener.Property.Rotation, All, eulerDegrees, duration, isFrom: true, mode);

    public static Tweener RotateLocalFrom(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.ShortestWay)
        => System.Add(target, Tweener.Property.LocalRotation, All, eulerDegrees, duration, isFrom: true, mode);

    // --- control --------------------------------------------------------------------------------------
    /// <summary>Kills every tween of a transform or game object; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object? target, bool complete = false) => System.Kill(target, complete);

    public static bool IsTweening(object? target) => System.IsTweening(target);
}
