using System.Collections;
using System.Reflection;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Platform.Core;

/// <summary>
/// A component with an enabled flag and the game callbacks. Lifecycle, as the loop drives it:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (during a scene build or a
/// <see cref="GameLoop.DeferActivation"/> block, after the block ends, in creation order).
/// It runs even when the behaviour is disabled.</item>
/// <item><c>OnEnable</c> right after Awake and on every later enabling or activation, if enabled.</item>
/// <item><c>Start</c> once, before the next fixed step or frame update that follows the first OnEnable.</item>
/// <item><c>FixedUpdate</c> every fixed step, <c>Update</c> and <c>LateUpdate</c> every frame, once started,
/// in creation order, only while active and enabled.</item>
/// <item><c>OnDisable</c> when disabled, deactivated (parents before children, components in order) or torn
/// down; then <c>OnDestroy</c> on teardown if Awake ran (children before parents).</item>
/// </list>
/// Coroutines stop when their object is deactivated or destroyed (not when the behaviour is merely
/// disabled). Invoke and InvokeRepeating keep running while disabled or inactive and stop when the
/// behaviour is destroyed or <see cref="CancelInvoke()"/> is called.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (!IsDestroyed && gameObject.Scene != null) gameObject.loop.Lifecycle.Refresh(this);
        }
    }

    public bool isActiveAndEnabled => isEnabled && enabledState;

    internal override bool WantsEnabled => isEnabled;

    // --- game callbacks -------------------------------------------------------------------
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionStay2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    internal override void EngineAwake() => Awake();
    internal override void EngineEnable() => OnEnable();
    internal override void EngineDisable() => OnDisable();
    internal override void EngineStart() => Start();
    internal override void EngineDestroy() => OnDestroy();

    // --- coroutines ---------------------------------------------------------------------------
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.loop.Timers.StartCoroutine(this, routine);

    /// <summary>Starts the parameterless method named <paramref name="methodName"/> that returns an IEnumerator.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = FindMethod(methodName);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Warn($"{name}: no coroutine named {methodName} on {GetType().Name}");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) gameObject.loop.Timers.Stop(routine); }
    public void StopAllCoroutines() => gameObject.loop.Timers.StopAll(this);

    // --- timers --------------------------------------------------------------------------------
    public void Invoke(Action action, float delay) => gameObject.loop.Timers.Invoke(this, action, action.Method.Name, delay, -1f);

    public void Invoke(string methodName, float delay)
    {
        var a = ActionFor(methodName);
        if (a != null) gameObject.loop.Timers.Invoke(this, a, methodName, delay, -1f);
    }

    public void InvokeRepeating(Action action, float firstDelay, float rate)
        => gameObject.loop.Timers.Invoke(this, action, action.Method.Name, firstDelay, rate);

    public void InvokeRepeating(string methodName, float firstDelay, float rate)
    {
        var a = ActionFor(methodName);
        if (a != null) gameObject.loop.Timers.Invoke(this, a, methodName, firstDelay, rate);
    }

    public void CancelInvoke() => gameObject.loop.Timers.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => gameObject.loop.Timers.CancelInvokes(this, methodName);
    public void CancelInvoke(Action action) => gameObject.loop.Timers.CancelInvokes(this, action.Method.Name);
    public bool IsInvoking() => gameObject.loop.Timers.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => gameObject.loop.Timers.IsInvoking(this, methodName);

    private MethodInfo? FindMethod(string methodName)
        => GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    private Action? ActionFor(string methodName)
    {
        var m = FindMethod(methodName);
        if (m == null)
        {
            Log.Warn($"{name}: no method named {methodName} on {GetType().Name} to invoke");
            return null;
        }
        return () => m.Invoke(this, null);
    }
}
