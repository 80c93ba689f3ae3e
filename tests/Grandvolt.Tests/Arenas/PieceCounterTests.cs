using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Arenas;

/// <summary>The pieces' counters and state machines, driven step by step on small fixtures.</summary>
public class PieceCounterTests
{
    // --- breakable barrier -------------------------------------------------------------------------

    private static BreakableBarrier Barrier()
    {
        ArenaFixtures.Loop();
        // This piece is handed its renderer in the callback, and the tests then read the colour
        // back through the same field.
        var b = ArenaFixtures.Add<BreakableBarrier>("barrier", c => c.sprite = c.gameObject.AddComponent<SpriteRenderer>());
        GameLoop.Current.RunSteps(1);
        return b;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(8, true)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(20, false)]
    public void Barrier_survives_sixteen_weapon_hits_and_breaks_on_the_seventeenth(int hits, bool standing)
    {
        var b = Barrier();
        var weapon = ArenaFixtures.Other("blade", tag: GameTags.Weapon);
        for (int i = 0; i < hits; i++) b.Hit(weapon);
        Assert.Equal(standing, b.gameObject.activeSelf);
        // Numbers are compared only for a standing barrier, because switching one off and on
        // restores its health and would hide what the hits did.
        if (standing)
        {
            float hp = 1f - hits * BreakableBarrier.DamagePerHit;
            Assert.Equal(hp, b.hp, 4);
            // The red channel equals the remaining health while alpha stays at 1, so a damaged
            // barrier gets darker but never see-through.
            Assert.Equal(hp, b.sprite!.color.r, 4);
            Assert.Equal(1f, b.sprite.color.a);
        }
    }

    [Theory]
    [InlineData(GameTags.Ground, 0)]
    [InlineData(GameObject.Untagged, 11)]
    [InlineData(GameTags.Limb, 8)]
    public void Barrier_ignores_everything_but_weapons(string tag, int layer)
    {
        var b = Barrier();
        // Thirty hits are well past the seventeen that break a barrier, so even one miscounted
        // kind of object would show.
        for (int i = 0; i < 30; i++) b.Hit(ArenaFixtures.Other(tag: tag, layer: layer));
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(1f, b.hp);
        Assert.Equal(Color.white, b.sprite!.color);
    }

    /// <summary>
    /// Five hits leave the barrier damaged but standing. Seventeen have already switched it off, so
    /// the explicit switch-off below changes nothing and the repair must also work after a real
    /// break.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    public void Barrier_switched_off_and_on_again_is_whole(int hits)
    {
        var b = Barrier();
        var weapon = ArenaFixtures.Other(tag: GameTags.Weapon);
        for (int i = 0; i < hits; i++) b.Hit(weapon);
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Assert.Equal(1f, b.hp);
        Assert.Equal(Color.white, b.sprite!.color);
        // Sixteen further hits and then one more show that the full health is real and not just a
        // reset colour.
        for (int i = 0; i < 16; i++) b.Hit(weapon);
        Assert.True(b.gameObject.activeSelf);
        b.Hit(weapon);
        Assert.False(b.gameObject.activeSelf);
    }

    // --- trap --------------------------------------------------------------------------------------

    private sealed class TrapRig
    {
        public TrapController Trap = null!;
        public GameObject Blast = null!;
        public SpriteRenderer Look = null!;
    }

    private static TrapRig Trap()
    {
        ArenaFixtures.Loop();
        var rig = new TrapRig();
        rig.Blast = new GameObject("blast");
        // The blast has to start switched off, since the tests read its active state as the sign
        // that the trap has fired.
        rig.Blast.SetActive(false);
        rig.Trap = ArenaFixtures.Add<TrapController>("trap", t =>
        {
            var look = new GameObject("trap look");
            look.transform.SetParent(t.transform);
            rig.Look = look.AddComponent<SpriteRenderer>();
            t.trapLook = look;
            t.explosion = rig.Blast;
            t.armedColour = Color.red;
        });
        // Only the trap is moved; the blast stays at the origin, so finding it at (4, -2) later
        // proves that the trap brought it there.
        rig.Trap.transform.position = new Vector3(4f, -2f, 0f);
        GameLoop.Current.RunSteps(1);
        return rig;
    }

