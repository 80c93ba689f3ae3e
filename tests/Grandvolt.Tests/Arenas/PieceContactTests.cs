/*
 * Builds arena pieces with ArenaKit, drops boxes on them and steps the loop until physics contacts
 * trigger their behaviour. Drop supplies the falling body, whose layer and tag decide whether a
 * piece reacts, and Root gives the pieces a parent. Effects that end by themselves are polled
 * after single steps, because a check at the end would miss them. The last test also goes through
 * the static hook that ArenaKit calls when it builds a time bomb.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Arenas;

/// <summary>The pieces as the arena kit builds them, touched through real physics contacts rather than direct calls.</summary>
public class PieceContactTests
{
    private static readonly ArenaPalette Palette = ArenaTable.DefaultPalette;

    /// <summary>A falling box dropped from <paramref name="height"/> above <paramref name="x"/>.</summary>
    private static GameObject Drop(float x, float height, int layer = 0, string tag = GameObject.Untagged)
    {
        var go = new GameObject("dropped") { layer = layer, tag = tag };
        go.transform.position = new Vector3(x, height, 0f);
        // Half the box is 0.4, so its underside starts that far below the given height.
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    private static Transform Root() => new GameObject("arena").transform;

    [Fact]
    public void Shrinking_block_starts_shrinking_when_something_lands_on_it()
    {
        var loop = ArenaFixtures.Loop();
        var block = ArenaKit.AddShrinkingBlock(Root(), "block", Vector2.Zero, Palette);
        loop.RunSteps(5);
        Assert.Equal(0f, block.GetComponent<ShrinkingBlock>()!.size);
        // The box centre starts 1 above the block's top face, which leaves a gap of 0.6 to fall
        // through.
        Drop(0f, ArenaKit.ShrinkingBlockSize / 2f + 1f);
        loop.RunSteps(60);
        // An untouched block has size 0, so the lower bound proves the touch, and the upper bound
        // proves that the countdown has moved on since.
        Assert.InRange(block.GetComponent<ShrinkingBlock>()!.size, 0.1f, ShrinkingBlock.TouchedSize - 0.1f);
        Assert.True(block.transform.localScale.X < ShrinkingBlock.TouchedSize);
    }

    [Theory]
    [InlineData(GameTags.Weapon, true)]
    [InlineData(GameTags.Ground, false)]
    public void Barrier_darkens_only_under_weapon_contacts(string tag, bool struck)
    {
        var loop = ArenaFixtures.Loop();
        var ground = ArenaKit.AddGround(Root(), "ground", new Vector2(0f, -1f), new Vector2(20f, 2f), Palette);
        // The ground's top face is at y = 0 (centre -1, height 2), so a barrier 3 high centred at
        // 1.5 stands exactly on it. It shares the ground's parent because the root was created
        // inline.
        var barrier = ArenaKit.AddBarrier(ground.transform.parent!, "barrier", new Vector2(0f, 1.5f), new Vector2(1f, 3f));
        Drop(0f, 5f, tag: tag);
        loop.RunSteps(80);
        // Just one hit's damage is expected after all 80 steps, so a weapon that goes on touching
        // the barrier must not be counted at every step.
        Assert.Equal(struck ? 1f - BreakableBarrier.DamagePerHit : 1f, barrier.GetComponent<BreakableBarrier>()!.hp, 4);
    }

    /// <summary>
    /// The dropped box is untagged here, so the layer alone decides: 8 and 11 set the mine off, 10
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void Mine_goes_off_under_a_fighter_part_and_its_blast_switches_itself_off(int layer, bool goesOff)
    {
        var loop = ArenaFixtures.Loop();
        var root = Root();
        ArenaKit.AddGround(root, "ground", new Vector2(0f, -1f), new Vector2(20f, 2f), Palette);
        var mine = ArenaKit.AddTrap(root, "mine", new Vector2(0f, ArenaKit.TrapHeight / 2f));
        var blast = mine.GetComponent<TrapController>()!.explosion!;
        Drop(0f, 2f, layer);
        bool blasted = false;
        for (int i = 0; i < 80; i++)
        {
            loop.RunSteps(1);
            // The blast is off again by the end of the run, so its active state is gathered after
            // every step.
            blasted |= blast.activeSelf;
        }
        Assert.Equal(goesOff, blasted);
        Assert.Equal(!goesOff, mine.activeSelf);
        Assert.False(blast.activeSelf);
    }

    [Fact]
    public void Meteors_break_up_shortly_after_they_land()
    {
        var loop = ArenaFixtures.Loop();
        var root = Root();
        ArenaKit.AddGround(root, "ground", new Vector2(0f, -1f), new Vector2(40f, 2f), Palette);
        var spawner = ArenaKit.AddMeteorSpawner(root, 0f, new MeteorShower(2f, 0.5f, 1));
        loop.RunSteps(30);
        var meteor = Assert.Single(spawner.pool);
        Assert.True(meteor.activeSelf);
        // Precision 0 compares whole numbers, which leaves room for the little the meteor may have
        // fallen already.
        Assert.Equal(MeteorSpawner.DropHeight, meteor.transform.position.Y, 0);
        bool seenLow = false;
        // The loop ends as soon as the meteor switches off, with 200 steps as the limit if it
        // never does.
        for (int i = 0; i < 200 && meteor.activeSelf; i++)
        {
            loop.RunSteps(1);
            // Being seen below 3 shows that the meteor came down near the floor and was not
            // switched off in mid-air.
            seenLow |= meteor.transform.position.Y < 3f;
        }
        Assert.True(seenLow);
        Assert.False(meteor.activeSelf);
    }

    [Fact]
    public void Bounce_block_flashes_when_struck()
    {
        var loop = ArenaFixtures.Loop();
        var pad = ArenaKit.AddBouncePad(Root(), "bounce pad", Vector2.Zero, new Vector2(4f, 1f));
        loop.RunSteps(2);
        Assert.Equal(ArenaKit.BounceIdle, pad.GetComponent<Grandvolt.Platform.Rendering.SpriteRenderer>()!.color);
        Drop(0f, 2f);
        bool flashed = false;
        for (int i = 0; i < 60; i++)
        {
            loop.RunSteps(1);
            // The flash fades within a few steps, so the peak has to be caught while stepping.
            flashed |= pad.GetComponent<BounceBlockFlash>()!.colorIntensity > 0.5f;
        }
        Assert.True(flashed);
    }

    [Fact]
    public void Time_bomb_rests_on_the_floor_and_hands_its_parts_to_the_explosives()
    {
        var loop = ArenaFixtures.Loop();
        (GameObject Bomb, GameObject Countdown, GameObject Blast)? armed = null;
        // The hook is static and could be called for a bomb built under another loop, so only
        // calls made while this test's loop is current are recorded.
        ArenaKit.ArmTimeBomb = (b, c, x) => { if (GameLoop.CurrentOrNull == loop) armed = (b, c, x); };
        try
        {
            var root = Root();
            ArenaKit.AddGround(root, "ground", new Vector2(0f, -1f), new Vector2(20f, 2f), Palette);
            var bomb = ArenaKit.AddTimeBomb(root, "bomb", new Vector2(0f, 3f));
            // No step has run yet: the hook must be called inside AddTimeBomb itself.
            Assert.NotNull(armed);
            Assert.Same(bomb, armed!.Value.Bomb);
            Assert.NotNull(armed.Value.Countdown.GetComponent<Grandvolt.Platform.Rendering.TextMesh>());
            Assert.False(armed.Value.Blast.activeSelf);
            loop.RunSteps(150);
            // On a floor at y = 0 a resting bomb has its centre one radius up; the margin of 0.1
            // absorbs contact error.
            Assert.InRange(bomb.transform.position.Y, ArenaKit.BombDiameter / 2f - 0.1f, ArenaKit.BombDiameter / 2f + 0.1f);
        }
        finally { ArenaKit.ArmTimeBomb = null; }
    }
}
