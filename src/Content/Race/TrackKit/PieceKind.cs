namespace Coachline.Content.Race;

/// <summary>The pieces of the track kit a track is laid from, in the order the palette shows them.</summary>
public enum PieceKind
{
    Straight,
    Turn,
    Slope,
    Bridge,
    Jump,
    Platform,
    Lift,
    Checkpoint,
    ConeLane,
    CrateChicane,
    BoomGate,
    Pillars,
    Spinner,
    Helicopter,
    Balloon,
    Flags,
    StartArch,
    Finish,
}
