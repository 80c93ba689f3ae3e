/*
 * Checks how a fighter keeps upright, walks, lifts off the ground and reacts to contacts, and how
 * enemy heads score, hurt and speed up. Plain calculations are called directly. The other tests
 * build components in a game loop from FighterFixtures, call Touch, Leave or Contact with objects
 * whose tag and layer decide the outcome, and use RunSteps to count fixed steps. Pair and Fighter
 * set up the linked components that the leg and body part tests share.
 */
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Fighters;

public class BalanceTests
{
    /// <summary>
    /// The expected values are -5000 times the sine of half the tilt, with the angle first brought
    /// to within half a turn: 10 gives -5000 × sin 5° = -435.78, and 350 counts as -10, so its sign
    /// is reversed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, -3535.53f)]      // a torso lying on its side is turned back hard
    [InlineData(-90f, 3535.53f)]
    [InlineData(10f, -435.78f)]
    [InlineData(350f, 435.78f)]       // the same tilt the other way round: turned back the short way
    [InlineData(370f, -435.78f)]
    [InlineData(180f, -5000f)]
    public void Correction_grows_with_the_tilt_and_points_back_to_upright(float angle, float expected)
        => Assert.Equal(expected, Balance.CorrectionSpeed(Balance.TiltComponent(angle)), 1);

    [Theory]
    // Each step takes one off before dividing, so a hit's stun is gone well before ln(s) / ln(1.1) steps.
    [InlineData(130f, 27)]    // a weapon hit at relative speed 10
    [InlineData(100f, 25)]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 0)]
    public void Stun_decays_below_one_step_by_step(float stun, int steps)
    {
        int n = 0;
        // A stun of 1 loses its one and is gone after a single step; 0.5 starts below the
        // threshold, so the loop does not run.
        while (stun >= 1f) { stun = Balance.DecayStun(stun); n++; }
        Assert.Equal(steps, n);
    }
}

public class LegTests
{
    /// <summary>A leg whose hinge angle the test sets.</summary>
    private sealed class TestLeg : Leg
    {
        public float Angle;
        public override float CurrentAngle => Angle;
    }

    /// <summary>
    /// Two legs that refer to each other and share one arm tip, whose aim the test steers by hand.
    /// </summary>
    private static (GameLoop, TestLeg, TestLeg, PlayerDirection) Pair(int stateA, int stateB)
    {
        var loop = FighterFixtures.Loop();
        TestLeg a = null!, b = null!;
        PlayerDirection aim = null!;
        // Activation waits for the end of this block, so that the legs wake with their partner,
        // arm tip and starting state already set.
        using (loop.DeferActivation())
        {
            var tip = new GameObject("bout");
            aim = tip.AddComponent<PlayerDirection>();
            // Disabled, so that the direction is only what a test assigns.
            aim.enabled = false;
            var legA = new GameObject("jambe");
            var legB = new GameObject("jambe 2");
            a = legA.AddComponent<TestLeg>();
            b = legB.AddComponent<TestLeg>();
            a.otherLegObject = legB; b.otherLegObject = legA;
            a.armTip = tip; b.armTip = tip;
            a.state = stateA; b.state = stateB;
        }
        return (loop, a, b, aim);
    }

    [Theory]
    [InlineData(Leg.SwingForward, Leg.SwingForward)]
    [InlineData(Leg.SwingBack, Leg.SwingBack)]
    public void Legs_in_the_same_state_are_put_in_opposite_states_from_their_third_step(int state, int other)
    {
        var (loop, a, b, _) = Pair(state, other);
        using var _ = loop;
        loop.RunSteps(2);
        // Two steps leave the states equal; it is the third that parts them.
        Assert.Equal(a.state, b.state);
        loop.RunSteps(1);
        Assert.NotEqual(a.state, b.state);
        loop.RunSteps(20);
        Assert.NotEqual(a.state, b.state);
        // The legs must stay opposed after the correction, in state and in swing direction alike.
        Assert.Equal(-a.swingSense, b.swingSense);
    }

    /// <summary>
    /// A forward swing reverses only beyond its back end, which lies between -30 and -41 here, and
    /// the reversal restarts the step count.
    /// </summary>
    [Fact]
    public void A_steered_leg_reverses_at_the_end_of_its_stride()
    {
        var (loop, a, b, aim) = Pair(Leg.SwingForward, Leg.SwingBack);
        using var _ = loop;
        aim.direction = new System.Numerics.Vector2(1f, 0f);
        a.Angle = -30f; b.Angle = 50f;
        loop.RunSteps(1);
        Assert.Equal(Leg.SwingForward, a.state);     // not yet past the back end
        a.Angle = -41f;
        loop.RunSteps(1);
        Assert.Equal(Leg.SwingBack, a.state);
        Assert.Equal(0, a.stepsInState);

        aim.direction = System.Numerics.Vector2.Zero;   // unsteered: no reversal at the ends
        // The states are put back by hand while the angle stays at -41, past the end, so only the
        // missing input can hold the reversal back.
        a.state = Leg.SwingForward; b.state = Leg.SwingBack;
        loop.RunSteps(1);
        Assert.Equal(Leg.SwingForward, a.state);
    }

