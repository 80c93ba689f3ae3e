/*
 * Turns the shared ragdoll table into game objects with bodies, colliders and hinges, inside a
 * GameLoop that Build returns already loaded. The scene callback lays the ground and then calls
 * BuildOne for each ragdoll, so everything exists once LoadScene has run. Each part also carries a
 * SteadyPush, which applies the table's force in every fixed step. The caller owns the loop and
 * must dispose it.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Bench.Engine;

/// <summary>Builds <see cref="RagdollLayout"/> ragdolls from engine components in a loop of their own.</summary>
internal static class EngineRagdolls
{
    public static GameLoop Build(int count, ulong seed = 1)
    {
        var loop = new GameLoop(seed);
        loop.Scenes.Register(0, "bench", _ =>
        {
            var ground = new GameObject("ground");
            // The box is 1 high and centred at -0.5, so its top surface lies at y = 0, the level
            // the part centres are measured from.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider2D>();
            box.size = new Vector2(RagdollLayout.GroundWidth(count), 1f);
            box.friction = RagdollLayout.Friction;
            for (int i = 0; i < count; i++) BuildOne(RagdollLayout.Origin(i, count), i);
        });
        loop.LoadScene(0);
        return loop;
    }

    private static void BuildOne(Vector2 origin, int index)
    {
        var root = new GameObject($"ragdoll {index}");
        var parts = new Rigidbody2D[RagdollLayout.Parts.Length];
        for (int p = 0; p < parts.Length; p++)
        {
            var part = RagdollLayout.Parts[p];
            var go = new GameObject(part.Name);
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(origin + part.Center, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = part.Mass;
            rb.drag = RagdollLayout.LinearDrag;
            rb.angularDrag = RagdollLayout.AngularDrag;
            Collider2D c;
            if (part.Radius > 0f)
            {
                var circle = go.AddComponent<CircleCollider2D>();
                circle.radius = part.Radius;
                c = circle;
            }
            else
            {
                var box = go.AddComponent<BoxCollider2D>();
                box.size = part.Size;
                c = box;
            }
            c.friction = RagdollLayout.Friction;
            go.AddComponent<SteadyPush>();
            parts[p] = rb;
            // A negative parent marks the root part, which has no hinge. Other parts index into
            // the bodies made so far, so a parent must come before its children in the table.
            if (part.Parent < 0) continue;
            var hinge = go.AddComponent<HingeJoint2D>();
            hinge.connectedBody = parts[part.Parent];
            // Anchors are offsets from each body's own centre. For the head, 2.15 - 2.45 gives
            // -0.3 on the head, and 2.15 - 1.85 gives 0.3 on the chest.
            hinge.anchor = part.Joint - part.Center;
            hinge.connectedAnchor = part.Joint - RagdollLayout.Parts[part.Parent].Center;
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits2D(-part.Limit, part.Limit);
        }
    }
}

/// <summary>The per-part behaviour of the benchmark: a small steady push each step.</summary>
internal sealed class SteadyPush : Behaviour
{
    private Rigidbody2D? body;

    public override void Awake() => body = GetComponent<Rigidbody2D>();

    public override void FixedUpdate() => body!.AddForce(RagdollLayout.StepForce);
}
