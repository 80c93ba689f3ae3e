namespace Grandvolt.Platform.Core;

/// <summary>
/// A part of a scene object. Plain components (transforms, bodies) have no enabled flag;
/// <see cref="Behaviour"/> adds one together with the game callbacks.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    // Lifecycle state kept by the loop's lifecycle driver.
    internal bool awoken;
    internal bool enabledState;   // OnEnable has run and OnDisable has not run since
    internal bool started;
    internal bool startQueued;
    internal long creationIndex;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go)
    {
        owner = go;
        creationIndex = go.loop.NextCreationIndex();
    }

    /// <summary>Called right after the component is added to its object, before any callback.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Whether the component wants to run: always for plain components.</summary>
    internal virtual bool WantsEnabled => true;

    // Engine-side hooks. Behaviour turns them into the game callbacks; platform components
    // (bodies, colliders, renderers) override them to register with their module.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineStart() { }
    internal virtual void EngineDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
}
