using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Drops meteors from a pool made when it starts: every period, while enabled, the first idle meteor
/// appears at a fixed height at a random offset from the spawner. Disabled, it keeps its schedule.
/// </summary>
public class MeteorSpawner : Behaviour
{
    public const float DropHeight = 40f;

    public Prefab? meteor;
    public int pooledAmount = 3;
    public float period = 10f;
    public float minOffset, maxOffset;
    public float lastOffset;
    public bool showerOn;
    public List<GameObject> pool = new();

    public override void Start()
    {
        pool = SpawnPool.Make(meteor, pooledAmount, transform);
        InvokeRepeating(Spawn, period, period);
    }

    public void Spawn()
    {
        if (!showerOn || !gameObject.activeInHierarchy) return;
        lastOffset = GameLoop.Current.Rng.Range(minOffset, maxOffset);
        SpawnPool.PlaceFirstIdle(pool, new Vector3(transform.position.X + lastOffset, DropHeight, 0f), transform.rotation);
    }
}
