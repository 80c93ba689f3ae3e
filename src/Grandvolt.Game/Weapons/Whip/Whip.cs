using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The whip: a free tip on a line from the hand, pulled toward a point ahead of the hand that the aim moves
/// out to 40 times the raw input. The pull grows with the cube of the tip's distance from that point, held
/// to <see cref="MaxPull"/> so a tip flung far away is drawn back instead of exploding the simulation. It has
/// no super ability; its indicator shows ready once its designer recharge has run out.
/// </summary>
public class Whip : Behaviour
{
    /// <summary>How far ahead of the hand the target lies, per unit of raw input.</summary>
    public const float Reach = 40f;
    /// <summary>The strongest pull toward the target, in force units.</summary>
    public const float MaxPull = 400f;
    public const float FieldMagnitude = 1030f;
    public const float FieldRadius = 1.26f;

    public GameManager? gameState;
    public VirtualJoystick? leftJoystick, rightJoystick;
    public bool isPlayerTwo;
    public PlayerDirection? fighterAim;
    public bool joystickTouched;
    /// <summary>The hand the line starts from.</summary>
    public GameObject? hand;
    public float speed;
    /// <summary>The tip's body.</summary>
    public Rigidbody2D? rb;
    /// <summary>This step's raw aim, not normalised.</summary>
    public Vector2 direction;
    public int freezeCountdown;
    public int cooldown;
    public bool isBlue;
    public LineRenderer? tether;
    public int pointCount;
    /// <summary>The point the tip is pulled to.</summary>
    public GameObject? target;
    public SpriteRenderer? readyIndicator;
    public AudioSource? source;
    public PointEffector2D? repulsionField;
    public CircleCollider2D? repulsionCircle;

    private Vector3[] points = [];

    public override void Start()
    {
        if (repulsionField != null) repulsionField.forceMagnitude = FieldMagnitude;
        if (repulsionCircle != null) repulsionCircle.radius = FieldRadius;
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        if (isPlayerTwo) fighterAim = GameObject.Find(SceneObjectNames.RightTip)?.GetComponent<PlayerDirection>() ?? fighterAim;
        if (leftJoystick == null && rightJoystick == null && fighterAim != null)
        {
            leftJoystick = fighterAim.leftJoystick;
            rightJoystick = fighterAim.rightJoystick;
        }
        pointCount = Alive(tether) ? tether!.positionCount : 0;
        points = new Vector3[pointCount];
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        freezeCountdown -= 1;
        cooldown -= 1;
        direction = WeaponInput.Read(isPlayerTwo, fighterAim, gameState, leftJoystick, rightJoystick, ref joystickTouched);
        if (!Alive(hand) || !Alive(rb)) return;
        var aimPoint = Target();
        if (Alive(target)) target!.transform.position = new Vector3(aimPoint, 0f);
        if (freezeCountdown <= 0) rb!.constraints = RigidbodyConstraints2D.None;
        rb!.AddForce(direction * (speed * dt) + Pull(aimPoint - rb.position, dt));
        if (cooldown <= 0 && Alive(readyIndicator)) readyIndicator!.color = isBlue ? Yoyo.BlueIndicator : Yoyo.RedIndicator;
    }

    /// <summary>The point ahead of the hand the tip is pulled to.</summary>
    public Vector2 Target()
    {
        var h = hand!.transform.position;
        return new Vector2(h.X, h.Y) + Reach * direction;
    }

    /// <summary>The pull toward the target for a tip <paramref name="toTarget"/> away from it: the offset
    /// times its squared length, no stronger than <see cref="MaxPull"/>.</summary>
    public static Vector2 Pull(Vector2 toTarget, float dt)
    {
        float d = toTarget.Length();
        if (!(d > 0f)) return Vector2.Zero;
        float strength = MathF.Min(d * d * d, MaxPull);
        return toTarget / d * (strength * dt);
    }

    // The line bends once between the tip and the hand, drawn where they are seen.
    public override void LateUpdate()
    {
        if (!Alive(tether) || !Alive(hand) || !Alive(rb) || pointCount < 4) return;
        var tip = new Vector3(rb!.position, 0f);
        var h = hand!.transform.position;
        var grip = new Vector3(h.X, h.Y, 0f);
        var mid = (tip + grip) / 2f;
        points[0] = tip;
        points[1] = mid;
        points[2] = mid;
        points[3] = grip;
        tether!.SetPositions(points);
    }
}
