/*
 * Checks which contact and trigger callbacks reach which objects, in what order and with what
 * data, and that game code may change the world from inside them. Most tests attach a ContactLog,
 * step the loop and read the log back. Its entries are text of the form step:kind:name, where the
 * name is that of the other object, so the tests split on colons or match the end of the text. The
 * later tests change colliders, bodies, joints and layers during a callback or inside the locked
 * step itself, and then check both that nothing threw and that the change took effect.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void Trigger_reports_enter_once_stay_every_step_while_overlapping_and_exit_once()
    {
        using var loop = Loop();
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(0f, 5f, 0f);
        var area = zone.AddComponent<BoxCollider2D>();
        area.size = new Vector2(4f, 2f);
        area.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        // The zone covers y 4 to 6 and the ball falls 0.1 per step without gravity. It overlaps
        // while its centre is between 6.25 and 3.75, and 60 steps take it down to about y 1, well
        // clear of the far side.
        var ball = Ball(new Vector2(0f, 7f), 0.25f);
        ball.gravityScale = 0f;
        ball.velocity = new Vector2(0f, -5f);
        var ballLog = ball.Add<ContactLog>();

        loop.RunSteps(60);

        // Both sides of the overlap must tell the same story, so the same checks run on the zone's
        // log and on the ball's.
        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.Equal(0, log.Count("CollisionEnter"));
            var steps = log.Events.Select(e => long.Parse(e.Split(':')[0])).ToList();
            // Entries are in the order they happened, so the first and last step numbers stand for
            // enter and exit; the next two checks confirm that those entries are of the right
            // kind.
            long enter = steps[0], exit = steps[^1];
            Assert.Equal("TriggerEnter", log.Events[0].Split(':')[1]);
            Assert.Equal("TriggerExit", log.Events[^1].Split(':')[1]);
            // One stay for every step strictly between enter and exit, no gaps.
            var stays = log.Events.Where(e => e.Contains(":TriggerStay:")).Select(e => long.Parse(e.Split(':')[0])).ToList();
            // With enter at step 8 and exit at step 33, the expected list is the 24 steps from 9
            // to 32. Comparing whole lists catches a missing stay as well as a doubled one.
            Assert.Equal(Enumerable.Range((int)enter + 1, (int)(exit - enter - 1)).Select(i => (long)i), stays);
            Assert.True(exit - enter > 10, "the ball crosses 2.5 units at 5 units/s: about 25 steps inside");
        }
        Assert.Equal("TriggerEnter", zoneLog.Events[0].Split(':')[1]);
        // The receiver is told about the other object, so the zone logs the ball and the ball logs
        // the zone.
        Assert.EndsWith(":ball", zoneLog.Events[0]);
        Assert.EndsWith(":zone", ballLog.Events[0]);
    }

    /// <summary>
    /// The zone's body is not dynamic in either case, so the events must come from the pairing with
    /// the falling ball alone.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Trigger_on_a_static_or_kinematic_body_sees_a_dynamic_body(RigidbodyType2D triggerType)
    {
        using var loop = Loop();
        var zone = Box(new Vector2(0f, 0f), new Vector2(2f, 2f), name: "zone");
        zone.bodyType = triggerType;
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var log = zone.Add<ContactLog>();
        var ball = Ball(new Vector2(0f, 3f), 0.25f);

        loop.RunSteps(60);

        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("TriggerExit"));
        // The zone's lower edge is at -1, so a ball below -1.5 has passed right through it.
        Assert.True(ball.position.Y < -1.5f, "a trigger does not stop the ball");
    }

    [Fact]
    public void Relative_velocity_at_first_touch_is_the_impact_speed_from_the_drop_height()
    {
        using var loop = Loop();
        var ground = Ground(0f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        const float height = 2f;
        const float radius = 0.25f;
        // Adding the radius to the start height leaves a gap of exactly the drop height under the
        // ball. The expected speed is then sqrt(2 x 9.81 x 2), about 6.26 units/s.
        var ball = Ball(new Vector2(0f, height + radius), radius);
        var ballLog = ball.Add<ContactLog>();

        loop.RunSteps(80);

        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        float expected = MathF.Sqrt(2f * Gravity * height);
        var seenByBall = ballLog.EnterVelocities[0];
        var seenByGround = groundLog.EnterVelocities[0];
        // Within a step's worth of fall speed: contact begins within one step of the exact moment.
        Assert.InRange(seenByBall.Length(), expected - Gravity * Dt * 2f, expected + Gravity * Dt * 2f);
        // The other side relative to the receiver: the ground rises towards the falling ball.
        Assert.True(seenByBall.Y > 0f);
        // Both callbacks must report one and the same measurement with the sign turned round, so
        // the comparison has no tolerance.
        Assert.Equal(-seenByBall, seenByGround);
        // After the impact the ball rests, so the post-impact speed is far below the one reported.
        Assert.True(ball.velocity.Length() < 0.5f);
    }

    [Fact]
    public void Contact_points_lie_on_the_surface_with_the_normal_pointing_at_the_receiver()
    {
        using var loop = Loop();
        Ground(0f);
        // The underside starts 0.1 above the ground, a short drop that ends in contact well within
        // the 20 steps.
        var ball = Ball(new Vector2(1f, 0.6f), 0.5f);
        var log = ball.Add<ContactLog>();

        loop.RunSteps(20);

        Assert.True(log.EnterContactCounts[0] >= 1);
        var c = log.EnterContacts[0];
        Assert.Equal(1f, c.point.X, 2);
        // Compared to one decimal only, because the solver lets shapes overlap or hover by a
        // little; the x value is held to two.
        Assert.Equal(0f, c.point.Y, 1);
        Assert.Equal(0f, c.normal.X, 3);
        Assert.Equal(1f, c.normal.Y, 3);
        Assert.Equal("ground", c.collider.name);
        // In the contact, collider is the other side's and otherCollider is the receiver's own,
        // which is easy to read the wrong way round.
        Assert.Same(ball.GetComponent<CircleCollider2D>(), c.otherCollider);
        Assert.True(c.separation < 0.05f);
    }

    [Fact]
    public void Collider_disabled_in_its_enter_callback_throws_nothing_and_the_body_falls_through()
    {
        using var loop = Loop();
        Ground(0f);
        var ball = Ball(new Vector2(0f, 1f), 0.25f);
        var log = ball.Add<ContactLog>();
        // Switches off the very collider whose contact is being reported, so the engine has to
        // finish sending events for a shape that is already gone.
        log.OnEnter = (self, _) => self.GetComponent<CircleCollider2D>()!.enabled = false;

        loop.RunSteps(60);

        Assert.Equal(0, loop.ExceptionCount);
        // One enter and no second one: the ball must not land again on the same ground after
        // losing its collider.
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.True(ball.position.Y < -1f, $"the ball fell through, y = {ball.position.Y}");
    }

    [Fact]
    public void Disabling_or_destroying_a_touching_collider_sends_exit_to_the_other_side()
    {
        using var loop = Loop();
        var ground = Ground(0f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var a = Ball(new Vector2(-2f, 0.5f), 0.5f, name: "a");
        var b = Ball(new Vector2(2f, 0.5f), 0.5f, name: "b");
        loop.RunSteps(10);
        Assert.Equal(2, groundLog.Count("CollisionEnter"));
        Assert.True(ground.IsTouching(a.GetComponent<CircleCollider2D>()!));
        // The argument is a bit mask of layers, not a layer number. Bit 0 matches the ground, and
        // nothing on layer 4 is being touched.
        Assert.True(a.IsTouchingLayers(1 << 0));
        Assert.False(a.IsTouchingLayers(1 << 4));

        // Two ways of ending a touch are tried at once, one per ball. Destruction is deferred, so
        // two steps are run to give both exits time to arrive.
        a.GetComponent<CircleCollider2D>()!.enabled = false;
        EngineObject.Destroy(b.gameObject);
        loop.RunSteps(2);

        Assert.Contains(groundLog.Events, e => e.EndsWith(":CollisionExit:a"));
        Assert.Contains(groundLog.Events, e => e.EndsWith(":CollisionExit:b"));
        // Asking about a disabled collider must give a plain false, not a leftover touch.
        Assert.False(ground.IsTouching(a.GetComponent<CircleCollider2D>()!));
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_behaviours_still_get_their_events()
    {
        using var loop = Loop();
        Ground(0f);
        var ball = Ball(new Vector2(0f, 0.6f), 0.5f);
        // Added ahead of the log, so if callbacks run in the order of adding, the log's turn comes
        // after the throw.
        ball.Add<Thrower>();
        var log = ball.Add<ContactLog>();

        loop.RunSteps(30);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.True(log.Count("CollisionStay") > 10);
        // The report must carry both the name of the callback and the exception's message, so that
        // a game author can find the failing method.
        Assert.Contains(loop.Exceptions, e => e.Contains("OnCollisionEnter2D") && e.Contains("boom"));
        Assert.True(ball.position.Y > 0.3f, "the world kept simulating");
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws on enter only, so the stay events that follow are not affected by it.
        /// </summary>
        public override void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Events_reach_the_body_object_of_a_child_collider_and_scale_rebuilds_do_not_restart_a_touch()
    {
        using var loop = Loop();
        Ground(0f);
        var rb = Box(new Vector2(0f, 2f), new Vector2(0.2f, 0.2f), name: "body");
        var foot = new GameObject("foot");
        foot.transform.SetParent(rb.transform, false);
        // The foot hangs 0.5 below the body's centre, so its underside is at -0.6 while the body's
        // own box ends at -0.1. Only the foot can touch the ground, and the body's events must
        // come from it.
        foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.2f);
        var bodyLog = rb.Add<ContactLog>();
        var footLog = foot.AddComponent<ContactLog>();

        loop.RunSteps(80);
        // Widening the foot while it stands on the ground forces a new shape in the middle of a
        // touch. The height is unchanged, so the foot still rests where it was.
        foot.transform.localScale = new Vector3(1.5f, 1f, 1f);
        loop.RunSteps(5);

        Assert.Equal(1, bodyLog.Count("CollisionEnter"));
        Assert.Equal(1, footLog.Count("CollisionEnter"));
        // If the rebuild ended the old contact and began a new one, an exit would appear here and
        // the enter counts above would be 2.
        Assert.Equal(0, footLog.Count("CollisionExit"));
        Assert.EndsWith(":CollisionStay:ground", footLog.Events[^1]);
    }

    [Fact]
    public void A_listener_added_or_removed_during_a_touch_starts_or_stops_getting_its_events()
    {
        using var loop = Loop();
        Ground(0f);
        var ball = Ball(new Vector2(0f, 0.3f), 0.25f);
        loop.RunSteps(20);

        // The touch began before this listener existed, so it must pick up the stay events from
        // the next step on.
        var log = ball.Add<ContactLog>();
        loop.RunSteps(3);
        Assert.Equal(3, log.Count("CollisionStay"));

        // Destroying is deferred to the end of the next frame, so the first log hears one more step.
        EngineObject.Destroy(log);
        var second = ball.Add<ContactLog>();
        loop.RunSteps(3);
        // Three stays from before plus the one heard while the destruction was pending.
        Assert.Equal(4, log.Count("CollisionStay"));
        Assert.Equal(3, second.Count("CollisionStay"));

        second.enabled = false;
        loop.RunSteps(2);
        // Disabling a listener works at once, unlike destroying it: the count stays at 3.
        Assert.Equal(3, second.Count("CollisionStay"));
    }

    [Fact]
    public void Changes_asked_while_the_simulation_is_locked_are_applied_right_after_the_step()
    {
        using var loop = Loop();
        Ground(0f);
        var ball = Ball(new Vector2(0f, 0.3f), 0.25f);
        var other = Ball(new Vector2(3f, 5f), 0.25f, name: "other");
        var manager = loop.Physics.World.ContactManager;
        // The engine's own handler is kept and called from the replacement, because replacing it
        // outright would cut off normal contact handling.
        var original = manager.BeginContact;
        bool sawLocked = false;
        // Stands in for game code running inside the step, which the engine itself never does.
        manager.BeginContact = contact =>
        {
            bool keep = original(contact);
            // The flag is also the guard that makes the changes once. It is set only when the
            // world is seen to be locked, so the changes are not repeated by later contacts.
            if (sawLocked) return keep;
            sawLocked = loop.Physics.World.IsLocked;
            ball.GetComponent<CircleCollider2D>()!.enabled = false;
            other.bodyType = RigidbodyType2D.Kinematic;
            other.velocity = Vector2.Zero;
            other.position = new Vector2(3f, 10f);
            Physics2D.gravity = new Vector2(0f, -20f);
            return keep;
        };

        loop.RunSteps(40);

        Assert.True(sawLocked);
        Assert.Equal(0, loop.ExceptionCount);
        Assert.True(ball.position.Y < -0.5f, "its collider went away after that step");
        Assert.Equal(RigidbodyType2D.Kinematic, other.bodyType);
        // The comparison is exact: made kinematic with zero velocity, the body must stay precisely
        // where the locked request put it for all the remaining steps. Without clearing the
        // velocity its earlier fall would carry it on.
        Assert.Equal(new Vector2(3f, 10f), other.position);
        Assert.Equal(-20f, loop.Physics.World.Gravity.Y);
    }

    /// <summary>
    /// The changes a game is likely to make from a contact callback; a new value needs a case both
    /// where the change is made and where its result is checked.
    /// </summary>
    public enum CallbackChange
    {
        DisableCollider, Deactivate, Destroy, MakeKinematic, AddJoint, MoveTransform, Grow, ChangeLayer, SetVelocity,
    }

    [Theory]
    [InlineData(CallbackChange.DisableCollider)]
    [InlineData(CallbackChange.Deactivate)]
    [InlineData(CallbackChange.Destroy)]
    [InlineData(CallbackChange.MakeKinematic)]
    [InlineData(CallbackChange.AddJoint)]
    [InlineData(CallbackChange.MoveTransform)]
    [InlineData(CallbackChange.Grow)]
    [InlineData(CallbackChange.ChangeLayer)]
    [InlineData(CallbackChange.SetVelocity)]
    public void World_changes_made_inside_a_contact_callback_apply_without_errors(CallbackChange change)
    {
        using var loop = Loop();
        // Agreed beforehand, so that in the layer case moving the ball to layer 5 is enough to
        // drop it through the ground.
        Physics2D.IgnoreLayerCollision(0, 5);
        Ground(0f);
        // Used only as the far end of the joint case. It is static, so it stays put while the ball
        // swings from it.
        var anchor = Box(new Vector2(-5f, 3f), Vector2.One, name: "anchor");
        anchor.bodyType = RigidbodyType2D.Static;
        var ball = Ball(new Vector2(0f, 1f), 0.25f);
        var log = ball.Add<ContactLog>();
        bool done = false;
        log.OnEnter = (self, _) =>
        {
            // The ball may land again after some of the changes, and applying them a second time
            // would spoil the result that is checked below.
            if (done) return;
            done = true;
            var go = self.gameObject;
            switch (change)
            {
                case CallbackChange.DisableCollider: go.GetComponent<CircleCollider2D>()!.enabled = false; break;
                case CallbackChange.Deactivate: go.SetActive(false); break;
                case CallbackChange.Destroy: EngineObject.Destroy(go); break;
                case CallbackChange.MakeKinematic: go.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic; break;
                case CallbackChange.AddJoint:
                    var j = go.AddComponent<DistanceJoint2D>();
                    j.connectedBody = anchor;
                    break;
                case CallbackChange.MoveTransform: go.transform.position = new Vector3(10f, 10f, 0f); break;
                case CallbackChange.Grow: go.transform.localScale = new Vector3(4f, 4f, 1f); break;
                case CallbackChange.ChangeLayer: go.layer = 5; break;
                case CallbackChange.SetVelocity: go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 8f); break;
            }
        };

        loop.RunSteps(60);

        Assert.Equal(0, loop.ExceptionCount);
        // Without this, a callback that never ran would let the cases that expect little movement
        // pass for the wrong reason.
        Assert.True(done);
        switch (change)
        {
            case CallbackChange.DisableCollider:
            case CallbackChange.ChangeLayer:
                Assert.True(ball.position.Y < -1f, "falls through the ground"); break;
            case CallbackChange.Deactivate: Assert.False(ball.gameObject.activeSelf); break;
            case CallbackChange.Destroy: Assert.True(ball.IsDestroyed); break;
            case CallbackChange.MakeKinematic:
                Assert.Equal(RigidbodyType2D.Kinematic, ball.bodyType);
                Assert.True(ball.velocity.Length() < 0.1f && ball.position.Y > 0.2f, "no longer falls"); break;
            case CallbackChange.AddJoint:
                var joint = ball.GetComponent<DistanceJoint2D>()!;
                Assert.True(joint.isActive);
                // No length is given to the joint, so it has to measure one itself when made
                // inside the callback; the real distance must then still match it.
                Assert.Equal(joint.distance, Vector2.Distance(ball.position, anchor.position), 2); break;
            case CallbackChange.MoveTransform:
                Assert.Equal(10f, ball.position.X, 3);
                Assert.True(ball.position.Y > 3f, "fell from where it was put"); break;
            // Four times the radius of 0.25 is 1, so the ball's centre has to be lifted from 0.25
            // to about 1.
            case CallbackChange.Grow: Assert.True(ball.position.Y > 0.9f, "rests on its larger radius"); break;
            case CallbackChange.SetVelocity: Assert.True(log.Count("CollisionExit") >= 1, "bounced off"); break;
        }
    }
}
