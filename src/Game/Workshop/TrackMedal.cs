namespace Coachline.Game.Workshop;

/// <summary>The medal a finish on a certified track wins, from none to gold.</summary>
public enum TrackMedal
{
    None,
    Bronze,
    Silver,
    Gold,
}
