/*
 * Flies balls, arrows and stun shells at a wall or at a small mock fighter and checks on which
 * simulation step they go inactive and what they leave behind. Each test opens a game loop first,
 * because Flying and Fighter ask GameLoop.Current to defer activation. Flying then launches the
 * projectile from the origin along x, and the test advances the loop by hand. Expiry shows as the
 * object's activeSelf turning false, so lifetimes are pinned by asserting on both sides of the
 * last step.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

public class ProjectileTests
{
    /// <summary>A static wall across x = 2 on <paramref name="layer"/>, tagged <paramref name="tag"/>.</summary>
    internal static GameObject Wall(int layer = GameLayers.Ground, string tag = GameTags.Wall, float x = 2f)
    {
        var go = new GameObject("wall") { layer = layer, tag = tag };
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 6f);
        return go;
    }

    /// <summary>A weightless projectile flying right at 10 units a second, active.</summary>
    internal static T Flying<T>(Action<T>? set = null, float speed = 10f) where T : Behaviour, new()
    {
        // Activation is held back until the block ends, so whatever the set callback writes is in
        // place before the projectile component starts up. A test that sets lifeSteps or
        // expiryEffect relies on this.
        GameObject go;
        T c;
        using (GameLoop.Current.DeferActivation())
        {
            go = new GameObject(typeof(T).Name) { layer = GameLayers.LeftWeapon };
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            go.AddComponent<CircleCollider2D>().radius = 0.1f;
            c = go.AddComponent<T>();
            set?.Invoke(c);
        }
        // The speed is given after the deferral has ended, when the body is active. An arrow test
        // overwrites it again for a diagonal flight.
        go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(speed, 0f);
        return c;
    }

    /// <summary>Steps until <paramref name="touched"/> holds, then the steps from there until the object is off.</summary>
    private static int StepsFromContactToExpiry(GameLoop loop, GameObject go, Func<bool> touched)
    {
        // The condition is tested before each step, so the loop stops on the very step that
        // registers the contact. That step is not part of the returned count.
        for (int i = 0; i < 200 && !touched(); i++) loop.RunSteps(1);
        Assert.True(touched(), "it never touched the wall");
        int n = 0;
        // The cap of 100 turns a projectile that stays on into a wrong count, which fails the
        // caller's assertion instead of hanging the run.
        while (go.activeSelf && n < 100)
        {
            loop.RunSteps(1);
            n++;
        }
        return n;
    }

    /// <summary>
    /// The wall stays on the Ground layer in all four cases, so the tag and instantExpiry alone
    /// decide the delay. In the first case, if contact registers on step k, the ball is off after
    /// step k + 4; with instantExpiry it is off after k + 1 for either tag.
    /// </summary>
    [Theory]
    [InlineData(GameTags.Wall, false, 4)]
    [InlineData(GameTags.Weapon, false, 3)]
    [InlineData(GameTags.Weapon, true, 1)]
    [InlineData(GameTags.Wall, true, 1)]
    public void A_ball_expires_some_steps_after_its_first_contact_and_leaves_its_effect_there(string tag, bool instant, int steps)
    {
        using var loop = WeaponFixtures.Loop();
        Wall(tag: tag);
        // The effect starts switched off at the origin, so finding it active and moved proves the
        // ball did both. The wall's near face is at 1.8 and the ball's radius is 0.1, which puts
        // the ball's centre near x = 1.7 at contact.
        var effect = new GameObject("boom");
        effect.SetActive(false);
        var ball = Flying<Ball>(b => { b.instantExpiry = instant; b.expiryEffect = effect; });
        Assert.Equal(steps, StepsFromContactToExpiry(loop, ball.gameObject, () => ball.expirySteps > 0));
        Assert.True(effect.activeSelf);
        Assert.InRange(effect.transform.position.X, 1f, 2f);
    }

    [Fact]
    public void A_ball_that_never_touches_expires_after_its_life_and_starts_a_fresh_life_when_fired_again()
    {
        using var loop = WeaponFixtures.Loop();
        var ball = Flying<Ball>(b => { b.lifeSteps = 30; b.noExpiryEffect = true; });
        loop.RunSteps(29);
        Assert.True(ball.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(ball.gameObject.activeSelf);
        // Switching the object back on stands for firing it again. Both counters must read zero at
        // once, as no step runs before they are checked.
        ball.gameObject.SetActive(true);
        Assert.Equal(0, ball.flightSteps);
        Assert.Equal(0, ball.expirySteps);
    }

    [Fact]
    public void An_arrow_points_where_it_flies_then_stays_unturned_and_expires_7_steps_after_its_first_contact()
    {
        using var loop = WeaponFixtures.Loop();
        Wall();
        var arrow = Flying<Arrow>(a => a.angleOffset = 90f);
        var rb = arrow.GetComponent<Rigidbody2D>()!;
        // The equal components give a heading of 45 degrees, and the angle offset of 90 brings the
        // expected rotation to -45. The wall spans y from -3 to 3, so the climbing arrow still
        // meets it.
        rb.velocity = new Vector2(10f, 10f);
        rb.gravityScale = 0f;
        loop.RunSteps(2);
        Assert.Equal(45f - 90f, rb.rotation, 3);
        Assert.Equal(7, StepsFromContactToExpiry(loop, arrow.gameObject, () => arrow.touched));
        Assert.Equal(RigidbodyConstraints2D.None, rb.constraints);
    }

    [Fact]
    public void An_arrow_that_never_lands_expires_after_its_life()
    {
        using var loop = WeaponFixtures.Loop();
        var arrow = Flying<Arrow>(a => a.lifeSteps = 50);
        loop.RunSteps(49);
        Assert.True(arrow.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(arrow.gameObject.activeSelf);
    }

    private sealed class Struck
    {
        public required GameObject Root;
        public required Rigidbody2D Chest, Belly, Limb;
    }

    /// <summary>A right fighter's stand-in: a limb in the shell's way and two weak points above it, each with
    /// its own drag and its balance.</summary>
    private static Struck Fighter(float chestDrag = 0.7f, float bellyDrag = 1.3f)
    {
        // The scope lasts until the method returns, so the three parts and their Balance
        // components are built and parented before activation goes ahead.
        using var _ = GameLoop.Current.DeferActivation();
        var root = new GameObject("Perso 2");
        // Parts are half a unit square and the shell flies along y = 0, so only the limb at y = 0
        // is in its way. The weak points at y = 2 and y = 3 can be affected only through the root
        // they share with the limb.
        Rigidbody2D Part(string name, string tag, Vector2 at, float drag, bool balance)
        {
            var go = new GameObject(name) { layer = GameLayers.RightBody, tag = tag };
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(at, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            rb.drag = drag;
            go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            if (balance) go.AddComponent<Balance>();
            return rb;
        }
        return new Struck
        {
            Root = root,
            Limb = Part("jambe d", GameTags.Limb, new(2f, 0f), 0f, false),
            Chest = Part("Corps d", GameTags.WeakPoint, new(2f, 3f), chestDrag, true),
            Belly = Part("Corps 2 d", GameTags.WeakPoint, new(2f, 2f), bellyDrag, true),
        };
    }

    [Fact]
    public void A_stun_shell_holds_the_struck_fighters_weak_points_for_39_steps_then_gives_back_their_own_drag_and_balance()
    {
        using var loop = WeaponFixtures.Loop();
        var f = Fighter();
        var shell = Flying<StunShell>();
        for (int i = 0; i < 100 && !shell.holding; i++) loop.RunSteps(1);
        Assert.True(shell.holding);
        Assert.Same(f.Root, shell.struckRoot);
        Assert.Equal(StunShell.HeldDrag, f.Chest.drag);
        Assert.Equal(StunShell.HeldDrag, f.Belly.drag);
        Assert.Equal(0f, f.Limb.drag);
        Assert.False(f.Chest.GetComponent<Balance>()!.enabled);
        // The hold is still on after 38 steps and gone after the 39th. The two weak points start
        // with different drags, 0.7 and 1.3, so restoring one common value would fail.
        loop.RunSteps(38);
        Assert.True(shell.gameObject.activeSelf);
        Assert.Equal(StunShell.HeldDrag, f.Chest.drag);
        loop.RunSteps(1);
        Assert.False(shell.gameObject.activeSelf);
        Assert.Equal(0.7f, f.Chest.drag);
        Assert.Equal(1.3f, f.Belly.drag);
        Assert.True(f.Chest.GetComponent<Balance>()!.enabled);
        Assert.True(f.Belly.GetComponent<Balance>()!.enabled);
    }

    [Fact]
    public void A_stun_shell_put_away_while_holding_releases_at_once_and_one_that_hits_the_arena_holds_nothing()
    {
        using var loop = WeaponFixtures.Loop();
        var f = Fighter();
        var shell = Flying<StunShell>();
        for (int i = 0; i < 100 && !shell.holding; i++) loop.RunSteps(1);
        loop.RunSteps(5);
        // Only 5 of the 39 held steps have passed, and no step follows the switch-off, so the
        // release must happen in the deactivation itself.
        shell.gameObject.SetActive(false);
        Assert.Equal(0.7f, f.Chest.drag);
        Assert.True(f.Belly.GetComponent<Balance>()!.enabled);

        using var other = WeaponFixtures.Loop();
        Wall();
        // The wall stands in the flight path, yet the shell has to last its full 60 steps without
        // entering the holding state.
        var miss = Flying<StunShell>(s => s.lifeSteps = 60);
        other.RunSteps(59);
        Assert.False(miss.holding);
        Assert.True(miss.gameObject.activeSelf);
        other.RunSteps(1);
        Assert.False(miss.gameObject.activeSelf);                    // its life is over
    }
}
