using System.Collections.Concurrent;
using System.Reflection;

namespace Grandvolt.Platform.Core;

/// <summary>
/// The behaviours that override one per-step or per-frame callback, in creation order. Walking it is an
/// index loop over a list that does not change during the walk: behaviours registered meanwhile wait in
/// an incoming list until the next walk begins, and removed ones are skipped until the list is compacted.
/// </summary>
internal sealed class BehaviourList
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();
    private readonly string callback;
    private readonly List<Behaviour> items = new();
    private readonly List<Behaviour> incoming = new();
    private bool dirty;

    internal BehaviourList(string callback) { this.callback = callback; }

    internal int Count => items.Count;
    internal Behaviour this[int index] => items[index];

    internal void AddIfOverrides(Behaviour b)
    {
        if (Overrides(b.GetType(), callback)) incoming.Add(b);
    }

    /// <summary>Takes in the behaviours registered since the last walk, keeping creation order
    /// (a behaviour awoken late, because its object was activated later, still sorts by creation).</summary>
    internal void BeginWalk()
    {
        if (incoming.Count == 0) return;
        foreach (var b in incoming)
        {
            if (b.IsDestroyed) continue;
            int i = items.Count;
            while (i > 0 && items[i - 1].creationIndex > b.creationIndex) i--;
            items.Insert(i, b);
        }
        incoming.Clear();
    }

    internal void MarkDirty() => dirty = true;

    internal void Compact()
    {
        if (!dirty) return;
        items.RemoveAll(static b => b.IsDestroyed);
        incoming.RemoveAll(static b => b.IsDestroyed);
        dirty = false;
    }

    internal static bool Overrides(Type type, string method)
        => OverrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Behaviour);
        });
}
