/*
 * Tests effectors, components that push the bodies overlapping a trigger collider on the same
 * object. Each test places a ball inside such an area, runs a few steps and reads the ball's
 * position or velocity. Gravity is switched off wherever the effector's push is to be measured
 * alone. An overlap is first seen in one step and pushes from the next, so the exact expectations
 * allow for that step.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class EffectorTests
{
    private static PointEffector2D Blast(Vector2 at, float radius, float magnitude, int mask)
    {
        var go = new GameObject("blast");
        go.transform.position = new Vector3(at, 0f);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = radius;
        area.isTrigger = true;
        // The effector acts through this collider, which must be marked for it; being a trigger,
        // it lets balls sit inside without being pushed out as by a solid.
        area.usedByEffector = true;
        var e = go.AddComponent<PointEffector2D>();
        e.forceMagnitude = magnitude;
        e.colliderMask = mask;
        return e;
    }

    /// <summary>
    /// The mask has one bit per layer. Layer 31 is the sign bit: -1 has it set, while int.MaxValue
    /// has all the bits but that one, so these cases catch a sign mistake in the test.
    /// </summary>
    [Theory]
    [InlineData(8, 1 << 8, true)]
    [InlineData(11, 1 << 8, false)]
    [InlineData(11, (1 << 8) | (1 << 11), true)]
    [InlineData(31, -1, true)]
    [InlineData(31, int.MaxValue, false)]
    public void A_point_effector_pushes_away_only_bodies_on_masked_layers(int layer, int mask, bool pushed)
    {
        using var loop = Loop();
        Blast(Vector2.Zero, 3f, 20f, mask);
        var ball = Ball(new Vector2(1f, 0f), 0.2f, layer);
        ball.gravityScale = 0f;

        loop.RunSteps(20);

        // The push runs along the line from the centre through the ball, here the x axis, so y
        // must stay near zero. A ball outside the mask must not move at all, hence the exact
        // comparison.
        if (pushed) Assert.True(ball.position.X > 1.3f && MathF.Abs(ball.position.Y) < 1e-3f, $"pushed away to {ball.position}");
        else Assert.Equal(new Vector2(1f, 0f), ball.position);
    }

    [Fact]
    public void Without_the_collider_mask_every_layer_is_pushed_and_a_disabled_effector_pushes_nothing()
    {
        using var loop = Loop();
        var e = Blast(Vector2.Zero, 3f, 20f, 0);
        // A mask of 0 selects no layer, so the ball can move only if the mask is really ignored.
        e.useColliderMask = false;
        var ball = Ball(new Vector2(0f, 1f), 0.2f, 5);
        ball.gravityScale = 0f;
        loop.RunSteps(10);
        Assert.True(ball.position.Y > 1.05f);

        e.enabled = false;
        var v = ball.velocity;
        loop.RunSteps(5);
        Assert.Equal(v, ball.velocity);
    }

    [Theory]
    [InlineData(EffectorForceMode2D.Constant, 1f)]
    [InlineData(EffectorForceMode2D.InverseLinear, 0.5f)]
    [InlineData(EffectorForceMode2D.InverseSquared, 0.25f)]
    public void Point_effector_force_falls_off_with_distance_as_its_mode_says(EffectorForceMode2D mode, float ratioAtTwiceTheDistance)
    {
        using var loop = Loop();
        var e = Blast(Vector2.Zero, 5f, 10f, -1);
        e.forceMode = mode;
        // Distances of 1 and 2 on different axes keep the balls out of each other's way. Dividing
        // the two speeds cancels force, time and mass and leaves 1, 1/2 or 1/4.
        var near = Ball(new Vector2(1f, 0f), 0.1f, name: "near");
        var far = Ball(new Vector2(0f, 2f), 0.1f, name: "far");
        near.gravityScale = far.gravityScale = 0f;
        loop.RunSteps(2);

        // One step of push after the overlap was seen: velocity = force * dt / mass.
        Assert.Equal(ratioAtTwiceTheDistance, far.velocity.Y / near.velocity.X, 2);
    }

    [Fact]
    public void An_area_effector_pushes_along_its_angle_and_its_drag_slows_bodies_inside()
    {
        using var loop = Loop();
        var wind = new GameObject("wind");
        var area = wind.AddComponent<BoxCollider2D>();
        area.size = new Vector2(10f, 10f);
        area.isTrigger = true;
        area.usedByEffector = true;
        var e = wind.AddComponent<AreaEffector2D>();
        e.forceAngle = 90f;
        e.useGlobalAngle = true;
        e.forceMagnitude = 9.81f;
        var ball = Ball(new Vector2(0f, 0f), 0.2f);
        ball.velocity = new Vector2(3f, 0f);
        loop.RunSteps(20);

        // The wind cancels gravity for a body of mass 1, from the step after the overlap was first seen.
        Assert.Equal(-Gravity * Dt, ball.velocity.Y, 3);

        e.drag = 5f;
        float before = ball.velocity.X;
        loop.RunSteps(10);
        // Drag that takes speed in proportion to itself leaves about e^-1, or 0.37, after 0.2 s at
        // 5, so half is a loose bound.
        Assert.True(ball.velocity.X < before * 0.5f);
    }
}
