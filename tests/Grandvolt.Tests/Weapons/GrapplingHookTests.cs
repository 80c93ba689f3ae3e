/*
 * Checks the grappling hook through its whole cycle: resting, fired, attached and pulling, then
 * retracted. Make builds a held weapon with a separate head, arm and rope, and the tests fire it
 * with Flick, advance it with Step and often call Touch directly to choose exactly what is hit.
 * Most of the outcome is read from atRest, pullSteps and the head's body, which firing, touching
 * and retracting all change. Flick must come before Touch for an attachment, since a resting hook
 * does not attach.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class GrapplingHookTests
{
    /// <summary>
    /// Owns the held weapon, and through Dispose its loop as well, so a test needs only one using.
    /// The bodies are looked up on the objects at every access.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public required HeldWeapon<GrapplingHook> W;
        public required GameObject Head, Arm;
        public GrapplingHook Hook => W.Weapon;
        public Rigidbody2D HeadBody => Head.GetComponent<Rigidbody2D>()!;
        public Rigidbody2D ArmBody => Arm.GetComponent<Rigidbody2D>()!;
        public Collider2D RestCollider => W.Weapon.GetComponent<Collider2D>()!;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The callback runs while HeldWeapon is being constructed, which is why head and arm can be
    /// used as non-null right after it. The head starts inactive, and the first step brings it to
    /// its resting state. The arm stands at x = -0.5, from which the pull distances below are
    /// reckoned.
    /// </summary>
    private static Rig Make()
    {
        GameObject? head = null, arm = null;
        var w = new HeldWeapon<GrapplingHook>((h, go) =>
        {
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<SpriteRenderer>();
            head = new GameObject("GrabShoot");
            head.AddComponent<Rigidbody2D>().gravityScale = 0f;
            head.AddComponent<BoxCollider2D>();
            head.AddComponent<SpriteRenderer>();
            head.AddComponent<HookHead>().hook = h;
            head.SetActive(false);
            arm = new GameObject("main 2");
            arm.AddComponent<Rigidbody2D>().gravityScale = 0f;
            arm.transform.position = new Vector3(-0.5f, 0f, 0f);
            var rope = new GameObject("filDuGrappin").AddComponent<LineRenderer>();
            h.flyingHook = head;
            h.arm = arm;
            h.rope = rope;
            h.speed = GrapplingHookPrefab.Speed;
            h.launch = GrapplingHookPrefab.Launch;
        });
        return new Rig { W = w, Head = head!, Arm = arm! };
    }

    [Fact]
    public void At_rest_the_head_waits_hidden_frozen_and_without_its_collider()
    {
        using var r = Make();
        // The head object is active at rest but frozen, unseen and unable to collide, so those
        // three settings, not activeSelf, tell rest from flight.
        r.W.Step(1);
        Assert.True(r.Hook.atRest);
        Assert.True(r.Head.activeSelf);
        Assert.False(r.Head.GetComponent<Collider2D>()!.enabled);
        Assert.False(r.Head.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, r.HeadBody.constraints);
        Assert.False(r.Hook.rope!.gameObject.activeSelf);
    }

    [Fact]
    public void Firing_swaps_the_resting_hook_for_the_flying_head_thrown_along_the_aim()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        // Moved off the origin so that the throw starts from a place other than where the head was
        // built.
        r.W.Weapon.transform.position = new Vector3(1f, 1f, 0f);
        r.W.Flick();
        Assert.False(r.Hook.atRest);
        Assert.False(r.RestCollider.enabled);
        Assert.False(r.W.Weapon.GetComponent<SpriteRenderer>()!.enabled);
        Assert.True(r.Head.GetComponent<Collider2D>()!.enabled);
        Assert.True(r.Head.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(RigidbodyConstraints2D.None, r.HeadBody.constraints);
        Assert.Equal(GrapplingHook.FlightDrag, r.HeadBody.drag);
        Assert.True(r.HeadBody.velocity.X > 10f, "thrown along the aim (right)");
        Assert.True(r.Hook.rope!.gameObject.activeSelf);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.HookFire));
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Super));
    }

    [Fact]
    public void A_hook_that_hits_nothing_retracts_on_the_58th_step_after_the_one_it_was_fired_in()
    {
        using var r = Make();
        r.W.Flick();
        int steps = 0;
        // Flick already includes the firing step, so counting starts with the step after it. The
        // guard of 200 turns a hook that never comes back into a failure.
        while (!r.Hook.atRest)
        {
            r.W.Step();
            steps++;
            Assert.True(steps < 200, "never retracted");
        }
        Assert.Equal(58, steps);
        Assert.True(r.RestCollider.enabled);
        Assert.False(r.Head.GetComponent<Collider2D>()!.enabled);
    }

    /// <summary>
    /// 2.5 rounds to 2 and gives 200 steps while 3.5 rounds to 4 and gives 400, so the two halves
    /// together tell rounding to even from always rounding up or down.
    /// </summary>
    public static TheoryData<float, int> Holds => new()
    {
        // the rope's length at the contact, then the steps of pull: whole units, halves to the even one
        { 2.5f, 200 },
        { 3.5f, 400 },
        { 2.4f, 200 },
        { 7.6f, 800 },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void An_attached_hook_pulls_for_100_steps_per_unit_of_rope(float distance, int pull)
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        r.W.Flick();
        // Touch takes the rope length from this field. It is written after the flick with no step
        // in between, so nothing measures it anew before the contact.
        r.Hook.distance = distance;
        r.Hook.Touch(new GameObject("wall") { tag = GameTags.Wall });
        Assert.Equal(pull, r.Hook.pullSteps);
        Assert.Equal(GrapplingHook.HoldSteps, r.Hook.retractCountdown);
        Assert.Equal(GrapplingHook.StuckDrag, r.HeadBody.drag);
        Assert.Equal(GrapplingHook.StuckAngularDrag, r.HeadBody.angularDrag);
        // A second touch of the same flight attaches nothing new.
        r.Hook.Touch(new GameObject("sol") { tag = GameTags.Ground });
        Assert.Equal(pull, r.Hook.pullSteps);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Attach));
    }

    /// <summary>
    /// The last two rows share a tag and differ only in layer, which shows that a piece with that
    /// tag is gripped for its layer alone.
    /// </summary>
    public static TheoryData<string, int, bool> Grips => new()
    {
        { GameTags.Wall, 0, true },
        { GameTags.Bounce, 0, true },
        { GameTags.Ground, 10, true },
        { GameTags.Weapon, 12, true },
        { GameTags.LeftFighter, 0, true },
        { GameTags.RightFighter, 0, true },
        { GameTags.Head, GameLayers.RightBody, true },
        { GameTags.Limb, GameLayers.LeftBody, true },
        { "efface", GameLayers.GrabbablePiece, true },
        { "efface", 0, false },
    };

    [Theory]
    [MemberData(nameof(Grips))]
    public void The_hook_sticks_to_walls_ground_weapons_fighters_and_grabbable_pieces(string tag, int layer, bool grips)
    {
        using var r = Make();
        r.W.Flick();
        // A length of 4 makes an attachment worth exactly 4 * 100 = 400 pull steps, so that number
        // serves as the sign of a grip. A tagged thing that is not gripped leaves the hook flying,
        // unlike the untagged crate, which sends it home.
        r.Hook.distance = 4f;
        r.Hook.Touch(new GameObject("thing") { tag = tag, layer = layer });
        Assert.Equal(grips, r.Hook.pullSteps == 400);
        Assert.False(r.Hook.atRest);
    }

    [Fact]
    public void A_hook_touching_something_untagged_retracts_at_once()
    {
        using var r = Make();
        r.W.Flick();
        r.W.Step(5);
        // A new object has no tag set, and that alone makes the hook retract without waiting for
        // its countdown.
        r.Hook.Touch(new GameObject("crate"));
        Assert.True(r.Hook.atRest);
        Assert.True(r.RestCollider.enabled);
        Assert.False(r.Hook.rope!.gameObject.activeSelf);
    }

    [Fact]
    public void While_attached_the_arm_is_drawn_toward_the_head_and_a_far_head_creeps_back()
    {
        using var r = Make();
        r.W.Flick();
        // Stops the throw so that the head's later movement comes from the creep back and not from
        // its launch speed.
        r.HeadBody.velocity = Vector2.Zero;
        r.HeadBody.position = new Vector2(7.5f, 0f);          // 8 units from the arm
        r.W.Step();
        r.Hook.Touch(new GameObject("wall") { tag = GameTags.Wall });
        var arm0 = r.ArmBody.position;
        var head0 = r.HeadBody.position;
        r.W.Step();
        var arm1 = r.ArmBody.position;
        float d = Vector2.Distance(arm0, head0);
        // One step of 0.02 s at a speed that follows the logarithm of the distance: near d = 8, ln
        // d is about 2.08, so the arm moves about 0.042 times the negated Speed.
        float expected = -GrapplingHookPrefab.Speed * MathF.Log(d) * 0.02f;
        Assert.Equal(expected, arm1.X - arm0.X, 2);           // toward the head, on +x
        Assert.True(r.HeadBody.position.X < head0.X, "the far head creeps back toward the arm");
    }

    /// <summary>
    /// Below 1 the logarithm turns negative, and at 0 it has no finite value, so a pull worked out
    /// there would push the arm away or ruin its position. Docking has to come before the pull,
    /// which is why the arm must stay finite and in place.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void An_attached_hook_closer_than_2_docks_first_and_never_pushes_the_arm(float distance)
    {
        using var r = Make();
        r.W.Flick();
        r.HeadBody.velocity = Vector2.Zero;
        r.HeadBody.position = r.ArmBody.position + new Vector2(distance, 0f);
        r.W.Step();
        // The head is put back because the step just run may have moved it. Setting pullSteps by
        // hand then makes the hook attached at this exact distance, without a contact.
        r.HeadBody.position = r.ArmBody.position + new Vector2(distance, 0f);
        r.Hook.pullSteps = 300;
        var arm = r.ArmBody.position;
        r.W.Step();
        Assert.True(r.Hook.atRest);
        Assert.Equal(0, r.Hook.pullSteps);
        Assert.True(GadgetFixtures.Finite(r.ArmBody.position));
        Assert.Equal(arm.X, r.ArmBody.position.X, 4);
        Assert.Empty(r.W.Loop.Exceptions);
    }

    [Fact]
    public void A_touch_of_the_resting_hook_sets_the_long_drag_but_attaches_nothing_and_the_hook_still_handles()
    {
        using var r = Make();
        r.W.Step(2);
        r.Hook.distance = 6f;
        r.Hook.Touch(new GameObject("sol") { tag = GameTags.Ground });
        Assert.Equal(GrapplingHook.StuckDrag, r.HeadBody.drag);
        Assert.True(r.Hook.pullSteps <= 0, "a resting hook is not attached");
        var rest = r.W.Weapon.GetComponent<Rigidbody2D>()!;
        // Pushing without letting go fires nothing, so any upward speed comes from ordinary
        // handling. A touch at rest must not leave the hook in a state that blocks it.
        r.W.Push(new Vector2(0f, 0.25f));
        r.W.Step(3);
        Assert.True(rest.velocity.Y > 0f, "the handling force still swings the resting hook");
        r.W.Flick();
        Assert.Equal(GrapplingHook.FlightDrag, r.HeadBody.drag);   // the long drag lasts until the next fire
    }

    [Fact]
    public void A_flick_while_the_hook_is_out_fires_nothing_and_is_dropped_at_the_retraction()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        r.W.Flick();
        r.W.Step(5);
        // A full gesture, push, hold and release, made while the head is flying. It is only
        // remembered in gestureWhileOut, and the super count stays at the first flick's 1.
        r.W.Push();
        r.W.Step(2);
        r.W.Lift();
        r.W.Step();
        Assert.True(r.Hook.gestureWhileOut);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Super));
        // The untagged crate forces the retraction, which must clear the remembered gesture and
        // the head's speed together. The three steps that follow would show a late shot if the
        // gesture had survived.
        r.Hook.Touch(new GameObject("crate"));
        Assert.False(r.Hook.gestureWhileOut);
        Assert.Equal(Vector2.Zero, r.HeadBody.velocity);
        Assert.True(r.Hook.atRest);
        r.W.Step(3);
        Assert.True(r.Hook.atRest, "the dropped flick does not fire once the hook is back");
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.HookFire));
    }
}
