using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The wand's teleport orb: 33 steps after it is cast its fighter loses its colliders, on the next step
/// every body of the fighter is set down just past the orb, and on the one after the colliders come back,
/// the fighter leaves with the arrival velocity, and the orb is spent. Its contacts do nothing.
/// </summary>
public class TeleportOrb : Behaviour
{
    /// <summary>The step the colliders go off, the step the bodies are moved, the step it ends.</summary>
    public const int CollidersOffAt = 33, MoveAt = 34, EndAt = 35;
    /// <summary>The fighter lands this share of the torso-to-orb distance beyond the orb.</summary>
    public const float Overshoot = 0.1f;
    public const float ArrivalDivisor = 1.1f;

    public Rigidbody2D? torso;
    public GameObject? fighterRoot;
    public Vector2 teleportOffset;
    public float arrivalVelocityX, arrivalVelocityY;
    public int steps;
    public bool rightSide;

    private List<Collider2D> switchedOff = new();
    private readonly List<Rigidbody2D> moved = new();

    public override void OnEnable() => steps = 0;

    public override void OnDisable() => steps = 0;

    public override void FixedUpdate()
    {
        steps += 1;
        if (!Alive(fighterRoot)) return;
        if (steps == CollidersOffAt) switchedOff = FighterCarry.SwitchOffColliders(fighterRoot!, Timed);
        else if (steps == MoveAt && Alive(torso))
        {
            var orb = new Vector2(transform.position.X, transform.position.Y);
            teleportOffset = orb - torso!.position;
            moved.Clear();
            moved.AddRange(FighterCarry.MoveBodies(fighterRoot!, orb + teleportOffset * Overshoot, Timed));
        }
        else if (steps == EndAt)
        {
            FighterCarry.SwitchOn(switchedOff);
            var arrival = new Vector2(arrivalVelocityX / ArrivalDivisor, arrivalVelocityY / ArrivalDivisor);
            foreach (var rb in moved)
                if (Alive(rb)) rb.velocity = arrival;
            moved.Clear();
            WeaponEvents.Record(rightSide, WeaponEvents.OrbTeleport);
            gameObject.SetActive(false);
        }
    }

    /// <summary>Parts with a lifetime of their own (the shield) are left where they are.</summary>
    private static bool Timed(GameObject go) => go.GetComponent<TimedSwitchOff>() != null;
}
