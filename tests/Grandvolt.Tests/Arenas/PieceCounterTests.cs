using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Arenas;

/// <summary>The pieces' counters and state machines, driven step by step on small fixtures.</summary>
public class PieceCounterTests
{
    // --- breakable barrier -------------------------------------------------------------------------

    private static BlockerController Barrier()
    {
        ArenaFixtures.Loop();
        var b = ArenaFixtures.Add<BlockerController>("barrier", c => c.AppBlock = c.gameObject.AddComponent<SpriteRenderer>());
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
        var weapon = ArenaFixtures.Other("blade", tag: "arme");
        for (int i = 0; i < hits; i++) b.Hit(weapon);
        Assert.Equal(standing, b.gameObject.activeSelf);
        if (standing)
        {
            float hp = 1f - hits * BlockerController.DamagePerHit;
            Assert.Equal(hp, b.Hp, 4);
            Assert.Equal(hp, b.AppBlock!.color.r, 4);
            Assert.Equal(1f, b.AppBlock.color.a);
        }
    }

    [Theory]
    [InlineData("sol", 0)]
    [InlineData("Untagged", 11)]
    [InlineData("membre", 8)]
    public void Barrier_ignores_everything_but_weapons(string tag, int layer)
    {
        var b = Barrier();
        for (int i = 0; i < 30; i++) b.Hit(ArenaFixtures.Other(tag: tag, layer: layer));
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(1f, b.Hp);
        Assert.Equal(Color.white, b.AppBlock!.color);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    public void Barrier_switched_off_and_on_again_is_whole(int hits)
    {
        var b = Barrier();
        var weapon = ArenaFixtures.Other(tag: "arme");
        for (int i = 0; i < hits; i++) b.Hit(weapon);
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Assert.Equal(1f, b.Hp);
        Assert.Equal(Color.white, b.AppBlock!.color);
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
        rig.Blast.SetActive(false);
        rig.Trap = ArenaFixtures.Add<TrapController>("trap", t =>
        {
            var look = new GameObject("piege");
            look.transform.SetParent(t.transform);
            rig.Look = look.AddComponent<SpriteRenderer>();
            t.piege = look;
            t.Explose = rig.Blast;
            t.ColorGrenade = Color.red;
        });
        rig.Trap.transform.position = new Vector3(4f, -2f, 0f);
        GameLoop.Current.RunSteps(1);
        return rig;
    }

    [Theory]
    [InlineData("Untagged", 8)]
    [InlineData("Untagged", 11)]
    [InlineData("arme", 12)]
    [InlineData("arme", 0)]
    public void Trap_goes_off_on_the_third_step_after_a_fighter_or_weapon_touches_it(string tag, int layer)
    {
        var rig = Trap();
        rig.Trap.Touch(ArenaFixtures.Other(tag: tag, layer: layer));
        Assert.True(rig.Trap.Etat);
        Assert.Equal(Color.red, rig.Look.color);
        GameLoop.Current.RunSteps(2);
        Assert.True(rig.Trap.gameObject.activeSelf);
        Assert.False(rig.Blast.activeSelf);
        GameLoop.Current.RunSteps(1);
        Assert.False(rig.Trap.gameObject.activeSelf);
        Assert.True(rig.Blast.activeSelf);
        Assert.Equal(new Vector3(4f, -2f, 0f), rig.Blast.transform.position);
        // Switching off rearms it.
        Assert.False(rig.Trap.Etat);
        Assert.Equal(0, rig.Trap.timeDisapear);
        Assert.Equal(Color.white, rig.Look.color);
    }

    [Theory]
    [InlineData("sol", 10)]
    [InlineData("Untagged", 9)]
    [InlineData("rebond", 0)]
    public void Trap_ignores_other_objects(string tag, int layer)
    {
        var rig = Trap();
        rig.Trap.Touch(ArenaFixtures.Other(tag: tag, layer: layer));
        GameLoop.Current.RunSteps(10);
        Assert.False(rig.Trap.Etat);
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
        var block = ArenaFixtures.Add<chutebloc>("block");
        loop.RunSteps(3);
        Assert.Equal(Vector3.One, block.transform.localScale);
        block.Touch();
        loop.RunSteps(steps);
        Assert.Equal(scale, block.transform.localScale.X, 3);
        Assert.Equal(scale, block.transform.localScale.Z, 3);
    }

    [Fact]
    public void Shrinking_block_touched_again_keeps_its_countdown_and_is_gone_after_about_272_steps()
    {
        var loop = ArenaFixtures.Loop();
        var block = ArenaFixtures.Add<chutebloc>("block");
        block.Touch();
        loop.RunSteps(50);
        float t = block.time;
        block.Touch();
        Assert.Equal(t, block.time);
        loop.RunSteps(221);
        Assert.True(block.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(block.gameObject.activeSelf);
    }

    [Fact]
    public void Shrinking_block_re_enabled_after_disappearing_goes_again_on_its_first_step()
    {
        var loop = ArenaFixtures.Loop();
        var block = ArenaFixtures.Add<chutebloc>("block");
        block.Touch();
        loop.RunSteps(300);
        Assert.False(block.gameObject.activeSelf);
        block.gameObject.SetActive(true);
        block.Touch();
        loop.RunSteps(1);
        Assert.False(block.gameObject.activeSelf);
        Assert.True(block.transform.localScale.X < chutebloc.GoneBelow);
    }

    // --- moving platform ---------------------------------------------------------------------------

    private static MovibleObject Platform()
    {
        ArenaFixtures.Loop();
        return ArenaFixtures.Add<MovibleObject>("platform", m =>
        {
            m.Moove1 = new Vector2(50f, 0f);   // one unit per step
            m.Moove2 = new Vector2(-50f, 0f);
            m.time1Max = 4;
            m.time2Max = 4;
            m.timePauseMax = 3;
        });
    }

    [Theory]
    [InlineData(3, 0f, MovibleObject.FirstMove)]
    [InlineData(5, 2f, MovibleObject.FirstMove)]
    [InlineData(7, 4f, MovibleObject.SecondMove)]
    [InlineData(9, 2f, MovibleObject.SecondMove)]
    [InlineData(11, 0f, MovibleObject.Pause)]
    [InlineData(14, 0f, MovibleObject.FirstMove)]
    [InlineData(15, 1f, MovibleObject.FirstMove)]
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
        Assert.Equal(MovibleObject.FirstMove, p.state);
        p.gameObject.SetActive(false);
        GameLoop.Current.RunSteps(2);
        p.gameObject.SetActive(true);
        Assert.Equal((MovibleObject.Pause, 3, 4, 4), (p.state, p.timePauseActual, p.time1Actual, p.time2Actual));
        GameLoop.Current.RunSteps(3);
        Assert.Equal(2f, p.transform.position.X, 3);
        GameLoop.Current.RunSteps(1);
        Assert.Equal(3f, p.transform.position.X, 3);
    }

    // --- relay -------------------------------------------------------------------------------------

    private sealed class RelayRig
    {
        public AppTimerController Relay = null!;
        public GameObject Successor = null!;
    }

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
        rig.Successor.AddComponent<CountsEnables>();
        rig.Successor.transform.position = new Vector3(-20f, 0f, 0f);
        rig.Relay = ArenaFixtures.Add<AppTimerController>("relay", r => r.ObjectApparaitre = rig.Successor);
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
        Assert.Equal(0, rig.Relay.time);
        Assert.Equal(2, Enables(rig.Successor));
        Assert.Equal(new Vector3(3f, 7f, 0f), rig.Successor.transform.position);
    }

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
        Assert.Equal(0, rig.Relay.time);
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
        var d = ArenaFixtures.Add<DestroyerManager>("blast", x => x.timeToDesactive = 5);
        loop.RunSteps(4);
        Assert.True(d.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(d.gameObject.activeSelf);
        d.gameObject.SetActive(true);
        loop.RunSteps(4);
        Assert.True(d.gameObject.activeSelf);
        loop.RunSteps(1);
        Assert.False(d.gameObject.activeSelf);
    }