    /// <summary>
    /// Layers 8 and 11 count without a tag, while the weapon tag counts on layer 12 and even on
    /// layer 0.
    /// </summary>
    [Theory]
    [InlineData(GameObject.Untagged, 8)]
    [InlineData(GameObject.Untagged, 11)]
    [InlineData(GameTags.Weapon, 12)]
    [InlineData(GameTags.Weapon, 0)]
    public void Trap_goes_off_on_the_third_step_after_a_fighter_or_weapon_touches_it(string tag, int layer)
    {
        var rig = Trap();
        rig.Trap.Touch(ArenaFixtures.Other(tag: tag, layer: layer));
        Assert.True(rig.Trap.triggered);
        // The warning colour appears within the touch itself, before any step runs.
        Assert.Equal(Color.red, rig.Look.color);
        // Two steps leave everything in place; the third swaps the trap for its blast.
        GameLoop.Current.RunSteps(2);
        Assert.True(rig.Trap.gameObject.activeSelf);
        Assert.False(rig.Blast.activeSelf);
        GameLoop.Current.RunSteps(1);
        Assert.False(rig.Trap.gameObject.activeSelf);
        Assert.True(rig.Blast.activeSelf);
        Assert.Equal(new Vector3(4f, -2f, 0f), rig.Blast.transform.position);
        // Switching off rearms it.
        Assert.False(rig.Trap.triggered);
        Assert.Equal(0, rig.Trap.stepsSinceTrigger);
        Assert.Equal(Color.white, rig.Look.color);
    }

    [Theory]
    [InlineData(GameTags.Ground, 10)]
    [InlineData(GameObject.Untagged, 9)]
    [InlineData(GameTags.Bounce, 0)]
    public void Trap_ignores_other_objects(string tag, int layer)
    {
        var rig = Trap();
        rig.Trap.Touch(ArenaFixtures.Other(tag: tag, layer: layer));
        // Ten steps are well past the three-step delay, so a trigger by mistake would have set off
        // the blast by now.
        GameLoop.Current.RunSteps(10);
        Assert.False(rig.Trap.triggered);
        Assert.True(rig.Trap.gameObject.activeSelf);
        Assert.False(rig.Blast.activeSelf);
    }

    // --- shrinking block ---------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 5.48f)]
    [InlineData(2, 5.46f)]
    [InlineData(100, 3.5f)]
    public void Shrinking_block_takes_its_countdown_as_its_size(int steps, float scale)
    {
        var loop = ArenaFixtures.Loop();
        var block = ArenaFixtures.Add<ShrinkingBlock>("block");
        loop.RunSteps(3);
        // An untouched block keeps scale 1. The touch does not shrink it from there: the scale
        // jumps to the countdown, which starts near 5.5.
        Assert.Equal(Vector3.One, block.transform.localScale);
        block.Touch();
        loop.RunSteps(steps);
        // The countdown loses 0.02 a step: 5.5 - 0.02 = 5.48 after one step and 5.5 - 2 = 3.5
        // after a hundred.
        Assert.Equal(scale, block.transform.localScale.X, 3);
        Assert.Equal(scale, block.transform.localScale.Z, 3);
    }

