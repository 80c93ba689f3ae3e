using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Fighters;

public class PlayerDirectionTests
{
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
    public void Aim_is_normalised_masked_and_kept_low_off_the_ground(float x, float y, float devx, float devy, float ability, float haut, float ex, float ey)
    {
        var d = PlayerDirection.Compose(new Vector2(x, y), devx, devy, ability, haut);
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
    }

    private static (GameLoop Loop, PlayerDirection Pd, RightJoystick Stick) HumanRight(Action<PlayerDirection>? set = null)
    {
        var loop = FighterFixtures.Loop();
        FighterFixtures.GameState(loop);
        var stick = FighterFixtures.Add<RightJoystick>("Right Joystick");
        var pd = FighterFixtures.Add<PlayerDirection>("bout2", p =>
        {
            p.isPlayerTwo = true;
            p.hasPowers = true;
            p.rightJoystick = stick;
            set?.Invoke(p);
        });
        return (loop, pd, stick);
    }

    [Fact]
    public void Pause_flag_freezes_every_counter()
    {
        var (loop, pd, stick) = HumanRight();
        using var _ = loop;
        stick.inputVector = new Vector3(0.25f, 0f, 0f);
        pd.armStun = 100f;
        pd.groundTimer = 50;
        MatchSession.Current.round.paused = true;
        loop.RunSteps(5);
        Assert.Equal(100f, pd.armStun);
        Assert.Equal(50, pd.groundTimer);
        Assert.Equal(Vector2.Zero, pd.direction);
        MatchSession.Current.round.paused = false;
        loop.RunSteps(1);
        Assert.Equal(100f / 1.4f, pd.armStun, 3);
        Assert.Equal(new Vector2(1f, 0f), pd.direction);
    }

    [Fact]
    public void Ground_timer_opens_the_upward_aim_for_a_hundred_steps()
    {
        var (loop, pd, stick) = HumanRight();
        using var _ = loop;
        stick.inputVector = new Vector3(0f, 0.25f, 0f);
        loop.RunSteps(3);
        Assert.Equal(0f, pd.direction.Y);
        pd.groundTimer = PlayerDirection.GroundWindow;
        loop.RunSteps(1);                        // the window opens this step, the aim follows on the next
        Assert.Equal(1f, pd.upAimFactor);
        loop.RunSteps(1);
        Assert.Equal(1f, pd.direction.Y);
        loop.RunSteps(99);
        Assert.Equal(0, pd.groundTimer);
        loop.RunSteps(1);
        Assert.Equal(0f, pd.upAimFactor);
    }

