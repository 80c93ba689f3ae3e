/*
 * Checks the bounds of the Rng range methods and that draws depend only on the seed. The
 * generators use fixed seeds, so a test repeats the same draws on each run and does not pass or
 * fail by luck.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class RngTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 4)]
    [InlineData(1, 31)]
    [InlineData(7, 7)]
    public void Integer_ranges_include_both_ends_and_nothing_outside(int min, int max)
    {
        var rng = new Rng(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = rng.Range(min, max);
            Assert.InRange(v, min, max);
            seen.Add(v);
        }
        // InRange rules out values outside; this count proves that none inside is missed. For -5
        // to 4 that is 10 values, and for 7 to 7 just one.
        Assert.Equal(max - min + 1, seen.Count);
    }

    [Fact]
    public void Exclusive_ranges_never_reach_the_top()
    {
        var rng = new Rng(3);
        for (int i = 0; i < 2000; i++) Assert.InRange(rng.RangeExclusive(0, 3), 0, 2);
        // An empty range returns its lower end instead of throwing.
        Assert.Equal(5, rng.RangeExclusive(5, 5));
    }

    [Fact]
    public void Float_ranges_stay_inside_their_ends_and_reach_them_closely()
    {
        var rng = new Rng(9);
        // Starting from the opposite extremes lets the first draw set both.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = rng.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            lo = MathF.Min(lo, v); hi = MathF.Max(hi, v);
        }
        Assert.True(lo < -1.99f && hi > 2.99f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        var a = new Rng(1234); var b = new Rng(1234); var c = new Rng(1235);
        // ToArray fixes the draws. A lazy sequence would draw new numbers whenever it was
        // enumerated again, and the comparisons below would mean nothing.
        var da = Enumerable.Range(0, 100).Select(_ => a.Range(0, 1000)).ToArray();
        var db = Enumerable.Range(0, 100).Select(_ => b.Range(0, 1000)).ToArray();
        var dc = Enumerable.Range(0, 100).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(da, db);
        Assert.NotEqual(da, dc);
    }
}
