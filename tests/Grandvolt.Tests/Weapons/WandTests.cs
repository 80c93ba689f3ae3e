/*
 * Checks the wand's random spells and the orb that teleports its fighter. The spell in hand is
 * kept in nextVariant: a cast takes a free object from that spell's pool, launches it, starts the
 * recharge and draws the next spell. Tests therefore read nextVariant before a cast, or overwrite
 * it to force a spell. The orb tests leave the wand out and activate an orb directly, then count
 * through its 35 steps: colliders off, fighter moved, colliders back. The last test joins both
 * halves in a full scene.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class WandTests
{
    /// <summary>A wand that has made its set-up (drawn its first spell).</summary>
    private static HeldWeapon<Wand> Make(int poolSize = 2, ulong seed = 3)
    {
        var held = new HeldWeapon<Wand>((w, go) =>
        {
            var tip = new GameObject("Baguet");
            tip.transform.SetParent(go.transform, false);
            tip.AddComponent<ParticleSystem>();
            w.tip = tip;
            w.speed = 5f;
            // A pool object is free while it is inactive and in use while it is active. Tests rely
            // on this to count casts, to free objects again and to make a pool look exhausted.
            GameObject?[] Pool(string name)
            {
                var pool = new GameObject?[poolSize];
                for (int i = 0; i < poolSize; i++)
                {
                    pool[i] = GadgetFixtures.Body($"{name} {i}");
                    pool[i]!.AddComponent<CircleCollider2D>().radius = 0.3f;
                }
                return pool;
            }
            w.shotPool = Pool("Sort");
            w.cratePool = Pool("caisse");
            w.orbPool = Pool("Teleportation");
        }, seed: seed);
        // This step makes the first draw. A test that forces nextVariant does so after Make
        // returns, otherwise the draw would replace its choice.
        held.Step();
        return held;
    }

    /// <summary>
    /// Anything other than the attack and crate spells falls through to the orb pool, so the range
    /// of the drawn values is asserted separately in the casting test.
    /// </summary>
    private static GameObject?[] PoolOf(Wand w, int spell) => spell switch
    {
        Wand.AttackSpell => w.shotPool,
        Wand.CrateSpell => w.cratePool,
        _ => w.orbPool,
    };

    [Fact]
    public void Each_cast_takes_its_spell_from_that_spells_pool_and_draws_the_next_spell()
    {
        using var w = Make(poolSize: 8);
        var events = GadgetFixtures.Events(w.Loop);
        var cast = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Read before the cast, because the flick already replaces it with the next spell.
            int spell = w.Weapon.nextVariant;
            int before = PoolOf(w.Weapon, spell).Count(o => o!.activeSelf);
            w.Flick();
            Assert.Equal(Wand.Recharge, w.Weapon.cooldown);
            Assert.Equal(before + 1, PoolOf(w.Weapon, spell).Count(o => o!.activeSelf));
            cast.Add(spell);
            // Emptying the three pools frees their objects, so twelve casts cannot run a pool dry
            // even if they all draw the same spell.
            foreach (var o in w.Weapon.shotPool.Concat(w.Weapon.cratePool).Concat(w.Weapon.orbPool)) o!.SetActive(false);
            w.Step(Wand.Recharge);
        }
        Assert.All(cast, s => Assert.InRange(s, Wand.AttackSpell, Wand.OrbSpell));
        Assert.True(cast.Distinct().Count() > 1, "the spell in hand is drawn afresh");
        // The per-spell counts must match what was seen in hand, which ties each event to the pool
        // that was used and not just to the total of twelve.
        Assert.Equal(cast.Count(s => s == Wand.AttackSpell), GadgetFixtures.Count(events, false, WeaponEvents.SpellAttack));
        Assert.Equal(cast.Count(s => s == Wand.CrateSpell), GadgetFixtures.Count(events, false, WeaponEvents.SpellCrate));
        Assert.Equal(cast.Count(s => s == Wand.OrbSpell), GadgetFixtures.Count(events, false, WeaponEvents.SpellOrb));
    }

    /// <summary>
    /// With the rig's cast speed of 5, the impulses are 5 for the attack, 5 * 2 = 10 for the crate
    /// and 5 / 1.5 = 3.33 for the orb.
    /// </summary>
    public static TheoryData<int, float> Impulses => new()
    {
        // the spell, then its launch impulse as a multiple of the wand's cast speed
        { Wand.AttackSpell, 1f },
        { Wand.CrateSpell, 2f },
        { Wand.OrbSpell, 1f / 1.5f },
    };

    [Theory]
    [MemberData(nameof(Impulses))]
    public void Each_spell_leaves_the_tip_along_the_wand_with_its_own_impulse(int spell, float factor)
    {
        using var w = Make();
        w.Weapon.nextVariant = spell;
        // The wand points along its own y axis: a turn of -90 degrees takes (0, 1) to (1, 0). The
        // later turn of +90 takes it to (-1, 0).
        w.Weapon.transform.rotation = EulerMath.FromZ(-90f);       // the wand points right
        w.Flick();
        var o = PoolOf(w.Weapon, spell)[0]!;
        var body = o.GetComponent<Rigidbody2D>()!;
        // An impulse changes velocity by impulse / mass, so the expected speed uses the body's own
        // mass and assumes that it started from rest.
        Assert.Equal(w.Weapon.speed * factor / body.mass, body.velocity.X, 2);
        Assert.Equal(0f, body.velocity.Y, 2);
        // Cast again from the same pool object, the wand now pointing left: it leaves the new way.
        o.SetActive(false);
        w.Step(Wand.Recharge);
        // Forced again because the first cast drew a new spell.
        w.Weapon.nextVariant = spell;
        w.Weapon.transform.rotation = EulerMath.FromZ(90f);
        w.Flick();
        Assert.True(o.activeSelf);
        // This also shows that the first launch leaves nothing behind in the reused body. If its
        // old velocity were kept, the equal and opposite impulse would bring it to about 0 instead
        // of reversing it.
        Assert.Equal(-w.Weapon.speed * factor / body.mass, body.velocity.X, 2);
        Assert.Equal(0f, body.velocity.Y, 2);
    }

    [Fact]
    public void A_crate_is_set_down_turned_45_degrees_and_one_unit_along_its_own_x_axis_from_the_wand()
    {
        using var w = Make();
        w.Weapon.nextVariant = Wand.CrateSpell;
        w.Weapon.transform.SetPositionAndRotation(new Vector3(2f, 3f, 0f), EulerMath.FromZ(10f));
        // Frozen so that the wand keeps its place and angle while the steps below wait for the
        // ability to be armed.
        w.Weapon.rb!.constraints = RigidbodyConstraints2D.FreezeAll;
        w.Push();
        while (!w.Weapon.abilityArmed) w.Step();
        // Release and casting step are kept apart, without Flick, to leave room for freezing the
        // crate in between. Otherwise its launch could carry it off before its starting place is
        // read.
        w.Lift();
        var wand = w.Weapon.transform.position;
        float wandAngle = EulerMath.ToEuler(w.Weapon.transform.rotation).Z;
        var crate = w.Weapon.cratePool[0]!;
        crate.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeAll;
        w.Step();
        Assert.True(crate.activeSelf);
        float angle = wandAngle + Wand.CrateTurn;
        Assert.Equal(angle, EulerMath.ToEuler(crate.transform.rotation).Z, 1);
        var along = new Vector3(MathF.Cos(angle * EulerMath.Deg2Rad), MathF.Sin(angle * EulerMath.Deg2Rad), 0f);
        // The shift follows the crate's x axis after the turn, not the wand's. From (2, 3) with
        // the wand at 10 degrees, the crate is at 10 + 45 = 55 degrees and lands near (2.57,
        // 3.82).
        var expected = wand + along * Wand.CrateShift;
        Assert.Equal(expected.X, crate.transform.position.X, 2);
        Assert.Equal(expected.Y, crate.transform.position.Y, 2);
    }

    [Fact]
    public void A_cast_with_no_free_object_is_lost_but_the_recharge_starts_and_a_new_spell_is_drawn()
    {
        using var w = Make(poolSize: 1);
        var events = GadgetFixtures.Events(w.Loop);
        w.Weapon.nextVariant = Wand.OrbSpell;
        // Switching on the pool's single orb marks it as in use, so the cast finds nothing free.
        w.Weapon.orbPool[0]!.SetActive(true);
        var busy = w.Weapon.orbPool[0]!.transform.position;
        w.Flick();
        Assert.Equal(Wand.Recharge, w.Weapon.cooldown);
        // An unchanged position shows that the busy orb was not taken back and launched again from
        // the tip.
        Assert.Equal(busy, w.Weapon.orbPool[0]!.transform.position);
        Assert.Equal(0, GadgetFixtures.Count(events, false, WeaponEvents.SpellOrb));
        // Super marks the use of the ability and is raised even here, while the spell's own event
        // needs an object to have been launched.
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Super));
    }

    [Fact]
    public void The_trail_shows_the_spell_in_hand_and_keeps_the_old_colour_until_the_wand_is_ready_again()
    {
        // Cast objects are not switched off in this test. Thirty per pool is more than the twenty
        // casts below can use, even if they all draw the same spell.
        using var w = Make(poolSize: 30, seed: 11);
        var trail = w.Weapon.trail!;
        Assert.Equal(Wand.SpellColour(w.Weapon.nextVariant), trail.startColor);
        // Cast until the next spell differs from the one cast.
        for (int i = 0; i < 20; i++)
        {
            int spell = w.Weapon.nextVariant;
            w.Flick();
            // When the same spell is drawn twice the old and new colours are equal and would prove
            // nothing, so the wand is recharged and cast again.
            if (w.Weapon.nextVariant == spell)
            {
                w.Step(Wand.Recharge);
                continue;
            }
            // Two steps short of the recharge the trail must still show the spell just cast,
            // although the next one has been drawn. The last two steps cross the point where the
            // wand is ready and the colour changes.
            w.Step(Wand.Recharge - 2);
            Assert.Equal(Wand.SpellColour(spell), trail.startColor);
            w.Step(2);
            Assert.Equal(Wand.SpellColour(w.Weapon.nextVariant), trail.startColor);
            return;
        }
        Assert.Fail("twenty casts drew the same spell each time");
    }

    // --- the teleport orb -------------------------------------------------------------------------------

    private sealed class OrbRig : IDisposable
    {
        public required GameLoop Loop;
        public required TeleportOrb Orb;
        public required GameObject Root, Shield;
        public required GameObject[] Parts;
        public void Dispose() => Loop.Dispose();
    }

    private static OrbRig MakeOrb()
    {
        var loop = WeaponFixtures.Loop();
        TeleportOrb orb;
        GameObject root, shield;
        var parts = new GameObject[3];
        using (loop.DeferActivation())
        {
            root = new GameObject(SceneObjectNames.LeftRoot);
            // The parts stand at heights 0, 1 and 2, with the middle one as the torso. Their
            // different starting places show whether they really are gathered on one point.
            for (int i = 0; i < 3; i++)
            {
                var go = GadgetFixtures.Body($"part {i}", active: true, layer: GameLayers.LeftBody);
                go.transform.SetParent(root.transform, false);
                go.transform.position = new Vector3(0f, i, 0f);
                go.AddComponent<BoxCollider2D>();
                parts[i] = go;
            }
            shield = GadgetFixtures.Body("Bouclier Bleu", active: true);
            shield.transform.SetParent(root.transform, false);
            shield.AddComponent<CircleCollider2D>();
            // This component is what marks the shield as a part with its own lifetime. The orb is
            // expected to leave both its collider and its body alone.
            shield.AddComponent<TimedSwitchOff>();
            // Created inactive, so the sequence begins when a test switches the orb on and not
            // while the rig is being built.
            var go2 = GadgetFixtures.Body("Teleportation 0");
            go2.transform.position = new Vector3(10f, 2f, 0f);
            orb = go2.AddComponent<TeleportOrb>();
            orb.fighterRoot = root;
            orb.torso = parts[1].GetComponent<Rigidbody2D>();
            orb.arrivalVelocityX = 1.1f;
            orb.arrivalVelocityY = 4.4f;
        }
        return new OrbRig { Loop = loop, Orb = orb, Root = root, Shield = shield, Parts = parts };
    }

    [Fact]
    public void The_orb_carries_its_fighter_just_past_itself_in_a_35_step_sequence()
    {
        using var r = MakeOrb();
        var events = GadgetFixtures.Events(r.Loop);
        r.Orb.gameObject.SetActive(true);
        r.Loop.RunSteps(32);
        Assert.All(r.Parts, p => Assert.True(p.GetComponent<Collider2D>()!.enabled));
        r.Loop.RunSteps(1);                                            // step 33: colliders off
        Assert.All(r.Parts, p => Assert.False(p.GetComponent<Collider2D>()!.enabled));
        Assert.True(r.Shield.GetComponent<Collider2D>()!.enabled);     // a part with its own lifetime is left alone
        r.Loop.RunSteps(1);                                            // step 34: moved
        // The torso was at (0, 1): the fighter lands a tenth of the way further on, at (11, 2.1).
        Assert.All(r.Parts, p =>
        {
            // The orb is at (10, 2), so its offset from the torso is (10, 1). A tenth of that, (1,
            // 0.1), added to the orb's position gives the landing point shared by the three parts.
            var at = p.GetComponent<Rigidbody2D>()!.position;
            Assert.Equal(11f, at.X, 4);
            Assert.Equal(2.1f, at.Y, 4);
        });
        // The shield hangs under the same root, yet stays at the origin: the bodies are moved one
        // by one, not by shifting the root.
        Assert.Equal(new Vector2(0f, 0f), r.Shield.GetComponent<Rigidbody2D>()!.position);
        r.Loop.RunSteps(1);                                            // step 35: back, and the orb is spent
        Assert.All(r.Parts, p => Assert.True(p.GetComponent<Collider2D>()!.enabled));
        // The orb was given 1.1 and 4.4, and the parts leave at (1, 4), so here too the settings
        // are not applied as they stand.
        Assert.All(r.Parts, p => Assert.Equal(new Vector2(1f, 4f), p.GetComponent<Rigidbody2D>()!.velocity));
        Assert.False(r.Orb.gameObject.activeSelf);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.OrbTeleport));
    }

    [Fact]
    public void The_orb_gives_back_only_the_colliders_it_took()
    {
        using var r = MakeOrb();
        // Switched off before the orb starts. After the full 35 steps it must still be off, so the
        // orb has to remember which colliders it disabled itself.
        r.Parts[2].GetComponent<Collider2D>()!.enabled = false;
        r.Orb.gameObject.SetActive(true);
        r.Loop.RunSteps(35);
        Assert.True(r.Parts[0].GetComponent<Collider2D>()!.enabled);
        Assert.False(r.Parts[2].GetComponent<Collider2D>()!.enabled);
    }

    [Fact]
    public void Each_activation_starts_the_sequence_from_the_beginning()
    {
        using var r = MakeOrb();
        r.Orb.gameObject.SetActive(true);
        // If the count carried on after the restart, the colliders would go off 13 steps later,
        // since 20 + 13 = 33. Their staying on for 32 more steps shows that it began again from
        // zero.
        r.Loop.RunSteps(20);
        r.Orb.gameObject.SetActive(false);
        r.Orb.gameObject.SetActive(true);
        r.Loop.RunSteps(32);
        Assert.All(r.Parts, p => Assert.True(p.GetComponent<Collider2D>()!.enabled));
        r.Loop.RunSteps(1);
        Assert.All(r.Parts, p => Assert.False(p.GetComponent<Collider2D>()!.enabled));
    }

    [Fact]
    public void In_a_real_scene_the_wands_teleport_spell_carries_its_fighter_to_where_the_orb_went()
    {
        var (s, wm) = GadgetFixtures.Arena(5, 14);
        using var loop = s.Loop;
        var wand = wm.blueWeapons[4][0]!.GetComponent<Wand>()!;
        // Lets the locked opening steps pass so that the wand can cast. The first draw is also
        // over by then and cannot replace the spell forced below.
        loop.RunSteps(SwungWeapon.LockedSteps + 2);
        wand.nextVariant = Wand.OrbSpell;
        var chest = s.Left.Chest.GetComponent<Rigidbody2D>()!;
        GadgetFixtures.Flick(s, wand, new Vector2(-0.25f, 0.1f));
        // Single throws unless exactly one orb is active, so it also checks that the cast launched
        // one.
        var orb = wand.orbPool.Single(o => o!.activeSelf)!;
        loop.RunSteps(32);
        // Taken just before the closing steps that move the fighter and switch the orb off. The
        // limit of 3 below leaves room for the landing past the orb and for the orb's own last
        // movement.
        var landing = orb.transform.position;
        loop.RunSteps(3);
        Assert.False(orb.activeSelf);
        Assert.True(Vector2.Distance(chest.position, new Vector2(landing.X, landing.Y)) < 3f, "carried to the orb");
        Assert.Equal(1, GadgetFixtures.Count(GadgetFixtures.Events(loop), false, WeaponEvents.OrbTeleport));
        loop.RunSteps(100);
        // The teleport stacks the parts on one point. After 100 steps the head must be near the
        // chest again, neither flung away nor left behind.
        Assert.True(Vector2.Distance(s.Left.Head.GetComponent<Rigidbody2D>()!.position, chest.position) < 2.5f, "back in shape");
        Assert.Empty(loop.Exceptions);
    }
}
