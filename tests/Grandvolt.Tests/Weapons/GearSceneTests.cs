/*
 * Builds worn, power and charged weapons on two real fighters and checks where their effects wait
 * and what their super abilities do in the scene. Arena gives both sides the same weapon, and the
 * left one is then driven through the stick by Flick. The order matters: a few steps let the
 * weapons start, any variant or charge is set next, and the locked steps must pass before the
 * flick. Tests reach a weapon as blueWeapons[number - 1] and end by checking that the loop caught
 * no exception.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

/// <summary>The worn, power and charged weapons built by their prefabs on real fighters.</summary>
public class GearSceneTests
{
    /// <summary>
    /// The session choices are written before BuildAll, and the sandbox comes first because the
    /// weapons are built onto its fighters' roots. The caller disposes the sandbox's loop.
    /// </summary>
    private static (FighterSandbox Sandbox, WeaponManager Manager) Arena(int weapon, ulong seed = 5)
    {
        var s = FighterSandbox.Create(seed, withRight: true);
        MatchSession.Current.left.weapon = weapon;
        MatchSession.Current.right.weapon = weapon;
        MatchSession.Current.onePlayer = false;
        WeaponFixtures.GameState();
        var wm = WeaponBuilder.BuildAll(s.Left.Root, s.Right!.Root);
        return (s, wm);
    }

    /// <summary>Pushes the left stick along <paramref name="aim"/> until the weapon is armed, then lets go.</summary>
    private static void Flick(FighterSandbox s, SwungWeapon w, Vector2 aim)
    {
        // Arming happens while the stick is held and firing on its release, so the one step after
        // letting go is the step that fires. Callers can therefore check values such as a fresh
        // cooldown straight away.
        s.Steer(aim);
        for (int i = 0; i < 400 && !w.abilityArmed; i++) s.Loop.RunSteps(1);
        Assert.True(w.abilityArmed, "never armed");
        s.Steer(Vector2.Zero);
        s.Loop.RunSteps(1);
    }

    public static TheoryData<int> Rows => new() { 1, 2, 9, 11, 22, 23, 25, 29, 31 };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_thrown_or_placed_effect_waits_outside_the_fighter_and_what_flies_is_swept_continuously(int number)
    {
        var (s, wm) = Arena(number);
        using var loop = s.Loop;
        var left = wm.blueWeapons[number - 1];
        var effects = GameObject.Find(WeaponBuilder.BlueEffectsName)!;
        var fighter = s.Left.Root;
        foreach (var w in left.Select(o => o!.GetComponent<SwungWeapon>()).Where(w => w != null))
        {
            // Finds effects by reflection, so a new public GameObject field on a weapon is covered
            // without editing the test. Fields declared by SwungWeapon itself are left out, and so
            // are objects without a parent, parts of the weapon and the fighter's other weapon
            // objects.
            var placed = w!.GetType().GetFields()
                .Where(f => f.FieldType == typeof(GameObject) && f.DeclaringType != typeof(SwungWeapon))
                .Select(f => (GameObject?)f.GetValue(w))
                .Where(o => o != null && o.transform.parent != null && !o.transform.IsChildOf(w.transform) && !left.Contains(o));
            foreach (var o in placed)
            {
                // Effects hang under the side's own holder, not under the fighter, so they do not
                // move along with the body that threw them.
                Assert.Same(effects.transform, o!.transform.parent);
                Assert.False(o.transform.IsChildOf(fighter.transform));
                Assert.False(o.activeSelf, $"{o.name} waits active");
                // Only dynamic bodies are held to continuous detection; an effect with no body, or
                // one of another type, passes.
                var body = o.GetComponent<Rigidbody2D>();
                if (body != null && body.bodyType == RigidbodyType2D.Dynamic)
                    Assert.Equal(CollisionDetectionMode2D.Continuous, body.collisionDetectionMode);
            }
        }
        loop.RunSteps(SwungWeapon.LockedSteps + 50);
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void Both_boots_jump_the_fighter_up_together_and_the_knockout_zone_knows_them()
    {
        var (s, wm) = Arena(11);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var boots = wm.blueWeapons[10].Select(o => o!.GetComponent<Boots>()!).ToArray();
        Assert.Equal(2, boots.Length);
        Assert.All(boots, b => Assert.Equal(GameLayers.LeftSecondWeapon, b.gameObject.layer));
        Assert.All(s.Left.Root.GetComponentsInChildren<Leg>(), l => Assert.Equal(Boots.LegSwingSpeed, l.swingSpeed));
        loop.RunSteps(SwungWeapon.LockedSteps);
        float before = s.Left.Chest.transform.position.Y;
        // Only the first boot is flicked, yet both must show a full recharge, which proves that
        // they fired in the same step.
        Flick(s, boots[0], new Vector2(0f, 0.25f));
        Assert.All(boots, b => Assert.Equal(Boots.Recharge, b.cooldown));
        loop.RunSteps(10);
        Assert.True(s.Left.Chest.transform.position.Y > before + 0.3f, "the boots did not lift the fighter");
        Assert.Empty(loop.Exceptions);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_sword_dash_and_a_rocket_punch_carry_the_fighter_along_the_aim(int number)
    {
        var (s, wm) = Arena(number);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var w = wm.blueWeapons[number - 1][0]!.GetComponent<SwungWeapon>()!;
        // A charged blade dashes on its charge, so the test drops its pending timed calls and
        // fills the charge by hand instead of waiting for it. The other weapon skips this.
        if (w is ChargedBlade blade)
        {
            blade.CancelInvoke();
            blade.charge = ChargedBlade.FullCharge;
        }
        loop.RunSteps(SwungWeapon.LockedSteps);
        // Measured after the locked steps, so any settling of the fighter before the flick does
        // not count toward the one unit it must travel.
        float before = s.Left.Chest.transform.position.X;
        Flick(s, w, new Vector2(0.25f, 0f));
        loop.RunSteps(30);
        Assert.True(s.Left.Chest.transform.position.X > before + 1f,
            $"the fighter moved {s.Left.Chest.transform.position.X - before}");
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void The_meteor_stone_drops_striking_meteors_over_the_enemy_at_once()
    {
        var (s, wm) = Arena(23);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var gauntlet = wm.blueWeapons[22][0]!.GetComponent<StoneGauntlet>()!;
        // Fixes the stone that the next use will take, so the outcome does not hang on a draw.
        gauntlet.nextVariant = StoneGauntlet.Meteors;
        loop.RunSteps(SwungWeapon.LockedSteps);
        Flick(s, gauntlet, new Vector2(0.25f, 0f));
        // Meteors are recognised by what they carry: an active striking part that also switches
        // off on contact. Exactly one must be out right after the firing step.
        var meteors = GameObject.Find(WeaponBuilder.BlueEffectsName)!.GetComponentsInChildren<WeaponCollisionManager>()
            .Where(h => h.gameObject.activeSelf && h.GetComponent<SwitchOffOnContact>() != null).ToList();
        var meteor = Assert.Single(meteors);
        float enemyX = s.Right!.Chest.transform.position.X;
        // The meteor may start up to MeteorSpread to either side of the enemy's chest, with half a
        // unit of slack for movement in the firing step.
        Assert.InRange(meteor.transform.position.X, enemyX - StoneGauntletPrefab.MeteorSpread - 0.5f, enemyX + StoneGauntletPrefab.MeteorSpread + 0.5f);
        Assert.True(meteor.blueSide && !meteor.redSide);
        Assert.Equal(GameLayers.LeftWeapon, meteor.gameObject.layer);
        loop.RunSteps(5);
        Assert.True(meteor.GetComponent<Rigidbody2D>()!.velocity.Y < -1f, "the meteor does not fall");
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void The_double_axe_thrown_in_a_real_scene_comes_back_to_the_hand()
    {
        var (s, wm) = Arena(31);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var axe = wm.blueWeapons[30][0]!.GetComponent<DoubleAxe>()!;
        axe.nextVariant = DoubleAxe.ThrowVariant;
        loop.RunSteps(SwungWeapon.LockedSteps);
        Flick(s, axe, new Vector2(0.25f, 0.1f));
        Assert.True(axe.thrown);
        Assert.True(axe.GetComponent<TeleportMarker>()!.enabled);
        // The limit lies five steps past the throw's own timeout, so an axe that misses its way
        // back still has time to be recalled before the test gives up.
        int steps = 0;
        while (axe.thrown && steps++ < DoubleAxe.ThrowTimeoutSteps + 5) loop.RunSteps(1);
        Assert.False(axe.thrown);
        loop.RunSteps(3);
        // The grip point lies Wrist units along the hand's own x axis, so it turns with the hand;
        // three steps are allowed for the axe to settle there.
        var hand = s.Left.WeaponHand.transform.TransformPoint(new Vector3(WeaponPrefabKit.Wrist, 0f));
        Assert.True(Vector3.Distance(hand, axe.transform.position) < 0.5f, $"the axe is {Vector3.Distance(hand, axe.transform.position)} from the hand");
        Assert.False(axe.GetComponent<TeleportMarker>()!.enabled);
        Assert.True(axe.handle!.activeSelf);
        Assert.Empty(loop.Exceptions);
    }
}
