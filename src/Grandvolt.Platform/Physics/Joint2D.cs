using System.Numerics;
using Grandvolt.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Base of the joints. A joint ties the <see cref="Rigidbody2D"/> on its own object to <see cref="connectedBody"/>,
/// or to a fixed point of the world when that is null. <see cref="anchor"/> is in this object's local
/// coordinates, <see cref="connectedAnchor"/> in the connected object's (world coordinates without a connected
/// body). With <see cref="autoConfigureConnectedAnchor"/> the connected anchor is placed under the anchor the
/// first time the joint is made and whenever it is connected to another body; re-enabling keeps it, so a
/// re-enabled joint pulls its bodies back together. Disabling removes the joint from the simulation.
/// A joint whose own or connected body is destroyed stays inactive until it is connected again.
/// Enabling, disabling and reconnecting take effect at the start of the next physics step, after every
/// setting made in the meantime.
/// </summary>
public abstract class Joint2D : Behaviour, IPhysicsSync
{
    /// <summary>Scales smaller than this are treated as 1 when turning world anchors into local ones.</summary>
    private const float MinimumScale = 1e-6f;

    internal PhysicsWorld? world;
    internal Joint? joint;
    private Rigidbody2D? connected;
    private bool collide;
    private float breakForceValue = float.PositiveInfinity;
    private Vector2 anchorValue;
    private Vector2 connectedAnchorValue;
    private bool autoConfigure = true;
    private bool anchorsConfigured;
    private bool rebuild;
    private bool removed;
    private bool broken;
    private bool syncQueued;
    private bool warnedNoBody;

    bool IPhysicsSync.SyncQueued { get => syncQueued; set => syncQueued = value; }

    /// <summary>The body on this joint's own object.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The other body (null: the world). Setting it reconnects the joint.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connected;
        set
        {
            if (ReferenceEquals(connected, value)) return;
            connected = value;
            Reconnected();
            RequestRebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => collide;
        set
        {
            collide = value;
            if (joint != null) joint.CollideConnected = value;
        }
    }

