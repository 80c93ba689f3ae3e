/*
 * Tests how swung weapons turn joystick input into an armed and then a fired ability, how long
 * they recharge afterwards, and what their indicators show meanwhile. Tests build a HeldWeapon,
 * feed it input with Push, Centre, Lift or Flick, advance it with Step, and read the weapon's
 * fields. The order they rely on is: the opening lock runs out, the cooldown reaches zero, a held
 * push arms, and the lift fires. Weapon names arrive as strings in the theory data, so switches
 * map them onto generic helpers that build the matching type.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class ControlStepTests
{
    /// <summary>
    /// The push is held through all the locked steps and must leave nothing behind: after the lift,
    /// five more steps show neither arming nor firing. 100 locked steps, those 5 and 1 more make
    /// the step 106 at which a fresh push arms.
    /// </summary>
    [Fact]
    public void A_push_in_the_first_100_steps_arms_nothing_and_lifting_then_fires_nothing()
    {
        using var w = new HeldWeapon<Katana>();
        w.Push();
        for (int i = 0; i < SwungWeapon.LockedSteps; i++)
        {
            w.Step();
            Assert.False(w.Weapon.abilityArmed);
        }
        w.Lift();
        w.Step(5);
        Assert.False(w.Weapon.abilityArmed);
        Assert.True(w.Weapon.cooldown <= 0);     // never fired: still counting down from its start
        w.Push();
        w.Step();
        Assert.True(w.Weapon.abilityArmed);     // step 106: the lock is over
    }

    /// <summary>
    /// The cooldown is set to 200 by hand and drops by one a step: 50 after 150 steps, 49 after the
    /// lift, 1 after 48 more, then 0. The lock is already over at the first check, so only the
    /// recharge holds arming back.
    /// </summary>
    [Fact]
    public void A_push_released_before_the_recharge_arms_nothing_and_one_still_held_arms_when_it_gets_there()
    {
        using var w = new HeldWeapon<Katana>((k, _) => k.cooldown = 200);
        w.Push();
        w.Step(150);                             // Cooldown 50: not recharged
        Assert.False(w.Weapon.abilityArmed);
        w.Lift();
        w.Step();
        // A shot would have put the counter back to Katana.Recharge; 49 is just the ordinary
        // countdown.
        Assert.Equal(49, w.Weapon.cooldown);     // nothing fired
        w.Push();
        w.Step(48);
        Assert.False(w.Weapon.abilityArmed);    // Cooldown 1
        // The push was made at 49 and is not renewed, so arming has to be tested against the held
        // finger on later steps too, not only at the moment of the push.
        w.Step();
        Assert.True(w.Weapon.abilityArmed);     // Cooldown 0, still held: armed
        w.Lift();
        w.Step();
        Assert.Equal(Katana.Recharge, w.Weapon.cooldown);
    }

    /// <summary>
    /// Centring takes the aim to zero while the finger stays down. An armed weapon must sit through
    /// 60 such steps, because the shot is tied to the end of the touch and not to the aim
    /// vanishing.
    /// </summary>
    [Fact]
    public void A_finger_held_at_the_centre_never_fires_and_lifting_it_does()
    {
        using var w = new HeldWeapon<Katana>();
        w.Step(SwungWeapon.LockedSteps);
        w.Push();
        w.Step();
        Assert.True(w.Weapon.abilityArmed);
        w.Centre();
        w.Step(60);
        Assert.True(w.Weapon.abilityArmed);
        Assert.True(w.Weapon.cooldown <= 0);
        w.Lift();
        w.Step();
        Assert.False(w.Weapon.abilityArmed);
        Assert.Equal(Katana.Recharge, w.Weapon.cooldown);
    }

    /// <summary>
    /// If the step that arms could also fire, the counter would already stand at Katana.Recharge at
    /// the first check, and the player would have no time to aim.
    /// </summary>
    [Fact]
    public void Arming_and_firing_happen_in_different_steps()
    {
        using var w = new HeldWeapon<Katana>();
        w.Step(SwungWeapon.LockedSteps);
        w.Push();
        w.Step();
        Assert.True(w.Weapon.abilityArmed);
        Assert.True(w.Weapon.cooldown <= 0);     // armed, not fired in the same step
        w.Lift();
        w.Step();
        Assert.Equal(Katana.Recharge, w.Weapon.cooldown);
    }

    /// <summary>
    /// The live direction drops to zero on the lift, so abilityAim must hold the last real aim for
    /// the shot. It does so even during the opening lock, as only two steps run here. A push of
    /// length 0.1 reads as length 1, just as 0.25 does in other tests.
    /// </summary>
    [Fact]
    public void The_last_non_zero_aim_is_kept_as_the_power_direction()
    {
        using var w = new HeldWeapon<Katana>();
        w.Push(new Vector2(0f, -0.1f));
        w.Step();
        Assert.Equal(new Vector2(0f, -1f), w.Weapon.direction);
        w.Lift();
        w.Step();
        Assert.Equal(Vector2.Zero, w.Weapon.direction);
        Assert.Equal(new Vector2(0f, -1f), w.Weapon.abilityAim);
    }

    /// <summary>
    /// An aiDriven fighter has no finger on a joystick, so the aim comes from the PlayerDirection
    /// on the tip object. The test raises joystickTouched itself; a step that copied the touch from
    /// a joystick would clear it again.
    /// </summary>
    [Fact]
    public void The_computer_driven_right_side_reads_a_quarter_of_its_aim_and_keeps_the_touching_flag()
    {
        using var w = new HeldWeapon<Katana>(red: true);
        GameObject tip;
        // Activation waits for the end of this scope, so the component comes alive with aiDriven
        // already set. Being disabled, it runs no update that could overwrite the direction
        // written below.
        using (w.Loop.DeferActivation())
        {
            tip = new GameObject(SceneObjectNames.RightTip);
            var pd = tip.AddComponent<Grandvolt.Game.Fighters.PlayerDirection>();
            pd.enabled = false;
            pd.aiDriven = true;
        }
        var aim = tip.GetComponent<Grandvolt.Game.Fighters.PlayerDirection>()!;
        // The tip was created after the weapon, so the weapon must look it up while stepping and
        // keep it in fighterAim.
        w.Step();
        Assert.Same(aim, w.Weapon.fighterAim);
        aim.direction = new Vector2(0f, 1f);
        w.Weapon.joystickTouched = true;
        w.Step();
        Assert.Equal(new Vector2(0f, 1f), w.Weapon.direction);
        Assert.True(w.Weapon.joystickTouched);
    }

    /// <summary>
    /// The two joysticks hold different vectors, so the result tells which one was read: (-0.25, 0)
    /// gives (-1, 0) and (0, 0.25) gives (0, 1). Only the expected one is touching, so the touch
    /// flag must come from that same joystick.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]     // two humans: the left side reads the left joystick
    [InlineData(true, false, false)]     // one player, right-handed: the right joystick
    [InlineData(true, true, true)]       // one player, left-handed: the left joystick
    public void The_left_side_reads_the_joystick_its_fighter_reads(bool onePlayer, bool leftHanded, bool readsLeft)
    {
        using var w = new HeldWeapon<Katana>();
        var gm = WeaponFixtures.GameState();
        MatchSession.Current.onePlayer = onePlayer;
        gm.LeftHanded = leftHanded;
        w.Left.inputVector = new Vector3(-0.25f, 0f, 0f);
        w.Right.inputVector = new Vector3(0f, 0.25f, 0f);
        w.Left.isTouching = readsLeft;
        w.Right.isTouching = !readsLeft;
        w.Step();
        Assert.Equal(readsLeft ? new Vector2(-1f, 0f) : new Vector2(0f, 1f), w.Weapon.direction);
        Assert.True(w.Weapon.joystickTouched);
    }

    [Fact]
    public void A_destroyed_joystick_reads_as_a_lifted_finger()
    {
        using var w = new HeldWeapon<Katana>();
        w.Push();
        w.Step();
        Assert.True(w.Weapon.joystickTouched);
        EngineObject.Destroy(w.Left.gameObject);
        // The destroy is queued, so the steps let it take effect and then have the weapon read a
        // joystick that is gone. A zero aim could also be left by a step that threw, hence the
        // check of the loop's exceptions.
        w.Step(2);
        Assert.Equal(Vector2.Zero, w.Weapon.direction);
        Assert.False(w.Weapon.joystickTouched);
        Assert.Empty(w.Loop.Exceptions);
    }

    /// <summary>
    /// Counter values expected right after the shot. The Katana row uses the weapon's own constant
    /// and so checks only that firing applies it; the literal rows pin the number itself, and a
    /// balance change has to be repeated here.
    /// </summary>
    public static TheoryData<string, int> Recharges => new()
    {
        { nameof(Katana), Katana.Recharge },
        { nameof(IceCream), 150 },
        { nameof(Guitar), 150 },
        { nameof(Pickaxe), 150 },
        { nameof(Scythe), 370 },
        { nameof(Axe), 270 },
        { nameof(Spear), 200 },
        { nameof(Lance), 200 },
        { nameof(Knife), 20 },     // the first slash; the third starts the long recharge
    };

    [Theory]
    [MemberData(nameof(Recharges))]
    public void Each_weapon_recharges_by_its_own_count(string weapon, int recharge)
    {
        // A weapon added to Recharges needs its own arm here, since any name not listed is run as
        // a Knife.
        int cooldown = weapon switch
        {
            nameof(Katana) => FireOnce<Katana>(),
            nameof(IceCream) => FireOnce<IceCream>(),
            nameof(Guitar) => FireOnce<Guitar>(),
            nameof(Pickaxe) => FireOnce<Pickaxe>(),
            nameof(Scythe) => FireOnce<Scythe>(),
            nameof(Axe) => FireOnce<Axe>(),
            nameof(Spear) => FireOnce<Spear>(),
            nameof(Lance) => FireOnce<Lance>(),
            _ => FireOnce<Knife>(),
        };
        Assert.Equal(recharge, cooldown);
    }

    /// <summary>
    /// The counter is read in the very step that fires, before it can drop, which is why 150 comes
    /// back and not 149.
    /// </summary>
    private static int FireOnce<T>() where T : SwungWeapon, new()
    {
        using var w = new HeldWeapon<T>((t, go) =>
        {
            // The lance is handed the body of the object it sits on; the other weapons need no
            // such setup here.
            if (t is Lance l) l.rb = go.GetComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
        });
        w.Flick();
        return w.Weapon.cooldown;
    }

    /// <summary>
    /// The lift brings the live aim to zero in the same step that fires, so for these two the
    /// stored aim must still be the push and not that zero.
    /// </summary>
    [Theory]
    [InlineData(nameof(Lance))]
    [InlineData(nameof(Knife))]
    public void A_weapon_that_keeps_its_aim_only_while_recharged_fires_along_the_last_push(string weapon)
    {
        var power = weapon == nameof(Lance) ? PowerAfterFlick<Lance>() : PowerAfterFlick<Knife>();
        Assert.Equal(new Vector2(0f, 1f), power);
    }

    /// <summary>
    /// Push and lift are spelled out instead of using Flick, so that the aim is known. Stepping
    /// until the weapon arms covers the lock and any starting cooldown without naming either
    /// length.
    /// </summary>
    private static Vector2 PowerAfterFlick<T>() where T : SwungWeapon, new()
    {
        using var w = new HeldWeapon<T>((t, go) =>
        {
            if (t is Lance l) l.rb = go.GetComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
        });
        w.Push(new Vector2(0f, 0.25f));
        while (!w.Weapon.abilityArmed) w.Step();
        w.Lift();
        w.Step();
        Assert.True(w.Weapon.cooldown > 0);      // fired on the lift
        return w.Weapon.abilityAim;
    }

    public static TheoryData<string, bool, Color> ReadyColours => new()
    {
        { nameof(Katana), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(Katana), false, new Color(1f, 1f, 0f, 1f) },
        { nameof(IceCream), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(IceCream), false, new Color(1f, 0f, 0f, 1f) },   // red, not yellow
        { nameof(Scythe), false, new Color(1f, 1f, 0f, 1f) },
        { nameof(Spear), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(Lance), false, new Color(1f, 1f, 0f, 1f) },
        { nameof(Knife), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(Axe), false, new Color(1f, 1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ReadyColours))]
    public void The_ready_indicator_takes_the_colour_of_its_side(string weapon, bool blue, Color expected)
    {
        var colour = weapon switch
        {
            nameof(Katana) => ReadyColour<Katana>(blue),
            nameof(IceCream) => ReadyColour<IceCream>(blue),
            nameof(Scythe) => ReadyColour<Scythe>(blue),
            nameof(Spear) => ReadyColour<Spear>(blue),
            nameof(Lance) => ReadyColour<Lance>(blue),
            nameof(Knife) => ReadyColour<Knife>(blue),
            _ => ReadyColour<Axe>(blue),
        };
        Assert.Equal(expected, colour);
    }

    /// <summary>
    /// Two steps are enough because the colour follows the cooldown and not the opening lock, which
    /// is still running. isBlue and the red argument are set together so that both name the same
    /// side.
    /// </summary>
    private static Color ReadyColour<T>(bool blue) where T : SwungWeapon, new()
    {
        SpriteRenderer? indicator = null;
        using var w = new HeldWeapon<T>((t, go) =>
        {
            t.isBlue = blue;
            // The knife gets no readyIndicator: its renderer sits on the weapon object itself,
            // where the knife has to find it. The other weapons are given a child glyph.
            if (t is Knife) { indicator = go.AddComponent<SpriteRenderer>(); return; }
            var glyph = new GameObject("indicateur");
            glyph.transform.SetParent(go.transform, false);
            indicator = glyph.AddComponent<SpriteRenderer>();
            t.readyIndicator = indicator;
        }, red: !blue);
        w.Step(2);
        return indicator!.color;
    }

    /// <summary>
    /// The variant is drawn from the seed, so the expected colour is worked out from nextVariant
    /// and not written down. The field is read again after the recharge because a shot may draw a
    /// new one. Seed 2 also covers the red side.
    /// </summary>
    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(5ul)]
    public void The_guitar_shows_the_colour_of_its_drawn_variant_when_ready_and_white_after(ulong seed)
    {
        SpriteRenderer? glyph = null;
        using var w = new HeldWeapon<Guitar>((g, go) => { glyph = go.AddComponent<SpriteRenderer>(); g.readyIndicator = glyph; }, red: seed % 2 == 0, seed: seed);
        w.Step(2);
        Assert.Equal(Guitar.VariantColour(w.Weapon.nextVariant), glyph!.color);
        w.Flick();
        Assert.Equal(Color.white, glyph.color);
        w.Step(Guitar.Recharge);
        Assert.Equal(Guitar.VariantColour(w.Weapon.nextVariant), glyph.color);
    }

    [Fact]
    public void The_pickaxe_hides_its_indicator_while_ready_shows_it_while_recharging_and_logs_the_next_throw()
    {
        SpriteRenderer? glyph = null;
        GameObject?[] logos = new GameObject?[4];
        using var w = new HeldWeapon<Pickaxe>((p, go) =>
        {
            glyph = go.AddComponent<SpriteRenderer>();
            p.readyIndicator = glyph;
            // The logos start switched off, so an active one was switched on by the weapon. Slot 0
            // is the general logo and slot 1 + variant the specific one: variant 0 is tnt, 1 rock,
            // 2 piston.
            for (int i = 0; i < logos.Length; i++) { logos[i] = new GameObject($"logo {i}"); logos[i]!.SetActive(false); }
            (p.logo, p.tntLogo, p.rockLogo, p.pistonLogo) = (logos[0], logos[1], logos[2], logos[3]);
        });
        w.Step(2);
        Assert.False(glyph!.enabled);
        // Kept in a local because firing may change nextVariant, while the logo that must go dark
        // belongs to the old value.
        int variant = w.Weapon.nextVariant;
        Assert.True(logos[0]!.activeSelf);
        Assert.True(logos[1 + variant]!.activeSelf);
        w.Flick();
        Assert.True(glyph.enabled);
        Assert.False(logos[0]!.activeSelf);
        Assert.False(logos[1 + variant]!.activeSelf);
        w.Step(Pickaxe.Recharge);
        Assert.True(logos[0]!.activeSelf);
        Assert.True(logos[1 + w.Weapon.nextVariant]!.activeSelf);
        Assert.False(glyph.enabled);
    }
}
