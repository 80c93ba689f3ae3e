/*
 * Tests the timed effects that weapons switch on: self-ending pooled objects, the tnt fuse, the
 * piston, the burning blade, the growing burst, the flying notes and the blast area. Each test
 * opens a loop first, because the helpers defer activation through GameLoop.Current, then builds
 * its effect switched off, activates it and counts steps. Setup work is expected at activation and
 * timed work in the steps, so many checks sit on both sides of the last step of a life.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Weapons;

public class EffectTests
{
    /// <summary>
    /// Builds the object switched off with its fields already set, so nothing runs on default
    /// values and the test decides when the effect is first enabled. The body is added before the
    /// component, so it is there when set runs. The deferral ends only on return, after
    /// SetActive(false).
    /// </summary>
    private static T Make<T>(Action<T, GameObject>? set = null, bool body = false) where T : Behaviour, new()
    {
        using var _ = GameLoop.Current.DeferActivation();
        var go = new GameObject(typeof(T).Name);
        if (body) go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var c = go.AddComponent<T>();
        set?.Invoke(c, go);
        go.SetActive(false);
        return c;
    }

    /// <summary>A pooled effect on a weightless body, switched off as the weapon prefabs switch theirs off.</summary>
    private static TimedSwitchOff PooledEffect(int life)
    {
        using var _ = GameLoop.Current.DeferActivation();
        var go = new GameObject("effect");
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        // This call also adds the TimedSwitchOff that is returned below.
        WeaponPrefabKit.SwitchOffAfter(go, life);
        go.SetActive(false);
        return go.GetComponent<TimedSwitchOff>()!;
    }

    /// <summary>
    /// The second round matters: the body still carries the speed of 3 from the first, and enabling
    /// must clear it. With a life of 1 the first RunSteps gets 0, so the effect is seen active and
    /// then goes on its only step.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(110)]
    public void A_pooled_effect_puts_itself_away_after_its_life_and_starts_each_life_at_rest(int life)
    {
        using var loop = WeaponFixtures.Loop();
        var e = PooledEffect(life);
        var rb = e.GetComponent<Rigidbody2D>()!;
        for (int round = 0; round < 2; round++)
        {
            e.gameObject.SetActive(true);
            Assert.Equal(Vector2.Zero, rb.velocity);
            rb.velocity = new Vector2(3f, 0f);
            loop.RunSteps(life - 1);
            Assert.True(e.gameObject.activeSelf);
            loop.RunSteps(1);
            Assert.False(e.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// Through SwitchOffAfter a life of 0 means no time limit. That differs from a bare
    /// TimedSwitchOff with lifeSteps 0, which goes out on its first step.
    /// </summary>
    [Fact]
    public void A_pooled_effect_without_a_life_stays_until_something_else_puts_it_away()
    {
        using var loop = WeaponFixtures.Loop();
        var e = PooledEffect(0);
        e.gameObject.SetActive(true);
        loop.RunSteps(500);
        Assert.True(e.gameObject.activeSelf);
    }

    /// <summary>
    /// The speed is set between two enablings, so only the second one can clear it. Without
    /// startsAtRest the 3 must survive both the disabling and the enabling.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_off_brings_its_body_to_rest_on_enabling_only_when_asked(bool startsAtRest)
    {
        using var loop = WeaponFixtures.Loop();
        var off = Make<TimedSwitchOff>((c, _) => { c.lifeSteps = 50; c.startsAtRest = startsAtRest; }, body: true);
        var rb = off.GetComponent<Rigidbody2D>()!;
        off.gameObject.SetActive(true);
        rb.velocity = new Vector2(3f, 0f);
        off.gameObject.SetActive(false);
        off.gameObject.SetActive(true);
        Assert.Equal(startsAtRest ? Vector2.Zero : new Vector2(3f, 0f), rb.velocity);
    }

    [Fact]
    public void A_plain_switch_off_with_no_life_left_switches_off_on_the_first_step()
    {
        // A shield weakened down to a zero lifetime still flashes for one step.
        using var loop = WeaponFixtures.Loop();
        var off = Make<TimedSwitchOff>((c, _) => c.lifeSteps = 0);
        off.gameObject.SetActive(true);
        Assert.True(off.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(off.gameObject.activeSelf);
    }

    /// <summary>
    /// The blast is created at the origin and the fuse is moved to (4, 2), so equal positions at
    /// the end prove that the fuse carried the blast to itself. Step 29 is the last dark one and
    /// step 30 swaps the two objects.
    /// </summary>
    [Fact]
    public void The_tnt_blows_up_where_it_lies_after_its_fuse()
    {
        using var loop = WeaponFixtures.Loop();
        GameObject? blast = null;
        var fuse = Make<TntFuse>((f, _) =>
        {
            f.fuseSteps = 30;
            blast = new GameObject("blast");
            blast.SetActive(false);
            f.explosion = blast;
        });
        fuse.transform.position = new Vector3(4f, 2f, 0f);
        fuse.gameObject.SetActive(true);
        loop.RunSteps(29);
        Assert.False(blast!.activeSelf);
        loop.RunSteps(1);
        Assert.True(blast.activeSelf);
        Assert.False(fuse.gameObject.activeSelf);
        Assert.Equal(new Vector3(4f, 2f, 0f), blast.transform.position);
    }

    /// <summary>
    /// Turned by 90 degrees, the local up axis points to -x, so a stroke of -3 moves the piston
    /// from x = 1 to x = 4 and leaves y at 1. The phases take 3 + 2 + 3 = 8 steps, and the ninth
    /// puts it away.
    /// </summary>
    [Fact]
    public void The_piston_rams_out_along_its_axis_holds_comes_back_and_is_put_away()
    {
        using var loop = WeaponFixtures.Loop();
        var p = Make<PistonPush>((c, _) => { c.stroke = -3f; c.outSteps = 3; c.holdSteps = 2; c.backSteps = 3; });
        p.transform.SetPositionAndRotation(new Vector3(1f, 1f, 0f), EulerMath.FromZ(90f));   // its down axis points +x
        p.gameObject.SetActive(true);
        loop.RunSteps(3);
        Assert.Equal(4f, p.transform.position.X, 3);
        Assert.Equal(1f, p.transform.position.Y, 3);
        loop.RunSteps(2);
        Assert.Equal(4f, p.transform.position.X, 3);
        loop.RunSteps(3);
        Assert.Equal(1f, p.transform.position.X, 3);
        loop.RunSteps(1);
        Assert.False(p.gameObject.activeSelf);
    }

    /// <summary>
    /// Lit damage is 0.07 * 1.5 = 0.105. The check after switching off has no tolerance, so the old
    /// value must be stored and put back; dividing by the factor could leave a rounding error that
    /// grows over the rounds.
    /// </summary>
    [Fact]
    public void The_burning_blade_strikes_harder_while_lit_and_exactly_as_before_after()
    {
        using var loop = WeaponFixtures.Loop();
        WeaponCollisionManager? hit = null;
        var fire = Make<BurningBlade>((b, go) =>
        {
            var blade = new GameObject("lame");
            hit = blade.AddComponent<WeaponCollisionManager>();
            hit.damage = 0.07f;
            b.blade = hit;
            b.damageFactor = 1.5f;
        });
        for (int i = 0; i < 3; i++)
        {
            fire.gameObject.SetActive(true);
            Assert.Equal(0.07f * 1.5f, hit!.damage, 5);
            fire.gameObject.SetActive(false);
            Assert.Equal(0.07f, hit.damage);
        }
    }

    /// <summary>
    /// Rotation and start scale are checked before any step, so both must be set on enabling.
    /// Growth then ends at exactly full scale on the fourth step.
    /// </summary>
    [Fact]
    public void A_burst_grows_to_full_size_and_stands_upright()
    {
        using var loop = WeaponFixtures.Loop();
        var b = Make<ScaleBurst>((s, _) => { s.startScale = new Vector3(0.2f, 0.1f, 1f); s.growSteps = 4; s.upright = true; });
        b.transform.rotation = EulerMath.FromZ(70f);
        b.gameObject.SetActive(true);
        Assert.Equal(Quaternion.Identity, b.transform.rotation);
        Assert.Equal(new Vector3(0.2f, 0.1f, 1f), b.transform.localScale);
        loop.RunSteps(4);
        Assert.Equal(Vector3.One, b.transform.localScale);
    }

    /// <summary>
    /// The notes must be active and moving as soon as the burst is enabled, since no step is run.
    /// From (2, 3) to the target at (-10, 0) the line is (-12, -3), and each note may stray from it
    /// by the spread of 30 degrees.
    /// </summary>
    [Fact]
    public void The_notes_fly_from_the_guitar_toward_the_opponent()
    {
        using var loop = WeaponFixtures.Loop();
        var notes = new List<Rigidbody2D>();
        var burst = Make<NoteBurst>((r, go) =>
        {
            r.speed = 10f;
            r.spread = 30f;
            r.target = new GameObject("Corps d").transform;
            r.target.position = new Vector3(-10f, 0f, 0f);
            var list = new GameObject?[5];
            for (int i = 0; i < list.Length; i++)
            {
                var n = new GameObject($"note {i}");
                var rb = n.AddComponent<Rigidbody2D>();
                rb.gravityScale = 0f;
                notes.Add(rb);
                n.SetActive(false);
                list[i] = n;
            }
            r.notes = list;
        });
        burst.transform.position = new Vector3(2f, 3f, 0f);
        burst.gameObject.SetActive(true);
        foreach (var n in notes)
        {
            Assert.True(n.gameObject.activeSelf);
            Assert.Equal(10f, n.velocity.Length(), 3);
            // Within 30 degrees of the line to the opponent.
            var line = Vector2.Normalize(new Vector2(-12f, -3f));
            // For unit vectors the dot product is the cosine of the angle between them, so a
            // larger value means a smaller angle. The extra 0.01 degree absorbs rounding at the
            // edge of the spread.
            float cos = Vector2.Dot(Vector2.Normalize(n.velocity), line);
            Assert.True(cos >= MathF.Cos(30.01f * MathF.PI / 180f), $"note flew {n.velocity}");
        }
    }

    /// <summary>
    /// The same 0.12 costs 0.1 on a head, 0.06 on a limb and nothing on the ground tag. The push
    /// does not depend on the tag: all three rows must be thrown.
    /// </summary>
    [Theory]
    [InlineData("tete", 0.12f / 1.2f)]
    [InlineData("membre", 0.12f * 0.5f)]
    [InlineData("sol", 0f)]
    public void A_blast_area_strikes_what_it_covers_through_the_hit_rule_and_throws_it_out(string tag, float cost)
    {
        using var loop = WeaponFixtures.Loop();
        Grandvolt.Game.Match.HealthBar bar;
        Rigidbody2D victim;
        GameObject blast;
        using (loop.DeferActivation())
        {
            bar = new GameObject("Barre").AddComponent<Grandvolt.Game.Match.HealthBar>();
            var head = new GameObject("Tete (3)") { tag = tag, layer = 11 };
            // The part lies about 0.63 from the blast's centre with a radius of 0.4, well inside
            // the area of 1.8. It sits to the right, so being thrown outward means a positive x
            // speed.
            head.transform.position = new Vector3(0.6f, 0.2f, 0f);
            victim = head.AddComponent<Rigidbody2D>();
            victim.gravityScale = 0f;
            head.AddComponent<CircleCollider2D>().radius = 0.4f;

            blast = new GameObject("Tnt explosion") { layer = 9, tag = "arme" };
            var rb = blast.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            var area = blast.AddComponent<CircleCollider2D>();
            area.radius = 1.8f;
            area.isTrigger = true;
            // This hands the trigger area to the PointEffector2D below, whose mask 1 << 11 picks
            // out the layer of the struck part. Without either setting the part would not be
            // pushed.
            area.usedByEffector = true;
            var field = blast.AddComponent<PointEffector2D>();
            field.forceMagnitude = 150f;
            field.colliderMask = 1 << 11;
            var hit = blast.AddComponent<WeaponCollisionManager>();
            hit.blueSide = true;
            hit.damage = 0.12f;
            hit.headKnockback = hit.limbKnockback = hit.weakPointKnockback = hit.clashKnockback = 1f;
            hit.enemyBar = bar;
            blast.AddComponent<TriggerStrike>();
            // Switched off so that the blast does not go off in the warm-up step, before the bar's
            // health has been read.
            blast.SetActive(false);
        }
        loop.RunSteps(1);
        float before = bar.hp;
        blast.SetActive(true);
        // Three steps overlap the part, yet the cost is expected once, so a blast must not strike
        // the same part again on each step.
        loop.RunSteps(3);
        Assert.Equal(before - cost, bar.hp, 4);
        Assert.True(victim.velocity.X > 0f, $"the blast left the part at {victim.velocity}");
    }
}
