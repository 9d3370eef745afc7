namespace Coachline.Engine.Physics;

/// <summary>How a value passed to AddForce or AddTorque is applied over the next fixed step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton-metres), scaled by the step and the mass.</summary>
    Force,

    /// <summary>An acceleration, scaled by the step and independent of mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum (N·s), scaled by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
