using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;

namespace Grandvolt.Platform.Core;

/// <summary>
/// One running game: its scenes, clocks, random generator, physics and services. The loop of the thread
/// that created it (or last called <see cref="MakeCurrent"/>) is what the static helpers
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <c>GameObject.Find</c>) talk to, so tests can run
/// several loops on separate threads.
///
/// Order of a frame: modules poll devices; the fixed steps that are due run (pending Starts,
/// FixedUpdate in creation order, the physics step with its transform sync, contact and trigger
/// events and queued changes, fixed-step coroutines); pending Starts; Update; due invokes and
/// coroutines; module frame work (tweens, sound); LateUpdate; end-of-frame coroutines; deferred
/// destroys; a requested scene load; module end of frame; saving the preferences when a save is due. The host
/// draws afterwards. Disposing the loop saves what is left unsaved.
/// An exception thrown by a callback is logged with its object's name and recorded in
/// <see cref="Exceptions"/>; the loop goes on.
/// </summary>
public sealed class GameLoop : IDisposable
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Recorded exception texts beyond this count are only counted.</summary>
    public const int MaxRecordedExceptions = 200;

    [ThreadStatic] private static GameLoop? current;

    private readonly List<IEngineModule> modules = new();
    private readonly List<EngineObject> pendingDestroys = new();
    private readonly List<string> exceptions = new();
    private double accumulator;
    private long creationCounter;
    private bool disposed;

    public GameLoop(ulong seed = 0)
    {
        Time = new TimeState();
        Rng = new Rng(seed);
        Scenes = new SceneSystem(this);
        Lifecycle = new Lifecycle(this);
        Timers = new TimerSystem(this);
        Preferences = new PreferenceStore();
        MakeCurrent();
        Physics = new PhysicsWorld(this);
        AddModule(Physics);
        InputSystem = AddModule(new InputSystem(this));
        Audio = AddModule(new AudioSystem(this));
        Tweens = AddModule(new TweenSystem(this));
        Render = new RenderWorld(this);
        AddModule(Render);
    }

    /// <summary>The loop of this thread.</summary>
    public static GameLoop Current => current ?? throw new InvalidOperationException("no game loop is current on this thread");

    public static GameLoop? CurrentOrNull => current;

    public TimeState Time { get; }
    public Rng Rng { get; }
    public SceneSystem Scenes { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The enabled cameras and renderers, and the draw list the host draws from.</summary>
    public RenderWorld Render { get; }

    /// <summary>The game screen's size; the window host sets it every frame.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>This frame's input; the host's backend writes it at the start of each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Polls the input backend into <see cref="Input"/> and drives the players' virtual joysticks.</summary>
    public InputSystem InputSystem { get; }

    /// <summary>Sound sources' voices, the master volume and the record of plays.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Running tweens; game code makes them through <see cref="Tween"/>.</summary>
    public TweenSystem Tweens { get; }
    internal Lifecycle Lifecycle { get; }
    internal TimerSystem Timers { get; }

    /// <summary>The preference store; in memory until the host opens a file-backed one.</summary>
    public PreferenceStore Preferences { get; set; }

    /// <summary>Set by a quit request; the host closes when it sees it.</summary>
    public bool QuitRequested { get; set; }

    public IReadOnlyList<string> Exceptions => exceptions;
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<IEngineModule> Modules => modules;

    public void MakeCurrent() => current = this;

    public T AddModule<T>(T module) where T : IEngineModule
    {
        if (!modules.Contains(module)) modules.Add(module);
        return module;
    }

    public T? GetModule<T>() where T : class
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    internal long NextCreationIndex() => ++creationCounter;

    /// <summary>Within the returned scope, objects and components that become active are not woken until the
    /// scope ends, so a builder can create an object, add components and fill their fields before Awake runs.</summary>
    public IDisposable DeferActivation()
    {
        Lifecycle.BeginDefer();
        return new DeferScope(this);
    }

    private sealed class DeferScope(GameLoop loop) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            loop.MakeCurrent();
            loop.Lifecycle.EndDefer();
        }
    }

    /// <summary>Loads scene <paramref name="buildIndex"/> now (start-up and tests).</summary>
    public void LoadScene(int buildIndex)
    {
        MakeCurrent();
        Scenes.LoadNow(buildIndex);
    }

    /// <summary>Runs frames of exactly one fixed step each (at time scale 1), as the headless runner does.</summary>
    public void RunSteps(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(Time.fixedDeltaTime);
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        float dt = Math.Clamp(float.IsFinite(unscaledDeltaTime) ? unscaledDeltaTime : 0f, 0f, Time.maximumDeltaTime);
        float scaled = dt * Time.timeScale;
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.unscaledTimeAsDouble += dt;
        Time.frameDeltaTime = scaled;
        Time.timeAsDouble += scaled;

        for (int i = 0; i < modules.Count; i++)
        {
            try { modules[i].BeginFrame(dt); }
            catch (Exception e) { ReportModuleException(modules[i], "BeginFrame", e); }
        }

        accumulator += scaled;
        int steps = 0;
        double fixedDt = Time.fixedDeltaTime;
        while (accumulator + 1e-9 >= fixedDt)
        {
            if (steps == MaxFixedStepsPerFrame) { accumulator = 0; break; }
            accumulator -= fixedDt;
            FixedStep();
            steps++;
        }
        if (accumulator < 0) accumulator = 0;

        Lifecycle.RunPendingStarts();
        Walk(Lifecycle.Updates, static b => b.Update(), "Update");
        Timers.RunFrameTimers();
        for (int i = 0; i < modules.Count; i++)
        {
            try { modules[i].FrameUpdate(scaled, dt); }
            catch (Exception e) { ReportModuleException(modules[i], "FrameUpdate", e); }
        }
        Walk(Lifecycle.LateUpdates, static b => b.LateUpdate(), "LateUpdate");
        Timers.RunEndOfFrame();

        FlushDestroys();
        Scenes.ApplyPendingLoad();
        FlushDestroys();
        Lifecycle.Compact();
        Scenes.Compact();
        for (int i = 0; i < modules.Count; i++)
        {
            try { modules[i].EndFrame(); }
            catch (Exception e) { ReportModuleException(modules[i], "EndFrame", e); }
        }
        try { Preferences.SaveWhenDue(); }
        catch (Exception e) { ReportException(null, "saving preferences", e); }
    }

    private void FixedStep()
    {
        Time.inFixedStep = true;
        try
        {
            Time.fixedStepCount++;
            Time.fixedTimeAsDouble = Time.fixedStepCount * (double)Time.fixedDeltaTime;
            Lifecycle.RunPendingStarts();
            Walk(Lifecycle.FixedUpdates, static b => b.FixedUpdate(), "FixedUpdate");
            float fixedStep = Time.fixedDeltaTime;
            for (int i = 0; i < modules.Count; i++)
            {
                try { modules[i].PhysicsStep(fixedStep); }
                catch (Exception e) { ReportModuleException(modules[i], "PhysicsStep", e); }
            }
            Timers.RunFixedTimers();
        }
        finally
        {
            Time.inFixedStep = false;
        }
    }

    private void Walk(BehaviourList list, Action<Behaviour> call, string what)
    {
        list.BeginWalk();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.started || !b.enabledState || b.IsDestroyed || !b.enabled) continue;
            try { call(b); }
            catch (Exception e) { ReportException(b, what, e); }
        }
    }

    /// <summary>Calls <paramref name="action"/> for a component, logging and recording what it throws.</summary>
    internal void Invoke(Component c, string what, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) { ReportException(c, what, e); }
    }

    internal void Invoke(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { ReportException(c, what, e); }
    }

    /// <summary>Logs an exception thrown by game code with the object it belongs to, and records it.</summary>
    public void ReportException(Component? source, string what, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        string who = source == null ? "engine" : SafeName(source);
        string text = $"{who}: {what}: {e.GetType().Name}: {e.Message}";
        ExceptionCount++;
        if (exceptions.Count < MaxRecordedExceptions) exceptions.Add(text);
        Log.Error($"{text}\n{e.StackTrace}");
    }

    private static string SafeName(Component c)
    {
        try { return $"'{c.gameObject.name}' {c.GetType().Name}"; }
        catch (InvalidOperationException) { return c.GetType().Name; }
    }

    // The per-frame module hooks are plain loops (no closures) so a frame allocates nothing of its own.
    private void CallModule(IEngineModule m, string what, Action<IEngineModule> call)
    {
        try { call(m); }
        catch (Exception e) { ReportModuleException(m, what, e); }
    }

    private void ReportModuleException(IEngineModule m, string what, Exception e)
        => ReportException(null, $"{m.GetType().Name}.{what}", e);

    // --- destruction --------------------------------------------------------------------------------
    internal void Destroy(EngineObject? target, float delay)
    {
        if (target == null || target.IsDestroyed || target.IsDestroyPending) return;
        if (delay > 0f)
        {
            var host = target switch { GameObject g => g.transform, Component c => c, _ => null };
            if (host != null) DelayedDestroy.Schedule(this, target, delay);
            return;
        }
        target.IsDestroyPending = true;
        pendingDestroys.Add(target);
    }

    internal void DestroyNow(EngineObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        if (Physics.IsStepping) throw new InvalidOperationException("DestroyImmediate is not allowed during the physics step; use Destroy");
        switch (target)
        {
            case GameObject go: Lifecycle.Teardown(go); break;
            case Component c: Lifecycle.TeardownComponent(c); break;
        }
    }

    private void FlushDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case GameObject go: Lifecycle.Teardown(go); break;
                    case Component c when !c.IsDestroyed: Lifecycle.TeardownComponent(c); break;
                }
            }
        }
    }

    internal void ObjectDestroyed(GameObject go)
    {
        foreach (var m in modules) CallModule(m, "ObjectDestroyed", x => x.ObjectDestroyed(go));
    }

    public void Dispose()
    {
        if (disposed) return;
        MakeCurrent();
        foreach (var m in modules) CallModule(m, "Shutdown", static x => x.Shutdown());
        try { Preferences.SaveIfDirty(); }
        catch (Exception e) { ReportException(null, "saving preferences", e); }
        disposed = true;
        if (current == this) current = null;
    }
}
