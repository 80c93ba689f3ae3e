/*
 * Checks what the weapon catalogue and its prefabs build, first as bare objects and then as
 * weapons in a running two-fighter scene. Arena is the shared entry for the scene tests: it makes
 * the fighters, picks one weapon row per side and has WeaponBuilder build all rows, after which a
 * test looks up its weapon by row number. The tests on single rows bypass Arena and call a row's
 * BuildFor on the sides from WeaponBuilder.Sides, with activation deferred. Objects inspected
 * before RunSteps are as built; those inspected afterwards have also been through activation and
 * the weapon's own stepping.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

public class WeaponPrefabTests
{
    /// <summary>
    /// The order matters: creating the sandbox sets up the loop and session that the following
    /// lines write to through Current, and the weapon choices are in place before the game state
    /// and the weapons are built. The numbers are catalogue rows counted from 1, so row 14 is found
    /// at index 13 of blueWeapons and redWeapons. The caller owns the sandbox's loop and must
    /// dispose it.
    /// </summary>
    private static (FighterSandbox Sandbox, WeaponManager Manager, GameManager State) Arena(int blue, int red, ulong seed = 5)
    {
        var s = FighterSandbox.Create(seed, withRight: true);
        MatchSession.Current.left.weapon = blue;
        MatchSession.Current.right.weapon = red;
        MatchSession.Current.onePlayer = false;
        var gm = WeaponFixtures.GameState();
        var wm = WeaponBuilder.BuildAll(s.Left.Root, s.Right!.Root);
        return (s, wm, gm);
    }

    [Fact]
    public void Every_catalogue_object_is_built_on_both_sides_inactive_erasable_and_on_its_side_layers()
    {
        // No step is run in this test, because running the scene activates the chosen weapons and
        // the check for inactive objects would then fail for row 1.
        var (s, wm, _) = Arena(1, 1);
        using var loop = s.Loop;
        foreach (var row in WeaponCatalog.Rows)
            foreach (bool red in new[] { false, true })
            {
                var objects = (red ? wm.redWeapons : wm.blueWeapons)[row.Number - 1];
                Assert.Equal(row.Objects(red), objects.Select(o => o!.name));
                foreach (var o in objects)
                {
                    Assert.False(o!.activeSelf);
                    Assert.NotNull(o.GetComponent<ErasableMarker>());
                    // Only objects that carry a WeaponCollisionManager must have the weapon tag; a
                    // part without one may be tagged differently and still pass.
                    if (o.GetComponent<WeaponCollisionManager>() != null) Assert.Equal(GameTags.Weapon, o.tag);
                    int[] layers = red ? [GameLayers.RightWeapon, GameLayers.RightSecondWeapon] : [GameLayers.LeftWeapon, GameLayers.LeftSecondWeapon];
                    Assert.Contains(o.layer, layers);
                    // An object counts as held either through its own hinge or by sitting directly
                    // under a parent that has a rigid body. A deeper ancestor's body isn't looked
                    // at.
                    Assert.True(o.GetComponent<HingeJoint2D>() != null || o.transform.parent?.GetComponent<Rigidbody2D>() != null, $"{o.name} is held by nothing");
                }
            }
        foreach (int row in WeaponCatalog.PoolOrder)
        {
            var (blue, redPool) = wm.Pools(row);
            Assert.NotEmpty(blue);
            Assert.NotEmpty(redPool);
        }
    }

    [Fact]
    public void A_blue_weapon_strikes_for_the_blue_side_against_the_red_fighter()
    {
        // Both sides carry the same row, so any difference between the two managers comes from the
        // side they were built for and not from the weapon.
        var (s, wm, _) = Arena(14, 14);
        using var loop = s.Loop;
        var blue = wm.blueWeapons[13][0]!.GetComponent<WeaponCollisionManager>()!;
        var red = wm.redWeapons[13][0]!.GetComponent<WeaponCollisionManager>()!;
        Assert.True(blue.blueSide && !blue.redSide);
        Assert.True(red.redSide && !red.blueSide);
        Assert.Same(s.Right!.Chest.GetComponent<Rigidbody2D>(), blue.enemyTorso);
        Assert.Same(s.Left.Chest.GetComponent<Rigidbody2D>(), red.enemyTorso);
        // Unlike enemyTorso, this points at the weapon's own fighter: blue holds the tip of the
        // left fighter's arm.
        Assert.Same(s.Left.Tip, blue.stunnedArmTip);
        Assert.Same(s.Left.WeaponHand.GetComponent<Rigidbody2D>(), wm.blueWeapons[13][0]!.GetComponent<HingeJoint2D>()!.connectedBody);
        // The blue weapon layer passes through its own fighter's body but meets the enemy's body
        // and the enemy's weapon. Ignoring either of the last two would stop hits or parries
        // without changing anything on the objects themselves.
        var settings = loop.Physics.Settings;
        Assert.True(settings.GetIgnoreLayerCollision(GameLayers.LeftWeapon, GameLayers.LeftBody));
        Assert.False(settings.GetIgnoreLayerCollision(GameLayers.LeftWeapon, GameLayers.RightBody));
        Assert.False(settings.GetIgnoreLayerCollision(GameLayers.LeftWeapon, GameLayers.RightWeapon));
    }

    public static TheoryData<int, Type> Prefabs => new()
    {
        { 1, typeof(SwordPrefab) }, { 2, typeof(HammerPrefab) }, { 3, typeof(GrapplingHookPrefab) }, { 4, typeof(GunPrefab) },
        { 5, typeof(WandPrefab) }, { 6, typeof(YoyoPrefab) }, { 7, typeof(BowPrefab) }, { 8, typeof(BoomerangPrefab) },
        { 9, typeof(BoxingGlovesPrefab) }, { 10, typeof(IceCreamPrefab) }, { 11, typeof(BootsPrefab) }, { 12, typeof(KnifePrefab) },
        { 13, typeof(GuitarPrefab) }, { 14, typeof(KatanaPrefab) }, { 15, typeof(BombsPrefab) }, { 16, typeof(PortalGunPrefab) },
        { 17, typeof(ScythePrefab) }, { 18, typeof(StretchingBladePrefab) }, { 19, typeof(AxePrefab) }, { 20, typeof(LancePrefab) },
        { 21, typeof(SniperRiflePrefab) }, { 22, typeof(ShieldPrefab) }, { 23, typeof(StoneGauntletPrefab) }, { 24, typeof(SpearPrefab) },
        { 25, typeof(LightSaberPrefab) }, { 26, typeof(BazookaPrefab) }, { 27, typeof(PickaxePrefab) }, { 28, typeof(ShurikenPrefab) },
        { 29, typeof(IronHandPrefab) }, { 30, typeof(BrushPrefab) }, { 31, typeof(DoubleAxePrefab) },
    };

    /// <summary>
    /// Compares the class that declares the row's Build method, which catches a row wired to
    /// another weapon's builder even when the objects would look alike. It relies on Build being a
    /// direct reference to a prefab's method; a lambda written in the catalogue would report a
    /// different declaring type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prefabs))]
    public void Each_catalogue_row_is_built_by_its_own_weapons_prefab(int number, Type prefab)
        => Assert.Equal(prefab, WeaponCatalog.Row(number).Build.Method.DeclaringType);

    public static TheoryData<int, Type?> Behaviours => new()
    {
        { 10, typeof(IceCream) }, { 12, typeof(Knife) }, { 13, typeof(Guitar) }, { 14, typeof(Katana) }, { 17, typeof(Scythe) },
        { 19, typeof(Axe) }, { 20, typeof(Lance) }, { 24, typeof(Spear) }, { 27, typeof(Pickaxe) },
        { 3, typeof(GrapplingHook) }, { 5, typeof(Wand) }, { 6, typeof(Yoyo) }, { 16, typeof(PortalGun) },
        { 18, typeof(StretchingBlade) }, { 28, typeof(Shuriken) }, { 30, typeof(Brush) },
        { 1, typeof(Sword) }, { 2, typeof(Hammer) }, { 9, typeof(BoxingGloves) }, { 22, typeof(Shield) }, { 23, typeof(StoneGauntlet) },
        { 25, typeof(LightSaber) }, { 29, typeof(IronHand) }, { 31, typeof(DoubleAxe) },
        { 4, typeof(Gun) }, { 7, typeof(Bow) }, { 15, typeof(Bombs) },
        { 21, typeof(SniperRifle) }, { 26, typeof(Bazooka) },
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void A_rows_prefab_gives_its_first_object_the_weapons_behaviour_and_a_stand_in_none(int number, Type? behaviour)
    {
        // Making and dropping a loop resets the game's globals before the sandbox is created, so
        // state from an earlier test doesn't reach this one.
        WeaponFixtures.Loop(5).Dispose();
        var s = FighterSandbox.Create(5, withRight: true);
        using var loop = s.Loop;
        // Declared after the loop, so it is disposed first: the deferral ends while the loop still
        // exists. Until then the built parts are inspected without having been activated.
        using var defer = loop.DeferActivation();
        var (left, _) = WeaponBuilder.Sides(s.Left.Root, s.Right!.Root);
        var built = WeaponCatalog.Row(number).BuildFor(left);
        Assert.Equal(behaviour, built.Objects[0].GetComponent<SwungWeapon>()?.GetType());
        // The behaviour belongs on the first object alone, since a second SwungWeapon in the same
        // row would read the joystick and fire as well.
        Assert.All(built.Objects.Skip(1), o => Assert.Null(o.GetComponent<SwungWeapon>()));
    }

    [Fact]
    public void Each_prefab_builds_its_rows_objects_and_a_pool_exactly_when_the_catalogue_names_one()
    {
        WeaponFixtures.Loop(5).Dispose();
        var s = FighterSandbox.Create(5, withRight: true);
        using var loop = s.Loop;
        using var defer = loop.DeferActivation();
        var (left, right) = WeaponBuilder.Sides(s.Left.Root, s.Right!.Root);
        foreach (var row in WeaponCatalog.Rows)
            foreach (var side in new[] { left, right })
            {
                var built = row.BuildFor(side);
                Assert.Equal(row.Objects(side.Red), built.Objects.Select(o => o.name));
                // The comparison runs both ways: a pool the catalogue doesn't name fails just as a
                // missing one does. Where both are null, the check below runs over an empty list
                // and passes.
                Assert.Equal(row.Pool(side.Red) != null, built.Pool != null);
                Assert.All(built.Pool ?? [], o =>
                {
                    Assert.False(o!.activeSelf, $"{o.name} of weapon {row.Number} waits active");
                    Assert.Same(side.Effects.transform, o.transform.parent);
                });
            }
    }

    public static TheoryData<int> SwungRows => new(WeaponCatalog.SwungRows);

    [Theory]
    [MemberData(nameof(SwungRows))]
    public void Each_swung_weapon_stays_in_hand_and_fires_its_super_ability_in_a_real_scene(int number)
    {
        var (s, wm, _) = Arena(number, number);
        using var loop = s.Loop;
        loop.RunSteps(2);
        var weapon = wm.blueWeapons[number - 1][0]!;
        Assert.True(weapon.activeSelf);
        // Inactive objects are counted too, so the other rows' blue weapons must be gone by now
        // and not merely hidden.
        Assert.Single(EngineObject.FindObjectsOfType<SwungWeapon>(includeInactive: true), w => !w.isPlayerTwo);
        var control = weapon.GetComponent<SwungWeapon>()!;
        // Input can't arm a weapon during its locked start, so that time is run off before
        // steering. A non-zero stick then arms the ability, and returning it to zero releases it
        // on the next step.
        loop.RunSteps(SwungWeapon.LockedSteps);
        s.Steer(new Vector2(0.25f, 0.1f));
        loop.RunSteps(5);
        Assert.True(control.abilityArmed);
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
        Assert.True(control.cooldown > 0, "the super ability did not fire");
        loop.RunSteps(150);
        Assert.Empty(loop.Exceptions);
        // Both grip points are converted from local to world space before they are compared. The
        // hinge is soft enough to stretch a little, hence the tolerance of 0.5 after 150 steps of
        // the ability's motion.
        var hand = s.Left.WeaponHand.transform.TransformPoint(new Vector3(WeaponPrefabKit.Wrist, 0f));
        var hinge = weapon.GetComponent<HingeJoint2D>()!;
        var grip = weapon.transform.TransformPoint(new Vector3(hinge.anchor, 0f));
        Assert.True(Vector3.Distance(hand, grip) < 0.5f, $"the grip drifted {Vector3.Distance(hand, grip)} from the wrist");
    }

    [Fact]
    public void The_scythe_ghost_changes_its_fighter_only_never_the_effects_it_cast()
    {
        var (s, wm, _) = Arena(17, 17);
        using var loop = s.Loop;
        loop.RunSteps(SwungWeapon.LockedSteps + 2);
        var scythe = wm.blueWeapons[16][0]!.GetComponent<Scythe>()!;
        var ring = scythe.ring!;
        var look = ring.GetComponentInChildren<Grandvolt.Platform.Rendering.SpriteRenderer>(includeInactive: true)!;
        // The effect's own alpha is read before firing, because it need not be 1 and the ghost
        // must leave it at whatever it was.
        float alpha = look.color.a;
        s.Steer(new Vector2(0.25f, 0f));
        loop.RunSteps(2);
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
        // The cooldown equals Recharge exactly only on the step that fired; one more step before
        // this line would already have counted it down.
        Assert.Equal(Scythe.Recharge, scythe.cooldown);
        var head = s.Left.Head.GetComponent<Grandvolt.Platform.Rendering.SpriteRenderer>()!;
        Assert.Equal(Scythe.GhostAlpha, head.color.a);
        Assert.Equal(GameLayers.Ghost, s.Left.Head.layer);
        loop.RunSteps(60);
        Assert.Equal(1f, head.color.a);
        Assert.Equal(GameLayers.LeftBody, s.Left.Head.layer);
        Assert.Equal(alpha, look.color.a);
        Assert.Equal(GameLayers.LeftWeapon, ring.layer);
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void The_knife_sets_up_its_repulsion_field_against_the_enemy_weapons_when_first_active()
    {
        var (s, wm, _) = Arena(12, 12);
        using var loop = s.Loop;
        var knife = wm.blueWeapons[11][0]!.GetComponent<Knife>()!;
        // Zero before the first step shows that the field's values are set by the knife when it
        // becomes active, not by its prefab.
        Assert.Equal(0f, knife.repulsionField!.forceMagnitude);
        loop.RunSteps(1);
        Assert.Equal(Knife.FieldMagnitude, knife.repulsionField.forceMagnitude);
        Assert.Equal(Knife.FieldRadius, knife.repulsionCircle!.radius);
        // Each layer number becomes one bit of the mask. Equality also rules out extra bits, so
        // the field can't push the knife's own side or the fighters' bodies.
        Assert.Equal((1 << GameLayers.RightWeapon) | (1 << GameLayers.RightSecondWeapon), knife.repulsionField.colliderMask);
        Assert.Same(knife.GetComponent<Grandvolt.Platform.Rendering.SpriteRenderer>(), knife.readyIndicator);
    }
}
