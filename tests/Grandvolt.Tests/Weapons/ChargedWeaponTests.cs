/*
 * Runs charged blades, a two-form sabre and a throwable axe through a weapon harness, one physics
 * step of 0.02 s at a time. Blade, Sabre and MakeAxe each fill in the fields their weapon needs,
 * with effects switched off, so a test can tell when the weapon turns them on. Tests then push or
 * release the stick, step, and read the weapon's own fields and body. Where a test sets a charge
 * or a variant itself, it does so after a first step, and some tests also cancel the scheduled
 * calls so that these cannot overwrite it.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

/// <summary>The sword and hammer's charge and dash, the light sabre's forms and force powers, and the electric
/// double axe's throw, catch, wind and rage.</summary>
public class ChargedWeaponTests
{
    private static GameObject Waiting(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    // --- sword and hammer -----------------------------------------------------------------------------------

    private static HeldWeapon<T> Blade<T>(bool withLeg = false) where T : ChargedBlade, new() => new((b, go) =>
    {
        if (withLeg)
        {
            b.leg1 = new GameObject("jambe").AddComponent<Leg>();
            b.leg1.enabled = false;                         // only what the blade writes matters
        }
        b.bladeBody = go.GetComponent<Rigidbody2D>();
        b.dashSpeed = 30f;
        b.exhaust = Waiting("Gaz");
        var line = new GameObject("SwordCharge").AddComponent<LineRenderer>();
        // The blade writes its charge into point 1 of the gauge, so the line needs two points.
        line.positionCount = 2;
        line.startColor = new Color(1f, 0.5f, 0f, 1f);
        b.chargeGauge = line;
    });

    /// <summary>Runs the set-up, then stops the charge ticks so a test sets the charge itself.</summary>
    private static void WithoutTicks<T>(HeldWeapon<T> w, float charge) where T : ChargedBlade, new()
    {
        // The step must come first, because the ticks are scheduled by the set-up and cancelling
        // earlier would leave them running. One step is 0.02 s, well before the first tick at 0.7
        // s, so the charge has not moved yet.
        w.Step();
        w.Weapon.CancelInvoke();
        w.Weapon.charge = charge;
    }

    /// <summary>
    /// The charge counts downwards, so full is the lowest resting value. Nine ticks give 9 x 0.35 =
    /// 3.15, still short of 3.4, so the tenth takes off a whole 0.35 and lands on -3.5. A tick that
    /// finds the charge at or past full sets it to -3.4, where it stays.
    /// </summary>
    public static TheoryData<int, float> ChargeTicks => new()
    {
        // ticks from an empty charge, the charge after them
        { 1, -0.35f },
        { 9, -3.15f },
        { 10, -3.5f },      // the tenth overshoots
        { 11, -3.4f },      // the next one settles on full
        { 15, -3.4f },
    };

    [Theory]
    [MemberData(nameof(ChargeTicks))]
    public void Each_charge_tick_lowers_the_charge_by_035_down_to_full_and_draws_the_gauge(int ticks, float charge)
    {
        using var w = Blade<Sword>();
        // The ticks are called directly with no step between them, so no scheduled tick adds to
        // the count.
        for (int i = 0; i < ticks; i++) w.Weapon.TickCharge();
        Assert.Equal(charge, w.Weapon.charge, 4);
        Assert.Equal(new Vector3(0f, w.Weapon.charge, 0f), w.Weapon.chargeGauge!.GetPosition(1));
    }

    [Fact]
    public void The_charge_ticks_every_04_s_from_07_s_after_the_blade_is_first_active()
    {
        using var w = Blade<Hammer>();
        // 30 steps are 0.6 s, just short of the first tick at 0.7 s. The later checks at 0.8 s and
        // 1.2 s each fall 0.1 s after a tick, clear of rounding at the edge.
        w.Step(30);
        Assert.Equal(0f, w.Weapon.charge);
        w.Step(10);                                         // 0.8 s
        Assert.Equal(-ChargedBlade.ChargeTick, w.Weapon.charge, 4);
        w.Step(20);                                         // 1.2 s
        Assert.Equal(-2f * ChargedBlade.ChargeTick, w.Weapon.charge, 4);
    }

    /// <summary>
    /// The rows fit a drain of 0.07 a step: a full 3.4 lasts 48.6 steps, so 49 steps move the blade
    /// and the 50th ends the dash. A tick puts 0.35 back, which is worth 5 more steps.
    /// </summary>
    public static TheoryData<int, int> DashLengths => new()
    {
        // charge ticks during the dash, the step of the dash in which it ends
        { 0, 50 },
        { 1, 55 },
        { 2, 60 },
    };

    [Theory]
    [MemberData(nameof(DashLengths))]
    public void A_dash_from_full_charge_moves_the_blade_49_steps_and_each_tick_lengthens_it_by_5(int ticks, int endsIn)
    {
        using var w = Blade<Sword>();
        WithoutTicks(w, ChargedBlade.FullCharge);
        w.Flick();
        var sword = w.Weapon;
        Assert.Equal(ChargedBlade.DashSteps, sword.dashSteps);
        Assert.True(sword.exhaust!.activeSelf);
        Assert.Equal(ChargedBlade.Spent, sword.chargeGauge!.startColor);
        var start = sword.transform.position;
        int step = 0, moving = 0;
        while (!sword.chargeSpent)
        {
            var before = sword.transform.position;
            // The schedule is cancelled, so ticks are given by hand at steps 10 and 30. With ticks
            // = 1 only step 10 qualifies, since 30 / 20 = 1 is no longer below it.
            if (step % 20 == 10 && step / 20 < ticks) sword.TickCharge();   // ticks come 0.4 s apart
            w.Step();
            step++;
            if (sword.transform.position.X > before.X + 0.01f) moving++;
            // Keeps the loop from running forever if the charge never counts as spent.
            Assert.True(step <= ChargedBlade.DashSteps, "the dash never ended");
        }
        Assert.Equal(endsIn, step);
        // The step that ends the dash no longer moves the blade, hence one less than the total.
        Assert.Equal(endsIn - 1, moving);
        // Each moving step covers speed x aim length x step time, 30 x 0.5 x 0.02 = 0.3, so 49
        // steps carry the blade 14.7 along x.
        Assert.Equal(sword.dashSpeed * 0.5f * Time.fixedDeltaTime * moving, sword.transform.position.X - start.X, 2);
        Assert.Equal(Vector2.Zero, sword.dashAim);
        Assert.Equal(0f, sword.charge);
        Assert.False(sword.exhaust.activeSelf);
    }

    [Fact]
    public void A_release_without_a_full_charge_does_nothing_and_keeps_the_charge()
    {
        using var w = Blade<Sword>();
        // Nine ticks' worth, one tick short of a full charge.
        WithoutTicks(w, -3.15f);
        w.Flick();
        Assert.Equal(0, w.Weapon.dashSteps);
        Assert.Equal(-3.15f, w.Weapon.charge);
        Assert.False(w.Weapon.exhaust!.activeSelf);
    }

    [Fact]
    public void The_aim_stays_frozen_while_the_dash_has_30_steps_or_more_to_run()
    {
        using var w = Blade<Sword>();
        WithoutTicks(w, ChargedBlade.FullCharge);
        w.Flick();
        // The stick now points up while the dash runs along x, so a dash that followed the stick
        // would show it in the aim's y.
        w.Push(new Vector2(0f, 0.25f));
        w.Step(40);
        Assert.Equal(new Vector2(0.5f, 0f), w.Weapon.dashAim);
        // A dash kept going by charge ticks: from 29 steps left the stick steers it again.
        w.Weapon.dashSteps = ChargedBlade.AimFrozenFrom;
        w.Weapon.charge = -2f;
        // This step still starts with 30 to run and keeps the old aim. It leaves 29, so the next
        // one reads the stick, and 0.25 upwards becomes an aim of 0.5.
        w.Step();
        Assert.Equal(new Vector2(0.5f, 0f), w.Weapon.dashAim);
        w.Step();
        Assert.Equal(new Vector2(0f, 0.5f), w.Weapon.dashAim);
    }

    /// <summary>
    /// The two blades let go at different charges: the sword somewhere between -3.05 and -3.15, the
    /// hammer between -3.15 and -3.4. The value -3.15 appears for both, with opposite results.
    /// </summary>
    public static TheoryData<bool, float, bool> WalkAfterDash => new()
    {
        // hammer (or sword), charge while refilling after a dash, the legs get the blade's push
        { false, -3.05f, false },
        { false, -3.15f, true },
        { true, -3.15f, false },
        { true, -3.4f, true },
    };

    [Theory]
    [MemberData(nameof(WalkAfterDash))]
    public void After_a_dash_the_legs_get_no_push_until_the_charge_is_back(bool hammer, float charge, bool walks)
    {
        var push = new Vector2(0.25f, 0f);
        var walk = hammer ? WalkAfter(Blade<Hammer>(withLeg: true)) : WalkAfter(Blade<Sword>(withLeg: true));
        Assert.Equal(walks ? push * ChargedBlade.DashAimScale : Vector2.Zero, walk);

        // Generic because the sword and the hammer come in differently typed harnesses. It
        // disposes the one it is given, so the caller must not use it afterwards.
        Vector2 WalkAfter<T>(HeldWeapon<T> w) where T : ChargedBlade, new()
        {
            using var _ = w;
            WithoutTicks(w, charge);
            // Puts the blade straight into its after-dash state, so that the charge under test is
            // not changed by playing a real dash.
            w.Weapon.chargeSpent = true;
            w.Push(push);
            w.Step(2);
            return w.Weapon.leg1!.weaponWalk;
        }
    }

    [Theory]
    [InlineData(-0.25f, -1)]
    [InlineData(0.25f, 1)]
    [InlineData(0f, 0)]
    public void The_hammers_spin_pushes_across_its_shaft_the_way_the_aim_points(float aimX, int sign)
    {
        using var w = Blade<Hammer>();
        WithoutTicks(w, ChargedBlade.FullCharge);
        // The stick must be pushed somewhere for a dash to have an aim, so the case without a
        // sideways part points straight up.
        w.Push(new Vector2(aimX, aimX == 0f ? 0.25f : 0f));
        // Holds the stick one step past the lock before letting go, so the release is not
        // swallowed by it.
        w.Step(SwungWeapon.LockedSteps + 1);
        w.Lift();
        w.Step();
        var body = w.Weapon.GetComponent<Rigidbody2D>()!;
        // Clears the motion left from the swing, so that the velocity read below comes from the
        // five dash steps.
        body.velocity = Vector2.Zero;
        w.Step(5);
        Assert.Equal(ChargedBlade.DashSteps - 5, w.Weapon.dashSteps);
        // Rounding to three decimals first makes a tiny leftover count as 0, which the straight-up
        // case depends on.
        Assert.Equal(sign, MathF.Sign(MathF.Round(body.velocity.X, 3)));
    }

    // --- light sabre -------------------------------------------------------------------------------------------

    private static HeldWeapon<LightSaber> Sabre() => new((l, go) =>
    {
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<WeaponCollisionManager>();
        var hand = new GameObject("main 2").AddComponent<Rigidbody2D>();
        // Both hands are kinematic, so the hinged blades cannot drag them along and their anchors
        // stay put.
        hand.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<HingeJoint2D>().connectedBody = hand;
        var backHand = new GameObject("main").AddComponent<Rigidbody2D>();
        backHand.bodyType = RigidbodyType2D.Kinematic;
        var other = new GameObject("Lightsaber11");
        other.AddComponent<Rigidbody2D>().gravityScale = 0f;
        other.AddComponent<HingeJoint2D>().connectedBody = backHand;
        l.otherBlade = other;
        l.doubleLook = Waiting("doubleSabreApp");
        l.lightningSign = Waiting("forceEclair");
        l.punchSign = Waiting("forcePunch");
        l.lightning = Waiting("forceEclairPower");
        // The power's overlap starts off, so finding it enabled later means the sabre switched it
        // on.
        l.lightning.AddComponent<BoxCollider2D>().enabled = false;
        l.forcePunch = Waiting("forcePunchPower");
        l.forcePunch.AddComponent<BoxCollider2D>().enabled = false;
    });

    /// <summary>
    /// The sabre starts in its single form, so an odd number of switches ends in the double form
    /// and an even number back in the single one.
    /// </summary>
    public static TheoryData<int, bool> Toggles => new() { { 1, true }, { 2, false }, { 3, true } };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_super_ability_switches_the_sabre_between_its_forms_with_their_hit_values_and_limits(int toggles, bool asDouble)
    {
        using var w = Sabre();
        for (int i = 0; i < toggles; i++) w.Flick();
        var sabre = w.Weapon;
        var form = asDouble ? LightSaber.DoubleForm : LightSaber.SingleForm;
        Assert.Equal(asDouble, sabre.doubleActive);
        var box = sabre.GetComponent<BoxCollider2D>()!;
        Assert.Equal((form.Offset, form.Size), (box.offset, box.size));
        var hit = sabre.bladeHit!;
        Assert.Equal((form.Damage, form.Limb, form.WeakPoint, form.Clash), (hit.damage, hit.limbKnockback, hit.weakPointKnockback, hit.clashKnockback));
        Assert.Equal(new JointAngleLimits2D(-form.Limit, form.Limit), sabre.mainHinge!.limits);
        // The second blade and the double look exclude each other: the single form shows the
        // blade, the double form the look.
        Assert.Equal(!asDouble, sabre.otherBlade!.activeSelf);
        Assert.Equal(asDouble, sabre.doubleLook!.activeSelf);
        Assert.Equal(LightSaber.Recharge, sabre.cooldown);
    }

    /// <summary>
    /// The switching test compares the sabre with these same constants and would pass whatever they
    /// held, so the numbers themselves are pinned here.
    /// </summary>
    [Fact]
    public void The_form_values_are_the_designers()
    {
        Assert.Equal((0.025f, 13f, 17f, 4.5f, 90f), (LightSaber.SingleForm.Damage, LightSaber.SingleForm.Limb, LightSaber.SingleForm.WeakPoint, LightSaber.SingleForm.Clash, LightSaber.SingleForm.Limit));
        Assert.Equal((0.06f, 17f, 22f, 6.5f, 180f), (LightSaber.DoubleForm.Damage, LightSaber.DoubleForm.Limb, LightSaber.DoubleForm.WeakPoint, LightSaber.DoubleForm.Clash, LightSaber.DoubleForm.Limit));
        Assert.True(LightSaber.DoubleForm.Size.Y > 2f * LightSaber.SingleForm.Size.Y);
    }

    [Fact]
    public void An_armed_lightning_goes_with_the_switch_and_its_overlap_goes_off_9_steps_later_the_punchs_stays()
    {
        using var w = Sabre();
        var sabre = w.Weapon;
        w.Step();
        // Stops the scheduled draws once the set-up has run, so that only the power armed by hand
        // below is in play.
        sabre.CancelInvoke();
        sabre.powerArmed = true;
        sabre.nextVariant = LightSaber.Lightning;
        sabre.lightningSign!.SetActive(true);
        w.Flick();
        Assert.True(sabre.doubleActive);                       // switched in the same step
        Assert.False(sabre.powerArmed);
        Assert.False(sabre.lightningSign.activeSelf);
        var strike = sabre.lightning!.GetComponent<BoxCollider2D>()!;
        Assert.True(sabre.lightning.activeSelf && strike.enabled);
        // The overlap must last through the eighth step and be gone after the ninth, which pins
        // its length exactly.
        w.Step(8);
        Assert.True(strike.enabled);
        w.Step();
        Assert.False(strike.enabled);

        sabre.powerArmed = true;
        sabre.nextVariant = LightSaber.ForcePunch;
        w.Flick();
        var punch = sabre.forcePunch!.GetComponent<BoxCollider2D>()!;
        Assert.True(sabre.forcePunch.activeSelf && punch.enabled);
        // Twelve steps go past the nine after which the lightning's overlap went off, so the
        // punch's is not on that timer.
        w.Step(12);
        Assert.True(punch.enabled);
    }

    [Fact]
    public void A_second_draws_a_force_power_2_times_in_15_and_never_over_an_armed_one()
    {
        using var w = Sabre();
        var sabre = w.Weapon;
        int armed = 0;
        // At 2 in 15, 1500 draws arm about 200 powers. The spread is about 13, so the bounds of
        // 150 and 250 leave nearly four times that on either side.
        for (int i = 0; i < 1500; i++)
        {
            // An armed power blocks further draws, so it is cleared before each one to make it
            // count.
            sabre.powerArmed = false;
            sabre.DrawPower();
            if (sabre.powerArmed)
            {
                armed++;
                Assert.True(sabre.nextVariant is LightSaber.Lightning or LightSaber.ForcePunch);
            }
        }
        Assert.InRange(armed, 150, 250);
        sabre.nextVariant = LightSaber.Lightning;
        sabre.powerArmed = true;
        // If an armed power did not block them, the chance that none of 50 draws would hit is
        // (13/15)^50, below 0.1 %.
        for (int i = 0; i < 50; i++) sabre.DrawPower();
        Assert.Equal(LightSaber.Lightning, sabre.nextVariant);
    }

    // --- electric double axe --------------------------------------------------------------------------------

    private sealed class AxeRig : IDisposable
    {
        public required HeldWeapon<DoubleAxe> W;
        public required Rigidbody2D Hand;
        public DoubleAxe Axe => W.Weapon;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The seed goes to the harness, and its default keeps runs repeatable; the wind test passes
    /// several to vary the power drawn next.
    /// </summary>
    private static AxeRig MakeAxe(ulong seed = 3)
    {
        // Assigned inside the set-up callback and read right after the harness is constructed, so
        // the harness has to run the callback in its constructor.
        Rigidbody2D? hand = null;
        var w = new HeldWeapon<DoubleAxe>((a, go) =>
        {
            hand = new GameObject("main 2").AddComponent<Rigidbody2D>();
            hand.bodyType = RigidbodyType2D.Kinematic;
            // The throw test expects the caught axe back at exactly this position.
            go.transform.position = new Vector3(0f, 1f, 0f);
            go.AddComponent<BoxCollider2D>();
            go.GetComponent<Rigidbody2D>()!.mass = 0.3f;            // thrown far enough to need its way back
            a.armJoint = go.AddComponent<HingeJoint2D>();
            a.armJoint.connectedBody = hand;
            a.hand = hand;
            a.readyIndicator = go.AddComponent<SpriteRenderer>();
            a.bladeHit = go.AddComponent<WeaponCollisionManager>();
            a.handle = new GameObject("electricAxe11");
            a.handleBody = a.handle.AddComponent<Rigidbody2D>();
            a.handleBody.gravityScale = 0f;
            a.handleHit = a.handle.AddComponent<WeaponCollisionManager>();
            var wave = Waiting("ElectricWaveEffect");
            a.shockEffect = wave;
            a.shockCollider = wave.AddComponent<CircleCollider2D>();
            a.shockCollider.enabled = false;
            a.wind = Waiting("Vent");
            a.windField = a.wind.AddComponent<AreaEffector2D>();
            a.axePunch = Waiting("axePunch");
        }, seed: seed);
        return new AxeRig { W = w, Hand = hand! };
    }

    private static void FireAxe(AxeRig a, int variant)
    {
        // The first step runs the set-up, so the variant written after it is the one the flick
        // fires.
        a.W.Step();
        a.Axe.nextVariant = variant;
        a.W.Flick();
    }

    /// <summary>
    /// The way back starts after 0.5 s, or 25 steps, so a free axe can be caught at step 26 at the
    /// earliest and must be back before the timeout. A stuck one is caught on the timeout step
    /// exactly.
    /// </summary>
    public static TheoryData<bool, int, int> Returns => new()
    {
        // the axe is stuck where it flew, fewest and most steps from the throw to the catch
        { false, 26, DoubleAxe.ThrowTimeoutSteps - 1 },
        { true, DoubleAxe.ThrowTimeoutSteps, DoubleAxe.ThrowTimeoutSteps },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void A_thrown_axe_flies_back_after_half_a_second_and_is_caught_or_caught_anyway_when_it_never_comes(bool stuck, int earliest, int latest)
    {
        using var a = MakeAxe();
        FireAxe(a, DoubleAxe.ThrowVariant);
        var axe = a.Axe;
        Assert.True(axe.thrown);
        Assert.False(axe.armJoint!.enabled);
        Assert.Equal((DoubleAxe.ThrownBladeDamage, DoubleAxe.ThrownHandleDamage), (axe.bladeHit!.damage, axe.handleHit!.damage));
        var body = axe.GetComponent<Rigidbody2D>()!;
        Assert.True(body.velocity.X > 0f);
        a.W.Step(20);
        // The throw itself counts as the first step, so 1 + 20 = 21 steps, or 0.42 s, have passed.
        int steps = 21;
        Assert.False(axe.returning);                               // not before 0.5 s
        // A frozen body cannot fly back, which leaves the timeout as the only way to end the
        // throw.
        if (stuck) body.constraints = RigidbodyConstraints2D.FreezePosition;
        while (axe.thrown)
        {
            a.W.Step();
            steps++;
            if (steps > 30) Assert.True(axe.returning || !axe.thrown);
            // Bounds the loop, with room beyond the timeout, so an axe that is never caught fails
            // the test instead of hanging it.
            Assert.True(steps <= 2 * DoubleAxe.ThrowTimeoutSteps, "the axe was never caught");
            Assert.Equal(DoubleAxe.ThrowRecharge, axe.cooldown);   // the recharge waits for the axe
        }
        Assert.InRange(steps, earliest, latest);
        Assert.False(axe.armJoint.useLimits);                      // caught, not yet settled
        // Settling takes the steps after the catch: only then are the joint's limits and the held
        // damage values back.
        a.W.Step(2);
        Assert.Equal((DoubleAxe.HeldBladeDamage, DoubleAxe.HeldHandleDamage), (axe.bladeHit.damage, axe.handleHit.damage));
        Assert.True(axe.armJoint.enabled && axe.armJoint.useLimits);
        Assert.True(axe.handle!.activeSelf);
        // The recharge stood still during the flight and has lost just the two settling steps.
        Assert.Equal(DoubleAxe.ThrowRecharge - 2, axe.cooldown);   // the whole recharge is still to run
        Assert.Equal(new Vector2(0f, 1f), new Vector2(MathF.Round(axe.transform.position.X, 3), MathF.Round(axe.transform.position.Y, 3)));
    }

    [Fact]
    public void A_thrown_axe_sends_an_electric_wave_at_its_first_touch_only_and_it_goes_off_after_03_s()
    {
        using var a = MakeAxe();
        var axe = a.Axe;
        axe.Struck();
        Assert.False(axe.shockEffect!.activeSelf);             // held: nothing
        FireAxe(a, DoubleAxe.ThrowVariant);
        axe.Struck();
        Assert.True(axe.shockEffect.activeSelf && axe.shockCollider!.enabled);
        // Hidden by hand, so that a second wave would show itself by switching the effect back on.
        axe.shockEffect.SetActive(false);
        axe.Struck();
        Assert.False(axe.shockEffect.activeSelf);              // the wave's overlap is still on
        // 16 steps are 0.32 s, just past the 0.3 s the wave's overlap lasts.
        a.W.Step(16);
        Assert.False(axe.shockCollider.enabled);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void After_a_wind_the_next_power_is_a_throw_or_a_rage_and_the_wind_grows_then_stops(ulong seed)
    {
        using var a = MakeAxe(seed);
        FireAxe(a, DoubleAxe.WindVariant);
        var axe = a.Axe;
        Assert.InRange(axe.nextVariant, DoubleAxe.ThrowVariant, DoubleAxe.RageVariant);
        Assert.True(axe.wind!.activeSelf && axe.windBlowing);
        Assert.Equal(DoubleAxe.WindRecharge, axe.cooldown);
        // The cooldown falls by one a step, so the difference brings it to the growth threshold.
        // The field is still at zero 40 steps after that and has started two steps later.
        a.W.Step(DoubleAxe.WindRecharge - DoubleAxe.WindGrowsBelow + 40);
        Assert.Equal(0f, axe.windField!.forceMagnitude);       // gathering
        a.W.Step(2);
        Assert.True(axe.windField.forceMagnitude < 0f);
        float growing = axe.windField.forceMagnitude;
        a.W.Step(100);
        // The force is negative, so a growing wind means a smaller number.
        Assert.True(axe.windField.forceMagnitude < growing);
        // Steps exactly as many times as the cooldown has left before the wind's end, whatever it
        // stands at now.
        a.W.Step(axe.cooldown - DoubleAxe.WindEndsAt);
        Assert.Equal(DoubleAxe.WindEndsAt, axe.cooldown);
        Assert.False(axe.windBlowing);
        Assert.Equal(0f, axe.windField.forceMagnitude);
        Assert.False(axe.wind.activeSelf);
    }

    [Fact]
    public void The_rage_winds_up_for_20_steps_strikes_for_19_and_ends_in_a_burst()
    {
        using var a = MakeAxe();
        a.Axe.armJoint!.enabled = false;                       // free, so the forces show as motion
        FireAxe(a, DoubleAxe.RageVariant);
        var axe = a.Axe;
        var body = axe.GetComponent<Rigidbody2D>()!;
        Assert.True(axe.raging);
        // Together with the step of the release this makes the 20 steps of the wind-up, so the
        // body still moves backwards and the punch is not out yet.
        a.W.Step(19);
        Assert.True(body.velocity.X < 0f);                     // wound up against the aim (along x)
        Assert.False(axe.axePunch!.activeSelf);
        // 21 steps cover the 19 of the strike and reach the burst, where the punch is switched on,
        // the rage is over and the cooldown stands at the strike's lower bound.
        a.W.Step(21);
        Assert.True(body.velocity.X > 0f);                     // then struck along it
        Assert.Equal(DoubleAxe.StrikeAbove, axe.cooldown);
        Assert.True(axe.axePunch.activeSelf);
        Assert.False(axe.raging);
    }
}
