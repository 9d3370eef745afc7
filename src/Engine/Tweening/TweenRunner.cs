namespace Coachline.Engine.Tweening;

/// <summary>Advances the world's tweens once a frame.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Core.World world) => World = world;

    internal Core.World World { get; }

    internal void Update(float scaledDelta, float realDelta)
    {
    }
}
