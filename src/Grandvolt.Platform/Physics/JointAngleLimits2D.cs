namespace Grandvolt.Platform.Physics;

/// <summary>Angle limits of a hinge in degrees, relative to the bodies' relative angle when the joint was first made.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
