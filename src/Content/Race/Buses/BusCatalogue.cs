/*
 * Holds the fixed set of bus designs that the rest of the bus code reads. An entry states only
 * what differs from the defaults in BusDesign, plus the required name, paint and stripe; axle
 * positions and wheelbase then follow from the length and overhangs. BusModel turns a design into
 * meshes, BusStats turns it into stat bars, and PaintScheme.On makes a repainted copy, so the
 * entries here stay as written.
 */
using Coachline.Content.Theme;
using Coachline.Engine.Media;
using Coachline.Game.Race;
using DriveType = Coachline.Game.Race.DriveType;

namespace Coachline.Content.Race;

/// <summary>
/// The garage's buses in vehicle-number order (the number stored for the chosen bus indexes this list).
/// Each trades weight against pull: the light shuttle is nimble, the long six-wheelers are fast but wide
/// in the turns, the double-decker is the slowest and rolls the most.
/// </summary>
public static class BusCatalogue
{
    /// <summary>
    /// The position is the stored vehicle number, so inserting, removing or reordering entries
    /// changes which bus an existing number picks; a new bus belongs at the end.
    /// </summary>
    public static readonly IReadOnlyList<BusDesign> All =
    [
        new BusDesign
        {
            // The name also prefixes the mesh names, as in CityBusBody. Left at the default
            // overhangs, the 10.5 m length puts the axles at 3.15 and -2.73, and the stat bars
            // come to 0.8 speed, 0.7 handling and about 0.79 acceleration.
            Name = "CityBus",
            Paint = Palette.BusYellow,
            Stripe = Colour.FromHex("#1E2B47"),
            Length = 10.5f,
            Mass = 9000f,
            MaxTorque = 6500f,
            MaxSpeedMph = 44f,
            RoofDetail = RoofKind.AirCon,
        },
        new BusDesign
        {
            Name = "Coach",
            Paint = Palette.Primary,
            Stripe = Colour.White,
            Roof = Colour.FromHex("#EAF4FF"),
            Length = 13f,
            Height = 3.4f,
            TagAxle = true,
            Mass = 12_000f,
            MaxTorque = 8500f,
            MaxSpeedMph = 50f,
            RoofDetail = RoofKind.LuggageRack,
            FrontOverhang = 0.18f,
            RearOverhang = 0.25f,
        },
        new BusDesign
        {
            Name = "DoubleDecker",
            Paint = Palette.Danger,
            Stripe = Palette.Secondary,
            Length = 11f,
            Height = 4.3f,
            DoubleDeck = true,
            Mass = 11_000f,
            MaxTorque = 7000f,
            MaxSpeedMph = 40f,
            CentreOfMassHeight = 1.25f,
            RoofDetail = RoofKind.Plain,
        },
        new BusDesign
        {
            Name = "Shuttle",
            Paint = Palette.Success,
            Stripe = Colour.White,
            Length = 8f,
            Height = 3.0f,
            WheelRadius = 0.5f,
            Mass = 6500f,
            MaxTorque = 3000f,
            MaxSpeedMph = 46f,
            DriveTrain = DriveType.AWD,
            RoofDetail = RoofKind.Lights,
            FrontOverhang = 0.16f,
            RearOverhang = 0.2f,
        },
        new BusDesign
        {
            Name = "PartyBus",
            Paint = Palette.Purple,
            Stripe = Palette.Accent,
            Roof = Colour.FromHex("#FFE9F5"),
            Length = 13.5f,
            TagAxle = true,
            Mass = 13_000f,
            MaxTorque = 5000f,
            MaxSpeedMph = 47f,
            DriveTrain = DriveType.AWD,
            RoofDetail = RoofKind.Lights,
            FrontOverhang = 0.18f,
            RearOverhang = 0.24f,
        },
    ];
}
