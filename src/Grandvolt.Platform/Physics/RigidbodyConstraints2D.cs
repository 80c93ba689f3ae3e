namespace Grandvolt.Platform.Physics;

/// <summary>Axes of a dynamic body that hold still. A frozen body is still an obstacle for others.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}
