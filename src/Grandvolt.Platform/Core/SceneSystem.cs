/*
 * Keeps numbered scene builders and tracks which loaded scene each game object belongs to.
 * RequestLoad only records a number; ApplyPendingLoad passes it to LoadNow, which tears down the
 * old roots, swaps Active and runs the builder. Membership lives in go.scene, the scene's objects
 * list and, for parentless objects, its roots list, and the membership methods keep these in step.
 * Roots are updated at once, but an object that leaves stays in the old objects list until
 * Compact, so searches over that list must skip destroyed and moved entries.
 */
namespace Grandvolt.Platform.Core;

/// <summary>
/// The scene registry and the loaded scenes of one game loop: the active scene and the persistent
/// scene that holds objects kept across loads. A load requested during a frame is carried out at the
/// end of that frame.
/// </summary>
public sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameLoop loop;
    /// <summary>
    /// Sorted by number, so when two scenes share a name, IndexOf returns the lower number.
    /// </summary>
    private readonly SortedDictionary<int, (string Name, Action<Scene> Builder)> registry = new();
    /// <summary>
    /// Holds one request at most: a later valid request in the same frame replaces the earlier one.
    /// </summary>
    private int? pendingIndex;

    internal SceneSystem(GameLoop loop)
    {
        this.loop = loop;
        Persistent = new Scene(PersistentSceneName, -1);
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsLoadPending => pendingIndex.HasValue;

    public void Register(int buildIndex, string name, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), "scene numbers start at 0");
        // Registering a number again replaces its name and builder.
        registry[buildIndex] = (name, builder);
    }

    public int SceneCountInRegistry => registry.Count;

    public string? NameOf(int buildIndex) => registry.TryGetValue(buildIndex, out var e) ? e.Name : null;

    public int IndexOf(string name)
    {
        foreach (var (index, entry) in registry) if (entry.Name == name) return index;
        return -1;
    }

    /// <summary>Asks for <paramref name="buildIndex"/> to replace the active scene at the end of the frame.
    /// An unknown scene is logged and ignored.</summary>
    public void RequestLoad(int buildIndex)
    {
        // Checked before pendingIndex is touched, so a bad request leaves an earlier valid one
        // standing.
        if (!registry.ContainsKey(buildIndex)) { Log.Error($"no scene number {buildIndex} is registered"); return; }
        pendingIndex = buildIndex;
    }

    public void RequestLoad(string name)
    {
        int index = IndexOf(name);
        if (index < 0) { Log.Error($"no scene named '{name}' is registered"); return; }
        pendingIndex = index;
    }

    internal void ApplyPendingLoad()
    {
        if (pendingIndex is not int index) return;
        // Cleared before loading, so a request made by the builder or a SceneLoaded handler
        // survives for the next call.
        pendingIndex = null;
        LoadNow(index);
    }

    /// <summary>Tears the active scene down and builds <paramref name="buildIndex"/> at once.</summary>
    public void LoadNow(int buildIndex)
    {
        // Looked up before the teardown, so an unknown number throws while the old scene is still
        // intact.
        if (!registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene with that number is registered");
        var old = Active;
        // Iterates over a copy because Removed edits roots, and changing a list during foreach
        // throws.
        foreach (var root in old.roots.ToArray()) loop.Lifecycle.Teardown(root);
        old.isLoaded = false;
        loop.Timers.DropDeadOwners();

        var scene = new Scene(entry.Name, buildIndex);
        // Must precede the builder, since AdoptNew puts new objects into Active.
        Active = scene;
        using (loop.DeferActivation())
        {
            // A builder that throws is reported, not rethrown: the partly built scene stays active
            // and SceneLoaded is still raised.
            try { entry.Builder(scene); }
            catch (Exception e) { loop.ReportException(null, $"building scene '{entry.Name}'", e); }
        }
        SceneLoaded?.Invoke(scene);
    }

    // --- membership -------------------------------------------------------------------------------
    internal void AdoptNew(GameObject go)
    {
        go.scene = Active;
        Active.Add(go);
        Active.roots.Add(go);
    }

    /// <summary>
    /// Expects the transform to hold its new parent already; only the old one is passed in.
    /// </summary>
    internal void ParentChanged(GameObject go, Transform? oldParent)
    {
        var newParent = go.transform.parent;
        if (oldParent == null) go.scene?.roots.Remove(go);
        // A new parent decides the scene; a detached object stays where it was, so a child
        // detached from a persistent parent remains in Persistent.
        var target = newParent?.gameObject.scene ?? go.scene ?? Active;
        MoveToScene(go, target);
        if (newParent == null && !target.roots.Contains(go)) target.roots.Add(go);
    }

    internal void MakePersistent(GameObject go)
    {
        // The whole tree moves, even when called on a child, because children share their root's
        // scene.
        var root = go.transform.root.gameObject;
        if (root.scene == Persistent) return;
        root.scene?.roots.Remove(root);
        MoveToScene(root, Persistent);
        Persistent.roots.Add(root);
    }

    private static void MoveToScene(GameObject go, Scene target)
    {
        if (go.scene != target)
        {
            // The old entry is only flagged here; Compact drops it later by comparing scenes.
            go.scene?.MarkMoved();
            go.scene = target;
            target.Add(go);
        }
        foreach (var child in go.transform.children) MoveToScene(child.gameObject, target);
    }

    internal void Removed(GameObject go)
    {
        go.scene?.Remove(go);
    }

    internal int RootIndex(GameObject go) => go.scene?.roots.IndexOf(go) ?? -1;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.scene?.roots;
        if (roots == null) return;
        roots.Remove(go);
        // The count is taken after the removal: with A, B, C, moving A to 2 or to 9 gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>
    /// Must not run while an objects list is being enumerated, as it removes entries in place.
    /// </summary>
    internal void Compact()
    {
        Active.Compact();
        Persistent.Compact();
    }

    // --- finds --------------------------------------------------------------------------------------
    private IEnumerable<Scene> Loaded()
    {
        // Active comes first, so its matches win over persistent ones.
        yield return Active;
        yield return Persistent;
    }

    internal GameObject? FindByName(string name, bool includeInactive)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/'))
        {
            // "/Root/Arm/Hand" looks for a root named "Root", then calls Find with "Arm/Hand";
            // "/Root" matches the root alone. If the path fails under one root, the next root of
            // that name is tried.
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in Loaded())
                foreach (var root in scene.roots)
                {
                    if (root.IsDestroyed || root.name != rootName) continue;
                    var t = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                    if (t != null && (includeInactive || t.gameObject.activeInHierarchy)) return t.gameObject;
                }
            return null;
        }
        foreach (var scene in Loaded())
            foreach (var go in scene.objects)
                if (!go.IsDestroyed && go.scene == scene && go.name == name && (includeInactive || go.activeInHierarchy))
                    return go;
        return null;
    }

    internal IEnumerable<GameObject> FindByTag(string tag, bool includeInactive)
    {
        // The caller's code runs between yields and may add objects, so each scene's list is
        // copied when reached; the checks still see objects destroyed or moved since.
        foreach (var scene in Loaded())
            foreach (var go in scene.objects.ToArray())
                if (!go.IsDestroyed && go.scene == scene && go.tag == tag && (includeInactive || go.activeInHierarchy))
                    yield return go;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Loaded())
            foreach (var go in scene.objects)
            {
                if (go.IsDestroyed || go.scene != scene || (!includeInactive && !go.activeInHierarchy)) continue;
                foreach (var c in go.components) if (c is T t && !c.IsDestroyed) return t;
            }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        // Filled completely before returning, so the caller may create or destroy objects while
        // walking the result.
        var result = new List<T>();
        foreach (var scene in Loaded())
            foreach (var go in scene.objects)
            {
                if (go.IsDestroyed || go.scene != scene || (!includeInactive && !go.activeInHierarchy)) continue;
                foreach (var c in go.components) if (c is T t && !c.IsDestroyed) result.Add(t);
            }
        return result;
    }
}