    [Fact]
    public void Shrinking_block_touched_again_keeps_its_countdown_and_is_gone_after_about_272_steps()
    {
        var loop = ArenaFixtures.Loop();
        var block = ArenaFixtures.Add<ShrinkingBlock>("block");
        block.Touch();
        loop.RunSteps(50);
        float t = block.size;
        block.Touch();
        Assert.Equal(t, block.size);
        // 50 + 221 = 271 steps since the first touch leave about 0.08, and the next one about
        // 0.06, which is below the limit. Had the second touch restarted the countdown, the block
        // would still be large here.
        loop.RunSteps(221);
        Assert.True(block.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(block.gameObject.activeSelf);
    }

    /// <summary>
    /// Enabling does not reset the countdown, and a touch keeps a countdown that has already begun.
    /// The block therefore comes back with its spent value and vanishes on the next step.
    /// </summary>
    [Fact]
    public void Shrinking_block_re_enabled_after_disappearing_goes_again_on_its_first_step()
    {
        var loop = ArenaFixtures.Loop();
        var block = ArenaFixtures.Add<ShrinkingBlock>("block");
        block.Touch();
        // 300 steps are more than the 272 a touched block lasts.
        loop.RunSteps(300);
        Assert.False(block.gameObject.activeSelf);
        block.gameObject.SetActive(true);
        block.Touch();
        loop.RunSteps(1);
        Assert.False(block.gameObject.activeSelf);
        Assert.True(block.transform.localScale.X < ShrinkingBlock.GoneBelow);
    }

    // --- moving platform ---------------------------------------------------------------------------

    private static MovingPlatform Platform()
    {
        ArenaFixtures.Loop();
        return ArenaFixtures.Add<MovingPlatform>("platform", m =>
        {
            m.firstMove = new Vector2(50f, 0f);   // one unit per step
            m.secondMove = new Vector2(-50f, 0f);
            // One cycle takes 3 + 4 + 4 = 11 steps, and the two equal and opposite moves bring the
            // platform back to where it began.
            m.firstMoveSteps = 4;
            m.secondMoveSteps = 4;
            m.pauseSteps = 3;
        });
    }

    /// <summary>
    /// The state changes on the last step of a phase: after step 3 it already reads FirstMove with
    /// x still 0, and after step 7 it reads SecondMove at the far end, x = 4. Step 11 closes the
    /// cycle at x = 0, and step 14 ends the second pause.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, MovingPlatform.FirstMove)]
    [InlineData(5, 2f, MovingPlatform.FirstMove)]
    [InlineData(7, 4f, MovingPlatform.SecondMove)]
    [InlineData(9, 2f, MovingPlatform.SecondMove)]
    [InlineData(11, 0f, MovingPlatform.Pause)]
    [InlineData(14, 0f, MovingPlatform.FirstMove)]
    [InlineData(15, 1f, MovingPlatform.FirstMove)]
    public void Moving_platform_cycles_pause_first_move_second_move(int steps, float x, int state)
    {
        var p = Platform();
        GameLoop.Current.RunSteps(steps);
        Assert.Equal(x, p.transform.position.X, 3);
        Assert.Equal(state, p.state);
    }

    [Fact]
    public void Moving_platform_moves_in_its_own_frame()
    {
        var p = Platform();
        // A quarter turn about z points the platform's own x axis along world y, so three pause
        // steps and two moves end at y = 2 with x unchanged.
        p.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        GameLoop.Current.RunSteps(5);
        Assert.Equal(0f, p.transform.position.X, 3);
        Assert.Equal(2f, p.transform.position.Y, 3);
    }

    [Fact]
    public void Moving_platform_disabled_in_mid_move_restarts_with_a_full_pause()
    {
        var p = Platform();
        GameLoop.Current.RunSteps(5);
        Assert.Equal(MovingPlatform.FirstMove, p.state);
        p.gameObject.SetActive(false);
        GameLoop.Current.RunSteps(2);
        p.gameObject.SetActive(true);
        // Enabling refills all three counters and returns to the pause, whatever phase was cut
        // short.
        Assert.Equal((MovingPlatform.Pause, 3, 4, 4), (p.state, p.pauseLeft, p.firstMoveLeft, p.secondMoveLeft));
        GameLoop.Current.RunSteps(3);
        // The position is not reset. The platform waits out the pause at x = 2, where it was
        // stopped, and the full first move then starts from there, so its whole path is shifted.
        Assert.Equal(2f, p.transform.position.X, 3);
        GameLoop.Current.RunSteps(1);
        Assert.Equal(3f, p.transform.position.X, 3);
    }

    // --- relay -------------------------------------------------------------------------------------

    private sealed class RelayRig
    {
        public RelaySpawner Relay = null!;
        public GameObject Successor = null!;
    }

    /// <summary>
    /// Counts how often its object is enabled, which tells a successor that was really restarted
    /// from one that was merely left active.
    /// </summary>
    private sealed class CountsEnables : Behaviour
    {
        public int Enables;
        public override void OnEnable() => Enables++;
    }

    private static RelayRig Relay()
    {
        ArenaFixtures.Loop();
        var rig = new RelayRig();
        rig.Successor = new GameObject("successor");
        // The successor is already active, so adding the counter enables it once. The count is 1
        // before any handover and 2 after one.
        rig.Successor.AddComponent<CountsEnables>();
        // Starting well away from the relay makes the move to the relay's position visible.
        rig.Successor.transform.position = new Vector3(-20f, 0f, 0f);
        rig.Relay = ArenaFixtures.Add<RelaySpawner>("relay", r => r.successor = rig.Successor);
        rig.Relay.transform.position = new Vector3(3f, 7f, 0f);
        return rig;
    }

    private static int Enables(GameObject go) => go.GetComponent<CountsEnables>()!.Enables;

    [Fact]
    public void Relay_hands_over_on_its_thirtieth_step()
    {
        var rig = Relay();
        GameLoop.Current.RunSteps(29);
        Assert.True(rig.Relay.gameObject.activeSelf);
        Assert.Equal(1, Enables(rig.Successor));
        GameLoop.Current.RunSteps(1);
        Assert.False(rig.Relay.gameObject.activeSelf);
        // The relay's step counter is back at 0 once it has handed over, ready for its next use.
        Assert.Equal(0, rig.Relay.steps);
        Assert.Equal(2, Enables(rig.Successor));
        Assert.Equal(new Vector3(3f, 7f, 0f), rig.Successor.transform.position);
    }

    /// <summary>
    /// The touch comes on the first step, midway, and on the last step before the timed handover
    /// would be due.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(29)]
    public void Relay_touched_early_hands_over_at_once_and_not_again_at_thirty(int touchStep)
    {
        var rig = Relay();
        GameLoop.Current.RunSteps(touchStep);
        rig.Relay.Touch();
        Assert.False(rig.Relay.gameObject.activeSelf);
        Assert.Equal(2, Enables(rig.Successor));
        Assert.Equal(new Vector3(3f, 7f, 0f), rig.Successor.transform.position);
        // Moving the successor away sets up the next check: a second handover during the 40 steps
        // would bring it back to (3, 7) and raise the count to 3.
        rig.Successor.transform.position = Vector3.Zero;
        GameLoop.Current.RunSteps(40);
        Assert.Equal(2, Enables(rig.Successor));
        Assert.Equal(Vector3.Zero, rig.Successor.transform.position);
    }

    [Fact]
    public void Relay_re_enabled_counts_from_zero_again()
    {
        var rig = Relay();
        GameLoop.Current.RunSteps(20);
        rig.Relay.gameObject.SetActive(false);
        rig.Relay.gameObject.SetActive(true);
        Assert.Equal(0, rig.Relay.steps);
        // 20 + 29 steps would be past thirty if the count had carried on; the relay still stands
        // because enabling cleared it.
        GameLoop.Current.RunSteps(29);
        Assert.True(rig.Relay.gameObject.activeSelf);
        GameLoop.Current.RunSteps(1);
        Assert.False(rig.Relay.gameObject.activeSelf);
    }

    // --- lifetime, flash, lift, alarms, wave -------------------------------------------------------

    [Fact]
    public void Timed_switch_off_goes_after_its_count_and_restarts_on_each_enabling()
    {
        var loop = ArenaFixtures.Loop();
        var d = ArenaFixtures.Add<TimedSwitchOff>("blast", x => x.lifeSteps = 5);
        loop.RunSteps(4);
        Assert.True(d.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(d.gameObject.activeSelf);
        d.gameObject.SetActive(true);
        // The second run needs all five steps again, so the count starts afresh when the object is
        // enabled and is not left at its spent value.
        loop.RunSteps(4);
        Assert.True(d.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(d.gameObject.activeSelf);
    }

    [Fact]
    public void Switch_off_on_contact_waits_a_tenth_of_a_second()
    {
        var loop = ArenaFixtures.Loop();
        var d = ArenaFixtures.Add<SwitchOffOnContact>("meteor");
        loop.RunSteps(1);
        d.Hit();
        // A step lasts 0.02 seconds, so the delay is five steps. The checks fall after four and
        // six, which leaves the exact edge open to rounding.
        loop.RunSteps(4);
        Assert.True(d.gameObject.activeSelf);
        loop.RunSteps(2);
        Assert.False(d.gameObject.activeSelf);
    }

    /// <summary>
    /// Green drops by 0.05 a step from 1, so ten steps give 0.5 and eighteen give 0.1. The row with
    /// thirty steps shows that it then holds that level.
    /// </summary>
    [Theory]
    [InlineData(1, 0.95f)]
    [InlineData(10, 0.5f)]
    [InlineData(18, 0.1f)]
    [InlineData(30, 0.1f)]
    public void Bounce_block_flashes_green_and_fades_over_eighteen_steps(int steps, float green)
    {
        var loop = ArenaFixtures.Loop();
        // The callback only adds the renderer; the flash component has to find it by itself before
        // sprite can be read below.
        var b = ArenaFixtures.Add<BounceBlockFlash>("bounce", x => x.gameObject.AddComponent<SpriteRenderer>());
        loop.RunSteps(1);
        b.Flash();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), b.sprite!.color);
        loop.RunSteps(steps);
        Assert.Equal(green, b.sprite.color.g, 3);
        Assert.Equal((0f, 0f, 1f), (b.sprite.color.r, b.sprite.color.b, b.sprite.color.a));
    }

    /// <summary>
    /// Each report from ground or a bounce block lifts the piece by 0.5 at once, so three reports
    /// give 1.5. Walls and untagged objects give nothing.
    /// </summary>
    [Theory]
    [InlineData(GameTags.Ground, 1, 0.5f)]
    [InlineData(GameTags.Bounce, 3, 1.5f)]
    [InlineData(GameTags.Wall, 3, 0f)]
    [InlineData(GameObject.Untagged, 1, 0f)]
    public void Self_lifting_piece_climbs_out_of_ground_and_bounce_blocks(string tag, int reports, float lift)
    {
        var loop = ArenaFixtures.Loop();
        var p = ArenaFixtures.Add<SelfLiftingPiece>("thruster");
        loop.RunSteps(1);
        var other = ArenaFixtures.Other(tag: tag);
        for (int i = 0; i < reports; i++) p.Overlapping(other);
        Assert.Equal(lift, p.transform.position.Y, 4);
    }

    /// <summary>
    /// Step 199 is the last after which a report still lifts the piece; from 200 on the same report
    /// does nothing.
    /// </summary>
    [Theory]
    [InlineData(198, 0.5f)]
    [InlineData(199, 0.5f)]
    [InlineData(200, 0f)]
    [InlineData(400, 0f)]
    public void Self_lifting_piece_only_climbs_during_its_first_200_steps(int steps, float lift)
    {
        var loop = ArenaFixtures.Loop();
        var p = ArenaFixtures.Add<SelfLiftingPiece>("thruster");
        loop.RunSteps(steps);
        p.Overlapping(ArenaFixtures.Other(tag: GameTags.Ground));
        Assert.Equal(lift, p.transform.position.Y, 4);
        // The step counter runs downwards and must stop just under its limit; the row with 400
        // steps would expose one that kept falling.
        Assert.True(p.liftSteps >= SelfLiftingPiece.StopBelow - 1);
    }

    /// <summary>
    /// The limit itself still counts as near: 80 keeps the alarm on and 80.1 clears it, and the
    /// sign of the position does not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(80f, false)]
    [InlineData(-79.9f, false)]
    [InlineData(80.1f, true)]
    [InlineData(-300f, true)]
    public void Station_alarm_is_red_while_its_train_is_within_80_of_the_centre(float trainX, bool away)
    {
        var loop = ArenaFixtures.Loop();
        GameObject Light(string n) { var o = new GameObject(n); o.AddComponent<SpriteRenderer>(); return o; }
        var t1 = new GameObject("train 1");
        var t2 = new GameObject("train 2");
        var alarms = ArenaFixtures.Add<StationAlarms>("station", g =>
        {
            g.upperTrain = t1; g.lowerTrain = t2;
            g.upperAlarm = Light("up"); g.lowerAlarm = Light("down");
        });
        t1.transform.position = new Vector3(trainX, 0f, 0f);
        // This keeps the second train far out in all five cases (0 gives 1000, 80 gives 200, -300
        // gives 4000), so the lower alarm must stay clear whatever the first train does.
        t2.transform.position = new Vector3(-trainX * 10f + 1000f, 0f, 0f);
        loop.RunSteps(1);
        Assert.Equal(away ? StationAlarms.Clear : StationAlarms.Alarm, alarms.upperAlarm!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(StationAlarms.Clear, alarms.lowerAlarm!.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void Wave_keeps_its_x_scale_near_its_bounds()
    {
        var loop = ArenaFixtures.Loop(7);
        var w = ArenaFixtures.Add<WaveVisual>("wave");
        w.transform.localScale = new Vector3(0.04f, 2f, 1f);
        // The extremes start reversed so that the first step sets both.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            loop.RunSteps(1);
            lo = Math.Min(lo, w.scaleX);
            hi = Math.Max(hi, w.scaleX);
        }
        // The scale may overshoot a bound by one change at most, so the permitted range is widened
        // by MaxChange at either end. Over 5000 steps the lowest value must also be no higher than
        // the starting 0.04, and the highest no lower.
        Assert.InRange(lo, WaveVisual.Lower - WaveVisual.MaxChange, 0.04f);
        Assert.InRange(hi, 0.04f, WaveVisual.Upper + WaveVisual.MaxChange);
        Assert.Equal(w.scaleX, w.transform.localScale.X);
        // Only x is animated; the y scale set above must come through untouched.
        Assert.Equal(2f, w.transform.localScale.Y);
    }
}
