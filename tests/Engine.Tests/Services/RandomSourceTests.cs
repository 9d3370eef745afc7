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
        for (var i = 0; i < 5000; i++)
        {
            exclusive.Add(r.IntExclusive(0, 9));
            inclusive.Add(r.IntInclusive(1, 6));
            var f = r.FloatInclusive(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            Assert.InRange(r.Unit(), 0f, 0.99999994f);
        }

        Assert.Equal(Enumerable.Range(0, 9), exclusive.Order());
        Assert.Equal(Enumerable.Range(1, 6), inclusive.Order());
        Assert.Equal(4, r.IntExclusive(4, 4));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        var c = new RandomSource(100);
        var sa = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }
}
