/*
 * Verifies the bounds, repeatability and evenness of RandomSource. Seeds are fixed, so the
 * statistical checks give the same result on each run and cannot fail by chance.
 */
using Coachline.Engine.Randomness;

namespace Coachline.Engine.Tests.Services;

public class RandomSourceTests
{
    [Fact]
    public void Bounds_are_inclusive_or_exclusive_as_the_names_say()
    {
        var r = new RandomSource(1);
        var exclusive = new HashSet<int>();
        var inclusive = new HashSet<int>();
        // With so many draws, each of the nine or six possible values is practically certain to
        // appear, so the sets can be compared for equality.
        for (var i = 0; i < 5000; i++)
        {
            exclusive.Add(r.IntExclusive(0, 9));
            inclusive.Add(r.IntInclusive(1, 6));
            var f = r.FloatInclusive(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            // 0.99999994 is the largest float below 1, so this states that 1 itself is excluded.
            Assert.InRange(r.Unit(), 0f, 0.99999994f);
        }

        Assert.Equal(Enumerable.Range(0, 9), exclusive.Order());
        Assert.Equal(Enumerable.Range(1, 6), inclusive.Order());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, r.IntExclusive(4, 4));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        var c = new RandomSource(100);
        // ToArray freezes the draws; a lazy sequence would pull new numbers from the source at
        // each comparison.
        var sa = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void A_range_that_does_not_divide_the_draws_evenly_still_gives_every_value_the_same_chance()
    {
        // 2^32 draws over three billion values: without rejecting the lowest 2^32 mod 3e9 draws, the lowest
        // 1,294,967,296 results would come twice as often (60 % of the draws instead of 43 %).
        const int Min = -1_500_000_000;
        const long LowBand = 1_294_967_296;
        var r = new RandomSource(7);
        var low = 0;
        const int Draws = 20_000;
        for (var i = 0; i < Draws; i++)
        {
            // The subtraction is done in long because the offset can reach 2,999,999,999, which
            // overflows an int.
            if ((long)r.IntExclusive(Min, 1_500_000_000) - Min < LowBand)
            {
                low++;
            }
        }

        // An even spread gives 1,294,967,296 / 3,000,000,000 ≈ 0.432. The standard deviation over
        // 20,000 draws is about 0.0035, so the limits lie some six deviations away and still
        // exclude the biased 0.60.
        Assert.InRange(low / (double)Draws, 0.41, 0.455);
    }
}
