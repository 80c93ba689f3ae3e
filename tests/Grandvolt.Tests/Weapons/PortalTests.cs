/*
 * Checks the linked portals, which move a whole fighter or a marked object to their partner, and
 * the gun that shoots them. Most tests build two portals and a three-part fighter with Make, call
 * Enter with a collider as if it had touched, and then count steps. A fighter's carry has two
 * stages: its bodies jump to the exit at once with colliders off, and a later step lets them go.
 * The gun has its own fixture, and the last tests let fighters meet portals in the real match
 * scene.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class PortalTests
{
    /// <summary>Two linked portals, a stand-in fighter of three parts (one a foot) and a shared sound source.</summary>
    private sealed class Rig : IDisposable
    {
        public required GameLoop Loop;
        public required Portal A, B;
        public required GameObject Root;
        public required GameObject[] Parts;
        public required Foot Foot;
        public Rigidbody2D Body(int i) => Parts[i].GetComponent<Rigidbody2D>()!;
        public Collider2D Collider(int i) => Parts[i].GetComponent<Collider2D>()!;
        public void Dispose() => Loop.Dispose();
    }

    /// <summary>
    /// One step has already run when this returns, so portal lifetimes in the tests are one step
    /// further on than the steps they run themselves. The entry is at the origin and the exit at
    /// (20, 5); the parts stand at x = -3, with heights 0, 1.2 and 2.4.
    /// </summary>
    private static Rig Make(int lifeSteps = 1000, bool partnerOut = true)
    {
        var loop = WeaponFixtures.Loop();
        Portal a, b;
        GameObject root;
        var parts = new GameObject[3];
        using (loop.DeferActivation())
        {
            var sound = new GameObject(SceneObjectNames.SoundEffect).AddComponent<AudioSource>();
            sound.playOnAwake = false;
            Portal MakePortal(string name, Vector2 at)
            {
                var go = GadgetFixtures.Body(name, active: true);
                go.transform.position = new Vector3(at, 0f);
                var c = go.AddComponent<CircleCollider2D>();
                c.isTrigger = true;
                var p = go.AddComponent<Portal>();
                p.lifeSteps = lifeSteps;
                p.carryClip = new AudioClip("warp", new float[100], 44100);
                p.closedLook = new GameObject("PortalFermer");
                p.closedLook.transform.SetParent(go.transform, false);
                return p;
            }
            a = MakePortal("PortalBleu 0", new Vector2(0f, 0f));
            b = MakePortal("PortalBleu 1", new Vector2(20f, 5f));
            // Each portal needs the other's object, so the links can only be set once both exist.
            a.otherPortal = b.gameObject;
            b.otherPortal = a.gameObject;
            root = new GameObject(SceneObjectNames.LeftRoot) { layer = GameLayers.LeftBody };
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject($"part {i}") { layer = GameLayers.LeftBody };
                go.transform.SetParent(root.transform, false);
                go.transform.localPosition = new Vector3(-3f, i * 1.2f, 0f);
                // Unit boxes placed 1.2 apart do not overlap, and without gravity the parts stay
                // exactly where they were put until a portal moves them.
                go.AddComponent<BoxCollider2D>().size = Vector2.One;
                go.AddComponent<Rigidbody2D>().gravityScale = 0f;
                parts[i] = go;
            }
            // Done before activation is released, so the partner is away from the very first step.
            if (!partnerOut) b.gameObject.SetActive(false);
        }
        var foot = parts[0].AddComponent<Foot>();
        // Set so that a test can see the carry clear it.
        foot.lifting = true;
        loop.RunSteps(1);
        return new Rig { Loop = loop, A = a, B = b, Root = root, Parts = parts, Foot = foot };
    }

    [Fact]
    public void A_fighter_part_entering_carries_every_body_of_its_fighter_to_the_other_portal_without_colliders()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.Loop);
        r.A.Enter(r.Collider(1));
        Assert.Same(r.Root, r.A.struckRoot);
        for (int i = 0; i < 3; i++)
        {
            // The bodies land on one and the same point. With colliders on they would overlap and
            // be thrown apart, so the colliders stay off and rotation is frozen until the release.
            Assert.Equal(new Vector2(20f, 5f), r.Body(i).position);
            Assert.False(r.Collider(i).enabled);
            Assert.Equal(RigidbodyConstraints2D.FreezeRotation, r.Body(i).constraints);
        }
        Assert.False(r.Foot.lifting);
        Assert.Equal(Portal.FighterDeafSteps, r.A.deafSteps);
        Assert.Equal(Portal.FighterDeafSteps, r.B.deafSteps);
        Assert.Equal(Portal.ReleaseSteps, r.A.releaseCountdown);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.PortalCarry));
    }

    [Fact]
    public void The_carry_sounds_once_for_the_whole_fighter_not_once_per_body()
    {
        using var r = Make();
        // The difference is taken, so sounds played while the rig was being built do not count.
        int before = r.Loop.Audio.Played.Count;
        r.A.Enter(r.Collider(0));
        Assert.Equal(1, r.Loop.Audio.Played.Count - before);
        Assert.Equal("warp", r.Loop.Audio.Played[^1].Clip);
    }

    [Fact]
    public void The_carried_fighter_is_let_go_on_the_ninth_step_with_its_colliders_and_free_bodies()
    {
        using var r = Make();
        r.A.Enter(r.Collider(2));
        // The carry has already cleared this once; setting it again shows that it is false at the
        // release too, so the foot does not resume a lift begun before the carry.
        r.Foot.lifting = true;
        // After 8 steps the fighter is still held, and the ninth lets it go, which pins the length
        // of the hold from both sides.
        r.Loop.RunSteps(8);
        Assert.False(r.Collider(0).enabled);
        r.Loop.RunSteps(1);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(r.Collider(i).enabled);
            Assert.Equal(RigidbodyConstraints2D.None, r.Body(i).constraints);
        }
        Assert.False(r.Foot.lifting);
    }

    /// <summary>
    /// The banner is off at the entry and on before the release, so the end of the round has to be
    /// looked up when letting go. Giving back the constraints saved at the entry would free a
    /// fighter that must stand still.
    /// </summary>
    [Fact]
    public void A_fighter_carried_while_the_round_ended_is_let_go_frozen()
    {
        using var r = Make();
        var banner = new GameObject(SceneObjectNames.EndMessage).AddComponent<SpriteRenderer>();
        banner.enabled = false;
        r.A.Enter(r.Collider(0));
        banner.enabled = true;                      // a health bar ran out meanwhile
        r.Loop.RunSteps(9);
        for (int i = 0; i < 3; i++) Assert.Equal(RigidbodyConstraints2D.FreezeAll, r.Body(i).constraints);
        Assert.True(r.Collider(0).enabled);
    }

    /// <summary>
    /// The portal has to remember which colliders it switched off itself. Switching on each
    /// collider of the fighter at the release would revive one that was off before the carry.
    /// </summary>
    [Fact]
    public void Only_the_colliders_the_carry_switched_off_come_back()
    {
        using var r = Make();
        r.Collider(1).enabled = false;               // off for a reason of its own
        r.A.Enter(r.Collider(0));
        r.Loop.RunSteps(9);
        Assert.True(r.Collider(0).enabled);
        Assert.False(r.Collider(1).enabled);
        Assert.True(r.Collider(2).enabled);
    }

    [Fact]
    public void Each_carried_body_gets_back_the_constraints_it_had()
    {
        using var r = Make();
        r.Body(1).constraints = RigidbodyConstraints2D.FreezePositionX;
        r.A.Enter(r.Collider(0));
        // The rotation freeze is added to the flags the body already has, and the release puts
        // back the earlier value, so a body frozen in X keeps that and the others go back to none.
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, r.Body(1).constraints);
        r.Loop.RunSteps(9);
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX, r.Body(1).constraints);
        Assert.Equal(RigidbodyConstraints2D.None, r.Body(0).constraints);
    }

    [Fact]
    public void A_portal_whose_partner_is_away_shows_closed_and_carries_nothing()
    {
        using var r = Make(partnerOut: false);
        // The closed look follows the partner's state in the portal's own step, so one step must
        // pass before it can be read, here and after the partner returns.
        r.Loop.RunSteps(1);
        Assert.True(r.A.closedLook!.activeSelf);
        r.A.Enter(r.Collider(0));
        Assert.Equal(new Vector2(-3f, 0f), r.Body(0).position);
        Assert.True(r.Collider(0).enabled);
        r.B.gameObject.SetActive(true);
        r.Loop.RunSteps(1);
        Assert.False(r.A.closedLook.activeSelf);
        // The same call that did nothing above now carries, so the refused entry left no waiting
        // time behind.
        r.A.Enter(r.Collider(0));
        Assert.Equal(new Vector2(20f, 5f), r.Body(0).position);
    }

    public static TheoryData<int, bool> FighterDeafness => new()
    {
        // steps after a carry, then whether an entry into either portal carries again
        { 10, false },
        { 49, false },
        { 50, true },
    };

    [Theory]
    [MemberData(nameof(FighterDeafness))]
    public void After_carrying_a_fighter_both_portals_ignore_entries_for_50_steps(int after, bool carries)
    {
        // A fresh rig for each direction, because an entry that carries would start the waiting
        // time again for the other check.
        foreach (bool back in new[] { true, false })
        {
            using var r = Make();
            r.A.Enter(r.Collider(0));
            r.Loop.RunSteps(after);
            var through = back ? r.B : r.A;
            var from = r.Body(0).position;
            // Entering A again leads to the same exit point, so the position counts as changed
            // only if the part has moved off (20, 5) since its release. Entering B leads back to
            // the origin.
            through.Enter(r.Collider(0));
            Assert.Equal(carries, r.Body(0).position != from);
        }
    }

    /// <summary>
    /// An object arrives on top of the exit portal, which would send it straight back if it did not
    /// wait. The entry stays open, and the rows test both sides of the limit at 15 steps.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void After_carrying_a_marked_object_only_the_exit_portal_ignores_entries_for_15_steps(int after, bool exitCarries)
    {
        using var r = Make();
        GameObject crate;
        using (r.Loop.DeferActivation())
        {
            crate = GadgetFixtures.Body("caisse 0", active: true);
            crate.transform.position = new Vector3(0.5f, 0f, 0f);
            crate.AddComponent<BoxCollider2D>();
            crate.AddComponent<TeleportMarker>();
        }
        r.Loop.RunSteps(1);
        var body = crate.GetComponent<Rigidbody2D>()!;
        // A frozen X must not stop the carry, which moves the crate along X, and the flag has to
        // be back right after it. An object is not held like a fighter, so there is no later
        // release to restore it.
        body.constraints = RigidbodyConstraints2D.FreezePositionX;
        r.A.Enter(crate.GetComponent<Collider2D>()!);
        Assert.Equal(new Vector2(20f, 5f), body.position);
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX, body.constraints);   // restored as it was
        Assert.Equal(0, r.A.deafSteps);
        Assert.Equal(Portal.ObjectDeafSteps, r.B.deafSteps);
        Assert.Null(r.A.struckRoot);
        r.Loop.RunSteps(after);
        r.B.Enter(crate.GetComponent<Collider2D>()!);
        // Going back through B ends at the origin, where A stands, so exactly that position shows
        // a second carry.
        Assert.Equal(exitCarries, body.position == new Vector2(0f, 0f));
    }

    /// <summary>
    /// A marker makes the part an object of its own, so the carry of the fighter passes over it. It
    /// keeps its place at height 2 * 1.2 = 2.4.
    /// </summary>
    [Fact]
    public void A_marked_part_of_a_fighter_stays_put_while_the_rest_is_carried()
    {
        using var r = Make();
        r.Parts[2].AddComponent<TeleportMarker>();
        r.A.Enter(r.Collider(0));
        Assert.Equal(new Vector2(20f, 5f), r.Body(0).position);
        Assert.Equal(new Vector2(-3f, 2.4f), r.Body(2).position);
    }

    /// <summary>
    /// Only the parts change layer while their root keeps its fighter layer, so the decision goes
    /// by the struck object and not by its root. The waiting time stays 0 because nothing was
    /// started.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.LeftWeapon)]
    [InlineData(GameLayers.Ghost)]
    [InlineData(GameLayers.Ground)]
    public void Objects_that_are_neither_fighter_parts_nor_marked_are_not_carried(int layer)
    {
        using var r = Make();
        foreach (var p in r.Parts) p.layer = layer;
        r.A.Enter(r.Collider(0));
        Assert.Equal(new Vector2(-3f, 0f), r.Body(0).position);
        Assert.Equal(0, r.A.deafSteps);
    }

    /// <summary>
    /// The step run by Make counts as well: 1 + 28 = 29 steps leave both portals open, and the next
    /// one reaches 30 and closes them.
    /// </summary>
    [Fact]
    public void An_idle_portal_closes_when_its_lifetime_is_up()
    {
        using var r = Make(lifeSteps: 30);
        r.Loop.RunSteps(28);
        Assert.True(r.A.gameObject.activeSelf);
        r.Loop.RunSteps(1);
        Assert.False(r.A.gameObject.activeSelf);
        Assert.False(r.B.gameObject.activeSelf);
    }

    /// <summary>
    /// The entry comes at step 26 and the lifetime ends at 30, but the fighter is held until the
    /// ninth step after the entry. Closing earlier would leave it without colliders, so the portal
    /// waits and is gone by step 37.
    /// </summary>
    [Fact]
    public void A_portal_whose_lifetime_ends_during_a_carry_closes_once_the_carry_is_over()
    {
        using var r = Make(lifeSteps: 30);
        r.Loop.RunSteps(25);
        r.A.Enter(r.Collider(0));
        r.Loop.RunSteps(8);                           // past its lifetime, still carrying
        Assert.True(r.A.gameObject.activeSelf);
        r.Loop.RunSteps(3);
        Assert.False(r.A.gameObject.activeSelf);
        Assert.True(r.Collider(0).enabled);
    }

    // --- the gun ------------------------------------------------------------------------------------------

    private static HeldWeapon<PortalGun> Gun(out GameObject first, out GameObject second)
    {
        // A lambda cannot use out parameters, so the portals are held in locals and handed over
        // once the constructor has run the callback.
        GameObject? a = null, b = null;
        var w = new HeldWeapon<PortalGun>((g, go) =>
        {
            go.AddComponent<SpriteRenderer>();
            a = GadgetFixtures.Body("PortalBleu 0");
            b = GadgetFixtures.Body("PortalBleu 1");
            g.superShot1 = a;
            g.superShot2 = b;
            g.shotSpeed = 9f;
            g.handling = 9f;
            g.abilityClip = new AudioClip("portal_a", new float[10], 44100);
            g.abilityClip2 = new AudioClip("portal_b", new float[10], 44100);
            g.source = new GameObject(SceneObjectNames.SoundEffect).AddComponent<AudioSource>();
        });
        first = a!;
        second = b!;
        return w;
    }

    [Fact]
    public void The_gun_shoots_its_two_portals_in_turn_out_along_its_barrel_with_their_own_sounds()
    {
        using var w = Gun(out var first, out var second);
        var events = GadgetFixtures.Events(w.Loop);
        // Turning the up axis (0, 1) by -90 degrees gives (1, 0), and by 90 degrees it gives (-1,
        // 0).
        w.Weapon.transform.rotation = EulerMath.FromZ(-90f);     // the barrel, its up axis, points right
        w.Flick();
        // The first shot takes superShot2 with the first clip, and the second takes superShot1
        // with the other clip. The pairing looks crossed but holds on each turn.
        Assert.True(second.activeSelf);
        Assert.False(first.activeSelf);
        Assert.Equal(PortalGun.Recharge, w.Weapon.cooldown);
        Assert.True(MathF.Abs(w.Weapon.transform.position.X - second.transform.position.X) < 0.5f, "placed at the gun");
        var v = second.GetComponent<Rigidbody2D>()!.velocity;
        Assert.True(v.X > 5f && MathF.Abs(v.Y) < 0.01f, $"launched along the barrel, got {v}");
        Assert.Equal("portal_a", w.Loop.Audio.Played[^1].Clip);
        // Lets the recharge pass, since a flick during it would not shoot.
        w.Step(25);
        w.Flick();
        Assert.True(first.activeSelf);
        Assert.Equal("portal_b", w.Loop.Audio.Played[^1].Clip);
        w.Step(25);
        // Put away and stopped by hand, so the speed read after the third shot comes from that
        // launch and not from the first one.
        second.SetActive(false);
        second.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        w.Weapon.transform.rotation = EulerMath.FromZ(90f);      // now the barrel points left
        w.Flick();
        Assert.Equal("portal_a", w.Loop.Audio.Played[^1].Clip);
        var again = second.GetComponent<Rigidbody2D>()!.velocity;
        Assert.True(again.X < -5f && MathF.Abs(again.Y) < 0.01f, $"a reused portal leaves along the barrel too, got {again}");
        Assert.Equal(3, GadgetFixtures.Count(events, false, WeaponEvents.PortalShot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guns_own_sprite_is_black_while_recharging_and_in_the_sides_colour_when_ready(bool red)
    {
        GameObject? a = null;
        using var w = new HeldWeapon<PortalGun>((g, go) =>
        {
            go.AddComponent<SpriteRenderer>();
            a = GadgetFixtures.Body("portal");
            g.superShot1 = a;
            g.superShot2 = a;
        }, red);
        var sprite = w.Weapon.GetComponent<SpriteRenderer>()!;
        w.Step(2);
        Assert.Equal(red ? PortalGun.RedGunReady : PortalGun.BlueGunReady, sprite.color);
        w.Flick();
        Assert.Equal(Color.black, sprite.color);
        w.Step(PortalGun.Recharge);
        Assert.Equal(red ? PortalGun.RedGunReady : PortalGun.BlueGunReady, sprite.color);
    }

    // --- in the real match scene ------------------------------------------------------------------------

    [Fact]
    public void A_fighter_walking_into_the_opponents_portal_comes_out_of_the_other_and_stands_again()
    {
        var (s, wm) = GadgetFixtures.Arena(16, 14);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var entry = wm.bluePortals[0]!;
        var exit = wm.bluePortals[1]!;
        var chest = s.Right!.Chest.GetComponent<Rigidbody2D>()!;
        var start = chest.position;
        // The entry stands 2.5 to the fighter's left, within walking reach. The exit lies 14 to
        // the right, on the side the fighter walks away from.
        entry.transform.position = new Vector3(start.X - 2.5f, start.Y, 0f);
        exit.transform.position = new Vector3(start.X + 14f, start.Y + 1f, 0f);
        entry.SetActive(true);
        exit.SetActive(true);
        s.SteerRight(new Vector2(-0.25f, 0f));            // walk left, into the entry
        bool carried = false;
        for (int i = 0; i < 200 && !carried; i++)
        {
            loop.RunSteps(1);
            // Walking left cannot bring the chest 8 units to the right, so passing that mark means
            // it came out of the exit. The loop stops there, or after 200 steps if it never
            // happens.
            carried = chest.position.X > start.X + 8f;
        }
        Assert.True(carried, "the fighter never came out of the exit portal");
        Assert.Equal(1, GadgetFixtures.Count(GadgetFixtures.Events(loop), false, WeaponEvents.PortalCarry));
        s.SteerRight(Vector2.Zero);
        // Gives the fighter time to be let go and its parts time to settle, since they arrive
        // stacked on one point.
        loop.RunSteps(120);
        // Back in shape: every collider on, the head by the torso, nothing flung off.
        Assert.All(s.Right.Root.GetComponentsInChildren<Collider2D>().Where(c => !c.isTrigger && c.gameObject.layer == GameLayers.RightBody), c => Assert.True(c.enabled, c.name));
        var head = s.Right.Head.GetComponent<Rigidbody2D>()!.position;
        Assert.True(Vector2.Distance(head, chest.position) < 2.5f, "the ragdoll came back together");
        foreach (var rb in s.Right.Root.GetComponentsInChildren<Rigidbody2D>())
            Assert.True(rb.velocity.Length() < 30f, $"{rb.name} flew off at {rb.velocity.Length()}");
        Assert.Empty(loop.Exceptions);
    }

    /// <summary>
    /// Contact comes from the physics here and not from a direct call to Enter, so this covers
    /// whether a fighter and its own portals meet at all.
    /// </summary>
    [Fact]
    public void A_fighters_own_portals_never_carry_it()
    {
        var (s, wm) = GadgetFixtures.Arena(16, 14);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var chest = s.Left.Chest.GetComponent<Rigidbody2D>()!;
        var start = chest.position;
        wm.bluePortals[0]!.transform.position = new Vector3(start.X, start.Y, 0f);
        wm.bluePortals[1]!.transform.position = new Vector3(start.X - 14f, start.Y, 0f);
        // The partner is opened first, so the portal standing on the fighter is never closed for
        // lack of one, and a missing carry cannot be put down to that.
        wm.bluePortals[1]!.SetActive(true);
        wm.bluePortals[0]!.SetActive(true);
        loop.RunSteps(60);
        // A carry would move the chest about 14 units, so staying within 4 rules it out while
        // still allowing for the fighter's own sway.
        Assert.True(Vector2.Distance(start, chest.position) < 4f, "carried by its own portal");
        Assert.Equal(0, GadgetFixtures.Count(GadgetFixtures.Events(loop), false, WeaponEvents.PortalCarry));
    }
}
