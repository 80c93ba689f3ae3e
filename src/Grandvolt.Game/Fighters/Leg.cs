using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// One leg. It swings between its joint limits; the two legs of a fighter always end up swinging in
/// opposite senses, and while the fighter is steered they reverse at the ends of the stride, which walks
/// it. The foot's limits follow the aim so that the sole meets the ground the way the fighter goes.
/// </summary>
public class Leg : Behaviour
{
    public const int SwingBack = 1;
    public const int SwingForward = 2;
    public const int SettleSteps = 3;
    public const float FootTurnAim = 0.1f;
    public const float StrideAim = 0.4f;
    public const float StrideBack = -40f;
    public const float StrideForward = 45f;
    public const float FootFree = 90f;
    public const float FootIdle = 40f;

    public GameObject? otherLegObject;
    public Leg? otherLeg;
    public Rigidbody2D? rb;
    public float angleAtStepStart;
    public float swingSense = 1f;
    public int state = SwingForward;
    public int stepsInState;
    public GameObject? armTip;
    public PlayerDirection? aim;
    public float swingSpeed;
    public GameObject? foot;
    public Vector2 weaponWalk;

    private HingeJoint2D? ownHinge, footHinge;

    public override void Start()
    {
        otherLeg = otherLegObject?.GetComponent<Leg>();
        aim = armTip?.GetComponent<PlayerDirection>();
        ownHinge = GetComponent<HingeJoint2D>();
        footHinge = foot?.GetComponent<HingeJoint2D>();
    }

    /// <summary>This leg's hinge angle now, counted as the hips' turn against the leg. The engine's hinge
    /// counts the other way (the leg against the hips), hence the sign.</summary>
    public virtual float CurrentAngle => -(ownHinge?.jointAngle ?? 0f);

    public override void FixedUpdate()
    {
        angleAtStepStart = CurrentAngle;
        if (rb != null) rb.MoveRotation(rb.rotation + swingSpeed * swingSense * Time.deltaTime);
        float aimX = aim?.direction.X ?? 0f;
        if (footHinge != null)
        {
            var (min, max) = FootLimits(aimX, weaponWalk.X, state);
            // Counted like the leg's angle: the engine's foot hinge measures the foot against the leg.
            footHinge.limits = new JointAngleLimits2D { min = -max, max = -min };
        }
        Stride(aimX);
    }

    /// <summary>The foot's limits for an aim, a weapon's walk input and the leg's state.</summary>
    public static (float Min, float Max) FootLimits(float aimX, float weaponX, int state)
    {
        var limits = aimX > FootTurnAim || weaponX > FootTurnAim ? (0f, FootFree) : (-FootFree, 0f);
        if (aimX == 0f && weaponX == 0f)
        {
            if (state == SwingBack) limits = (-FootIdle, 0f);
            else if (state == SwingForward) limits = (0f, FootIdle);
        }
        return limits;
    }

    /// <summary>The state machine of the stride, given this step's aim x.</summary>
    public void Stride(float aimX)
    {
        var other = otherLeg;
        bool steered = MathF.Abs(aimX) > StrideAim || MathF.Abs(weaponWalk.X) > StrideAim;
        float angle = CurrentAngle;
        switch (state)
        {
            case SwingForward:
                swingSense = 1f;
                stepsInState += 1;
                if (stepsInState >= SettleSteps && other != null && other.state == SwingForward)
                {
                    if (angle < angleAtStepStart) { state = SwingBack; other.state = SwingForward; }
                    else other.state = SwingBack;
                }
                if (steered && angle < StrideBack && other != null && other.angleAtStepStart > StrideForward)
                {
                    state = SwingBack;
                    stepsInState = 0;
                }
                break;
            case SwingBack:
                swingSense = -1f;
                stepsInState += 1;
                if (stepsInState >= SettleSteps && other != null && other.state == SwingBack)
                {
                    if (angle > angleAtStepStart) { state = SwingForward; other.state = SwingBack; }
                    else other.state = SwingForward;
                }
                if (steered && angle > StrideForward && other != null && other.angleAtStepStart < StrideBack)
                {
                    state = SwingForward;
                    stepsInState = 0;
                }
                break;
        }
    }
}
