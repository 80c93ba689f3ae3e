/*
 * Tests built fighters as running physics bodies: the names and layers on their parts, stance,
 * walk, freeze, wings, power jump, the computer's aim and survival enemies. Most tests get a rig
 * from FighterSandbox.Create, advance its loop with RunSteps and read the parts; the two aiming
 * tests place bare objects in a FighterFixtures loop instead. Match choices live in the shared
 * MatchSession.Current, so wings are set in the sandbox's before callback, ahead of the build.
 * Each test disposes its loop, through SandboxScope or directly.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Fighters;

public class FighterPrefabTests
{
    [Theory]
    [InlineData(false, "Perso", "Tete", "Corps", "Corps 2", "bras 2", "main 2", "bout", 8)]
    [InlineData(true, "Perso 2", "Tete (3)", "Corps d", "Corps 2 d", "bras 2 (3)", "main 2d", "bout2", 11)]
    public void Prefab_carries_the_names_tags_and_layers_others_look_up(bool right, string root, string head, string chest, string belly,
        string arm, string hand, string tip, int layer)
    {
        using var s = Sandbox(right);
        Assert.NotNull(GameObject.Find(root));
        var rig = right ? s.Right! : s.Left;
        Assert.Equal(root, rig.Root.name);
        // Compared as one tuple, so a failure shows all the part names together.
        Assert.Equal((head, chest, belly, arm, hand, tip), (rig.Head.name, rig.Chest.name, rig.Belly.name, rig.WeaponArm.name, rig.WeaponHand.name, rig.Tip.name));
        Assert.Equal("tete", rig.Head.tag);
        Assert.Equal("pointfaible", rig.Chest.tag);
        Assert.Equal("pointfaible", rig.Belly.tag);
        Assert.All(rig.Legs.Concat(rig.Feet).Append(rig.WeaponArm).Append(rig.WeaponHand), p => Assert.Equal("membre", p.tag));
        Assert.All(rig.Bodies, b => Assert.Equal(layer, b.gameObject.layer));
        // Only bodies with a BodyPart carry the side flag, so the others are filtered out before
        // it is read.
        Assert.All(rig.Bodies.Where(b => b.GetComponent<BodyPart>() != null), b => Assert.Equal(right, b.GetComponent<BodyPart>()!.isRightFighter));
        Assert.Equal(2, rig.Root.GetComponentsInChildren<Balance>().Length);
        Assert.NotEmpty(rig.Root.GetComponentsInChildren<JointOutlineMarker>());
        // Rig.Direction must be the very component on the weapon's tip, not a second one
        // elsewhere, or steering and lookups by tip would part ways.
        Assert.Same(rig.Direction, rig.Tip.GetComponent<PlayerDirection>());
        Assert.Equal(right, rig.Direction.isPlayerTwo);
        // Every dressed part has its outline as its first child.
        foreach (var part in rig.Root.GetComponentsInChildren<BodyPartOutfit>())
            Assert.NotNull(part.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void Wings_holders_start_bare_and_hold_at_least_ten_wings()
    {
        // Wings are chosen before the fighters are built; 0 stands for the bare choice checked
        // below.
        using var s = new SandboxScope(FighterSandbox.Create(withRight: true, before: _ => MatchSession.Current.left.wings = 0));
        foreach (var (rig, name) in new[] { (s.Left, WingsCatalog.LeftHolder), (s.Right!, WingsCatalog.RightHolder) })
        {
            Assert.Equal(name, rig.Wings.name);
            // Child 0 is the empty holder for no wings, so ten wings need eleven children.
            Assert.True(rig.Wings.transform.childCount >= 11);
            Assert.True(rig.Wings.transform.GetChild(0).gameObject.activeSelf);
            Assert.Empty(rig.Wings.transform.GetChild(0).gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
            for (int i = 1; i < rig.Wings.transform.childCount; i++) Assert.False(rig.Wings.transform.GetChild(i).gameObject.activeSelf);
        }
        Assert.True(s.Left.Accessories.Count >= 31);
        Assert.All(s.Left.Accessories, a => Assert.False(a.activeSelf));
        // An accessory's number must equal its place in the list, counted from 0, so a gap or a
        // swap fails here.
        Assert.Equal(Enumerable.Range(0, s.Left.Accessories.Count), s.Left.Accessories.Select(a => a.GetComponent<Grandvolt.Game.Match.Accessory>()!.number));
        Assert.All(s.Left.Accessories, a => Assert.Equal(Grandvolt.Game.Match.AccessorySide.Blue, a.GetComponent<Grandvolt.Game.Match.Accessory>()!.side));
        Assert.All(s.Right!.Accessories, a => Assert.Equal(Grandvolt.Game.Match.AccessorySide.Red, a.GetComponent<Grandvolt.Game.Match.Accessory>()!.side));
    }

    [Fact]
    public void A_fighter_left_alone_stands_on_its_soles_in_its_stance()
    {
        using var s = Sandbox(false);
        s.Loop.RunSteps(100);
        Assert.InRange(FighterSandbox.Tilt(s.Left.Chest), -25f, 25f);
        Assert.InRange(FighterSandbox.Tilt(s.Left.Belly), -25f, 25f);
        Assert.InRange(s.Left.Head.transform.position.Y, 4f, 6f);
        var legs = s.Left.Legs.Select(l => l.GetComponent<Leg>()!).ToArray();
        // A negative product means the two angles have opposite signs, as with -40 and 40; two
        // legs leaning the same way give a positive one.
        Assert.True(legs[0].angleAtStepStart * legs[1].angleAtStepStart < 0f, "the legs stand apart");
        // The upper bound lets the hip joint overshoot its limit by five degrees.
        Assert.All(legs, l => Assert.InRange(MathF.Abs(l.angleAtStepStart), 35f, FighterBuilder.HipLimit + 5f));
        Assert.Empty(s.Loop.Exceptions);
    }

    [Fact]
    public void Steered_right_the_fighter_walks_right_with_alternating_legs()
    {
        using var s = Sandbox(false);
        // The fighter settles first, so the distance measured below comes from walking and not
        // from the landing.
        s.Loop.RunSteps(50);
        float start = s.Left.Chest.transform.position.X;
        s.Steer(new Vector2(0.25f, 0f));
        var leg = s.Left.Legs[0].GetComponent<Leg>()!;
        var states = new HashSet<int>();
        // Steps one at a time and notes the leg's state after each, since a longer run would miss
        // the swings in between.
        for (int i = 0; i < 150; i++) { s.Loop.RunSteps(1); states.Add(leg.state); }
        Assert.True(s.Left.Chest.transform.position.X - start > 3f);
        // Sets must match exactly: the leg has to show both swings, and a third state would fail
        // too.
        Assert.Equal(new HashSet<int> { Leg.SwingBack, Leg.SwingForward }, states);
    }

    [Fact]
    public void Freezing_holds_every_body_still_and_releasing_lets_it_move()
    {
        using var s = Sandbox(false);
        s.Loop.RunSteps(2);                          // the stance is taken on the second step
        s.Left.SetFrozen(true);
        var before = s.Left.Bodies.Select(b => b.position).ToArray();
        // Takes the largest distance over all bodies, so a single loose part is enough to break
        // the freeze check.
        float Moved() => s.Left.Bodies.Select((b, i) => Vector2.Distance(b.position, before[i])).Max();
        // Steering starts during the freeze, so there is a drive to hold back; it stays on after
        // the release and moves the fighter then.
        s.Steer(new Vector2(0.25f, 0f));
        s.Loop.RunSteps(20);
        Assert.True(Moved() < 0.01f, $"moved {Moved()} while frozen");
        s.Left.SetFrozen(false);
        s.Loop.RunSteps(20);
        Assert.True(Moved() > 0.5f);
    }

    [Fact]
    public void Survival_enemy_is_a_black_computer_fighter_on_the_right_layer_that_dies_to_a_weapon()
    {
        using var s = Sandbox(false);
        // Built into the sandbox's scene beside the left fighter, as the only enemy there.
        var enemy = FighterBuilder.BuildEnemy(new Vector2(5f, 0f), 0);
        s.Loop.RunSteps(2);
        Assert.True(enemy.Direction.aiDriven);
        Assert.False(enemy.Direction.hasPowers);
        Assert.All(enemy.Bodies, b => Assert.Equal(11, b.gameObject.layer));
        Assert.All(enemy.Root.GetComponentsInChildren<BodyPart>(), p => Assert.Equal(Color.black, p.GetComponent<SpriteRenderer>()!.color));
        Assert.Null(GameObject.Find("Corps d"));                 // never mistaken for the duel fighter
        Assert.Same(OutfitCatalog.Enemy.Outline.Part(FighterGeometry.HeadPart), enemy.Head.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite);
        var head = enemy.Head.GetComponent<EnemyHead>()!;
        // A bare object with the weapon's tag is enough, because Touch is called directly without
        // a collision.
        head.Touch(new GameObject("blade") { tag = "arme" });
        // Disabling the direction is how a knocked-out enemy shows; the survival tests read the
        // same flag.
        Assert.False(enemy.Direction.enabled);
    }

    private static SandboxScope Sandbox(bool withRight) => new(FighterSandbox.Create(withRight: withRight));

    /// <summary>
    /// Wraps the sandbox so that a using statement disposes its loop when the test ends, even after
    /// a failed check.
    /// </summary>
    private sealed class SandboxScope(FighterSandbox s) : IDisposable
    {
        public GameLoop Loop => s.Loop;
        public FighterRig Left => s.Left;
        public FighterRig? Right => s.Right;
        public void Steer(Vector2 v) => s.Steer(v);
        public void Dispose() => s.Loop.Dispose();
    }
}

/// <summary>
/// Covers a weapon's hit on a survival enemy from the contact to the body's removal, with speeds of
/// 12 and 8 on either side of the knock-out threshold.
/// </summary>
public class SurvivalEnemyTests
{
    [Theory]
    [InlineData(12f, true)]     // a hard hit knocks the enemy out and scores
    [InlineData(8f, false)]     // a soft one only stuns it
    public void A_hard_weapon_hit_knocks_the_enemy_out_and_its_body_leaves_after_a_hundred_steps(float speed, bool knocked)
    {
        var s = FighterSandbox.Create();
        using var loop = s.Loop;
        var bar = FighterFixtures.Add<Grandvolt.Game.Match.HealthBar>("BarreGauche");
        var enemy = FighterBuilder.BuildEnemy(new Vector2(6f, 0f), 0);
        // The bar and the bonus are given to each part by hand, since this sandbox has no match
        // scene to wire them.
        foreach (var p in enemy.Root.GetComponentsInChildren<BodyPart>()) { p.playerOneBar = bar; p.bonusScore = 0.5f; }
        loop.RunSteps(2);
        var chest = enemy.Chest.GetComponent<BodyPart>()!;
        chest.Contact(new GameObject("blade") { tag = "arme" }, speed);
        Assert.Equal(!knocked, enemy.Direction.enabled);
        Assert.Equal(knocked ? 1.5f : 0f, bar.survivalScore);
        // Read before any step runs, while the stun is still whole: 136 at speed 12 and 124 at
        // speed 8. Both hits stun, whether or not they knock out.
        Assert.Equal(3f * speed + 100f, enemy.Chest.GetComponent<Balance>()!.stun, 3);
        // Stops one step short: the root must still be there after 99 steps, and the next one
        // removes it if the enemy was knocked out.
        loop.RunSteps(99);
        Assert.True(enemy.Root.activeSelf);
        loop.RunSteps(1);
        Assert.Equal(!knocked, enemy.Root.activeSelf);
    }
}

public class WingsTests
{
    [Theory]
    [InlineData(0, 3, 0, 3)]
    [InlineData(5, 11, 5, 11)]
    [InlineData(40, 2, -1, 2)]    // beyond the holder's wings: none shown, nothing fails
    public void Holders_show_the_wings_chosen_for_their_side(int left, int right, int leftShown, int rightShown)
    {
        // The choice has to be in the session before the fighters are built and start, because the
        // holders show their wings from it.
        var s = FighterSandbox.Create(withRight: true, before: _ =>
        {
            MatchSession.Current.left.wings = left;
            MatchSession.Current.right.wings = right;
        });
        using var _ = s.Loop;
        // Gives the index of the one active child, or -1 when none is. Two active children make
        // SingleOrDefault throw, so this also checks that wings don't stack.
        int Shown(FighterRig r) => Enumerable.Range(0, r.Wings.transform.childCount).SingleOrDefault(i => r.Wings.transform.GetChild(i).gameObject.activeSelf, -1);
        Assert.Equal(leftShown, Shown(s.Left));
        Assert.Equal(rightShown, Shown(s.Right!));
    }
}

public class FighterMotionTests
{
    [Fact]
    public void Up_held_45_steps_near_the_ground_fires_one_power_jump()
    {
        var s = FighterSandbox.Create();
        using var loop = s.Loop;
        loop.RunSteps(60);
        var aim = s.Left.Direction;
        // Ground contact and upward aim are set by hand, so the gesture doesn't depend on how the
        // feet happen to stand.
        aim.groundTimer = PlayerDirection.GroundWindow;
        aim.upAimFactor = 1f;
        s.Steer(new Vector2(0f, 0.25f));
        // Runs to one step before the jump, so the speed read next is the last one without it and
        // the single step after must add more than 5.
        loop.RunSteps(PlayerDirection.GestureSteps - 1);
        Assert.Equal(PlayerDirection.GestureSteps - 1, aim.gestureSteps);
        float before = s.Left.ChestBody.velocity.Y;
        loop.RunSteps(1);
        // The count goes back to zero as the jump fires, so holding up has to build a new gesture.
        Assert.Equal(0, aim.gestureSteps);
        Assert.True(s.Left.ChestBody.velocity.Y > before + 5f, $"chest rose at {s.Left.ChestBody.velocity.Y} after {before}");
    }

    [Fact]
    public void A_torso_tilted_on_its_side_is_turned_back_hard_on_the_next_step()
    {
        var s = FighterSandbox.Create();
        using var loop = s.Loop;
        loop.RunSteps(2);
        var balance = s.Left.Chest.GetComponent<Balance>()!;
        // Overwrites the body's rotation directly, leaving the correction wholly to Balance.
        s.Left.ChestBody.rotation = 90f;
        loop.RunSteps(1);
        Assert.InRange(balance.turnSpeed, -3600f, -3000f);   // about -5000 sin 45°, pointing back to upright
        loop.RunSteps(10);
        Assert.InRange(FighterSandbox.Tilt(s.Left.Chest), -25f, 25f);
    }

    [Fact]
    public void Computer_aims_at_the_left_fighter_s_torso()
    {
        using var loop = FighterFixtures.Loop();
        MatchSession.Current.onePlayer = true;
        MatchSession.Current.aiLevel = 5;
        FighterFixtures.GameState(loop);
        var target = new GameObject("Corps");
        target.transform.position = new Vector3(-3f, 4f, 0f);
        // From the tip at (1, 1) to the target at (-3, 4) is (-4, 3), of length 5, so the full aim
        // is (-0.8, 0.6).
        var aim = FighterFixtures.Add<PlayerDirection>("bout2", p => { p.isPlayerTwo = true; p.hasPowers = true; p.transform.position = new Vector3(1f, 1f, 0f); });
        loop.RunSteps(2);
        Assert.True(aim.aiDriven);
        Assert.Equal(-0.8f, aim.direction.X, 3);
        Assert.Equal(0f, aim.direction.Y, 3);      // no upward aim away from the ground
        // With the upward factor and the ground timer both set, the 0.6 held back until now
        // appears in the aim.
        aim.upAimFactor = 1f;
        aim.groundTimer = 50;
        loop.RunSteps(1);
        Assert.Equal(0.6f, aim.direction.Y, 3);
    }

    [Fact]
    public void A_computer_driven_left_fighter_goes_for_the_right_fighter_and_its_weapon_reads_its_aim()
    {
        using var loop = FighterFixtures.Loop();
        new GameObject("Corps").transform.position = new Vector3(0f, 0f, 0f);
        new GameObject("Corps d").transform.position = new Vector3(5f, 0f, 0f);
        // With alwaysAi set, the left side is computer-driven without the one-player settings used
        // above. The tip stays at the origin, so the target at (5, 0) gives an aim of (1, 0).
        var aim = FighterFixtures.Add<PlayerDirection>("bout", p => { p.alwaysAi = true; p.hasPowers = true; });
        loop.RunSteps(2);
        Assert.Equal(new Vector2(1f, 0f), aim.direction);
        bool touching = false;
        // The weapon reads the aim at a quarter of its length, the same 0.25 that the tests use
        // when steering by hand.
        Assert.Equal(new Vector2(0.25f, 0f), JoystickConvention.ReadForWeapon(aim, ref touching));
    }
}