    [Fact]
    public void Switch_off_on_contact_waits_a_tenth_of_a_second()
    {
        var loop = ArenaFixtures.Loop();
        var d = ArenaFixtures.Add<DestroyOnHit>("meteor");
        loop.RunSteps(1);
        d.Hit();
        loop.RunSteps(4);
        Assert.True(d.gameObject.activeSelf);
        loop.RunSteps(2);
        Assert.False(d.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 0.95f)]
    [InlineData(10, 0.5f)]
    [InlineData(18, 0.1f)]
    [InlineData(30, 0.1f)]
    public void Bounce_block_flashes_green_and_fades_over_eighteen_steps(int steps, float green)
    {
        var loop = ArenaFixtures.Loop();
        var b = ArenaFixtures.Add<blockrepul>("bounce", x => x.gameObject.AddComponent<SpriteRenderer>());
        loop.RunSteps(1);
        b.Flash();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), b.Bloc!.color);
        loop.RunSteps(steps);
        Assert.Equal(green, b.Bloc.color.g, 3);
        Assert.Equal((0f, 0f, 1f), (b.Bloc.color.r, b.Bloc.color.b, b.Bloc.color.a));
    }

    [Theory]
    [InlineData("sol", 1, 0.5f)]
    [InlineData("rebond", 3, 1.5f)]
    [InlineData("mur", 3, 0f)]
    [InlineData("Untagged", 1, 0f)]
    public void Self_lifting_piece_climbs_out_of_ground_and_bounce_blocks(string tag, int reports, float lift)
    {
        var loop = ArenaFixtures.Loop();
        var p = ArenaFixtures.Add<PropulseurPosition>("thruster");
        loop.RunSteps(1);
        var other = ArenaFixtures.Other(tag: tag);
        for (int i = 0; i < reports; i++) p.Overlapping(other);
        Assert.Equal(lift, p.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(198, 0.5f)]
    [InlineData(199, 0.5f)]
    [InlineData(200, 0f)]
    [InlineData(400, 0f)]
    public void Self_lifting_piece_only_climbs_during_its_first_200_steps(int steps, float lift)
    {
        var loop = ArenaFixtures.Loop();
        var p = ArenaFixtures.Add<PropulseurPosition>("thruster");
        loop.RunSteps(steps);
        p.Overlapping(ArenaFixtures.Other(tag: "sol"));
        Assert.Equal(lift, p.transform.position.Y, 4);
        Assert.True(p.time >= PropulseurPosition.StopBelow - 1);
    }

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
        var gare = ArenaFixtures.Add<GareManager>("gare", g =>
        {
            g.Train1 = t1; g.Train2 = t2;
            g.AlarmeHaut = Light("up"); g.AlarmeBas = Light("down");
        });
        t1.transform.position = new Vector3(trainX, 0f, 0f);
        t2.transform.position = new Vector3(-trainX * 10f + 1000f, 0f, 0f);
        loop.RunSteps(1);
        Assert.Equal(away ? GareManager.Clear : GareManager.Alarm, gare.AlarmeHaut!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(GareManager.Clear, gare.AlarmeBas!.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void Wave_keeps_its_x_scale_near_its_bounds()
    {
        var loop = ArenaFixtures.Loop(7);
        var w = ArenaFixtures.Add<waveModulation>("wave");
        w.transform.localScale = new Vector3(0.04f, 2f, 1f);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            loop.RunSteps(1);
            lo = Math.Min(lo, w.Mod);
            hi = Math.Max(hi, w.Mod);
        }
        Assert.InRange(lo, waveModulation.Lower - waveModulation.MaxChange, 0.04f);
        Assert.InRange(hi, 0.04f, waveModulation.Upper + waveModulation.MaxChange);
        Assert.Equal(w.Mod, w.transform.localScale.X);
        Assert.Equal(2f, w.transform.localScale.Y);
    }
}
