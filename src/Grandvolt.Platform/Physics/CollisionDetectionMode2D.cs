namespace Grandvolt.Platform.Physics;

/// <summary>Whether a fast body is swept against other moving bodies so it cannot tunnel through them.</summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}
