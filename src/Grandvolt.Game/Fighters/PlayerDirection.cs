/*
 * Each unpaused physics step takes a raw aim from the joysticks or from Steering, and Compose
 * turns it into the direction that Powers, the tip's own move and the legs' stride use. Start
 * settles who drives the fighter, and only a computer-driven one gets weights and repeated Decide
 * calls. Decisions act through shared fields: they leave deviations and factors that later steps
 * pick up. The ground timer, refilled from outside, limits both upward aim and the charging of
 * powers.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The fighter's aim, on the tip of its weapon arm: each physics step it turns the joystick (or the
/// computer's steering) into <see cref="direction"/>, moves the tip along it, and runs the fighter's own
/// powers, the power jump and the shield. The computer's decision routine lives here too, since it only
/// writes this component's fields.
/// </summary>
public class PlayerDirection : Behaviour
{

    public const float DecisionPeriod = 0.5f;
    public const float StunDecay = 1.4f;
    public const int GroundWindow = 100;
    public const int GestureGroundMin = 30;
    public const float UpAim = 0.7f;
    public const float DownAim = -0.8f;
    public const int GestureSteps = 45;
    /// <summary>
    /// The spans only scale the indicator; both gestures fire after GestureSteps. At 44 steps the
    /// jump's fill is 44/41, about 1.07, and the shield's is 44/61, about 0.72.
    /// </summary>
    public const float JumpIndicatorSpan = 41f;
    public const float ShieldIndicatorSpan = 61f;
    public const float IndicatorWidth = 3f;
    public const float IndicatorHeight = 0.27f;
    public const float PowerJumpImpulse = 175f;
    public const int ShieldRecharge = 100;
    public const int ShieldFullLifetime = 140;
    public const float ShieldFullSize = 6f;
    public const float ShieldWeakening = 1.4f;
    public const int ShieldHoldSteps = 10;
    public const float ShieldSoundShare = 0.2f;
    public const int ShieldIdleAtStart = 40;
    public const float ZeroLength = 0.00001f;
    public const float HesitateSpread = 1f;
    public const float ShieldAim = -30f;
    public const float JumpAim = 30f;
    public const float EnemyWander = 0.7f;

    public GameManager? gameState;
    public Vector2 direction;
    public float speed;
    public Rigidbody2D? rb;
    public VirtualJoystick? leftJoystick, rightJoystick;
    public bool isPlayerTwo;
    public bool aiDriven;
    /// <summary>
    /// Added to the raw aim in each step until something overwrites it, so one decision bends the
    /// aim until the next.
    /// </summary>
    public float deviationX, deviationY;
    public int enemyAimPause;
    public float armStun;
    public Rigidbody2D? torsoBody;
    public int aiLevel;
    public float upAimFactor;
    /// <summary>
    /// Counts down once per unpaused step. Above zero it permits upward aim, and above
    /// GestureGroundMin it permits charging, so a value of 100 leaves 70 steps for a gesture.
    /// </summary>
    public int groundTimer;
    public bool alwaysAi;
    public int chasedHuman;
    public int gestureSteps;
    public int shieldHoldSteps;
    public GameObject? shieldBubble;
    public SpriteRenderer? powerIndicator;
    public float indicatorFill;
    /// <summary>
    /// Counts steps with the shield inactive since the last cast. It starts at 40, so the first
    /// recharge needs 60 such steps instead of 100.
    /// </summary>
    public int shieldIdleSteps;
    public AudioSource? source;
    public AudioClip? powerJumpClip, shieldClip;
    public bool hasPowers;
    public float chaseFactor;
    public float aimFactor;
    public int chaseWeight, hesitateWeight, shieldWeight, jumpWeight, aimSkipThreshold, idleWeight;

    /// <summary>
    /// Kept between steps because Steering can return the previous value unchanged.
    /// </summary>
    private Vector2 raw;
    private Transform? leftTarget, rightTarget;

    public override void Start()
    {
        chaseFactor = 1f;
        aimFactor = 1f;
        shieldIdleSteps = ShieldIdleAtStart;
        if (source == null) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        // The scene's joysticks are built apart from the fighters; take them when none was given.
        var scene = SceneManager.GetActiveScene();
        leftJoystick ??= scene.FindAll<LeftJoystick>(includeInactive: true).FirstOrDefault();
        rightJoystick ??= scene.FindAll<RightJoystick>(includeInactive: true).FirstOrDefault();
        aiDriven = gameState != null && MatchSession.Current.onePlayer && isPlayerTwo;
        if (alwaysAi) aiDriven = true;
        // A fighter driven by joysticks stops here: its weights stay unset and Decide is never
        // scheduled.
        if (!aiDriven) return;
        // A headless run may give the left computer a level of its own.
        aiLevel = !isPlayerTwo && MatchSession.Current.leftAiLevel is int leftLevel ? leftLevel : gameState != null ? MatchSession.Current.aiLevel : 0;
        var w = ComputerWeights.ForLevel(aiLevel);
        (chaseWeight, hesitateWeight, shieldWeight, jumpWeight, aimSkipThreshold, idleWeight) = (w.Chase, w.Hesitate, w.Shield, w.Jump, w.AimSkipThreshold, w.Idle);
        InvokeRepeating(Decide, DecisionPeriod, DecisionPeriod);
    }

    public override void FixedUpdate()
    {
        // Returning before the countdowns freezes stun, ground timer, gesture and shield counts
        // during a pause, while direction keeps its last value.
        if (MatchSession.Current.round.paused || (RoundSetup.instance?.panelOpen ?? false)) return;
        enemyAimPause -= 1;
        // A stun of 10 falls to about 7.1, 5.1, 3.6, 2.6, 1.9, 1.3 and 0.95, so the tip moves
        // again on the seventh step.
        armStun /= StunDecay;

        raw = aiDriven ? Steering() : JoystickConvention.Read(this);
        direction = Compose(raw, deviationX, deviationY, aimFactor, upAimFactor);

        if (hasPowers) Powers();

        // Updated after Compose, so a refilled timer unlocks upward aim one step later.
        if (groundTimer <= 0) upAimFactor = 0f;
        else { upAimFactor = 1f; groundTimer -= 1; }

        if (armStun <= 1f)
        {
            if (rb != null) rb.MovePosition(rb.position + direction * (speed * chaseFactor * Time.deltaTime));
            // Restoring the factor after use makes an aim skip last one step; during a stun it
            // lasts until the tip may move again.
            aimFactor = 1f;
        }
    }

    /// <summary>Raw aim plus deviation, normalised (a vanishing vector is zero), masked by the aim skip, and
    /// upward only while the ground timer allows it.</summary>
    public static Vector2 Compose(Vector2 raw, float deviationX, float deviationY, float aimFactor, float upAimFactor)
    {
        // The upward mask comes after normalising and the result is not stretched back: a raw aim
        // of (3, 4) becomes (0.6, 0.8), then (0.6, 0) when upAimFactor is 0.
        var d = Normalise(raw + new Vector2(deviationX, deviationY)) * aimFactor;
        if (d.Y > 0f) d.Y *= upAimFactor;
        return d;
    }

    public static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        // A vector that is not a number has no direction: it must not reach the physics as a force.
        return float.IsFinite(len) && len > ZeroLength ? v / len : Vector2.Zero;
    }

    // --- computer steering -------------------------------------------------------------------------------
    private Vector2 Steering()
    {
        // The pause was already lowered this step, so a value of 2 gives two steps without
        // steering. Any deviation still applies and then sets the direction alone.
        if (enemyAimPause >= 0) return Vector2.Zero;
        Transform? target;
        if (gameState != null && MatchSession.Current.twoPlayerSurvival)
        {
            if (chasedHuman == 0) target = Target(ref leftTarget, SceneObjectNames.LeftChest);
            else if (chasedHuman == 1) target = Target(ref rightTarget, SceneObjectNames.RightChest);
            else return raw;
        }
        // A left fighter is computer-driven only when both are (headless runs): it goes for the right fighter.
        else if (!isPlayerTwo) target = Target(ref rightTarget, SceneObjectNames.RightChest);
        else target = Target(ref leftTarget, SceneObjectNames.LeftChest);
        if (target == null) return Vector2.Zero;
        var p = transform.position;
        var t = target.position;
        return Normalise(new Vector2(t.X - p.X, t.Y - p.Y));
    }

    private static Transform? Target(ref Transform? cached, string name)
    {
        // The target is looked up again once the cached one is destroyed or inactive, so steering
        // can pick up a replacement chest.
        if (cached == null || cached.IsDestroyed || !cached.gameObject.activeInHierarchy)
            cached = GameObject.Find(name)?.transform;
        return cached;
    }

    // --- the fighter's powers ----------------------------------------------------------------------------
    private void Powers()
    {
        // Up and down share one step count, and any step with neither aim or with too little
        // ground time resets it. The charge must therefore be unbroken.
        if (groundTimer <= GestureGroundMin)
        {
            gestureSteps = 0;
            HideIndicator();
        }
        else if (direction.Y > UpAim) Charge(JumpIndicatorSpan);
        else if (direction.Y < DownAim) Charge(ShieldIndicatorSpan);
        else
        {
            HideIndicator();
            gestureSteps = 0;
        }

        var strength = ShieldStrength.Of(shieldBubble);
        if (shieldBubble != null && !shieldBubble.activeSelf)
        {
            shieldIdleSteps += 1;
            // The equality test restores the shield once per idle spell; the count runs on past
            // 100 until a cast sets it to 0.
            if (shieldIdleSteps == ShieldRecharge) strength.Restore(ShieldFullLifetime, ShieldFullSize);
        }

        // Tested after charging, so the 45th step fires at once, and the direction held in that
        // step picks the power.
        if (gestureSteps == GestureSteps)
        {
            gestureSteps = 0;
            HideIndicator();
            if (direction.Y > UpAim)
            {
                torsoBody?.AddForce(direction * PowerJumpImpulse, ForceMode2D.Impulse);
                source?.PlayOneShot(powerJumpClip);
            }
            else if (direction.Y < DownAim && shieldBubble != null) CastShield(strength);
        }

        // A cast earlier in this same step already counts as the first of the ten hold steps. The
        // torso is stopped in each of them except the one where the count reaches 1.
        if (shieldHoldSteps > 0)
        {
            shieldHoldSteps -= 1;
            if (shieldHoldSteps != 1 && torsoBody != null) torsoBody.velocity = Vector2.Zero;
        }
    }

    private void Charge(float span)
    {
        indicatorFill = (gestureSteps + 1) / span;
        if (powerIndicator != null)
        {
            powerIndicator.color = new Color(indicatorFill, indicatorFill, indicatorFill, indicatorFill);
            powerIndicator.transform.localScale = new Vector3(indicatorFill * IndicatorWidth, IndicatorHeight, 1f);
        }
        gestureSteps += 1;
    }

    private void HideIndicator()
    {
        if (powerIndicator == null) return;
        powerIndicator.color = new Color(0f, 0f, 0f, 0f);
        powerIndicator.transform.localScale = Vector3.Zero;
    }

    /// <summary>
    /// The caller has checked that shieldBubble exists. Switching it off and on makes a shield that
    /// is already up start afresh.
    /// </summary>
    private void CastShield(ShieldStrength strength)
    {
        var shield = shieldBubble!;
        if (torsoBody != null)
        {
            var p = torsoBody.position;
            shield.transform.position = new Vector3(p.X, p.Y, shield.transform.position.Z);
        }
        float size = strength.Weaken(ShieldWeakening);
        shield.SetActive(false);
        shield.SetActive(true);
        shieldHoldSteps = ShieldHoldSteps;
        shieldIdleSteps = 0;
        // The sound needs a weakened size above 1.2, which is 0.2 of the full size of 6.
        if (size / ShieldFullSize > ShieldSoundShare) source?.PlayOneShot(shieldClip, 1f);
    }

    // --- computer decisions ------------------------------------------------------------------------------
    /// <summary>The computer's decision, twice a second.</summary>
    public void Decide()
    {
        var rng = GameLoop.Current.Rng;
        if (hasPowers) DuelDecision(rng);
        else EnemyDecision(rng);
    }

    private void DuelDecision(Rng rng)
    {
        var w = new ComputerWeights(chaseWeight, hesitateWeight, shieldWeight, jumpWeight, aimSkipThreshold, idleWeight).ClampedFor(aiLevel);
        (aimSkipThreshold, shieldWeight) = (w.AimSkipThreshold, w.Shield);
        int r = rng.Range(0, w.Total - 1);
        // Both factors are reset before the choice, so standing still from an earlier Hesitate or
        // Idle does not carry over.
        chaseFactor = 1f;
        aimFactor = 1f;
        var choice = w.Choose(r);
        switch (choice)
        {
            case ComputerChoice.Chase: deviationX = 0f; deviationY = 0f; break;
            case ComputerChoice.Hesitate:
                deviationX = rng.Range(-HesitateSpread, HesitateSpread);
                deviationY = rng.Range(-HesitateSpread, HesitateSpread);
                // This stops only the tip's own move. The direction still carries the deviation,
                // so the legs and powers react to it.
                chaseFactor = 0f;
                break;
            // The size of 30 swamps the unit steering: a raw aim of (1, 0) with no sideways
            // deviation normalises to about (0.03, -1), well past DownAim. The sideways deviation
            // of the previous decision is kept.
            case ComputerChoice.Shield: deviationY = ShieldAim; break;
            case ComputerChoice.Jump: deviationY = JumpAim; break;
            case ComputerChoice.Idle: chaseFactor = 0f; break;
        }
        int b = rng.Range(0, 99);
        // A threshold below 0 never skips the aim, and one of 99 or more skips it at every Chase.
        if (choice == ComputerChoice.Chase && b <= aimSkipThreshold) aimFactor = 0f;
    }

    private void EnemyDecision(Rng rng)
    {
        // The one draw sets both the pause length and the kind of decision: 2 means stand still
        // and pick a human again, anything else means wander.
        enemyAimPause = rng.Range(0, 3);
        if (enemyAimPause != 2)
        {
            deviationX = rng.Range(-EnemyWander, EnemyWander);
            deviationY = rng.Range(-EnemyWander, EnemyWander);
        }
        else
        {
            deviationX = 0f;
            deviationY = 0f;
            direction = Vector2.Zero;
            chasedHuman = rng.Range(0, 1);
        }
    }
}
