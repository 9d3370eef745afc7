using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, for drawing and for ray casts (the viewport of a scroll area).</summary>
public sealed class RectMask : Behaviour
{
}
