/*
 * Drives the gloves, boots and shield on their own through HeldWeapon, without fighters or an
 * arena, and compares their state step by step with the constants of their classes. Small builders
 * attach the extra parts each weapon changes, inside HeldWeapon's set callback, so that the
 * references are in place before anything activates. A test then arms and releases the stick,
 * usually with Flick, which returns after the firing step. Step counts in the assertions therefore
 * start from a weapon that has already spent one step firing, and an added or dropped Step shifts
 * the boundaries they check.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

/// <summary>The gloves, boots and shield: their super abilities' timings and the parts they change.</summary>
public class WornWeaponTests
{
    /// <summary>
    /// Gravity is off so that a part moves only when a weapon or a collision moves it, which the
    /// displacement checks depend on. Parts are created at the same default position, so one that
    /// should not touch the others must be made without a collider.
    /// </summary>
    private static GameObject Part(string name, bool withCollider = true)
    {
        var go = new GameObject(name);
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        if (withCollider) go.AddComponent<BoxCollider2D>();
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    /// <summary>
    /// Leaves the object switched off, so activeSelf turning true is the sign that the weapon has
    /// used it.
    /// </summary>
    private static GameObject Waiting(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    // --- boxing gloves ----------------------------------------------------------------------------------

    private static HeldWeapon<BoxingGloves> Gloves() => new((g, go) =>
    {
        go.AddComponent<BoxCollider2D>();
        g.glovePicture = go.AddComponent<SpriteRenderer>();
        g.otherGlove = Part("Punch11");
        g.otherGlovePicture = g.otherGlove.GetComponent<SpriteRenderer>();
        // The fists fly through nothing here, so they leave the gloves alone.
        g.flyingFist1 = Waiting(Part("PunchJet1", withCollider: false));
        // The speed is set here because the expected displacement per step is computed from this
        // same field.
        g.flyingFist2 = Waiting(Part("PunchJet2", withCollider: false));
        g.speed = 20f;
    });

    /// <summary>
    /// The rows sit on both sides of each change: 29 and 30 for the end of the flight, 30 and 31
    /// for the throw, 69 and 70 for the glove's return. A shift of a single step in any phase fails
    /// at least one row.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> RocketPhases => new()
    {
        // step of the rocket counting the firing step as 1, gloves flying, weapon-hand glove there, fists out
        { 1, true, true, false },
        { 29, true, true, false },
        { 30, false, true, false },
        { 31, false, false, true },
        { 69, false, false, true },
        { 70, false, true, true },
    };

    [Theory]
    [MemberData(nameof(RocketPhases))]
    public void The_rocket_punch_flies_29_steps_throws_both_fists_in_step_31_and_has_the_glove_back_in_step_70(
        int step, bool flying, bool gloveThere, bool fistsOut)
    {
        using var w = Gloves();
        var glove = w.Weapon;
        var other = glove.otherGlove!;
        w.Flick();
        // The firing step has already used one of the rocket's steps, which is why the table
        // counts it as step 1.
        Assert.Equal(BoxingGloves.RocketSteps - 1, glove.rocketSteps);
        Vector2 before = glove.transform.position.XY(), otherBefore = other.transform.position.XY();
        // Runs step - 1 further steps and keeps the positions from just before the last of them.
        // For step 30 that is 29 steps, and the distance measured below is the one covered in step
        // 30 alone.
        for (int i = 1; i < step; i++)
        {
            before = glove.transform.position.XY();
            otherBefore = other.transform.position.XY();
            w.Step();
        }
        var aim = glove.abilityAim;
        // Step 1 is left out because the loop above doesn't run for it: both readings are from
        // after the firing step and would give a distance of zero.
        if (step > 1)
        {
            // Projecting the movement on the aim ignores sideways drift. The weapon hand's glove
            // covers the speed divided by OwnGloveSlowdown, the other glove the full speed, each
            // times one fixed step and compared to three decimals.
            Assert.Equal(flying ? glove.speed / BoxingGloves.OwnGloveSlowdown * Time.fixedDeltaTime : 0f, Vector2.Dot(glove.transform.position.XY() - before, aim), 3);
            Assert.Equal(flying ? glove.speed * Time.fixedDeltaTime : 0f, Vector2.Dot(other.transform.position.XY() - otherBefore, aim), 3);
        }
        // The weapon hand's glove is drawn exactly while it strikes; the other glove always both.
        Assert.Equal(gloveThere, glove.glovePicture!.enabled);
        Assert.Equal(gloveThere, glove.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(glove.otherGlovePicture!.enabled);
        Assert.True(other.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(fistsOut, glove.flyingFist1!.activeSelf);
        Assert.Equal(fistsOut, glove.flyingFist2!.activeSelf);
    }

    [Fact]
    public void The_fists_fly_along_the_last_aim_even_when_the_fighter_stood_still_and_the_gloves_go_black_then_white()
    {
        using var w = Gloves();
        var glove = w.Weapon;
        // Pushed by hand instead of with Flick, whose push goes to the right; an upward aim can't
        // be confused with a default sideways direction.
        w.Push(new Vector2(0f, 0.25f));
        w.Step(SwungWeapon.LockedSteps + 1);
        w.Lift();
        w.Step();                                       // fired: the aim was straight up
        Assert.Equal(BoxingGloves.Spent, glove.glovePicture!.color);
        Assert.Equal(BoxingGloves.Spent, glove.otherGlovePicture!.color);
        // Runs on from the firing step to just past the throw, when the fists are out and have a
        // velocity to read.
        w.Step(BoxingGloves.RocketSteps - BoxingGloves.FistsThrownAt + 1);
        var fist = glove.flyingFist1!.GetComponent<Rigidbody2D>()!;
        Assert.True(fist.velocity.Y > 0f && MathF.Abs(fist.velocity.X) < 0.01f, $"fist flies at {fist.velocity}");
        // Together with the steps already run, this stops one step short of WhiteAt: the glove
        // must still be black here and white after the next step. Changing the wait above means
        // changing the 34 as well.
        w.Step(BoxingGloves.Recharge - 34);
        Assert.Equal(BoxingGloves.Spent, glove.glovePicture.color);
        w.Step();
        Assert.Equal(BoxingGloves.WhiteAt, glove.cooldown);
        Assert.Equal(Color.white, glove.glovePicture.color);
    }

    // --- boots --------------------------------------------------------------------------------------------

    private static (HeldWeapon<Boots> W, Boots Second) BootPair()
    {
        // The second boot is made inside the callback, so it activates together with the first. It
        // is given the same joysticks, and one flick therefore fires both. The callback runs
        // within the HeldWeapon constructor, so the variable is set by the time the pair is
        // returned.
        Boots? second = null;
        var w = new HeldWeapon<Boots>((b, go) =>
        {
            b.stompBlast = Waiting(new GameObject("stomp 1"));
            var other = Part("Chaussure11");
            second = other.AddComponent<Boots>();
            second.leftJoystick = b.leftJoystick;
            second.rightJoystick = b.rightJoystick;
            second.stompBlast = Waiting(new GameObject("stomp 2"));
        });
        return (w, second!);
    }

    public static TheoryData<int, int> JumpCounts => new()
    {
        // steps of flicking as fast as possible from the start, jumps made: the first after the locked
        // start, then one every recharge
        { 100, 0 },
        { 300, 1 },
        { 400, 2 },
        { 600, 3 },
        { 800, 4 },
    };

    [Theory]
    [MemberData(nameof(JumpCounts))]
    public void Both_boots_jump_together_once_per_recharge(int steps, int jumps)
    {
        var (w, second) = BootPair();
        using var _ = w;
        int first = 0, other = 0;
        bool wasPending = false, otherPending = false;
        for (int i = 0; i < steps; i++)
        {
            // Even steps push and odd steps lift, which offers the boots a release every second
            // step; the number of jumps is then limited by the locked start and the recharge, not
            // by the input.
            if (i % 2 == 0) w.Push(); else w.Lift();
            w.Step();
            // Counts only the change from not pending to pending, since a stomp stays pending over
            // many steps and would otherwise be counted on each of them. It also requires the flag
            // to drop between two jumps, which the recharge does here as nothing calls Touch.
            if (w.Weapon.stompPending && !wasPending) first++;
            if (second.stompPending && !otherPending) other++;
            wasPending = w.Weapon.stompPending;
            otherPending = second.stompPending;
        }
        Assert.Equal(jumps, first);
        Assert.Equal(jumps, other);
    }

    [Fact]
    public void A_jump_ends_in_one_stomp_at_the_first_thing_touched_and_none_once_recharged()
    {
        var (w, second) = BootPair();
        using var _ = w;
        var boot = w.Weapon;
        boot.Touch();
        Assert.False(boot.stompBlast!.activeSelf);     // no jump, no stomp
        w.Flick();
        Assert.True(boot.stompPending && second.stompPending);
        Assert.True(boot.GetComponent<Rigidbody2D>()!.velocity.Y > 0f);
        // Touch is called directly in place of a real collision, so the moment of contact is
        // chosen by the test and only the boot it is called on reacts.
        w.Step(10);
        boot.Touch();
        Assert.True(boot.stompBlast.activeSelf);
        Assert.False(second.stompBlast!.activeSelf);   // each boot stomps on its own contact
        // Switched off by hand so that a second stomp from the same jump would show up as the
        // blast turning active again.
        boot.stompBlast.SetActive(false);
        boot.Touch();
        Assert.False(boot.stompBlast.activeSelf);      // once per jump
        // The second boot hasn't touched anything since its jump, so only the end of the recharge
        // can have cleared its pending stomp.
        w.Step(Boots.Recharge);
        Assert.False(second.stompPending);             // recharged: the stomp is off
        second.Touch();
        Assert.False(second.stompBlast.activeSelf);
    }

    [Fact]
    public void The_boots_make_the_legs_swing_fast_and_set_their_repulsion_field()
    {
        Leg? leg = null;
        using var w = new HeldWeapon<Boots>((b, go) =>
        {
            leg = new GameObject("jambe").AddComponent<Leg>();
            // Starts from a value the boots must overwrite, so the check below can't pass on the
            // leg's own setting.
            leg.swingSpeed = 260f;
            b.leg1 = leg;
            var field = new GameObject("KnockBack");
            b.repulsionCircle = field.AddComponent<CircleCollider2D>();
            b.repulsionField = field.AddComponent<PointEffector2D>();
        });
        w.Step();
        Assert.Equal(Boots.LegSwingSpeed, leg!.swingSpeed);
        Assert.Equal(Boots.FieldMagnitude, w.Weapon.repulsionField!.forceMagnitude);
        Assert.Equal(Boots.FieldRadius, w.Weapon.repulsionCircle!.radius);
    }

    // --- shield -------------------------------------------------------------------------------------------

    private sealed class ShieldRig : IDisposable
    {
        /// <summary>
        /// The arm, forearm and torso are exposed because the rush locks their rotation along with
        /// the shield's, and the tests read and preset those locks. Disposing the rig disposes the
        /// loop they live in.
        /// </summary>
        public required HeldWeapon<Shield> W;
        public required Rigidbody2D Arm, Forearm, Torso;
        public Shield Shield => W.Weapon;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Drag and scale are applied before activation, so they are what the shield finds as its own
    /// values when the charge begins.
    /// </summary>
    private static ShieldRig MakeShield(float drag = 0f, float scale = 1f)
    {
        Rigidbody2D? arm = null, forearm = null, torso = null;
        var w = new HeldWeapon<Shield>((sh, go) =>
        {
            go.transform.localScale = new Vector3(scale, scale, 1f);
            go.GetComponent<Rigidbody2D>()!.drag = drag;
            arm = Part("bras 2").GetComponent<Rigidbody2D>();
            forearm = Part("main 2").GetComponent<Rigidbody2D>();
            torso = Part("Corps").GetComponent<Rigidbody2D>();
            sh.arm = arm;
            sh.forearm = forearm;
            sh.torso = torso;
            sh.shockwave = Waiting(Part("Shockwave"));
            sh.readyIndicator = go.AddComponent<SpriteRenderer>();
        });
        return new ShieldRig { W = w, Arm = arm!, Forearm = forearm!, Torso = torso! };
    }

    /// <summary>
    /// Takes one step before setting the variant, so the choice is made on a shield that is already
    /// running, and then holds and releases the stick. On return the ability has fired and the
    /// cooldown stands at Recharge.
    /// </summary>
    private static void Fire(ShieldRig s, int variant)
    {
        s.W.Step();
        s.Shield.nextVariant = variant;
        s.W.Flick();
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.37f, 0.592f)]   // a drag of its own, and scales that times 1.7, then divided by 1.7,
    [InlineData(2.3f, 0.633f)]    // would not come back as they were
    public void The_charge_gives_back_exactly_the_drag_and_scale_it_found(float drag, float scale)
    {
        using var s = MakeShield(drag, scale);
        Fire(s, Shield.ChargeVariant);
        var rb = s.Shield.GetComponent<Rigidbody2D>()!;
        Assert.Equal(Shield.ChargeDrag, rb.drag);
        Assert.Equal(scale * Shield.ChargeScale, s.Shield.transform.localScale.X);
        // The cooldown drops by one per step from Recharge, so this many steps leave it at
        // ChargeEndsAt + 1, the last value at which the charge still holds. The next step reaches
        // ChargeEndsAt and must restore both values with exact equality, not within a tolerance.
        s.W.Step(Shield.Recharge - Shield.ChargeEndsAt - 1);
        Assert.Equal(Shield.ChargeDrag, rb.drag);      // anchored up to the last step
        s.W.Step();
        Assert.Equal(Shield.ChargeEndsAt, s.Shield.cooldown);
        Assert.Equal(drag, rb.drag);
        Assert.Equal(new Vector3(scale, scale, 1f), s.Shield.transform.localScale);
    }

    [Fact]
    public void The_rush_locks_the_shield_arm_and_torso_for_50_steps_then_gives_back_the_locks_once()
    {
        using var s = MakeShield();
        s.Arm.freezeRotation = true;                    // locked before the charge, by something else
        Fire(s, Shield.ChargeVariant);
        var bodies = new[] { s.Shield.GetComponent<Rigidbody2D>()!, s.Arm, s.Forearm, s.Torso };
        // Starts at 1 for the firing step, which already locked the bodies. Fifty passes of the
        // loop bring it to 51, and the torso is found free after the fiftieth, when the cooldown
        // has come down to RushAbove.
        int locked = 1;
        while (s.Torso.freezeRotation)
        {
            Assert.All(bodies, b => Assert.True(b.freezeRotation));
            s.W.Step();
            locked++;
        }
        Assert.Equal(51, locked);                       // the rush ran 50 steps; this one ended it
        Assert.Equal(Shield.RushAbove, s.Shield.cooldown);
        // The arm was locked beforehand and stays so, while the forearm was free and is freed
        // again: each body gets back its own earlier state instead of a plain unlock.
        Assert.True(s.Arm.freezeRotation);              // its own lock stands
        Assert.False(s.Forearm.freezeRotation);
        // A hazard or the round's end locks the torso later: the shield leaves that alone.
        s.Torso.freezeRotation = true;
        // Long enough to show that the locks are given back a single time; restoring them on later
        // steps would undo the torso's new lock.
        s.W.Step(300);
        Assert.True(s.Torso.freezeRotation);
        Assert.True(s.Arm.freezeRotation);
    }

    [Fact]
    public void The_rush_carries_the_shield_along_the_aim_it_had_when_the_recharge_fell_below_150()
    {
        using var s = MakeShield();
        s.W.Step();
        s.Shield.nextVariant = Shield.ChargeVariant;
        s.W.Push(new Vector2(0f, 0.25f));
        s.W.Step(SwungWeapon.LockedSteps + 1);
        s.W.Lift();
        s.W.Step();
        // Measured from after the firing step, so movement during the locked start and the arming
        // doesn't count.
        var start = s.Shield.transform.position;
        s.W.Push(new Vector2(0.25f, 0f));              // pushed sideways during the rush: the aim is kept
        s.W.Step(20);
        var moved = s.Shield.transform.position - start;
        // Twenty steps were run but only ten steps' worth of RushSpeed is required, which leaves
        // room for the body to get up to speed. The sideways limit of 0.5 would be broken if the
        // rush followed the new push.
        Assert.True(moved.Y > 10f * Shield.RushSpeed * Time.fixedDeltaTime, $"moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.5f, $"moved {moved}");
    }

    /// <summary>
    /// The red case also moves the input to the right joystick, because HeldWeapon picks its stick
    /// by isPlayerTwo.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shield_drawn_for_the_shock_wave_shows_red_when_ready_on_either_side_and_throws_the_wave(bool red)
    {
        Shield? shield = null;
        using var w = new HeldWeapon<Shield>((sh, go) =>
        {
            sh.shockwave = Waiting(Part("Shockwave"));
            sh.readyIndicator = go.AddComponent<SpriteRenderer>();
            shield = sh;
        }, red);
        w.Step();
        shield!.nextVariant = Shield.ShockwaveVariant;
        // The indicator's colour is refreshed while stepping, so a step must follow the change of
        // variant before the colour is read.
        w.Step();
        Assert.Equal(Shield.ShockwaveReady, shield.readyIndicator!.color);
        w.Flick();
        Assert.Equal(Shield.Spent, shield.readyIndicator.color);
        Assert.True(shield.shockwave!.activeSelf);
        w.Step(2);
        var wave = shield.shockwave.GetComponent<Rigidbody2D>()!;
        Assert.True(wave.velocity.Y > 1f, $"the wave flies at {wave.velocity}");   // along the shield's face
        // An unchanged scale shows that the shock wave variant doesn't also enlarge the shield as
        // the charge does.
        Assert.Equal(1f, shield.transform.localScale.X);
    }
}
