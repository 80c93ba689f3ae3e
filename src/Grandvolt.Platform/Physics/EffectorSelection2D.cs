namespace Grandvolt.Platform.Physics;

/// <summary>Which point of an object an effector measures from or pushes at.</summary>
public enum EffectorSelection2D
{
    /// <summary>The body's centre of mass (no torque).</summary>
    Rigidbody = 0,

    /// <summary>The collider's centre (off-centre pushes turn the body).</summary>
    Collider = 1,
}
