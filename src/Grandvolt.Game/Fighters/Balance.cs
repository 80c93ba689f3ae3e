using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// Keeps a torso piece upright: each step it turns the piece by the correction worked out on the step
/// before, which grows with the tilt and always points back to upright. A weapon hit stuns it; the stun
/// decays and balance returns once it drops below 1.
/// </summary>
public class Balance : Behaviour
{
    public const float Gain = -5000f;
    public const float StunDecay = 1.1f;
    public const float InitialTurnSpeed = 50f;

    public Rigidbody2D? rb;
    public float turnSpeed = InitialTurnSpeed;
    public float stun;
    public float tilt;

    public override void Start() => rb = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (rb == null) return;
        if (stun < 1f) rb.MoveRotation(rb.rotation + turnSpeed * Time.deltaTime);
        else stun = DecayStun(stun);
        tilt = TiltComponent(rb.rotation);
        turnSpeed = CorrectionSpeed(tilt);
    }

    /// <summary>The z component of the rotation quaternion, sin(a / 2), taken on the short way round so
    /// that a piece that has spun over is brought back by the nearer side.</summary>
    public static float TiltComponent(float angleDegrees)
        => MathF.Sin(EulerMath.Wrap180(angleDegrees) * EulerMath.Deg2Rad / 2f);

    public static float CorrectionSpeed(float z) => z * Gain;

    /// <summary>One off, then divided: a stun of 130 (a hit at relative speed 10) is gone in 27 steps, sooner
    /// than ln(130) / ln(1.1), about 51, which dividing alone would take. The subtraction is kept.</summary>
    public static float DecayStun(float stun) => (stun - 1f) / StunDecay;
}
