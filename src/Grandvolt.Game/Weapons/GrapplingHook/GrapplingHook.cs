using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The grappling hook. At rest the hook sits in the hand and is swung by the handling force. The super
/// ability fires it: the flying head sticks to what it hits, and while it holds the hand is dragged along
/// the rope toward it (the fighter follows) and the head creeps back; it docks once hand and head are less
/// than 2 units apart, and retracts when its time is up or it touches something untagged.
/// </summary>
public class GrapplingHook : SwungWeapon
{
    /// <summary>The retraction countdown a fire starts: a hook that attaches to nothing is back on the 58th
    /// step after the one it was fired in.</summary>
    public const int FlightSteps = 60;
    /// <summary>Steps an attached hook holds at most.</summary>
    public const int HoldSteps = 200;
    /// <summary>Steps of pull per unit of rope when the hook attaches.</summary>
    public const int PullStepsPerUnit = 100;
    public const float LaunchFactor = 1.2f;
    public const float DockDistance = 2f;
    /// <summary>The head creeps back along the rope only while it is further than this.</summary>
    public const float CreepFrom = 5f;
    public const float CreepFactor = 0.25f;
    public const float FlightDrag = 0f, FlightAngularDrag = 1f;
    public const float StuckDrag = 100f, StuckAngularDrag = 50f;
    public const float RopeDepth = -2f;

    /// <summary>The arm the rope is tied to: its body is dragged toward the hook.</summary>
    public GameObject? arm;
    public LineRenderer? rope;
    /// <summary>Aim force on the head and pull speed along the rope; negative reels in.</summary>
    public float speed;
    public float launch;
    /// <summary>The hook at rest on the weapon (this object) and the head in flight.</summary>
    public GameObject? restingHook, flyingHook;
    /// <summary>Steps of pull left; counts down every step, negative while nothing is attached.</summary>
    public int pullSteps;
    public bool atRest = true;
    public int retractCountdown;
    public float distance;
    /// <summary>A flick made while the hook was out: dropped at the next retraction.</summary>
    public bool gestureWhileOut;

    protected override bool TakesOwnBody => false;

    protected override void SetUp()
    {
        restingHook ??= gameObject;
        if (Alive(flyingHook))
        {
            rb = flyingHook!.GetComponent<Rigidbody2D>();
            flyingHook.SetActive(true);
            flyingHook.transform.position = restingHook.transform.position;
            Show(flyingHook, false);
            if (rb != null) rb.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        if (Alive(rope)) rope!.gameObject.SetActive(false);
        atRest = true;
    }

    // The head is steered, and the resting hook swung, after the fire, along this step's aim.
    protected override void HandlingForce(float dt) { }

    protected override void DrawReady() { }

    protected override void BeforeSuper()
    {
        Measure();
        DrawRope();
        if (!abilityFiring || atRest) return;
        // The hook is out: the flick fires nothing, and is dropped when the hook comes back.
        abilityFiring = false;
        gestureWhileOut = true;
    }

    protected override void SuperAbility()
    {
        retractCountdown = FlightSteps;
        Play(abilityClip);
        atRest = false;
        var rest = restingHook!.transform;
        if (Alive(rb) && Alive(flyingHook))
        {
            rb!.drag = FlightDrag;
            rb.angularDrag = FlightAngularDrag;
            rb.constraints = RigidbodyConstraints2D.None;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
            rb.position = new Vector2(rest.position.X, rest.position.Y);
            rb.rotation = EulerMath.ToEuler(rest.rotation).Z;
            Show(flyingHook!, true);
            rb.AddForce(abilityAim * (launch * LaunchFactor), ForceMode2D.Impulse);
        }
        Show(restingHook, false);
        RopeAtHook();
        if (Alive(rope)) rope!.gameObject.SetActive(true);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.HookFire);
    }

    protected override void AfterStep(float dt)
    {
        if (Alive(rb)) rb!.AddForce(direction * (speed * dt));
        pullSteps -= 1;
        if (pullSteps <= 0)
        {
            var restBody = restingHook != null ? restingHook.GetComponent<Rigidbody2D>() : null;
            restBody?.AddForce(direction * (handling * dt));
        }
        // Closer than the dock distance the pull below would take the logarithm of a short rope (pushing
        // the hand away) or the direction of a zero vector: the hook docks first.
        else if (distance < DockDistance) Dock();
        else if (!atRest) Pull(dt);
        if (retractCountdown > 0)
        {
            retractCountdown -= 1;
            if (retractCountdown == 1) Retract();
        }
        Tint(readyIndicator, atRest && activeSteps > LockedSteps ? ReadyColour : Color.white);
    }

