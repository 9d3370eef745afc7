namespace Coachline.Content.Sound;

/// <summary>White noise from a small seeded generator, so the same seed always gives the same sound.</summary>
public sealed class NoiseSource
{
    private uint state;

    public NoiseSource(int seed)
    {
        state = (uint)seed * 2654435761u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }
    }

    /// <summary>The next value, evenly spread in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>A value evenly spread in min..max.</summary>
    public float Range(float min, float max) => min + ((Next() + 1f) * 0.5f * (max - min));
}
