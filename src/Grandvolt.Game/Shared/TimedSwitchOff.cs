using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Shared;

/// <summary>Switches its object off a set number of physics steps after each enabling, so whatever placed
/// it can place it again: arena blasts and crates, the fighter's shield, the weapons' pooled effects.</summary>
public class TimedSwitchOff : Behaviour
{
    /// <summary>Steps from each enabling to the switch-off; without <see cref="zeroMeansNever"/>, 0 switches
    /// off on the first step.</summary>
    public int lifeSteps;
    /// <summary>A life of 0 or less lasts until something else switches the object off.</summary>
    public bool zeroMeansNever;
    /// <summary>A dynamic body on the object starts each life at rest.</summary>
    public bool startsAtRest;
    /// <summary>Steps since the last enabling.</summary>
    public int steps;

    public override void OnEnable()
    {
        steps = 0;
        if (!startsAtRest) return;
        var body = GetComponent<Rigidbody2D>();
        if (body != null && body.bodyType == RigidbodyType2D.Dynamic)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }

    public override void FixedUpdate()
    {
        if (zeroMeansNever && lifeSteps <= 0) return;
        steps++;
        if (steps < lifeSteps) return;
        steps = 0;
        gameObject.SetActive(false);
    }
}
