namespace Grandvolt.Platform.Physics;

/// <summary>How a point effector's force falls off with distance.</summary>
public enum EffectorForceMode2D
{
    Constant = 0,
    InverseLinear = 1,
    InverseSquared = 2,
}
