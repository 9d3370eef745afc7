using Coachline.Engine.Media;
using Coachline.Game.Race;
using DriveType = Coachline.Game.Race.DriveType;

namespace Coachline.Content.Race;

/// <summary>
/// Everything that makes one bus: its look (paint, stripe, size, decks, roof), its chassis (mass, axles,
/// wheels) and its drive (torque, top speed, driven wheels). Lengths in metres, the bus facing +Z.
/// </summary>
public sealed record BusDesign
{
    public required string Name { get; init; }

    public required Colour Paint { get; init; }

    public required Colour Stripe { get; init; }

    public Colour Roof { get; init; } = new(0.96f, 0.96f, 0.94f);

    public float Length { get; init; } = 12f;

    public float Width { get; init; } = 2.5f;

    /// <summary>Height of the roof above the ground.</summary>
    public float Height { get; init; } = 3.2f;

    public bool DoubleDeck { get; init; }

    /// <summary>A third axle behind the rear drive axle (a six-wheeler).</summary>
    public bool TagAxle { get; init; }

    public RoofKind RoofDetail { get; init; } = RoofKind.AirCon;

    public float WheelRadius { get; init; } = 0.55f;

    public float Mass { get; init; } = 10_000f;

    /// <summary>Motor torque per driven wheel at full throttle, N·m.</summary>
    public float MaxTorque { get; init; } = 7000f;

    /// <summary>Top speed in miles per hour (the vehicle controller's unit).</summary>
    public float MaxSpeedMph { get; init; } = 45f;

    public DriveType DriveTrain { get; init; } = DriveType.RWD;

    /// <summary>Height of the centre of mass above the ground.</summary>
    public float CentreOfMassHeight { get; init; } = 1.0f;

    /// <summary>
    /// How far up towards the centre of mass the tyres' forces act, as a share of its height (0 = at the road, a
    /// real bus; 1 = at the centre, no tipping at all). Higher keeps a tall bus on its wheels in a hard turn.
    /// </summary>
    public float RollDamping { get; init; } = 0.6f;

    /// <summary>Distance of the front axle behind the nose, as a share of the length.</summary>
    public float FrontOverhang { get; init; } = 0.2f;

    /// <summary>Distance of the rear axle ahead of the tail, as a share of the length.</summary>
    public float RearOverhang { get; init; } = 0.24f;

    public float FrontAxleZ => (Length * 0.5f) - (Length * FrontOverhang);

    public float RearAxleZ => (-Length * 0.5f) + (Length * RearOverhang);

    public float TagAxleZ => RearAxleZ - 1.45f;

    public float Wheelbase => FrontAxleZ - RearAxleZ;
}
