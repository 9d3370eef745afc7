namespace Coachline.Engine.Tweening;

/// <summary>How a rotation tween travels to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than half a turn).</summary>
    Fast,

    /// <summary>Spins through the full Euler difference, so 720 degrees means two whole turns.</summary>
    FastBeyond360,
}
