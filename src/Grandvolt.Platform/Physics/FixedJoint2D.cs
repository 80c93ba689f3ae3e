using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>Welds the two bodies together at the anchor, keeping the relative angle they had when the joint was
/// first made; a <see cref="frequency"/> above 0 makes the weld springy.</summary>
public sealed class FixedJoint2D : Joint2D
{
    private float frequencyValue;
    private float dampingValue;
    private float reference;
    private bool referenceSet;

    /// <summary>Spring frequency in hertz; 0 is rigid.</summary>
    public float frequency
    {
        get => frequencyValue;
        set
        {
            frequencyValue = MathF.Max(0f, value);
            if (joint is WeldJoint w) w.FrequencyHz = frequencyValue;
        }
    }

    public float dampingRatio
    {
        get => dampingValue;
        set
        {
            dampingValue = Math.Clamp(value, 0f, 1f);
            if (joint is WeldJoint w) w.DampingRatio = dampingValue;
        }
    }

    internal override Joint CreateJoint(Body other, Body own, AVec localOnOther, AVec localOnOwn)
    {
        var w = new WeldJoint(other, own, localOnOther, localOnOwn, false) { FrequencyHz = frequencyValue, DampingRatio = dampingValue };
        if (referenceSet) w.ReferenceAngle = reference;
        else
        {
            reference = w.ReferenceAngle;
            referenceSet = true;
        }
        return w;
    }

    private protected override void Reconnected()
    {
        base.Reconnected();
        referenceSet = false;
    }

    internal override void SetLocalAnchorA(Joint j, AVec local) => ((WeldJoint)j).LocalAnchorA = local;

    internal override void SetLocalAnchorB(Joint j, AVec local) => ((WeldJoint)j).LocalAnchorB = local;
}
