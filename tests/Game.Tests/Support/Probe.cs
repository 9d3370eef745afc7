using Coachline.Engine.Core;

namespace Coachline.Game.Tests.Support;

/// <summary>A behaviour that does nothing; it stands for a panel that may be closed.</summary>
public sealed class Probe : Behaviour
{
}
