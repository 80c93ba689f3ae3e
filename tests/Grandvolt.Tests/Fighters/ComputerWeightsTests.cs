/*
 * Pins the computer fighter's action weights by level and the way a roll picks an action. Weights
 * come from ForLevel and then pass through ClampedFor with the same level, and Choose is fed
 * chosen rolls instead of random draws, so results are exact.
 */
using Grandvolt.Game.Fighters;

namespace Grandvolt.Tests.Fighters;

public class ComputerWeightsTests
{
    [Theory]
    //           L  chase hesitate shield jump aim-skip idle  (after the clamps)
    [InlineData(1, 16, 24, 1, 2, 1, 32)]
    [InlineData(3, 38, 18, 1, 6, 1, 24)]
    [InlineData(4, 49, 15, 1, 8, 31, 20)]
    [InlineData(6, 71, 9, 1, 12, 51, 12)]
    [InlineData(7, 82, 6, 24, 14, 64, 8)]
    [InlineData(9, 104, 0, 30, 18, 96, 0)]
    public void Weights_by_level_after_the_clamps(int level, int chase, int hesitate, int shield, int jump, int aimSkip, int idle)
    {
        var w = ComputerWeights.ForLevel(level).ClampedFor(level);
        Assert.Equal(new ComputerWeights(chase, hesitate, shield, jump, aimSkip, idle), w);
    }

    [Fact]
    public void Level_zero_never_jumps_and_level_nine_never_hesitates_or_idles()
    {
        var zero = ComputerWeights.ForLevel(0).ClampedFor(0);
        var nine = ComputerWeights.ForLevel(9).ClampedFor(9);
        // Rolls run from 0 to Total - 1, so a missing action is proved absent, not just unlucky.
        var fromZero = Enumerable.Range(0, zero.Total).Select(zero.Choose).ToHashSet();
        var fromNine = Enumerable.Range(0, nine.Total).Select(nine.Choose).ToHashSet();
        Assert.DoesNotContain(ComputerChoice.Jump, fromZero);
        // Zero weights repeat the previous running sum: 104, 104, 134, 152, 152, which leaves
        // hesitate and idle no roll of their own.
        Assert.Equal(new[] { ComputerChoice.Chase, ComputerChoice.Shield, ComputerChoice.Jump }.ToHashSet(), fromNine);
    }

    [Theory]
    [InlineData(0, ComputerChoice.Chase)]
    [InlineData(16, ComputerChoice.Chase)]      // running sums are inclusive
    [InlineData(17, ComputerChoice.Hesitate)]
    [InlineData(40, ComputerChoice.Hesitate)]
    [InlineData(41, ComputerChoice.Shield)]
    [InlineData(42, ComputerChoice.Jump)]
    [InlineData(43, ComputerChoice.Jump)]
    [InlineData(44, ComputerChoice.Idle)]
    [InlineData(74, ComputerChoice.Idle)]
    public void Choice_follows_inclusive_running_sums(int r, ComputerChoice expected)
    {
        // Aim-skip stays out of the total. The sums are 16, 40, 41, 43 and 75, so roll 17 passes
        // 16 and lands on hesitate.
        var level1 = ComputerWeights.ForLevel(1).ClampedFor(1);   // 16, 24, 1, 2, idle 32: total 75
        Assert.Equal(75, level1.Total);
        Assert.Equal(expected, level1.Choose(r));
    }
}
