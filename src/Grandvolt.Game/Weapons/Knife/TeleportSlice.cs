using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// On the knife's slice: each throw of the slice carries its fighter after it. From the first step the
/// fighter's colliders are off, so it passes through everything; on the 8th every body of the fighter is
/// moved to one point past the slice; on the 15th the colliders it switched off come back, the fighter
/// gets its arrival velocity and the slice puts itself away.
/// </summary>
public class TeleportSlice : Behaviour
{
    public const int MoveAt = 8, ArriveAt = 15;
    /// <summary>The fighter lands this share of the throw past the slice.</summary>
    public const float Overshoot = 0.5f;
    public const float ArrivalDivisor = 1.1f;

    public Rigidbody2D? chest;
    public GameObject? fighterRoot;
    public Vector2 teleportOffset;
    public float arrivalVelocityX, arrivalVelocityY;
    public bool isPlayerTwo;
    public int steps;

    // Only the colliders this slice switched off come back: one that was off before (a shield not raised,
    // a part another ability disabled) must stay off.
    private readonly List<Collider2D> switchedOff = new();

    public override void OnEnable() => steps = 0;

    public override void OnDisable()
    {
        steps = 0;
        RestoreColliders();
    }

    public override void FixedUpdate()
    {
        if (!Alive(fighterRoot)) return;
        steps += 1;
        if (steps == 1) SwitchOffColliders();
        if (steps == MoveAt && chest != null)
        {
            var here = new Vector2(transform.position.X, transform.position.Y);
            teleportOffset = here - chest.position;
            var target = here + Overshoot * teleportOffset;
            // Set, not moved over a step: one step's move is capped far short of a slice's throw.
            foreach (var body in fighterRoot!.GetComponentsInChildren<Rigidbody2D>()) body.position = target;
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.SliceTeleport);
        }
        if (steps == ArriveAt)
        {
            RestoreColliders();
            var arrival = new Vector2(arrivalVelocityX, arrivalVelocityY) / ArrivalDivisor;
            foreach (var body in fighterRoot!.GetComponentsInChildren<Rigidbody2D>()) body.velocity = arrival;
            gameObject.SetActive(false);
        }
    }

    private void SwitchOffColliders()
    {
        switchedOff.Clear();
        foreach (var c in fighterRoot!.GetComponentsInChildren<Collider2D>())
        {
            if (!c.enabled || c.gameObject.name == SceneObjectNames.KnifeSlice) continue;
            c.enabled = false;
            switchedOff.Add(c);
        }
    }

    private void RestoreColliders()
    {
        foreach (var c in switchedOff)
            if (Alive(c)) c.enabled = true;
        switchedOff.Clear();
    }
}
