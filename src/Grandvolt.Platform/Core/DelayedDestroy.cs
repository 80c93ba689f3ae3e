namespace Grandvolt.Platform.Core;

/// <summary>Destroys its target after a delay of scaled time. Lives on a hidden object of the active scene,
/// so a scene load cancels it along with everything else of that scene.</summary>
internal sealed class DelayedDestroy : Behaviour
{
    private EngineObject? target;
    private double dueAt;

    internal static void Schedule(GameLoop loop, EngineObject target, float delay)
    {
        var go = new GameObject(loop, "delayed destroy");
        var d = go.AddComponent<DelayedDestroy>();
        d.target = target;
        d.dueAt = loop.Time.timeAsDouble + delay;
    }

    public override void Update()
    {
        if (gameObject.loop.Time.timeAsDouble + 1e-6 < dueAt) return;
        gameObject.loop.Destroy(target, 0f);
        gameObject.loop.Destroy(gameObject, 0f);
    }
}
