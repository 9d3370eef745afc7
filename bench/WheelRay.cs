using Jitter2.LinearMath;

namespace Coachline.Bench;

/// <summary>One wheel's suspension ray of one step: from the mount down the body's up axis, travel plus radius long.</summary>
internal readonly record struct WheelRay(JVector Origin, JVector Direction, float Reach, bool Hit);
