/*
 * Checks a blade that grows to several times its length on a flick and later returns to it, along
 * with its collider, its ready indicator and the body its handling force acts on. Make hangs a
 * blade object under the held weapon and adds a separate arm body. Tests flick, step the weapon
 * and read the blade's local scale, where only Y may change.
 */
using System.Numerics;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class StretchingBladeTests
{
    private static HeldWeapon<StretchingBlade> Make(float bladeScale, out GameObject blade, out Rigidbody2D arm)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out after construction.
        GameObject? b = null;
        Rigidbody2D? a = null;
        var w = new HeldWeapon<StretchingBlade>((s, go) =>
        {
            b = new GameObject("lame");
            b.transform.SetParent(go.transform, false);
            b.transform.localScale = new Vector3(1f, bladeScale, 1f);
            var box = b.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.36f, 2.1f);
            // Half of the 2.1 height, so the box runs from 0 to 2.1 along the blade. Scaling Y
            // then moves only the tip and leaves the hilt end in place.
            box.offset = new Vector2(0f, 1.05f);
            var armObject = new GameObject("bras 2");
            a = armObject.AddComponent<Rigidbody2D>();
            a.gravityScale = 0f;
            s.arm = a;
            s.readyIndicator = new GameObject("symboleUlt").AddComponent<SpriteRenderer>();
        });
        blade = b!;
        arm = a!;
        return w;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.7f)]
    [InlineData(1.89904487f)]   // times five, then divided by five, this one would not come back as it was
    public void The_blade_stretches_five_times_for_85_steps_then_returns_exactly_to_its_length(float scale)
    {
        using var w = Make(scale, out var blade, out _);
        var events = GadgetFixtures.Events(w.Loop);
        w.Flick();
        Assert.Equal(StretchingBlade.Recharge, w.Weapon.cooldown);
        Assert.Equal(scale * StretchingBlade.StretchFactor, blade.transform.localScale.Y);
        Assert.Equal(1f, blade.transform.localScale.X);
        Assert.Equal(Color.black, w.Weapon.readyIndicator!.color);
        int stretched = 1;
        // The float comparison is exact on purpose: a blade that came back only nearly right would
        // keep the loop going until the cap of 300 fails the test.
        while (blade.transform.localScale.Y != scale)
        {
            w.Step();
            stretched++;
            Assert.True(stretched < 300);
        }
        Assert.Equal(86, stretched);                 // the firing step and 84 more, back on the 85th after it
        Assert.Equal(StretchingBlade.ShrinkAt, w.Weapon.cooldown);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Stretch));
    }

    [Fact]
    public void The_stretch_lengthens_the_blades_collider_with_it()
    {
        using var w = Make(1f, out var blade, out _);
        var box = blade.GetComponent<BoxCollider2D>()!;
        w.Step(2);
        float before = box.bounds.size.Y;
        w.Flick();
        w.Step(1);
        // Bounds are in world space, so they include the blade's scale. More than threefold is
        // enough to show that the collider grew along with it.
        Assert.True(box.bounds.size.Y > before * 3f, $"{box.bounds.size.Y} against {before}");
    }

    [Fact]
    public void The_handling_force_pushes_the_arm_not_the_weapon()
    {
        // Make adds no joint between arm and weapon, so each body's velocity shows whether the
        // force was applied to that body itself.
        using var w = Make(1f, out _, out var arm);
        w.Push(new Vector2(0f, 0.25f));
        w.Step(5);
        Assert.True(arm.velocity.Y > 0f);
        Assert.Equal(0f, w.Weapon.GetComponent<Rigidbody2D>()!.velocity.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_indicator_is_in_the_sides_colour_from_the_start_and_whenever_ready(bool red)
    {
        // No arm or blade is wired here, so the flick below also has to work without them.
        var w = new HeldWeapon<StretchingBlade>((s, _) => s.readyIndicator = new GameObject("symboleUlt").AddComponent<SpriteRenderer>(), red);
        using var _ = w;
        w.Step();
        var ready = red ? SwungWeapon.RedReady : SwungWeapon.BlueReady;
        Assert.Equal(ready, w.Weapon.readyIndicator!.color);
        w.Flick();
        w.Step(StretchingBlade.Recharge);
        Assert.Equal(ready, w.Weapon.readyIndicator.color);
    }
}
