/*
 * Fixes the order in which behaviours receive Awake, OnEnable, Start, FixedUpdate, Update,
 * OnDisable and OnDestroy as objects are created, switched, reparented and destroyed. Most tests
 * attach probes that share one journal list, run a number of steps and compare the whole list, so
 * a missing, extra or misplaced callback fails them. Callbacks for activation changes come at
 * once, while Start and destruction wait for a step. Where Awake itself must be seen, the objects
 * are built inside a DeferActivation scope, because otherwise it runs before a probe has its
 * journal.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Added_to_active_object_wakes_at_once_and_starts_before_the_first_step()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        var go = new GameObject("a");
        Fixtures.AddProbe(go, journal, "a");   // the journal is set after AddComponent: Awake ran unobserved
        journal.Clear();
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable of the second probe have already run, but a probe without a journal
        // drops its entries, so the list stays empty.
        Assert.Empty(journal);
        p.Journal = journal; p.Label = "b";

        loop.RunSteps(1);
        // The loop goes phase by phase, not object by object: both Starts, then both FixedUpdates,
        // then both Updates, with the probes in the order they were added.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update" }, journal);
    }

    [Fact]
    public void Deferred_activation_lets_a_builder_fill_fields_before_awake()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        // Within this scope AddComponent does not wake the behaviour. Waking happens when the
        // scope is disposed, by which time Journal and Label are set.
        using (loop.DeferActivation())
        {
            var parent = new GameObject("parent");
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            Fixtures.AddProbe(parent, journal, "p");
            Fixtures.AddProbe(child, journal, "c");
            Assert.Empty(journal);
        }
        // The parent gets both Awake and OnEnable before the child gets either, so a child's Awake
        // can rely on an enabled parent.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable" }, journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_only_and_enables_on_every_activation()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        GameObject go;
        using (loop.DeferActivation())
        {
            go = new GameObject("x");
            // The object is switched off before the scope ends, so closing the scope finds it
            // inactive and wakes nothing.
            go.SetActive(false);
            Fixtures.AddProbe(go, journal, "x");
        }
        Assert.Empty(journal);

        go.SetActive(true);
        loop.RunSteps(1);
        // This off and on again, with no step between, adds only OnDisable and OnEnable. Awake and
        // Start belong to the first activation and are not repeated, as the second row of the
        // expected list shows.
        go.SetActive(false);
        go.SetActive(true);
        loop.RunSteps(1);

        Assert.Equal(new[]
        {
            "x:Awake", "x:OnEnable", "x:Start", "x:FixedUpdate", "x:Update",
            "x:OnDisable", "x:OnEnable", "x:FixedUpdate", "x:Update",
        }, journal);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        Probe p;
        using (loop.DeferActivation())
        {
            var go = new GameObject("x");
            p = Fixtures.AddProbe(go, journal, "x");
            // Disabling inside the scope comes before waking. The object is active, so Awake still
            // runs, but OnEnable and Start are held back.
            p.enabled = false;
        }
        loop.RunSteps(2);
        Assert.Equal(new[] { "x:Awake" }, journal);

        // Setting enabled calls OnEnable straight away, and Start follows in the next step, before
        // FixedUpdate.
        p.enabled = true;
        loop.RunSteps(1);
        p.enabled = false;
        // This step must add nothing after OnDisable, which shows that a disabled behaviour gets
        // neither FixedUpdate nor Update.
        loop.RunSteps(1);
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start", "x:FixedUpdate", "x:Update", "x:OnDisable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_parents_first_and_reactivation_restores_them()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Fixtures.AddProbe(parent, journal, "p");
        Fixtures.AddProbe(child, journal, "c");
        // One step uses up the Start calls, so that the journal, once cleared, holds only what the
        // switching of the parent causes.
        loop.RunSteps(1);
        journal.Clear();

        parent.SetActive(false);
        // activeSelf is the child's own flag and stays true; activeInHierarchy also takes the
        // parents into account. The child comes back with its parent because its own flag was
        // never changed.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        // Three steps with the parent off must leave no FixedUpdate or Update entries in the
        // journal.
        loop.RunSteps(3);
        parent.SetActive(true);

        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable" }, journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("x");
        Fixtures.AddProbe(go, journal, "x");
        journal.Clear();

        // No step runs in this test, so the callbacks must come from SetParent itself. That is
        // also why no Start appears in the journal.
        go.transform.SetParent(hidden.transform);
        Assert.False(go.activeInHierarchy);
        go.transform.SetParent(null);
        Assert.True(go.activeInHierarchy);

        Assert.Equal(new[] { "x:OnDisable", "x:OnEnable" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_tears_down_children_first()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Fixtures.AddProbe(parent, journal, "p");
        Fixtures.AddProbe(child, journal, "c");
        loop.RunSteps(1);
        journal.Clear();

        EngineObject.Destroy(parent);
        // Destroy only schedules the removal: until the frame ends the object is not marked
        // destroyed and can still be found.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, GameObject.Find("p"));
        loop.RunSteps(1);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("p"));
        Assert.Null(GameObject.Find("c"));
        // The destroyed behaviours still ran their step and frame, then tore down.
        Assert.Equal(new[]
        {
            "p:FixedUpdate", "c:FixedUpdate", "p:Update", "c:Update",
            "p:OnDisable", "c:OnDisable", "c:OnDestroy", "p:OnDestroy",
        }, journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        var go = new GameObject("x");
        var p = Fixtures.AddProbe(go, journal, "x");
        journal.Clear();
        // The probe has not started yet. Because removal waits for the end of the frame, it still
        // gets Start and one full step before OnDisable and OnDestroy.
        EngineObject.Destroy(p);
        loop.RunSteps(1);
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
        Assert.Equal(new[] { "x:Start", "x:FixedUpdate", "x:Update", "x:OnDisable", "x:OnDestroy" }, journal);
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_with_its_object_and_the_loop_goes_on()
    {
        using var loop = Fixtures.LoopWithScene();
        var lines = new List<string>();
        // Log is shared by the whole process and tests may log from other threads, so the list is
        // locked and later searched for a matching line instead of being compared as a whole.
        using var sink = Log.AddSink((level, text) => { if (level == LogLevel.Error) lock (lines) lines.Add(text); });
        var bad = new GameObject("Exploder").AddComponent<Thrower>();
        var good = new GameObject("Steady").AddComponent<Probe>();

        loop.RunSteps(5);

        // The thrower was created first, so the probe's full counts show that an exception does
        // not cut short the pass over the remaining behaviours.
        Assert.Equal(5, good.FixedSteps);
        Assert.Equal(5, good.Frames);
        Assert.Equal(10, loop.ExceptionCount); // FixedUpdate and Update, five times each
        // The recorded text has to name the object, the callback and the exception message, so
        // that a failure can be traced to its source.
        Assert.Contains(loop.Exceptions, e => e.Contains("'Exploder'") && e.Contains("FixedUpdate") && e.Contains("boom"));
        lock (lines) Assert.Contains(lines, l => l.Contains("'Exploder'") && l.Contains("boom"));
    }

    /// <summary>
    /// Fails in both the step and the frame callback, which gives two exceptions per step here:
    /// five steps make ten.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public override void FixedUpdate() => throw new InvalidOperationException("boom");
        public override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Behaviours_created_during_a_step_are_not_called_twice_nor_before_their_start()
    {
        using var loop = Fixtures.LoopWithScene();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Journal = journal;
        loop.RunSteps(2);
        // Spawned in the first FixedUpdate: starts before the first Update, steps from the second step on.
        Assert.Equal(new[] { "s:Awake", "s:OnEnable", "s:Start", "s:Update", "s:FixedUpdate", "s:Update" }, journal);
    }

    /// <summary>
    /// Creates one probe from inside FixedUpdate, while the loop is busy calling behaviours, to
    /// test that the running pass copes with a newcomer.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public List<string>? Journal;
        /// <summary>
        /// Without this flag the second step would spawn another probe and add a second set of
        /// entries to the journal.
        /// </summary>
        private bool spawned;
        public override void FixedUpdate()
        {
            if (spawned) return;
            spawned = true;
            // Deferral lets Journal and Label be set before Awake; otherwise the first two
            // expected entries would be lost.
            using (GameLoop.Current.DeferActivation())
            {
                var go = new GameObject("spawned");
                var p = go.AddComponent<Probe>();
                p.Journal = Journal; p.Label = "s";
            }
        }
    }
}
