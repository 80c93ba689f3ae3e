using System.Numerics;
using Grandvolt.Game.Fighters.Building;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

[Collection(WeaponStatics.Name)]
public class WeaponPrefabTests
{
    private static (FighterSandbox Sandbox, WeaponManager Manager, GameManager State) Arena(int blue, int red, ulong seed = 5)
    {
        WeaponFixtures.Loop(seed).Dispose();         // clears the statics
        var s = FighterSandbox.Create(seed, withRight: true);
        var gm = WeaponFixtures.GameState(g => { g.leftWeapon = blue; g.rightWeapon = red; g.onePlayer = false; });
        var wm = WeaponBuilder.BuildAll(s.Left.Root, s.Right!.Root);
        return (s, wm, gm);
    }

    [Fact]
    public void Every_catalogue_object_is_built_on_both_sides_inactive_erasable_and_on_its_side_layers()
    {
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
                    if (o.GetComponent<WeaponCollisionManager>() != null) Assert.Equal(GameTags.Weapon, o.tag);
                    int[] layers = red ? [GameLayers.RightWeapon, GameLayers.RightSecondWeapon] : [GameLayers.LeftWeapon, GameLayers.LeftSecondWeapon];
                    Assert.Contains(o.layer, layers);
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
        var (s, wm, _) = Arena(14, 14);
        using var loop = s.Loop;
        var blue = wm.blueWeapons[13][0]!.GetComponent<WeaponCollisionManager>()!;
        var red = wm.redWeapons[13][0]!.GetComponent<WeaponCollisionManager>()!;
        Assert.True(blue.blueSide && !blue.redSide);
        Assert.True(red.redSide && !red.blueSide);
        Assert.Same(s.Right!.Chest.GetComponent<Rigidbody2D>(), blue.enemyTorso);
        Assert.Same(s.Left.Chest.GetComponent<Rigidbody2D>(), red.enemyTorso);
        Assert.Same(s.Left.Tip, blue.stunnedArmTip);
        Assert.Same(s.Left.WeaponHand.GetComponent<Rigidbody2D>(), wm.blueWeapons[13][0]!.GetComponent<HingeJoint2D>()!.connectedBody);
        var settings = loop.Physics.Settings;
        Assert.True(settings.GetIgnoreLayerCollision(GameLayers.LeftWeapon, GameLayers.LeftBody));
        Assert.False(settings.GetIgnoreLayerCollision(GameLayers.LeftWeapon, GameLayers.RightBody));
        Assert.False(settings.GetIgnoreLayerCollision(GameLayers.LeftWeapon, GameLayers.RightWeapon));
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
        Assert.Single(EngineObject.FindObjectsOfType<SwungWeapon>(includeInactive: true), w => !w.isPlayerTwo);
        var control = weapon.GetComponent<SwungWeapon>()!;
        loop.RunSteps(SwungWeapon.LockedSteps);
        s.Steer(new Vector2(0.25f, 0.1f));
        loop.RunSteps(5);
        Assert.True(control.abilityArmed);
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
        Assert.True(control.cooldown > 0, "the super ability did not fire");
        loop.RunSteps(150);
        Assert.Empty(loop.Exceptions);
        var hand = s.Left.WeaponHand.transform.TransformPoint(new Vector3(WeaponBuilder.Wrist, 0f));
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
        float alpha = look.color.a;
        s.Steer(new Vector2(0.25f, 0f));
        loop.RunSteps(2);
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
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
        Assert.Equal(0f, knife.repulsionField!.forceMagnitude);
        loop.RunSteps(1);
        Assert.Equal(Knife.FieldMagnitude, knife.repulsionField.forceMagnitude);
        Assert.Equal(Knife.FieldRadius, knife.repulsionCircle!.radius);
        Assert.Equal((1 << GameLayers.RightWeapon) | (1 << GameLayers.RightSecondWeapon), knife.repulsionField.colliderMask);
        Assert.Same(knife.GetComponent<Grandvolt.Platform.Rendering.SpriteRenderer>(), knife.ImageIsReady);
    }
}