    /// <summary>
    /// Clear rightward input, from the aim or the weapon, gives 0 to 90. Any other input gives -90
    /// to 0, even 0.05 to the right. Only exactly zero input leaves the choice to the leg's state,
    /// with the narrower limit of 40.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, Leg.SwingBack, 0f, 90f)]
    [InlineData(0f, 0.2f, Leg.SwingBack, 0f, 90f)]     // a weapon that walks the fighter
    [InlineData(-0.5f, 0f, Leg.SwingForward, -90f, 0f)]
    [InlineData(0.05f, 0f, Leg.SwingForward, -90f, 0f)] // small rightward input is not enough to turn the foot
    [InlineData(-0.0001f, 0f, Leg.SwingBack, -90f, 0f)]
    [InlineData(0f, 0f, Leg.SwingBack, -40f, 0f)]       // no input at all: the feet settle by the leg's state
    [InlineData(0f, 0f, Leg.SwingForward, 0f, 40f)]
    public void Foot_limits_follow_the_aim(float aimX, float weaponX, int state, float min, float max)
        => Assert.Equal((min, max), Leg.FootLimits(aimX, weaponX, state));
}

public class FootTests
{
    [Theory]
    [InlineData("sol", 2f, 7.5f)]
    [InlineData("rebond", 2f, 25f)]    // a bouncy surface lifts hard whatever the foot's own lift
    [InlineData("rebond", 10f, 25f)]
    public void Ground_contact_lifts_and_opens_the_aim_window(string tag, float lift, float expected)
    {
        using var loop = FighterFixtures.Loop();
        var aim = FighterFixtures.Add<PlayerDirection>("bout", p => p.enabled = false);
        var foot = FighterFixtures.Add<Foot>("pied", f => { f.liftPower = lift; f.aim = aim; });
        var ground = new GameObject("ground") { tag = tag };
        foot.Touch(ground);
        Assert.Equal(expected, foot.lift.Y);
        Assert.True(foot.lifting);
        Assert.Equal(100, aim.groundTimer);
        // Lowered by hand, so that the 100 read below can only come from Leave.
        aim.groundTimer = 3;
        foot.Leave(ground);
        Assert.False(foot.lifting);
        Assert.Equal(100, aim.groundTimer);
    }

    [Fact]
    public void Other_contacts_neither_lift_nor_feed_the_timer_and_a_lift_lasts_101_steps()
    {
        using var loop = FighterFixtures.Loop();
        var aim = FighterFixtures.Add<PlayerDirection>("bout", p => p.enabled = false);
        var foot = FighterFixtures.Add<Foot>("pied", f => f.aim = aim);
        foot.Touch(new GameObject("wall") { tag = "mur" });
        Assert.False(foot.lifting);
        Assert.Equal(0, aim.groundTimer);

        foot.Touch(new GameObject("ground") { tag = "sol" });
        // The lift still holds after step 100 and ends on the next one.
        loop.RunSteps(100);
        Assert.True(foot.lifting);
        loop.RunSteps(1);
        Assert.False(foot.lifting);
    }
}

public class BodyPartTests
{
    /// <summary>
    /// Builds a body part on layer 8 together with two torso pieces, and returns them after one
    /// step, when the part has settled into its resting state.
    /// </summary>
    private static (GameLoop, BodyPart, Balance, Balance) Fighter(Action<MatchSession>? choices = null)
    {
        var loop = FighterFixtures.Loop();
        // The choices go into the session before the game state is created from it.
        choices?.Invoke(MatchSession.Current);
        FighterFixtures.GameState(loop);
        var chest = FighterFixtures.Add<Balance>("Corps", b => b.enabled = false);
        // Both Balance components are disabled, so their own steps do not change the stun that the
        // tests read.
        var belly = FighterFixtures.Add<Balance>("Corps 2", b => b.enabled = false);
        var part = FighterFixtures.Add<BodyPart>("bras", p => p.gameObject.layer = 8);
        loop.RunSteps(1);
        return (loop, part, chest, belly);
    }

    /// <summary>
    /// Four contacts take the heat from -1 to 79, and only the fourth moves the part to layer 20.
    /// Heat falls by one a step, so 78 steps leave 1 and the next one brings the part home.
    /// </summary>
    [Fact]
    public void Repeated_contact_with_the_other_fighter_makes_the_part_pass_through_until_it_cools()
    {
        var (loop, part, _, _) = Fighter();
        using var _ = loop;
        Assert.Equal(-1, part.contactHeat);                  // at rest
        var enemy = new GameObject("other") { layer = 11 };
        for (int i = 0; i < 3; i++) part.Contact(enemy, 1f);
        Assert.Equal(8, part.gameObject.layer);
        part.Contact(enemy, 1f);
        Assert.Equal(79, part.contactHeat);
        Assert.Equal(20, part.gameObject.layer);
        loop.RunSteps(78);
        Assert.Equal(20, part.gameObject.layer);
        loop.RunSteps(1);                                 // 1 -> 0: home again
        Assert.Equal(8, part.gameObject.layer);
        loop.RunSteps(1);
        part.Contact(new GameObject("ground") { layer = 10 }, 1f);   // the arena gives no heat
        Assert.Equal(-1, part.contactHeat);
    }

