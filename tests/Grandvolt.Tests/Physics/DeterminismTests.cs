/*
 * Builds two jointed ragdolls that shove each other, runs the fight for a fixed number of steps
 * and boils the final poses down to one hash, so that two runs can be compared exactly. Run makes
 * a fresh loop from a seed, loads a scene that calls BuildDuel and steps it, and the test compares
 * its results. The shoves draw from the loop's generator, so the order in which bodies are made
 * and updated matters as much as the seed does.
 */
using System.Numerics;
using Grandvolt.Bench.Engine;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Physics;

/// <summary>Two of the benchmark's ragdolls (<see cref="RagdollLayout"/>) shoving each other from the loop's
/// random generator: the engine replays the same seed bit for bit.</summary>
public class DeterminismTests
{
    /// <summary>Shoves its body by a random impulse every few steps, drawn from the loop's generator.</summary>
    private sealed class Shover : Behaviour
    {
        public Vector2 Towards;

        public override void FixedUpdate()
        {
            var rng = gameObject.loop.Rng;
            // A step without a shove uses one draw and a step with one uses three, so any
            // difference between runs soon shifts all later draws.
            if (rng.Range(0, 9) != 0) return;
            // The sideways strength is drawn before the lift. Swapping the two would change every
            // replay, though the ranges stayed the same.
            var kick = Towards * rng.Range(0.5f, 3f) + new Vector2(0f, rng.Range(-1f, 2f));
            GetComponent<Rigidbody2D>()!.AddForce(kick, ForceMode2D.Impulse);
        }
    }

    private static List<Rigidbody2D> BuildDuel(GameLoop loop)
    {
        var bodies = new List<Rigidbody2D>();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        // The fighters stand on either side of x 0 and shove towards each other; their layers tell
        // them apart when touches are counted.
        foreach (var (x, layer, towards) in new[] { (-0.8f, 8, 1f), (0.8f, 11, -1f) })
        {
            var root = new GameObject($"fighter {layer}");
            var parts = new Rigidbody2D[RagdollLayout.Parts.Length];
            for (int i = 0; i < RagdollLayout.Parts.Length; i++)
            {
                var part = RagdollLayout.Parts[i];
                var go = new GameObject($"part {i}") { layer = layer };
                go.transform.SetParent(root.transform, false);
                go.transform.position = new Vector3(part.Center + new Vector2(x, 0f), 0f);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.mass = part.Mass;
                if (part.Radius > 0f) go.AddComponent<CircleCollider2D>().radius = part.Radius;
                else go.AddComponent<BoxCollider2D>().size = part.Size;
                if (i == 1 || i == 7) go.AddComponent<Shover>().Towards = new Vector2(towards, 0f);
                // Stored before the hinge is made, and looked up by index for children. A parent
                // must therefore come earlier in the layout than its children, or the lookup finds
                // null.
                parts[i] = rb;
                bodies.Add(rb);
                // A negative parent index marks the part that the others hang from, which gets no
                // hinge.
                if (part.Parent < 0) continue;
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.connectedBody = parts[part.Parent];
                // One joint point is written relative to both centres, which works because the
                // parts start unrotated. With the joint at height 1, the part at 0.7 and the
                // parent at 1.5, the anchors are 0.3 and -0.5.
                hinge.anchor = part.Joint - part.Center;
                hinge.connectedAnchor = part.Joint - RagdollLayout.Parts[part.Parent].Center;
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(-part.Limit, part.Limit);
            }
        }
        return bodies;
    }

    private static (ulong hash, int contacts) Run(ulong seed, int steps)
    {
        using var loop = new GameLoop(seed);
        List<Rigidbody2D> bodies = null!;
        loop.Scenes.Register(0, "duel", _ => bodies = BuildDuel(loop));
        loop.LoadScene(0);
        int touchingOther = 0;
        for (int i = 0; i < steps; i++)
        {
            loop.RunSteps(1);
            // The first fighter's parts come first in the list, so this looks only at layer 8
            // bodies touching layer 11. It counts touching parts summed over steps, not separate
            // blows.
            for (int b = 0; b < RagdollLayout.Parts.Length; b++)
                if (bodies[b].IsTouchingLayers(1 << 11)) touchingOther++;
        }
        Assert.Equal(0, loop.ExceptionCount);
        // FNV-1a over the bits of every body's position and angle, in creation order.
        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            foreach (float f in new[] { rb.position.X, rb.position.Y, rb.rotation })
            {
                // Hashing the raw bits makes the smallest rounding difference show. The cast to
                // uint keeps a negative value's sign from spreading into the upper half of the
                // hash.
                hash ^= (uint)BitConverter.SingleToInt32Bits(f);
                hash *= 1099511628211UL;
            }
        }
        return (hash, touchingOther);
    }

    [Fact]
    public void The_same_seed_and_inputs_replay_a_ragdoll_duel_bit_for_bit()
    {
        var first = Run(seed: 7, steps: 1000);
        var second = Run(seed: 7, steps: 1000);
        var other = Run(seed: 8, steps: 1000);

        Assert.Equal(first.hash, second.hash);
        Assert.Equal(first.contacts, second.contacts);
        Assert.True(first.contacts > 0, "the fighters came to blows");
        // A different seed must end differently; otherwise equal hashes could just mean that the
        // shoves had no effect.
        Assert.NotEqual(first.hash, other.hash);
    }
}
