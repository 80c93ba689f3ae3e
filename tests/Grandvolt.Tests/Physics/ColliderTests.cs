/*
 * Pins how colliders get their shape, place, mass and solidity from their objects, by building
 * small scenes, stepping the loop and then asking where bodies came to rest or which points a
 * shape covers. The loop comes first in a test because objects and Physics2D queries are made
 * without naming it, and it is disposed at the end. Changes to transforms or collider settings are
 * mostly followed by at least one step before the result is read, as the shapes are expected to be
 * up to date after a step. Expected heights come from adding half sizes and radii by hand, with a
 * small tolerance for the solver.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void Growing_a_box_through_its_scale_lifts_the_ball_on_it_and_widens_its_hit_area()
    {
        using var loop = Loop();
        var block = new GameObject("block");
        block.transform.position = new Vector3(0f, 0.5f, 0f);
        block.AddComponent<BoxCollider2D>().size = Vector2.One;
        var ball = Ball(new Vector2(0f, 1.3f), 0.25f);
        loop.RunSteps(40);
        // The unit block is centred at y 0.5, so its top is at 1 and the ball's centre rests one
        // radius higher, at 1.25. It starts at 1.3, a drop of only 0.05.
        Near(1.25f, ball.position.Y);
        // The probe at x 1.2 lies outside the half width of 0.5 now, and inside the half width of
        // 1.5 once the block is scaled by 3. The same point therefore tells the old shape from the
        // new one.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 0.5f)));

        // Scaling works about the block's centre, so doubling the height moves the top from 1 to
        // 1.5. The ball resting there has to be pushed up by the rebuilt shape.
        block.transform.localScale = new Vector3(3f, 2f, 1f);
        loop.RunSteps(40);

        Near(0.5f + 1f + 0.25f, ball.position.Y);
        Assert.Equal("block", Physics2D.OverlapPoint(new Vector2(1.2f, 0.5f))?.name);
        Assert.Equal(new Vector2(3f, 2f), block.GetComponent<BoxCollider2D>()!.bounds.size, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Scaling_a_parent_rebuilds_the_colliders_below_it()
    {
        using var loop = Loop();
        var parent = new GameObject("blast");
        var child = new GameObject("ring");
        child.transform.SetParent(parent.transform);
        var circle = child.AddComponent<CircleCollider2D>();
        circle.radius = 1f;
        circle.isTrigger = true;
        loop.RunSteps(1);
        // The radius is 1 here. The parent's scale of 2 makes it 2 in world units, which brings
        // the point at 1.5 inside without the child itself being touched.
        Assert.False(circle.OverlapPoint(new Vector2(1.5f, 0f)));

        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        loop.RunSteps(1);

        Assert.True(circle.OverlapPoint(new Vector2(1.5f, 0f)));
        // A rebuild that forgot the trigger flag would turn the ring solid, so the flag is checked
        // again after the scale change.
        Assert.True(circle.isTrigger);
    }

    [Fact]
    public void Child_colliders_without_a_body_of_their_own_make_one_compound_body_with_it()
    {
        using var loop = Loop();
        Ground(0f);
        var rb = Box(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), name: "torso");
        rb.mass = 2f;
        var arm = new GameObject("arm");
        arm.transform.SetParent(rb.transform, false);
        arm.transform.localPosition = new Vector3(1f, 0f, 0f);
        var armBox = arm.AddComponent<BoxCollider2D>();
        armBox.size = new Vector2(0.5f, 0.5f);
        loop.RunSteps(1);

        Assert.Same(rb, armBox.attachedRigidbody);
        Assert.Equal(2, rb.attachedColliderCount);
        // Neither the ground's collider nor the arm counts as a body here; only the torso does.
        Assert.Equal(1, loop.Physics.BodyCount);
        // Equal areas: the centre of mass sits halfway between the two boxes.
        Assert.Equal(0.5f, rb.centerOfMass.X, 3);
        // The torso covers x from -0.25 to 0.25 and the arm from 0.75 to 1.25, so 1.1 can only hit
        // the arm. The query names the child that owns the shape, not the object that owns the
        // body.
        Assert.Equal("arm", Physics2D.OverlapPoint(new Vector2(1.1f, rb.position.Y))?.name);

        loop.RunSteps(80);
        // The two boxes rest on the ground side by side: level, not tipped over the arm.
        Near(0.25f, rb.position.Y);
        // Wrapping makes a full turn read as zero, and a precision of 0 compares whole degrees,
        // which leaves room for solver jitter.
        Assert.Equal(0f, EulerMath.Wrap180(rb.rotation), 0);
        // The arm's centre stays 1 to the right of the torso, and its half width of 0.25 puts its
        // outer edge at 1.25.
        Assert.Equal(1.25f, arm.transform.position.X - rb.position.X + 0.25f, 2);
    }

    [Fact]
    public void A_collider_added_before_its_body_moves_onto_the_body_when_the_body_wakes()
    {
        using var loop = Loop();
        GameObject go;
        // While activation is deferred the components do not wake, so the collider exists before
        // its body does. Both wake when the block ends.
        using (loop.DeferActivation())
        {
            go = new GameObject("late body");
            go.transform.position = new Vector3(0f, 5f, 0f);
            go.AddComponent<CircleCollider2D>();
            go.AddComponent<Rigidbody2D>();
        }
        loop.RunSteps(10);

        var rb = go.GetComponent<Rigidbody2D>()!;
        Assert.Same(rb, go.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        Assert.True(rb.position.Y < 5f);
        // The body has fallen by now, so a shape left behind at the starting point would be the
        // wrong one to move; the body's own centre must still be covered.
        Assert.True(go.GetComponent<CircleCollider2D>()!.OverlapPoint(rb.position));
    }

    [Fact]
    public void A_fixed_collider_follows_its_object_when_game_code_moves_it()
    {
        using var loop = Loop();
        var platform = new GameObject("platform");
        var box = platform.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 0.5f);
        loop.RunSteps(1);

        platform.transform.position = new Vector3(5f, 3f, 0f);
        platform.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        loop.RunSteps(1);

        // Turned by 90 degrees about (5, 3), the 2 x 0.5 box covers x 4.75 to 5.25 and y 2 to 4.
        // Without the turn it would cover x 4 to 6 and y 2.75 to 3.25, and both answers would
        // swap.
        Assert.True(box.OverlapPoint(new Vector2(5f, 3.9f)));
        Assert.False(box.OverlapPoint(new Vector2(5.9f, 3f)));
        Assert.Null(box.attachedRigidbody);
    }

    [Fact]
    public void A_disabled_collider_stops_colliding_and_an_enabled_one_collides_again()
    {
        using var loop = Loop();
        var ground = Ground(0f);
        ground.enabled = false;
        var ball = Ball(new Vector2(0f, 0.3f), 0.25f);
        loop.RunSteps(20);
        Assert.True(ball.position.Y < 0f);
        Assert.Equal(0, ground.shapeCount);

        ground.enabled = true;
        // The ball is below the ground and still falling, so it needs a new place above the
        // surface and a cleared velocity before the landing can be measured.
        ball.position = new Vector2(0f, 1f);
        ball.velocity = Vector2.Zero;
        loop.RunSteps(40);

        Near(0.25f, ball.position.Y);
        Assert.Equal(1, ground.shapeCount);
    }

    /// <summary>
    /// The ways a resting ball can lose its support: two change the ground, one changes the ball.
    /// </summary>
    public enum SupportChange { DisableSupport, MakeSupportTrigger, MoveBallToIgnoredLayer }

    [Theory]
    [InlineData(SupportChange.DisableSupport)]
    [InlineData(SupportChange.MakeSupportTrigger)]
    [InlineData(SupportChange.MoveBallToIgnoredLayer)]
    public void A_sleeping_body_wakes_and_falls_when_its_support_stops_holding_it(SupportChange change)
    {
        using var loop = Loop();
        // Set up before the ball settles, so that in the layer case the move to layer 6 is the
        // only thing that changes later.
        Physics2D.IgnoreLayerCollision(6, 0);
        var ground = Ground(0f);
        var ball = Ball(new Vector2(0f, 0.3f), 0.25f);
        loop.RunSteps(80);
        // The rest of the test means something only if the ball really is asleep, since an awake
        // one would fall anyway.
        Assert.True(ball.IsSleeping());

        switch (change)
        {
            case SupportChange.DisableSupport: ground.enabled = false; break;
            case SupportChange.MakeSupportTrigger: ground.isTrigger = true; break;
            case SupportChange.MoveBallToIgnoredLayer: ball.gameObject.layer = 6; break;
        }
        loop.RunSteps(20);

        // A body left asleep would stay at y 0.25, so a negative height shows that it both woke
        // and lost its support.
        Assert.True(ball.position.Y < 0f, $"fell, y = {ball.position.Y}");
    }

    [Fact]
    public void A_concave_polygon_is_split_and_its_notch_stays_empty()
    {
        using var loop = Loop();
        var go = new GameObject("L");
        var poly = go.AddComponent<PolygonCollider2D>();
        // An L: a 2 x 2 square with its upper-right quarter cut away, given clockwise.
        poly.points = new[] { new Vector2(0f, 0f), new Vector2(0f, 2f), new Vector2(1f, 2f), new Vector2(1f, 1f), new Vector2(2f, 1f), new Vector2(2f, 0f) };
        loop.RunSteps(1);

        // An L cannot be one convex shape, so at least two pieces are needed; how many more the
        // split makes is left open.
        Assert.True(poly.shapeCount >= 2);
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void A_ball_rolls_along_an_edge_chain_without_catching_at_the_joins()
    {
        using var loop = Loop();
        var floor = new GameObject("floor");
        floor.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-5f, 0f), new Vector2(-2f, 0f), new Vector2(0f, 0f), new Vector2(5f, 0f), new Vector2(5f, 3f) };
        // The ball starts touching the floor. At 6 units/s, 60 steps of 0.02 s cover 7.2 units, so
        // getting from -4 past the join at 0 takes an average speed above 3.3; a ball caught at x
        // -2 would fail.
        var ball = Ball(new Vector2(-4f, 0.25f), 0.25f);
        ball.velocity = new Vector2(6f, 0f);

        loop.RunSteps(60);

        Near(0.25f, ball.position.Y);
        Assert.True(ball.position.X > 0f, $"passed the joins, x = {ball.position.X}");
        Assert.True(ball.position.X < 4.8f, "stopped by the wall");
    }

    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 0f, 0.9f, true)]
    [InlineData(CapsuleDirection2D.Vertical, 0.45f, 0.9f, false)]
    [InlineData(CapsuleDirection2D.Vertical, 0.2f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0.9f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0f, 0.3f, false)]
    public void Capsule_covers_its_box_with_rounded_ends(CapsuleDirection2D direction, float x, float y, bool inside)
    {
        using var loop = Loop();
        var go = new GameObject("capsule");
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.direction = direction;
        // The short side of 0.5 gives round ends of radius 0.25, centred 0.75 from the middle. A
        // point 0.9 along the long axis is 0.15 past such a centre and so inside, while 0.3 across
        // the short axis is beyond 0.25 and outside.
        capsule.size = direction == CapsuleDirection2D.Vertical ? new Vector2(0.5f, 2f) : new Vector2(2f, 0.5f);
        loop.RunSteps(1);

        Assert.Equal(inside, capsule.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Offset_and_mirroring_scale_place_the_shape()
    {
        using var loop = Loop();
        var go = new GameObject("mirrored");
        go.transform.localScale = new Vector3(-2f, 1f, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        box.offset = new Vector2(1f, 0f);
        loop.RunSteps(1);

        // The scale applies to the offset as well as the size: 1 times -2 puts the centre at x -2,
        // and the width becomes 2. The box therefore covers x from -3 to -1.
        Assert.True(box.OverlapPoint(new Vector2(-2f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(2f, 0f)));
        Near(-3f, box.bounds.min.X);
    }

    [Fact]
    public void Trigger_colliders_weigh_nothing()
    {
        using var loop = Loop();
        var rb = Box(new Vector2(0f, 0f), new Vector2(1f, 1f));
        rb.gravityScale = 0f;
        var sensor = new GameObject("sensor");
        sensor.transform.SetParent(rb.transform, false);
        sensor.transform.localPosition = new Vector3(3f, 0f, 0f);
        var s = sensor.AddComponent<CircleCollider2D>();
        s.radius = 2f;
        s.isTrigger = true;
        loop.RunSteps(1);

        Assert.Equal(0f, rb.centerOfMass.X, 4);
        s.isTrigger = false;
        // Mass is spread by area: the circle's 12.6 at x 3 against the box's 1 at x 0 puts the
        // centre near 2.8. No step runs in between, so the new value must be there as soon as the
        // flag changes.
        Assert.True(rb.centerOfMass.X > 1f);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Compares by distance, so the tolerance covers both axes together and not each one alone.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly may count as equal and equal values must share a hash code,
        /// so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
