/*
 * Checks how a fighter's aim is made from joystick input or computer decisions, and what holding
 * an aim sets off. Compose and Normalise are tested as pure functions; the rest runs a fighter in
 * a loop, where each step reads the stick, updates the counters and may fire a shield or a power.
 * HumanRight builds a human right fighter with its stick, whose inputVector the tests write
 * directly in place of touches. Several values show only a step after their cause, so the step
 * counts matter.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Fighters;

public class PlayerDirectionTests
{
    /// <summary>
    /// The deviation is added to the raw input before normalising: (0.25, 30) has a length of about
    /// 30.001, giving x = 0.0083. The factors are applied afterwards and the length is not
    /// restored, so (0.1, 0.1) with no upward aim stays at (0.7071, 0).
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f, 0f, 1f, 1f, 1f, 0f)]        // any finger distance gives a unit aim
    [InlineData(0.05f, 0.05f, 0f, 0f, 1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]           // released
    [InlineData(0.000001f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // vanishing input is no aim
    [InlineData(0.25f, 0f, 0f, 0f, 0f, 1f, 0f, 0f)]        // the computer's aim skip
    [InlineData(0f, 0.25f, 0f, 0f, 1f, 0f, 0f, 0f)]        // no upward aim away from the ground
    [InlineData(0.1f, 0.1f, 0f, 0f, 1f, 0f, 0.7071f, 0f)]
    [InlineData(0f, -0.25f, 0f, 0f, 1f, 0f, 0f, -1f)]      // downward aim is always allowed
    [InlineData(0f, 0f, 0f, -30f, 1f, 1f, 0f, -1f)]        // the computer's shield deviation
    [InlineData(0.25f, 0f, 0f, 30f, 1f, 1f, 0.0083f, 1f)]
    public void Aim_is_normalised_masked_and_kept_low_off_the_ground(float x, float y, float deviationX, float deviationY, float aimFactor, float upAimFactor, float ex, float ey)
    {
        var d = PlayerDirection.Compose(new Vector2(x, y), deviationX, deviationY, aimFactor, upAimFactor);
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
    }

    /// <summary>
    /// set runs after the stick is assigned, together with the other fields, so a test can add to
    /// or override the fighter's setup. The caller disposes the loop.
    /// </summary>
    private static (GameLoop Loop, PlayerDirection Aim, RightJoystick Stick) HumanRight(Action<PlayerDirection>? set = null)
    {
        var loop = FighterFixtures.Loop();
        FighterFixtures.GameState(loop);
        var stick = FighterFixtures.Add<RightJoystick>("Right Joystick");
        var aim = FighterFixtures.Add<PlayerDirection>("bout2", p =>
        {
            p.isPlayerTwo = true;
            p.hasPowers = true;
            p.rightJoystick = stick;
            set?.Invoke(p);
        });
        return (loop, aim, stick);
    }

    [Fact]
    public void Pause_flag_freezes_every_counter()
    {
        var (loop, aim, stick) = HumanRight();
        using var _ = loop;
        // The stick is pushed during the pause too, so a direction of zero proves that the aim is
        // frozen and not merely idle.
        stick.inputVector = new Vector3(0.25f, 0f, 0f);
        aim.armStun = 100f;
        aim.groundTimer = 50;
        MatchSession.Current.round.paused = true;
        loop.RunSteps(5);
        Assert.Equal(100f, aim.armStun);
        Assert.Equal(50, aim.groundTimer);
        Assert.Equal(Vector2.Zero, aim.direction);
        MatchSession.Current.round.paused = false;
        loop.RunSteps(1);
        // A single step divides the stun by 1.4, from 100 to about 71.43, so the fighter resumes
        // exactly where it stopped.
        Assert.Equal(100f / 1.4f, aim.armStun, 3);
        Assert.Equal(new Vector2(1f, 0f), aim.direction);
    }

    [Fact]
    public void Ground_timer_opens_the_upward_aim_for_a_hundred_steps()
    {
        var (loop, aim, stick) = HumanRight();
        using var _ = loop;
        stick.inputVector = new Vector3(0f, 0.25f, 0f);
        loop.RunSteps(3);
        // The ground timer has not been set yet, so the upward part of the aim is masked to 0.
        Assert.Equal(0f, aim.direction.Y);
        aim.groundTimer = PlayerDirection.GroundWindow;
        loop.RunSteps(1);                        // the window opens this step, the aim follows on the next
        Assert.Equal(1f, aim.upAimFactor);
        loop.RunSteps(1);
        Assert.Equal(1f, aim.direction.Y);
        // With the two steps above, 101 have run since the timer was set. It now reads 0, but the
        // mask closes only on the following step.
        loop.RunSteps(99);
        Assert.Equal(0, aim.groundTimer);
        loop.RunSteps(1);
        Assert.Equal(0f, aim.upAimFactor);
    }

    [Fact]
    public void Holding_down_casts_ever_weaker_shields_until_the_recharge()
    {
        // Assigned inside the callback, which runs once the loop exists and before HumanRight
        // returns, so it is set by the time it is used.
        GameObject shield = null!;
        var (loop, aim, stick) = HumanRight(p =>
        {
            shield = new GameObject("shield");
            shield.AddComponent<TimedSwitchOff>().lifeSteps = PlayerDirection.ShieldFullLifetime;
            shield.AddComponent<ShieldBubble>().sizeMax = PlayerDirection.ShieldFullSize;
            // Starts switched off, so finding it active later proves that a cast switched it on.
            shield.SetActive(false);
            p.shieldBubble = shield;
        });
        using var _ = loop;
        var lifetime = shield.GetComponent<TimedSwitchOff>()!;
        var bubble = shield.GetComponent<ShieldBubble>()!;
        stick.inputVector = new Vector3(0f, -0.25f, 0f);

        var sizes = new List<float>();
        var lives = new List<int>();
        for (int cast = 0; cast < 3; cast++)
        {
            // Each round renews the ground timer and hides the last shield, so the three casts
            // differ only in how worn the shield is.
            aim.groundTimer = PlayerDirection.GroundWindow;
            shield.SetActive(false);
            loop.RunSteps(PlayerDirection.GestureSteps);
            Assert.True(shield.activeSelf);
            Assert.Equal(0, aim.gestureSteps);
            sizes.Add(bubble.sizeMax);
            lives.Add(lifetime.lifeSteps);
        }
        // Each life is the one before divided by 1.4 with the fraction dropped: 100 gives 71, and
        // 71 gives 50.7, so 50. Carrying the fraction along would give 51.
        Assert.Equal(new[] { 100, 71, 50 }, lives);
        // The first cast already shows the reduced size, about 4.286, because the cast itself cuts
        // sizeMax before it is read here.
        Assert.Equal(6f / 1.4f, sizes[0], 3);
        Assert.True(sizes[2] < sizes[1] && sizes[1] < sizes[0]);

        // The stick is released so that no further cast wears the shield down during the recharge.
        stick.inputVector = Vector3.Zero;
        shield.SetActive(false);
        loop.RunSteps(PlayerDirection.ShieldRecharge);
        Assert.Equal(PlayerDirection.ShieldFullLifetime, lifetime.lifeSteps);
        Assert.Equal(PlayerDirection.ShieldFullSize, bubble.sizeMax);
    }

    [Fact]
    public void Power_gesture_counts_only_near_the_ground_and_restarts_after_firing()
    {
        // Upward aim is open from the start, so the aim points up on the first step and the count
        // equals the steps run.
        var (loop, aim, stick) = HumanRight(p => p.upAimFactor = 1f);
        using var _ = loop;
        stick.inputVector = new Vector3(0f, 0.25f, 0f);
        aim.groundTimer = 30;                           // too long since the ground: no count
        loop.RunSteps(10);
        Assert.Equal(0, aim.gestureSteps);

        aim.groundTimer = PlayerDirection.GroundWindow;
        loop.RunSteps(44);
        Assert.Equal(44, aim.gestureSteps);
        // The fill is the count over 41, here about 1.073: it passes 1 a few steps before the
        // gesture fires at 45.
        Assert.Equal(44f / 41f, aim.indicatorFill, 4);
        loop.RunSteps(1);                          // 45: the jump fires, the count starts over
        Assert.Equal(0, aim.gestureSteps);
        // The stick was never released, so the new count begins right after firing.
        loop.RunSteps(5);
        Assert.Equal(5, aim.gestureSteps);

        stick.inputVector = new Vector3(0.25f, 0f, 0f);   // a sideways aim drops the count
        loop.RunSteps(1);
        Assert.Equal(0, aim.gestureSteps);
    }

    [Fact]
    public void One_player_mode_follows_the_hand_option_from_the_next_step()
    {
        using var loop = FighterFixtures.Loop();
        MatchSession.Current.onePlayer = true;
        var gm = FighterFixtures.GameState(loop);
        var left = FighterFixtures.Add<LeftJoystick>("Left Joystick");
        var right = FighterFixtures.Add<RightJoystick>("Right Joystick");
        var aim = FighterFixtures.Add<PlayerDirection>("bout", p => { p.leftJoystick = left; p.rightJoystick = right; p.hasPowers = true; });
        // The sticks point opposite ways, so the sign of the aim tells which one was read.
        left.inputVector = new Vector3(-0.25f, 0f, 0f);
        right.inputVector = new Vector3(0.25f, 0f, 0f);
        gm.LeftHanded = false;
        loop.RunSteps(1);
        Assert.Equal(1f, aim.direction.X);
        // Changed on the running game, with no rebuild: the fighter looks the option up on each
        // step.
        gm.LeftHanded = true;
        loop.RunSteps(1);
        Assert.Equal(-1f, aim.direction.X);
        Assert.False(aim.aiDriven);
    }

    [Fact]
    public void Weapons_of_a_computer_fighter_read_a_quarter_of_its_aim_and_keep_their_touch_flag()
    {
        using var loop = FighterFixtures.Loop();
        var right = FighterFixtures.Add<RightJoystick>("Right Joystick");
        var aim = FighterFixtures.Add<PlayerDirection>("bout2", p => { p.isPlayerTwo = true; p.rightJoystick = right; });
        // No step is run in this test, so the values written here are exactly what ReadForWeapon
        // sees.
        aim.aiDriven = true;
        aim.direction = new Vector2(0f, 1f);
        bool touching = true;
        // A computer aim has length 1, and a quarter of it matches the longest input a joystick
        // can give.
        Assert.Equal(new Vector2(0f, 0.25f), JoystickConvention.ReadForWeapon(aim, ref touching));
        Assert.True(touching);
        aim.aiDriven = false;
        right.isTouching = false;
        right.inputVector = new Vector3(0.1f, 0f, 0f);
        // A human's stick is passed on unscaled, 0.1 stays 0.1, and this time the flag is
        // overwritten with the stick's own isTouching.
        Assert.Equal(new Vector2(0.1f, 0f), JoystickConvention.ReadForWeapon(aim, ref touching));
        Assert.False(touching);
    }

    [Theory]
    [InlineData(2, 1, 1)]     // weak: barely shields, rarely skips an aim
    [InlineData(5, 40, 1)]
    [InlineData(8, 79, 27)]
    public void Duel_decisions_apply_the_level_clamps(int level, int aimSkip, int shield)
    {
        using var loop = FighterFixtures.Loop();
        MatchSession.Current.onePlayer = true;
        // The level is set before the fighter exists; its first step copies it from the session
        // and turns on aiDriven.
        MatchSession.Current.aiLevel = level;
        FighterFixtures.GameState(loop);
        var aim = FighterFixtures.Add<PlayerDirection>("bout2", p => { p.isPlayerTwo = true; p.hasPowers = true; });
        loop.RunSteps(1);
        Assert.True(aim.aiDriven);
        Assert.Equal(level, aim.aiLevel);
        // Called directly, so the check doesn't depend on when the running game would next decide.
        aim.Decide();
        Assert.Equal(aimSkip, aim.aimSkipThreshold);
        Assert.Equal(shield, aim.shieldWeight);
    }

    [Fact]
    public void Survival_enemy_wanders_or_picks_a_human_to_chase()
    {
        // A fixed seed makes the 200 decisions the same on each run.
        using var loop = FighterFixtures.Loop(seed: 3);
        var aim = FighterFixtures.Add<PlayerDirection>("bout e", p => { p.alwaysAi = true; p.isPlayerTwo = true; });
        loop.RunSteps(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Reset to a non-zero aim before each decision, so the zero seen when chasing must
            // come from Decide.
            aim.direction = Vector2.One;
            aim.Decide();
            seen.Add(aim.enemyAimPause);
            Assert.InRange(aim.enemyAimPause, 0, 3);
            // Pause 2 is the chase: the deviations and the aim are cleared and human 0 or 1 is
            // picked. The other values wander, with a deviation of at most 0.7 on each axis.
            if (aim.enemyAimPause == 2)
            {
                Assert.Equal((0f, 0f), (aim.deviationX, aim.deviationY));
                Assert.Equal(Vector2.Zero, aim.direction);
                Assert.InRange(aim.chasedHuman, 0, 1);
            }
            else
            {
                Assert.InRange(aim.deviationX, -0.7f, 0.7f);
                Assert.InRange(aim.deviationY, -0.7f, 0.7f);
            }
        }
        // The values lie between 0 and 3, so four different ones mean that each choice was drawn
        // at least once.
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// (3, 4) has length 5 and gives (0.6, 0.8). An infinite part can't be scaled, since infinity
    /// divided by infinity is not a number, so it too counts as no direction.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, -0.25f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]                                   // no direction
    [InlineData(float.NaN, 1f, 0f, 0f)]                            // not a number: no direction, never a NaN force
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f)]
    public void An_aim_is_made_unit_length_and_one_without_a_direction_is_zero(float x, float y, float ex, float ey)
    {
        var n = PlayerDirection.Normalise(new Vector2(x, y));
        Assert.Equal(ex, n.X, 5);
        Assert.Equal(ey, n.Y, 5);
    }
}
