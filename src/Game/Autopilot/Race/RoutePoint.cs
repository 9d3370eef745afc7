using System.Numerics;

namespace Coachline.Game.Autopilot;

/// <summary>
/// A point of a level's driving line on the road surface, with the speed (m/s) a good driver keeps there
/// and, optionally, a hold: a line where the driver stops until the hold lets it pass.
/// </summary>
public sealed record RoutePoint(Vector3 Position, float Speed, RouteHold? Hold = null);
