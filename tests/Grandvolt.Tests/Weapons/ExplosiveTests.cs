/*
 * Checks how a blast grows, pauses and restarts, how the time bomb counts down, and when a lit
 * bomb does or does not set off its blast. A test makes its GameLoop first, since the bomb helpers
 * work through GameLoop.Current, then builds objects in code and advances them with RunSteps, so
 * timing is checked in steps rather than real time. Results are read from the components and from
 * the WeaponEvents counters, which must be added to the loop before the blast they are to count.
 * Disposing the loop ends the test's world.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class ExplosiveTests
{
    /// <summary>
    /// The counter module goes in before the caller builds anything, so the first blast is already
    /// counted. The caller owns the returned loop and must dispose it.
    /// </summary>
    private static (GameLoop Loop, WeaponEvents Events) Loop()
    {
        var loop = WeaponFixtures.Loop();
        var events = new WeaponEvents();
        loop.AddModule(events);
        return (loop, events);
    }

    /// <summary>
    /// Returns the blast still waiting to be switched on, so a test can pick the moment with
    /// SetActive(true). The switch-off timer gets both a zero life and zeroMeansNever; the pair is
    /// what keeps the blast alive through the long pause.
    /// </summary>
    private static Blast ArenaBlast(Vector2 at)
    {
        var go = BlastBuilder.ForArena(new GameObject("arena").transform, "blast");
        go.transform.position = new Vector3(at, 0f);
        go.GetComponent<TimedSwitchOff>()!.lifeSteps = 0;            // kept on: the test watches it grow
        go.GetComponent<TimedSwitchOff>()!.zeroMeansNever = true;
        return go.GetComponent<Blast>()!;
    }

    /// <summary>A still, weightless fighter part at <paramref name="at"/>.</summary>
    private static GameObject Part(Vector2 at, int layer = GameLayers.RightBody)
    {
        // The half-unit box reaches 0.25 to either side of the given point, which decides the
        // blast radius at first touch. With gravity off the part stays where it was put.
        var go = new GameObject("Corps d") { layer = layer, tag = GameTags.WeakPoint };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        return go;
    }

    [Fact]
    public void A_blast_grows_one_unit_of_scale_a_step_until_it_touches_a_fighter_then_waits_199_steps_with_its_collider_off()
    {
        var (loop, events) = Loop();
        using var _ = loop;
        // The near edge of this part lies at 2.5 - 0.25 = 2.25, so the blast should stop once its
        // radius, scale times AreaRadius, has just passed that. The 2.2 to 2.6 range below allows
        // for growth coming in whole steps.
        Part(new Vector2(2.5f, 0f));
        var blast = ArenaBlast(Vector2.Zero);
        blast.gameObject.SetActive(true);
        Assert.Equal(1, events.Arena[WeaponEvents.Blast]);
        loop.RunSteps(3);
        Assert.Equal(3f, blast.transform.localScale.X);
        // The limit of 20 steps makes a blast that misses the part fail on the next assertion
        // instead of looping forever.
        for (int i = 0; i < 20 && !blast.stopped; i++) loop.RunSteps(1);
        Assert.True(blast.stopped);
        Assert.False(blast.area!.enabled);
        float size = blast.transform.localScale.X;
        Assert.InRange(size * BlastBuilder.AreaRadius, 2.2f, 2.6f);
        // The size must still hold TouchPause - 2 steps after the stop and must have grown by
        // TouchPause steps, so growth has to resume on one of the last two. The collider stays off
        // even then, so the renewed growth cannot touch the part again.
        loop.RunSteps(Blast.TouchPause - 2);
        Assert.Equal(size, blast.transform.localScale.X);
        loop.RunSteps(2);
        Assert.True(blast.transform.localScale.X > size);            // growing again
        Assert.False(blast.area.enabled);
    }

    [Fact]
    public void A_blast_placed_again_starts_afresh_small_with_its_collider_on()
    {
        var (loop, events) = Loop();
        using var _ = loop;
        Part(new Vector2(1f, 0f));
        var blast = ArenaBlast(Vector2.Zero);
        blast.gameObject.SetActive(true);
        loop.RunSteps(10);
        Assert.True(blast.stopped);
        blast.gameObject.SetActive(false);
        // Moved while inactive, and far from the part at x = 1, so the second run cannot be
        // stopped by an early touch and shows only the reset state.
        blast.transform.position = new Vector3(-20f, 0f, 0f);
        blast.gameObject.SetActive(true);
        Assert.False(blast.stopped);
        Assert.True(blast.area!.enabled);
        // The first step after switching on shows the start size and growth begins with the
        // second, so a blast left over from the earlier run would show up here as too large.
        loop.RunSteps(1);
        Assert.Equal(Blast.StartSize, blast.transform.localScale.X);
        loop.RunSteps(1);
        Assert.Equal(Blast.StartSize + Blast.Growth, blast.transform.localScale.X);
        Assert.Equal(2, events.Arena[WeaponEvents.Blast]);
    }

    /// <summary>
    /// Calls Touch directly, without physics, to separate the layer rule from the kind of contact.
    /// A ghost stops the blast only by overlap, a fighter's body stops it without one, and ground
    /// does not stop it even with one. Stopping and switching the collider off go together.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Ghost, true, true)]
    [InlineData(GameLayers.Ghost, false, false)]
    [InlineData(GameLayers.LeftBody, false, true)]
    [InlineData(GameLayers.Ground, true, false)]
    public void A_blast_stops_on_fighter_parts_and_on_ghosts_only_by_overlap(int layer, bool overlap, bool stops)
    {
        using var loop = WeaponFixtures.Loop();
        var blast = ArenaBlast(Vector2.Zero);
        blast.gameObject.SetActive(true);
        blast.Touch(layer, overlap);
        Assert.Equal(stops, blast.stopped);
        Assert.Equal(!stops, blast.area!.enabled);
    }

    /// <summary>
    /// Needs a current loop. Activation is held back until the scope closes on return, so gravity
    /// is already off when the bomb wakes and it stays at x = -12.
    /// </summary>
    private static (TimeBomb Bomb, GameObject Blast, TextMesh Text) TimeBombInArena()
    {
        using var _ = GameLoop.Current.DeferActivation();
        var root = new GameObject("arena").transform;
        var go = ArenaKit.AddTimeBomb(root, "Time bomb", new Vector2(-12f, 0f));
        go.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var bomb = go.GetComponent<TimeBomb>()!;
        return (bomb, bomb.explosion!, go.GetComponentInChildren<TextMesh>()!);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(12UL)]
    public void The_time_bomb_counts_down_its_drawn_seconds_and_blows_up_once_where_it_stands(ulong seed)
    {
        using var loop = WeaponFixtures.Loop(seed);
        var events = new WeaponEvents();
        loop.AddModule(events);
        var (bomb, blast, text) = TimeBombInArena();
        // The count is read after one step, once it has been drawn, which is why the step counter
        // below starts at 1 and not 0.
        loop.RunSteps(1);
        int n = bomb.secondsLeft;
        Assert.InRange(n, TimeBomb.ShortestCount, TimeBomb.LongestCount);
        Assert.Equal(n.ToString(), text.text);
        int steps = 1;
        // With n = 3 the blast is due at step 5 + 50 * 3 = 155, and 154 to 156 pass. The cap of
        // 2000 steps only keeps a bomb that never fires from hanging the run.
        while (!blast.activeSelf && steps < 2000)
        {
            loop.RunSteps(1);
            steps++;
        }
        // 0.1 s and then one second a number, counted in steps of 0.02 s.
        Assert.InRange(steps, 5 + 50 * n - 1, 5 + 50 * n + 1);
        Assert.Equal(-12f, blast.transform.position.X, 3);
        Assert.Equal("", text.text);
        Assert.False(bomb.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, bomb.GetComponent<Rigidbody2D>()!.constraints);
        // Four more seconds let the blast end by itself and would reveal a second explosion, which
        // would raise the two counts below above 1.
        loop.RunSteps(50 * 4);
        Assert.False(blast.activeSelf);
        Assert.Equal(1, events.Arena[WeaponEvents.TimeBombBlast]);
        Assert.Equal(1, events.Arena[WeaponEvents.Blast]);
    }

    [Fact]
    public void The_time_bomb_stays_quiet_while_the_round_end_message_shows_but_still_freezes_and_hides()
    {
        using var loop = WeaponFixtures.Loop();
        var events = new WeaponEvents();
        loop.AddModule(events);
        // An enabled renderer on an object of this name is what the bomb takes for a showing
        // message, so it has to exist before the countdown ends.
        new GameObject(SceneObjectNames.EndMessage).AddComponent<SpriteRenderer>().enabled = true;
        var (bomb, blast, text) = TimeBombInArena();
        // Runs three seconds past the longest possible count, so the bomb has reached zero
        // whatever number the seed drew.
        loop.RunSteps(5 + 50 * (TimeBomb.LongestCount + 3));
        Assert.False(blast.activeSelf);
        Assert.False(events.Arena.ContainsKey(WeaponEvents.TimeBombBlast));
        Assert.Equal("", text.text);
        Assert.False(bomb.GetComponent<SpriteRenderer>()!.enabled);
    }

    /// <summary>A lit bomb with a long fuse flying right into a wall on <paramref name="layer"/> tagged
    /// <paramref name="tag"/>, and its blast.</summary>
    private static (BombFuse Fuse, GameObject Blast) LitBomb(int fuseSteps = 1000)
    {
        // No wall is made here; a test that wants a contact places one first. Activation waits
        // until the fuse length is set, and the blast is handed to the fuse while the bomb is
        // being built.
        using var _ = GameLoop.Current.DeferActivation();
        var blast = BlastBuilder.ForArena(new GameObject("effects").transform, "bomb blast");
        var fuse = ProjectileTests.Flying<BombFuse>(f => f.explosion = blast);
        fuse.gameObject.AddComponent<TimedSwitchOff>().lifeSteps = fuseSteps;
        return (fuse, blast);
    }

    /// <summary>
    /// Only the ground layer together with the ground tag spares the fuse: the second and third
    /// rows change one of the two and both triple it.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Ground, GameTags.Ground, false)]
    [InlineData(GameLayers.Ground, GameTags.Wall, true)]
    [InlineData(GameLayers.Default, GameTags.Ground, true)]
    [InlineData(GameLayers.RightBody, GameTags.Limb, true)]
    public void A_contact_with_anything_but_ground_triples_what_the_fuse_has_burnt(int layer, string tag, bool tripled)
    {
        using var loop = WeaponFixtures.Loop();
        ProjectileTests.Wall(layer, tag);
        var (fuse, _) = LitBomb();
        var off = fuse.GetComponent<TimedSwitchOff>()!;
        int before = 0;
        // An ordinary step burns one, so the first step that adds anything else is the contact. If
        // 20 were burnt before it, the fuse shows (20 + 1) * 3 = 63 instead of 21. In the
        // untripled case the loop runs its full 100 steps without a jump.
        for (int i = 0; i < 100; i++)
        {
            before = off.steps;
            loop.RunSteps(1);
            if (off.steps != before + 1) break;
        }
        Assert.Equal(tripled ? (before + 1) * 3 : before + 1, off.steps);
    }

    [Fact]
    public void A_bomb_put_away_by_its_fuse_blows_up_where_it_is()
    {
        using var loop = WeaponFixtures.Loop();
        // No wall stands in the way, so the 20 steps run out undisturbed, and the switch-off
        // itself must set off the blast within the same step.
        var (fuse, blast) = LitBomb(fuseSteps: 20);
        loop.RunSteps(20);
        Assert.False(fuse.gameObject.activeSelf);
        Assert.True(blast.activeSelf);
        Assert.Equal(fuse.transform.position.X, blast.transform.position.X, 3);
    }

    [Fact]
    public void A_bomb_in_flight_when_its_scene_is_torn_down_does_not_blow_up()
    {
        // Two registered scenes are needed so that loading the second tears down the first while
        // the bomb is still flying. Its fuse of 1000 steps cannot run out in the 5 steps before
        // that, so a counted blast could come only from the teardown.
        using var loop = new GameLoop(3);
        loop.Scenes.Register(0, "Match", _ => { });
        loop.Scenes.Register(1, "Menu", _ => { });
        loop.LoadScene(0);
        var events = new WeaponEvents();
        loop.AddModule(events);
        // The bomb first: the scene tears it down before the holder of its blast.
        var fuse = ProjectileTests.Flying<BombFuse>();
        fuse.gameObject.AddComponent<TimedSwitchOff>().lifeSteps = 1000;
        fuse.explosion = BlastBuilder.ForArena(new GameObject("effects").transform, "bomb blast");
        loop.RunSteps(5);
        loop.LoadScene(1);
        loop.RunSteps(2);
        Assert.False(events.Arena.ContainsKey(WeaponEvents.Blast));
        Assert.Equal(0, loop.ExceptionCount);
    }
}
