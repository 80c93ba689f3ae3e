using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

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

    /// <summary>Sends a pooled object its weapon has just placed off from rest, with an impulse given in its
    /// own frame as placed. The frame is the placed transform's: its body takes the new pose only at the next
    /// step, and a reused object would otherwise leave along its last flight.</summary>
    public static void Launch(GameObject thrown, Vector2 ownFrameImpulse)
    {
        var body = thrown.GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        var world = thrown.transform.TransformDirection(new Vector3(ownFrameImpulse, 0f));
        body.AddForce(new Vector2(world.X, world.Y), ForceMode2D.Impulse);
    }
}
