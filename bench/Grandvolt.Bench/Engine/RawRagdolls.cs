/*
 * Builds the benchmark ragdolls straight in the physics library and steps them without the engine.
 * The constructor creates the world, the ground and all the bodies, while BuildOne only notes each
 * joint in a list. The first Step turns that list into real joints through MakeJoints, and later
 * steps skip this. Creation order matters throughout, because the benchmark compares these bodies
 * with the engine's by index and for exact equality.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Num = System.Numerics;

namespace Grandvolt.Bench.Engine;

/// <summary>
/// The same ragdolls built directly in the simulation library, making the calls the engine makes in the order
/// it makes them (bodies and shapes first, joints at the first step, densities that give each part its mass,
/// the same fixture settings and solver iterations), so both runs simulate exactly the same thing. Stepping
/// it applies the same push to every part that the engine's behaviours apply.
/// </summary>
internal sealed class RawRagdolls
{
    private readonly World world;
    private readonly List<Body> parts = new();
    private readonly List<(Body parent, Body own, Num.Vector2 onParent, Num.Vector2 onOwn, float limit)> joints = new();
    /// <summary>
    /// Cannot be readonly, because World.Step takes it by reference.
    /// </summary>
    private SolverIterations iterations;
    private bool jointsMade;

    public RawRagdolls(int count)
    {
        world = new World(new Vector2(0f, -9.81f));
        // This body gets no fixture and is not in the parts list, but it does take its place in
        // the creation order ahead of the ground.
        world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        AddBox(ground, new Num.Vector2(RagdollLayout.GroundWidth(count), 1f));
        for (int i = 0; i < count; i++) BuildOne(RagdollLayout.Origin(i, count));
        iterations.VelocityIterations = Grandvolt.Platform.Physics.PhysicsSettings.DefaultVelocityIterations;
        iterations.PositionIterations = Grandvolt.Platform.Physics.PhysicsSettings.DefaultPositionIterations;
        iterations.TOIVelocityIterations = Grandvolt.Platform.Physics.PhysicsSettings.DefaultContinuousVelocityIterations;
        iterations.TOIPositionIterations = Grandvolt.Platform.Physics.PhysicsSettings.DefaultContinuousPositionIterations;
        // The library clears the forces after each step, so Step has to apply the push anew every
        // time.
        iterations.AutoClearForces = true;
    }

    public IReadOnlyList<Body> Parts => parts;

    private static Fixture AddFixture(Body body, Shape shape)
    {
        var f = new Fixture(shape);
        body.Add(f);
        f.IsSensor = false;
        f.Friction = RagdollLayout.Friction;
        f.Restitution = 0f;
        f.CollisionCategories = (Category)1;
        // Minus one sets every category bit, so the fixture collides with all categories,
        // including the one assigned above.
        f.CollidesWith = unchecked((Category)(-1));
        return f;
    }

    private static Fixture AddBox(Body body, Num.Vector2 size)
    {
        var half = size * 0.5f;
        var corners = new Vertices(4)
        {
            new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y),
        };
        // The shape starts with density 0; BuildOne sets the real density for parts, and the
        // static ground keeps 0.
        return AddFixture(body, new PolygonShape(corners, 0f));
    }

    private void BuildOne(Num.Vector2 origin)
    {
        var bodies = new Body[RagdollLayout.Parts.Length];
        for (int p = 0; p < bodies.Length; p++)
        {
            var part = RagdollLayout.Parts[p];
            var at = origin + part.Center;
            var b = world.CreateBody(new Vector2(at.X, at.Y), 0f, BodyType.Dynamic);
            b.LinearDamping = RagdollLayout.LinearDrag;
            b.AngularDamping = RagdollLayout.AngularDrag;
            var f = part.Radius > 0f ? AddFixture(b, new CircleShape(part.Radius, 0f)) : AddBox(b, part.Size);
            float area = f.Shape is PolygonShape poly ? poly.Vertices.GetArea() : MathF.PI * f.Shape.Radius * f.Shape.Radius;
            // Mass is reached through density: the pelvis measures 0.5 by 0.3, an area of 0.15, so
            // a mass of 1.2 needs a density of 8.
            float density = part.Mass / area;
            if (f.Shape.Density != density) f.Shape.Density = density;
            // The body takes its mass and inertia from its fixtures here, so this must follow the
            // density change.
            b.ResetMassData();
            bodies[p] = b;
            parts.Add(b);
            if (part.Parent < 0) continue;
            var parentPart = RagdollLayout.Parts[part.Parent];
            joints.Add((bodies[part.Parent], b, part.Joint - parentPart.Center, part.Joint - part.Center, part.Limit));
        }
    }

    private void MakeJoints()
    {
        foreach (var (parent, own, onParent, onOwn, limit) in joints)
        {
            // The final false tells the library that both anchors are in each body's local
            // coordinates rather than world positions.
            var j = new RevoluteJoint(parent, own, new Vector2(onParent.X, onParent.Y), new Vector2(onOwn.X, onOwn.Y), false);
            j.LimitEnabled = true;
            // The table holds degrees and the library wants radians: a limit of 20 becomes about
            // 0.349 either way.
            float rad = limit * (MathF.PI / 180f);
            j.SetLimits(-rad, rad);
            world.Add(j);
        }
        jointsMade = true;
    }

    public void Step(float dt)
    {
        var push = new Vector2(RagdollLayout.StepForce.X, RagdollLayout.StepForce.Y);
        for (int i = 0; i < parts.Count; i++)
        {
            var b = parts[i];
            // Pushing at the centre of mass moves the part without adding any torque.
            var c = b.WorldCenter;
            b.ApplyForce(ref push, ref c);
        }
        // The joints are added after the first push and before the first world step, so no step
        // ever runs with loose parts.
        if (!jointsMade) MakeJoints();
        world.Step(dt, ref iterations);
    }
}
