namespace Coachline.Engine.Rendering;

public enum FogMode
{
    /// <summary>No fog before the start distance, full fog at the end distance.</summary>
    Linear,

    /// <summary>Fog = 1 − e^(−density × distance).</summary>
    Exponential,

    /// <summary>Fog = 1 − e^(−(density × distance)²).</summary>
    ExponentialSquared,
}
