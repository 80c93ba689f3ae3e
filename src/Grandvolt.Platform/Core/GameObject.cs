/*
 * Ties named, tagged objects to their components and reports changes of activity to the loop's
 * lifecycle. Construction attaches the transform and hands the object to the scene system;
 * components added later go through AddExisting, which also lets the lifecycle wake them.
 * SetActive is the other way into the lifecycle. Lookups read the same component list and follow
 * the transform tree up or down, while the static finders ask the current loop's scenes.
 */
namespace Grandvolt.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and an ordered
/// list of components. Creating one puts it in the active scene of the current game loop.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform comes first, then components in the order they were added; lookups return the
    /// first match in that order.
    /// </summary>
    internal readonly List<Component> components = new(4);
    private string objectName;
    private int objectLayer;
    internal bool selfActive = true;
    internal Scene? scene;
    /// <summary>
    /// Fixed at construction, so lifecycle calls reach the owning loop even when another loop is
    /// current.
    /// </summary>
    internal readonly GameLoop loop;
    internal long creationIndex;

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] componentTypes) : this(GameLoop.Current, name)
    {
        // On an active object, outside a deferred scope, each component gets Awake and OnEnable
        // before the next one exists.
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(GameLoop loop, string name)
    {
        this.loop = loop;
        objectName = name ?? "GameObject";
        creationIndex = loop.NextCreationIndex();
        transform = new Transform();
        transform.Attach(this);
        // Added directly rather than through AddExisting, so the object already has its transform
        // when the scene system adopts it.
        components.Add(transform);
        loop.Scenes.AdoptNew(this);
    }

    public override string name { get => objectName; set => objectName = value ?? ""; }
    public Transform transform { get; }
    public string tag { get; set; } = Untagged;
    public GameObject gameObject => this;

    /// <summary>Collision layer, 0 to 31.</summary>
    public int layer
    {
        get => objectLayer;
        set
        {
            // The cast turns a negative value into a huge one, -1 into 4294967295, so one test
            // covers both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (objectLayer == value) return;
            objectLayer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised after the layer changes (the physics adapter refilters fixtures).</summary>
    internal event Action<GameObject>? LayerChanged;

    public Scene? Scene => scene;
    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => selfActive;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
                if (!t.gameObject.selfActive) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Stores the flag, but calls the lifecycle only if the effective state changes. Under an
    /// inactive parent, activeInHierarchy is false before and after, so nothing runs until the
    /// parent is activated and the lifecycle walks down to this object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        if (wasActive != activeInHierarchy) loop.Lifecycle.HierarchyActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already made the object's one
        // transform.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AddExisting(c);
        return c;
    }

    private void AddExisting(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        // The component must be attached and listed before the lifecycle sees it: ComponentAdded
        // can run Awake and OnEnable at once, and those may use its object or look up sibling
        // components. Start waits for the loop's next run of pending starts.
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        loop.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) result.Add(t);
        return result.ToArray();
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>
    /// Fills one shared list depth first: an object's own matches, then each child's branch in
    /// order.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            // Skips only this object and keeps climbing: from an inactive child of an active
            // parent, the parent's component is still found.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The active object named <paramref name="name"/> (or a path "a/b/c"), searching every loaded scene.</summary>
    public static GameObject? Find(string name) => GameLoop.Current.Scenes.FindByName(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/> but inactive objects count as well.</summary>
    public static GameObject? FindIncludingInactive(string name) => GameLoop.Current.Scenes.FindByName(name, includeInactive: true);

    /// <summary>
    /// Gives null when no active object has the tag.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.Current.Scenes.FindByTag(tag, includeInactive: false).FirstOrDefault();

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameLoop.Current.Scenes.FindByTag(tag, includeInactive: false).ToArray();
}
