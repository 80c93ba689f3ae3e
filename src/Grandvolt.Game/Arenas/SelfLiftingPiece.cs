using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A piece placed inside the ground or a platform pushes itself up out of it during its first steps,
/// so generated thrusters always end up standing on top of what they were dropped into.
/// </summary>
public class SelfLiftingPiece : Behaviour
{
    public const int LiftSteps = 200;
    public const int StopBelow = -3;
    public const float LiftPerReport = 0.5f;

    public int liftSteps;

    public override void Start() => liftSteps = LiftSteps;

    public override void FixedUpdate()
    {
        if (liftSteps >= StopBelow) liftSteps--;
    }

    public override void OnTriggerStay2D(Collider2D other) => Overlapping(other.gameObject);

    /// <summary>One overlap report with <paramref name="other"/>.</summary>
    public void Overlapping(GameObject other)
    {
        if (liftSteps < 1) return;
        if (other.CompareTag(GameTags.Ground) || other.CompareTag(GameTags.Bounce))
            transform.Translate(new Vector3(0f, LiftPerReport, 0f), worldSpace: true);
    }
}
