using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>How the weapons take an object from one of their pools.</summary>
public static class WeaponPool
{
    /// <summary>The first object of <paramref name="pool"/>, in order, that is not in use; null when all are.</summary>
    public static GameObject? FirstInactive(IReadOnlyList<GameObject?> pool)
    {
        foreach (var o in pool)
            if (EngineObject.Alive(o) && !o!.activeSelf) return o;
        return null;
    }
}