    [Fact]
    public void In_two_player_survival_a_cooled_part_returns_to_player_one_s_layer()
    {
        var (loop, part, _, _) = Fighter(s => s.twoPlayerSurvival = true);
        using var _ = loop;
        // A home layer other than 8 shows that the result comes from the two-player survival rule,
        // and a heat of 1 puts the part one step from cooling.
        part.homeLayer = 11;
        part.contactHeat = 1;
        loop.RunSteps(1);
        Assert.Equal(8, part.gameObject.layer);
    }

    /// <summary>
    /// The stun is 100 plus three times the contact speed, so even a weapon at rest stuns: speed 10
    /// gives 130.
    /// </summary>
    [Theory]
    [InlineData(10f, 130f)]
    [InlineData(0f, 100f)]
    public void Weapon_contact_stuns_both_torso_pieces(float speed, float stun)
    {
        var (loop, part, chest, belly) = Fighter();
        using var _ = loop;
        part.Contact(new GameObject("blade") { tag = "arme", layer = 12 }, speed);
        Assert.Equal(stun, chest.stun, 3);
        Assert.Equal(stun, belly.stun, 3);
        // Same layer and speed but another tag: the stun stays as it was.
        part.Contact(new GameObject("stick") { tag = "membre", layer = 12 }, speed);
        Assert.Equal(stun, chest.stun, 3);
    }

    /// <summary>
    /// Below 7.5 each reuse adds 0.5, and from there on the speed is returned unchanged. The limit
    /// is tested before adding, which is why 7.2 can end at 7.7.
    /// </summary>
    [Fact]
    public void Reused_enemy_gets_faster_up_to_the_cap()
    {
        float speed = 5f;
        var seen = new List<float>();
        for (int reuse = 0; reuse < 7; reuse++) { speed = EnemyHead.NextSpeed(speed); seen.Add(speed); }
        Assert.Equal(new[] { 5.5f, 6f, 6.5f, 7f, 7.5f, 7.5f, 7.5f }, seen);
        Assert.Equal(7.7f, EnemyHead.NextSpeed(7.2f), 3);   // slightly above the cap, then no more
        Assert.Equal(7.7f, EnemyHead.NextSpeed(7.7f), 3);
    }

    /// <summary>
    /// The tag is looked at before the layer: a weapon on layer 8 adds 1 to the score and leaves
    /// the health at 1, while a limb on that layer costs 0.15.
    /// </summary>
    [Theory]
    [InlineData("arme", 8, 1f, 1f)]        // weapon and player one's body in one contact: scores, does not hurt
    [InlineData("arme", 12, 1f, 1f)]
    [InlineData("membre", 8, 0f, 0.85f)]   // player one's body alone: hurts, no score
    [InlineData("membre", 11, 0f, 1f)]     // another enemy: nothing
    public void Enemy_head_contact_scores_a_weapon_before_it_can_hurt(string tag, int layer, float score, float hp)
    {
        using var loop = FighterFixtures.Loop();
        var aim = FighterFixtures.Add<PlayerDirection>("bout e", p => p.enabled = false);
        var bar = FighterFixtures.Add<HealthBar>("BarreGauche");
        var head = FighterFixtures.Add<EnemyHead>("Tete e", h => { h.aim = aim; h.playerOneBar = bar; });
        // Set after the component exists, so the expected values start from known numbers.
        bar.hp = 1f;
        bar.survivalScore = 0f;
        head.Touch(new GameObject("other") { tag = tag, layer = layer });
        Assert.Equal(score, bar.survivalScore, 5);
        Assert.Equal(hp, bar.hp, 5);
        // The head dies exactly when the contact scored or hurt; a contact that does neither
        // leaves it alive.
        Assert.Equal(score > 0f || hp < 1f, head.dead);
    }

    [Fact]
    public void Enemy_head_reused_from_the_pool_speeds_up_and_dies_to_one_weapon_touch()
    {
        using var loop = FighterFixtures.Loop();
        var aim = FighterFixtures.Add<PlayerDirection>("bout e", p => { p.enabled = false; p.speed = 5f; });
        var head = FighterFixtures.Add<EnemyHead>("Tete e", h => h.aim = aim);
        // The first activation already counts as a use, so the speed has gone from 5 to 5.5 before
        // any contact.
        Assert.Equal(5.5f, aim.speed);
        Assert.True(aim.enabled);
        head.Touch(new GameObject("blade") { tag = "arme" });
        Assert.True(head.dead);
        Assert.False(aim.enabled);
        // Switching the object off and on is what reuse amounts to: it clears the death and adds
        // the next 0.5.
        head.gameObject.SetActive(false);
        head.gameObject.SetActive(true);
        Assert.False(head.dead);
        Assert.Equal(6f, aim.speed);
    }
}
