using System.Numerics;
using Grandvolt.Platform.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the <see cref="Rigidbody2D"/> of its own object, or else
/// of the nearest ancestor that has one (a compound body); with no body up the hierarchy it is a fixed obstacle
/// of its own. Its shapes are built in the body's frame from the object's world scale and its pose relative to
/// the body, and rebuilt when either changes (scaling an object grows or shrinks its colliders). Disabling the
/// collider takes its shapes out of the simulation; enabling it puts them back. It collides with the layers
/// the layer matrix allows for its object's layer.
/// </summary>
public abstract class Collider2D : Behaviour, IPhysicsSync
{
    /// <summary>A child collider moved on its body by less than this (units or radians) keeps its shapes.</summary>
    private const float FrameTolerance = 1e-5f;

    internal int id;
    internal PhysicsWorld? world;
    internal Rigidbody2D? owner;
    internal Body? body;
    internal bool listed;
    private Body? ownBody;
    internal readonly List<Fixture> fixtures = new(1);
    private readonly List<Shape> shapeBuffer = new(1);
    private bool built;
    private bool shapeDirty;
    private bool filterDirty;
    private bool removed;
    private bool syncQueued;
    private long builtScaleStamp;
    private long seenPoseStamp;
    private ColliderFrame builtFrame;

    private bool trigger;
    private Vector2 offsetValue;
    private PhysicsMaterial2D? material;
    private float frictionValue = PhysicsMaterial2D.DefaultFriction;
    private float bouncinessValue = PhysicsMaterial2D.DefaultBounciness;
    private bool effectorUse;

    bool IPhysicsSync.SyncQueued { get => syncQueued; set => syncQueued = value; }

