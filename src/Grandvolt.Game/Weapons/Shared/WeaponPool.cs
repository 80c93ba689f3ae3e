using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>How the weapons take an object from one of their pools and set an effect going.</summary>
public static class WeaponPool
{
    /// <summary>The first object of <paramref name="pool"/>, in order, that is not in use; null when all are.</summary>
    public static GameObject? FirstInactive(IReadOnlyList<GameObject?> pool)
    {
        foreach (var o in pool)
            if (EngineObject.Alive(o) && !o!.activeSelf) return o;
        return null;
    }

    /// <summary>Starts <paramref name="effect"/> afresh at <paramref name="at"/>: switched off, moved, switched
    /// on, so its components begin again even when it was still showing.</summary>
    public static void RestartAt(GameObject? effect, Vector3 at)
    {
        if (!EngineObject.Alive(effect)) return;
        effect!.SetActive(false);
        effect.transform.position = at;
        effect.SetActive(true);
    }
}
