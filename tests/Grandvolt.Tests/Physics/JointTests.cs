/*
 * Covers hinge, distance and fixed joints: that they hold their anchors, respect limits, motors
 * and break forces, and survive being disabled, reconnected or left without their other body.
 * Hinge tests share the Pendulum scene, a bar that starts level to the right of its post, so
 * gravity swings it to negative angles. Drift is measured by turning the bar's local anchor into a
 * world point and comparing that with the post. Angles are in degrees and one step is 0.02 s, so
 * 50 steps make one second.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class JointTests
{
    /// <summary>A fixed post and a 1 x 0.2 bar hinged to it at the bar's left end.</summary>
    private static (Rigidbody2D post, Rigidbody2D bar, HingeJoint2D hinge) Pendulum(Vector2 pivot)
    {
        var post = Box(pivot, new Vector2(0.2f, 0.2f), name: "post");
        post.bodyType = RigidbodyType2D.Static;
        var bar = Box(pivot + new Vector2(0.5f, 0f), new Vector2(1f, 0.2f), name: "bar");
        var hinge = bar.Add<HingeJoint2D>();
        hinge.connectedBody = post;
        // The anchor is in the bar's own space, where its left end is at -0.5. The anchor on the
        // post is not set, so the hinge has to work it out from where the two bodies stand.
        hinge.anchor = new Vector2(-0.5f, 0f);
        return (post, bar, hinge);
    }

    [Fact]
    public void A_hinge_keeps_the_anchors_together_and_its_angle_reads_the_relative_rotation()
    {
        using var loop = Loop();
        var (post, bar, hinge) = Pendulum(new Vector2(0f, 5f));

        loop.RunSteps(30);

        var end = bar.GetRelativePoint(new Vector2(-0.5f, 0f));
        Assert.True(Vector2.Distance(end, post.position) < 0.01f, $"anchor drifted to {end}");
        Assert.True(hinge.jointAngle < -20f, $"swung down, angle = {hinge.jointAngle}");
        Assert.Equal(bar.rotation - post.rotation, hinge.jointAngle, 2);
        // The worked-out anchor is relative to the post; the post is not rotated, so adding its
        // position gives back the pivot.
        Assert.Equal(new Vector2(0f, 5f), hinge.connectedAnchor + post.position);
        // Both bodies started at angle 0, so there is no starting difference to subtract.
        Assert.Equal(0f, hinge.referenceAngle);
    }

    /// <summary>
    /// The sign of the torque chooses the limit that is tested, and the case with both limits at 0
    /// locks the hinge altogether.
    /// </summary>
    [Theory]
    [InlineData(-30f, 10f, 5f)]
    [InlineData(-30f, 10f, -5f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(-90f, 90f, -8f)]
    public void Hinge_limits_hold_the_angle_under_a_twisting_torque(float min, float max, float torque)
    {
        using var loop = Loop();
        var (_, bar, hinge) = Pendulum(new Vector2(0f, 5f));
        bar.gravityScale = 0f;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(min, max);
        // Starting from the opposite extremes lets the first reading replace both values.
        float lowest = float.MaxValue, highest = float.MinValue;

        for (int i = 0; i < 100; i++)
        {
            // Added again before each step, to keep the bar pressed against its limit throughout.
            bar.AddTorque(torque);
            loop.RunSteps(1);
            lowest = MathF.Min(lowest, hinge.jointAngle);
            highest = MathF.Max(highest, hinge.jointAngle);
        }

        // The limit acts from the step the angle reaches it, so it may overshoot by about one step's turn.
        const float give = 6f;
        Assert.InRange(lowest, min - give, max + give);
        Assert.InRange(highest, min - give, max + give);
        // Positive torque must end at the upper limit and negative torque at the lower one. The
        // band is tighter than above because the overshoot has settled by now.
        Assert.InRange(hinge.jointAngle, (torque > 0f ? max : min) - 2.5f, (torque > 0f ? max : min) + 2.5f);
    }

    [Fact]
    public void A_hinge_motor_drives_the_joint_at_its_speed()
    {
        using var loop = Loop();
        var (_, bar, hinge) = Pendulum(new Vector2(0f, 5f));
        bar.gravityScale = 0f;
        bar.angularDrag = 0f;
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(90f, 1000f);

        loop.RunSteps(50);

        Assert.Equal(90f, hinge.jointSpeed, 1);
        // 50 steps are one second, so 90 degrees per second gives 90 degrees, compared in whole
        // degrees.
        Assert.Equal(90f, hinge.jointAngle, 0);
    }

    [Fact]
    public void Disabling_a_hinge_lets_the_body_go_and_enabling_it_pulls_it_back_with_the_same_limits()
    {
        using var loop = Loop();
        var (post, bar, hinge) = Pendulum(new Vector2(0f, 5f));
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-10f, 10f);
        loop.RunSteps(10);

        hinge.enabled = false;
        loop.RunSteps(20);
        Assert.False(hinge.isActive);
        Assert.True(bar.position.Y < 4.5f, "fell away once free");

        // The bar is put back in its first pose with no motion before the hinge returns, so the
        // anchors already meet and the angle starts again from 0.
        bar.position = post.position + new Vector2(0.5f, 0f);
        bar.rotation = 0f;
        bar.velocity = Vector2.Zero;
        bar.angularVelocity = 0f;
        hinge.enabled = true;
        loop.RunSteps(30);

        Assert.True(hinge.isActive);
        Assert.True(Vector2.Distance(bar.GetRelativePoint(new Vector2(-0.5f, 0f)), post.position) < 0.01f);
        // Gravity would swing a free hinge far below -12, so staying in this range shows that the
        // limits of 10 outlived the break.
        Assert.InRange(hinge.jointAngle, -12f, 12f);
    }

    [Fact]
    public void Reconnecting_a_hinge_ties_the_body_to_the_new_one_and_null_ties_it_to_the_world()
    {
        using var loop = Loop();
        var (post, bar, hinge) = Pendulum(new Vector2(0f, 5f));
        var other = Box(new Vector2(10f, 5f), new Vector2(0.2f, 0.2f), name: "other");
        other.bodyType = RigidbodyType2D.Static;
        loop.RunSteps(5);

        // Moved and levelled before the new connection is made, so that the anchors meet at the
        // new post and the angle measured from there is 0.
        bar.position = other.position + new Vector2(0.5f, 0f);
        bar.rotation = 0f;
        hinge.connectedBody = other;
        Assert.Same(other, hinge.connectedBody);
        loop.RunSteps(30);
        Assert.True(Vector2.Distance(bar.GetRelativePoint(new Vector2(-0.5f, 0f)), other.position) < 0.01f);
        Assert.Equal(0f, hinge.referenceAngle, 3);

        hinge.connectedBody = null;
        loop.RunSteps(30);
        // With no connected body the anchor is a point in the world, so it can be compared
        // directly with the bar's end after 30 more steps.
        var pinned = hinge.connectedAnchor;
        loop.RunSteps(30);
        Assert.True(Vector2.Distance(bar.GetRelativePoint(new Vector2(-0.5f, 0f)), pinned) < 0.01f, "held at a fixed world point");
    }

    [Fact]
    public void A_hinge_on_a_body_whose_connected_body_is_destroyed_goes_inactive_until_reconnected()
    {
        using var loop = Loop();
        var (post, bar, hinge) = Pendulum(new Vector2(0f, 5f));
        loop.RunSteps(2);

        EngineObject.Destroy(post.gameObject);
        // Destruction is deferred, so the hinge is given two steps to notice that its post has
        // gone.
        loop.RunSteps(2);
        Assert.False(hinge.isActive);
        Assert.Equal(0, loop.ExceptionCount);

        // The new post is placed at the bar's present end, wherever it has fallen to, so
        // reconnecting does not yank the bar.
        var post2 = Box(bar.GetRelativePoint(new Vector2(-0.5f, 0f)), new Vector2(0.2f, 0.2f), name: "post2");
        post2.bodyType = RigidbodyType2D.Static;
        hinge.connectedBody = post2;
        loop.RunSteps(1);
        Assert.True(hinge.isActive);
    }

    [Fact]
    public void A_distance_joint_keeps_its_length_and_a_rope_only_limits_it()
    {
        using var loop = Loop();
        var ceiling = Box(new Vector2(0f, 5f), new Vector2(0.2f, 0.2f), name: "ceiling");
        ceiling.bodyType = RigidbodyType2D.Static;
        var rod = Ball(new Vector2(2f, 5f), 0.1f, name: "rod");
        var rodJoint = rod.Add<DistanceJoint2D>();
        rodJoint.connectedBody = ceiling;
        var rope = Ball(new Vector2(-1f, 5f), 0.1f, name: "rope");
        var ropeJoint = rope.Add<DistanceJoint2D>();
        ropeJoint.connectedBody = ceiling;
        ropeJoint.maxDistanceOnly = true;
        // The rope starts 1 from the ceiling body with a limit of 3, so it is slack and must let
        // the ball rise and fall freely at first.
        ropeJoint.distance = 3f;
        rope.velocity = new Vector2(0f, 3f);

        loop.RunSteps(60);

        // No length was set for the rod, so it takes the starting distance of 2 and keeps it while
        // swinging.
        Assert.Equal(2f, rodJoint.distance, 4);
        Assert.Equal(2f, Vector2.Distance(rod.position, ceiling.position), 2);
        Assert.True(Vector2.Distance(rope.position, ceiling.position) <= 3.01f);
        Assert.True(rope.position.Y < 2.5f, "the rope let it fall until taut");
    }

    [Fact]
    public void A_distance_joint_reconnected_at_run_time_measures_its_new_length()
    {
        using var loop = Loop();
        var a = Box(new Vector2(0f, 5f), new Vector2(0.2f, 0.2f), name: "a");
        a.bodyType = RigidbodyType2D.Static;
        var b = Box(new Vector2(6f, 5f), new Vector2(0.2f, 0.2f), name: "b");
        b.bodyType = RigidbodyType2D.Static;
        var weight = Ball(new Vector2(1f, 5f), 0.1f, name: "weight");
        var j = weight.Add<DistanceJoint2D>();
        j.connectedBody = a;
        loop.RunSteps(20);
        Assert.Equal(1f, j.distance, 4);

        j.enabled = false;
        // Changed while the joint is off, so the length has to be measured afresh on enabling
        // instead of staying at 1.
        j.connectedBody = b;
        j.enabled = true;
        loop.RunSteps(30);

        Assert.True(j.isActive);
        Assert.Equal(Vector2.Distance(weight.position, b.position), j.distance, 2);
        // The weight is within 1 of the first post and the posts are 6 apart, so the new length is
        // at least about 5; an old length of 1 would fail.
        Assert.True(j.distance > 4f);
    }

    [Fact]
    public void A_joint_breaks_past_its_break_force_and_its_component_goes()
    {
        using var loop = Loop();
        var (_, bar, hinge) = Pendulum(new Vector2(0f, 5f));
        hinge.breakForce = 5f;
        // The bar now weighs 5 x 9.81, about 49, far more than the break force of 5, so gravity
        // alone is enough to snap the hinge.
        bar.mass = 5f;

        loop.RunSteps(20);

        Assert.True(hinge.IsDestroyed);
        Assert.True(bar.position.Y < 4.5f);
    }

    [Fact]
    public void A_fixed_joint_carries_the_welded_body_along()
    {
        using var loop = Loop();
        var carrier = Box(new Vector2(0f, 5f), new Vector2(1f, 1f), name: "carrier");
        // A kinematic carrier keeps its own motion whatever the load does, so its pose can serve
        // as the reference.
        carrier.bodyType = RigidbodyType2D.Kinematic;
        carrier.velocity = new Vector2(1f, 0f);
        carrier.angularVelocity = 45f;
        var load = Box(new Vector2(2f, 5f), new Vector2(0.5f, 0.5f), name: "load");
        var weld = load.Add<FixedJoint2D>();
        weld.connectedBody = carrier;

        loop.RunSteps(50);

        // The load started 2 to the carrier's right and must keep that offset in the carrier's
        // turning frame. After one second the carrier is near (1, 5) at 45 degrees, which puts the
        // load near (2.41, 6.41).
        var expected = carrier.GetRelativePoint(new Vector2(2f, 0f));
        Assert.True(Vector2.Distance(expected, load.position) < 0.05f, $"{load.position} vs {expected}");
        Assert.Equal(carrier.rotation, load.rotation, 0);
    }
}
