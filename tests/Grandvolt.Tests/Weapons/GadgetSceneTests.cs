/*
 * Plays one super ability per catalogue row on a full two-fighter sandbox and reads the outcome
 * from the weapon event counters. Both fighters get the same row but only the left is steered, so
 * the right side's counters must stay empty. GadgetFixtures builds the arena and makes the flick.
 */
using System.Numerics;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

/// <summary>Each gadget weapon, built by its catalogue row on a real fighter, fires its super ability.</summary>
public class GadgetSceneTests
{
    /// <summary>
    /// Rows count from 1, hence row - 1 when indexing blueWeapons. The name is matched as a prefix,
    /// so "spell" accepts any event key beginning with it.
    /// </summary>
    public static TheoryData<int, string> Rows => new()
    {
        { 3, WeaponEvents.HookFire },
        { 5, "spell" },
        { 6, WeaponEvents.YoyoBurst },
        { 16, WeaponEvents.PortalShot },
        { 18, WeaponEvents.Stretch },
        { 28, WeaponEvents.StarThrow },
        { 30, WeaponEvents.InkThrow },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_weapon_fires_its_super_ability_on_a_real_fighter_and_records_its_own_event(int row, string own)
    {
        var (s, wm) = GadgetFixtures.Arena(row, row);
        using var loop = s.Loop;
        var weapon = wm.blueWeapons[row - 1][0]!.GetComponent<SwungWeapon>()!;
        // The weapon cannot be used during its locked steps, so the flick waits until they have
        // passed.
        loop.RunSteps(SwungWeapon.LockedSteps + 2);
        GadgetFixtures.Flick(s, weapon, new Vector2(0.2f, 0.15f));
        loop.RunSteps(150);
        var events = GadgetFixtures.Events(loop);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Super));
        Assert.True(events.Left.Where(e => e.Key.StartsWith(own, StringComparison.Ordinal)).Sum(e => e.Value) >= 1, $"no {own} among {string.Join(",", events.Left.Keys)}");
        Assert.Empty(events.Right);
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody2D>())
            Assert.True(GadgetFixtures.Finite(rb.position), $"{rb.name} left the simulation");
        Assert.Empty(loop.Exceptions);
    }
}
