using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>The spawners' shared pool handling: copies made once, reused in list order.</summary>
internal static class SpawnPool
{
    /// <summary><paramref name="amount"/> inactive copies beside <paramref name="spawner"/> (under its parent).</summary>
    public static List<GameObject> Make(Prefab? prefab, int amount, Transform spawner)
    {
        var list = new List<GameObject>(Math.Max(0, amount));
        if (prefab == null) return list;
        for (int i = 0; i < amount; i++)
            list.Add(prefab.Instantiate(spawner.position, spawner.rotation, spawner.parent, active: false));
        return list;
    }

    /// <summary>Places and activates the first inactive copy; false when every copy is in play.</summary>
    public static bool PlaceFirstIdle(List<GameObject> pool, Vector3 position, Quaternion rotation)
    {
        foreach (var go in pool)
        {
            if (!Alive(go) || go.activeSelf) continue;
            go.transform.SetPositionAndRotation(position, rotation);
            go.SetActive(true);
            return true;
        }
        return false;
    }

    private static bool Alive(GameObject? go) => EngineObject.Alive(go);
}
