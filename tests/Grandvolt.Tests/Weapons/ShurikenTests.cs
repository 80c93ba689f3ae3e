/*
 * Exercises a shuriken whose uses run in a cycle of three star throws and one fire dash. Make
 * builds the weapon under a small fighter with a head, translucent wings and the blade, and wires
 * in the star, the fire and both ready indicators. Use waits out the recharge and flicks, so the
 * fourth call on a fresh rig is the dash. The tests follow that cycle through events and
 * indicators, then check that the dash gives back layers, alphas, collider and handling as they
 * were.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class ShurikenTests
{
    /// <summary>
    /// Owns the held weapon: disposing the rig disposes it, so tests need a single using
    /// declaration.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public required HeldWeapon<Shuriken> W;
        public required SpriteRenderer Head, Wings, Blade;
        public Shuriken S => W.Weapon;
        public void Dispose() => W.Dispose();
    }

    /// <summary>A shuriken held under a stand-in fighter root: a head, translucent wings, and the weapon itself.</summary>
    private static Rig Make()
    {
        // The setup callback fills these in while HeldWeapon is being constructed, which is why
        // they can be treated as non-null when the rig is returned.
        SpriteRenderer? head = null, wings = null, blade = null;
        var w = new HeldWeapon<Shuriken>((sh, go) =>
        {
            var root = new GameObject(SceneObjectNames.LeftRoot);
            var h = new GameObject(SceneObjectNames.LeftHead) { layer = GameLayers.LeftBody, tag = GameTags.Head };
            h.transform.SetParent(root.transform, false);
            head = h.AddComponent<SpriteRenderer>();
            var veil = new GameObject("ailes") { layer = 0 };
            veil.transform.SetParent(root.transform, false);
            wings = veil.AddComponent<SpriteRenderer>();
            // Alpha 0.5 and layer 0 differ from the head's values, so a dash that restored one
            // fixed alpha or layer to all sprites would be caught here.
            wings.color = new Color(1f, 1f, 1f, 0.5f);
            go.layer = GameLayers.LeftWeapon;
            go.tag = GameTags.Weapon;
            go.transform.SetParent(root.transform, false);
            go.AddComponent<BoxCollider2D>();
            blade = go.AddComponent<SpriteRenderer>();
            var symbol = new GameObject("symboleUlt");
            sh.readyIndicator = symbol.AddComponent<SpriteRenderer>();
            sh.fireReadyIndicator = new GameObject("FireCooldownIndic");
            sh.fireReadyIndicator.SetActive(false);
            sh.star = GadgetFixtures.Body("Montagne shuriken");
            sh.star.AddComponent<CircleCollider2D>().radius = 0.45f;
            sh.fire = new GameObject("fire");
            sh.fire.SetActive(false);
            sh.fighterRoot = root;
            sh.abilityClip = new AudioClip("whoosh", new float[10], 44100);
            sh.dashClip = new AudioClip("fire_dash", new float[10], 44100);
            sh.source = new GameObject(SceneObjectNames.SoundEffect).AddComponent<AudioSource>();
        });
        return new Rig { W = w, Head = head!, Wings = wings!, Blade = blade! };
    }

    /// <summary>Flicks as soon as the weapon is ready again.</summary>
    private static void Use(Rig r)
    {
        while (r.S.cooldown > 0) r.W.Step();
        // The recharge has run out by now, so the flick takes effect. On return the cooldown holds
        // the fresh recharge of this use, which tells a throw from a dash.
        r.W.Flick();
    }

    [Fact]
    public void The_first_three_uses_throw_the_star_and_the_fourth_is_the_fire_dash_then_the_count_starts_again()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        var uses = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            // The dash count is taken before the use and compared after it, so each entry
            // describes that use alone.
            long dashes = GadgetFixtures.Count(events, false, WeaponEvents.FireDash);
            Use(r);
            uses.Add(GadgetFixtures.Count(events, false, WeaponEvents.FireDash) > dashes ? "dash" : "throw");
            Assert.Equal(uses[^1] == "dash" ? Shuriken.DashRecharge : Shuriken.ThrowRecharge, r.S.cooldown);
        }
        Assert.Equal(["throw", "throw", "throw", "dash", "throw", "throw", "throw", "dash"], uses);
        Assert.Equal(6, GadgetFixtures.Count(events, false, WeaponEvents.StarThrow));
        // Throws and dashes both raise Super: 6 throws and 2 dashes make 8.
        Assert.Equal(8, GadgetFixtures.Count(events, false, WeaponEvents.Super));
    }

    [Fact]
    public void A_throw_sends_the_star_along_the_aim_spinning()
    {
        using var r = Make();
        // The weapon is tilted but the star must still fly level, so its course may not follow the
        // tilt. A course turned by 30 degrees would have a Y of about 0.58 times X, far beyond the
        // 0.01 allowed.
        r.W.Weapon.transform.rotation = EulerMath.FromZ(30f);
        r.W.Flick();
        var star = r.S.star!;
        Assert.True(star.activeSelf);
        var body = star.GetComponent<Rigidbody2D>()!;
        Assert.True(body.velocity.X > 0f && MathF.Abs(body.velocity.Y) < 0.01f, $"along the aim: {body.velocity}");
        Assert.NotEqual(0f, body.angularVelocity);
        Assert.False(r.S.readyIndicator!.enabled);
        Assert.Equal(1, r.S.starsThrown);
    }

    [Fact]
    public void The_ready_indicator_is_the_throw_symbol_until_three_stars_are_out_then_the_fire_symbol()
    {
        using var r = Make();
        for (int i = 0; i < 3; i++)
        {
            Use(r);
            while (r.S.cooldown > 0) r.W.Step();
            // Checked once the recharge is over. After the first and second throw (i = 0 and 1)
            // another throw is next; after the third (i = 2) the dash is next, so the symbols
            // swap.
            Assert.Equal(i < 2, r.S.readyIndicator!.enabled);
            Assert.Equal(i == 2, r.S.fireReadyIndicator!.activeSelf);
        }
        Use(r);                                                      // the dash
        Assert.False(r.S.fireReadyIndicator!.activeSelf);
        while (r.S.cooldown > 0) r.W.Step();
        Assert.True(r.S.readyIndicator!.enabled);                   // a throw again
    }

    [Fact]
    public void In_the_fire_dash_the_fighter_is_invisible_on_the_ghost_layer_for_118_steps_its_weapon_off_and_kept_on_its_layer()
    {
        using var r = Make();
        // Three throws bring the cycle to the point where the next use is the dash. The handling
        // is read after them so that it is the value the dash multiplies.
        for (int i = 0; i < 3; i++) Use(r);
        float handling = r.S.handling;
        Use(r);
        var collider = r.W.Weapon.GetComponent<Collider2D>()!;
        Assert.True(r.S.fire!.activeSelf);
        Assert.Equal(handling * Shuriken.DashBoost, r.S.handling);
        int dashing = 1;                                             // the firing step
        while (r.Head.gameObject.layer == GameLayers.Ghost)
        {
            Assert.Equal(0f, r.Head.color.a);
            Assert.False(collider.enabled);
            // The weapon vanishes with its fighter but never leaves its own layer.
            Assert.Equal(GameLayers.LeftWeapon, r.Blade.gameObject.layer);
            r.W.Step();
            // The step that ends the dash has already restored the layer and is not counted, so
            // 118 is the firing step plus 117 more.
            if (r.Head.gameObject.layer == GameLayers.Ghost) dashing++;
            Assert.True(dashing < 300);
        }
        Assert.Equal(118, dashing);
        Assert.Equal(1f, r.Head.color.a);
        Assert.Equal(0.5f, r.Wings.color.a);                        // each sprite gets its own alpha back
        Assert.Equal(0, r.Wings.gameObject.layer);                  // and its own layer
        Assert.Equal(GameLayers.LeftBody, r.Head.gameObject.layer);
        Assert.Equal(GameLayers.LeftWeapon, r.Blade.gameObject.layer);
        Assert.Equal(1f, r.Blade.color.a);
        Assert.True(collider.enabled);
        Assert.False(r.S.fire.activeSelf);
        Assert.Equal(handling, r.S.handling);                       // exactly as before
    }

    /// <summary>
    /// The comparison has no tolerance. Multiplying a float by the boost and dividing it back can
    /// round to a neighbouring value, so the weapon has to bring back the starting handling bit for
    /// bit.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(255.06903f)]
    [InlineData(37.3f)]
    public void After_the_dash_the_handling_is_exactly_what_it_was(float handling)
    {
        using var r = Make();
        r.S.handling = handling;
        for (int i = 0; i < 4; i++) Use(r);
        // The fourth use was the dash, and no step has run since its flick, so DashSteps more must
        // be enough to end it.
        r.W.Step(Shuriken.DashSteps);
        Assert.Equal(handling, r.S.handling);
    }
}
