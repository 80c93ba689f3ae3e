/*
 * Plays whole weapons on sandbox fighters and checks the shots, throws and supers they produce.
 * Arena gives both sides the same weapon number, builds the weapons and registers an event counter
 * with the loop. The tests then move the left fighter's aim with Steer, where a non-zero vector
 * holds the aim and zero releases it, and advance the loop between the two. Results are read from
 * event counts, projectile pools and the weapon components, and each test ends by requiring that
 * the loop collected no exceptions.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

/// <summary>The shooting and throwing weapons on real fighters, built by their prefabs.</summary>
public class ShootingWeaponSceneTests
{
    /// <summary>
    /// BuildAll receives only the fighter roots, so the weapon numbers and the game state are set
    /// up before it is called. The caller has to dispose the sandbox's loop, which each test does
    /// through a using declaration.
    /// </summary>
    private static (FighterSandbox Sandbox, WeaponManager Manager, WeaponEvents Events) Arena(int number)
    {
        var s = FighterSandbox.Create(5, withRight: true);
        MatchSession.Current.left.weapon = number;
        MatchSession.Current.right.weapon = number;
        MatchSession.Current.onePlayer = false;
        WeaponFixtures.GameState();
        var wm = WeaponBuilder.BuildAll(s.Left.Root, s.Right!.Root);
        var events = new WeaponEvents();
        s.Loop.AddModule(events);
        return (s, wm, events);
    }

    public static TheoryData<int, string> Shooters => new()
    {
        { 4, WeaponEvents.Fan },
        { 26, WeaponEvents.SuperRocket },
        { 21, WeaponEvents.SuperShot },
        { 7, WeaponEvents.GhostDash },
    };

    [Theory]
    [MemberData(nameof(Shooters))]
    public void A_shooting_weapon_fires_out_of_its_muzzle_along_the_aim_from_a_pool_outside_its_fighter(int number, string superEvent)
    {
        var (s, wm, events) = Arena(number);
        using var loop = s.Loop;
        loop.RunSteps(2);
        // Weapon numbers start at 1 and the array at 0, so weapon 4 is found at index 3.
        var weapon = wm.blueWeapons[number - 1][0]!.GetComponent<ProjectileWeapon>()!;
        var aim = new Vector2(0.25f, 0.05f);
        s.Steer(aim);
        Rigidbody2D? shot = null;
        // The aim stays held while waiting, since the shot comes during the hold and the super
        // only after the release further down.
        for (int i = 0; i < 200 && shot == null; i++)
        {
            loop.RunSteps(1);
            shot = weapon.shotPool.FirstOrDefault(o => o!.activeSelf)?.GetComponent<Rigidbody2D>();
        }
        Assert.NotNull(shot);
        Assert.Equal(1, events.Left[WeaponEvents.Shot]);
        Assert.False(shot!.transform.IsChildOf(s.Left.Root.transform));
        Assert.Equal(CollisionDetectionMode2D.Continuous, shot.collisionDetectionMode);
        loop.RunSteps(2);
        var flight = Vector2.Normalize(shot.velocity);
        // A dot product above 0.5 between unit vectors means the flight is within 60 degrees of
        // the aim, which leaves room for spread.
        Assert.True(Vector2.Dot(flight, Vector2.Normalize(aim)) > 0.5f, $"the shot flies {flight}, aimed {aim}");
        s.Steer(Vector2.Zero);
        loop.RunSteps(2);
        Assert.Equal(1, events.Left[WeaponEvents.Super]);
        Assert.Equal(1, events.Left[superEvent]);
        loop.RunSteps(100);
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void The_bombs_throw_a_lit_bomb_that_blows_up_where_it_lands()
    {
        var (s, wm, events) = Arena(15);
        using var loop = s.Loop;
        // Waits out the steps during which a swung weapon is locked; an aim given earlier could be
        // ignored.
        loop.RunSteps(SwungWeapon.LockedSteps + 2);
        s.Steer(new Vector2(0.25f, 0.1f));
        loop.RunSteps(2);
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
        Assert.Equal(1, events.Left[WeaponEvents.BombThrow]);
        var bombs = wm.blueWeapons[14][0]!.GetComponent<Bombs>()!;
        // Single also checks the count: it throws if no bomb or more than one is active.
        var bomb = bombs.bombPool.Single(b => b!.activeSelf)!;
        loop.RunSteps(BombsPrefab.FuseSteps + 1);
        Assert.False(bomb.activeSelf);
        Assert.Equal(1, events.Left[WeaponEvents.Blast]);
        Assert.Empty(loop.Exceptions);
    }

    [Fact]
    public void The_boomerangs_are_thrown_together_and_come_back_to_their_hands()
    {
        var (s, wm, events) = Arena(8);
        using var loop = s.Loop;
        loop.RunSteps(SwungWeapon.LockedSteps + 2);
        s.Steer(new Vector2(0.25f, 0.05f));
        loop.RunSteps(2);
        s.Steer(Vector2.Zero);
        loop.RunSteps(1);
        // This weapon fills its slot with more than one object, so the whole slot is read, not
        // just the first entry. One release gives one Super event but two throws, and later two
        // catches.
        var pair = wm.blueWeapons[7].Select(o => o!.GetComponent<Boomerang>()!).ToArray();
        Assert.All(pair, b => Assert.False(b.Held));
        Assert.Equal(1, events.Left[WeaponEvents.Super]);
        Assert.Equal(2, events.Left[WeaponEvents.Throw]);
        for (int i = 0; i < 300 && !pair.All(b => b.Held); i++) loop.RunSteps(1);
        Assert.All(pair, b => Assert.True(b.Held));
        Assert.Equal(2, events.Left[WeaponEvents.Catch]);
        Assert.Empty(loop.Exceptions);
    }
}
