namespace Coachline.Game.Race;

/// <summary>
/// What the bus's controls handed the wheels for one fixed step, as the physics reads them: the drive torque
/// on the driven wheels (a pad's light pull and the speed limit already in it), the steering value (−1..+1,
/// after the steering ramp) and whether the hand brake is on.
/// </summary>
public readonly record struct ReplayControl(float Torque, float Steer, bool Brake);
