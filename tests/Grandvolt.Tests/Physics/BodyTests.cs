/*
 * Steps a small 2D physics world a fixed number of times and compares bodies with values worked
 * out by hand. Each test opens its own loop, builds bodies with the shared fixtures, changes one
 * property, runs steps and reads back position, velocity or the logged contacts. Forces, type and
 * constraint changes, direct moves, transform edits, activation, sleep and invalid input are
 * covered. Many tests run a step or more before the action under test, so that it meets a body
 * already being simulated. The expected distances follow from a step of 0.02 s, so 50 steps make
 * one second.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var loop = Loop();
        var rb = Ball(new Vector2(0f, 100f));
        rb.gravityScale = scale;
        const int steps = 50;

        loop.RunSteps(steps);

        // Without drag the speed grows linearly: scale times gravity times elapsed time, negative
        // because down is negative Y. A scale of -0.5 therefore ends with an upward speed, half as
        // large as at scale 1.
        float expected = -Gravity * scale * steps * Dt;
        Assert.Equal(expected, rb.velocity.Y, 3);
        Assert.Equal(0f, rb.velocity.X);
        // At scale 0 nothing may disturb the body, so its height is compared exactly.
        if (scale == 0f) Assert.Equal(100f, rb.position.Y);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_and_torque_turns_the_body()
    {
        using var loop = Loop();
        var rb = Box(new Vector2(0f, 0f), new Vector2(1f, 1f));
        rb.gravityScale = 0f;
        rb.mass = 4f;
        rb.angularDrag = 0f;
        loop.RunSteps(1);

        rb.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        // 8 / 4 = 2, read without a step in between: an impulse changes the velocity at once.
        Assert.Equal(2f, rb.velocity.X, 4);

        // The inertia is 0.667, so an angular impulse of 1 gives 1.5 rad/s. The property reports
        // degrees, about 85.9 per second.
        rb.AddTorque(1f, ForceMode2D.Impulse);
        // A unit square of mass 4 has inertia 4 * (1 + 1) / 12 about its centre.
        Assert.Equal(PhysicsMath.Deg(1f / (4f * 2f / 12f)), rb.angularVelocity, 1);
        Assert.Equal(4f / 6f, rb.inertia, 4);
    }

    [Fact]
    public void Mass_stays_what_was_set_when_the_colliders_change_size()
    {
        using var loop = Loop();
        var rb = Box(new Vector2(0f, 0f), new Vector2(1f, 1f));
        rb.gravityScale = 0f;
        rb.mass = 3f;
        loop.RunSteps(1);
        // The scaled collider has six times the area. If the mass were worked out again from the
        // shape, the impulse below would give a far smaller speed than 3 / 3 = 1.
        rb.transform.localScale = new Vector3(3f, 2f, 1f);
        loop.RunSteps(1);

        rb.AddForce(new Vector2(0f, 3f), ForceMode2D.Impulse);
        Assert.Equal(1f, rb.velocity.Y, 4);
        Assert.Equal(3f, rb.mass);
    }

    /// <summary>
    /// FreezePosition is X and Y together and FreezeAll adds rotation, so single flags and
    /// combinations both pass through the same test.
    /// </summary>
    public static TheoryData<RigidbodyConstraints2D> AllConstraints => new()
    {
        RigidbodyConstraints2D.None,
        RigidbodyConstraints2D.FreezePositionX,
        RigidbodyConstraints2D.FreezePositionY,
        RigidbodyConstraints2D.FreezeRotation,
        RigidbodyConstraints2D.FreezePosition,
        RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation,
        RigidbodyConstraints2D.FreezeAll,
    };

    [Theory]
    [MemberData(nameof(AllConstraints))]
    public void Frozen_axes_hold_still_under_gravity_and_a_push_while_free_ones_move(RigidbodyConstraints2D constraints)
    {
        using var loop = Loop();
        var rb = Box(new Vector2(1f, 5f), new Vector2(1f, 0.5f));
        rb.constraints = constraints;
        loop.RunSteps(1);
        var start = rb.position;
        float startAngle = rb.rotation;

        // The push is given anew before each step so that it acts during the whole run, not only
        // in the first step.
        for (int i = 0; i < 30; i++)
        {
            rb.AddForce(new Vector2(30f, 40f));
            rb.AddTorque(2f);
            loop.RunSteps(1);
        }

        // Combined values are split into single axes, so FreezePosition sets both x and y here and
        // each axis is judged on its own.
        bool x = (constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
        bool y = (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        bool r = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        // Held axes may drift by less than a thousandth, while free ones must move a hundred times
        // as far. A result between the two fails either way.
        const float held = 1e-3f, moved = 0.1f;
        Assert.True(x ? MathF.Abs(rb.position.X - start.X) < held : rb.position.X - start.X > moved, $"x {start.X} -> {rb.position.X}");
        // Gravity and the upward push oppose each other, so only the distance is checked for a
        // free Y; on X the push acts alone and the sign counts.
        Assert.True(y ? MathF.Abs(rb.position.Y - start.Y) < held : MathF.Abs(rb.position.Y - start.Y) > moved, $"y {start.Y} -> {rb.position.Y}");
        Assert.True(r ? MathF.Abs(rb.rotation - startAngle) < held : rb.rotation - startAngle > 1f, $"angle {startAngle} -> {rb.rotation}");
        if (r) Assert.Equal(0f, rb.angularVelocity);
        if (x) Assert.Equal(0f, rb.velocity.X, 3);
        if (y) Assert.Equal(0f, rb.velocity.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezeAll)]
    [InlineData(RigidbodyConstraints2D.FreezePosition)]
    public void A_frozen_body_still_stops_a_falling_body(RigidbodyConstraints2D constraints)
    {
        using var loop = Loop();
        var shelf = Box(new Vector2(0f, 0f), new Vector2(4f, 0.5f), name: "shelf");
        shelf.constraints = constraints;
        // The ball drops on the shelf's centre. With only the position frozen the shelf can still
        // turn, and an off-centre hit would tilt it.
        var ball = Ball(new Vector2(0f, 2f), 0.25f);

        loop.RunSteps(100);

        // Half the shelf's height plus the ball's radius: the ball must come to rest on top
        // instead of sinking in or passing through.
        Near(0.25f + 0.25f, ball.position.Y);
        Assert.InRange(shelf.position.Y, -1e-3f, 1e-3f);
        Assert.InRange(shelf.position.X, -1e-3f, 1e-3f);
    }

    [Fact]
    public void Changing_the_type_of_a_body_under_a_resting_ball_does_not_end_their_touch()
    {
        using var loop = Loop();
        Ground(0f);
        var crate = Box(new Vector2(0f, 0.5f), Vector2.One, name: "crate");
        // The crate's top is at 1, so a ball of radius 0.25 rests at 1.25. Starting at 1.3 lets it
        // fall a short way and settle within the 30 steps.
        var ball = Ball(new Vector2(0f, 1.3f), 0.25f);
        var log = ball.Add<ContactLog>();
        loop.RunSteps(30);

        // Switching to kinematic and back must keep the existing contact. Dropping and recreating
        // it would log an exit and a second enter, which the counts below rule out.
        crate.bodyType = RigidbodyType2D.Kinematic;
        loop.RunSteps(5);
        crate.bodyType = RigidbodyType2D.Dynamic;
        loop.RunSteps(5);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        // The last entry being a stay shows that contact is still reported after both changes, not
        // merely that no exit was logged.
        Assert.EndsWith(":CollisionStay:crate", log.Events[^1]);
    }

    [Fact]
    public void Freezing_a_body_that_rests_on_the_ground_keeps_its_contact()
    {
        using var loop = Loop();
        Ground(0f);
        // With a height of 0.2 and its centre at 0.1, the box starts flush with the ground.
        var foot = Box(new Vector2(0f, 0.1f), new Vector2(0.4f, 0.2f), name: "foot");
        var log = foot.Add<ContactLog>();
        loop.RunSteps(20);

        // Both the freeze and the release are stepped through, since either could rebuild the body
        // and break the touch.
        foot.constraints = RigidbodyConstraints2D.FreezeAll;
        loop.RunSteps(20);
        foot.constraints = RigidbodyConstraints2D.None;
        loop.RunSteps(5);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.EndsWith(":CollisionStay:ground", log.Events[^1]);
    }

    [Fact]
    public void Releasing_all_constraints_lets_the_body_fall_again()
    {
        using var loop = Loop();
        var rb = Ball(new Vector2(0f, 5f));
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        loop.RunSteps(20);
        // Exact equality: a fully frozen body may not sink at all, even by rounding.
        Assert.Equal(5f, rb.position.Y);

        rb.constraints = RigidbodyConstraints2D.None;
        loop.RunSteps(20);

        Assert.True(rb.position.Y < 4.5f);
        // Code that reads the type after a freeze and release must still see a dynamic body.
        Assert.Equal(RigidbodyType2D.Dynamic, rb.bodyType);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Move_position_reaches_the_target_in_one_step_and_hands_back_the_old_velocity(RigidbodyType2D type)
    {
        using var loop = Loop();
        var rb = Ball(new Vector2(0f, 10f), 0.25f);
        rb.bodyType = type;
        rb.drag = 0.5f;
        rb.velocity = new Vector2(1f, 0.5f);
        // These steps let drag, and gravity in the dynamic case, alter the velocity, so the value
        // saved next is not simply the one assigned.
        loop.RunSteps(3);
        var before = rb.velocity;

        var target = rb.position + new Vector2(0.3f, 0.4f);
        // A force is pending when the move is requested. It may neither push the body off the
        // target nor show in the velocity afterwards.
        rb.AddForce(new Vector2(50f, 0f));
        rb.MovePosition(target);
        loop.RunSteps(1);

        Assert.Equal(target.X, rb.position.X, 4);
        Assert.Equal(target.Y, rb.position.Y, 4);
        // Covering 0.5 units in one step takes 25 units/s. None of that, nor the step's gravity or
        // drag, may remain.
        Assert.Equal(before, rb.velocity);
    }

    [Fact]
    public void Repeated_moves_build_no_momentum()
    {
        using var loop = Loop();
        var rb = Box(new Vector2(0f, 3f), new Vector2(0.5f, 0.5f));
        // Each call moves 0.05 units and 2 degrees, ending at 2.5 and 100. Any leftover speed
        // would carry into the next step and add up, and gravity would do the same to the height.
        for (int i = 1; i <= 50; i++)
        {
            rb.MovePosition(new Vector2(i * 0.05f, 3f));
            rb.MoveRotation(i * 2f);
            loop.RunSteps(1);
        }
        Assert.Equal(2.5f, rb.position.X, 3);
        Assert.Equal(100f, rb.rotation, 1);
        Assert.Equal(Vector2.Zero, rb.velocity);
        Assert.Equal(0f, rb.angularVelocity);
        Assert.Equal(RigidbodyType2D.Dynamic, rb.bodyType);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_moves_by_its_velocity_and_pushes_dynamic_bodies()
    {
        using var loop = Loop();
        var pusher = Box(new Vector2(-2f, 0.5f), new Vector2(1f, 1f), name: "pusher");
        pusher.bodyType = RigidbodyType2D.Kinematic;
        pusher.velocity = new Vector2(2f, 0f);
        Ground(0f);
        var crate = Box(new Vector2(0f, 0.5f), new Vector2(1f, 1f), name: "crate");

        loop.RunSteps(50);

        Assert.Equal(0.5f, pusher.position.Y, 4);
        // From -2 at 2 units/s for one second gives 0.
        Assert.Equal(0f, pusher.position.X, 2);
        // The pusher's right face ends at 0.5 and the crate is half a unit deep on that side, so
        // its centre should be near 1; 0.9 leaves room for slight overlap.
        Assert.True(crate.position.X > 0.9f, $"pushed along, x = {crate.position.X}");
    }

    [Fact]
    public void Moving_the_transform_from_game_code_moves_the_body_there_and_keeps_its_velocity()
    {
        using var loop = Loop();
        var rb = Ball(new Vector2(0f, 10f));
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(1f, 0f);
        loop.RunSteps(5);

        // The next step first takes over the pose written to the transform and then simulates, so
        // X ends one step's travel further on, at 20.02. Z has no part in 2D physics and must
        // survive.
        rb.transform.position = new Vector3(20f, 3f, 7f);
        rb.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        loop.RunSteps(1);

        Assert.Equal(20f + Dt, rb.position.X, 4);
        Assert.Equal(3f, rb.position.Y, 4);
        Assert.Equal(90f, rb.rotation, 3);
        Assert.Equal(new Vector2(1f, 0f), rb.velocity);
        Assert.Equal(7f, rb.transform.position.Z);
        Assert.Equal(20f + Dt, rb.transform.position.X, 4);
    }

    [Fact]
    public void Bodies_under_a_moved_parent_follow_it_and_bodies_under_a_simulated_parent_keep_their_own_pose()
    {
        using var loop = Loop();
        var root = new GameObject("root");
        var parentBody = Box(new Vector2(0f, 5f), new Vector2(1f, 1f), name: "parent");
        parentBody.transform.SetParent(root.transform);
        var childBody = Box(new Vector2(3f, 5f), new Vector2(1f, 1f), name: "child");
        childBody.transform.SetParent(parentBody.transform);
        // Without gravity of its own, the child could only sink by being dragged along by its
        // falling parent.
        childBody.gravityScale = 0f;
        loop.RunSteps(10);

        // The parent fell under gravity; the child floats where physics keeps it.
        Assert.True(parentBody.position.Y < 4.9f);
        Assert.Equal(5f, childBody.position.Y, 4);
        Assert.Equal(5f, childBody.transform.position.Y, 4);
        Assert.Equal(3f, childBody.transform.position.X, 4);

        // The root has no body, so moving it counts as a move by game code and shifts both bodies
        // by 10: from 0 to 10 and from 3 to 13.
        root.transform.position = new Vector3(10f, 0f, 0f);
        loop.RunSteps(1);

        Assert.Equal(10f, parentBody.position.X, 3);
        Assert.Equal(13f, childBody.position.X, 3);
        Assert.Equal(13f, childBody.transform.position.X, 3);
    }

    [Fact]
    public void Setting_the_body_position_moves_the_transform_after_the_step()
    {
        using var loop = Loop();
        var rb = Ball(new Vector2(0f, 0f));
        rb.bodyType = RigidbodyType2D.Static;
        loop.RunSteps(1);

        rb.position = new Vector2(4f, 2f);
        // The body keeps whole turns and still reads 450, while the transform's angle wraps to 450
        // - 360 = 90.
        rb.rotation = 450f;
        // The body's own position is readable at once; the transform follows only with the next
        // step.
        Assert.Equal(new Vector2(4f, 2f), rb.position);
        loop.RunSteps(1);

        Assert.Equal(4f, rb.transform.position.X, 4);
        Assert.Equal(2f, rb.transform.position.Y, 4);
        Assert.Equal(90f, rb.transform.eulerAngles.Z, 3);
        Assert.Equal(450f, rb.rotation, 3);
    }

    [Fact]
    public void An_inactive_object_leaves_the_simulation_and_comes_back_where_its_transform_is()
    {
        using var loop = Loop();
        Ground(0f);
        var rb = Ball(new Vector2(0f, 5f));
        loop.RunSteps(2);
        rb.gameObject.SetActive(false);
        var frozenAt = rb.position;
        loop.RunSteps(20);
        // The position stays readable while the object is inactive, but the point query below must
        // not find its collider.
        Assert.Equal(frozenAt, rb.position);
        Assert.Null(Physics2D.OverlapPoint(frozenAt));

        // Moved while out of the simulation, so the body has to take its pose from the transform
        // on its return rather than from where it left.
        rb.transform.position = new Vector3(3f, 8f, 0f);
        rb.gameObject.SetActive(true);
        loop.RunSteps(1);

        Assert.Equal(3f, rb.position.X, 4);
        // Below 8 shows that gravity acts again; above 7.9 allows only about a single step's fall.
        Assert.True(rb.position.Y < 8f && rb.position.Y > 7.9f);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows pass a name and the test turns it into
    /// the call to make.
    /// </summary>
    public enum BadInput { Force, Torque, ForceAtPoint, Velocity, AngularVelocity, Position, Move, Mass, GravityScale, Drag, BoxSize, Anchor }

    [Theory]
    [InlineData(BadInput.Force)]
    [InlineData(BadInput.Torque)]
    [InlineData(BadInput.ForceAtPoint)]
    [InlineData(BadInput.Velocity)]
    [InlineData(BadInput.AngularVelocity)]
    [InlineData(BadInput.Position)]
    [InlineData(BadInput.Move)]
    [InlineData(BadInput.Mass)]
    [InlineData(BadInput.GravityScale)]
    [InlineData(BadInput.Drag)]
    [InlineData(BadInput.BoxSize)]
    [InlineData(BadInput.Anchor)]
    public void Non_finite_values_are_refused_and_the_simulation_stays_finite(BadInput input)
    {
        using var loop = Loop();
        Ground(0f);
        var rb = Box(new Vector2(0f, 0.5f), Vector2.One);
        var ball = Ball(new Vector2(0.2f, 1.3f), 0.25f);
        // The hinge and the contact tie both bodies together, so a bad value that got into one
        // would soon spread to the other.
        var hinge = ball.Add<HingeJoint2D>();
        hinge.connectedBody = rb;
        loop.RunSteps(5);
        float nan = float.NaN;

        // The switch only builds the call; it runs inside the throw check. The last arm handles
        // Anchor.
        Action bad = input switch
        {
            BadInput.Force => () => rb.AddForce(new Vector2(nan, 0f)),
            BadInput.Torque => () => rb.AddTorque(float.PositiveInfinity),
            BadInput.ForceAtPoint => () => rb.AddForceAtPosition(Vector2.One, new Vector2(0f, nan)),
            BadInput.Velocity => () => rb.velocity = new Vector2(0f, float.NegativeInfinity),
            BadInput.AngularVelocity => () => rb.angularVelocity = nan,
            BadInput.Position => () => rb.position = new Vector2(nan, nan),
            BadInput.Move => () => rb.MovePosition(new Vector2(nan, 0f)),
            BadInput.Mass => () => rb.mass = nan,
            BadInput.GravityScale => () => rb.gravityScale = nan,
            BadInput.Drag => () => rb.drag = nan,
            BadInput.BoxSize => () => rb.GetComponent<BoxCollider2D>()!.size = new Vector2(nan, 1f),
            _ => () => hinge.anchor = new Vector2(nan, 0f),
        };
        Assert.Throws<ArgumentOutOfRangeException>(bad);
        // Throwing is not enough: a setter that stored the value before refusing it would spoil
        // these steps.
        loop.RunSteps(10);

        foreach (var body in new[] { rb, ball })
            Assert.True(float.IsFinite(body.position.X) && float.IsFinite(body.position.Y) && float.IsFinite(body.rotation), $"{body.name} at {body.position}");
    }

    [Fact]
    public void Sleep_and_wake_up()
    {
        using var loop = Loop();
        var rb = Ball(new Vector2(0f, 5f));
        loop.RunSteps(1);
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        loop.RunSteps(10);
        // The single step before the sleep has already lowered the ball slightly, hence two
        // decimals instead of an exact match.
        Assert.Equal(5f, rb.position.Y, 2);

        rb.WakeUp();
        loop.RunSteps(10);
        Assert.True(rb.IsAwake());
        Assert.True(rb.position.Y < 4.9f);
    }

    [Fact]
    public void Destroying_the_body_alone_turns_its_colliders_into_fixed_obstacles()
    {
        using var loop = Loop();
        var shelf = Box(new Vector2(0f, 2f), new Vector2(4f, 0.5f), name: "shelf");
        loop.RunSteps(1);
        // Only the body component is destroyed; the game object and its collider stay and keep
        // their place at height 2.
        EngineObject.Destroy(shelf);
        loop.RunSteps(1);
        var ball = Ball(new Vector2(0f, 3f), 0.25f);

        loop.RunSteps(60);

        Assert.Null(shelf.gameObject.GetComponent<Rigidbody2D>());
        Assert.Null(shelf.gameObject.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        // The shelf's top at 2.25 plus the radius of 0.25. A shelf that was still falling could
        // not hold the ball there.
        Near(2.5f, ball.position.Y);
        // Only the ball counts as a body now, although the shelf's collider still blocks it.
        Assert.Equal(1, loop.Physics.BodyCount);
    }

    [Fact]
    public void Point_helpers_convert_between_the_body_frame_and_the_world()
    {
        using var loop = Loop();
        var rb = Box(new Vector2(2f, 1f), Vector2.One);
        rb.gravityScale = 0f;
        rb.rotation = 90f;
        rb.angularDrag = 0f;
        rb.angularVelocity = PhysicsMath.Deg(2f);
        loop.RunSteps(1);
        // The step turned the box by 2 rad/s times 0.02 s, about 2.3 degrees, so the angle is set
        // back to keep the numbers below exact.
        rb.rotation = 90f;

        // Turned by 90 degrees, the local point (1, 0) becomes (0, 1); added to the centre at (2,
        // 1) it gives (2, 2). GetPoint then has to undo this.
        var world = rb.GetRelativePoint(new Vector2(1f, 0f));
        Assert.Equal(2f, world.X, 4);
        Assert.Equal(2f, world.Y, 4);
        var back = rb.GetPoint(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        // 2 rad/s about the centre: a point 1 unit above it moves at 2 units/s to the left.
        var v = rb.GetPointVelocity(rb.position + new Vector2(0f, 1f));
        Assert.Equal(-2f, v.X, 3);
    }
}
