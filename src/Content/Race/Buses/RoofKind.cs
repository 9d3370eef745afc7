namespace Coachline.Content.Race;

/// <summary>What sits on a bus's roof.</summary>
public enum RoofKind
{
    Plain,
    AirCon,
    LuggageRack,
    Lights,
}
