using System.Collections;

namespace Grandvolt.Platform.Core;

/// <summary>
/// Coroutines and invokes of one game loop. Scaled waits and invokes are checked every frame against the
/// loop's scaled clock, so a time scale of 0 freezes them; realtime waits use the unscaled clock; a
/// fixed-step wait resumes after the physics of the next fixed step.
/// </summary>
internal sealed class TimerSystem
{
    private const double Epsilon = 1e-6;

    private readonly GameLoop loop;
    private readonly List<Coroutine> coroutines = new();
    private readonly List<InvokeEntry> invokes = new();

    private sealed class InvokeEntry
    {
        public required Behaviour Owner;
        public required Action Action;
        public required string Name;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    internal TimerSystem(GameLoop loop) { this.loop = loop; }

    internal int CoroutineCount => coroutines.Count;

    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"coroutine not started: '{owner.name}' is inactive or destroyed");
            co.IsDone = true;
            return co;
        }
        coroutines.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in coroutines) if (co.Owner == owner) co.IsDone = true;
    }

    internal void Invoke(Behaviour owner, Action action, string name, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        if (rate == 0f && delay >= 0f) rate = loop.Time.fixedDeltaTime; // a zero rate would spin forever
        invokes.Add(new InvokeEntry
        {
            Owner = owner, Action = action, Name = name,
            Due = loop.Time.timeAsDouble + Math.Max(0f, delay), Rate = rate,
        });
    }

    internal void CancelInvokes(Behaviour owner, string? name)
    {
        foreach (var e in invokes)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in invokes)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Frame phase: invokes that are due, then coroutines waiting on a frame, a time or a condition.</summary>
    internal void RunFrameTimers()
    {
        double now = loop.Time.timeAsDouble;
        int count = invokes.Count;
        for (int i = 0; i < count; i++)
        {
            var e = invokes[i];
            // A repeating invoke fires at most once per frame; it catches up over the next frames.
            if (e.Cancelled || e.Owner.IsDestroyed || e.Due > now + Epsilon) continue;
            if (e.Rate > 0f) e.Due += e.Rate; else e.Cancelled = true;
            loop.Invoke(e.Owner, e.Name, e.Action);
        }
        invokes.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);

        ResumeWhere(static (co, l) => co.ResumeFrame <= l.Time.frameCount && co.Kind switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.ScaledTime => co.ResumeAt <= l.Time.timeAsDouble + Epsilon,
            Coroutine.WaitKind.RealTime => co.ResumeAt <= l.Time.unscaledTimeAsDouble + Epsilon,
            Coroutine.WaitKind.Condition => co.Until!() != co.UntilNegate,
            Coroutine.WaitKind.Other => co.Awaited == null || co.Awaited.IsDone,
            _ => false,
        });
    }

    internal void RunFixedTimers() => ResumeWhere(static (co, _) => co.Kind == Coroutine.WaitKind.FixedStep);

    internal void RunEndOfFrame() => ResumeWhere(static (co, _) => co.Kind == Coroutine.WaitKind.EndOfFrame);

    private void ResumeWhere(Func<Coroutine, GameLoop, bool> due)
    {
        int count = coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = coroutines[i];
            if (co.IsDone || co.Owner.IsDestroyed) { co.IsDone = true; continue; }
            bool ready;
            try { ready = due(co, loop); }
            catch (Exception e) { loop.ReportException(co.Owner, "coroutine wait condition", e); co.IsDone = true; continue; }
            if (ready) Advance(co);
        }
        coroutines.RemoveAll(static c => c.IsDone);
    }

    /// <summary>Runs the coroutine to its next wait (entering nested routines) or its end.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                loop.ReportException(co.Owner, "coroutine", e);
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return; // stopped from inside itself
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsDone = true; return; }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the coroutine waits for; false when it should go on at once (a nested routine).</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        var time = loop.Time;
        // Frame-phase waits never resume in the frame that started them.
        co.ResumeFrame = time.frameCount + 1;
        switch (yielded)
        {
            case null:
                co.Kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.Kind = Coroutine.WaitKind.ScaledTime;
                co.ResumeAt = time.timeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Kind = Coroutine.WaitKind.RealTime;
                co.ResumeAt = time.unscaledTimeAsDouble + r.Seconds;
                return true;
            case WaitForFixedUpdate:
                co.Kind = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                co.Kind = Coroutine.WaitKind.Condition;
                co.Until = u.Condition; co.UntilNegate = false;
                return true;
            case WaitWhile w:
                co.Kind = Coroutine.WaitKind.Condition;
                co.Until = w.Condition; co.UntilNegate = true;
                return true;
            case Coroutine other:
                co.Kind = Coroutine.WaitKind.Other;
                co.Awaited = other;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                // Anything else waits one frame.
                co.Kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    internal void DropDeadOwners()
    {
        coroutines.RemoveAll(static c => c.IsDone || c.Owner.IsDestroyed);
        invokes.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
    }
}
