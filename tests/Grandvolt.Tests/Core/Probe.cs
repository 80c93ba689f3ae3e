/*
 * Provides the probe behaviour and the loop fixtures that other tests use to observe callbacks.
 * Probes may share one journal, whose entries read label:callback, so the list shows the order
 * across objects as well as within one.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

/// <summary>A behaviour that writes every callback it receives to a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// While this is null, callbacks leave no entry, but the two counters below still advance.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";
    public int FixedSteps;
    public int Frames;

    private void Note(string what) => Journal?.Add($"{Label}:{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() { FixedSteps++; Note("FixedUpdate"); }
    public override void Update() { Frames++; Note("Update"); }
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}

internal static class Fixtures
{
    /// <summary>A loop with one empty scene loaded, ready to populate.</summary>
    public static GameLoop LoopWithScene(string name = "Test", ulong seed = 1)
    {
        var loop = new GameLoop(seed);
        // The scene must be registered before it is loaded. Its builder does nothing, so the tests
        // start with no objects.
        loop.Scenes.Register(0, name, _ => { });
        loop.LoadScene(0);
        return loop;
    }

    public static Probe AddProbe(GameObject go, List<string> journal, string label)
    {
        // On an active object this call already runs Awake and OnEnable, before the journal is
        // set. To record them, call it inside a DeferActivation scope.
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }
}
