using Coachline.Engine.Core;

namespace Coachline.Game.Race;

/// <summary>The level root marker: marks a level root and names its checkpoint controller.</summary>
public class LevelSelectorScript : Behaviour
{
    public CheckPointController? CPC;
}
