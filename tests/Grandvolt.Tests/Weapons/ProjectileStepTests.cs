/*
 * Pins down, step by step, when the projectile weapons fire regular shots and super abilities.
 * Pool supplies inactive balls for a weapon to launch, Armed builds a weapon around such a pool,
 * and ShotSteps holds the aim and lists the steps on which a shot was tried. Step numbers come
 * from the weapon's own running count, so several calls in one test continue the same timeline.
 * For super abilities the tests add a WeaponEvents module to the loop and read its counts by event
 * name.
 */
using System.Numerics;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class ProjectileStepTests
{
    /// <summary>A pool of weightless balls for <paramref name="w"/>, made after the weapon so the weapon's step
    /// runs first in each physics step.</summary>
    private static GameObject?[] Pool(int count, int lifeSteps = Ball.DefaultLifeSteps)
    {
        var pool = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("shot " + i);
            go.AddComponent<Rigidbody2D>().gravityScale = 0f;
            go.AddComponent<CircleCollider2D>().radius = 0.1f;
            go.AddComponent<Ball>().lifeSteps = lifeSteps;
            go.SetActive(false);
            pool[i] = go;
        }
        return pool;
    }

    /// <summary>
    /// The long default life keeps fired balls active for the whole test, so the number of active
    /// balls equals the number of shots that found one.
    /// </summary>
    private static HeldWeapon<T> Armed<T>(int poolSize = 8, int lifeSteps = 100000) where T : ProjectileWeapon, new()
        => new((p, _) => p.shotPool = Pool(poolSize, lifeSteps));

    /// <summary>The steps (counted from the first) on which the weapon tried a regular shot while held.</summary>
    private static List<int> ShotSteps<T>(HeldWeapon<T> w, int steps) where T : ProjectileWeapon, new()
    {
        var at = new List<int>();
        w.Push();
        for (int i = 0; i < steps; i++)
        {
            w.Step();
            // The counter goes back to zero on the step of a shot, even when the pool has no ball
            // left, so this records attempts and not launches.
            if (w.Weapon.shotSteps == 0) at.Add(w.Steps);
        }
        return at;
    }

    public static TheoryData<string, int> Spacings => new()
    {
        { nameof(Gun), Gun.ShotSpacing },
        { nameof(Bazooka), Bazooka.ShotSpacing },
        { nameof(SniperRifle), SniperRifle.ShotSpacing },
        { nameof(Bow), Bow.ShotSpacing },
    };

    [Theory]
    [MemberData(nameof(Spacings))]
    public void A_held_aim_shoots_nothing_in_the_first_100_steps_then_once_every_spacing(string weapon, int spacing)
    {
        // The test data carries names, so this turns a name into the type argument that the
        // generic helper needs.
        var at = weapon switch
        {
            nameof(Gun) => Shots<Gun>(),
            nameof(Bazooka) => Shots<Bazooka>(),
            nameof(SniperRifle) => Shots<SniperRifle>(),
            _ => Shots<Bow>(),
        };
        Assert.Equal([101, 101 + spacing, 101 + 2 * spacing], at);

        List<int> Shots<T>() where T : ProjectileWeapon, new()
        {
            using var w = Armed<T>();
            // Long enough for three shots and too short for a fourth. With the gun's spacing of 40
            // the run lasts 219 steps: shots fall on 101, 141 and 181, and the next would be on
            // 221.
            var steps = ShotSteps(w, 100 + 2 * spacing + spacing - 1);
            int active = w.Weapon.shotPool.Count(o => o!.activeSelf);
            Assert.Equal(3, active);
            return steps;
        }
    }

    [Fact]
    public void No_aim_no_shot_even_when_due()
    {
        using var w = Armed<Gun>();
        w.Centre();
        w.Step(300);
        Assert.All(w.Weapon.shotPool, o => Assert.False(o!.activeSelf));
        // The counter keeps rising without an aim, so a shot was long due and only the missing aim
        // held it back.
        Assert.Equal(300, w.Weapon.shotSteps);
    }

    [Fact]
    public void The_gun_reloads_for_110_steps_after_every_fourth_shot_and_puffs_smoke()
    {
        GameObject? smoke = null;
        using var w = new HeldWeapon<Gun>((g, _) =>
        {
            g.shotPool = Pool(12, 100000);
            smoke = new GameObject("Fumer");
            smoke.SetActive(false);
            g.smoke = smoke;
        });
        // Ends exactly on the fourth shot, 101 + 3 * 40 = 221, so the reload counter can be read
        // while it still has its full value.
        var at = ShotSteps(w, 101 + 40 * 3);
        Assert.Equal([101, 141, 181, 221], at);
        Assert.True(smoke!.activeSelf);
        Assert.Equal(Gun.ReloadSteps, w.Weapon.reloadSteps);
        // Runs on to step 490. The reload moves the next shot from 261 to 221 + 110 = 331, and
        // three more follow at the normal spacing.
        at = ShotSteps(w, 330 + 40 * 4 - w.Steps);
        Assert.Equal([331, 371, 411, 451], at);
        Assert.Equal(8, w.Weapon.shotPool.Count(o => o!.activeSelf));
    }

    [Fact]
    public void An_exhausted_pool_loses_the_shot_but_restarts_the_spacing()
    {
        using var w = Armed<Gun>(poolSize: 1);
        var only = w.Weapon.shotPool[0]!;
        // The only ball leaves on step 101 and is still flying on step 141, so the second attempt
        // finds the pool empty. It is listed all the same, because the spacing restarts.
        var at = ShotSteps(w, 141);
        Assert.Equal([101, 141], at);
        Assert.True(only.activeSelf);
        // Still its first flight, not fired again: it has flown every step since the one after its firing.
        Assert.Equal(40, only.GetComponent<Ball>()!.flightSteps);
    }

    [Fact]
    public void A_shot_that_touches_nothing_expires_at_the_end_of_its_life_so_later_shots_are_not_lost()
    {
        using var w = Armed<SniperRifle>(poolSize: 1, lifeSteps: Ball.DefaultLifeSteps);
        var only = w.Weapon.shotPool[0]!;
        ShotSteps(w, 101);
        Assert.True(only.activeSelf);
        // One step short of the ball's life: it must still be active here and gone after the next
        // step.
        ShotSteps(w, Ball.DefaultLifeSteps - 1);
        Assert.True(only.activeSelf);
        ShotSteps(w, 1);
        Assert.False(only.activeSelf);                               // its 200th step of flight
        // Two spacings contain a due shot wherever the counter stood when the ball expired.
        ShotSteps(w, 2 * SniperRifle.ShotSpacing);
        Assert.True(only.activeSelf);                                // fired again, on a later shot
        // The flight count has started again from zero; without that, a reused ball would carry on
        // from its old, spent life.
        Assert.True(only.GetComponent<Ball>()!.flightSteps < 2 * SniperRifle.ShotSpacing);
    }

    public static TheoryData<string, int, string> Recharges => new()
    {
        // weapon, steps from one super ability to the earliest next one, its own event
        { nameof(Gun), Gun.Recharge + 1, WeaponEvents.Fan },
        { nameof(Bazooka), Bazooka.Recharge + 1, WeaponEvents.SuperRocket },
        { nameof(SniperRifle), SniperRifle.Recharge + 1, WeaponEvents.SuperShot },
        { nameof(Bow), Bow.Recharge + 2, WeaponEvents.GhostDash },
        { nameof(Bombs), Bombs.Recharge + 1, WeaponEvents.BombThrow },
    };

    [Theory]
    [MemberData(nameof(Recharges))]
    public void A_super_ability_fires_on_release_and_again_only_after_its_recharge(string weapon, int earliest, string ownEvent)
    {
        int gap = weapon switch
        {
            nameof(Gun) => Gap<Gun>(),
            nameof(Bazooka) => Gap<Bazooka>(),
            nameof(SniperRifle) => Gap<SniperRifle>(),
            nameof(Bow) => Gap<Bow>(),
            _ => Gap<Bombs>(),
        };
        // The loop in Gap lets go of the aim only on every other step, so the second ability may
        // come one step after the earliest possible one.
        Assert.InRange(gap, earliest, earliest + 1);

        int Gap<T>() where T : ProjectileWeapon, new()
        {
            using var w = new HeldWeapon<T>((p, _) =>
            {
                p.shotPool = Pool(8, 100000);
                // The bombs take a second pool besides the one for shots, so it is filled only for
                // that type.
                if (p is Bombs b) b.bombPool = Pool(4, 100000);
            });
            var events = new WeaponEvents();
            w.Loop.AddModule(events);
            w.Push();
            w.Step(150);
            Assert.False(events.Left.ContainsKey(WeaponEvents.Super));   // held: never fires
            w.Lift();
            w.Step();
            Assert.Equal(1, events.Left[WeaponEvents.Super]);
            Assert.Equal(1, events.Left[ownEvent]);
            int fired = w.Steps;
            // Flick on every other step until it fires again.
            while (events.Left[WeaponEvents.Super] == 1)
            {
                // Alternates aiming and letting go, since the ability fires on a release and a
                // steady hold would never set it off.
                if (w.Steps % 2 == 0) w.Push(); else w.Lift();
                w.Step();
                // Turns an ability that never returns into a failure instead of an endless loop.
                if (w.Steps > 1000) throw new InvalidOperationException("never fired again");
            }
            Assert.Equal(2, events.Left[ownEvent]);
            return w.Steps - fired;
        }
    }

    [Fact]
    public void Releasing_before_the_101st_step_arms_nothing()
    {
        using var w = Armed<Gun>();
        w.Push();
        w.Step(100);
        w.Lift();
        w.Step(3);
        Assert.False(w.Weapon.abilityArmed);
        // The cooldown has already run out by now, so the ability is unarmed only for want of an
        // aim. One aimed step is then enough to arm it.
        Assert.True(w.Weapon.cooldown < 0);
        w.Push();
        w.Step();
        Assert.True(w.Weapon.abilityArmed);
    }

    /// <summary>
    /// The rows lie on both sides of the limit: -0.69 still gives the backward recoil and -0.71
    /// already gives the jump.
    /// </summary>
    [Theory]
    [InlineData(-0.69f, Bazooka.BackRecoil)]
    [InlineData(0.5f, Bazooka.BackRecoil)]
    [InlineData(-0.71f, Bazooka.JumpRecoil)]
    [InlineData(-1f, Bazooka.JumpRecoil)]
    public void The_super_rocket_lifts_the_launcher_only_when_fired_steeply_down(float aimY, float strength)
    {
        using var w = Armed<Bazooka>();
        var events = new WeaponEvents();
        w.Loop.AddModule(events);
        // Completes aimY to a direction of length one, so that it alone sets the steepness: -0.71
        // gives an x of about 0.70, and -1 gives 0.
        float aimX = MathF.Sqrt(1f - aimY * aimY);
        w.Push(new Vector2(aimX, aimY) * 0.25f);
        w.Step(150);
        w.Lift();
        var body = w.Weapon.rb!;
        float before = body.position.Y;
        w.Step();
        Assert.Equal(strength, w.Weapon.recoilStrength);
        // Gives the recoil time to act; the jump event and the rise are checked only after these
        // steps.
        w.Step(12);
        bool jumped = strength == Bazooka.JumpRecoil;
        Assert.Equal(jumped, events.Left.ContainsKey(WeaponEvents.RocketJump));
        if (jumped) Assert.True(body.position.Y > before + 1f, $"rose {body.position.Y - before}");
    }

    [Fact]
    public void The_indicators_show_each_weapons_colours_when_ready_and_recharging()
    {
        using var gun = new HeldWeapon<Gun>((g, go) => g.readyIndicator = go.AddComponent<SpriteRenderer>(), red: true);
        gun.Step();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gun.Weapon.readyIndicator!.color);
        using var bombs = new HeldWeapon<Bombs>((b, go) => { b.readyIndicator = go.AddComponent<SpriteRenderer>(); b.cooldown = 5; });
        bombs.Step();
        Assert.Equal(Color.white, bombs.Weapon.readyIndicator!.color);
        // Six steps in all, one more than the cooldown of 5, so the recharge is over and the ready
        // colour must show.
        bombs.Step(5);
        Assert.Equal(Color.black, bombs.Weapon.readyIndicator!.color);
    }
}
