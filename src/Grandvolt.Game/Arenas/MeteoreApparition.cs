using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Drops meteors from a pool made when it starts: every period, while enabled, the first idle meteor
/// appears at a fixed height at a random offset from the spawner. Disabled, it keeps its schedule.
/// </summary>
public class MeteoreApparition : Behaviour
{
    public const float DropHeight = 40f;

    public Prefab? bloc;
    public int pooledAmount = 3;
    public float fireTime = 10f;
    public float MinPosition, MaxPosition;
    public float xpos;
    public bool Enable;
    public List<GameObject> blocs = new();

    public override void Start()
    {
        blocs = SpawnPool.Make(bloc, pooledAmount, transform);
        InvokeRepeating(Spawn, fireTime, fireTime);
    }

    public void Spawn()
    {
        if (!Enable || !gameObject.activeInHierarchy) return;
        xpos = GameLoop.Current.Rng.Range(MinPosition, MaxPosition);
        SpawnPool.PlaceFirstIdle(blocs, new Vector3(transform.position.X + xpos, DropHeight, 0f), transform.rotation);
    }
}
