/*
 * Checks the yoyo, the whip and the brake used in weapon clashes by stepping a simulated game loop
 * and reading the state it leaves. Small rigs build a weapon or a bare ball on its own, while the
 * scene tests attach the weapon to a jointed fighter. A test fires or steers through the rig, runs
 * an exact number of steps, then compares positions, velocities, colours and events. References
 * are wired in the HeldWeapon callback or while activation is deferred, so they are in place
 * before the first step. Each test disposes the loop, or the weapon that holds it.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

/// <summary>The yoyo, the whip and the brake they share.</summary>
public class TetherTests
{
    /// <summary>
    /// The callback fills in the yoyo's references before a test first steps it. Both burst objects
    /// begin switched off, so a test can read activeSelf as proof that the burst took place.
    /// </summary>
    private static HeldWeapon<Yoyo> YoyoRig(bool red = false)
    {
        return new HeldWeapon<Yoyo>((y, go) =>
        {
            y.speed = 900f;
            y.readyIndicator = go.AddComponent<SpriteRenderer>();
            var trail = new GameObject("YOYO");
            trail.transform.SetParent(go.transform, false);
            y.trail = trail.AddComponent<ParticleSystem>();
            y.burstLook = new GameObject("ExplosionYoyo");
            y.burstLook.SetActive(false);
            y.burstArea = new GameObject("ExplosionYoyoCollider");
            y.burstArea.SetActive(false);
        }, red);
    }

    [Fact]
    public void The_burst_goes_off_where_the_ball_is_and_freezes_it_in_grey()
    {
        using var w = YoyoRig();
        var events = GadgetFixtures.Events(w.Loop);
        // Moved away from the origin, so that a burst area left at its default position could not
        // pass the check below.
        w.Weapon.transform.position = new Vector3(3f, 2f, 0f);
        w.Flick();
        var y = w.Weapon;
        Assert.Equal(Yoyo.Recharge, y.cooldown);
        Assert.Equal(Yoyo.FreezeSteps, y.freezeCountdown);
        Assert.True(y.burstLook!.activeSelf);
        Assert.True(y.burstArea!.activeSelf);
        Assert.Equal(new Vector3(y.rb!.position, 0f), y.burstArea.transform.position);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, y.rb!.constraints);
        Assert.Equal(Yoyo.Recharging, y.readyIndicator!.color);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.YoyoBurst));
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Super));
    }

    [Fact]
    public void The_ball_hangs_unsteered_for_the_50_steps_from_its_burst_then_is_steered_again()
    {
        using var w = YoyoRig();
        w.Flick();
        var rb = w.Weapon.rb!;
        w.Push(new Vector2(0.25f, 0f));
        int frozen = 1;                              // the firing step froze it
        // The firing step counts as 1 and the loop should find 49 more. Of its 60 steps that
        // leaves 11 for the steering to build up speed to the right.
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            if (rb.constraints == RigidbodyConstraints2D.FreezeAll)
            {
                frozen++;
                Assert.Equal(0f, rb.velocity.X);
            }
        }
        Assert.Equal(50, frozen);
        Assert.Equal(RigidbodyConstraints2D.None, rb.constraints);
        Assert.True(rb.velocity.X > 0f, "steered along the aim once the hang is over");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_ready_the_trail_takes_the_sides_colour_and_the_indicator_its_own(bool red)
    {
        using var w = YoyoRig(red);
        w.Step(2);
        var trail = w.Weapon.trail!;
        var ready = red ? SwungWeapon.RedReady : SwungWeapon.BlueReady;
        Assert.Equal(ready, trail.colorOverLifetimeStart);
        // The start and end colours are checked apart because the trail fades: full side colour at
        // the start, zero alpha at the end.
        Assert.Equal(0f, trail.colorOverLifetimeEnd.a);
        Assert.Equal(red ? Yoyo.RedIndicator : Yoyo.BlueIndicator, w.Weapon.readyIndicator!.color);
    }

    [Theory]
    [InlineData(GameTags.Weapon, true)]
    [InlineData(GameTags.Ground, false)]
    [InlineData(GameTags.Head, false)]
    public void Striking_a_weapon_cuts_the_velocity_by_1_3_then_by_1_4_in_each_of_the_next_three_steps(string tag, bool brakes)
    {
        using var loop = WeaponFixtures.Loop();
        GameObject ball;
        ClashBrake brake;
        using (loop.DeferActivation())
        {
            ball = GadgetFixtures.Body("Yoyo1", active: true);
            brake = ball.AddComponent<ClashBrake>();
        }
        loop.RunSteps(1);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(10f, 0f);
        brake.Touch(new GameObject("sword") { tag = tag });
        // These cases also serve as a control. Four steps leave the 10 intact, so nothing else in
        // the loop slows the sideways movement and the figures below come from the brake alone.
        if (!brakes)
        {
            loop.RunSteps(4);
            Assert.Equal(10f, rb.velocity.X, 3);
            return;
        }
        // The first cut comes with the touch itself, before any step: 10 / 1.3 = 7.69. Three steps
        // at 1.4 then divide by 2.744, which gives about 2.80, a total cut of 1.3 * 2.744 = 3.567.
        Assert.Equal(10f / 1.3f, rb.velocity.X, 3);
        loop.RunSteps(3);
        Assert.Equal(10f / 1.3f / 1.4f / 1.4f / 1.4f, rb.velocity.X, 3);
        Assert.InRange(10f / rb.velocity.X, 3.56f, 3.58f);
        loop.RunSteps(2);
        Assert.Equal(10f / 1.3f / 1.4f / 1.4f / 1.4f, rb.velocity.X, 3);   // three steps, no more
    }

    [Fact]
    public void In_a_real_scene_the_yoyo_is_a_free_ball_on_a_string_from_the_hand_not_a_hinge()
    {
        var (s, wm) = GadgetFixtures.Arena(6, 6);
        using var loop = s.Loop;
        // The arena takes weapon numbers counted from one, while the lists count from zero: weapon
        // 6 is at index 5.
        var ball = wm.blueWeapons[5][0]!;
        Assert.Null(ball.GetComponent<HingeJoint2D>());
        var rope = ball.GetComponent<DistanceJoint2D>()!;
        // The joint sets an upper limit and no lower one, so the ball may come closer to the hand
        // than the string is long.
        Assert.True(rope.maxDistanceOnly);
        Assert.Same(s.Left.WeaponHand.GetComponent<Rigidbody2D>(), rope.connectedBody);
        loop.RunSteps(2);
        // Worked out afresh at each call, because the hand moves while the loop runs.
        Vector2 Wrist() => s.Left.WeaponHand.transform.TransformPoint(new Vector3(WeaponPrefabKit.Wrist, 0f)).XY();
        float furthest = 0f;
        s.Steer(new Vector2(0.25f, 0.2f));
        for (int i = 0; i < 200; i++)
        {
            loop.RunSteps(1);
            furthest = MathF.Max(furthest, Vector2.Distance(Wrist(), ball.GetComponent<Rigidbody2D>()!.position));
        }
        // The lower bound shows that the ball really swings out until the string is nearly taut.
        // The upper one leaves 0.3 for the joint to give a little under load.
        Assert.InRange(furthest, YoyoPrefab.StringLength * 0.8f, YoyoPrefab.StringLength + 0.3f);
        // Set down beside the wrist, the ball stays there: the string holds it from flying off, never apart.
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Placed 0.6 from the wrist, at rest and with no steering, so a large move in the next
        // step could only come from the joint pushing the ball outward.
        rb.position = Wrist() + new Vector2(0.6f, 0f);
        rb.velocity = Vector2.Zero;
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
        Assert.True(Vector2.Distance(Wrist(), rb.position) < 1.2f);
        Assert.Empty(loop.Exceptions);
    }

    // --- the whip ---------------------------------------------------------------------------------------

    /// <summary>Both fighters on flat ground, the left one holding a whip.</summary>
    private static (Grandvolt.Game.Fighters.FighterSandbox Sandbox, Whip Whip) WhipRig()
    {
        var s = Grandvolt.Game.Fighters.FighterSandbox.Create(4, withRight: true);
        using (s.Loop.DeferActivation())
        {
            WeaponFixtures.GameState();
            var (left, _) = WeaponBuilder.Sides(s.Left.Root, s.Right!.Root);
            // The tuple is built first, then the using block closes, and only then does the caller
            // get it. The caller's first step therefore meets a fully built whip.
            return (s, WhipPrefab.Build(left));
        }
    }

    /// <summary>
    /// Both axes use the same factor of 40: an input of (0.1, 0.05) gives 0.1 * 40 = 4 and 0.05 *
    /// 40 = 2. With no input the target falls on the hand itself.
    /// </summary>
    public static TheoryData<float, float, float, float> Targets => new()
    {
        // raw input, then the target's offset from the hand
        { 0f, 0f, 0f, 0f },
        { 0.25f, 0f, 10f, 0f },
        { 0.1f, 0.05f, 4f, 2f },
        { -0.2f, -0.15f, -8f, -6f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_whips_target_lies_40_times_the_raw_input_ahead_of_the_hand(float x, float y, float dx, float dy)
    {
        var (s, whip) = WhipRig();
        using var loop = s.Loop;
        loop.RunSteps(1);
        s.Steer(new Vector2(x, y));
        loop.RunSteps(1);
        Assert.Equal(new Vector2(x, y), whip.direction);    // the raw input, not normalised
        var hand = whip.hand!.transform.position;
        // Target() works from the hand as it stands now, so it is compared with the hand position
        // read after the step.
        var target = whip.Target();
        Assert.Equal(hand.X + dx, target.X, 3);
        Assert.Equal(hand.Y + dy, target.Y, 3);
        // The target object was set there in the step, before the hand moved on.
        Assert.True(Vector2.Distance(target, whip.target!.transform.position.XY()) < 0.5f);
    }

    /// <summary>
    /// Below the cap the strength is the cube: 2 gives 8 and 5 gives 125. A distance of 10 would
    /// give 1000 but is expected at the cap, and 1e6 checks that a huge cube is still held there.
    /// The zero row checks that a target on the tip gives no pull, not a NaN from scaling a vector
    /// without length.
    /// </summary>
    public static TheoryData<float, float> Pulls => new()
    {
        // distance to the target, then the pull's strength before the step duration
        { 0f, 0f },
        { 1f, 1f },
        { 2f, 8f },
        { 5f, 125f },
        { 10f, Whip.MaxPull },
        { 1e6f, Whip.MaxPull },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void The_pull_grows_with_the_cube_of_the_distance_up_to_its_cap(float distance, float strength)
    {
        // The step duration scales the result, so a distance of 5 gives 125 * 0.02 = 2.5.
        // Direction is left unchecked at zero distance, where there is none.
        var pull = Whip.Pull(new Vector2(0f, -distance), 0.02f);
        Assert.Equal(strength * 0.02f, pull.Length(), 3);
        if (distance > 0f) Assert.True(pull.Y < 0f && pull.X == 0f, "toward the target");
    }

    [Fact]
    public void A_tip_flung_far_away_is_drawn_back_at_a_bounded_pull_not_shot_at_the_speed_limit()
    {
        var (s, whip) = WhipRig();
        using var loop = s.Loop;
        loop.RunSteps(2);
        s.Steer(new Vector2(0.25f, 0f));
        // The offset (400, 300) has a length of 500. The velocity is cleared with it, so the speed
        // read after one step comes from that step alone.
        whip.rb!.position = new Vector2(400f, 300f);
        whip.rb.velocity = Vector2.Zero;
        loop.RunSteps(1);
        // Uncapped, the cube of 500 units would throw the tip at the simulation's top speed at once.
        Assert.True(whip.rb.velocity.Length() < 10f, $"the tip leapt to {whip.rb.velocity.Length()}");
        for (int i = 0; i < 450; i++)
        {
            loop.RunSteps(1);
            // One bad value can spread through the joints from body to body. Looking at the whole
            // fighter after each step stops at the first step where it shows and names the body.
            foreach (var rb in s.Left.Root.GetComponentsInChildren<Rigidbody2D>())
                Assert.True(GadgetFixtures.Finite(rb.position) && GadgetFixtures.Finite(rb.velocity), $"{rb.name} left the simulation");
        }
        var end = whip.hand!.transform.position;
        float back = Vector2.Distance(new Vector2(end.X, end.Y), whip.rb.position);
        Assert.True(back < WhipPrefab.LineLength + 1.5f, $"the tip is still {back} from the hand");
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void The_whips_line_has_four_points_tip_middle_middle_hand_and_its_indicator_shows_ready_once_its_recharge_runs_out()
    {
        var (s, whip) = WhipRig();
        using var loop = s.Loop;
        var indicator = whip.readyIndicator!;
        // White is a marker colour: the indicator can only lose it when the whip itself repaints
        // it. Stopping one step short of StartCooldown and then running one more pins the change
        // to that exact step.
        indicator.color = Color.white;
        loop.RunSteps(WhipPrefab.StartCooldown - 1);
        Assert.Equal(Color.white, indicator.color);
        loop.RunSteps(1);
        Assert.Equal(Yoyo.BlueIndicator, indicator.color);
        var line = whip.tether!;
        Assert.Equal(4, whip.pointCount);
        var tip = new Vector3(whip.rb!.position, 0f);
        // The line is drawn in the plane z = 0, so the hand's depth is dropped before comparing.
        // For a tip at (0, 0) and a hand at (4, 2), both middle points lie at (2, 1).
        var hand = whip.hand!.transform.position with { Z = 0f };
        Assert.Equal(tip, line.GetPosition(0));
        Assert.Equal((tip + hand) / 2f, line.GetPosition(1));
        Assert.Equal(line.GetPosition(1), line.GetPosition(2));
        Assert.Equal(hand, line.GetPosition(3));
    }
}
