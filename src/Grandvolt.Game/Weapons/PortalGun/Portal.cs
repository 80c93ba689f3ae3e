using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// One portal of a linked pair. A fighter part that enters it carries the whole fighter to the other
/// portal: its colliders go off, every body is set down at the other portal, and nine steps later the
/// colliders come back and the ragdoll's joints pull it into shape. An object with a teleport marker is
/// carried by itself. The portal shows closed, and carries nothing, while its partner is away; after a
/// carry it ignores entries for a while, and it closes when its lifetime has run out.
/// </summary>
public class Portal : Behaviour
{
    public const int FighterDeafSteps = 50;
    public const int ObjectDeafSteps = 15;
    public const int ReleaseSteps = 10;
    /// <summary>The release countdown's value in the step the carried fighter is let go.</summary>
    public const int ReleaseAt = 1;

    public GameObject? otherPortal;
    /// <summary>The fighter being carried.</summary>
    public GameObject? struckRoot;
    public Vector2 teleportOffset;
    public int deafSteps;
    public int steps;
    public int lifeSteps;
    public int releaseCountdown;
    public RigidbodyConstraints2D savedConstraints;
    public GameObject? closedLook;
    public AudioSource? source;
    public AudioClip? carryClip;
    /// <summary>Whose portal this is: carries count for that side.</summary>
    public bool rightSide;

    private List<Collider2D> switchedOff = new();
    private readonly List<(Rigidbody2D Body, RigidbodyConstraints2D Constraints)> carried = new();

    public override void Awake() => TakeSource();

    public override void OnEnable()
    {
        TakeSource();
        deafSteps = 0;
        steps = 0;
    }

    public override void OnDisable() => deafSteps = 0;

    public override void FixedUpdate()
    {
        if (Alive(closedLook)) closedLook!.SetActive(!PartnerOpen);
        if (deafSteps > 0) deafSteps -= 1;
        steps += 1;
        // Reached or passed: a lifetime that ran out during a carry still ends once the carry is over.
        if (steps >= lifeSteps && releaseCountdown == 0)
        {
            steps = 0;
            gameObject.SetActive(false);
            return;
        }
        if (releaseCountdown > 0)
        {
            releaseCountdown -= 1;
            if (releaseCountdown == ReleaseAt) Release();
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => Enter(other);

    /// <summary>Whether the partner portal is out.</summary>
    public bool PartnerOpen => Alive(otherPortal) && otherPortal!.activeInHierarchy;

    /// <summary><paramref name="other"/> began to overlap the portal.</summary>
    public void Enter(Collider2D other)
    {
        if (deafSteps != 0 || releaseCountdown != 0 || !PartnerOpen) return;
        var entering = other.gameObject;
        var partner = otherPortal!.GetComponent<Portal>();
        var here = new Vector2(transform.position.X, transform.position.Y);
        var there = otherPortal.transform.position;
        teleportOffset = new Vector2(there.X, there.Y) - here;
        var body = other.attachedRigidbody;
        if (TeleportMarker.Marks(entering) || (body != null && TeleportMarker.Marks(body.gameObject)))
        {
            if (body == null) return;
            savedConstraints = body.constraints;
            body.constraints = savedConstraints | RigidbodyConstraints2D.FreezeRotation;
            body.position = here + teleportOffset;
            body.constraints = savedConstraints;
            if (partner != null) partner.deafSteps = ObjectDeafSteps;
            WeaponEvents.Record(rightSide, WeaponEvents.PortalCarry);
            return;
        }
        if (entering.layer != GameLayers.LeftBody && entering.layer != GameLayers.RightBody) return;
        var root = entering.transform.parent?.gameObject;
        if (root == null) return;
        deafSteps = FighterDeafSteps;
        if (partner != null) partner.deafSteps = FighterDeafSteps;
        struckRoot = root;
        switchedOff = FighterCarry.SwitchOffColliders(root);
        carried.Clear();
        FighterCarry.MoveBodies(root, here + teleportOffset, keeps: TeleportMarker.Marks, each: rb =>
        {
            carried.Add((rb, rb.constraints));
            var foot = rb.GetComponent<Foot>();
            if (foot != null) foot.lifting = false;
            rb.constraints |= RigidbodyConstraints2D.FreezeRotation;
        });
        // One sound for the whole fighter, however many bodies it is made of.
        if (carried.Count > 0 && Alive(source)) source!.PlayOneShot(carryClip);
        releaseCountdown = ReleaseSteps;
        WeaponEvents.Record(rightSide, WeaponEvents.PortalCarry);
    }

    /// <summary>Lets the carried fighter go: its colliders back, its feet not lifting, its bodies free
    /// as they were (held still when the round has ended meanwhile).</summary>
    public void Release()
    {
        FighterCarry.SwitchOn(switchedOff);
        bool ended = RoundEndShowing();
        foreach (var (rb, constraints) in carried)
        {
            if (!Alive(rb)) continue;
            var foot = rb.GetComponent<Foot>();
            if (foot != null) foot.lifting = false;
            rb.constraints = ended ? RigidbodyConstraints2D.FreezeAll : constraints;
        }
        carried.Clear();
    }

    /// <summary>Whether the round-end message is up: the sprite of "EndMessage" shown.</summary>
    public static bool RoundEndShowing()
        => GameObject.Find(SceneObjectNames.EndMessage)?.GetComponent<SpriteRenderer>() is { enabled: true };

    private void TakeSource()
    {
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
    }
}
