using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Keeps the anchors <see cref="distance"/> apart, as a rigid rod, or at most that far apart, as a rope, with
/// <see cref="maxDistanceOnly"/>. With <see cref="autoConfigureDistance"/> the distance is measured when the
/// joint is first made and whenever it is connected to another body.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    public const float DefaultDistance = 1f;

    private float distanceValue = DefaultDistance;
    private bool autoDistance = true;
    private bool distanceMeasured;
    private bool ropeOnly;

    /// <summary>A distance joint holds on to the connected body's own anchor, (0, 0) unless set, rather than the
    /// point under its anchor, which would make the distance 0.</summary>
    public DistanceJoint2D() => autoConfigureConnectedAnchor = false;

    public float distance
    {
        get => distanceValue;
        set
        {
            distanceValue = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "distance cannot be negative");
            distanceMeasured = true;
            switch (joint)
            {
                case DistanceJoint d: d.Length = value; break;
                case RopeJoint r: r.MaxLength = value; break;
            }
        }
    }

    public bool autoConfigureDistance
    {
        get => autoDistance;
        set => autoDistance = value;
    }

    /// <summary>On: the anchors may come closer but not further apart (a rope).</summary>
    public bool maxDistanceOnly
    {
        get => ropeOnly;
        set
        {
            if (ropeOnly == value) return;
            ropeOnly = value;
            if (joint != null) RequestRebuild();
        }
    }

    internal override Joint CreateJoint(Body other, Body own, AVec localOnOther, AVec localOnOwn)
    {
        if (autoDistance && !distanceMeasured)
        {
            distanceValue = System.Numerics.Vector2.Distance(other.GetWorldPoint(localOnOther).ToNumerics(), own.GetWorldPoint(localOnOwn).ToNumerics());
            distanceMeasured = true;
        }
        if (ropeOnly) return new RopeJoint(other, own, localOnOther, localOnOwn, false) { MaxLength = distanceValue };
        return new DistanceJoint(other, own, localOnOther, localOnOwn, false) { Length = distanceValue, Frequency = 0f, DampingRatio = 0f };
    }

    private protected override void Reconnected()
    {
        base.Reconnected();
        if (autoDistance) distanceMeasured = false;
    }

    internal override void SetLocalAnchorA(Joint j, AVec local)
    {
        if (j is DistanceJoint d) d.LocalAnchorA = local;
        else ((RopeJoint)j).LocalAnchorA = local;
    }

    internal override void SetLocalAnchorB(Joint j, AVec local)
    {
        if (j is DistanceJoint d) d.LocalAnchorB = local;
        else ((RopeJoint)j).LocalAnchorB = local;
    }
}
