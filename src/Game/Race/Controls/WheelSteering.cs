namespace Coachline.Game.Race;

/// <summary>
/// The steering control of the steering-wheel mode: each frame it moves the bus's steering value towards what
/// the player asks for, a held key or the on-screen wheel's side (the vehicle's steer input) or a pad's stick
/// (in proportion), at the ramp's rates and within the lock the speed allows.
/// </summary>
public static class WheelSteering
{
    /// <summary>
    /// Steps the steering of <paramref name="car"/>; <paramref name="stick"/> is a pad's stick (−1..+1) while it is
    /// pushed, else null. <paramref name="keySecondsToFullLock"/> is the keys' ramp (the player's choice); the stick
    /// keeps the default ramp, since it already steers as far as it is pushed.
    /// </summary>
    public static void Step(CarControlCS car, float dt, float? stick, float keySecondsToFullLock = SteeringRamp.SecondsToFullLock)
    {
        var reach = SteeringRamp.ReachableLock(car.localCurrentSpeed.Z);
        var wanted = stick ?? car.steerInput;
        var ramp = stick == null ? keySecondsToFullLock : SteeringRamp.SecondsToFullLock;
        car.steerval = SteeringRamp.Advance(car.steerval, wanted * reach, dt, ramp);
    }
}
