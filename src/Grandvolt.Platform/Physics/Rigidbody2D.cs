using System.Numerics;
using Grandvolt.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// A rigid body. Its colliders are the enabled colliders on its object and on descendants that have no body
/// of their own. The body is made when the object is first active, sleeps out of the simulation while the
/// object is inactive (or <see cref="simulated"/> is off) and is removed when the component or object is
/// destroyed. After each step an awake body writes its pose to the transform; moving the transform from game
/// code (directly or through a parent) moves the body there before the next step, keeping its velocity.
/// Angles are degrees, angular velocities degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component, IPhysicsSync
{
    public const float DefaultMass = 1f;
    public const float DefaultAngularDrag = 0.05f;

    /// <summary>Smallest mass accepted; keeps the inverse mass finite.</summary>
    private const float MinimumMass = 1e-4f;

    private enum FreezeKind { None, Pin, SlideAlongX, SlideAlongY }

    internal PhysicsWorld? world;
    internal Body? body;
    internal readonly List<Collider2D> attached = new(2);
    private bool removed;
    private bool syncQueued;

    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private float massValue = DefaultMass;
    private float gravityScaleValue = 1f;
    private float dragValue;
    private float angularDragValue = DefaultAngularDrag;
    private RigidbodyConstraints2D constraintsValue;
    private bool simulatedValue = true;
    private CollisionDetectionMode2D detection;
    private Vector2? customCenter;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;

    private Joint? freezeJoint;
    private FreezeKind freezeKind;

    // Per-step state.
    internal long poseStamp;
    /// <summary>The transform's z, kept so writing the pose back need not recompute the world matrix to read it.</summary>
    private float poseZ;
    private bool poseWritePending;
    private bool hasMove, hasRotate;
    private Vector2 moveTarget;
    private float rotateTarget;
    private bool moving, movedLinear, movedAngular;
    private AVec savedVelocity;
    private float savedAngularVelocity;
    private float savedDamping, savedAngularDamping;
    private Vector2 stepForce;
    private float stepTorque;
    private bool pendingTeleport;
    private Vector2 teleportPosition;
    private float teleportAngle;

    bool IPhysicsSync.SyncQueued { get => syncQueued; set => syncQueued = value; }

    // --- settings --------------------------------------------------------------------------------------
    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            Changed();
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Total mass; the colliders' shapes spread it (centre of mass and inertia follow the shapes).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(PhysicsMath.Finite(value, nameof(mass)), MinimumMass);
            if (body != null) UpdateMass();
        }
    }

    /// <summary>Multiplies gravity for this body only: 0 floats, 2 falls twice as fast.</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            gravityScaleValue = PhysicsMath.Finite(value, nameof(gravityScale));
            if (body != null && !(moving && movedLinear)) body.IgnoreGravity = value == 0f;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = MathF.Max(0f, PhysicsMath.Finite(value, nameof(drag)));
            if (body != null && !(moving && movedLinear)) body.LinearDamping = dragValue;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(0f, PhysicsMath.Finite(value, nameof(angularDrag)));
            if (body != null && !(moving && movedAngular)) body.AngularDamping = angularDragValue;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            value &= RigidbodyConstraints2D.FreezeAll;
            if (constraintsValue == value) return;
            constraintsValue = value;
            Changed();
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body and its colliders leave the simulation, as if the object were inactive.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            Changed();
        }
    }

    /// <summary>Continuous: swept against other moving bodies too, for fast projectiles.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    // --- state -----------------------------------------------------------------------------------------
    /// <summary>World position of the body's origin (its object's position).</summary>
    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : transform.position.XY();
        set => Teleport(value, body?.Rotation ?? PhysicsMath.PlanarAngle(transform.rotation));
    }

    /// <summary>Angle in degrees; it keeps counting past a full turn.</summary>
    public float rotation
    {
        get => PhysicsMath.Deg(body?.Rotation ?? PhysicsMath.PlanarAngle(transform.rotation));
        set
        {
            Teleport(position, PhysicsMath.Rad(PhysicsMath.Finite(value, nameof(rotation))));
        }
    }

    /// <summary>Velocity of the centre of mass.</summary>
    public Vector2 velocity
    {
        get
        {
            if (body == null) return pendingVelocity;
            return moving && movedLinear ? savedVelocity.ToNumerics() : body.LinearVelocity.ToNumerics();
        }
        set
        {
            value = WithoutFrozen(PhysicsMath.Finite(value, nameof(velocity)));
            if (body == null) { pendingVelocity = value; return; }
            body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get
        {
            if (body == null) return pendingAngularVelocity;
            return PhysicsMath.Deg(moving && movedAngular ? savedAngularVelocity : body.AngularVelocity);
        }
        set
        {
            PhysicsMath.Finite(value, nameof(angularVelocity));
            if (freezeRotation) value = 0f;
            if (body == null) { pendingAngularVelocity = value; return; }
            body.AngularVelocity = PhysicsMath.Rad(value);
        }
    }

    /// <summary>Centre of mass relative to the body's origin, in the body's frame. Setting it overrides the
    /// centre computed from the shapes.</summary>
    public Vector2 centerOfMass
    {
        get => body?.LocalCenter.ToNumerics() ?? customCenter ?? Vector2.Zero;
        set
        {
            customCenter = PhysicsMath.Finite(value, nameof(centerOfMass));
            if (body != null) UpdateMass();
        }
    }

    public Vector2 worldCenterOfMass => body?.WorldCenter.ToNumerics() ?? transform.position.XY();

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia => body == null ? 0f : body.Inertia - body.Mass * body.LocalCenter.LengthSquared();

    public int attachedColliderCount => attached.Count;

    public bool IsAwake() => body is { Awake: true };

    public bool IsSleeping() => !IsAwake();

    public void Sleep()
    {
        if (body != null && World is { IsLocked: false }) body.Awake = false;
    }

    public void WakeUp()
    {
        if (body != null) body.Awake = true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders attached to this body; returns their number.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        results.AddRange(attached);
        return attached.Count;
    }

    // --- forces ----------------------------------------------------------------------------------------
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsMath.Finite(force, nameof(force));
        if (!CanPush()) return;
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            body!.ApplyLinearImpulse(ref f);
            return;
        }
        var c = body!.WorldCenter;
        body.ApplyForce(ref f, ref c);
        stepForce += force;
    }

    /// <summary>A force given in the body's own frame.</summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsMath.Finite(relativeForce, nameof(relativeForce));
        if (!CanPush()) return;
        AddForce(body!.GetWorldVector(relativeForce.ToAether()).ToNumerics(), mode);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsMath.Finite(force, nameof(force));
        PhysicsMath.Finite(worldPoint, nameof(worldPoint));
        if (!CanPush()) return;
        var f = force.ToAether();
        var p = worldPoint.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            body!.ApplyLinearImpulse(ref f, ref p);
            return;
        }
        body!.ApplyForce(ref f, ref p);
        var r = worldPoint - body.WorldCenter.ToNumerics();
        stepForce += force;
        stepTorque += r.X * force.Y - r.Y * force.X;
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive), or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsMath.Finite(torque, nameof(torque));
        if (!CanPush()) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyAngularImpulse(torque);
        else
        {
            body!.ApplyTorque(torque);
            stepTorque += torque;
        }
    }

    private bool CanPush() => body != null && body.Enabled && body.BodyType == BodyType.Dynamic;

    // --- kinematic moves -------------------------------------------------------------------------------
    /// <summary>Moves the body to <paramref name="target"/> over the next step: for that step it gets exactly the
    /// velocity that gets it there, then its previous velocity returns, so repeated moves build no momentum.
    /// It still collides on the way. Frozen axes do not move.</summary>
    public void MovePosition(Vector2 target)
    {
        PhysicsMath.Finite(target, nameof(target));
        hasMove = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees over the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float angle)
    {
        PhysicsMath.Finite(angle, nameof(angle));
        hasRotate = true;
        rotateTarget = PhysicsMath.Rad(angle);
    }

    // --- points ----------------------------------------------------------------------------------------
    /// <summary>A world point in the body's frame.</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => body != null ? body.GetLocalPoint(worldPoint.ToAether()).ToNumerics() : worldPoint - position;

    /// <summary>A point of the body's frame in the world.</summary>
    public Vector2 GetRelativePoint(Vector2 relativePoint) => body != null ? body.GetWorldPoint(relativePoint.ToAether()).ToNumerics() : relativePoint + position;

    public Vector2 GetVector(Vector2 worldVector) => body != null ? body.GetLocalVector(worldVector.ToAether()).ToNumerics() : worldVector;

    public Vector2 GetRelativeVector(Vector2 relativeVector) => body != null ? body.GetWorldVector(relativeVector.ToAether()).ToNumerics() : relativeVector;

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => body != null ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : Vector2.Zero;

    public Vector2 GetRelativePointVelocity(Vector2 relativePoint) => body != null ? body.GetLinearVelocityFromLocalPoint(relativePoint.ToAether()).ToNumerics() : Vector2.Zero;

    // --- contacts --------------------------------------------------------------------------------------
    /// <summary>Whether one of this body's colliders touched <paramref name="other"/> in the last step.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < attached.Count; i++)
            if (attached[i].IsTouching(other)) return true;
        return false;
    }

    public bool IsTouchingLayers(int layerMask = -1)
    {
        for (int i = 0; i < attached.Count; i++)
            if (attached[i].IsTouchingLayers(layerMask)) return true;
        return false;
    }

    // --- lifecycle -------------------------------------------------------------------------------------
    internal override void OnAttached() => world = gameObject.loop.Physics;

    internal override void EngineAwake() => EnsureBody();

    internal override void EngineEnable() => Changed();

    internal override void EngineDisable() => Changed();

    internal override void EngineDestroy()
    {
        removed = true;
        Changed();
    }

    private void Changed()
    {
        if (world != null && (body != null || removed)) world.RequestSync(this);
    }

    private World? World => world?.World;

    /// <summary>Makes the simulation body if it does not exist yet (a collider or joint may need it before this
    /// component wakes).</summary>
    internal void EnsureBody()
    {
        if (body != null || removed || IsDestroyed || world == null) return;
        var t = transform;
        var b = world.World.CreateBody(t.position.XY().ToAether(), PhysicsMath.PlanarAngle(t.rotation), BodyType.Dynamic);
        b.Tag = this;
        b.LinearDamping = dragValue;
        b.AngularDamping = angularDragValue;
        b.IgnoreGravity = gravityScaleValue == 0f;
        b.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        b.Enabled = enabledState && simulatedValue;
        body = b;
        poseStamp = t.PoseStamp;
        poseZ = t.position.Z;
        world.BodyAdded(this);
        ApplyTypeAndConstraints();
        body.LinearVelocity = WithoutFrozen(pendingVelocity).ToAether();
        body.AngularVelocity = freezeRotation ? 0f : PhysicsMath.Rad(pendingAngularVelocity);
        AdoptColliders();
        foreach (var j in gameObject.GetComponents<Joint2D>()) j.RequestRebuild();
    }

    /// <summary>Takes over the enabled colliders below this object that now belong to this body.</summary>
    private void AdoptColliders()
    {
        foreach (var c in gameObject.GetComponentsInChildren<Collider2D>())
            if (c.IsBuilt && c.owner != this && c.FindOwner() == this) c.RequestRebuild();
    }

    void IPhysicsSync.Sync()
    {
        if (removed)
        {
            RemoveBody();
            return;
        }
        if (body == null) return;
        bool enabled = enabledState && simulatedValue;
        if (body.Enabled != enabled) body.Enabled = enabled;
        ApplyTypeAndConstraints();
        ApplyTeleport();
    }

    private void RemoveBody()
    {
        if (body == null || world == null) return;
        var b = body;
        var former = attached.ToArray();
        attached.Clear();
        foreach (var c in former) c.BodyRemoved();
        freezeJoint = null;
        freezeKind = FreezeKind.None;
        world.BodyRemoved(this, b);
        if (b.World != null) world.World.Remove(b);
        body = null;
        // Destroying only the component hands its colliders to the next body up (or to the ground).
        if (!gameObject.IsDestroyPending)
            foreach (var c in former) c.RequestRebuild();
    }

    private BodyType AetherType() => type switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };

    private void ApplyTypeAndConstraints()
    {
        if (body == null) return;
        bool massChanged = false;
        var wanted = AetherType();
        if (body.BodyType != wanted)
        {
            body.BodyType = wanted;
            massChanged = true;
            // Changing the type drops the body's contacts; look for them again now so a touch that goes on does
            // not read as an exit and a new enter.
            var p = body.Position;
            body.SetTransform(ref p, body.Rotation);
        }
        bool fixedRotation = type == RigidbodyType2D.Dynamic && freezeRotation;
        if (body.FixedRotation != fixedRotation)
        {
            body.FixedRotation = fixedRotation;
            massChanged = true;
        }
        var kind = WantedFreeze();
        if (kind != freezeKind)
        {
            RemoveFreezeJoint();
            freezeKind = kind;
            CreateFreezeJoint();
        }
        if (massChanged) UpdateMass();
    }

    private FreezeKind WantedFreeze()
    {
        if (type != RigidbodyType2D.Dynamic) return FreezeKind.None;
        return (constraintsValue & RigidbodyConstraints2D.FreezePosition) switch
        {
            RigidbodyConstraints2D.FreezePosition => FreezeKind.Pin,
            RigidbodyConstraints2D.FreezePositionX => FreezeKind.SlideAlongY,
            RigidbodyConstraints2D.FreezePositionY => FreezeKind.SlideAlongX,
            _ => FreezeKind.None,
        };
    }

    /// <summary>Frozen position axes are held by a joint to the ground at the centre of mass, so the body stays an
    /// obstacle that cannot be pushed along them; a frozen rotation makes the body unturnable. A fully frozen
    /// body therefore stays dynamic: it keeps its contacts (and their events) with fixed colliders and triggers.</summary>
    private void CreateFreezeJoint()
    {
        if (body == null || world == null || freezeKind == FreezeKind.None) return;
        var anchor = body.WorldCenter;
        Joint joint = freezeKind switch
        {
            FreezeKind.Pin => new RevoluteJoint(world.Ground, body, anchor, true),
            FreezeKind.SlideAlongX => new WheelJoint(world.Ground, body, anchor, new AVec(1f, 0f), true),
            _ => new WheelJoint(world.Ground, body, anchor, new AVec(0f, 1f), true),
        };
        world.World.Add(joint);
        freezeJoint = joint;
        body.LinearVelocity = WithoutFrozen(body.LinearVelocity.ToNumerics()).ToAether();
    }

    private void RemoveFreezeJoint()
    {
        if (freezeJoint != null && freezeJoint.World != null) freezeJoint.World.Remove(freezeJoint);
        freezeJoint = null;
    }

    private Vector2 WithoutFrozen(Vector2 v)
    {
        if (type != RigidbodyType2D.Dynamic) return v;
        if ((constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    /// <summary>Spreads <see cref="mass"/> over the solid colliders by area (triggers weigh nothing).</summary>
    internal void UpdateMass()
    {
        if (body == null) return;
        float area = 0f;
        for (int i = 0; i < attached.Count; i++)
            if (!attached[i].isTrigger) area += attached[i].ShapeArea();
        float density = area > 0f ? massValue / area : 0f;
        for (int i = 0; i < attached.Count; i++) attached[i].SetDensity(attached[i].isTrigger ? 0f : density);
        body.ResetMassData();
        if (body.BodyType != BodyType.Dynamic) return;
        if (area <= 0f) body.Mass = massValue;
        if (customCenter is Vector2 c) body.LocalCenter = c.ToAether();
    }

    internal void Attach(Collider2D c)
    {
        if (!attached.Contains(c)) attached.Add(c);
    }

    internal void Detach(Collider2D c) => attached.Remove(c);

    // --- teleports and the step ------------------------------------------------------------------------
    private void Teleport(Vector2 target, float angle)
    {
        PhysicsMath.Finite(target, nameof(position));
        if (body == null)
        {
            transform.SetPositionAndRotation(new Vector3(target, transform.position.Z), EulerMath.FromZ(PhysicsMath.Deg(angle)));
            return;
        }
        pendingTeleport = true;
        teleportPosition = target;
        teleportAngle = angle;
        if (World is { IsLocked: false }) ApplyTeleport();
        else world!.RequestSync(this);
    }

    private void ApplyTeleport()
    {
        if (!pendingTeleport || body == null) return;
        pendingTeleport = false;
        var p = teleportPosition.ToAether();
        body.SetTransform(ref p, teleportAngle);
        if (body.BodyType != BodyType.Static) body.Awake = true;
        poseWritePending = true;
        if (freezeJoint != null)
        {
            RemoveFreezeJoint();
            CreateFreezeJoint();
        }
    }

    /// <summary>Before a step: a transform moved by game code (or by a parent) carries the body with it.</summary>
    internal void FollowTransform()
    {
        if (body == null) return;
        ApplyTeleport();
        var t = transform;
        long stamp = t.PoseStamp;
        if (stamp == poseStamp || !body.Enabled) return;
        poseStamp = stamp;
        var world3 = t.position;
        poseZ = world3.Z;
        var p = world3.XY();
        float angle = PhysicsMath.NearestEquivalent(PhysicsMath.PlanarAngle(t.rotation), body.Rotation);
        var bodyPosition = body.Position;
        if (bodyPosition.X == p.X && bodyPosition.Y == p.Y && body.Rotation == angle) return;
        teleportPosition = p;
        teleportAngle = angle;
        pendingTeleport = true;
        ApplyTeleport();
        poseWritePending = false;
    }

    /// <summary>Before a step, after effectors: gravity scale and kinematic moves.</summary>
    internal void BeginStep(float dt)
    {
        if (body == null || !body.Enabled) { hasMove = hasRotate = false; return; }
        bool dynamic = body.BodyType == BodyType.Dynamic;
        if (hasMove || hasRotate)
        {
            if (body.BodyType == BodyType.Static)
            {
                if (type == RigidbodyType2D.Static) Teleport(hasMove ? moveTarget : position, hasRotate ? rotateTarget : body.Rotation);
                hasMove = hasRotate = false;
                return;
            }
            StartMove(dt, dynamic);
            return;
        }
        if (dynamic && body.Awake && gravityScaleValue != 1f && gravityScaleValue != 0f)
        {
            // The world applies gravity once; add the rest as a force so the body falls gravityScale times as fast.
            var g = world!.GravityVector * ((gravityScaleValue - 1f) * body.Mass);
            var f = g.ToAether();
            var c = body.WorldCenter;
            body.ApplyForce(ref f, ref c);
        }
    }

    private void StartMove(float dt, bool dynamic)
    {
        var b = body!;
        float invDt = 1f / dt;
        float invMass = dynamic && b.Mass > 0f ? 1f / b.Mass : 0f;
        float invI = dynamic ? InverseInertia(b) : 0f;
        savedVelocity = b.LinearVelocity;
        savedAngularVelocity = b.AngularVelocity;
        savedDamping = b.LinearDamping;
        savedAngularDamping = b.AngularDamping;
        movedLinear = hasMove;
        movedAngular = hasRotate && !(dynamic && freezeRotation);
        moving = true;

        // The angle the body ends the step at, so the centre of mass can be aimed where the origin must land.
        float angle = b.Rotation;
        float angleAfter;
        if (movedAngular)
        {
            float target = PhysicsMath.NearestEquivalent(rotateTarget, angle);
            // The step integrates w += dt * T / I before turning, so take this step's torque back out.
            b.AngularDamping = 0f;
            b.AngularVelocity = (target - angle) * invDt - stepTorque * invI * dt;
            angleAfter = target;
        }
        else
        {
            float w = savedAngularVelocity;
            if (dynamic) w = (w + dt * invI * stepTorque) * Math.Clamp(1f - dt * savedAngularDamping, 0f, 1f);
            angleAfter = angle + dt * w;
        }

        if (movedLinear)
        {
            var target = moveTarget;
            var current = b.Position.ToNumerics();
            if (dynamic)
            {
                if ((constraintsValue & RigidbodyConstraints2D.FreezePositionX) != 0) target.X = current.X;
                if ((constraintsValue & RigidbodyConstraints2D.FreezePositionY) != 0) target.Y = current.Y;
            }
            var centerTarget = target + PhysicsMath.Rotate(b.LocalCenter.ToNumerics(), angleAfter);
            var v = (centerTarget - b.WorldCenter.ToNumerics()) * invDt - stepForce * (invMass * dt);
            b.IgnoreGravity = true;
            b.LinearDamping = 0f;
            b.LinearVelocity = v.ToAether();
        }
        hasMove = hasRotate = false;
    }

    private static float InverseInertia(Body b)
    {
        float i = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        return i > 0f ? 1f / i : 0f;
    }

    /// <summary>After a step: hand back the velocity a move borrowed, then write the pose to the transform.</summary>
    internal void EndStep()
    {
        stepForce = Vector2.Zero;
        stepTorque = 0f;
        if (body == null) return;
        if (moving)
        {
            moving = false;
            if (movedLinear)
            {
                body.LinearVelocity = savedVelocity;
                body.LinearDamping = savedDamping;
                body.IgnoreGravity = gravityScaleValue == 0f;
            }
            if (movedAngular)
            {
                body.AngularVelocity = savedAngularVelocity;
                body.AngularDamping = savedAngularDamping;
            }
            poseWritePending = true;
        }
        if (!body.Enabled) return;
        if (poseWritePending || (body.Awake && body.BodyType != BodyType.Static)) WritePose();
    }

    /// <summary>After the write-back: a transform displaced by an ancestor's write goes back to its body.</summary>
    internal bool RepairPose()
    {
        if (body == null || !body.Enabled || transform.PoseStamp == poseStamp) return false;
        WritePose();
        return true;
    }

    private void WritePose()
    {
        var t = transform;
        if (t.PoseStamp != poseStamp) poseZ = t.position.Z;
        var p = body!.Position;
        t.SetPositionAndRotation(new Vector3(p.X, p.Y, poseZ), EulerMath.FromZ(PhysicsMath.Deg(body.Rotation)));
        poseStamp = t.PoseStamp;
        poseWritePending = false;
    }
}
