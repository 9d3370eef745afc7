using Coachline.Content.Race;
using Coachline.Engine.Core;

namespace Coachline.Content.Workshop;

/// <summary>The track the race scene lays in the played level's place while the race's track session holds.</summary>
public sealed class ChosenTrack
{
    public static ChosenTrack Of(World world) => world.State<ChosenTrack>();

    public TrackDefinition? Definition { get; set; }
}