    /// <summary>The joint breaks (and its component is destroyed) when its reaction force exceeds this.</summary>
    public float breakForce
    {
        get => breakForceValue;
        set
        {
            breakForceValue = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "break force must be positive");
            if (joint != null) joint.Breakpoint = AetherBreakpoint;
        }
    }

    public Vector2 anchor
    {
        get => anchorValue;
        set
        {
            anchorValue = PhysicsMath.Finite(value, nameof(anchor));
            if (joint != null && Own?.body != null) SetLocalAnchorB(joint, LocalOnOwn());
        }
    }

    public Vector2 connectedAnchor
    {
        get => connectedAnchorValue;
        set
        {
            connectedAnchorValue = PhysicsMath.Finite(value, nameof(connectedAnchor));
            anchorsConfigured = true;
            if (joint != null) SetLocalAnchorA(joint, LocalOnConnected());
        }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set => autoConfigure = value;
    }

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector2 reactionForce => joint != null ? joint.GetReactionForce(1f / FixedDt).ToNumerics() : Vector2.Zero;

    public float reactionTorque => joint != null ? joint.GetReactionTorque(1f / FixedDt) : 0f;

    private float FixedDt => gameObject.loop.Time.fixedDeltaTime;

    /// <summary>True while the joint is part of the simulation.</summary>
    public bool isActive => joint != null;

    private float AetherBreakpoint => float.IsPositiveInfinity(breakForceValue) ? float.MaxValue : breakForceValue;

    private Rigidbody2D? Own => GetComponent<Rigidbody2D>();

    // --- subclass hooks --------------------------------------------------------------------------------
    /// <summary>Makes the simulation joint between <paramref name="other"/> (body A) and <paramref name="own"/>
    /// (body B) with the given local anchors.</summary>
    internal abstract Joint CreateJoint(Body other, Body own, AVec localOnOther, AVec localOnOwn);

    /// <summary>The joint now joins a different pair of bodies: forget what was measured for the old pair.</summary>
    private protected virtual void Reconnected() => anchorsConfigured = false;

    internal abstract void SetLocalAnchorA(Joint j, AVec local);

    internal abstract void SetLocalAnchorB(Joint j, AVec local);

    // --- lifecycle -------------------------------------------------------------------------------------
    internal override void OnAttached() => world = gameObject.loop.Physics;

    internal override void EngineEnable()
    {
        world?.QueueSync(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        world?.QueueSync(this);
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        removed = true;
        world?.QueueSync(this);
        base.EngineDestroy();
    }

    internal void RequestRebuild()
    {
        rebuild = true;
        world?.QueueSync(this);
    }

    void IPhysicsSync.Sync()
    {
        bool wanted = enabledState && !removed && !broken && !IsDestroyed;
        if (!wanted)
        {
            RemoveJoint();
            return;
        }
        if (joint != null && !rebuild) return;
        rebuild = false;
        RemoveJoint();
        Create();
    }

    private void Create()
    {
        if (world == null) return;
        var own = Own;
        if (own == null)
        {
            if (!warnedNoBody) Log.Warn($"{name}: {GetType().Name} needs a Rigidbody2D on its object; the joint does nothing");
            warnedNoBody = true;
            return;
        }
        own.EnsureBody();
        Body other;
        if (connected != null)
        {
            if (connected.IsDestroyed || connected.IsDestroyPending) return;
            connected.EnsureBody();
            if (connected.body == null) return;
            other = connected.body;
        }
        else other = world.Ground;
        if (own.body == null || own.body == other) return;

        var localOwn = LocalOnOwn();
        if (autoConfigure && !anchorsConfigured)
        {
            var worldAnchor = own.body.GetWorldPoint(localOwn);
            connectedAnchorValue = connected != null ? Unscale(other.GetLocalPoint(worldAnchor).ToNumerics(), ScaleOf(connected)) : worldAnchor.ToNumerics();
        }
        anchorsConfigured = true;
        var j = CreateJoint(other, own.body, LocalOnConnected(), localOwn);
        j.CollideConnected = collide;
        j.Breakpoint = AetherBreakpoint;
        j.Tag = this;
        world.World.Add(j);
        world.JointAdded(this, j);
        joint = j;
    }

    private AVec LocalOnOwn() => (anchorValue * ScaleOf(Own)).ToAether();

    private AVec LocalOnConnected() => connected != null ? (connectedAnchorValue * ScaleOf(connected)).ToAether() : connectedAnchorValue.ToAether();

    private static Vector2 ScaleOf(Rigidbody2D? rb)
    {
        if (rb == null) return Vector2.One;
        var s = rb.transform.lossyScale;
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Unscale(Vector2 v, Vector2 scale)
        => new(MathF.Abs(scale.X) < MinimumScale ? v.X : v.X / scale.X, MathF.Abs(scale.Y) < MinimumScale ? v.Y : v.Y / scale.Y);

    private void RemoveJoint()
    {
        if (joint == null) return;
        if (joint.World != null) joint.World.Remove(joint);
        joint = null;
        world?.JointRemoved(this);
    }

    /// <summary>A body was removed from the simulation together with its joints.</summary>
    internal void BodyRemoved(Body body)
    {
        if (joint == null || (joint.BodyA != body && joint.BodyB != body)) return;
        joint = null;
        world?.JointRemoved(this);
        // The own body may come back (a re-added component); a destroyed connected body does not.
        rebuild = true;
    }

    /// <summary>The simulation broke the joint during the step: remove it and destroy the component.</summary>
    internal void Broken()
    {
        broken = true;
        RemoveJoint();
        Destroy(this);
    }

    /// <summary>Angle of the own body relative to the connected one (or the world), in radians.</summary>
    private protected float RelativeAngle()
    {
        var own = Own?.body;
        if (own == null) return 0f;
        float other = connected?.body?.Rotation ?? 0f;
        return own.Rotation - other;
    }
}
