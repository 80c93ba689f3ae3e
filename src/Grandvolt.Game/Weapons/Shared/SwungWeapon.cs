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
/// The control step shared by the swung weapons. Each physics step, in order: the handling force along
/// last step's aim; the counters; the aim read and normalised; when recharged, the flick-and-release
/// gesture (a push arms, lifting the finger fires) and the ready indicator; then the super ability.
/// Members say which body the handling force pushes, what they do around the super ability, and the ability.
/// </summary>
public abstract class SwungWeapon : Behaviour
{
    /// <summary>A weapon arms nothing in its first steps of life.</summary>
    public const int LockedSteps = 100;
    /// <summary>Squared aim length that arms a super ability: any non-zero (unit) aim.</summary>
    public const float ArmThreshold = 0.2f;

    public static readonly Color BlueReady = new(0f, 1f, 1f, 1f);
    public static readonly Color RedReady = new(1f, 1f, 0f, 1f);

    protected GameManager? gameState;
    public GameObject? gameStateObject;
    public VirtualJoystick? leftJoystick, rightJoystick;
    public bool isPlayerTwo;
    /// <summary>The fighter's aim: found on "bout2" for the right side; the builder may set the left
    /// side's, which is read only while the computer drives it.</summary>
    public PlayerDirection? fighterAim;
    public Rigidbody2D? rb;
    public float handling;
    public Vector2 direction;
    public Vector2 abilityAim;
    public bool joystickTouched;
    public int activeSteps;
    public int cooldown;
    public bool abilityArmed;
    public bool abilityFiring;
    public bool isBlue;
    public SpriteRenderer? readyIndicator;
    public int nextVariant;
    public AudioSource? source;
    public AudioClip? abilityClip;
    public PointEffector2D? repulsionField;
    public CircleCollider2D? repulsionCircle;

    /// <summary>The ready colour of this side.</summary>
    public Color ReadyColour => isBlue ? BlueReady : RedReady;

    /// <summary>False where the member's body is a designer reference rather than its own.</summary>
    protected virtual bool TakesOwnBody => true;

    public override void Start()
    {
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
        gameStateObject = GameObject.Find(SceneObjectNames.GameManager);
        gameState = gameStateObject?.GetComponent<GameManager>() ?? GameManager.instance;
        if (TakesOwnBody) rb = GetComponent<Rigidbody2D>();
        if (isPlayerTwo) fighterAim = GameObject.Find(SceneObjectNames.RightTip)?.GetComponent<PlayerDirection>() ?? fighterAim;
        // A weapon built without joystick references reads the ones its fighter reads.
        if (leftJoystick == null && rightJoystick == null && fighterAim != null)
        {
            leftJoystick = fighterAim.leftJoystick;
            rightJoystick = fighterAim.rightJoystick;
        }
        SetUp();
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        HandlingForce(dt);
        activeSteps += 1;
        cooldown -= 1;
        var raw = WeaponInput.Read(isPlayerTwo, fighterAim, gameState, leftJoystick, rightJoystick, ref joystickTouched);
        direction = PlayerDirection.Normalise(raw);
        KeepPower();
        if (cooldown <= 0)
        {
            if (direction.LengthSquared() > ArmThreshold && activeSteps > LockedSteps) abilityArmed = true;
            if (direction == Vector2.Zero && abilityArmed && !joystickTouched)
            {
                abilityArmed = false;
                abilityFiring = true;
            }
            DrawReady();
        }
        BeforeSuper();
        if (abilityFiring)
        {
            SuperAbility();
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.Super);
            abilityFiring = false;
        }
        AfterStep(dt);
    }

    /// <summary>The member's own set-up, when first active.</summary>
    protected virtual void SetUp() { }

    /// <summary>Pushes the weapon's body along last step's aim.</summary>
    protected virtual void HandlingForce(float dt)
    {
        if (Alive(rb)) rb!.AddForce(direction * (handling * dt));
    }

    /// <summary>Remembers the last non-zero aim: the direction of the super ability.</summary>
    protected virtual void KeepPower()
    {
        if (direction != Vector2.Zero) abilityAim = direction;
    }

    /// <summary>The ready indicator while the super ability is recharged.</summary>
    protected virtual void DrawReady() => Tint(readyIndicator, ReadyColour);

    /// <summary>Between the ready check and the super ability.</summary>
    protected virtual void BeforeSuper() { }

    /// <summary>The super ability; it sets <see cref="cooldown"/> to the weapon's recharge.</summary>
    protected abstract void SuperAbility();

    /// <summary>After the super ability: the timers of a running ability.</summary>
    protected virtual void AfterStep(float dt) { }

    /// <summary>Gives the repulsion field its strength and reach, as a weapon does when first active.</summary>
    protected void SetRepulsion(float magnitude, float radius)
    {
        if (repulsionField != null) repulsionField.forceMagnitude = magnitude;
        if (repulsionCircle != null) repulsionCircle.radius = radius;
    }

    protected void Play(AudioClip? clip)
    {
        if (Alive(source) && clip != null) source!.PlayOneShot(clip);
    }

    protected static void Tint(SpriteRenderer? r, Color c)
    {
        if (Alive(r)) r!.color = c;
    }

    /// <summary>Places <paramref name="o"/> at this weapon's position (depth 0) and rotation.</summary>
    protected void PlaceHere(GameObject o, float extraTurn = 0f)
    {
        var p = transform.position;
        var angle = EulerMath.ToEuler(transform.rotation).Z + extraTurn;
        o.transform.SetPositionAndRotation(new Vector3(p.X, p.Y, 0f), EulerMath.FromZ(angle));
    }

    /// <summary>Moves <paramref name="o"/> to this weapon's position (depth 0), leaving its rotation.</summary>
    protected void MoveHere(GameObject o)
    {
        var p = transform.position;
        o.transform.position = new Vector3(p.X, p.Y, 0f);
    }

    protected Vector2 Position2 => new(transform.position.X, transform.position.Y);
}