    /// <summary>A trigger reports overlaps (OnTrigger callbacks) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            WakeTouching();
            foreach (var f in fixtures) f.IsSensor = value;
            owner?.UpdateMass();
        }
    }

    /// <summary>Centre of the shape in the object's local coordinates.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = PhysicsMath.Finite(value, nameof(offset));
            ShapeChanged();
        }
    }

    /// <summary>Assigning a material copies its friction and bounciness to this collider.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            friction = value?.friction ?? PhysicsMaterial2D.DefaultFriction;
            bounciness = value?.bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        }
    }

    public float friction
    {
        get => frictionValue;
        set
        {
            frictionValue = MathF.Max(0f, PhysicsMath.Finite(value, nameof(friction)));
            foreach (var f in fixtures) f.Friction = frictionValue;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            bouncinessValue = Math.Clamp(PhysicsMath.Finite(value, nameof(bounciness)), 0f, 1f);
            foreach (var f in fixtures) f.Restitution = bouncinessValue;
        }
    }

    /// <summary>Marks the collider as the area of an effector on the same object.</summary>
    public bool usedByEffector
    {
        get => effectorUse;
        set => effectorUse = value;
    }

    /// <summary>The body this collider belongs to, or null for a fixed obstacle.</summary>
    public Rigidbody2D? attachedRigidbody => owner;

    /// <summary>Number of simulation shapes the collider is made of right now (0 while disabled).</summary>
    public int shapeCount => fixtures.Count;

    /// <summary>The world box around the collider's shapes (a point at the object while it has none).</summary>
    public Bounds2D bounds
    {
        get
        {
            if (body == null || fixtures.Count == 0)
            {
                var p = transform.position.XY();
                return new Bounds2D(p, p);
            }
            body.GetTransform(out ATransform xf);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in fixtures)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
            return new Bounds2D(min, max);
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside one of the collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touched (or, for triggers, overlapped) <paramref name="other"/> in the last step.</summary>
    public bool IsTouching(Collider2D other) => world != null && world.Contacts.IsTouching(this, other);

    /// <summary>Whether this collider touched a collider on one of the layers in <paramref name="layerMask"/> in the last step.</summary>
    public bool IsTouchingLayers(int layerMask = -1) => world != null && world.Contacts.IsTouchingLayers(this, layerMask);

    // --- shapes ----------------------------------------------------------------------------------------
    /// <summary>Adds the collider's shapes, in the body frame given by <paramref name="frame"/>, with density 0.</summary>
    internal abstract void BuildShapes(in ColliderFrame frame, List<Shape> into);

    /// <summary>Call after changing anything the shapes are made from.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (built) world?.RequestSync(this);
    }

    internal bool IsBuilt => built;

    // Which contact callbacks the behaviours on this collider's object and its body's object override, cached
    // until either object's component list changes. Components are only ever appended or removed, so the
    // count and the last component tell whether the list changed.
    private int listenOwnCount = -1, listenBodyCount = -1;
    private Component? listenOwnLast, listenBodyLast;
    private GameObject? listenBodyObject;
    private int listenMask;

    /// <summary>The contact callbacks that some behaviour on this collider's object, or on its body's object,
    /// overrides (enabled or not), as <see cref="ContactTracker"/> flags.</summary>
    internal int ListenerMask(Rigidbody2D? body)
    {
        var own = gameObject;
        var other = body != null && body.gameObject != own ? body.gameObject : null;
        var ownList = own.components;
        bool same = ownList.Count == listenOwnCount && ReferenceEquals(ownList[^1], listenOwnLast) && ReferenceEquals(other, listenBodyObject);
        if (same && other != null)
        {
            var bodyList = other.components;
            same = bodyList.Count == listenBodyCount && ReferenceEquals(bodyList[^1], listenBodyLast);
        }
        if (same) return listenMask;
        listenOwnCount = ownList.Count;
        listenOwnLast = ownList[^1];
        listenBodyObject = other;
        listenBodyCount = other?.components.Count ?? -1;
        listenBodyLast = other?.components[^1];
        listenMask = ContactTracker.MaskOf(own) | (other != null ? ContactTracker.MaskOf(other) : 0);
        return listenMask;
    }

    internal float ShapeArea()
    {
        float area = 0f;
        foreach (var f in fixtures)
        {
            switch (f.Shape)
            {
                case PolygonShape p: area += p.Vertices.GetArea(); break;
                case CircleShape c: area += MathF.PI * c.Radius * c.Radius; break;
            }
        }
        return area;
    }

    internal void SetDensity(float density)
    {
        foreach (var f in fixtures)
            if (f.Shape.Density != density) f.Shape.Density = density;
    }

    // --- lifecycle -------------------------------------------------------------------------------------
    internal override void OnAttached()
    {
        world = gameObject.loop.Physics;
        id = world.NextColliderId();
        gameObject.LayerChanged += OnLayerChanged;
    }

    internal override void EngineEnable()
    {
        world?.RequestSync(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        world?.RequestSync(this);
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        removed = true;
        gameObject.LayerChanged -= OnLayerChanged;
        world?.RequestSync(this);
        base.EngineDestroy();
    }

    private void OnLayerChanged(GameObject _) => RequestFilterRefresh();

    internal void RequestFilterRefresh()
    {
        filterDirty = true;
        if (built) world?.RequestSync(this);
    }

    internal void RequestRebuild()
    {
        shapeDirty = true;
        world?.RequestSync(this);
    }

    void IPhysicsSync.Sync()
    {
        if (removed || IsDestroyed || !enabledState)
        {
            TakeDown();
            return;
        }
        var rb = FindOwner();
        if (!built || shapeDirty || rb != owner || (owner != null && body != owner.body))
        {
            Build(rb);
            return;
        }
        if (filterDirty)
        {
            filterDirty = false;
            WakeTouching();
            foreach (var f in fixtures) ApplyFilter(f);
        }
    }

    /// <summary>The nearest body up the hierarchy, this object included; destroyed bodies do not count.</summary>
    internal Rigidbody2D? FindOwner()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && !rb.IsDestroyPending && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void Build(Rigidbody2D? rb)
    {
        RemoveShapes();
        // Not built while building: a body made on the way must not try to adopt this collider again.
        built = false;
        shapeDirty = false;
        filterDirty = false;
        if (world == null) return;
        if (rb != null)
        {
            rb.EnsureBody();
            if (rb.body == null) return;
            ReleaseOwnBody();
            owner = rb;
            body = rb.body;
            rb.Attach(this);
        }
        else
        {
            owner = null;
            var t = transform;
            if (ownBody == null)
            {
                ownBody = world.World.CreateBody(t.position.XY().ToAether(), PhysicsMath.PlanarAngle(t.rotation), BodyType.Static);
            }
            else
            {
                var p = t.position.XY().ToAether();
                ownBody.SetTransform(ref p, PhysicsMath.PlanarAngle(t.rotation));
            }
            body = ownBody;
        }
        var frame = ComputeFrame(rb);
        shapeBuffer.Clear();
        BuildShapes(frame, shapeBuffer);
        foreach (var shape in shapeBuffer)
        {
            var f = new Fixture(shape);
            body.Add(f);
            f.Tag = this;
            f.IsSensor = trigger;
            f.Friction = frictionValue;
            f.Restitution = bouncinessValue;
            ApplyFilter(f);
            fixtures.Add(f);
        }
        shapeBuffer.Clear();
        built = true;
        builtFrame = frame;
        builtScaleStamp = transform.ScaleStamp;
        seenPoseStamp = transform.PoseStamp;
        world.ColliderActive(this);
        owner?.UpdateMass();
    }

    /// <summary>Wakes this collider's body and every body touching its shapes: sleeping bodies do not see
    /// shapes vanish or start letting them through.</summary>
    private void WakeTouching()
    {
        if (body == null || body.World == null) return;
        if (body.BodyType != BodyType.Static) body.Awake = true;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA.Tag != this && c.FixtureB.Tag != this) continue;
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
        }
    }

    private ColliderFrame ComputeFrame(Rigidbody2D? rb)
    {
        var t = transform;
        var s = t.lossyScale;
        var scale = new Vector2(s.X, s.Y);
        if (rb == null || rb.gameObject == gameObject) return new ColliderFrame(Vector2.Zero, 0f, scale);
        var bodyTransform = rb.transform;
        float bodyAngle = PhysicsMath.PlanarAngle(bodyTransform.rotation);
        var placeOnBody = PhysicsMath.Rotate(t.position.XY() - bodyTransform.position.XY(), -bodyAngle);
        float angle = PhysicsMath.PlanarAngle(t.rotation) - bodyAngle;
        return new ColliderFrame(placeOnBody, angle, scale);
    }

    private void ApplyFilter(Fixture f)
    {
        int layer = gameObject.layer;
        f.CollisionCategories = unchecked((Category)(int)(1u << layer));
        f.CollidesWith = unchecked((Category)(int)world!.Settings.MaskOf(layer));
    }

    /// <summary>Removes the shapes from their body; the collider stays where it is in the hierarchy.</summary>
    private void RemoveShapes()
    {
        if (body != null && body.World != null)
        {
            // What rested on these shapes must notice they are gone.
            WakeTouching();
            foreach (var f in fixtures) body.Remove(f);
        }
        fixtures.Clear();
        var former = owner;
        owner = null;
        body = null;
        if (former != null)
        {
            former.Detach(this);
            former.UpdateMass();
        }
    }

    private void ReleaseOwnBody()
    {
        if (ownBody != null && ownBody.World != null) ownBody.World.Remove(ownBody);
        ownBody = null;
    }

    private void TakeDown()
    {
        RemoveShapes();
        ReleaseOwnBody();
        built = false;
        world?.ColliderInactive(this);
    }

    /// <summary>The body was removed with its shapes; forget them (the owner rebuilds us elsewhere if needed).</summary>
    internal void BodyRemoved()
    {
        fixtures.Clear();
        owner = null;
        body = null;
        built = false;
        world?.ColliderInactive(this);
    }

    /// <summary>Before a step: rebuild after a scale change, follow a moved object, change body after re-parenting.</summary>
    internal void FollowTransform()
    {
        var t = transform;
        if (t.ScaleStamp != builtScaleStamp)
        {
            Build(FindOwner());
            return;
        }
        long stamp = t.PoseStamp;
        if (stamp == seenPoseStamp) return;
        seenPoseStamp = stamp;
        if (owner != null && owner.gameObject == gameObject) return;
        var rb = FindOwner();
        if (rb != owner)
        {
            Build(rb);
            return;
        }
        if (owner == null)
        {
            if (ownBody == null) return;
            var p = t.position.XY().ToAether();
            float angle = PhysicsMath.NearestEquivalent(PhysicsMath.PlanarAngle(t.rotation), ownBody.Rotation);
            ownBody.SetTransform(ref p, angle);
            return;
        }
        if (!ComputeFrame(owner).SameAs(builtFrame, FrameTolerance)) Build(owner);
    }
}
