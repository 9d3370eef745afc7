namespace Coachline.Engine.Randomness;

/// <summary>
/// Seedable uniform random numbers (PCG32). Parameter names say which bounds are included, so
/// <c>IntExclusive(0, 9)</c> never yields 9 and <c>IntInclusive(1, 6)</c> can yield 6.
/// </summary>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong state;
    private ulong increment;

    public RandomSource(ulong seed) => Reseed(seed);

    public ulong Seed { get; private set; }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        state = 0;
        increment = (seed << 1) | 1UL;
        NextUInt();
        state += seed ^ 0x9E3779B97F4A7C15UL;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = state;
        state = (old * Multiplier) + increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>An integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    public int IntExclusive(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var range = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Bounded(range));
    }

    /// <summary>An integer in [minInclusive, maxInclusive].</summary>
    public int IntInclusive(int minInclusive, int maxInclusive)
    {
        if (maxInclusive <= minInclusive)
        {
            return minInclusive;
        }

        var range = (ulong)((long)maxInclusive - minInclusive + 1);
        return (int)(minInclusive + (long)Bounded(range));
    }

    /// <summary>A float in [0, 1).</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public float FloatInclusive(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * ((NextUInt() >> 8) * (1f / 16777215f)));

    public bool Chance(float probability) => Unit() < probability;

    private ulong Bounded(ulong range)
    {
        // Rejection sampling keeps every value equally likely: the lowest 2^32 mod r draws would make the
        // smallest results one draw more likely than the rest, so they are drawn again. The negation is
        // taken in uint (0 - r wraps to 2^32 - r); negating a uint directly would widen it to a long.
        if (range <= uint.MaxValue)
        {
            var r = (uint)range;
            var threshold = unchecked(0u - r) % r;
            while (true)
            {
                var v = NextUInt();
                if (v >= threshold)
                {
                    return v % r;
                }
            }
        }

        var wide = ((ulong)NextUInt() << 32) | NextUInt();
        return wide % range;
    }
}
