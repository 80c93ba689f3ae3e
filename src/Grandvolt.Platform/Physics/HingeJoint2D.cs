using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// A pin: the two bodies turn freely about the shared anchor. <see cref="jointAngle"/> is the own body's angle
/// relative to the connected body (or the world), counted from their relative angle when the joint was first
/// made; <see cref="limits"/> bound it and the motor drives it. The reference angle is kept when the joint is
/// disabled and enabled again and measured afresh when it is connected to another body.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool limitsOn;
    private JointAngleLimits2D limitValue;
    private bool motorOn;
    private JointMotor2D motorValue;
    private float reference;
    private bool referenceSet;

    public bool useLimits
    {
        get => limitsOn;
        set
        {
            limitsOn = value;
            if (joint is RevoluteJoint r) r.LimitEnabled = value;
        }
    }

    /// <summary>Lowest and highest <see cref="jointAngle"/>, degrees.</summary>
    public JointAngleLimits2D limits
    {
        get => limitValue;
        set
        {
            limitValue = value;
            if (joint is RevoluteJoint r) ApplyLimits(r);
        }
    }

    public bool useMotor
    {
        get => motorOn;
        set
        {
            motorOn = value;
            if (joint is RevoluteJoint r) r.MotorEnabled = value;
        }
    }

    public JointMotor2D motor
    {
        get => motorValue;
        set
        {
            motorValue = value;
            if (joint is RevoluteJoint r) ApplyMotor(r);
        }
    }

    /// <summary>Relative angle of the bodies when the joint was made, degrees (0 before that).</summary>
    public float referenceAngle => PhysicsMath.Deg(reference);

    /// <summary>Current angle, degrees, not wrapped: it keeps counting past a full turn.</summary>
    public float jointAngle => joint is RevoluteJoint r ? PhysicsMath.Deg(r.JointAngle) : referenceSet ? PhysicsMath.Deg(RelativeAngle() - reference) : 0f;

    /// <summary>Degrees per second.</summary>
    public float jointSpeed => joint is RevoluteJoint r ? PhysicsMath.Deg(r.JointSpeed) : 0f;

    internal override Joint CreateJoint(Body other, Body own, AVec localOnOther, AVec localOnOwn)
    {
        var r = new RevoluteJoint(other, own, localOnOther, localOnOwn, false);
        if (referenceSet) r.ReferenceAngle = reference;
        else
        {
            reference = r.ReferenceAngle;
            referenceSet = true;
        }
        r.LimitEnabled = limitsOn;
        ApplyLimits(r);
        r.MotorEnabled = motorOn;
        ApplyMotor(r);
        return r;
    }

    private protected override void Reconnected()
    {
        base.Reconnected();
        referenceSet = false;
    }

    private void ApplyLimits(RevoluteJoint r)
    {
        float lo = PhysicsMath.Rad(limitValue.min), hi = PhysicsMath.Rad(limitValue.max);
        if (lo > hi) (lo, hi) = (hi, lo);
        r.SetLimits(lo, hi);
    }

    private void ApplyMotor(RevoluteJoint r)
    {
        r.MotorSpeed = PhysicsMath.Rad(motorValue.motorSpeed);
        r.MaxMotorTorque = MathF.Max(0f, motorValue.maxMotorTorque);
    }

    internal override void SetLocalAnchorA(Joint j, AVec local) => ((RevoluteJoint)j).LocalAnchorA = local;

    internal override void SetLocalAnchorB(Joint j, AVec local) => ((RevoluteJoint)j).LocalAnchorB = local;
}
