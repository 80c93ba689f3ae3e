using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// One foot. Touching ground lifts the body for up to 101 steps (a bouncy surface lifts harder), which
/// keeps the fighter hopping on its toes, and every landing and take-off opens the fighter's window for
/// aiming upward.
/// </summary>
public class Foot : Behaviour
{
    public const float GroundLiftBonus = 5.5f;
    public const float BounceLift = 25f;
    public const int LiftSteps = 101;

    public Rigidbody2D? liftedBody;
    public Rigidbody2D? rb;
    public Vector2 lift;
    public bool lifting;
    public float liftPower;
    public PlayerDirection? aim;
    public int stepsSinceGround;

    public override void Start() => rb = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (lifting && liftedBody != null) liftedBody.MovePosition(liftedBody.position + lift * Time.deltaTime);
        stepsSinceGround += 1;
        if (stepsSinceGround == LiftSteps) lifting = false;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    public override void OnCollisionExit2D(Collision2D collision) => Leave(collision.gameObject);

    /// <summary>Contact with <paramref name="other"/> began.</summary>
    public void Touch(GameObject other)
    {
        if (other.CompareTag(GameTags.Ground)) lift.Y = liftPower + GroundLiftBonus;
        else if (other.CompareTag(GameTags.Bounce)) lift.Y = BounceLift;
        else return;
        stepsSinceGround = 0;
        lifting = true;
        if (aim != null) aim.groundTimer = PlayerDirection.GroundWindow;
    }

    /// <summary>Contact with <paramref name="other"/> ended.</summary>
    public void Leave(GameObject other)
    {
        lifting = false;
        if ((other.CompareTag(GameTags.Ground) || other.CompareTag(GameTags.Bounce)) && aim != null)
            aim.groundTimer = PlayerDirection.GroundWindow;
    }
}