    /// <summary>Drags the arm toward the head, and the head back toward the arm while it is far.</summary>
    private void Pull(float dt)
    {
        var armBody = Alive(arm) ? arm!.GetComponent<Rigidbody2D>() : null;
        if (armBody == null || !Alive(rb)) return;
        var toArm = armBody.position - rb!.position;
        var u = toArm / distance;
        armBody.position += u * (speed * MathF.Log(distance) * dt);
        if (distance > CreepFrom) rb.position += u * (-speed * CreepFactor * dt);
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    /// <summary>The hook touched <paramref name="other"/>, at rest or in flight.</summary>
    public void Touch(GameObject other)
    {
        if (Grips(other))
        {
            retractCountdown = HoldSteps;
            // Only a hook that is out attaches: a touch of the hook resting in the hand is no grip, and
            // counting it would switch the handling force off for as long as a pull lasts.
            if (pullSteps < 0 && !atRest)
            {
                pullSteps = PullStepsPerUnit * (int)MathF.Round(distance, MidpointRounding.ToEven);
                WeaponEvents.Record(isPlayerTwo, WeaponEvents.Attach);
            }
            if (Alive(rb))
            {
                rb!.drag = StuckDrag;
                rb.angularDrag = StuckAngularDrag;
            }
            RopeAtHook();
        }
        else if (other.CompareTag(GameObject.Untagged)) Retract();
    }

    /// <summary>What the hook sticks to: walls, ground, weapons, fighters and the pieces it may hold.</summary>
    public static bool Grips(GameObject other)
        => other.CompareTag(GameTags.Wall) || other.CompareTag(GameTags.Bounce) || other.CompareTag(GameTags.Ground)
            || other.CompareTag(GameTags.Weapon) || other.CompareTag(GameTags.LeftFighter) || other.CompareTag(GameTags.RightFighter)
            || other.layer is GameLayers.RightBody or GameLayers.LeftBody or GameLayers.GrabbablePiece;

    /// <summary>The hook is back in the hand: shown there, the head hidden, frozen and without its collider.</summary>
    public void Dock()
    {
        Show(restingHook, true);
        if (Alive(flyingHook))
        {
            Show(flyingHook!, false);
            if (Alive(rb)) rb!.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        RopeAtHook();
        if (Alive(rope)) rope!.gameObject.SetActive(false);
        atRest = true;
        pullSteps = 0;
    }

    /// <summary>Time is up, or the hook touched something it cannot hold: a flick made meanwhile is dropped.</summary>
    public void Retract()
    {
        if (gestureWhileOut)
        {
            gestureWhileOut = false;
            if (Alive(rb)) rb!.velocity = Vector2.Zero;
        }
        Dock();
    }

    private void Measure() => distance = Vector2.Distance(ArmPosition, HeadPosition);

    private void DrawRope()
    {
        if (!Alive(rope)) return;
        rope!.SetPosition(0, new Vector3(HeadPosition, RopeDepth));
        rope.SetPosition(1, new Vector3(ArmPosition, RopeDepth));
    }

    private Vector2 ArmPosition
    {
        get
        {
            var a = Alive(arm) ? arm!.transform.position : transform.position;
            return new Vector2(a.X, a.Y);
        }
    }

    private void RopeAtHook()
    {
        if (!Alive(rope)) return;
        var head = new Vector3(HeadPosition, RopeDepth);
        rope!.SetPosition(0, head);
        rope.SetPosition(1, head);
    }

    private Vector2 HeadPosition
    {
        get
        {
            var p = Alive(flyingHook) ? flyingHook!.transform.position : transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    private static void Show(GameObject? go, bool on)
    {
        if (!Alive(go)) return;
        var c = go!.GetComponent<Collider2D>();
        if (c != null) c.enabled = on;
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) sr.enabled = on;
    }

    // The rope is drawn where the hand and the head are seen.
    public override void LateUpdate()
    {
        if (Alive(rope) && rope!.gameObject.activeSelf) DrawRope();
    }
}
