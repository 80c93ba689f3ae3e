namespace Grandvolt.Platform.Physics;

/// <summary>A hinge motor: target speed in degrees per second, reached with at most the given torque.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}
