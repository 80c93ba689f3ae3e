using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// One running tween of a transform's position, scale or rotation, made by <see cref="Tween"/> and set up
/// fluently (<c>Tween.Move(t, target, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f)</c>).
/// <para>
/// Timing: a tween made during a frame first runs in the next frame's tween pass, after its delay. A
/// "to" tween reads its starting value at that moment, not when it was made, so code that places the object
/// right after starting the tween decides where it starts from. A "from" tween jumps to the given value at
/// once and runs back to the value the object had when the tween was made. Tweens run on scaled time unless
/// <see cref="SetUpdate"/> asks for real time, and go on while their object is inactive; a tween whose
/// object is destroyed stops silently. A component that resets its object when disabled links its tweens
/// to itself (<see cref="SetLink"/>) so no tween writes over the reset.
/// </para>
/// </summary>
public sealed class Tweener
{
    internal enum Property { Position, LocalPosition, Scale, Rotation, LocalRotation }

    [Flags]
    internal enum Axes { X = 1, Y = 2, Z = 4, XY = X | Y, All = X | Y | Z }

    private readonly TweenSystem system;
    private readonly Property property;
    private readonly Axes axes;
    private readonly bool isFrom;
    private readonly RotateMode rotateMode;
    private readonly long createdFrame;
    private Vector3 start;
    private Vector3 end;
    private float delay;
    private double elapsed;
    private int loops = 1;
    private LoopType loopType = LoopType.None;
    private Action? onComplete;
    private Behaviour? link;

    internal Tweener(TweenSystem system, Transform target, Property property, Axes axes, Vector3 value, float duration,
        bool isFrom, RotateMode rotateMode, long frame)
    {
        this.system = system;
        Target = target;
        this.property = property;
        this.axes = axes;
        this.isFrom = isFrom;
        this.rotateMode = rotateMode;
        createdFrame = frame;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        if (isFrom)
        {
            // Runs back to where the object is now, starting from the given value at once.
            end = Read();
            start = Merge(end, value);
            Write(start);
        }
        else
        {
            end = value;
        }
    }

    public Transform Target { get; }

    /// <summary>Seconds of one run (one loop).</summary>
    public float Duration { get; }

    public float Delay => delay;
    public Ease EaseType { get; private set; } = Ease.Linear;
    public bool Unscaled { get; private set; }

    /// <summary>The delay is over and the starting value was read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Not yet completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Seconds run since the start, after the delay, all loops together.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public Tweener SetDelay(float seconds)
    {
        delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> times in all (-1: for ever), starting over or coming back each time.
    /// <see cref="LoopType.None"/> runs once.</summary>
    public Tweener SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loopType = type;
        loops = type == LoopType.None ? 1 : count < 0 ? -1 : Math.Max(1, count);
        return this;
    }

    /// <summary>Real time (menus that move while the game is paused) instead of scaled time.</summary>
    public Tweener SetUpdate(bool unscaled)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to <paramref name="owner"/>: it is killed, without completing, in the first tween pass
    /// that finds the owner disabled, inactive or destroyed.</summary>
    public Tweener SetLink(Behaviour owner)
    {
        link = owner;
        return this;
    }

    /// <summary>Called once, when the last loop ends (never for an endless tween, nor when killed without completing).</summary>
    public Tweener OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is, or, with <paramref name="complete"/>, jumps it to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !Target.IsDestroyed)
        {
            if (!IsStarted) Begin();
            Finish();
            return;
        }
        IsActive = false;
    }

    internal void Advance(float scaledDt, float unscaledDt, long frame)
    {
        if (!IsActive || frame == createdFrame) return;
        if (Target.IsDestroyed || Target.IsDestroyPending || (link != null && (link.IsDestroyed || !link.isActiveAndEnabled)))
        {
            IsActive = false;
            return;
        }
        double dt = Unscaled ? unscaledDt : scaledDt;
        if (!IsStarted)
        {
            delay -= (float)dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
            Begin();
        }
        elapsed += dt;
        if (Duration <= 0f || (loops > 0 && elapsed >= (double)Duration * loops))
        {
            Finish();
            return;
        }
        long run = (long)Math.Floor(elapsed / Duration);
        float local = (float)((elapsed - run * (double)Duration) / Duration);
        if (loopType == LoopType.Yoyo && (run & 1) == 1) local = 1f - local;
        Apply(Easing.Evaluate(EaseType, local));
    }

    private void Begin()
    {
        IsStarted = true;
        if (!isFrom) start = Read();
        if (IsRotation && rotateMode == RotateMode.ShortestWay)
            end = new Vector3(start.X + EulerMath.Wrap180(end.X - start.X), start.Y + EulerMath.Wrap180(end.Y - start.Y), start.Z + EulerMath.Wrap180(end.Z - start.Z));
    }

    private void Finish()
    {
        // A yoyo with an even number of runs ends where it started.
        bool backAtStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        Write(Merge(Read(), backAtStart ? start : end));
        IsActive = false;
        if (onComplete != null) system.RunCompletion(onComplete);
    }

    private bool IsRotation => property is Property.Rotation or Property.LocalRotation;

    private void Apply(float progress)
    {
        var value = start + (end - start) * progress;
        Write(IsRotation ? value : Merge(Read(), value));
    }

    /// <summary>The tweened axes from <paramref name="value"/>, the others from <paramref name="current"/>.</summary>
    private Vector3 Merge(Vector3 current, Vector3 value) => new(
        (axes & Axes.X) != 0 ? value.X : current.X,
        (axes & Axes.Y) != 0 ? value.Y : current.Y,
        (axes & Axes.Z) != 0 ? value.Z : current.Z);

    private Vector3 Read() => property switch
    {
        Property.Position => Target.position,
        Property.LocalPosition => Target.localPosition,
        Property.Scale => Target.localScale,
        Property.Rotation => Target.eulerAngles,
        _ => Target.localEulerAngles,
    };

    private void Write(Vector3 v)
    {
        switch (property)
        {
            case Property.Position: Target.position = v; break;
            case Property.LocalPosition: Target.localPosition = v; break;
            case Property.Scale: Target.localScale = v; break;
            case Property.Rotation: Target.eulerAngles = v; break;
            default: Target.localEulerAngles = v; break;
        }
    }
}
