using System.Numerics;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

[Collection(WeaponStatics.Name)]
public class ControlStepTests
{
    [Fact]
    public void A_push_in_the_first_100_steps_arms_nothing_and_lifting_then_fires_nothing()
    {
        using var w = new HeldWeapon<katana>();
        w.Push();
        for (int i = 0; i < SwungWeapon.LockedSteps; i++)
        {
            w.Step();
            Assert.False(w.Weapon.PowerhitReady);
        }
        w.Lift();
        w.Step(5);
        Assert.False(w.Weapon.PowerhitReady);
        Assert.True(w.Weapon.Cooldown <= 0);     // never fired: still counting down from its start
        w.Push();
        w.Step();
        Assert.True(w.Weapon.PowerhitReady);     // step 106: the lock is over
    }

    [Fact]
    public void A_push_released_before_the_recharge_arms_nothing_and_one_still_held_arms_when_it_gets_there()
    {
        using var w = new HeldWeapon<katana>((k, _) => k.Cooldown = 200);
        w.Push();
        w.Step(150);                             // Cooldown 50: not recharged
        Assert.False(w.Weapon.PowerhitReady);
        w.Lift();
        w.Step();
        Assert.Equal(49, w.Weapon.Cooldown);     // nothing fired
        w.Push();
        w.Step(48);
        Assert.False(w.Weapon.PowerhitReady);    // Cooldown 1
        w.Step();
        Assert.True(w.Weapon.PowerhitReady);     // Cooldown 0, still held: armed
        w.Lift();
        w.Step();
        Assert.Equal(katana.Recharge, w.Weapon.Cooldown);
    }

    [Fact]
    public void A_finger_held_at_the_centre_never_fires_and_lifting_it_does()
    {
        using var w = new HeldWeapon<katana>();
        w.Step(SwungWeapon.LockedSteps);
        w.Push();
        w.Step();
        Assert.True(w.Weapon.PowerhitReady);
        w.Centre();
        w.Step(60);
        Assert.True(w.Weapon.PowerhitReady);
        Assert.True(w.Weapon.Cooldown <= 0);
        w.Lift();
        w.Step();
        Assert.False(w.Weapon.PowerhitReady);
        Assert.Equal(katana.Recharge, w.Weapon.Cooldown);
    }

    [Fact]
    public void Arming_and_firing_happen_in_different_steps()
    {
        using var w = new HeldWeapon<katana>();
        w.Step(SwungWeapon.LockedSteps);
        w.Push();
        w.Step();
        Assert.True(w.Weapon.PowerhitReady);
        Assert.True(w.Weapon.Cooldown <= 0);     // armed, not fired in the same step
        w.Lift();
        w.Step();
        Assert.Equal(katana.Recharge, w.Weapon.Cooldown);
    }

    [Fact]
    public void The_last_non_zero_aim_is_kept_as_the_power_direction()
    {
        using var w = new HeldWeapon<katana>();
        w.Push(new Vector2(0f, -0.1f));
        w.Step();
        Assert.Equal(new Vector2(0f, -1f), w.Weapon.direction);
        w.Lift();
        w.Step();
        Assert.Equal(Vector2.Zero, w.Weapon.direction);
        Assert.Equal(new Vector2(0f, -1f), w.Weapon.Power);
    }

    [Fact]
    public void The_computer_driven_right_side_reads_a_quarter_of_its_aim_and_keeps_the_touching_flag()
    {
        using var w = new HeldWeapon<katana>(red: true);
        GameObject tip;
        using (w.Loop.DeferActivation())
        {
            tip = new GameObject(SwungWeapon.RightTipName);
            var pd = tip.AddComponent<Grandvolt.Game.Fighters.PlayerDirection>();
            pd.enabled = false;
            pd.AI = true;
        }
        var aim = tip.GetComponent<Grandvolt.Game.Fighters.PlayerDirection>()!;
        w.Step();
        Assert.Same(aim, w.Weapon.DirPlayer);
        aim.direction = new Vector2(0f, 1f);
        w.Weapon.JoystickOnZero = true;
        w.Step();
        Assert.Equal(new Vector2(0f, 1f), w.Weapon.direction);
        Assert.True(w.Weapon.JoystickOnZero);
    }

    public static TheoryData<string, int> Recharges => new()
    {
        { nameof(katana), katana.Recharge },
        { nameof(IceCream), 150 },
        { nameof(Guitarre), 150 },
        { nameof(Pioche), 150 },
        { nameof(Faux), 370 },
        { nameof(Hache), 270 },
        { nameof(Lancier), 200 },
        { nameof(Lance), 200 },
        { nameof(Knife), 20 },     // the first slash; the third starts the long recharge
    };

    [Theory]
    [MemberData(nameof(Recharges))]
    public void Each_weapon_recharges_by_its_own_count(string weapon, int recharge)
    {
        int cooldown = weapon switch
        {
            nameof(katana) => FireOnce<katana>(),
            nameof(IceCream) => FireOnce<IceCream>(),
            nameof(Guitarre) => FireOnce<Guitarre>(),
            nameof(Pioche) => FireOnce<Pioche>(),
            nameof(Faux) => FireOnce<Faux>(),
            nameof(Hache) => FireOnce<Hache>(),
            nameof(Lancier) => FireOnce<Lancier>(),
            nameof(Lance) => FireOnce<Lance>(),
            _ => FireOnce<Knife>(),
        };
        Assert.Equal(recharge, cooldown);
    }

