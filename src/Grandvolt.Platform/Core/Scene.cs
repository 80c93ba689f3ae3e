namespace Grandvolt.Platform.Core;

/// <summary>A loaded scene: its identity, its root objects and every object it holds, in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal readonly List<GameObject> objects = new();
    private bool objectsNeedCompaction;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The scene's number in the registry; -1 for the persistent and the start-up scenes.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.IsDestroyed).ToArray();

    /// <summary>Every component of type <typeparamref name="T"/> in this scene, in creation order of the objects.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectAll(result, includeInactive);
        return result;
    }

    internal void CollectAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed) continue;
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
        }
    }

    internal void Add(GameObject go) => objects.Add(go);

    internal void Remove(GameObject go)
    {
        objectsNeedCompaction = true;
        roots.Remove(go);
    }

    internal void Compact()
    {
        if (!objectsNeedCompaction) return;
        objects.RemoveAll(o => o.IsDestroyed || o.scene != this);
        objectsNeedCompaction = false;
    }

    internal void MarkMoved() => objectsNeedCompaction = true;

    public override string ToString() => $"{name} (#{buildIndex})";
}
