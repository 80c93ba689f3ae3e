using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Drops blocks from a pool made when it starts: after a first delay and then on a fixed period it
/// places the first idle block at a random point of its range. A pool that is all in play skips a turn.
/// </summary>
public class BlockSpawner : Behaviour
{
    public Prefab? block;
    public int pooledAmount = 3;
    public float firstDelay = 5f;
    public float period = 10f;
    public float minX, maxX;
    public float minY, maxY;
    public float lastX, lastY;
    public Vector3 lastSpawnPosition = new(10f, 3f, 0f);
    public List<GameObject> pool = new();

    public override void Start()
    {
        pool = SpawnPool.Make(block, pooledAmount, transform);
        InvokeRepeating(Spawn, firstDelay, period);
    }

    public void Spawn()
    {
        if (!gameObject.activeInHierarchy) return;
        var rng = GameLoop.Current.Rng;
        lastY = rng.Range(minY, maxY);
        lastX = rng.Range(minX, maxX);
        lastSpawnPosition = new Vector3(lastX, lastY, 0f);
        SpawnPool.PlaceFirstIdle(pool, lastSpawnPosition, transform.rotation);
    }
}