    private static int FireOnce<T>() where T : SwungWeapon, new()
    {
        using var w = new HeldWeapon<T>((t, go) =>
        {
            if (t is Lance l) l.rb = go.GetComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
        });
        w.Flick();
        return w.Weapon.Cooldown;
    }

    [Theory]
    [InlineData(nameof(Lance))]
    [InlineData(nameof(Knife))]
    public void A_weapon_that_keeps_its_aim_only_while_recharged_fires_along_the_last_push(string weapon)
    {
        var power = weapon == nameof(Lance) ? PowerAfterFlick<Lance>() : PowerAfterFlick<Knife>();
        Assert.Equal(new Vector2(0f, 1f), power);
    }

    private static Vector2 PowerAfterFlick<T>() where T : SwungWeapon, new()
    {
        using var w = new HeldWeapon<T>((t, go) =>
        {
            if (t is Lance l) l.rb = go.GetComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
        });
        w.Push(new Vector2(0f, 0.25f));
        while (!w.Weapon.PowerhitReady) w.Step();
        w.Lift();
        w.Step();
        Assert.True(w.Weapon.Cooldown > 0);      // fired on the lift
        return w.Weapon.Power;
    }

    public static TheoryData<string, bool, Color> ReadyColours => new()
    {
        { nameof(katana), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(katana), false, new Color(1f, 1f, 0f, 1f) },
        { nameof(IceCream), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(IceCream), false, new Color(1f, 0f, 0f, 1f) },   // red, not yellow
        { nameof(Faux), false, new Color(1f, 1f, 0f, 1f) },
        { nameof(Lancier), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(Lance), false, new Color(1f, 1f, 0f, 1f) },
        { nameof(Knife), true, new Color(0f, 1f, 1f, 1f) },
        { nameof(Hache), false, new Color(1f, 1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ReadyColours))]
    public void The_ready_indicator_takes_the_colour_of_its_side(string weapon, bool blue, Color expected)
    {
        var colour = weapon switch
        {
            nameof(katana) => ReadyColour<katana>(blue),
            nameof(IceCream) => ReadyColour<IceCream>(blue),
            nameof(Faux) => ReadyColour<Faux>(blue),
            nameof(Lancier) => ReadyColour<Lancier>(blue),
            nameof(Lance) => ReadyColour<Lance>(blue),
            nameof(Knife) => ReadyColour<Knife>(blue),
            _ => ReadyColour<Hache>(blue),
        };
        Assert.Equal(expected, colour);
    }

    private static Color ReadyColour<T>(bool blue) where T : SwungWeapon, new()
    {
        SpriteRenderer? indicator = null;
        using var w = new HeldWeapon<T>((t, go) =>
        {
            t.isBlue = blue;
            if (t is Knife) { indicator = go.AddComponent<SpriteRenderer>(); return; }
            var glyph = new GameObject("indicateur");
            glyph.transform.SetParent(go.transform, false);
            indicator = glyph.AddComponent<SpriteRenderer>();
            t.symboleUlt = indicator;
        }, red: !blue);
        w.Step(2);
        return indicator!.color;
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(5ul)]
    public void The_guitar_shows_the_colour_of_its_drawn_variant_when_ready_and_white_after(ulong seed)
    {
        SpriteRenderer? glyph = null;
        using var w = new HeldWeapon<Guitarre>((g, go) => { glyph = go.AddComponent<SpriteRenderer>(); g.symboleUlt = glyph; }, red: seed % 2 == 0, seed: seed);
        w.Step(2);
        Assert.Equal(Guitarre.VariantColour(w.Weapon.StatePower), glyph!.color);
        w.Flick();
        Assert.Equal(Color.white, glyph.color);
        w.Step(Guitarre.Recharge);
        Assert.Equal(Guitarre.VariantColour(w.Weapon.StatePower), glyph.color);
    }

    [Fact]
    public void The_pickaxe_hides_its_indicator_while_ready_shows_it_while_recharging_and_logs_the_next_throw()
    {
        SpriteRenderer? glyph = null;
        GameObject?[] logos = new GameObject?[4];
        using var w = new HeldWeapon<Pioche>((p, go) =>
        {
            glyph = go.AddComponent<SpriteRenderer>();
            p.symboleUlt = glyph;
            for (int i = 0; i < logos.Length; i++) { logos[i] = new GameObject($"logo {i}"); logos[i]!.SetActive(false); }
            (p.Logo, p.TntLogo, p.RockLogo, p.PistonLogo) = (logos[0], logos[1], logos[2], logos[3]);
        });
        w.Step(2);
        Assert.False(glyph!.enabled);
        int variant = w.Weapon.StatePower;
        Assert.True(logos[0]!.activeSelf);
        Assert.True(logos[1 + variant]!.activeSelf);
        w.Flick();
        Assert.True(glyph.enabled);
        Assert.False(logos[0]!.activeSelf);
        Assert.False(logos[1 + variant]!.activeSelf);
        w.Step(Pioche.Recharge);
        Assert.True(logos[0]!.activeSelf);
        Assert.True(logos[1 + w.Weapon.StatePower]!.activeSelf);
        Assert.False(glyph.enabled);
    }
}
