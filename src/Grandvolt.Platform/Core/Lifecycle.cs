namespace Grandvolt.Platform.Core;

/// <summary>
/// Drives every component through its lifecycle (see <see cref="Behaviour"/> for the order) and keeps the
/// per-callback lists that the loop walks each step and frame. Activation work requested while
/// activation is deferred (a scene build, a prefab build) is queued and replayed in creation order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameLoop loop;
    private readonly List<Component> deferred = new();
    private readonly HashSet<Component> deferredSet = new(ReferenceEqualityComparer.Instance);
    private int deferDepth;
    private readonly List<Behaviour> pendingStarts = new();

    internal readonly BehaviourList FixedUpdates = new(nameof(Behaviour.FixedUpdate));
    internal readonly BehaviourList Updates = new(nameof(Behaviour.Update));
    internal readonly BehaviourList LateUpdates = new(nameof(Behaviour.LateUpdate));

    internal Lifecycle(GameLoop loop) { this.loop = loop; }

    internal bool IsDeferring => deferDepth > 0;

    internal void BeginDefer() => deferDepth++;

    internal void EndDefer()
    {
        if (deferDepth == 0) return;
        if (--deferDepth > 0) return;
        while (deferred.Count > 0)
        {
            var batch = deferred.ToArray();
            deferred.Clear();
            deferredSet.Clear();
            Array.Sort(batch, static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
            foreach (var c in batch) Refresh(c);
        }
    }

    internal void ComponentAdded(Component c) => Refresh(c);

    /// <summary>An object's active-in-hierarchy state may have changed: refresh it and its descendants,
    /// parents before children.</summary>
    internal void HierarchyActivationChanged(GameObject go)
    {
        bool active = go.activeInHierarchy;
        var list = go.components.ToArray();
        foreach (var c in list)
        {
            if (!active && c is Behaviour b) loop.Timers.StopAll(b);
            Refresh(c);
        }
        foreach (var child in go.transform.children.ToArray())
            HierarchyActivationChanged(child.gameObject);
    }

    /// <summary>Brings a component's state in line with its object's activity and its enabled flag.</summary>
    internal void Refresh(Component c)
    {
        if (c.IsDestroyed) return;
        if (deferDepth > 0)
        {
            if (deferredSet.Add(c)) deferred.Add(c);
            return;
        }
        var go = c.gameObject;
        if (!go.activeInHierarchy)
        {
            if (c.enabledState) Disable(c);
            return;
        }
        if (!c.awoken)
        {
            c.awoken = true;
            Register(c);
            loop.Invoke(c, "Awake", static x => x.EngineAwake());
            if (c.IsDestroyed || !go.activeInHierarchy) return;
        }
        if (c.WantsEnabled && !c.enabledState)
        {
            c.enabledState = true;
            if (c is Behaviour b && !b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
            loop.Invoke(c, "OnEnable", static x => x.EngineEnable());
        }
        else if (!c.WantsEnabled && c.enabledState)
        {
            Disable(c);
        }
    }

    private void Disable(Component c)
    {
        c.enabledState = false;
        loop.Invoke(c, "OnDisable", static x => x.EngineDisable());
    }

    private void Register(Component c)
    {
        if (c is not Behaviour b) return;
        FixedUpdates.AddIfOverrides(b);
        Updates.AddIfOverrides(b);
        LateUpdates.AddIfOverrides(b);
    }

    /// <summary>Runs Start for every behaviour that was enabled since the last call and is still active and enabled.
    /// Behaviours enabled by a Start run in the same call.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.IsDestroyed || b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            loop.Invoke(b, "Start", static x => x.EngineStart());
        }
        pendingStarts.Clear();
    }

    /// <summary>Tears an object and its descendants down at once: OnDisable parents first, then OnDestroy
    /// children first, then removal from the scene and the modules.</summary>
    internal void Teardown(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = new List<GameObject>();
        Collect(go, all);
        foreach (var o in all) o.IsDestroyPending = true;
        foreach (var o in all)
            foreach (var c in o.components.ToArray())
            {
                if (c is Behaviour b) loop.Timers.StopAll(b);
                if (c.enabledState) Disable(c);
            }
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var o = all[i];
            foreach (var c in o.components.ToArray()) DestroyComponentState(c);
            loop.ObjectDestroyed(o);
            o.IsDestroyed = true;
            loop.Scenes.Removed(o);
        }
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
    }

    /// <summary>Removes one component from its object at once.</summary>
    internal void TeardownComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("a transform cannot be removed from its object");
        c.IsDestroyPending = true;
        if (c is Behaviour b) loop.Timers.StopAll(b);
        if (c.enabledState) Disable(c);
        DestroyComponentState(c);
        c.gameObject.components.Remove(c);
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.awoken) loop.Invoke(c, "OnDestroy", static x => x.EngineDestroy());
        c.IsDestroyed = true;
        c.IsDestroyPending = true;
        if (c is Behaviour b)
        {
            loop.Timers.CancelInvokes(b, null);
            FixedUpdates.MarkDirty();
            Updates.MarkDirty();
            LateUpdates.MarkDirty();
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    internal void Compact()
    {
        FixedUpdates.Compact();
        Updates.Compact();
        LateUpdates.Compact();
    }
}
