/*
 * Measures, step by step, the special abilities of the katana, scythe, knife, axe, guitar and
 * lance. Each test builds a HeldWeapon whose callback wires in only the objects that ability
 * touches, then triggers it with Flick or with separate Push and Lift calls. The flick already
 * runs the firing step, so step counts either start at one or leave that step out. The tests pin
 * when an ability ends and whether layers, alphas, rotation locks, handling and anchors return to
 * their earlier values.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class SuperAbilityTimingTests
{
    [Theory]
    [InlineData(100f)]
    [InlineData(255.06903f)] // times ten, then divided by ten, this one would come back 1 ulp off
    [InlineData(37.3f)]
    public void The_katana_handles_ten_times_stronger_for_148_steps_then_exactly_as_designed(float handling)
    {
        GameObject? fire = null;
        using var w = new HeldWeapon<Katana>((k, _) =>
        {
            fire = new GameObject("fire");
            fire.SetActive(false);
            k.fire = fire;
        });
        w.Weapon.handling = handling;
        w.Flick();
        Assert.True(fire!.activeSelf);
        int strong = 0;
        // The product is compared exactly, so the loop ends on the first step that changes the
        // handling. The count rises before each step, which makes the 148th step after the flick
        // the one that ends the burn.
        while (w.Weapon.handling == handling * Katana.BurnBoost)
        {
            strong++;                            // the next step's handling force is the burning one
            w.Step();
        }
        Assert.Equal(148, strong);
        Assert.Equal(handling, w.Weapon.handling);
        Assert.False(fire.activeSelf);
    }

    [Fact]
    public void The_katana_indicator_is_faint_while_burning_and_white_after()
    {
        SpriteRenderer? glyph = null;
        using var w = new HeldWeapon<Katana>((k, go) => { glyph = go.AddComponent<SpriteRenderer>(); k.readyIndicator = glyph; });
        w.Flick();
        Assert.Equal(Katana.Burning, glyph!.color);
        w.Step(148);
        Assert.Equal(Color.white, glyph.color);
    }

    private sealed class ScytheRig
    {
        public required HeldWeapon<Scythe> W;
        public required CircleCollider2D Ring;
        public required SpriteRenderer Body, Blade, Wings;
    }

    /// <summary>
    /// Builds a fighter with a body sprite, half-transparent wings and a blade under one root, plus
    /// a separate ring that starts switched off. The scythe gets the ring and the root directly,
    /// while its own object stays outside that root.
    /// </summary>
    private static ScytheRig MakeScythe()
    {
        CircleCollider2D? ring = null;
        SpriteRenderer? body = null, blade = null, wings = null;
        var w = new HeldWeapon<Scythe>((f, go) =>
        {
            var root = new GameObject("Perso");
            // The ghost test expects this part to return to GameLayers.LeftBody, so the literal 8
            // has to stay equal to that constant.
            var part = new GameObject("Tete") { layer = 8, tag = "tete" };
            part.transform.SetParent(root.transform, false);
            body = part.AddComponent<SpriteRenderer>();
            var veil = new GameObject("ailes") { layer = 8 };
            veil.transform.SetParent(root.transform, false);
            wings = veil.AddComponent<SpriteRenderer>();
            wings.color = new Color(1f, 1f, 1f, 0.5f);
            // Shares the root with the sprites that turn ghostly but carries a weapon's layer and
            // tag, so the test can show that it is passed over.
            var weapon = new GameObject("lame") { layer = 9, tag = "arme" };
            weapon.transform.SetParent(root.transform, false);
            blade = weapon.AddComponent<SpriteRenderer>();
            var ringObject = new GameObject("ObjectEnvoi");
            ring = ringObject.AddComponent<CircleCollider2D>();
            ring.isTrigger = true;
            ringObject.SetActive(false);
            f.ring = ringObject;
            f.fighterRoot = root;
        });
        return new ScytheRig { W = w, Ring = ring!, Body = body!, Blade = blade!, Wings = wings! };
    }

    [Fact]
    public void A_scythe_user_is_a_ghost_for_exactly_50_steps_and_the_ring_shrinks_and_follows_for_100()
    {
        var s = MakeScythe();
        using var _ = s.W;
        var ring = s.W.Weapon.ring!;
        s.W.Flick();
        Assert.True(ring.activeSelf);
        // The firing step counts for both: it made the ghost and shrank the ring once.
        Assert.Equal(Scythe.RingRadius - Scythe.RingShrink, s.Ring.radius, 4);
        Assert.Equal(Scythe.GhostAlpha, s.Body.color.a);
        Assert.Equal(Scythe.GhostAlpha, s.Wings.color.a);
        Assert.Equal(GameLayers.Ghost, s.Body.gameObject.layer);
        Assert.Equal(1f, s.Blade.color.a);                  // the weapon itself stays solid
        Assert.Equal(9, s.Blade.gameObject.layer);
        int ghostly = 1, following = 1;
        float last = s.Ring.radius;
        for (int i = 1; i <= 200; i++)
        {
            // Moving the weapon to a new x on each step makes following measurable, as the ring
            // matches i only if this step moved it. A ring that stops after i = 99 stays at 99 and
            // no longer matches, giving 1 + 99 = 100.
            s.W.Weapon.transform.position = new Vector3(i, 0f, 0f);
            s.W.Step();
            if (s.Body.gameObject.layer == GameLayers.Ghost) ghostly++;
            if (ring.transform.position.X == i) following++;
            Assert.True(s.Ring.radius <= last);
            // While the radius is positive it must drop by exactly one RingShrink per step. The
            // check stops before i = 90, and the later steps are covered only by the rule that the
            // radius may not grow.
            if (s.Ring.radius > 0f && i < 90) Assert.Equal(last - Scythe.RingShrink, s.Ring.radius, 3);
            last = s.Ring.radius;
        }
        Assert.Equal(50, ghostly);
        Assert.Equal(100, following);
        Assert.Equal(1f, s.Body.color.a);
        Assert.Equal(0.5f, s.Wings.color.a);                // each sprite gets back the alpha it had
        Assert.Equal(GameLayers.LeftBody, s.Body.gameObject.layer);
    }

    [Fact]
    public void The_knife_slashes_three_times_at_least_20_steps_apart_then_needs_250_steps()
    {
        using var w = new HeldWeapon<Knife>();
        var fired = new List<int>();
        int last = w.Weapon.slashCount;
        // A player flicking as fast as possible: push one step, lift the next.
        for (int i = 0; i < 700 && fired.Count < 4; i++)
        {
            // This gives one release every second step, the quickest rhythm that still has a
            // separate push and lift for each slash.
            if (i % 2 == 0) w.Push(); else w.Lift();
            w.Step();
            if (w.Weapon.slashCount != last) { fired.Add(w.Steps); last = w.Weapon.slashCount; }
        }
        Assert.Equal(4, fired.Count);
        // A slash has to wait for the next release once its recharge is over, and releases come
        // every second step. The ranges therefore allow a few steps beyond 20, and beyond 250
        // after the third slash.
        Assert.InRange(fired[1] - fired[0], 21, 23);
        Assert.InRange(fired[2] - fired[1], 21, 23);
        Assert.InRange(fired[3] - fired[2], 251, 253);
    }

    [Fact]
    public void Each_knife_slash_needs_its_own_push_and_release()
    {
        using var w = new HeldWeapon<Knife>();
        w.Flick();
        Assert.Equal(1, w.Weapon.slashCount);
        w.Push();
        w.Step(80);                                         // held through the recharge: armed, not fired
        Assert.Equal(1, w.Weapon.slashCount);
        w.Lift();
        w.Step();
        Assert.Equal(2, w.Weapon.slashCount);
    }

    [Fact]
    public void A_slice_still_in_flight_is_not_thrown_again_but_the_slash_is_spent()
    {
        GameObject? slice = null;
        using var w = new HeldWeapon<Knife>((k, _) =>
        {
            slice = new GameObject("Slice Teleportation");
            slice.AddComponent<Rigidbody2D>().gravityScale = 0f;
            slice.SetActive(false);
            k.slice = slice;
        });
        w.Weapon.transform.position = new Vector3(2f, 1f, 0f);
        w.Flick();
        Assert.True(slice!.activeSelf);
        // Moves the slice far from the knife at x = 2 and stops it, so that a second throw would
        // show as a change of position.
        slice.transform.position = new Vector3(-5f, 0f, 0f);
        slice.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;   // landed: the first throw is spent
        // Thirty steps are more than the 20 needed between slashes, so the next flick does count
        // as a slash even though the slice stays where it is.
        w.Step(30);
        w.Flick();
        Assert.Equal(2, w.Weapon.slashCount);
        Assert.Equal(-5f, slice.transform.position.X, 3);  // left where it was
    }

    /// <summary>
    /// Each row gives the touched surface's tag, the cooldown at that moment and whether a smash is
    /// expected. At 240 and 100 the axe is past its leap with the ability still running, so the tag
    /// decides; at 245 and 0 even ground gives nothing.
    /// </summary>
    public static TheoryData<string, int, bool> SmashCases => new()
    {
        { "sol", 240, true },
        { "rebond", 100, true },
        { "mur", 240, false },
        { GameObject.Untagged, 240, false },
        { "sol", 245, false },      // still leaping
        { "sol", 0, false },        // the ability is over
    };

    [Theory]
    [MemberData(nameof(SmashCases))]
    public void The_axe_smashes_only_on_ground_or_bounce_blocks_while_its_ability_runs(string tag, int cooldown, bool smash)
    {
        GameObject? smashEffect = null;
        using var w = new HeldWeapon<Axe>((h, _) =>
        {
            smashEffect = new GameObject("smash");
            smashEffect.SetActive(false);
            h.smashEffect = smashEffect;
        });
        w.Flick();
        Assert.Equal(Axe.Recharge, w.Weapon.cooldown);
        // Writing the cooldown jumps straight to the wanted stage without stepping through the
        // leap. The flick before it is still needed to start the ability, and Touch is called
        // directly so no physics contact is involved.
        w.Weapon.cooldown = cooldown;
        var ground = new GameObject("surface") { tag = tag };
        w.Weapon.Touch(ground);
        Assert.Equal(smash, smashEffect!.activeSelf);
    }

    [Fact]
    public void The_axe_smashes_once_per_ability_and_leaps_then_dives()
    {
        GameObject? smashEffect = null;
        Rigidbody2D? torso = null;
        using var w = new HeldWeapon<Axe>((h, go) =>
        {
            smashEffect = new GameObject("smash");
            smashEffect.SetActive(false);
            h.smashEffect = smashEffect;
            torso = new GameObject("torso").AddComponent<Rigidbody2D>();
            // Without gravity, the torso's upward speed after the flick can come only from the
            // leap.
            torso.gravityScale = 0f;
            h.torso = torso;
            go.layer = GameLayers.LeftWeapon;
        });
        w.Flick();
        Assert.Equal(GameLayers.LeftSecondWeapon, w.Weapon.gameObject.layer);
        Assert.True(torso!.freezeRotation);
        w.Step(19);                                    // Cooldown 251: the last leap step
        Assert.True(torso.velocity.Y > 0f);
        // Takes the cooldown from 251 to 221, past the leap and inside the stretch where touching
        // ground smashes.
        w.Step(30);
        var ground = new GameObject("ground") { tag = "sol" };
        w.Weapon.Touch(ground);
        Assert.True(smashEffect!.activeSelf);
        // Switched off by hand, so that a second smash would be visible as the effect coming back
        // on.
        smashEffect.SetActive(false);
        w.Weapon.Touch(ground);
        Assert.False(smashEffect.activeSelf);          // one smash per ability
        // The 49 is the 19 and 30 steps already run, so the cooldown arrives exactly at LandAt,
        // where the layer and the rotation are given back.
        w.Step(Axe.Recharge - Axe.LandAt - 49);
        Assert.Equal(Axe.LandAt, w.Weapon.cooldown);
        Assert.Equal(GameLayers.LeftWeapon, w.Weapon.gameObject.layer);
        Assert.False(torso.freezeRotation);
    }

    [Fact]
    public void The_guitar_laser_locks_its_rotation_for_the_laser_block_and_redraws_the_variant()
    {
        GameObject? laser = null;
        using var w = new HeldWeapon<Guitar>((g, go) =>
        {
            laser = new GameObject("Laser");
            laser.SetActive(false);
            g.laser = laser;
        });
        w.Step();                                      // set-up draws a variant; the test picks the laser
        w.Weapon.nextVariant = Guitar.LaserVariant;
        w.Flick();
        Assert.True(laser!.activeSelf);
        var rb = w.Weapon.GetComponent<Rigidbody2D>()!;
        Assert.True(rb.freezeRotation);
        // The lock must survive 77 steps after the flick and be gone on the 78th.
        w.Step(77);
        Assert.True(rb.freezeRotation);
        w.Step(1);
        Assert.False(rb.freezeRotation);
        // The draw is random and may pick the laser again, so only its range can be checked.
        Assert.InRange(w.Weapon.nextVariant, 0, 2);
    }

    [Fact]
    public void The_lance_jabs_back_and_forth_for_70_steps_with_its_rotation_locked()
    {
        HingeJoint2D? handle = null;
        using var w = new HeldWeapon<Lance>((l, go) =>
        {
            l.rb = go.GetComponent<Rigidbody2D>();
            var hand = new GameObject("main 2").AddComponent<Rigidbody2D>();
            // A kinematic hand is not moved by joint forces, so it stays a fixed point for the
            // lance to slide against as the anchor shifts.
            hand.bodyType = RigidbodyType2D.Kinematic;
            handle = go.AddComponent<HingeJoint2D>();
            handle.connectedBody = hand;
            handle.anchor = new Vector2(0f, Lance.BackEnd);
            l.handleJoint = handle;
            l.anchorSpeed = 0.1f;
            l.speed = 50f;
        });
        w.Flick();
        Assert.True(w.Weapon.rb!.freezeRotation);
        float top = float.MinValue;
        int turns = 0;
        bool back = false;
        // With the firing step these 69 make up the 70 steps of the ability. The single step after
        // the loop is the one that ends it.
        for (int i = 0; i < 69; i++)
        {
            w.Step();
            top = MathF.Max(top, handle!.anchor.Y);
            // Counts changes of direction, starting from a forward thrust. Four changes mean at
            // least two strokes forward and two back.
            if (w.Weapon.thrustBack != back) { turns++; back = w.Weapon.thrustBack; }
        }
        // The anchor's highest point lies beyond ForwardEnd, because the stroke turns round only
        // after passing that end.
        Assert.True(top > Lance.ForwardEnd);
        Assert.True(turns >= 4);                       // several strokes each way
        Assert.True(w.Weapon.rb.freezeRotation);
        w.Step();
        Assert.Equal(Lance.ThrustEndsAt, w.Weapon.cooldown);
        // The anchor must be put back exactly at its starting point, wherever the last stroke left
        // it; otherwise the grip would shift from one use to the next.
        Assert.Equal(new Vector2(0f, Lance.BackEnd), handle!.anchor);
        Assert.False(w.Weapon.rb.freezeRotation);
    }
}
