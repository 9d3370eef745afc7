namespace Coachline.Bench;

/// <summary>One stop of <see cref="BrakeBench"/>: the speed it started from (m/s), metres and seconds to a standstill, and the speed left if it never got there.</summary>
public readonly record struct BrakeStop(float FromSpeed, float Distance, float Seconds, float SpeedLeft);
