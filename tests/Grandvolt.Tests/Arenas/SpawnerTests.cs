/*
 * Runs the block and meteor spawners on a seeded game loop and checks when, where and from which
 * pool slot they put objects in play. The helpers Blocks and Meteors start a new loop, add one
 * spawner configured through a callback, and place it before any step runs. Each test then
 * advances the loop by whole steps and reads the spawner's pool and last drawn position. The loop
 * is shared through GameLoop.Current, so a helper must run before the steps are taken.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Arenas;

public class SpawnerTests
{
    private const int StepsPerSecond = 50;

    /// <summary>
    /// Blocks fall due at 1, 3, 5, 7 and 9 s from the 1 s delay and 2 s period.
    /// </summary>
    private static BlockSpawner Blocks(int pool)
    {
        ArenaFixtures.Loop(3);
        var root = new GameObject("arena");
        var s = ArenaFixtures.Add<BlockSpawner>("spawner", c =>
        {
            // The pooled blocks are expected under this root, as siblings of the spawner and not
            // as its children.
            c.transform.SetParent(root.transform);
            c.block = ArenaFixtures.Empty("bloc");
            c.pooledAmount = pool;
            c.firstDelay = 1f;
            c.period = 2f;
            c.minX = -5f; c.maxX = 5f;
            c.minY = 10f; c.maxY = 12f;
        });
        // The tilt is set before the first spawn, because blocks must take the spawner's rotation.
        s.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        return s;
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.1f, 1)]
    [InlineData(3.1f, 2)]
    [InlineData(5.1f, 3)]
    [InlineData(9.1f, 3)]
    public void Block_spawner_starts_after_its_first_delay_and_skips_when_the_pool_is_in_play(float seconds, int active)
    {
        var s = Blocks(3);
        GameLoop.Current.RunSteps((int)(seconds * StepsPerSecond));
        Assert.Equal(3, s.pool.Count);
        Assert.Equal(active, s.pool.Count(b => b.activeSelf));
        Assert.All(s.pool, b => Assert.Equal("arena", b.transform.parent?.name));
        foreach (var b in s.pool.Where(b => b.activeSelf))
        {
            Assert.InRange(b.transform.position.X, -5f, 5f);
            Assert.InRange(b.transform.position.Y, 10f, 12f);
            Assert.Equal(30f, b.transform.eulerAngles.Z, 2);
        }
        // Before the first spawn the last position still holds its starting value of (10, 3, 0).
        Assert.Equal(active == 0 ? new Vector3(10f, 3f, 0f) : new Vector3(s.lastX, s.lastY, 0f), s.lastSpawnPosition);
        // Until the pool runs out, the last draw is where the newest block stands; after, draws place nothing.
        if (active > 0 && seconds < 6f) Assert.Equal(s.lastSpawnPosition, s.pool[active - 1].transform.position);
        // At 9.1 s the draws due at 7 and 9 s have moved the last position although the three
        // blocks were already out.
        if (seconds > 6f) Assert.DoesNotContain(s.pool, b => b.transform.position == s.lastSpawnPosition);
    }

    [Fact]
    public void Block_spawner_reuses_the_first_idle_block_in_list_order()
    {
        var s = Blocks(3);
        GameLoop.Current.RunSteps(6 * StepsPerSecond);
        // Blocks 0, 1 and 2 came out at 1, 3 and 5 s, so slot 1 is the one idle block when the 7 s
        // spawn comes.
        s.pool[1].SetActive(false);
        GameLoop.Current.RunSteps(2 * StepsPerSecond);
        Assert.All(s.pool, b => Assert.True(b.activeSelf));
        Assert.Equal(new Vector3(s.lastX, s.lastY, 0f), s.pool[1].transform.position);
    }

    private static MeteorSpawner Meteors(bool enable)
    {
        ArenaFixtures.Loop(4);
        var m = ArenaFixtures.Add<MeteorSpawner>("meteors", c =>
        {
            c.meteor = ArenaFixtures.Empty("meteor");
            c.pooledAmount = 2;
            c.period = 1f;
            c.minOffset = -3f; c.maxOffset = 3f;
            c.showerOn = enable;
        });
        // With offsets of -3 to 3 around x = 100, drops must land between 97 and 103.
        m.transform.position = new Vector3(100f, 0f, 0f);
        return m;
    }

    [Fact]
    public void Meteor_spawner_disabled_keeps_its_schedule_but_drops_nothing()
    {
        var m = Meteors(enable: false);
        GameLoop.Current.RunSteps(5 * StepsPerSecond);
        Assert.True(m.IsInvoking());
        Assert.Equal(2, m.pool.Count);
        Assert.All(m.pool, b => Assert.False(b.activeSelf));
        m.showerOn = true;
        // One second holds one tick of the 1 s period, so a single meteor appears once the shower
        // is on.
        GameLoop.Current.RunSteps(StepsPerSecond);
        Assert.Single(m.pool, b => b.activeSelf);
    }

    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1.1f, 1)]
    [InlineData(2.1f, 2)]
    [InlineData(4.1f, 2)]
    public void Meteors_fall_from_height_40_beside_the_spawner(float seconds, int active)
    {
        var m = Meteors(enable: true);
        GameLoop.Current.RunSteps((int)(seconds * StepsPerSecond));
        Assert.Equal(active, m.pool.Count(b => b.activeSelf));
        foreach (var b in m.pool.Where(b => b.activeSelf))
        {
            // The height is compared exactly, so the template must not move after its drop.
            Assert.Equal(MeteorSpawner.DropHeight, b.transform.position.Y);
            Assert.InRange(b.transform.position.X, 97f, 103f);
        }
    }

    [Fact]
    public void Spawner_without_a_template_makes_no_pool_and_raises_nothing()
    {
        var loop = ArenaFixtures.Loop();
        // The short delay makes a spawn fall due well within the 3 s, so the null template is
        // really met.
        var s = ArenaFixtures.Add<BlockSpawner>("spawner", c => c.firstDelay = 0.1f);
        loop.RunSteps(3 * StepsPerSecond);
        Assert.Empty(s.pool);
        Assert.Empty(loop.Exceptions);
    }
}
