/*
 * Checks the boomerang's flight and catch, its ghost state after a hit, the slice that teleports a
 * fighter, and the bow's ghost dash. The boomerang tests build a weapon hinged to a lone hand,
 * release it with a throw, then count steps until the catch or a layer change. The slice tests
 * build a small fighter and follow a fixed sequence in which colliders go off, the bodies move and
 * the colliders return. Most assertions come in pairs around a step boundary, so an extra step
 * anywhere in a rig shifts the expected result.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Rounds;

namespace Grandvolt.Tests.Weapons;

public class ThrownWeaponTests
{
    /// <summary>
    /// Holds what the throw tests inspect together. It has no Dispose of its own: the test that
    /// receives it disposes W, which owns the loop.
    /// </summary>
    private sealed class Pair
    {
        public required HeldWeapon<Boomerang> W;
        public required Rigidbody2D Hand;
        public required GameObject Twin;
        public Boomerang B => W.Weapon;
    }

    /// <summary>A boomerang hinged at its grip to a free, weightless hand of <paramref name="handMass"/>.</summary>
    private static Pair Thrown(float throwStrength, float returnStrength, float handMass = 5f, bool collider = false)
    {
        // The callback assigns both variables while HeldWeapon is being constructed, which is why
        // they can be read as non-null right after it.
        Rigidbody2D? hand = null;
        GameObject? twin = null;
        var w = new HeldWeapon<Boomerang>((b, go) =>
        {
            var h = new GameObject("main 2");
            hand = h.AddComponent<Rigidbody2D>();
            // Without gravity the hand stays where it is unless the hinge pulls it, so its speed
            // after a catch measures the jolt of that catch.
            hand.gravityScale = 0f;
            hand.mass = handMass;
            go.layer = GameLayers.LeftWeapon;
            go.tag = GameTags.Weapon;
            // Left out by default so that the flight tests run without contacts. The hit test
            // needs it to strike the wall.
            if (collider) go.AddComponent<CircleCollider2D>().radius = 0.3f;
            var hinge = go.AddComponent<HingeJoint2D>();
            hinge.connectedBody = hand;
            hinge.autoConfigureConnectedAnchor = false;
            b.grip = hinge;
            b.hand = hand;
            b.hit = go.AddComponent<WeaponCollisionManager>();
            b.throwStrength = throwStrength;
            b.returnStrength = returnStrength;
            // The twin starts on the weapon layer and takes no part in the flight. It is there to
            // show that a change of layer reaches both boomerangs.
            twin = new GameObject("Boot11") { layer = GameLayers.LeftWeapon };
            b.otherBoomerang = twin;
        });
        return new Pair { W = w, Hand = hand!, Twin = twin! };
    }

    [Fact]
    public void A_thrown_boomerang_is_not_caught_before_its_21st_step_however_close_and_is_caught_at_the_grip()
    {
        // A weak throw with no return force keeps the boomerang within reach the whole time, so
        // the number of steps, not the distance, is what delays the catch.
        var p = Thrown(throwStrength: 1.5f, returnStrength: 0f);
        using var _ = p.W;
        p.W.Flick();
        Assert.False(p.B.Held);
        Assert.Equal(Boomerang.ThrownDamage, p.B.hit!.damage);
        // Held is checked before each step, so the message's i - 1 is the number of steps already
        // run since the throw.
        for (int i = 1; i <= Boomerang.CatchAfter; i++)
        {
            Assert.False(p.B.Held, $"caught after {i - 1} steps");
            p.W.Step();
        }
        // A gap of more than 0.5 gives the next step a real distance to close. Being inside
        // CatchReach shows that the catch was held back by time and not by range.
        Assert.True(p.B.distance > 0.5f && p.B.distance < Boomerang.CatchReach, $"distance {p.B.distance}");
        p.W.Step();
        Assert.True(p.B.Held);
        Assert.Equal(Boomerang.HeldDamage, p.B.hit.damage);
        Assert.Equal(Boomerang.HeldClash, p.B.hit.clashKnockback);
        // Put at the grip before the hinge came back: the hand was not yanked toward it.
        Assert.True(Vector2.Distance(p.B.rb!.position, p.Hand.position) < 0.05f);
        Assert.True(p.Hand.velocity.Length() < 0.5f, $"hand speed {p.Hand.velocity.Length()}");
    }

    [Fact]
    public void A_boomerang_out_of_reach_flies_on_until_it_comes_back_within_reach()
    {
        var p = Thrown(throwStrength: 20f, returnStrength: 0f);
        using var _ = p.W;
        p.W.Flick();
        // A hundred steps are well past the earliest catch, so here it is the distance that
        // prevents it. The number has to stay below Boomerang.MaxFlightSteps, or the forced return
        // would end the flight first.
        p.W.Step(100);
        Assert.False(p.B.Held);
        Assert.True(p.B.distance > Boomerang.CatchReach);
    }

    [Fact]
    public void A_boomerang_that_cannot_come_back_is_back_in_the_hand_after_its_longest_flight()
    {
        var p = Thrown(throwStrength: 20f, returnStrength: 0f);
        using var _ = p.W;
        p.W.Flick();                                                 // the throw is its first step out
        // The throw plus MaxFlightSteps - 1 steps makes MaxFlightSteps steps spent out. The step
        // after that puts the boomerang in the hand, whatever its distance.
        p.W.Step(Boomerang.MaxFlightSteps - 1);
        Assert.False(p.B.Held);
        p.W.Step();
        Assert.True(p.B.Held);
        Assert.True(Vector2.Distance(p.B.rb!.position, p.Hand.position) < 0.05f);
    }

    [Fact]
    public void A_thrown_boomerang_never_flies_faster_than_50()
    {
        // A strength far above the cap, so the limit has to act. The 0.01 added in the check
        // allows for rounding.
        var p = Thrown(throwStrength: 400f, returnStrength: 0f);
        using var _ = p.W;
        p.W.Flick();
        for (int i = 0; i < 10; i++)
        {
            p.W.Step();
            Assert.True(p.B.rb!.velocity.Length() <= Boomerang.MaxSpeed + 0.01f, $"speed {p.B.rb.velocity.Length()}");
        }
    }

    [Fact]
    public void After_a_hit_on_a_fighter_both_boomerangs_pass_through_for_18_steps()
    {
        var p = Thrown(throwStrength: 8f, returnStrength: 0f, collider: true);
        using var _ = p.W;
        // Stands in the path of the throw as a limb of the opposing side, which is what makes this
        // a hit on a fighter.
        var part = ProjectileTests.Wall(GameLayers.RightBody, GameTags.Limb, x: 3f);
        // The button is held through the weapon's locked opening steps, since the throw comes with
        // the release.
        p.W.Push();
        p.W.Step(SwungWeapon.LockedSteps + 1);
        p.W.Lift();
        p.W.Step();
        // Limits the wait to about 100 steps. If the boomerang misses, the layer check below fails
        // instead of the loop running on for ever.
        int guard = 0;
        while (p.B.gameObject.layer != GameLayers.Ghost && guard++ < 100) p.W.Step();
        Assert.Equal(GameLayers.Ghost, p.Twin.layer);
        // Counting starts after the step that made the boomerang a ghost. The 18th step counted is
        // the one that puts the layer back.
        int ghostSteps = 0;
        while (p.B.gameObject.layer == GameLayers.Ghost && ghostSteps < 100)
        {
            p.W.Step();
            ghostSteps++;
        }
        Assert.Equal(18, ghostSteps);
        Assert.Equal(GameLayers.LeftWeapon, p.Twin.layer);
        // The kick countdown starts at KickAfterFighter with the hit and loses one per step, so it
        // stands 18 lower when the ghost state ends.
        Assert.Equal(Boomerang.KickAfterFighter - ghostSteps, p.B.kickCountdown);
        GC.KeepAlive(part);
    }

    [Fact]
    public void A_ghost_boomerang_in_a_bomb_zone_does_not_knock_out_its_thrower_but_a_ghost_body_part_does()
    {
        var (_, duel, gm, _, _) = KnockoutTests.Start(bomb: true);
        var boomerang = DuelScene.Part(duel.LeftRoot, GameLayers.Ghost, "Boot1");
        // Both parts touch the zone on the Ghost layer. This one also carries the weapon tag, so
        // the layer alone cannot decide a knockout. It goes first because the body part ends the
        // round.
        boomerang.tag = GameTags.Weapon;
        duel.ZoneA.Touch(boomerang, overlap: true);
        Assert.False(duel.ZoneA.roundEnded);
        Assert.Equal(0, gm.roundsPlayed);
        duel.ZoneA.Touch(DuelScene.Part(duel.LeftRoot, GameLayers.Ghost), overlap: true);
        Assert.True(duel.ZoneA.roundEnded);
        // The body part belongs to the left fighter, so the round goes to the right: one played,
        // none for the left, one for the right.
        Assert.Equal((1, 0, 1), (gm.roundsPlayed, gm.leftWins, gm.rightWins));
    }

    private sealed class Teleport
    {
        public required GameLoop Loop;
        public required TeleportSlice Slice;
        public required GameObject Root;
        public required Rigidbody2D[] Bodies;
        public required Collider2D[] Colliders;
        /// <summary>
        /// A collider that was disabled before the slice began. It is kept apart from Colliders
        /// because it must still be off when those come back on.
        /// </summary>
        public required Collider2D AlreadyOff;
    }

    /// <summary>A fighter of three weightless parts and an idle shield collider, and its slice flying right.</summary>
    private static Teleport Slice()
    {
        var loop = WeaponFixtures.Loop();
        GameObject root;
        TeleportSlice slice;
        var bodies = new List<Rigidbody2D>();
        Collider2D off;
        using (loop.DeferActivation())
        {
            root = new GameObject(SceneObjectNames.LeftRoot);
            // The parts stand in a column at heights 0, 1 and 2. The middle one is the chest,
            // level with the slice at (1, 1), so the slice flies straight away from it.
            for (int i = 0; i < 3; i++)
            {
                var part = new GameObject("part " + i) { layer = GameLayers.LeftBody };
                part.transform.SetParent(root.transform, false);
                part.transform.position = new Vector3(0f, i, 0f);
                var rb = part.AddComponent<Rigidbody2D>();
                rb.gravityScale = 0f;
                part.AddComponent<BoxCollider2D>();
                bodies.Add(rb);
            }
            var shield = new GameObject("Bouclier Bleu");
            shield.transform.SetParent(root.transform, false);
            off = shield.AddComponent<CircleCollider2D>();
            off.enabled = false;
            var go = new GameObject(SceneObjectNames.KnifeSlice) { layer = GameLayers.LeftWeapon };
            go.transform.position = new Vector3(1f, 1f, 0f);
            go.AddComponent<Rigidbody2D>().gravityScale = 0f;
            slice = go.AddComponent<TeleportSlice>();
            slice.chest = bodies[1];
            slice.fighterRoot = root;
            slice.arrivalVelocityX = 2.2f;
            slice.arrivalVelocityY = 5.5f;
        }
        slice.GetComponent<Rigidbody2D>()!.velocity = new Vector2(20f, 0f);
        return new Teleport
        {
            Loop = loop, Slice = slice, Root = root, Bodies = bodies.ToArray(),
            Colliders = bodies.Select(b => (Collider2D)b.GetComponent<BoxCollider2D>()!).ToArray(), AlreadyOff = off,
        };
    }

    [Fact]
    public void The_slice_carries_every_body_of_its_fighter_to_one_point_with_its_colliders_off_from_the_first_step_to_the_15th()
    {
        var t = Slice();
        using var _ = t.Loop;
        t.Loop.RunSteps(1);
        Assert.All(t.Colliders, c => Assert.False(c.enabled));
        t.Loop.RunSteps(6);
        // Read after step 7, because step 8 works from these positions. A reading taken after the
        // move would find the chest already at the target.
        var chest = t.Bodies[1].position;
        var slice = new Vector2(t.Slice.transform.position.X, t.Slice.transform.position.Y);
        t.Loop.RunSteps(1);                                          // the 8th step: the move
        // The landing point lies beyond the slice on the line from the chest. With the chest at
        // (0, 1) and the slice at (4, 1), x is 4 + 4 * Overshoot and y stays 1.
        var target = slice + TeleportSlice.Overshoot * (slice - chest);
        Assert.Equal(slice - chest, t.Slice.teleportOffset);
        // The parts end on a single point, which works because their colliders are off:
        // overlapping colliders would push them apart. The 0.3 allows for movement within the same
        // step.
        Assert.All(t.Bodies, b => Assert.True(Vector2.Distance(target, b.position) < 0.3f, $"{b.name} at {b.position}, not {target}"));
        t.Loop.RunSteps(6);
        Assert.All(t.Colliders, c => Assert.False(c.enabled));
        Assert.True(t.Slice.gameObject.activeSelf);
        t.Loop.RunSteps(1);                                          // the 15th
        Assert.All(t.Colliders, c => Assert.True(c.enabled));
        Assert.False(t.AlreadyOff.enabled);                          // it was off before: it stays off
        Assert.False(t.Slice.gameObject.activeSelf);
        // The slice was set up with 2.2 and 5.5, but the bodies leave at (2, 5): the settings are
        // not applied as they stand.
        Assert.All(t.Bodies, b => Assert.Equal(new Vector2(2f, 5f), b.velocity));
    }

    [Fact]
    public void A_slice_put_away_mid_way_gives_the_fighter_its_colliders_back()
    {
        var t = Slice();
        using var _ = t.Loop;
        // Four steps fall between the first, which switches the colliders off, and the eighth,
        // which moves the fighter. Switching the slice off here must undo the first without the
        // rest of the sequence.
        t.Loop.RunSteps(4);
        t.Slice.gameObject.SetActive(false);
        Assert.All(t.Colliders, c => Assert.True(c.enabled));
        Assert.False(t.AlreadyOff.enabled);
    }

    [Fact]
    public void The_ghost_dash_leaves_the_weapon_alone_and_gives_each_part_its_own_layer_and_alpha_back()
    {
        SpriteRenderer? head = null, wings = null, bow = null, gem = null, hat = null;
        using var w = new HeldWeapon<Bow>((b, go) =>
        {
            var root = new GameObject(SceneObjectNames.LeftRoot);
            SpriteRenderer Sprite(string name, int layer, Transform parent, string tag = GameObject.Untagged)
            {
                var o = new GameObject(name) { layer = layer, tag = tag };
                o.transform.SetParent(parent, false);
                return o.AddComponent<SpriteRenderer>();
            }
            head = Sprite("Tete", GameLayers.LeftBody, root.transform, GameTags.Head);
            wings = Sprite("ailes", GameLayers.LeftBody, root.transform);
            // The wings start half transparent and the hat on another layer, so putting one common
            // alpha or layer back on the whole fighter would fail.
            wings.color = new Color(1f, 1f, 1f, 0.5f);
            hat = Sprite("chapeau", GameLayers.Default, root.transform);
            bow = Sprite("Arc1", GameLayers.LeftWeapon, root.transform, GameTags.Weapon);
            // The gem has no weapon tag of its own. It is a child of the bow and on the weapon
            // layer, and the dash must pass over it as well.
            gem = Sprite("symboleUlt", GameLayers.LeftWeapon, bow.transform);
            b.fighterRoot = root;
            b.dash = 10f;
        });
        w.Flick();
        Assert.Equal(Bow.Recharge, w.Weapon.abilityCooldown);
        Assert.Equal(GameLayers.Ghost, head!.gameObject.layer);
        Assert.Equal(Bow.GhostAlpha, head.color.a);
        Assert.Equal(GameLayers.Ghost, hat!.gameObject.layer);
        Assert.Equal(GameLayers.LeftWeapon, bow!.gameObject.layer);
        Assert.Equal(GameLayers.LeftWeapon, gem!.gameObject.layer);
        Assert.Equal(1f, bow.color.a);
        // The ghost state ends when the cooldown has run down from Recharge to GhostUntil, a span
        // of 60 steps. After 59 the head is still a ghost, and one more step brings it back.
        w.Step(Bow.Recharge - Bow.GhostUntil - 1);
        Assert.Equal(GameLayers.Ghost, head.gameObject.layer);
        w.Step();                                                    // 60 steps of ghost
        Assert.Equal(GameLayers.LeftBody, head.gameObject.layer);
        Assert.Equal(1f, head.color.a);
        Assert.Equal(0.5f, wings!.color.a);
        Assert.Equal(GameLayers.Default, hat.gameObject.layer);
    }
}
