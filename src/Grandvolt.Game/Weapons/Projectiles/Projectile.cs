using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>What the pooled projectiles share.</summary>
public static class Projectile
{
    /// <summary>Moves an effect that is not already showing to <paramref name="at"/> (depth 0) and switches it on.</summary>
    public static void PlaceEffect(GameObject? effect, Vector3 at)
    {
        if (!EngineObject.Alive(effect) || effect!.activeSelf) return;
        effect.transform.position = new Vector3(at.X, at.Y, 0f);
        effect.SetActive(true);
    }
}
