using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Brings the survival enemies in: a pool of enemy bodies made once when it starts, and on a fixed
/// period the first idle one is dropped ahead of or behind the leading human. Knocked-out enemies
/// switch themselves off and come back through here.
/// </summary>
public class SurvivalEnemySpawner : Behaviour
{
    /// <summary>Builds enemy number n; each built enemy is one pooled body (its root is what switches off).</summary>
    public Func<int, GameObject>? buildEnemy;
    public int pooledAmount = 4;
    public float firstDelay = 3f;
    public float period = 4f;
    /// <summary>Horizontal offset from the leader, drawn from this range (both ends included).</summary>
    public float minOffset = -14f, maxOffset = 18f;
    /// <summary>How far above the leader an enemy appears.</summary>
    public float dropHeight = 10f;
    public List<GameObject> enemies = new();

    public override void Start()
    {
        enemies = new List<GameObject>();
        if (buildEnemy == null) return;
        using (GameLoop.Current.DeferActivation())
            for (int i = 0; i < pooledAmount; i++)
            {
                var body = buildEnemy(i);
                body.SetActive(false);
                enemies.Add(body);
            }
        InvokeRepeating(Spawn, firstDelay, period);
    }

    public void Spawn()
    {
        if (!gameObject.activeInHierarchy) return;
        var leader = GameObject.Find(SceneObjectNames.LeftChest);
        var at = leader != null ? leader.transform.position : transform.position;
        float x = at.X + GameLoop.Current.Rng.Range(minOffset, maxOffset);
        SpawnPool.PlaceFirstIdle(enemies, new Vector3(x, at.Y + dropHeight, 0f), Quaternion.Identity);
    }
}
