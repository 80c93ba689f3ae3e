using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>
/// Runs the tweens of one game loop in the frame pass between Update and LateUpdate, in the order they were
/// made. Game code makes tweens through <see cref="Tween"/>.
/// </summary>
public sealed class TweenSystem : IEngineModule
{
    private readonly GameLoop loop;
    private readonly List<Tweener> tweens = new();

    public TweenSystem(GameLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>Tweens not yet completed nor killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    internal Tweener Add(Transform target, Tweener.Property property, Tweener.Axes axes, Vector3 value, float duration,
        bool isFrom, RotateMode rotateMode = RotateMode.ShortestWay)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new Tweener(this, target, property, axes, value, duration, isFrom, rotateMode, loop.Time.frameCount);
        tweens.Add(t);
        return t;
    }

    /// <summary>Kills every tween of <paramref name="target"/> (a transform, or a game object's transform); returns how many.</summary>
    public int Kill(object? target, bool complete = false)
    {
        var transform = target switch { Transform t => t, GameObject g => g.transform, Component c => c.transform, _ => null };
        if (transform == null) return 0;
        int n = 0;
        // Completions may start new tweens: walk a copy.
        foreach (var t in tweens.ToArray())
        {
            if (!t.IsActive || !ReferenceEquals(t.Target, transform)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether <paramref name="target"/> has a tween that is not completed nor killed.</summary>
    public bool IsTweening(object? target)
    {
        var transform = target switch { Transform t => t, GameObject g => g.transform, Component c => c.transform, _ => null };
        foreach (var t in tweens) if (t.IsActive && ReferenceEquals(t.Target, transform)) return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }

    void IEngineModule.FrameUpdate(float deltaTime, float unscaledDeltaTime)
    {
        long frame = loop.Time.frameCount;
        // Tweens made by completions in this pass wait for the next frame anyway.
        int count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Advance(deltaTime, unscaledDeltaTime, frame);
        tweens.RemoveAll(static t => !t.IsActive);
    }

    void IEngineModule.Shutdown() => KillAll();

    internal void RunCompletion(Action action)
    {
        try { action(); }
        catch (Exception e) { loop.ReportException(null, "tween completion", e); }
    }
}
