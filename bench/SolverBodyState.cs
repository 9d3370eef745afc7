using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Coachline.Bench;

/// <summary>One moving solver body as the scene left it just before a solver step: what a program drives it with.</summary>
internal readonly record struct SolverBodyState(
    int Body,
    MotionType Motion,
    bool Active,
    JVector Position,
    JQuaternion Orientation,
    JVector Velocity,
    JVector AngularVelocity);