    [Fact]
    public void Holding_down_casts_ever_weaker_shields_until_the_recharge()
    {
        GameObject shield = null!;
        var (loop, pd, stick) = HumanRight(p =>
        {
            shield = new GameObject("shield");
            shield.AddComponent<TimedSwitchOff>().lifeSteps = PlayerDirection.ShieldFullLifetime;
            shield.AddComponent<ShieldBubble>().sizeMax = PlayerDirection.ShieldFullSize;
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
            pd.groundTimer = PlayerDirection.GroundWindow;
            shield.SetActive(false);
            loop.RunSteps(PlayerDirection.GestureSteps);
            Assert.True(shield.activeSelf);
            Assert.Equal(0, pd.gestureSteps);
            sizes.Add(bubble.sizeMax);
            lives.Add(lifetime.lifeSteps);
        }
        Assert.Equal(new[] { 100, 71, 50 }, lives);
        Assert.Equal(6f / 1.4f, sizes[0], 3);
        Assert.True(sizes[2] < sizes[1] && sizes[1] < sizes[0]);

        stick.inputVector = Vector3.Zero;
        shield.SetActive(false);
        loop.RunSteps(PlayerDirection.ShieldRecharge);
        Assert.Equal(PlayerDirection.ShieldFullLifetime, lifetime.lifeSteps);
        Assert.Equal(PlayerDirection.ShieldFullSize, bubble.sizeMax);
    }

    [Fact]
    public void Power_gesture_counts_only_near_the_ground_and_restarts_after_firing()
    {
        var (loop, pd, stick) = HumanRight(p => p.upAimFactor = 1f);
        using var _ = loop;
        stick.inputVector = new Vector3(0f, 0.25f, 0f);
        pd.groundTimer = 30;                           // too long since the ground: no count
        loop.RunSteps(10);
        Assert.Equal(0, pd.gestureSteps);

        pd.groundTimer = PlayerDirection.GroundWindow;
        loop.RunSteps(44);
        Assert.Equal(44, pd.gestureSteps);
        Assert.Equal(44f / 41f, pd.indicatorFill, 4);
        loop.RunSteps(1);                          // 45: the jump fires, the count starts over
        Assert.Equal(0, pd.gestureSteps);
        loop.RunSteps(5);
        Assert.Equal(5, pd.gestureSteps);

        stick.inputVector = new Vector3(0.25f, 0f, 0f);   // a sideways aim drops the count
        loop.RunSteps(1);
        Assert.Equal(0, pd.gestureSteps);
    }

    [Fact]
    public void One_player_mode_follows_the_hand_option_from_the_next_step()
    {
        using var loop = FighterFixtures.Loop();
        MatchSession.Current.onePlayer = true;
        var gm = FighterFixtures.GameState(loop);
        var left = FighterFixtures.Add<LeftJoystick>("Left Joystick");
        var right = FighterFixtures.Add<RightJoystick>("Right Joystick");
        var pd = FighterFixtures.Add<PlayerDirection>("bout", p => { p.leftJoystick = left; p.rightJoystick = right; p.hasPowers = true; });
        left.inputVector = new Vector3(-0.25f, 0f, 0f);
        right.inputVector = new Vector3(0.25f, 0f, 0f);
        gm.LeftHanded = false;
        loop.RunSteps(1);
        Assert.Equal(1f, pd.direction.X);
        gm.LeftHanded = true;
        loop.RunSteps(1);
        Assert.Equal(-1f, pd.direction.X);
        Assert.False(pd.aiDriven);
    }

    [Fact]
    public void Weapons_of_a_computer_fighter_read_a_quarter_of_its_aim_and_keep_their_touch_flag()
    {
        using var loop = FighterFixtures.Loop();
        var right = FighterFixtures.Add<RightJoystick>("Right Joystick");
        var pd = FighterFixtures.Add<PlayerDirection>("bout2", p => { p.isPlayerTwo = true; p.rightJoystick = right; });
        pd.aiDriven = true;
        pd.direction = new Vector2(0f, 1f);
        bool touching = true;
        Assert.Equal(new Vector2(0f, 0.25f), JoystickConvention.ReadForWeapon(pd, ref touching));
        Assert.True(touching);
        pd.aiDriven = false;
        right.isTouching = false;
        right.inputVector = new Vector3(0.1f, 0f, 0f);
        Assert.Equal(new Vector2(0.1f, 0f), JoystickConvention.ReadForWeapon(pd, ref touching));
        Assert.False(touching);
    }

    [Theory]
    [InlineData(2, 1, 1)]     // weak: barely shields, rarely skips an aim
    [InlineData(5, 40, 1)]
    [InlineData(8, 79, 27)]
    public void Duel_decisions_apply_the_level_clamps(int level, int ability, int shield)
    {
        using var loop = FighterFixtures.Loop();
        MatchSession.Current.onePlayer = true;
        MatchSession.Current.aiLevel = level;
        FighterFixtures.GameState(loop);
        var pd = FighterFixtures.Add<PlayerDirection>("bout2", p => { p.isPlayerTwo = true; p.hasPowers = true; });
        loop.RunSteps(1);
        Assert.True(pd.aiDriven);
        Assert.Equal(level, pd.aiLevel);
        pd.Decide();
        Assert.Equal(ability, pd.aimSkipThreshold);
        Assert.Equal(shield, pd.shieldWeight);
    }

    [Fact]
    public void Survival_enemy_wanders_or_picks_a_human_to_chase()
    {
        using var loop = FighterFixtures.Loop(seed: 3);
        var pd = FighterFixtures.Add<PlayerDirection>("bout e", p => { p.alwaysAi = true; p.isPlayerTwo = true; });
        loop.RunSteps(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            pd.direction = Vector2.One;
            pd.Decide();
            seen.Add(pd.enemyAimPause);
            Assert.InRange(pd.enemyAimPause, 0, 3);
            if (pd.enemyAimPause == 2)
            {
                Assert.Equal((0f, 0f), (pd.deviationX, pd.deviationY));
                Assert.Equal(Vector2.Zero, pd.direction);
                Assert.InRange(pd.chasedHuman, 0, 1);
            }
            else
            {
                Assert.InRange(pd.deviationX, -0.7f, 0.7f);
                Assert.InRange(pd.deviationY, -0.7f, 0.7f);
            }
        }
        Assert.Equal(4, seen.Count);
    }
}
