using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Drops blocks from a pool made when it starts: after a first delay and then on a fixed period it
/// places the first idle block at a random point of its range. A pool that is all in play skips a turn.
/// </summary>
public class Createrrain : Behaviour
{
    public Prefab? bloc;
    public int pooledAmount = 3;
    public float TimeDepartBloc = 5f;
    public float fireTime = 10f;
    public float MinPosition, MaxPosition;
    public float hauteurObjectmin, hauteurObjectmax;
    public float xpos, ypos;
    public Vector3 blocPoolPosition = new(10f, 3f, 0f);
    public List<GameObject> blocs = new();

    public override void Start()
    {
        blocs = SpawnPool.Make(bloc, pooledAmount, transform);
        InvokeRepeating(Spawn, TimeDepartBloc, fireTime);
    }

    public void Spawn()
    {
        if (!gameObject.activeInHierarchy) return;
        var rng = GameLoop.Current.Rng;
        ypos = rng.Range(hauteurObjectmin, hauteurObjectmax);
        xpos = rng.Range(MinPosition, MaxPosition);
        blocPoolPosition = new Vector3(xpos, ypos, 0f);
        SpawnPool.PlaceFirstIdle(blocs, blocPoolPosition, transform.rotation);
    }
}
