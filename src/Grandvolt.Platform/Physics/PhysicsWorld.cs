using System.Numerics;
using Grandvolt.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// The physics module of a game loop: one simulation world, stepped once per fixed step after every
/// FixedUpdate. A step runs in this order:
/// <list type="number">
/// <item>changes queued while the world was locked are applied;</item>
/// <item>bodies whose transform was moved by game code (or through a moved parent) jump there; colliders
/// whose world scale or place on their body changed are rebuilt;</item>
/// <item>effectors, gravity scale and kinematic moves add their velocities and forces;</item>
/// <item>the simulation steps;</item>
/// <item>kinematic moves hand back the velocity the body had before; every awake body writes its pose to its
/// transform;</item>
/// <item>contact and trigger events of the step are sent, one contact pair at a time in the order the pairs
/// first touched (see <see cref="ContactTracker"/>).</item>
/// </list>
/// Game code never runs while the simulation is locked: callbacks are delivered after the step, so what they
/// change (colliders, activity, body types, joints, transforms, scales, layers) applies at once and takes
/// effect from the next step. Anything asked while the simulation is locked is queued and applied right after
/// the step instead of throwing.
/// </summary>
public sealed class PhysicsWorld : IEngineModule
{
    /// <summary>Passes of the write-back that repair transforms displaced by an ancestor body written after them.</summary>
    private const int MaxPoseFixupPasses = 8;

    private readonly GameLoop loop;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    private readonly List<IPhysicsSync> pending = new();
    private readonly List<Joint2D> brokenJoints = new();
    private readonly Action<Joint, float> jointBroke;
    private SolverIterations iterations;
    private int nextColliderId;
    private bool gravityPending;

    internal PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        Settings = new PhysicsSettings(this);
        World = new World(Settings.gravity.ToAether());
        Ground = World.CreateBody(AVec.Zero, 0f, BodyType.Static);
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        World.ContactManager.BeginContact = Contacts.OnBeginContact;
        jointBroke = OnJointBroke;
    }

    public PhysicsSettings Settings { get; }

    /// <summary>True while the physics step and its callbacks run.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation (inactive ones included).</summary>
    public int BodyCount => bodies.Count;

    internal GameLoop Loop => loop;
    internal World World { get; }
    internal Body Ground { get; }
    internal ContactTracker Contacts { get; }
    internal PhysicsQueries Queries { get; }
    internal IReadOnlyList<Rigidbody2D> Bodies => bodies;
    internal IReadOnlyList<Collider2D> ActiveColliders => colliders;

    internal int NextColliderId() => ++nextColliderId;

    // --- the step --------------------------------------------------------------------------------------
    void IEngineModule.PhysicsStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        IsStepping = true;
        try
        {
            StepCount++;
            FlushPending();
            BeforeStep(dt);
            iterations.VelocityIterations = Settings.velocityIterations;
            iterations.PositionIterations = Settings.positionIterations;
            iterations.TOIVelocityIterations = PhysicsSettings.DefaultContinuousVelocityIterations;
            iterations.TOIPositionIterations = PhysicsSettings.DefaultContinuousPositionIterations;
            iterations.AutoClearForces = true;
            World.Step(dt, ref iterations);
            AfterStep();
            FlushPending();
            HandleBrokenJoints();
            Contacts.AfterStep();
        }
        finally
        {
            IsStepping = false;
        }
    }

    private void BeforeStep(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].FollowTransform();
        for (int i = 0; i < colliders.Count; i++) colliders[i].FollowTransform();
        Contacts.ApplyEffectors(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeginStep(dt);
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndStep();
        // A body written before an ancestor body has been displaced by that write: write it again.
        for (int pass = 0; pass < MaxPoseFixupPasses; pass++)
        {
            bool any = false;
            for (int i = 0; i < bodies.Count; i++) any |= bodies[i].RepairPose();
            if (!any) break;
        }
    }

    // --- deferred changes ------------------------------------------------------------------------------
    /// <summary>Applies a component's wanted state now, or right after the step when the world is locked.</summary>
    internal void RequestSync(IPhysicsSync target)
    {
        if (World.IsLocked)
        {
            if (target.SyncQueued) return;
            target.SyncQueued = true;
            pending.Add(target);
            return;
        }
        target.Sync();
    }

    /// <summary>Applies a component's wanted state at the start of the next step, so that every setting made in
    /// the meantime (anchors, limits, the connected body) is in place when it is applied.</summary>
    internal void QueueSync(IPhysicsSync target)
    {
        if (target.SyncQueued) return;
        target.SyncQueued = true;
        pending.Add(target);
    }

    private void FlushPending()
    {
        if (gravityPending) GravityChanged();
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.SyncQueued = false;
            try { p.Sync(); }
            catch (Exception e) { loop.ReportException(p as Component, "applying a physics change", e); }
        }
        pending.Clear();
    }

    internal void GravityChanged()
    {
        if (World.IsLocked) { gravityPending = true; return; }
        gravityPending = false;
        World.Gravity = Settings.gravity.ToAether();
    }

    internal void LayerMatrixChanged(int layerA, int layerB)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.gameObject.layer;
            if (layer == layerA || layer == layerB) c.RequestFilterRefresh();
        }
    }

    // --- registries ------------------------------------------------------------------------------------
    internal void BodyAdded(Rigidbody2D rb) => bodies.Add(rb);

    internal void BodyRemoved(Rigidbody2D rb, Body body)
    {
        bodies.Remove(rb);
        // Removing a body removes its joints; the components must forget them.
        for (int i = joints.Count - 1; i >= 0; i--) joints[i].BodyRemoved(body);
    }

    internal void ColliderActive(Collider2D c)
    {
        if (!c.listed)
        {
            c.listed = true;
            colliders.Add(c);
        }
    }

    internal void ColliderInactive(Collider2D c)
    {
        if (!c.listed) return;
        c.listed = false;
        colliders.Remove(c);
    }

    internal void JointAdded(Joint2D j, Joint joint)
    {
        joint.Broke += jointBroke;
        joints.Add(j);
    }

    internal void JointRemoved(Joint2D j) => joints.Remove(j);

    private void OnJointBroke(Joint joint, float force)
    {
        if (joint.Tag is Joint2D j) brokenJoints.Add(j);
    }

    private void HandleBrokenJoints()
    {
        for (int i = 0; i < brokenJoints.Count; i++) brokenJoints[i].Broken();
        brokenJoints.Clear();
    }

    // --- queries ---------------------------------------------------------------------------------------
    internal Vector2 GravityVector => Settings.gravity;

    void IEngineModule.Shutdown()
    {
        pending.Clear();
        World.Clear();
    }
}
