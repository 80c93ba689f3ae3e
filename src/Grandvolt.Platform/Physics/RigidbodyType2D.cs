namespace Grandvolt.Platform.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved only by its velocity; pushes dynamic bodies and is never pushed.</summary>
    Kinematic = 1,

    /// <summary>Never moves; an obstacle.</summary>
    Static = 2,
}
